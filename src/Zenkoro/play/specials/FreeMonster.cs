using Zenkoro.Core;

namespace Zenkoro.Play.Specials;

/// <summary>The drop-goal monsters: 54 only leaves the grid when cut loose (it is a free body of its own); 59 and 60 fall.</summary>
public sealed class FreeMonster : SpecialFamily
{
    public override IEnumerable<int> Codes => new[] { 54, 59, 60 };

    public override FallTreatment OnUnlinked(Board board, Cell cell, Bubble b) => b.Code == 54 ? FallTreatment.LeaveGridOnly : FallTreatment.Falls;
}
