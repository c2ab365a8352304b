using System.Globalization;

namespace Zenkoro.Forge.Report;

/// <summary>One level's line of the difficulty report (also kept in levels.tsv so a partial run can redraw the whole report).</summary>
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
    string Waiting)
{
    public const string Header = "level\tgoal\tgoal name\tcolours\trows\tspecials\tbudget\twin low\twin high\twin rate\tmean stars\tmean score\tmean shots\tgames\ttuning\tguide\twaiting";

    static string F(double v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    public string ToTsv() => string.Join('\t', Level.ToString(CultureInfo.InvariantCulture), Goal.ToString(CultureInfo.InvariantCulture), GoalName,
        Colours.ToString(CultureInfo.InvariantCulture), Rows.ToString(CultureInfo.InvariantCulture), Specials, Budget, F(WinLow), F(WinHigh), F(WinRate),
        F(MeanStars), F(Math.Round(MeanScore)), F(MeanShots), Games.ToString(CultureInfo.InvariantCulture), Tuning, Guide, Waiting);

    public static LevelRecord FromTsv(string line)
    {
        var c = line.Split('\t');
        if (c.Length != 17)
        {
            throw new FormatException($"a report line has {c.Length} fields, not 17");
        }
        int I(int i) => int.Parse(c[i], NumberStyles.Integer, CultureInfo.InvariantCulture);
        double D(int i) => double.Parse(c[i], NumberStyles.Float, CultureInfo.InvariantCulture);
        return new LevelRecord(I(0), I(1), c[2], I(3), I(4), c[5], c[6], D(7), D(8), D(9), D(10), D(11), D(12), I(13), c[14], c[15], c[16]);
    }
}
