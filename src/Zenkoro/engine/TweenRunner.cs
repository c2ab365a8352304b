/*
 * Creates tweens, steps them by the frame time and writes their values to transforms, alpha
 * components or a setter. The factory methods only queue a tween through Add; Begin reads the
 * start value on the first step past the delay, so the fluent setters must be called before that.
 * Update passes each active tween to Advance, which eases the progress and hands it to Apply, then
 * a second pass drops the ended ones and collects their buffers. Ending a tween merely clears
 * IsActive, so it stays in the list until that pass. Finish is the shortcut that Tween.Kill takes
 * to jump to the end.
 */
using System.Numerics;

namespace Zenkoro.Engine;

/// <summary>Advances every tween once a frame, after the sequences.</summary>
public sealed class TweenRunner
{
    /// <summary>
    /// Kept in the order of adding, which is also the order of stepping. Ended tweens sit here
    /// until the next Update compacts the list, so readers have to check IsActive.
    /// </summary>
    readonly List<Tween> _tweens = new();

    // Path buffers of tweens that are over, for the next paths: a path allocates nothing once warm.
    readonly List<Vector3[]> _points = new();
    /// <summary>
    /// Cumulative path lengths, pooled apart from the points because the element type differs.
    /// </summary>
    readonly List<float[]> _floats = new();

    // Recyclable tweens that are over, handed out again as new ones.
    readonly Stack<Tween> _spare = new();

    /// <summary>
    /// Includes tweens that have ended since the last compaction.
    /// </summary>
    public int Count => _tweens.Count;

    /// <summary>
    /// Tweens whose caller keeps no reference once they are over: the runner hands the same objects
    /// out again for later ones, so a hot path makes no garbage. Whoever keeps one anyway tells the
    /// two apart by <see cref="Tween.Generation"/>.
    /// </summary>
    public RecycledTweens Recycled => new(this);

    /// <summary>
    /// Only prepares the tween; it does not run until it is passed to Add, as AddPath does.
    /// </summary>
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
        // Set after Reuse, which clears the flag. GiveBack reads it to decide whether the object
        // goes back on the spare stack.
        tw.Recyclable = true;
        return tw;
    }

    public Tween Add(Tween t)
    {
        // Finish is static and reaches Begin through this reference when a tween is completed
        // before its first step.
        t.Runner = this;
        _tweens.Add(t);
        return t;
    }

    public Tween Move(Transform transform, Vector3 to, float duration) => Add(new Tween(transform.GameObject, TweenProperty.Position, to, duration));

    public Tween LocalMove(Transform transform, Vector3 to, float duration) => Add(new Tween(transform.GameObject, TweenProperty.LocalPosition, to, duration));

    public Tween Scale(Transform transform, Vector3 to, float duration) => Add(new Tween(transform.GameObject, TweenProperty.LocalScale, to, duration));

    /// <summary>Turns the local rotation about z to <paramref name="angle"/> degrees.</summary>
    public Tween LocalRotate(Transform transform, float angle, float duration) => Add(new Tween(transform.GameObject, TweenProperty.LocalAngle, new Vector3(0, 0, angle), duration));

    public Tween Rotate(Transform transform, float angle, float duration) => Add(new Tween(transform.GameObject, TweenProperty.Angle, new Vector3(0, 0, angle), duration));

    /// <summary>
    /// Single numbers travel in one component of the vector: alpha and floats in X, angles in Z.
    /// Begin and Apply read the same component.
    /// </summary>
    public Tween Alpha(GameObject target, float to, float duration) => Add(new Tween(target, TweenProperty.Alpha, new Vector3(to, 0, 0), duration));

    public Tween Alpha(GameObject target, float from, float to, float duration)
    {
        var tw = new Tween(target, TweenProperty.Alpha, new Vector3(to, 0, 0), duration);
        tw.From = new Vector3(from, 0, 0);
        // Without this flag Begin would overwrite From with the alpha the object has when the
        // delay ends.
        tw.FromGiven = true;
        return Add(tw);
    }

    /// <summary>Moves along waypoints (world space) starting from where the object is when the tween starts.</summary>
    public Tween Path(Transform transform, ReadOnlySpan<Vector3> waypoints, float duration, PathType type = PathType.Linear, int resolution = 10)
        => AddPath(transform, TweenProperty.Path, waypoints, duration, type, resolution);

    public Tween LocalPath(Transform transform, ReadOnlySpan<Vector3> waypoints, float duration, PathType type = PathType.Linear, int resolution = 10)
        => AddPath(transform, TweenProperty.LocalPath, waypoints, duration, type, resolution);

    /// <summary>Drives any float from one value to another; <paramref name="owner"/> kills it when destroyed.</summary>
    public Tween Float(GameObject? owner, float from, float to, float duration, Action<float> setter)
    {
        var tw = new Tween(owner, TweenProperty.Float, new Vector3(to, 0, 0), duration);
        // Begin has no case for Float, so this start value survives without FromGiven.
        tw.From = new Vector3(from, 0, 0);
        tw.FloatSetter = setter;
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
        // An index loop, because completing a tween runs callbacks that may add tweens, and
        // changing the list would make a foreach throw. The count is read afresh on each turn, so
        // tweens added that way are visited too.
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
        // A foreach works here: Kill without completion only clears IsActive and runs no callback,
        // so the list stays unchanged.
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
            // A tween still waiting out its delay counts as well, since it is active from
            // creation.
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
        // The count is taken once, so tweens that callbacks add during this pass get their first
        // step in the next Update and not a partial one now.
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
                // Ends quietly: no completion callback runs and IsComplete stays false.
                tw.IsActive = false;
                continue;
            }
            Advance(tw, dt);
        }
        // Moves the surviving tweens to the front in their old order, then cuts the tail. This
        // waits until all stepping is done, so no callback can be handed a recycled tween or
        // buffer that the first pass still uses. The live count is used here, so tweens added
        // meanwhile are kept.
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
    void GiveBack(Tween tween)
    {
        if (tween.Waypoints is { } w)
        {
            _points.Add(w);
        }
        if (tween.Samples is { } s)
        {
            _points.Add(s);
        }
        if (tween.Lengths is { } l)
        {
            _floats.Add(l);
        }
        (tween.Waypoints, tween.Samples, tween.Lengths) = (null, null, null);
        if (tween.Recyclable)
        {
            // Cleared so that one life of the tween pushes it on the stack only once.
            tween.Recyclable = false;
            _spare.Push(tween);
        }
    }

    Vector3[] RentPoints(int count) => Rent(_points, count);

    float[] RentFloats(int count) => Rent(_floats, count);

    /// <summary>A lent buffer of at least <paramref name="count"/> (the last one that fits), else a new one.</summary>
    static T[] Rent<T>(List<T[]> spare, int count)
    {
        // Searched from the end, so the buffer given back most recently is tried first. The result
        // may be longer than asked and still holds old values, so users keep their own count and
        // overwrite what they read.
        for (int i = spare.Count - 1; i >= 0; i--)
        {
            var a = spare[i];
            if (a.Length >= count)
            {
                // The last entry fills the gap, which spares shifting the rest; order in the pool
                // has no meaning.
                spare[i] = spare[^1];
                spare.RemoveAt(spare.Count - 1);
                return a;
            }
        }
        // The minimum of 16 lets one buffer serve many short paths of differing lengths.
        return new T[Math.Max(count, 16)];
    }

    void Advance(Tween tween, float dt)
    {
        // Elapsed includes the delay, and the frame that crosses the delay passes its surplus on
        // to the motion: with a delay of 0.5 and Elapsed at 0.6, the tween starts 0.1 seconds in.
        tween.Elapsed += dt;
        if (tween.Elapsed < tween.Delay)
        {
            return;
        }
        if (!tween.Started)
        {
            Begin(tween);
        }
        float active = tween.Elapsed - tween.Delay;
        float d = tween.Duration;
        // One turn per loop, so a long frame can finish several and carry the rest over. With a
        // duration of 1, three loops and 2.5 seconds active, two loops end here and the third is
        // applied at t = 0.5.
        while (true)
        {
            // A zero duration counts as finished at once, which also avoids dividing by zero.
            float t = d <= 0 ? 1f : Math.Min(1f, active / d);
            // Odd loops run back. Progress is reversed before easing, so the way back retraces the
            // same curve.
            bool backwards = tween.LoopKind == LoopType.Yoyo && (tween.LoopsDone % 2) == 1;
            Apply(tween, Easing.Evaluate(tween.EaseType, backwards ? 1f - t : t));
            if (t < 1f)
            {
                return;
            }
            tween.LoopsDone++;
            // A negative loop count never meets this test and so repeats until killed.
            if (tween.Loops >= 0 && tween.LoopsDone >= tween.Loops)
            {
                // Both flags are set before the callbacks, so a Kill from inside one returns at
                // once and cannot complete the tween twice.
                tween.IsComplete = true;
                tween.IsActive = false;
                tween.Completed?.Invoke();
                tween.CompletedWithTween?.Invoke(tween);
                return;
            }
            if (tween.LoopKind == LoopType.Incremental)
            {
                // Shifts the range by its own length: 0 to 10 becomes 10 to 20, then 20 to 30.
                // Paths are unaffected, as they read their samples and not From and To.
                var delta = tween.To - tween.From;
                tween.From = tween.To;
                tween.To += delta;
            }
            tween.Elapsed -= d;
            active -= d;
            // With a zero duration active time never shrinks, so an endless tween would spin here
            // forever; it does one loop per Update instead. The IsActive test stops a tween that
            // its own setter killed during Apply.
            if (d <= 0 || !tween.IsActive)
            {
                return;
            }
        }
    }

    internal static void Finish(Tween tween)
    {
        if (!tween.Started)
        {
            tween.Runner.Begin(tween);
        }
        // A yoyo with an even number of loops ends where it began, so it jumps to 0; everything
        // else jumps to 1. The value goes to Apply without easing.
        Apply(tween, tween.LoopKind == LoopType.Yoyo && tween.Loops > 0 && tween.Loops % 2 == 0 ? 0f : 1f);
        tween.IsComplete = true;
        tween.IsActive = false;
        tween.Completed?.Invoke();
        tween.CompletedWithTween?.Invoke(tween);
    }

    void Begin(Tween tween)
    {
        // Marks the start as taken, so From is read once and later loops do not pick up the moved
        // position.
        tween.Started = true;
        var target = tween.Target;
        switch (tween.Property)
        {
            case TweenProperty.Position:
                tween.From = target!.Transform.Position;
                break;
            case TweenProperty.LocalPosition:
                tween.From = target!.Transform.LocalPosition;
                break;
            case TweenProperty.LocalScale:
                tween.From = target!.Transform.LocalScale;
                break;
            case TweenProperty.LocalAngle:
                tween.From = new Vector3(0, 0, target!.Transform.LocalAngle);
                break;
            case TweenProperty.Angle:
                tween.From = new Vector3(0, 0, target!.Transform.Angle);
                break;
            case TweenProperty.Alpha:
                if (!tween.FromGiven)
                {
                    tween.From = new Vector3(ReadAlpha(target!), 0, 0);
                }
                break;
            case TweenProperty.Path:
                BuildPath(tween, target!.Transform.Position);
                // Returns early: the relative offset and the rotation rule below work on To, which
                // paths do not use.
                return;
            case TweenProperty.LocalPath:
                BuildPath(tween, target!.Transform.LocalPosition);
                return;
        }
        if (tween.Relative)
        {
            // Must come before the rotation step, which needs To as an absolute angle.
            tween.To = tween.From + tween.To;
        }
        if ((tween.Property == TweenProperty.LocalAngle || tween.Property == TweenProperty.Angle) && tween.ShortestRotation)
        {
            // Brings the turn into -180 to 180 degrees. From 350 to 10 the difference is -340,
            // which becomes 20, so To is 370 and the object turns 20 degrees forward. Whole turns
            // vanish here, so a 360 degree spin needs SetFullRotation.
            float diff = tween.To.Z - tween.From.Z;
            diff %= 360f;
            if (diff > 180f)
            {
                diff -= 360f;
            }
            else if (diff < -180f)
            {
                diff += 360f;
            }
            tween.To = new Vector3(0, 0, tween.From.Z + diff);
        }
    }

    static void Apply(Tween tween, float e)
    {
        var target = tween.Target;
        switch (tween.Property)
        {
            case TweenProperty.Position:
                // Vector3.Lerp does not clamp, so an eased value outside 0 to 1 overshoots the end
                // points; paths clamp in PathPoint instead.
                target!.Transform.Position = Snap(tween, Vector3.Lerp(tween.From, tween.To, e));
                break;
            case TweenProperty.LocalPosition:
                target!.Transform.LocalPosition = Snap(tween, Vector3.Lerp(tween.From, tween.To, e));
                break;
            case TweenProperty.LocalScale:
                target!.Transform.LocalScale = Vector3.Lerp(tween.From, tween.To, e);
                break;
            case TweenProperty.LocalAngle:
                target!.Transform.LocalAngle = tween.From.Z + ((tween.To.Z - tween.From.Z) * e);
                break;
            case TweenProperty.Angle:
                target!.Transform.Angle = tween.From.Z + ((tween.To.Z - tween.From.Z) * e);
                break;
            case TweenProperty.Alpha:
                WriteAlpha(target!, tween.From.X + ((tween.To.X - tween.From.X) * e));
                break;
            case TweenProperty.Path:
                target!.Transform.Position = Snap(tween, PathPoint(tween, e));
                break;
            case TweenProperty.LocalPath:
                target!.Transform.LocalPosition = Snap(tween, PathPoint(tween, e));
                break;
            case TweenProperty.Float:
                tween.FloatSetter?.Invoke(tween.From.X + ((tween.To.X - tween.From.X) * e));
                break;
        }
    }

    /// <summary>
    /// MathF.Round takes halves to the even number, so 2.5 becomes 2 and 3.5 becomes 4.
    /// </summary>
    static Vector3 Snap(Tween tween, Vector3 v) => tween.Snapping ? new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)) : v;

    static float ReadAlpha(GameObject gameObject)
    {
        // The first component with alpha supplies the start value, while WriteAlpha sets all of
        // them. With none, the start counts as opaque.
        foreach (var c in gameObject.ComponentList)
        {
            if (c is IHasAlpha a)
            {
                return a.Alpha;
            }
        }
        return 1f;
    }

    static void WriteAlpha(GameObject gameObject, float value)
    {
        foreach (var c in gameObject.ComponentList)
        {
            if (c is IHasAlpha a)
            {
                a.Alpha = value;
            }
        }
    }

    internal Tween AddPath(Transform transform, TweenProperty prop, ReadOnlySpan<Vector3> waypoints, float duration, PathType type, int resolution, bool recycled = false)
    {
        var end = waypoints.Length > 0 ? waypoints[^1] : Vector3.Zero;
        var tw = recycled ? MakeRecycled(transform.GameObject, prop, end, duration) : new Tween(transform.GameObject, prop, end, duration);
        tw.PathKind = type;
        tw.PathResolution = Math.Max(1, resolution);
        // The waypoints are copied, so the caller may reuse its span right away. The buffer can be
        // longer than the path, hence the separate WaypointCount.
        tw.Waypoints = RentPoints(waypoints.Length);
        tw.WaypointCount = waypoints.Length;
        waypoints.CopyTo(tw.Waypoints);
        return Add(tw);
    }

    /// <summary>Samples the path (start point first) so the tween moves at an even speed along it.</summary>
    void BuildPath(Tween tween, Vector3 start)
    {
        // One more than the waypoints, for the start point. Two waypoints at resolution 10 give n
        // = 3 and 21 curve samples, or 3 samples when linear.
        int n = tween.WaypointCount + 1;
        int count = SampleCount(n, tween.PathKind, tween.PathResolution);
        var samples = RentPoints(count + n);
        // The start and the waypoints sit at the end of the buffer while the samples fill its front.
        var pts = samples.AsSpan(count, n);
        pts[0] = start;
        tween.Waypoints.AsSpan(0, tween.WaypointCount).CopyTo(pts[1..]);
        SamplePath(pts, tween.PathKind, tween.PathResolution, samples);
        var lengths = RentFloats(count);
        // Written explicitly because a pooled buffer holds old numbers. Each entry is the distance
        // travelled up to that sample: points (0,0), (3,4) and (3,10) give 0, 5 and 11.
        lengths[0] = 0;
        for (int i = 1; i < count; i++)
        {
            lengths[i] = lengths[i - 1] + Vector3.Distance(samples[i - 1], samples[i]);
        }
        (tween.Samples, tween.Lengths, tween.SampleCount) = (samples, lengths, count);
    }

    /// <summary>
    /// Each segment contributes its start and inner samples, and the final 1 is the end of the
    /// path. BuildPath relies on this matching exactly what SamplePath writes.
    /// </summary>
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
        int segments = pts.Length - 1;
        int perSegment = type == PathType.Linear ? 1 : Math.Max(1, resolution);
        int k = 0;
        for (int s = 0; s < segments; s++)
        {
            // The curve needs a neighbour on each side; at the two ends the end point stands in
            // for the missing one.
            var p0 = pts[Math.Max(0, s - 1)];
            var p1 = pts[s];
            var p2 = pts[s + 1];
            var p3 = pts[Math.Min(pts.Length - 1, s + 2)];
            for (int j = 0; j < perSegment; j++)
            {
                float u = j / (float)perSegment;
                result[k++] = type == PathType.Linear ? Vector3.Lerp(p1, p2, u) : CatmullRom(p0, p1, p2, p3, u);
            }
        }
        // The loops stop short of u = 1, so the last point is added here, exactly and without
        // rounding.
        result[k] = pts[^1];
    }

    /// <summary>Uniform Catmull-Rom between p1 and p2.</summary>
    public static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float u)
    {
        // At u = 0 this yields p1 and at u = 1 it yields p2, so neighbouring segments meet; p0 and
        // p3 only shape the bend.
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * ((2f * p1) + ((-p0 + p2) * u) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * u2) + ((-p0 + (3f * p1) - (3f * p2) + p3) * u3));
    }

    static Vector3 PathPoint(Tween tween, float e)
    {
        var samples = tween.Samples!;
        var lengths = tween.Lengths!;
        int count = tween.SampleCount;
        // A path without waypoints has only its start point, so the object stays there.
        if (count == 1)
        {
            return samples[0];
        }
        float total = lengths[count - 1];
        // All points coincide, so there is no distance to share out.
        if (total <= 0)
        {
            return samples[count - 1];
        }
        float want = Math.Clamp(e, 0f, 1f) * total;
        // Binary search for the segment holding the wanted distance, keeping lengths[lo] at or
        // below it. With lengths 0, 5, 11 and e = 0.5 the distance is 5.5, so lo = 1, hi = 2 and f
        // = 0.5 / 6.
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
        float segment = lengths[hi] - lengths[lo];
        // A path ending in a repeated point has a last segment of zero length, which e = 1 lands
        // on; f = 0 avoids the division.
        float f = segment <= 0 ? 0 : (want - lengths[lo]) / segment;
        return Vector3.Lerp(samples[lo], samples[hi], f);
    }
}
