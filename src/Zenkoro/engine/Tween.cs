using System.Numerics;

namespace Zenkoro.Engine;

/// <summary>
/// One running tween. Start values are taken when the delay is over; a destroyed target kills it.
/// Configure with the fluent setters right after creating it.
/// </summary>
public sealed class Tween
{
    internal Vector3 From;
    internal Vector3 To;
    // A path's waypoints and its even-speed samples: buffers the runner lends while the tween runs.
    internal Vector3[]? Waypoints;
    internal int WaypointCount;
    internal Vector3[]? Samples;
    internal float[]? Lengths;
    internal int SampleCount;
    internal float Elapsed;
    internal bool Started;
    internal bool FromGiven;
    internal int LoopsDone;
    internal Action<float>? FloatSetter;

    internal bool Recyclable;

    internal Tween(GameObject? target, TweenProperty property, Vector3 to, float duration)
    {
        Target = target;
        Property = property;
        To = to;
        Duration = Math.Max(0f, duration);
    }

    /// <summary>Makes a spare tween over as if it were new (the runner's path buffers are already back).</summary>
    internal void Reuse(GameObject? target, TweenProperty property, Vector3 to, float duration)
    {
        Target = target;
        Property = property;
        (From, To, Duration) = (Vector3.Zero, to, Math.Max(0f, duration));
        (WaypointCount, SampleCount, Elapsed, LoopsDone) = (0, 0, 0f, 0);
        (Started, FromGiven, Recyclable, FloatSetter) = (false, false, false, null);
        (Delay, EaseType, Loops, LoopKind) = (0f, Ease.OutQuad, 1, LoopType.Restart);
        (Snapping, Relative, PathKind, PathResolution, ShortestRotation) = (false, false, default, 10, true);
        (Id, IsActive, IsComplete, Completed, CompletedWithTween) = (null, true, false, null, null);
        Generation++;
    }

    public GameObject? Target { get; private set; }

    internal TweenRunner Runner { get; set; } = null!;

    public TweenProperty Property { get; private set; }

    public float Duration { get; private set; }

    /// <summary>How many times this object was handed out again as a new tween (see <see cref="TweenRunner.Recycled"/>).</summary>
    public int Generation { get; private set; }

    public float Delay { get; private set; }

    public Ease EaseType { get; private set; } = Ease.OutQuad;

    /// <summary>Number of loops; −1 repeats forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopKind { get; private set; } = LoopType.Restart;

    public bool Snapping { get; private set; }

    public bool Relative { get; private set; }

    public PathType PathKind { get; internal set; }

    public int PathResolution { get; internal set; } = 10;

    /// <summary>Takes the short way round for angle tweens (the default).</summary>
    public bool ShortestRotation { get; private set; } = true;

    public object? Id { get; private set; }

    public bool IsActive { get; internal set; } = true;

    public bool IsComplete { get; internal set; }

    internal Action? Completed { get; private set; }

    internal Action<Tween>? CompletedWithTween { get; private set; }

    public Tween SetEase(Ease ease)
    {
        EaseType = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopKind = type;
        return this;
    }

    public Tween SetSnapping(bool snap = true)
    {
        Snapping = snap;
        return this;
    }

    /// <summary>The end value is an offset from the start value.</summary>
    public Tween SetRelative(bool relative = true)
    {
        Relative = relative;
        return this;
    }

    public Tween SetFullRotation()
    {
        ShortestRotation = false;
        return this;
    }

    public Tween SetId(object id)
    {
        Id = id;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        Completed += callback;
        return this;
    }

    /// <summary>A completion callback handed the tween (its target): a static one needs no closure.</summary>
    public Tween OnComplete(Action<Tween> callback)
    {
        CompletedWithTween += callback;
        return this;
    }

    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete)
        {
            TweenRunner.Finish(this);
            return;
        }
        IsActive = false;
    }
}
