namespace Zenkoro.Bot;

/// <summary>How much a shot's outcome is worth to a player chasing the level's goal.</summary>
public static class ShotValue
{
    public const float Win = 200f;

    public static float Of(Outcome o, BoardSnapshot s)
    {
        float v = o.Burst + (1.6f * o.Dropped);
        // Three more shots are worth a good burst where shots are counted; a frozen colour is a setback.
        if (s.GoalKind is not (1 or 6))
        {
            v += 1.5f * o.ShotsChange;
        }
        v += (0.4f * o.Cracked) - (0.5f * o.Frozen);
        bool quiet = o.Burst == 0 && o.Dropped == 0 && o.Cracked == 0;
        if (quiet)
        {
            // Nothing goes: at least build towards a group, and do not push the board down.
            v += o.SameNeighbours > 0 ? 0.45f * o.SameNeighbours : -0.6f;
            if (o.LandingRow > s.MaxRow)
            {
                v -= s.GoalKind == 6 ? 1.5f : 0.5f;
            }
        }
        if (s.Board >= 0)
        {
            // On a sub-board: what goes there clears the way; the goal is on the main board.
            return v + (0.3f * (o.Burst + o.Dropped));
        }
        switch (s.GoalKind)
        {
            case 2:
                v += 3f * o.TopCleared;
                v += 0.12f * Math.Max(0, s.MaxRow - o.LandingRow);
                if (o.TopEmptyAfter >= s.GoalQuantity)
                {
                    v += Win;
                }
                break;
            case 3:
                // The animals are the goal: take what holds them up, and better still free them.
                v += (10f * o.Rescued) + (1.2f * o.SupportRemoved);
                if (s.GoalCount + o.Rescued >= s.GoalQuantity)
                {
                    v += Win;
                }
                break;
            case 5:
            case 51:
            case 52:
                v += (14f * o.MonstersFreed) + (2.5f * o.SupportRemoved);
                if (o.MonstersFreed > 0 && s.GoalCount + o.MonstersFreed >= s.GoalQuantity)
                {
                    v += Win;
                }
                break;
            case 4:
            case 7:
                // Everything hangs from the centre: cutting its last neighbour frees it and drops the rest.
                v += (0.3f * (o.Burst + o.Dropped)) + (2.5f * o.CentreCut);
                break;
            default:
                v += 0.3f * (o.Burst + o.Dropped);
                break;
        }
        if (o.Remaining == 0 && s.GoalKind is 1 or 2 or 3 or 4 or 6 or 7)
        {
            v += Win;
        }
        return v;
    }
}
