namespace Zenkoro.Engine;

/// <summary>
/// Something the keys and the pad can focus and press: every UI button is one, and a scene can
/// add its own (a level on the map, a slider). Enabled components that implement it are known to
/// <see cref="UIFocus"/> by themselves.
/// </summary>
public interface IFocusable
{
    /// <summary>Shown, enabled and reachable now (a click at its centre would reach it).</summary>
    bool CanFocus { get; }

    /// <summary>Where it is, in design units.</summary>
    Rect FocusRect { get; }

    /// <summary>Sorts before (negative) or after (positive) the reading order of the rest; 0 for most.</summary>
    int FocusOrder { get; }

    FocusShape FocusShape { get; }

    /// <summary>The sorting order the target draws at; the ring goes just above it.</summary>
    int FocusSortingOrder { get; }

    /// <summary>How visible it is now (the ring fades with a panel).</summary>
    float FocusAlpha { get; }

    /// <summary>A move the target uses itself (a slider's Left and Right); false lets the focus move on.</summary>
    bool Navigate(NavDirection direction, bool fine);

    /// <summary>Enter, Space or the pad's A on it.</summary>
    void Activate();
}
