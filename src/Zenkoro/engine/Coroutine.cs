using System.Collections;

namespace Zenkoro.Engine;

/// <summary>A running timed sequence. It belongs to the component that started it.</summary>
public sealed class Coroutine
{
    // The routine running now; the ones it was started from wait below it (made only when a
    // sequence yields another, so a flat sequence costs one object).
    IEnumerator? _top;
    Stack<IEnumerator>? _below;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _top = routine;
    }

    internal IEnumerator Top => _top!;

    internal void Push(IEnumerator nested)
    {
        (_below ??= new Stack<IEnumerator>()).Push(_top!);
        _top = nested;
    }

    /// <summary>The running routine is over: the one below resumes; false when there is none.</summary>
    internal bool Pop()
    {
        if (_below is { Count: > 0 })
        {
            _top = _below.Pop();
            return true;
        }
        _top = null;
        return false;
    }

    public Component Owner { get; private set; }

    /// <summary>Started by <see cref="Component.RunSequence"/>: nobody holds it, so it is reused once over.</summary>
    internal bool Recycled;

    /// <summary>A spare made over as a new sequence of <paramref name="routine"/>.</summary>
    internal Coroutine Reuse(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _top = routine;
        _below?.Clear();
        (IsDone, ResumeAt, ResumeFrame, WaitFixed, WaitingOn, WaitUntil) = (false, 0, 0, false, null, null);
        return this;
    }

    public bool IsDone { get; internal set; }

    internal double ResumeAt;
    internal int ResumeFrame;
    internal bool WaitFixed;
    internal Coroutine? WaitingOn;
    internal Func<bool>? WaitUntil;
}
