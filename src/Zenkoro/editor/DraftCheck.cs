using Zenkoro.Levels;
using Zenkoro.Play;

namespace Zenkoro.Editor;

/// <summary>
/// The editor's live check: the draft is written out as the files it would save, read back as
/// the game reads them and judged by the content check's own rules, and each fault is put on
/// the cell or the parameter it is about.
/// </summary>
public sealed class DraftCheck
{
    readonly Dictionary<Cell, List<string>> _cells = new();
    readonly Dictionary<Cell, List<string>> _subCells = new();
    readonly Dictionary<DraftParameter, string> _parameters = new();

    DraftCheck(List<LevelFormatException> faults) => Faults = faults;

    /// <summary>Every fault, in the order the content check names them.</summary>
    public IReadOnlyList<LevelFormatException> Faults { get; }

    /// <summary>Faults about the board or the files as a whole (an empty board): on no single cell or parameter.</summary>
    public List<string> General { get; } = new();

    public bool Clean => Faults.Count == 0;

    /// <summary>What is wrong with a cell of the main board, or of the sub-board (empty when nothing).</summary>
    public IReadOnlyList<string> At(int row, int col, bool sub = false) => (sub ? _subCells : _cells).TryGetValue(new Cell(row, col), out var list) ? list : Array.Empty<string>();

    public IEnumerable<Cell> FaultyCells => _cells.Keys;

    /// <summary>What is wrong with a parameter, or none.</summary>
    public string? At(DraftParameter p) => _parameters.GetValueOrDefault(p);

    /// <summary>The first fault in a player's words ("leveldata7.txt:3: cell 4 ..."), or none.</summary>
    public string? First => Faults.Count > 0 ? Faults[0].Short(160) : null;

    public static DraftCheck Of(LevelDraft draft)
    {
        List<LevelFormatException> faults;
        try
        {
            var files = LevelFiles.FromTexts(draft.ParameterText(), draft.GridText(), draft.ParameterFileName, draft.GridFileName,
                subBoardText: draft.SubBoardText(), subBoardPath: draft.SubBoardKind is 1 or 2 ? draft.SubBoardFileName : null);
            faults = LevelRules.Faults(files);
        }
        catch (LevelFormatException e)
        {
            faults = new List<LevelFormatException> { e };
        }
        var check = new DraftCheck(faults);
        foreach (var f in faults)
        {
            check.Place(draft, f);
        }
        return check;
    }

    void Place(LevelDraft draft, LevelFormatException f)
    {
        if (f.File == draft.ParameterFileName && f.Line is >= 1 and <= 4)
        {
            var p = (DraftParameter)f.Line;
            // One line, one parameter: the first fault the rules give for it.
            _parameters.TryAdd(p, f.What);
            return;
        }
        bool subFile = f.File == draft.SubBoardFileName;
        if ((f.File == draft.GridFileName || subFile) && f.Cell > 0 && f.Line > 0)
        {
            var at = new Cell(f.Line - 1, f.Cell - 1);
            var cells = subFile ? _subCells : _cells;
            if (!cells.TryGetValue(at, out var list))
            {
                cells[at] = list = new List<string>();
            }
            // The cell is said where the fault is shown: keep what is wrong with it.
            string lead = "cell " + f.Cell.ToString(System.Globalization.CultureInfo.InvariantCulture);
            string what = f.What.StartsWith(lead + ": ", StringComparison.Ordinal) ? f.What[(lead.Length + 2)..]
                : f.What.StartsWith(lead + " ", StringComparison.Ordinal) ? f.What[(lead.Length + 1)..]
                : f.What;
            list.Add(what);
            return;
        }
        string where = subFile ? "sub-board " : "";
        General.Add((f.File == draft.GridFileName || subFile) && f.Line > 0 ? $"{where}row {f.Line}: {f.What}" : where + f.What);
    }
}
