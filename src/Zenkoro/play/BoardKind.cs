namespace Zenkoro.Play;

/// <summary>Which grid a resolution works on.</summary>
public enum BoardKind
{
    /// <summary>The main board of the level.</summary>
    Main,

    /// <summary>The sub-board hanging on chains from hinge bubbles.</summary>
    Hanging,

    /// <summary>A wheel turning about its hub.</summary>
    Wheel,
}
