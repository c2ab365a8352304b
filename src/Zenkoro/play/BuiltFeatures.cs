using Zenkoro.Play.Specials;

namespace Zenkoro.Play;

/// <summary>What this version of the game builds: the goal kinds, the bubble codes with behaviour, and the sub-boards.</summary>
public static class BuiltFeatures
{
    static readonly SpecialCatalog Catalog = SpecialCatalog.Standard();

    /// <summary>Goal kinds the play scene decides (the turning boards of 4 and 7 are not built yet).</summary>
    public static bool IsGoalBuilt(int kind) => kind is 1 or 2 or 3 or 5 or 6 or 51 or 52;

    /// <summary>Codes that behave as they should: plain and hinge colours, the inert bubbles and every code a family handles.</summary>
    public static bool IsCodeBuilt(int code) => code is (>= 1 and <= 8) or 31 or 52 || Catalog[code] is not null;

    public static bool SubBoardsBuilt => false;
}
