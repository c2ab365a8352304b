namespace Zenkoro.Core;

/// <summary>Which bubbles an impact shake moves and which of them pulse.</summary>
public enum ShakeRules
{
    /// <summary>The main board: lasers stay put; released wraps pulse.</summary>
    Main,

    /// <summary>The turning main board: as the main board, and its centre piece keeps its size.</summary>
    MainTurning,

    /// <summary>The hanging sub-board: its monsters stay put; released wraps pulse.</summary>
    Hanging,

    /// <summary>A wheel: everything moves; all but the monsters pulse.</summary>
    Wheel,
}
