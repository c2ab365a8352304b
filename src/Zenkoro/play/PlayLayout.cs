using System.Numerics;

namespace Zenkoro.Play;

/// <summary>Where things sit on the play screen (design units, origin at the centre, y up).</summary>
public static class PlayLayout
{
    /// <summary>The bubble in the shooter. A 15° shot is still above −310 after its first 22-unit step.</summary>
    public static readonly Vector3 Shooter = new(0, -276, -1);

    public static readonly Vector3 Next = new(-86, -322, -1);

    /// <summary>The character's feet (its sprite's pivot is at the bottom centre; it holds the bubble 58 units up).</summary>
    public static readonly Vector3 Character = new(0, -334, 0);

    public const float PotTop = -352f;
    public const float ScreenBottom = -400f;

    /// <summary>Below this a falling piece has passed every pot: it is never coming back.</summary>
    public const float PastThePots = -520f;

    /// <summary>Pot widths from left to right; the outer pots are narrow and worth most.</summary>
    public static readonly float[] PotWidths = { 70, 100, 140, 100, 70 };

    public static readonly int[] PotScores = { 500, 200, 100, 200, 500 };

    public const float HudY = 368f;

    /// <summary>The lowest point of the top bar and the pause button on it: a goal object above it is hidden.</summary>
    public const float HudBottom = 326f;

    /// <summary>The board is never lowered so far that its lowest row comes nearer the shooter than this.</summary>
    public const float LowestRowFloor = -120f;

    /// <summary>The pressure goal's line.</summary>
    public const float PressureLine = -190f;

    public static readonly Vector3 HugePop = new(0, -150, -3);

    public static readonly Vector3 GoalCounter = new(116, 368, 0);

    public static readonly Vector3[] FireworkSpots =
    {
        new(-150, 160, -4), new(150, 200, -4), new(-110, -40, -4), new(120, -10, -4),
    };

    /// <summary>The pot under <paramref name="x"/> (the outer pots reach to the screen's edges).</summary>
    public static int PotAt(float x)
    {
        float right = -240f;
        for (int i = 0; i < PotWidths.Length - 1; i++)
        {
            right += PotWidths[i];
            if (x < right)
            {
                return i;
            }
        }
        return PotWidths.Length - 1;
    }

    /// <summary>Centre x of pot i.</summary>
    public static float PotCentre(int i)
    {
        float x = -240f;
        for (int k = 0; k < i; k++)
        {
            x += PotWidths[k];
        }
        return x + (PotWidths[i] / 2f);
    }
}
