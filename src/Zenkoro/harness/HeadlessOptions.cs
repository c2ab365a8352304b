using Zenkoro.Engine;

namespace Zenkoro.Harness;

public sealed class HeadlessOptions
{
    public ulong Seed { get; set; } = 1;

    /// <summary>Folder of level files; none uses the ones shipped with the game.</summary>
    public string? LevelsDir { get; set; }

    /// <summary>Where progress is kept; none keeps it in memory (a simulated game never touches the player's progress).</summary>
    public string? DataDir { get; set; }

    public IClock? Clock { get; set; }

    /// <summary>A clipboard for the share buttons; none copies nothing.</summary>
    public IClipboard? Clipboard { get; set; }

    /// <summary>A page opener for the store links; none opens nothing.</summary>
    public IUrlOpener? UrlOpener { get; set; }

    public LogSink? LogSink { get; set; }

    public bool ThrowOnComponentError { get; set; } = true;
}
