namespace Zenkoro.Engine;

/// <summary>A move of the focus: an arrow key, the D-pad or the stick.</summary>
public enum NavDirection
{
    Up,
    Down,
    Left,
    Right,
}
