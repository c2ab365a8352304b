namespace Zenkoro.Play.Specials;

/// <summary>What happens to a bubble that lost its hold on the board.</summary>
public enum FallTreatment
{
    /// <summary>It falls into the catch pots.</summary>
    Falls,

    /// <summary>It is destroyed where it is (no burst, no fall).</summary>
    DestroyNow,

    /// <summary>It only leaves the grid (a free monster stays where it is).</summary>
    LeaveGridOnly,

    /// <summary>The family dealt with it (rescued); the cell is emptied.</summary>
    Handled,
}
