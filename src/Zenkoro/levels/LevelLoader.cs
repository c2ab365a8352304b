using System.Globalization;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Levels;

/// <summary>
/// Reads a level's two text resources: the parameter file "leveldatashoot" n (shots, goal kind,
/// goal quantity, sub-board kind, into <see cref="RunState"/>; board height into <see cref="GameConstants"/>)
/// and the grid file "leveldata" n (one line per board row, kept as a <see cref="LevelData"/>).
/// A malformed file stops the load with a <see cref="LevelFormatException"/>.
/// </summary>
public sealed class LevelLoader : Singleton<LevelLoader>
{
    public const string ParameterFilePrefix = "leveldatashoot";
    public const string GridFilePrefix = "leveldata";

    /// <summary>The text resource read last.</summary>
    public string? LastText;

    /// <summary>The loaded grids; after a load exactly one, or none when the level has no grid file.</summary>
    public List<LevelData> Grids = new();

    /// <summary>The level files shipped beside the program (copied from content/levels at build time).</summary>
    public static string ShippedFolder() => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>Levels 1 to 100 use files 1 to 100; levels 101 to 200 use files 201 to 300.</summary>
    public static int FileNumber(int level) => level <= 100 ? level : level + 100;

    public static string ParameterFileName(int level) => ParameterFilePrefix + FileNumber(level).ToString(CultureInfo.InvariantCulture);

    public static string GridFileName(int level) => GridFilePrefix + FileNumber(level).ToString(CultureInfo.InvariantCulture);

    public const string SubBoardFilePrefix = "leveldataadd";

    /// <summary>The sub-board file of a level with sub-boards, numbered as its other files.</summary>
    public static string SubBoardFileName(int level) => SubBoardFilePrefix + FileNumber(level).ToString(CultureInfo.InvariantCulture);

    /// <summary>Rows of a sub-board's grid: 12 for the wheels (kind 1), 100 for the hanging sub-board (kind 2).</summary>
    public static int SubBoardRows(int subBoardKind) => subBoardKind == 1 ? 12 : 100;

    /// <summary>Reads a sub-board file's text for the sub-board kind; a fault names the file and the line.</summary>
    public static SubBoardGrid ParseSubBoard(string text, string file, int subBoardKind)
    {
        var grid = ParseGrid(text, file, SubBoardRows(subBoardKind), GameConstants.GridColumns, "sub-board", out int lines);
        LevelFiles.NumbersOnly(grid, lines, file);
        return new SubBoardGrid(grid, lines, file);
    }

    /// <summary>Both files of the level last loaded, as read; none when one of them is missing.</summary>
    public LevelFileSet? Loaded { get; private set; }

    /// <summary>The file the last load found missing (the parameter file first, the sub-board file last), or none.</summary>
    public string? MissingFile { get; private set; }

    /// <summary>What to say of <see cref="MissingFile"/>.</summary>
    public string MissingWhat => MissingFile is { } f && Path.GetFileName(f).StartsWith(SubBoardFilePrefix, StringComparison.Ordinal) ? MissingSubBoard : "missing";

    /// <summary>What a level with sub-boards but no sub-board file is told.</summary>
    public const string MissingSubBoard = "missing (the level has sub-boards)";

    /// <summary>The parameter file the last load read (also when its grid then failed), and where from; none when it had none.</summary>
    public (LevelParameters Parameters, string File)? LoadedParameters => _parameters is { } p ? (p, FileLabel(ParameterFileName(_level))) : null;

    LevelParameters? _parameters;
    int _level;
    int _lines;

    /// <summary>Reads both files of the level; the only way the play scene loads one.</summary>
    public void LoadLevelData(int level)
    {
        Grids = new List<LevelData>();
        Loaded = null;
        MissingFile = null;
        _parameters = null;
        LoadParameters(level);
        LoadGrid(level);
        if (_parameters is not { } p)
        {
            MissingFile = Engine.Resources.MissingTextPath(ParameterFileName(level));
        }
        else if (GetGrid(0) is not { } grid)
        {
            MissingFile = Engine.Resources.MissingTextPath(GridFileName(level));
        }
        else if (p.SubBoardKind is 1 or 2)
        {
            // A level with sub-boards needs its sub-board file too.
            string name = SubBoardFileName(level);
            if (Engine.Resources.LoadText(name) is not { } text)
            {
                MissingFile = Engine.Resources.MissingTextPath(name);
                return;
            }
            Loaded = new LevelFileSet(p, grid, _lines, FileLabel(ParameterFileName(level)), FileLabel(GridFileName(level)))
            {
                SubBoard = ParseSubBoard(text, FileLabel(name), p.SubBoardKind),
            };
        }
        else
        {
            Loaded = new LevelFileSet(p, grid, _lines, FileLabel(ParameterFileName(level)), FileLabel(GridFileName(level)));
        }
    }

    /// <summary>
    /// The parameter file: line 1 starts with the number of shots; lines 2 to 4 each carry a
    /// leading token and then the goal kind, the goal quantity and (optionally) the sub-board kind.
    /// A missing file changes nothing; a bad one changes nothing either and throws.
    /// </summary>
    public void LoadParameters(int level)
    {
        string name = ParameterFileName(level);
        var text = Engine.Resources.LoadText(name);
        if (text is null)
        {
            return;
        }
        LastText = text;
        var p = ParseParameters(text, FileLabel(name));
        // Nothing is applied until the whole file has been read.
        RunState.ShotsLeft = p.Shots;
        RunState.GoalKind = p.GoalKind;
        GameConstants.GridRows = RowsFor(p.GoalKind);
        RunState.GoalQuantity = p.GoalQuantity;
        RunState.SubBoardKind = p.SubBoardKind;
        _parameters = p;
        _level = level;
    }

    /// <summary>Board rows of a goal kind: 11 for the turning boards, 250 otherwise.</summary>
    public static int RowsFor(int goalKind) => goalKind == 4 || goalKind == 7 ? 11 : 250;

    /// <summary>Reads a parameter file's text; a fault names <paramref name="file"/> and the line.</summary>
    public static LevelParameters ParseParameters(string text, string file)
    {
        var reader = new FastStringReader(text);
        try
        {
            var line1 = reader.ReadLine() ?? throw new LevelFormatException(file, 1, "missing line 1 (number of shots)");
            int shots = ParseNumber(line1.Split(' ')[0], file, 1, "number of shots");
            int kind = NumberAfterToken(reader.ReadLine(), file, 2, "goal kind", required: true);
            int quantity = NumberAfterToken(reader.ReadLine(), file, 3, "goal quantity", required: true);
            int addType = NumberAfterToken(reader.ReadLine(), file, 4, "sub-board kind", required: false);
            return new LevelParameters(shots, kind, quantity, addType);
        }
        finally
        {
            reader.Close();
        }
    }

    /// <summary>
    /// The grid file into a new <see cref="LevelData"/> sized by <c>GridRows</c> of GameConstants (so the parameter
    /// file must be read first); <c>LowestDataRow</c> becomes the number of lines minus one.
    /// </summary>
    public void LoadGrid(int level)
    {
        string name = GridFileName(level);
        var text = Engine.Resources.LoadText(name);
        if (text is null)
        {
            return;
        }
        LastText = text;
        var levelData = ParseGrid(text, FileLabel(name), GameConstants.GridRows, out int lines);
        GameConstants.LowestDataRow = lines - 1;
        _lines = lines;
        Grids.Add(levelData);
    }

    /// <summary>Reads a grid file's text for a board of <paramref name="rows"/> rows; a fault names the file and the line.</summary>
    public static LevelData ParseGrid(string text, string file, int rows, out int lines) => ParseGrid(text, file, rows, GameConstants.GridColumns, "board", out lines);

    /// <summary>Reads a grid of <paramref name="rows"/> × <paramref name="cols"/> cells of the <paramref name="holder"/> (the board, a sub-board); a fault names the file and the line.</summary>
    public static LevelData ParseGrid(string text, string file, int rows, int cols, string holder, out int lines)
    {
        var levelData = new LevelData(rows, cols);
        var reader = new FastStringReader(text);
        try
        {
            int k = 0;
            for (var line = reader.ReadLine(); line is not null; line = reader.ReadLine())
            {
                if (k >= rows)
                {
                    throw new LevelFormatException(file, k + 1, FormattableString.Invariant($"more grid lines than the {holder}'s {rows} rows"));
                }
                var tokens = Normalise(line).Split(' ');
                if (tokens.Length > cols)
                {
                    throw new LevelFormatException(file, k + 1, FormattableString.Invariant($"{tokens.Length} cells, a row holds at most {cols}"));
                }
                for (int i = 0; i < tokens.Length; i++)
                {
                    levelData.Cells[k, i] = tokens[i];
                }
                k++;
            }
            lines = k;
            return levelData;
        }
        finally
        {
            reader.Close();
        }
    }

    /// <summary>The loaded grid at that position, or none.</summary>
    public LevelData? GetGrid(int index)
    {
        var list = Grids;
        return list is not null && index >= 0 && index < list.Count ? list[index] : null;
    }

    /// <summary>
    /// The goal kind on line 2 of the level's parameter file, for the map; 0 when there is no file.
    /// A malformed line is logged and also gives 0, so the map carries on.
    /// </summary>
    public int GoalKindOf(int level)
    {
        string name = ParameterFileName(level);
        var text = Engine.Resources.LoadText(name);
        if (text is null)
        {
            return 0;
        }
        LastText = text;
        try
        {
            return GoalKindIn(text, FileLabel(name));
        }
        catch (LevelFormatException e)
        {
            Log.Error(e.Message);
            return 0;
        }
    }

    /// <summary>
    /// The goal kind of a level without a word in the log (0 when there is no file or a malformed
    /// one, which the play panel reports when it opens): for drawing the level's art ahead.
    /// </summary>
    public static int PeekGoalKind(ResourceRegistry resources, int level)
    {
        string name = ParameterFileName(level);
        if (resources.LoadText(name) is not { } text)
        {
            return 0;
        }
        try
        {
            return GoalKindIn(text, name);
        }
        catch (LevelFormatException)
        {
            return 0;
        }
    }

    static int GoalKindIn(string text, string file)
    {
        var reader = new FastStringReader(text);
        try
        {
            reader.ReadLine();
            return NumberAfterToken(reader.ReadLine(), file, 2, "goal kind", required: true);
        }
        finally
        {
            reader.Close();
        }
    }

    /// <summary>
    /// Trims the line and folds runs of spaces (7, 6, 5, 4, 3, then 2 at a time, trimming between),
    /// which brings any run of up to 1426 spaces down to one.
    /// </summary>
    public static string Normalise(string line)
    {
        var s = line.Trim();
        s = s.Replace("       ", " ", StringComparison.Ordinal).Trim();
        s = s.Replace("      ", " ", StringComparison.Ordinal).Trim();
        s = s.Replace("     ", " ", StringComparison.Ordinal).Trim();
        s = s.Replace("    ", " ", StringComparison.Ordinal).Trim();
        s = s.Replace("   ", " ", StringComparison.Ordinal).Trim();
        return s.Replace("  ", " ", StringComparison.Ordinal);
    }

    static int NumberAfterToken(string? line, string file, int lineNumber, string what, bool required)
    {
        if (line is null)
        {
            if (required)
            {
                throw new LevelFormatException(file, lineNumber, "missing line " + lineNumber.ToString(CultureInfo.InvariantCulture) + " (" + what + ")");
            }
            return 0;
        }
        var tokens = Normalise(line).Split(' ');
        if (tokens.Length < 2)
        {
            throw new LevelFormatException(file, lineNumber, "no " + what + " after the leading word");
        }
        return ParseNumber(tokens[1], file, lineNumber, what);
    }

    static int ParseNumber(string token, string file, int lineNumber, string what)
    {
        if (!int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v))
        {
            throw new LevelFormatException(file, lineNumber, "'" + SafeText.Token(token) + "' is not a whole number (" + what + ")");
        }
        return v;
    }

    string FileLabel(string name) => Engine.Resources.TextPath(name) ?? name;
}
