/*
 * Drives iterator methods as sequences spread over frames. Start runs a routine at once up to its
 * first real wait; Step stores that wait on the Coroutine, and Update or AfterFixedStep calls Step
 * again once it is over. Stopping only sets IsDone, and the list is compacted solely at the end of
 * Update, so routines may start or stop sequences while the list is being walked.
 */
using System.Collections;

namespace Zenkoro.Engine;

/// <summary>
/// Steps the timed sequences. A sequence stops when its owner is destroyed or its object hidden,
/// runs to its first yield when started, and resumes on the first frame its wait is over.
/// </summary>
internal sealed class SequenceRunner
{
    readonly GameEngine _engine;
    readonly List<Coroutine> _running = new();

    // Sequences started with nobody holding them, over and ready for the next such start.
    readonly Stack<Coroutine> _spare = new();

    public SequenceRunner(GameEngine engine) => _engine = engine;

    /// <summary>
    /// Includes sequences already done until the next Update removes them.
    /// </summary>
    public int Count => _running.Count;

    public Coroutine Start(Component owner, IEnumerator routine) => Start(owner, routine, recycled: false);

    /// <summary>A sequence nobody holds (it cannot be stopped alone or waited for): made from a spare, kept again once over.</summary>
    public void Run(Component owner, IEnumerator routine) => Start(owner, routine, recycled: true);

    Coroutine Start(Component owner, IEnumerator routine, bool recycled)
    {
        // Only starts that hand out no handle reuse a spare, so a Coroutine a caller holds never
        // turns into another sequence.
        var co = recycled && _spare.TryPop(out var spare) ? spare.Reuse(owner, routine) : new Coroutine(owner, routine);
        co.Recycled = recycled;
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            // Done from the outset, so a sequence that yields this one carries on instead of
            // waiting forever.
            co.IsDone = true;
            if (recycled)
            {
                _spare.Push(co);
            }
            _engine.Log("warning: a sequence was started on inactive '" + owner.Name + "' and will not run.", LogLevel.Warning);
            return co;
        }
        // Listed before its first step, so a StopAll called from inside the routine finds it.
        _running.Add(co);
        Step(co);
        return co;
    }

    public void Stop(Coroutine? co)
    {
        if (co is not null)
        {
            co.IsDone = true;
        }
    }

    public void StopAll(Component owner)
    {
        foreach (var co in _running)
        {
            if (co.Owner == owner)
            {
                co.IsDone = true;
            }
        }
    }

    public void StopAllOf(GameObject obj)
    {
        foreach (var co in _running)
        {
            if (co.Owner.GameObject == obj)
            {
                co.IsDone = true;
            }
        }
    }

    /// <summary>Resumes sequences that waited for a fixed step.</summary>
    public void AfterFixedStep()
    {
        // The count is taken first: sequences started by these steps are appended and have already
        // had their first step.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _running[i];
            if (!co.IsDone && co.WaitFixed)
            {
                // Cleared before stepping, because the routine may yield another fixed wait and
                // set it again.
                co.WaitFixed = false;
                Step(co);
            }
        }
    }

    public void Update()
    {
        double now = _engine.Time.FrameTimeExact;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _running[i];
            if (co.IsDone || co.WaitFixed)
            {
                continue;
            }
            // Hiding the object ends the sequence for good; showing it again does not resume it.
            if (co.Owner.IsDestroyed || !co.Owner.GameObject.ActiveInHierarchy)
            {
                co.IsDone = true;
                continue;
            }
            if (co.WaitingOn is not null)
            {
                if (!co.WaitingOn.IsDone)
                {
                    continue;
                }
                co.WaitingOn = null;
            }
            if (co.WaitUntil is not null)
            {
                if (!co.WaitUntil())
                {
                    continue;
                }
                co.WaitUntil = null;
            }
            // The small tolerance keeps rounding in the summed time from costing an extra frame.
            if (now + 1e-9 < co.ResumeAt || _engine.Time.FrameCount < co.ResumeFrame)
            {
                continue;
            }
            Step(co);
        }
        // The done ones leave (the others keep their order); those nobody holds become spares.
        int kept = 0;
        // Walks the full list, including sequences added during the loop above. With A, B (done),
        // C, C moves to index 1, kept ends at 2 and the tail is cut.
        for (int i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (!co.IsDone)
            {
                _running[kept++] = co;
            }
            else if (co.Recycled)
            {
                _spare.Push(co);
            }
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    void Step(Coroutine co)
    {
        // Loops so that finished nested routines and waits already over cost no frame; it also
        // ends when the routine stops itself.
        while (!co.IsDone)
        {
            if (co.Owner.IsDestroyed)
            {
                co.IsDone = true;
                return;
            }
            var top = co.Top;
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e) when (!_engine.Options.ThrowOnComponentError)
            {
                _engine.ReportComponentError(co.Owner, "sequence", e);
                co.IsDone = true;
                return;
            }
            if (!more)
            {
                // A finished nested routine gives way to the one that yielded it, which continues
                // in this same call; with none left the sequence is over.
                if (!co.Pop())
                {
                    co.IsDone = true;
                    return;
                }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    // Yielding null in frame 10 resumes in frame 11.
                    co.ResumeFrame = _engine.Time.FrameCount + 1;
                    return;
                case WaitForSeconds w:
                    co.ResumeAt = _engine.Time.TimeAsDouble + w.Seconds;
                    return;
                case WaitForFixedUpdate:
                    co.WaitFixed = true;
                    return;
                case WaitUntil u:
                    co.WaitUntil = u.Condition;
                    // Tested at once, so a condition that already holds does not pause the
                    // routine.
                    if (u.Condition())
                    {
                        co.WaitUntil = null;
                        continue;
                    }
                    return;
                case Coroutine other:
                    if (!other.IsDone)
                    {
                        co.WaitingOn = other;
                        return;
                    }
                    continue;
                case IEnumerator nested:
                    // The nested routine becomes the top and runs at once, under the same owner
                    // and waits.
                    co.Push(nested);
                    continue;
                default:
                    // Any other yielded value waits one frame, as null does.
                    co.ResumeFrame = _engine.Time.FrameCount + 1;
                    return;
            }
        }
    }
}
