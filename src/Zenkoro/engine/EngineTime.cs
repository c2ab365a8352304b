namespace Zenkoro.Engine;

/// <summary>
/// The engine's clock. Frame time comes from the host (or a test); the fixed step is always 0.02 s.
/// Game code reads this instance, never the wall clock.
/// </summary>
public sealed class EngineTime
{
    internal double _time;
    internal double _fixedTime;
    internal double _unscaledTime;

    /// <summary>Seconds of the fixed physics step.</summary>
    public float fixedDeltaTime { get; } = 0.02f;

    /// <summary>A frame longer than this is treated as this long, which caps the fixed-step catch-up.</summary>
    public float maximumDeltaTime { get; set; } = 0.1f;

    /// <summary>Slow motion (debug key) and nothing else.</summary>
    public float timeScale { get; set; } = 1f;

    /// <summary>Seconds of the current frame (inside a fixed step: the fixed step).</summary>
    public float deltaTime { get; internal set; }

    public float unscaledDeltaTime { get; internal set; }

    /// <summary>Game time at the start of this frame (inside a fixed step: the fixed time).</summary>
    public float time => InFixedStep ? (float)_fixedTime : (float)_time;

    public double timeAsDouble => InFixedStep ? _fixedTime : _time;

    public float fixedTime => (float)_fixedTime;

    public float unscaledTime => (float)_unscaledTime;

    public int frameCount { get; internal set; }

    public long fixedStepCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    internal float _frameDelta;
}
