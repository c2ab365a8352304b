using Zenkoro.Play.Specials;

namespace Zenkoro.Play;

/// <summary>What this version of the game builds: the goal kinds, the bubble codes with behaviour, and the sub-boards.</summary>
public static class BuiltFeatures
{
    static readonly SpecialCatalog _catalog = SpecialCatalog.Standard();

    /// <summary>Goal kinds the play scene decides.</summary>
    public static bool IsGoalBuilt(int kind) => kind is (>= 1 and <= 7) or 51 or 52;

    /// <summary>
    /// Codes that behave as they should: plain colours, the inert bubbles, the sub-board anchor and
    /// a wheel's hub (which the sub-boards handle) and every code a family handles.
    /// </summary>
    public static bool IsCodeBuilt(int code) => code is (>= 1 and <= 8) or 15 or 31 or 52 or 80 || _catalog[code] is not null;

    public static bool SubBoardsBuilt => true;

    /// <summary>The family that gives a code its behaviour, or none (plain colours and the inert bubbles have none).</summary>
    public static SpecialFamily? FamilyOf(int code) => _catalog[code];

    /// <summary>Every code a level may hold today, ascending: the built codes, and the sub-board anchor (80) once sub-boards are built.</summary>
    public static IEnumerable<int> Codes()
    {
        for (int code = 1; code < SpecialCatalog.Size; code++)
        {
            if (IsCodeBuilt(code) || (code == 80 && SubBoardsBuilt))
            {
                yield return code;
            }
        }
    }
}
