namespace Zenkoro.Engine;

/// <summary>The system clipboard, as the host provides it; the desktop puts text on it for the share buttons.</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard; false with a short reason when that cannot be done.</summary>
    bool TrySetText(string text, out string problem);
}
