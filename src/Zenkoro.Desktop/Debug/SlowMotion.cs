namespace Zenkoro.Desktop.Debug;

/// <summary>
/// F3: the game at a quarter of its speed; while slowed, Period freezes it and then steps one fixed
/// step (0.02 s of game time) a press. F3 again returns to full speed.
/// </summary>
internal sealed class SlowMotion
{
    public const float Scale = 0.25f;

    bool _stepDue;

    public bool Slow { get; private set; }

    public bool Frozen { get; private set; }

    public void Toggle()
    {
        Slow = !Slow;
        Frozen = false;
        _stepDue = false;
    }

    public void Step()
    {
        if (!Slow)
        {
            return;
        }
        Frozen = true;
        _stepDue = true;
    }

    /// <summary>The frame time to tick the engine with, or none when frozen with no step asked for.</summary>
    public float? FrameTime(float realSeconds, float fixedStep)
    {
        if (!Frozen)
        {
            return realSeconds;
        }
        if (!_stepDue)
        {
            return null;
        }
        _stepDue = false;
        // Exactly one fixed step once the engine scales it down.
        return fixedStep / Scale;
    }
}
