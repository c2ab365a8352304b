using System.Collections;

namespace Zenkoro.Engine;

/// <summary>A running timed sequence. It belongs to the component that started it.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Stack = new();

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public Component Owner { get; }

    public bool IsDone { get; internal set; }

    internal double ResumeAt;
    internal int ResumeFrame;
    internal bool WaitFixed;
    internal Coroutine? WaitingOn;
    internal Func<bool>? WaitUntil;
}
