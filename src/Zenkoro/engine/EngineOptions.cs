namespace Zenkoro.Engine;

/// <summary>How an engine is set up: the host fills these in from the command line.</summary>
public sealed class EngineOptions
{
    /// <summary>No window: nothing is drawn and sound goes nowhere; everything else runs the same.</summary>
    public bool Headless { get; set; }

    /// <summary>Seed of the generator the rules see.</summary>
    public ulong Seed { get; set; } = 1;

    /// <summary>Seed of the generator for looks (particles, wobble).</summary>
    public ulong CosmeticSeed { get; set; } = 0xC0FFEE;

    /// <summary>Where progress, the log and analytics live; none keeps everything in memory.</summary>
    public string? DataDir { get; set; }

    /// <summary>Folders searched for text resources, in order.</summary>
    public IList<string> ContentRoots { get; } = new List<string>();

    public IClock? Clock { get; set; }

    public IAudioOutput? AudioOutput { get; set; }

    public IPrefs? Prefs { get; set; }

    /// <summary>The system clipboard; none copies nothing.</summary>
    public IClipboard? Clipboard { get; set; }

    /// <summary>Opens web pages in the system's browser; none opens nothing.</summary>
    public IUrlOpener? UrlOpener { get; set; }

    /// <summary>Tests want a fault to fail loudly; the game logs it and carries on.</summary>
    public bool ThrowOnComponentError { get; set; }

    public LogSink? LogSink { get; set; }

    /// <summary>Pixel size of the view the touches are measured in (the letterboxed area of the window).</summary>
    public int ScreenWidth { get; set; } = 480;

    public int ScreenHeight { get; set; } = 800;
}
