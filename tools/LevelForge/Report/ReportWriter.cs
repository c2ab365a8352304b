/*
 * Keeps the difficulty report complete across runs that forge only some levels. levels.tsv is the
 * stored state: LevelForgeRun calls ReadTable before forging, replaces the records of the levels
 * it made, and passes the whole set to WriteAll. WriteAll then rewrites the table, the Markdown
 * page and the plot from those records, so all three describe the same levels. The dictionary is
 * sorted by level number, which gives the rows their order.
 */
using System.Globalization;
using System.Text;

namespace Zenkoro.Forge.Report;

/// <summary>Writes levels.tsv, REPORT.md and winrate.png from the records of every level forged so far.</summary>
public static class ReportWriter
{
    public const string TableName = "levels.tsv";
    public const string ReportName = "REPORT.md";
    /// <summary>
    /// The Markdown text links to this picture by a literal name, so a change here must be made
    /// there too.
    /// </summary>
    public const string PlotName = "winrate.png";

    /// <summary>
    /// A missing table yields an empty dictionary, which is how a first run starts. When a level
    /// occurs twice, the later line wins.
    /// </summary>
    public static SortedDictionary<int, LevelRecord> ReadTable(string folder)
    {
        var records = new SortedDictionary<int, LevelRecord>();
        string path = Path.Combine(folder, TableName);
        if (!File.Exists(path))
        {
            return records;
        }
        // The first line is the column header, not a record.
        foreach (var line in File.ReadAllLines(path).Skip(1))
        {
            if (line.Length == 0)
            {
                continue;
            }
            try
            {
                var r = LevelRecord.FromTsv(line);
                records[r.Level] = r;
            }
            catch (FormatException e)
            {
                // The damaged level is only missing from the dictionary here, but the next
                // WriteAll rewrites the table without it, so it stays out until it is forged
                // again.
                Console.Error.WriteLine($"{path}: a line is damaged and is left out ({e.Message})");
            }
        }
        return records;
    }

    /// <summary>
    /// Replaces all three files in a folder that must already exist. A record absent from the
    /// dictionary disappears from the table, so callers pass the merged set and not just the new
    /// levels.
    /// </summary>
    public static void WriteAll(string folder, SortedDictionary<int, LevelRecord> records, ulong seed, int games)
    {
        var tsv = new StringBuilder();
        tsv.Append(LevelRecord.Header).Append('\n');
        foreach (var r in records.Values)
        {
            tsv.Append(r.ToTsv()).Append('\n');
        }
        File.WriteAllText(Path.Combine(folder, TableName), tsv.ToString());
        File.WriteAllText(Path.Combine(folder, ReportName), Markdown(records, seed, games));
        WinRatePlot.Draw(records.Values.ToList(), Path.Combine(folder, PlotName));
    }

    static string Markdown(SortedDictionary<int, LevelRecord> records, ulong seed, int games)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append("# Level difficulty report\n\n");
        sb.Append("Written by the level forge (`tools/LevelForge`) from `tools/LevelForge/curriculum.md`");
        sb.Append(string.Create(inv, $" with seed {seed}; every level was played {games} times a budget by the validating bot.\n"));
        sb.Append("The budget is the shot count of counted goals, the clock of the timed goal and the depth of the sinking board;\n");
        sb.Append("the forge tuned it until the bot's win rate fell in the band the curriculum sets. `tuning` says how it ended\n");
        sb.Append("(`in band`, or the nearest the budget range allowed).\n\n");
        sb.Append("![Bot win rate by level](winrate.png)\n\n");
        // Average throws on an empty sequence, so the summary is left out when there are no
        // records; the table header is still written.
        if (records.Count > 0)
        {
            var all = records.Values.ToList();
            // Matches the exact text that LevelForgeRun.Record stores for TuneOutcome.InBand;
            // rewording it there would make this count zero.
            int inBand = all.Count(r => r.Tuning == "in band");
            sb.Append(string.Create(inv, $"Levels: {all.Count}; in their band: {inBand}; mean win rate {all.Average(r => r.WinRate):0.00}; mean stars of the bot {all.Average(r => r.MeanStars):0.00}.\n\n"));
            // Groups by name but orders by the lowest goal number in each group, so the list
            // follows the goal numbering and not the level at which a goal first appears.
            foreach (var g in all.GroupBy(r => r.GoalName).OrderBy(g => g.Min(r => r.Goal)))
            {
                sb.Append(string.Create(inv, $"- {g.Key}: {g.Count()} levels, mean win rate {g.Average(r => r.WinRate):0.00}\n"));
            }
            var waiting = all.Where(r => r.Waiting.Length > 0).ToList();
            if (waiting.Count > 0)
            {
                sb.Append(string.Create(inv, $"- {waiting.Count} levels want elements the game does not have yet (column `waiting`); re-running the forge brings them in once they are marked available.\n"));
            }
            sb.Append('\n');
        }
        sb.Append("| level | goal | colours | rows | specials | budget | win band | bot win rate | mean stars | mean score | mean shots | tuning | guide | waiting |\n");
        sb.Append("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|\n");
        foreach (var r in records.Values)
        {
            // The 14 cells must stay in the order of the heading above. Goal number and name share
            // a cell, as do the two band limits; games and board are kept only in the table file.
            sb.Append(string.Create(inv, $"| {r.Level} | {r.Goal} {r.GoalName} | {r.Colours} | {r.Rows} | {Cell(r.Specials)} | {r.Budget} | {r.WinLow:0.00}-{r.WinHigh:0.00} | {r.WinRate:0.00} | {r.MeanStars:0.00} | {Math.Round(r.MeanScore):0} | {r.MeanShots:0.0} | {r.Tuning} | {Cell(r.Guide)} | {Cell(r.Waiting)} |\n"));
        }
        return sb.ToString();
    }

    /// <summary>
    /// A pipe inside the text would open a new Markdown column, so "a|b" becomes "a/b"; empty text
    /// becomes a dash. The TSV keeps the text unchanged.
    /// </summary>
    static string Cell(string s) => s.Length == 0 ? "-" : s.Replace("|", "/", StringComparison.Ordinal);
}
