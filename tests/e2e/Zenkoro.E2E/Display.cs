namespace Zenkoro.E2E;

/// <summary>Where a window test's program draws.</summary>
internal enum Display
{
    /// <summary>A virtual X server of its own (xvfb-run -a), as CI runs it.</summary>
    Xvfb,

    /// <summary>DISPLAY unset: SDL falls back to its offscreen driver.</summary>
    None,
}
