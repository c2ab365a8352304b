namespace Zenkoro.Desktop;

/// <summary>The font's bytes, or none with the one line that says why.</summary>
internal sealed record FontResult(byte[]? Bytes, string Problem);
