/*
 * Turns the curriculum text into elements, goals, bands and guide pages, and answers questions
 * about them by level, goal or win rate. Parse has MarkdownTable split the text, then reads the
 * elements first, because the goals, bands and guides are checked against the tables read before
 * them. The first broken rule throws a CurriculumException with the row's line, or 0 when no
 * single row is to blame, so a caller gets a whole curriculum or none. The lookups rely on what
 * Parse has proved, above all that the bands cover the levels without gap or overlap.
 */
using System.Globalization;
using Zenkoro.Levels;
using Zenkoro.Play;

namespace Zenkoro.Curriculum;

/// <summary>The curriculum file read into its four tables, checked for gaps, overlaps and unknown names.</summary>
public sealed class LevelCurriculum
{
    /// <summary>
    /// ReadBands demands that the last band ends exactly here and ReadGuides rejects higher levels,
    /// so a change here needs the curriculum's bands changed with it.
    /// </summary>
    public const int LevelCount = 200;

    public required IReadOnlyList<ElementInfo> Elements { get; init; }

    public required IReadOnlyList<GoalInfo> Goals { get; init; }

    /// <summary>
    /// In level order and without gaps when they come from Parse; an instance built through the
    /// initialiser goes through none of those checks.
    /// </summary>
    public required IReadOnlyList<Band> Bands { get; init; }

    public required IReadOnlyList<GuideEntry> Guides { get; init; }

    /// <summary>
    /// File errors pass through as they are and bad content arrives as CurriculumException, so a
    /// caller that can live without a curriculum has to catch both kinds, as BotVerdict does.
    /// </summary>
    public static LevelCurriculum Load(string path) => Parse(File.ReadAllText(path));

    /// <summary>
    /// Ignores case and gives null for an unknown name.
    /// </summary>
    public ElementInfo? Element(string name) => Elements.FirstOrDefault(e => string.Equals(e.Name, name, StringComparison.OrdinalIgnoreCase));

    public GoalInfo? Goal(int kind) => Goals.FirstOrDefault(g => g.Kind == kind);

    /// <summary>
    /// Throws InvalidOperationException for a level no band holds; after Parse that means a level
    /// below 1 or above LevelCount.
    /// </summary>
    public Band BandOf(int level) => Bands.First(b => level >= b.First && level <= b.Last);

    /// <summary>
    /// Null is the ordinary answer for a level that opens no page. If two rows name the same level,
    /// the earlier one in the file is returned.
    /// </summary>
    public GuideEntry? GuideOf(int level) => Guides.FirstOrDefault(g => g.Level == level);

    /// <summary>The curriculum the game ships beside its levels.</summary>
    public static string ShippedPath() => Path.Combine(AppContext.BaseDirectory, "content", "curriculum.md");

    /// <summary>
    /// The band a level <paramref name="level"/> of goal kind <paramref name="goal"/> that the bot
    /// wins at <paramref name="winRate"/> would fit: of the bands that draw that goal (every band when
    /// none does), the one nearest the level whose win-rate window holds the rate; when no window
    /// holds it, the band whose window is nearest (<c>Inside</c> false).
    /// </summary>
    public (Band Band, bool Inside) BandFitting(int goal, double winRate, int level)
    {
        var candidates = Bands.Where(b => b.Goals.Contains(goal)).ToList();
        if (candidates.Count == 0)
        {
            candidates = Bands.ToList();
        }
        // Levels between the band and the asked level, 0 inside it: for a band 21-30, level 18 is
        // 3 away and level 34 is 4 away.
        int Away(Band b) => level < b.First ? b.First - level : level > b.Last ? level - b.Last : 0;
        // The tiny tolerance keeps a rate that equals a window's edge inside it despite
        // floating-point rounding.
        var inside = candidates.Where(b => winRate >= b.WinLow - 1e-9 && winRate <= b.WinHigh + 1e-9).ToList();
        if (inside.Count > 0)
        {
            return (inside.MinBy(Away)!, true);
        }
        // Runs only when the rate lies outside each candidate's window, so the first part is a
        // positive gap. The level distance is scaled down to settle near-ties only: a rate of 0.85
        // against a window ending at 0.80 scores 0.05, and being 10 levels away adds just 0.00001.
        double Distance(Band b) => (winRate < b.WinLow ? b.WinLow - winRate : winRate - b.WinHigh) + (Away(b) * 1e-6);
        return (candidates.MinBy(Distance)!, false);
    }

    /// <summary>Every code a generated level may hold now: plain colours, and the codes of available elements (with their drop-goal forms).</summary>
    public IReadOnlySet<int> AvailableCodes()
    {
        var codes = new HashSet<int> { 1, 2, 3, 4, 5, 6, 7, 8 };
        foreach (var e in Elements.Where(e => e.Available))
        {
            codes.UnionWith(e.Codes);
        }
        // Waiting goals and goals without a centre code add nothing; a code that an element
        // already gave is absorbed by the set.
        foreach (var g in Goals.Where(g => g.Available && g.CentreCode is not null))
        {
            codes.Add(g.CentreCode!.Value);
        }
        return codes;
    }

    /// <summary>
    /// The order matters: goals name elements as their pieces, while bands and guides refer to both
    /// tables. Tables under other headings are not used here, though MarkdownTable still checks
    /// their shape.
    /// </summary>
    public static LevelCurriculum Parse(string text)
    {
        var tables = MarkdownTable.ReadAll(text);
        MarkdownTable Table(string heading) => tables.FirstOrDefault(t => string.Equals(t.Heading, heading, StringComparison.OrdinalIgnoreCase))
            ?? throw new CurriculumException(0, $"no table under the heading '{heading}'");

        var elements = ReadElements(Table("Elements"));
        var goals = ReadGoals(Table("Goals"), elements);
        var bands = ReadBands(Table("Bands"), elements, goals);
        var guides = ReadGuides(Table("Guide pages"), elements, goals);
        return new LevelCurriculum { Elements = elements, Goals = goals, Bands = bands, Guides = guides };
    }

    /// <summary>
    /// Expands each row's code list and checks it against what the game knows. Columns are found by
    /// name, so their order in the file is free, and a missing one throws before any row is read.
    /// </summary>
    static List<ElementInfo> ReadElements(MarkdownTable t)
    {
        int name = t.Column("element"), codes = t.Column("codes"), status = t.Column("status"), placement = t.Column("placement"), what = t.Column("what it does");
        var list = new List<ElementInfo>();
        foreach (var (line, cells) in t.Rows)
        {
            var parsed = new List<int>();
            // Parts are numbers or ranges: "3, 12-14" becomes 3, 12, 13, 14. A blank cell gives an
            // element without codes, whereas "-" is refused, since it does not parse as a range.
            foreach (var part in cells[codes].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
            {
                if (!IntRange.TryParse(part, out var r) || r.Hi < r.Lo)
                {
                    throw new CurriculumException(line, $"'{part}' is not a code or a range of codes");
                }
                for (int c = r.Lo; c <= r.Hi; c++)
                {
                    // Each code inside a range is checked, so a range may not span an unknown
                    // code.
                    if (!LevelFiles.IsKnownCode(c))
                    {
                        throw new CurriculumException(line, $"{c} is no bubble code");
                    }
                    parsed.Add(c);
                }
            }
            bool available = ParseAvailable(cells[status], line);
            string place = cells[placement].ToLowerInvariant();
            if (place is not (ElementInfo.Scatter or ElementInfo.Cover or ElementInfo.Piece or ElementInfo.Creator or ElementInfo.Whole or ElementInfo.Hanging or ElementInfo.Wheels or ElementInfo.RuleNeeded))
            {
                throw new CurriculumException(line, $"placement '{cells[placement]}' is not one of scatter, cover, piece, creator, whole, hanging, wheels, rule needed");
            }
            if (available && place == ElementInfo.RuleNeeded)
            {
                throw new CurriculumException(line, $"'{cells[name]}' is marked available, but the forge has no placement rule for its shape yet");
            }
            // Only available elements must have their codes built; a waiting one may list known
            // codes that the game has no behaviour for yet.
            if (available)
            {
                foreach (int c in parsed)
                {
                    if (!BuiltFeatures.IsCodeBuilt(c))
                    {
                        throw new CurriculumException(line, $"'{cells[name]}' is marked available, but the game has no behaviour for code {c}");
                    }
                }
            }
            list.Add(new ElementInfo(cells[name], parsed, available, place, cells[what]));
        }
        return list;
    }

    /// <summary>
    /// Needs the finished element list, because a goal's piece must name an element whose placement
    /// is piece.
    /// </summary>
    static List<GoalInfo> ReadGoals(MarkdownTable t, List<ElementInfo> elements)
    {
        int kind = t.Column("goal"), name = t.Column("name"), status = t.Column("status"), budget = t.Column("budget"), piece = t.Column("piece");
        var list = new List<GoalInfo>();
        foreach (var (line, cells) in t.Rows)
        {
            if (!int.TryParse(cells[kind], NumberStyles.Integer, CultureInfo.InvariantCulture, out int k) || k is not ((>= 1 and <= 7) or 51 or 52))
            {
                throw new CurriculumException(line, $"'{cells[kind]}' is not a goal kind");
            }
            string b = cells[budget].ToLowerInvariant();
            if (b is not (GoalInfo.Shots or GoalInfo.Seconds or GoalInfo.Rows))
            {
                throw new CurriculumException(line, $"budget '{cells[budget]}' is not shots, seconds or rows");
            }
            // A dash means that the goal has no piece; any other text is looked up among the
            // elements, ignoring case.
            string? p = cells[piece] == "-" ? null : cells[piece];
            if (p is not null && !elements.Any(e => string.Equals(e.Name, p, StringComparison.OrdinalIgnoreCase) && e.Placement == ElementInfo.Piece))
            {
                throw new CurriculumException(line, $"piece '{p}' is not a piece element");
            }
            list.Add(new GoalInfo(k, cells[name], ParseAvailable(cells[status], line), b, p));
        }
        return list;
    }

    /// <summary>
    /// Reads the bands in file order and checks each against the goals it draws, so that every goal
    /// of a band has the budget range it needs.
    /// </summary>
    static List<Band> ReadBands(MarkdownTable t, List<ElementInfo> elements, List<GoalInfo> goals)
    {
        int levels = t.Column("levels"), goalCol = t.Column("goals"), colours = t.Column("colours"), rows = t.Column("rows"), pieces = t.Column("pieces"),
            specials = t.Column("specials"), shots = t.Column("shots"), seconds = t.Column("seconds"), sink = t.Column("sink rows"), win = t.Column("win rate"), note = t.Column("note");
        var list = new List<Band>();
        // The level the next band must start at. After a band 1-10 it is 11, so a band starting at
        // 12 (a gap) or at 10 (an overlap) is refused.
        int expected = 1;
        foreach (var (line, cells) in t.Rows)
        {
            var span = ParseRange(cells[levels], line, "levels") ?? throw new CurriculumException(line, "a band needs its levels");
            if (span.Lo != expected)
            {
                throw new CurriculumException(line, $"this band starts at level {span.Lo}; level {expected} comes next");
            }
            expected = span.Hi + 1;
            var g = new List<int>();
            // Goals are separated by spaces, not commas, and each must have a row in the goals
            // table; the First lookup further down depends on that.
            foreach (var part in cells[goalCol].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out int k) || goals.All(x => x.Kind != k))
                {
                    throw new CurriculumException(line, $"'{part}' is not a goal of the goals table");
                }
                g.Add(k);
            }
            if (g.Count == 0)
            {
                throw new CurriculumException(line, "a band needs at least one goal");
            }
            var specialRules = new List<SpecialRule>();
            if (cells[specials] != "-")
            {
                foreach (var part in cells[specials].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
                {
                    specialRules.Add(ParseSpecialRule(part, line, elements));
                }
            }
            // Split by hand because IntRange reads whole numbers only. Rates are fractions, so
            // "0.50-0.80" passes and "50-80" fails on the upper limit of 1; equal ends are
            // allowed.
            var winParts = cells[win].Split('-', StringSplitOptions.TrimEntries);
            if (winParts.Length != 2 || !double.TryParse(winParts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double lo)
                || !double.TryParse(winParts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double hi) || lo < 0 || hi > 1 || lo > hi)
            {
                throw new CurriculumException(line, $"win rate '{cells[win]}' is not a band like 0.50-0.80");
            }
            // Levels and colours are compulsory. The other ranges stay null for "-", and whether
            // that is acceptable depends on the goals checked below.
            var band = new Band(line, span.Lo, span.Hi, g, ParseRange(cells[colours], line, "colours") ?? throw new CurriculumException(line, "a band needs its colours"),
                ParseRange(cells[rows], line, "rows"), ParseRange(cells[pieces], line, "pieces"), specialRules,
                ParseRange(cells[shots], line, "shots"), ParseRange(cells[seconds], line, "seconds"), ParseRange(cells[sink], line, "sink rows"), lo, hi, cells[note]);
            if (band.Colours.Lo < 2 || band.Colours.Hi > 8)
            {
                throw new CurriculumException(line, "colours run from 2 to 8");
            }
            foreach (int k in g)
            {
                var goal = goals.First(x => x.Kind == k);
                // The goal's budget picks the column that must be filled. ReadGoals admits only
                // three budgets, so the default case is shots.
                var need = goal.Budget switch
                {
                    GoalInfo.Seconds => band.Seconds,
                    GoalInfo.Rows => band.SinkRows,
                    _ => band.Shots,
                };
                if (need is null)
                {
                    throw new CurriculumException(line, $"goal {k} needs a {goal.Budget} range in this band");
                }
                // A goal with a rows budget is measured by the sink rows column, so it alone may
                // leave the board depth out.
                if (goal.Budget != GoalInfo.Rows && band.Rows is null)
                {
                    throw new CurriculumException(line, $"goal {k} needs the board depth (rows)");
                }
            }
            list.Add(band);
        }
        // Catches a table that stops early or runs past the end; an empty table is reported as
        // ending at level 0.
        if (expected != LevelCount + 1)
        {
            throw new CurriculumException(0, $"the bands end at level {expected - 1}; they must reach level {LevelCount}");
        }
        return list;
    }

    /// <summary>
    /// Reads one entry such as "name 5%" or "name 2-4" into a share or a count. The rule keeps the
    /// spelling of the elements table, not that of the band row.
    /// </summary>
    static SpecialRule ParseSpecialRule(string text, int line, List<ElementInfo> elements)
    {
        // Cutting at the last space lets element names contain spaces. The amount itself must
        // therefore have none: "2 - 4" would leave "2 -" in the name and fail the lookup.
        int cut = text.LastIndexOf(' ');
        if (cut <= 0)
        {
            throw new CurriculumException(line, $"special '{text}' needs an element and a share or count");
        }
        string name = text[..cut].Trim();
        string amount = text[(cut + 1)..].Trim();
        var e = elements.FirstOrDefault(x => string.Equals(x.Name, name, StringComparison.OrdinalIgnoreCase))
            ?? throw new CurriculumException(line, $"'{name}' is not an element of the elements table");
        if (e.Placement == ElementInfo.Piece)
        {
            throw new CurriculumException(line, $"'{name}' is a goal piece; its count goes in the pieces column");
        }
        if (amount.EndsWith('%'))
        {
            if (!double.TryParse(amount[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out double pct) || pct < 0 || pct > 50)
            {
                throw new CurriculumException(line, $"'{amount}' is not a share from 0% to 50%");
            }
            // The share stays in percent, as CellsFor divides by 100: 12.5% of 80 cells gives 10.
            // The null count is what makes CellsFor use the share.
            return new SpecialRule(e.Name, pct, null);
        }
        if (!IntRange.TryParse(amount, out var count) || count.Lo < 0)
        {
            throw new CurriculumException(line, $"'{amount}' is not a count or a share");
        }
        // With a count set, CellsFor ignores the 0 percent and grows the count across the band:
        // "3-6" gives 5 halfway, as 1.5 rounds up to 2.
        return new SpecialRule(e.Name, 0, count);
    }

    /// <summary>
    /// Rows may come in any level order; each must teach something that the elements or goals table
    /// lists.
    /// </summary>
    static List<GuideEntry> ReadGuides(MarkdownTable t, List<ElementInfo> elements, List<GoalInfo> goals)
    {
        int level = t.Column("level"), page = t.Column("page"), second = t.Column("second page"), teaches = t.Column("teaches"), element = t.Column("element"), atLeast = t.Column("at least");
        var list = new List<GuideEntry>();
        foreach (var (line, cells) in t.Rows)
        {
            if (!int.TryParse(cells[level], NumberStyles.Integer, CultureInfo.InvariantCulture, out int l) || l < 1 || l > LevelCount)
            {
                throw new CurriculumException(line, $"'{cells[level]}' is not a level");
            }
            int least = 0;
            // A dash skips the parse and leaves the count at 0.
            if (cells[atLeast] != "-" && !int.TryParse(cells[atLeast], NumberStyles.Integer, CultureInfo.InvariantCulture, out least))
            {
                throw new CurriculumException(line, $"'{cells[atLeast]}' is not a count");
            }
            var entry = new GuideEntry(l, cells[page], cells[second] == "-" ? null : cells[second], cells[teaches], cells[element], least);
            // The entry is built first because its Goal property decides which table to search:
            // "goal 3" needs kind 3 in the goals table, and any text that does not read as a goal
            // must be an element's name. The "goal " prefix is case-sensitive.
            if (entry.Goal is { } k ? goals.All(g => g.Kind != k) : elements.All(e => !string.Equals(e.Name, entry.Element, StringComparison.OrdinalIgnoreCase)))
            {
                throw new CurriculumException(line, $"'{entry.Element}' is neither an element nor a goal of the tables");
            }
            list.Add(entry);
        }
        return list;
    }

    static bool ParseAvailable(string text, int line) => text.ToLowerInvariant() switch
    {
        "available" => true,
        "waiting" => false,
        _ => throw new CurriculumException(line, $"status '{text}' is neither available nor waiting"),
    };

    /// <summary>
    /// Gives null for "-", which callers treat as an error or as "not set". Levels, shots, seconds
    /// and sink rows must not descend; the other columns may, so a depth can shrink across a band:
    /// "8-5" gives 6 halfway through IntRange.At.
    /// </summary>
    static IntRange? ParseRange(string text, int line, string what)
    {
        if (text == "-")
        {
            return null;
        }
        if (!IntRange.TryParse(text, out var r) || r.Lo < 0 || r.Hi < r.Lo && what is "levels" or "shots" or "seconds" or "sink rows")
        {
            throw new CurriculumException(line, $"{what} '{text}' is not a number or a range a-b");
        }
        return r;
    }
}
