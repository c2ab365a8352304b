using Zenkoro.Core;

namespace Zenkoro.Play.Specials;

/// <summary>
/// The big monster (53) at the centre of the rotating goal's board: the neighbour list, the areas
/// and the lines never take it; it falls once nothing around it holds it, which the goal counts.
/// </summary>
public sealed class CentreMonster : SpecialFamily
{
    public const int Code = 53;

    public override IEnumerable<int> Codes => new[] { Code };

    /// <summary>It lets go with a cry (its death plays as the goal counter reaches the goal).</summary>
    public override void BeforeFall(Board board, Bubble b) => board.Manager.PlayNamed("monster_fall");
}
