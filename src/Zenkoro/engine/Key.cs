namespace Zenkoro.Engine;

/// <summary>The keys the game and its debug tools read.</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Space,
    Up,
    Down,
    Left,
    Right,
    PageUp,
    PageDown,
    Home,
    End,
    F1,
    F2,
    F3,
    F4,
    F11,
    LeftAlt,
    RightAlt,
    Tab,
    Period,
    D1,
    D2,
    P,
    LeftShift,
    RightShift,
}
