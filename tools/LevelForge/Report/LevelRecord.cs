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

    static string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    public string ToTsv() => string.Join('\t', Level.ToString(CultureInfo.InvariantCulture), Goal.ToString(CultureInfo.InvariantCulture), GoalName,
        Colours.ToString(CultureInfo.InvariantCulture), Rows.ToString(CultureInfo.InvariantCulture), Specials, Budget, F(WinLow), F(WinHigh), F(WinRate),
        F(MeanStars), F(Math.Round(MeanScore)), F(MeanShots), Games.ToString(CultureInfo.InvariantCulture), Tuning, Guide, Waiting,
        Board.ToString(CultureInfo.InvariantCulture));

    public static LevelRecord FromTsv(string line)
    {
        var c = line.Split('\t');
        if (c.Length is not (17 or 18))
        {
            throw new FormatException($"a report line has {c.Length} fields, not 18");
        }
        int I(int i) => int.Parse(c[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
        double D(int i) => double.Parse(c[i], NumberStyles.Float, CultureInfo.InvariantCulture);
        return new LevelRecord(I(0), I(1), c[2], I(3), I(4), c[5], c[6], D(7), D(8), D(9), D(10), D(11), D(12), I(13), c[14], c[15], c[16], c.Length > 17 ? I(17) : -1);
    }
}
