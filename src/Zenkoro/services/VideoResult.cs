namespace Zenkoro.Services;

/// <summary>How a video placement ended; a reward is granted only on <see cref="Finished"/>.</summary>
public enum VideoResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
