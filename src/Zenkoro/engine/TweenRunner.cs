using System.Numerics;

namespace Zenkoro.Engine;

/// <summary>Advances every tween once a frame, after the sequences.</summary>
public sealed class TweenRunner
{
    readonly List<Tween> _tweens = new();

    // Path buffers of tweens that are over, for the next paths: a path allocates nothing once warm.
    readonly List<Vector3[]> _points = new();
    readonly List<float[]> _floats = new();

    // Recyclable tweens that are over, handed out again as new ones.
    readonly Stack<Tween> _spare = new();

    public int Count => _tweens.Count;

    /// <summary>
    /// Tweens whose caller keeps no reference once they are over: the runner hands the same objects
    /// out again for later ones, so a hot path makes no garbage. Whoever keeps one anyway tells the
    /// two apart by <see cref="Tween.Generation"/>.
    /// </summary>
    public RecycledTweens Recycled => new(this);

    internal Tween MakeRecycled(GameObject? target, TweenProperty property, Vector3 to, float duration)
    {
        if (_spare.TryPop(out var tw))
        {
            tw.Reuse(target, property, to, duration);
        }
        else
        {
            tw = new Tween(target, property, to, duration);
        }
        tw._recyclable = true;
        return tw;
    }

    public Tween Add(Tween t)
    {
        t.Runner = this;
        _tweens.Add(t);
        return t;
    }

    public Tween Move(Transform t, Vector3 to, float duration) => Add(new Tween(t.gameObject, TweenProperty.Position, to, duration));

    public Tween LocalMove(Transform t, Vector3 to, float duration) => Add(new Tween(t.gameObject, TweenProperty.LocalPosition, to, duration));

    public Tween Scale(Transform t, Vector3 to, float duration) => Add(new Tween(t.gameObject, TweenProperty.LocalScale, to, duration));

    /// <summary>Turns the local rotation about z to <paramref name="angle"/> degrees.</summary>
    public Tween LocalRotate(Transform t, float angle, float duration) => Add(new Tween(t.gameObject, TweenProperty.LocalAngle, new Vector3(0, 0, angle), duration));

    public Tween Rotate(Transform t, float angle, float duration) => Add(new Tween(t.gameObject, TweenProperty.Angle, new Vector3(0, 0, angle), duration));

    public Tween Alpha(GameObject target, float to, float duration) => Add(new Tween(target, TweenProperty.Alpha, new Vector3(to, 0, 0), duration));

    public Tween Alpha(GameObject target, float from, float to, float duration)
    {
        var tw = new Tween(target, TweenProperty.Alpha, new Vector3(to, 0, 0), duration);
        tw._from = new Vector3(from, 0, 0);
        tw._fromGiven = true;
        return Add(tw);
    }

    /// <summary>Moves along waypoints (world space) starting from where the object is when the tween starts.</summary>
    public Tween Path(Transform t, ReadOnlySpan<Vector3> waypoints, float duration, PathType type = PathType.Linear, int resolution = 10)
        => AddPath(t, TweenProperty.Path, waypoints, duration, type, resolution);

    public Tween LocalPath(Transform t, ReadOnlySpan<Vector3> waypoints, float duration, PathType type = PathType.Linear, int resolution = 10)
        => AddPath(t, TweenProperty.LocalPath, waypoints, duration, type, resolution);

    /// <summary>Drives any float from one value to another; <paramref name="owner"/> kills it when destroyed.</summary>
    public Tween Float(GameObject? owner, float from, float to, float duration, Action<float> setter)
    {
        var tw = new Tween(owner, TweenProperty.Float, new Vector3(to, 0, 0), duration);
        tw._from = new Vector3(from, 0, 0);
        tw._floatSetter = setter;
        return Add(tw);
    }

    /// <summary>A tween that only waits; useful for a completion callback after a delay that dies with its owner.</summary>
    public Tween Wait(GameObject? owner, float seconds) => Add(new Tween(owner, TweenProperty.Delay, Vector3.Zero, seconds));

    /// <summary>Kills every tween on the object; with <paramref name="complete"/> they jump to their end first.</summary>
    public int Kill(GameObject? target, bool complete = false)
    {
        if (target is null)
        {
            return 0;
        }
        int n = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tw = _tweens[i];
            if (tw.IsActive && tw.Target == target)
            {
                tw.Kill(complete);
                n++;
            }
        }
        return n;
    }

    public int KillById(object id)
    {
        int n = 0;
        foreach (var tw in _tweens)
        {
            if (tw.IsActive && Equals(tw.Id, id))
            {
                tw.Kill();
                n++;
            }
        }
        return n;
    }

    public bool IsTweening(GameObject target)
    {
        foreach (var tw in _tweens)
        {
            if (tw.IsActive && tw.Target == target)
            {
                return true;
            }
        }
        return false;
    }

    public void Clear() => _tweens.Clear();

    public void Update(float dt)
    {
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tw = _tweens[i];
            if (!tw.IsActive)
            {
                continue;
            }
            if (tw.Target is not null && (tw.Target.IsDestroyed || tw.Target.IsDestroying))
            {
                tw.IsActive = false;
                continue;
            }
            Advance(tw, dt);
        }
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tw = _tweens[i];
            if (tw.IsActive)
            {
                _tweens[kept++] = tw;
            }
            else
            {
                GiveBack(tw);
            }
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    /// <summary>A tween that is over lends its path buffers back (nothing reads them once it is inactive).</summary>
    void GiveBack(Tween tw)
    {
        if (tw._waypoints is { } w)
        {
            _points.Add(w);
        }
        if (tw._samples is { } s)
        {
            _points.Add(s);
        }
        if (tw._lengths is { } l)
        {
            _floats.Add(l);
        }
        (tw._waypoints, tw._samples, tw._lengths) = (null, null, null);
        if (tw._recyclable)
        {
            tw._recyclable = false;
            _spare.Push(tw);
        }
    }

    Vector3[] RentPoints(int count) => Rent(_points, count);

    float[] RentFloats(int count) => Rent(_floats, count);

    /// <summary>A lent buffer of at least <paramref name="count"/> (the last one that fits), else a new one.</summary>
    static T[] Rent<T>(List<T[]> spare, int count)
    {
        for (int i = spare.Count - 1; i >= 0; i--)
        {
            var a = spare[i];
            if (a.Length >= count)
            {
                spare[i] = spare[^1];
                spare.RemoveAt(spare.Count - 1);
                return a;
            }
        }
        return new T[Math.Max(count, 16)];
    }

    void Advance(Tween tw, float dt)
    {
        tw._elapsed += dt;
        if (tw._elapsed < tw.Delay)
        {
            return;
        }
        if (!tw._started)
        {
            Begin(tw);
        }
        float active = tw._elapsed - tw.Delay;
        float d = tw.Duration;
        while (true)
        {
            float t = d <= 0 ? 1f : Math.Min(1f, active / d);
            bool backwards = tw.LoopKind == LoopType.Yoyo && (tw._loopsDone % 2) == 1;
            Apply(tw, Easing.Evaluate(tw.EaseType, backwards ? 1f - t : t));
            if (t < 1f)
            {
                return;
            }
            tw._loopsDone++;
            if (tw.Loops >= 0 && tw._loopsDone >= tw.Loops)
            {
                tw.IsComplete = true;
                tw.IsActive = false;
                tw.Completed?.Invoke();
                tw.CompletedWithTween?.Invoke(tw);
                return;
            }
            if (tw.LoopKind == LoopType.Incremental)
            {
                var delta = tw._to - tw._from;
                tw._from = tw._to;
                tw._to += delta;
            }
            tw._elapsed -= d;
            active -= d;
            if (d <= 0 || !tw.IsActive)
            {
                return;
            }
        }
    }

    internal static void Finish(Tween tw)
    {
        if (!tw._started)
        {
            tw.Runner.Begin(tw);
        }
        Apply(tw, tw.LoopKind == LoopType.Yoyo && tw.Loops > 0 && tw.Loops % 2 == 0 ? 0f : 1f);
        tw.IsComplete = true;
        tw.IsActive = false;
        tw.Completed?.Invoke();
        tw.CompletedWithTween?.Invoke(tw);
    }

    void Begin(Tween tw)
    {
        tw._started = true;
        var target = tw.Target;
        switch (tw.Property)
        {
            case TweenProperty.Position:
                tw._from = target!.transform.position;
                break;
            case TweenProperty.LocalPosition:
                tw._from = target!.transform.localPosition;
                break;
            case TweenProperty.LocalScale:
                tw._from = target!.transform.localScale;
                break;
            case TweenProperty.LocalAngle:
                tw._from = new Vector3(0, 0, target!.transform.localAngle);
                break;
            case TweenProperty.Angle:
                tw._from = new Vector3(0, 0, target!.transform.angle);
                break;
            case TweenProperty.Alpha:
                if (!tw._fromGiven)
                {
                    tw._from = new Vector3(ReadAlpha(target!), 0, 0);
                }
                break;
            case TweenProperty.Path:
                BuildPath(tw, target!.transform.position);
                return;
            case TweenProperty.LocalPath:
                BuildPath(tw, target!.transform.localPosition);
                return;
        }
        if (tw.Relative)
        {
            tw._to = tw._from + tw._to;
        }
        if ((tw.Property == TweenProperty.LocalAngle || tw.Property == TweenProperty.Angle) && tw.ShortestRotation)
        {
            float diff = tw._to.Z - tw._from.Z;
            diff %= 360f;
            if (diff > 180f)
            {
                diff -= 360f;
            }
            else if (diff < -180f)
            {
                diff += 360f;
            }
            tw._to = new Vector3(0, 0, tw._from.Z + diff);
        }
    }

    static void Apply(Tween tw, float e)
    {
        var target = tw.Target;
        switch (tw.Property)
        {
            case TweenProperty.Position:
                target!.transform.position = Snap(tw, Vector3.Lerp(tw._from, tw._to, e));
                break;
            case TweenProperty.LocalPosition:
                target!.transform.localPosition = Snap(tw, Vector3.Lerp(tw._from, tw._to, e));
                break;
            case TweenProperty.LocalScale:
                target!.transform.localScale = Vector3.Lerp(tw._from, tw._to, e);
                break;
            case TweenProperty.LocalAngle:
                target!.transform.localAngle = tw._from.Z + ((tw._to.Z - tw._from.Z) * e);
                break;
            case TweenProperty.Angle:
                target!.transform.angle = tw._from.Z + ((tw._to.Z - tw._from.Z) * e);
                break;
            case TweenProperty.Alpha:
                WriteAlpha(target!, tw._from.X + ((tw._to.X - tw._from.X) * e));
                break;
            case TweenProperty.Path:
                target!.transform.position = Snap(tw, PathPoint(tw, e));
                break;
            case TweenProperty.LocalPath:
                target!.transform.localPosition = Snap(tw, PathPoint(tw, e));
                break;
            case TweenProperty.Float:
                tw._floatSetter?.Invoke(tw._from.X + ((tw._to.X - tw._from.X) * e));
                break;
        }
    }

    static Vector3 Snap(Tween tw, Vector3 v) => tw.Snapping ? new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)) : v;

    static float ReadAlpha(GameObject g)
    {
        foreach (var c in g._components)
        {
            if (c is IHasAlpha a)
            {
                return a.alpha;
            }
        }
        return 1f;
    }

    static void WriteAlpha(GameObject g, float value)
    {
        foreach (var c in g._components)
        {
            if (c is IHasAlpha a)
            {
                a.alpha = value;
            }
        }
    }

    internal Tween AddPath(Transform t, TweenProperty prop, ReadOnlySpan<Vector3> waypoints, float duration, PathType type, int resolution, bool recycled = false)
    {
        var end = waypoints.Length > 0 ? waypoints[^1] : Vector3.Zero;
        var tw = recycled ? MakeRecycled(t.gameObject, prop, end, duration) : new Tween(t.gameObject, prop, end, duration);
        tw.PathKind = type;
        tw.PathResolution = Math.Max(1, resolution);
        tw._waypoints = RentPoints(waypoints.Length);
        tw._waypointCount = waypoints.Length;
        waypoints.CopyTo(tw._waypoints);
        return Add(tw);
    }

    /// <summary>Samples the path (start point first) so the tween moves at an even speed along it.</summary>
    void BuildPath(Tween tw, Vector3 start)
    {
        int n = tw._waypointCount + 1;
        int count = SampleCount(n, tw.PathKind, tw.PathResolution);
        var samples = RentPoints(count + n);
        // The start and the waypoints sit at the end of the buffer while the samples fill its front.
        var pts = samples.AsSpan(count, n);
        pts[0] = start;
        tw._waypoints.AsSpan(0, tw._waypointCount).CopyTo(pts[1..]);
        SamplePath(pts, tw.PathKind, tw.PathResolution, samples);
        var lengths = RentFloats(count);
        lengths[0] = 0;
        for (int i = 1; i < count; i++)
        {
            lengths[i] = lengths[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
        }
        (tw._samples, tw._lengths, tw._sampleCount) = (samples, lengths, count);
    }

    static int SampleCount(int points, PathType type, int resolution) =>
        points < 2 ? points : ((points - 1) * (type == PathType.Linear ? 1 : Math.Max(1, resolution))) + 1;

    /// <summary>Points along a linear or Catmull-Rom path through <paramref name="pts"/>, <paramref name="resolution"/> per segment.</summary>
    public static Vector3[] SamplePath(ReadOnlySpan<Vector3> pts, PathType type, int resolution)
    {
        var result = new Vector3[SampleCount(pts.Length, type, resolution)];
        SamplePath(pts, type, resolution, result);
        return result;
    }

    /// <summary>The same into <paramref name="result"/>, which must not overlap the front of <paramref name="pts"/>'s samples.</summary>
    static void SamplePath(ReadOnlySpan<Vector3> pts, PathType type, int resolution, Span<Vector3> result)
    {
        if (pts.Length < 2)
        {
            pts.CopyTo(result);
            return;
        }
        int segs = pts.Length - 1;
        int perSeg = type == PathType.Linear ? 1 : Math.Max(1, resolution);
        int k = 0;
        for (int s = 0; s < segs; s++)
        {
            var p0 = pts[Math.Max(0, s - 1)];
            var p1 = pts[s];
            var p2 = pts[s + 1];
            var p3 = pts[Math.Min(pts.Length - 1, s + 2)];
            for (int j = 0; j < perSeg; j++)
            {
                float u = j / (float)perSeg;
                result[k++] = type == PathType.Linear ? Vector3.Lerp(p1, p2, u) : CatmullRom(p0, p1, p2, p3, u);
            }
        }
        result[k] = pts[^1];
    }

    /// <summary>Uniform Catmull-Rom between p1 and p2.</summary>
    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * ((2f * p1) + ((-p0 + p2) * u) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * u2) + ((-p0 + (3f * p1) - (3f * p2) + p3) * u3));
    }

    static Vector3 PathPoint(Tween tw, float e)
    {
        var samples = tw._samples!;
        var lengths = tw._lengths!;
        int count = tw._sampleCount;
        if (count == 1)
        {
            return samples[0];
        }
        float total = lengths[count - 1];
        if (total <= 0)
        {
            return samples[count - 1];
        }
        float want = Math.Clamp(e, 0f, 1f) * total;
        int lo = 0, hi = count - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (lengths[mid] <= want)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        float seg = lengths[hi] - lengths[lo];
        float f = seg <= 0 ? 0 : (want - lengths[lo]) / seg;
        return Vector3.Lerp(samples[lo], samples[hi], f);
    }
}
