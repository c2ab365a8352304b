using System.Globalization;

namespace Zenkoro.Forge.Report;

/// <summary>
/// One level's line of the difficulty report (also kept in levels.tsv so a partial run can redraw
/// the whole report). <see cref="Board"/> is the board the forge kept (0 for its first draw): its
/// games were seeded by it, so a check replays the same games. A table written before it was kept
/// reads as -1.
/// </summary>
public sealed record LevelRecord(
    int Level,
    int Goal,
    string GoalName,
    int Colours,
    int Rows,
    string Specials,
    string Budget,
    double WinLow,
    double WinHigh,
    double WinRate,
    double MeanStars,
    double MeanScore,
    double MeanShots,
    int Games,
    string Tuning,
    string Guide,
    string Waiting,
    int Board = -1)
{
    public const string Header = "level\tgoal\tgoal name\tcolours\trows\tspecials\tbudget\twin low\twin high\twin rate\tmean stars\tmean score\tmean shots\tgames\ttuning\tguide\twaiting\tboard";

    static string FormatNumber(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    public string ToTsv() => string.Join('\t', Level.ToString(CultureInfo.InvariantCulture), Goal.ToString(CultureInfo.InvariantCulture), GoalName,
        Colours.ToString(CultureInfo.InvariantCulture), Rows.ToString(CultureInfo.InvariantCulture), Specials, Budget, FormatNumber(WinLow), FormatNumber(WinHigh), FormatNumber(WinRate),
        FormatNumber(MeanStars), FormatNumber(Math.Round(MeanScore)), FormatNumber(MeanShots), Games.ToString(CultureInfo.InvariantCulture), Tuning, Guide, Waiting,
        Board.ToString(CultureInfo.InvariantCulture));

    public static LevelRecord FromTsv(string line)
    {
        var c = line.Split('\t');
        if (c.Length is not (17 or 18))
        {
            throw new FormatException($"a report line has {c.Length} fields, not 18");
        }
        int IntAt(int i) => int.Parse(c[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
        double DoubleAt(int i) => double.Parse(c[i], NumberStyles.Float, CultureInfo.InvariantCulture);
        return new LevelRecord(IntAt(0), IntAt(1), c[2], IntAt(3), IntAt(4), c[5], c[6], DoubleAt(7), DoubleAt(8), DoubleAt(9), DoubleAt(10), DoubleAt(11), DoubleAt(12), IntAt(13), c[14], c[15], c[16], c.Length > 17 ? IntAt(17) : -1);
    }
}
