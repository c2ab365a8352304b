using Zenkoro.Levels;

namespace Zenkoro.Editor;

/// <summary>The goal kinds as the editor offers them: in the order they come in the game, with short names and what the goal quantity counts.</summary>
public static class GoalKinds
{
    /// <summary>Every kind the level files know, in the order the game brings them in.</summary>
    public static readonly IReadOnlyList<int> Order = new[] { 2, 3, 1, 6, 51, 5, 52, 4, 7 };

    /// <summary>The kind <paramref name="by"/> places along <see cref="Order"/> (round the ends); an unknown kind goes to the first.</summary>
    public static int Step(int kind, int by)
    {
        int at = -1;
        for (int i = 0; i < Order.Count; i++)
        {
            if (Order[i] == kind)
            {
                at = i;
            }
        }
        if (at < 0)
        {
            return Order[0];
        }
        int n = Order.Count;
        return Order[(((at + by) % n) + n) % n];
    }

    public static string Name(int kind) => kind switch
    {
        1 => "Against the clock",
        2 => "Top row",
        3 => "Rescue",
        4 => "Turning board",
        5 => "Monsters",
        6 => "Sinking board",
        7 => "Energy board",
        51 => "Tigers",
        52 => "Dragons",
        _ => LevelFiles.IsKnownGoalKind(kind) ? "Goal " + kind : "Unknown goal",
    };

    /// <summary>What the goal quantity counts for a kind.</summary>
    public static string Quantity(int kind) => kind switch
    {
        1 => "Seconds",
        2 => "Top-row cells to empty",
        3 => "Animals to rescue",
        5 => "Monsters to drop",
        51 => "Tigers to drop",
        52 => "Dragons to drop",
        _ => "Goal quantity",
    };
}
