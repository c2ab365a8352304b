namespace Zenkoro.Engine;

/// <summary>
/// The engine's clock. Frame time comes from the host (or a test); the fixed step is always 0.02 s.
/// Game code reads this instance, never the wall clock.
/// </summary>
public sealed class EngineTime
{
    internal double FrameTimeExact;
    internal double FixedTimeExact;
    internal double UnscaledTimeExact;

    /// <summary>Seconds of the fixed physics step.</summary>
    public float FixedDeltaTime { get; } = 0.02f;

    /// <summary>A frame longer than this is treated as this long, which caps the fixed-step catch-up.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Slow motion (debug key) and nothing else.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Seconds of the current frame (inside a fixed step: the fixed step).</summary>
    public float DeltaTime { get; internal set; }

    public float UnscaledDeltaTime { get; internal set; }

    /// <summary>Game time at the start of this frame (inside a fixed step: the fixed time).</summary>
    public float Time => InFixedStep ? (float)FixedTimeExact : (float)FrameTimeExact;

    public double TimeAsDouble => InFixedStep ? FixedTimeExact : FrameTimeExact;

    public float FixedTime => (float)FixedTimeExact;

    public float UnscaledTime => (float)UnscaledTimeExact;

    public int FrameCount { get; internal set; }

    public long FixedStepCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    internal float FrameDelta;
}
