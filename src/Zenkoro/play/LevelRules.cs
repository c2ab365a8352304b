using System.Globalization;
using Zenkoro.Core;
using Zenkoro.Levels;

namespace Zenkoro.Play;

/// <summary>
/// The one set of rules for a level's files. <see cref="Playable"/> is what the play scene, sim and
/// the forge's bot refuse to open: files whose level this version could not play to a win or a loss.
/// <see cref="Check"/>, the content check, is that and more: codes the game does not know or does not
/// build yet and misplaced specials, which the game plays through as best it can. So whatever the
/// content check accepts plays to a decision. What is built comes from <see cref="BuiltFeatures"/>
/// alone, so the rules lift by themselves as features land.
/// </summary>
public static class LevelRules
{
    /// <summary>The content check of level <paramref name="level"/>'s files in <paramref name="folder"/>: the first fault, or none.</summary>
    public static LevelFormatException? Check(string folder, int level) => CheckAll(folder, level).FirstOrDefault();

    /// <summary>Every fault the content check names in the level's files (one when they cannot be read at all).</summary>
    public static List<LevelFormatException> CheckAll(string folder, int level)
    {
        try
        {
            return Faults(LevelFiles.Read(folder, level, ParameterRules));
        }
        catch (LevelFormatException e)
        {
            return new List<LevelFormatException> { e };
        }
    }

    /// <summary>
    /// Every fault of files that read (the editor's level too, before it is written): what stops
    /// the level being played first (<see cref="Playable"/>'s rules), then what the content check
    /// adds: unknown codes and cells off the board, misplaced specials, part objects, and kinds
    /// this version does not build. The first is the one <see cref="Check"/> reports.
    /// </summary>
    public static List<LevelFormatException> Faults(LevelFileSet files)
    {
        var faults = new List<LevelFormatException>(ParameterRuleFaults(files.Parameters, files.ParameterFile));
        var empty = NoTargets(files);
        if (empty is not null)
        {
            faults.Add(empty);
        }
        if (SubBoardRules.Playable(files) is { } sub)
        {
            faults.Add(sub);
        }
        foreach (var f in LevelFiles.QualityFaults(files).Concat(SubBoardRules.QualityFaults(files)).Concat(UnbuiltCodes(files)))
        {
            // An empty board is said once, with why it matters.
            bool said = (empty is not null && f.What == LevelFiles.EmptyBoard) || faults.Exists(known => known.Message == f.Message);
            if (!said)
            {
                faults.Add(f);
            }
        }
        return faults;
    }

    /// <summary>Why a level whose files read cannot be played by this version, or none.</summary>
    public static LevelFormatException? Playable(LevelFileSet files) => ParameterRules(files.Parameters, files.ParameterFile) ?? NoTargets(files) ?? SubBoardRules.Playable(files);

    static LevelFormatException? NoTargets(LevelFileSet files) => ShooterTargets(files) > 0 ? null
        : new LevelFormatException(files.GridFile, 1, files.Parameters.GoalKind is 5 or 51 or 52
            ? "the board holds nothing but free monsters: with no bubble to shoot at the level could never start"
            : "the board is empty: with no bubble to shoot at the level could never start");

    /// <summary>The rules of <see cref="Playable"/> a parameter file alone decides: judged before the grid, whose size it sets, is read.</summary>
    public static LevelFormatException? ParameterRules(LevelParameters p, string paramFile) => ParameterRuleFaults(p, paramFile).FirstOrDefault();

    /// <summary>Every fault of <see cref="ParameterRules"/>, at most one for each line of the file.</summary>
    public static IEnumerable<LevelFormatException> ParameterRuleFaults(LevelParameters p, string paramFile)
    {
        int lines = 0;
        foreach (var fault in Unsorted())
        {
            if ((lines & (1 << fault.Line)) == 0)
            {
                lines |= 1 << fault.Line;
                yield return fault;
            }
        }

        IEnumerable<LevelFormatException> Unsorted()
        {
            foreach (var fault in LevelFiles.AllParameterFaults(p, paramFile))
            {
                yield return fault;
            }
            if (LevelFiles.IsKnownGoalKind(p.GoalKind) && !BuiltFeatures.IsGoalBuilt(p.GoalKind))
            {
                yield return new LevelFormatException(paramFile, 2, $"goal kind {Number(p.GoalKind)} ({GoalName(p.GoalKind)}) is not built in this version");
            }
            if (p.SubBoardKind is not (0 or 1 or 2))
            {
                yield return new LevelFormatException(paramFile, 4, $"{Number(p.SubBoardKind)} is not a sub-board kind (0 none, 1 turning sub-boards, 2 a moving sub-board)");
            }
            else if (p.SubBoardKind != 0 && !BuiltFeatures.SubBoardsBuilt)
            {
                yield return new LevelFormatException(paramFile, 4, $"sub-board kind {Number(p.SubBoardKind)} ({(p.SubBoardKind == 1 ? "turning sub-boards" : "a moving sub-board")}) is not built in this version");
            }
            if (CountsShots(p.GoalKind) && p.Shots < 1)
            {
                // No shot would ever be fired, and a goal is only tested once one has been.
                yield return new LevelFormatException(paramFile, 1, $"goal kind {Number(p.GoalKind)} counts shots, so the level needs at least 1; with {Number(p.Shots)} it could never end");
            }
        }
    }

    /// <summary>Goal kinds whose shots are counted down (the timed and the pressure goals shoot without end).</summary>
    public static bool CountsShots(int goalKind) => goalKind is not (1 or 6);

    static string GoalName(int kind) => kind switch
    {
        1 => "timed",
        2 => "top row",
        3 => "rescue",
        4 => "turning board",
        5 or 51 or 52 => "drop the monsters",
        6 => "pressure",
        7 => "turning energy board",
        _ => "unknown",
    };

    /// <summary>
    /// Bubbles the level puts in the main grid, as the build places them (a negative code places
    /// nothing): what the shooter takes its colours from and aims at.
    /// </summary>
    static int ShooterTargets(LevelFileSet files)
    {
        int kind = files.Parameters.GoalKind;
        int count = 0;
        // The build leaves the cells of objects the file holds only part of off the board.
        var leftOut = LinkedObjects.CellsToLeaveOut(
            (r, c) => r < files.Lines && files.Grid.Cells[r, c] is { Length: > 0 } t && t != LevelData.EmptyCell ? Bubble.ParseCode(t) : 0, files.Lines);
        foreach (var (row, col, text) in files.Filled())
        {
            int code = Bubble.ParseCode(text);
            bool freeMonster = kind is 5 or 51 or 52 && code is 54 or 59 or 60;
            bool anchor = code == 80 && files.Parameters.SubBoardKind > 0;
            if (code >= 0 && !freeMonster && !anchor && !leftOut.Contains(new Cell(row, col)))
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>Codes the game knows but does not build yet: it would play them as plain stones.</summary>
    static IEnumerable<LevelFormatException> UnbuiltCodes(LevelFileSet files)
    {
        foreach (var (row, col, text) in files.Filled())
        {
            int code = Bubble.ParseCode(text);
            // 0 is a colour drawn from the board; 80 is where a sub-board hangs; unknown codes are the quality rules'.
            bool built = code == 0 || !LevelFiles.IsKnownCode(code) || (code == 80 ? BuiltFeatures.SubBoardsBuilt : BuiltFeatures.IsCodeBuilt(code));
            if (!built)
            {
                yield return new LevelFormatException(files.GridFile, row + 1, col + 1, $"cell {col + 1} holds {Number(code)}, a kind of bubble this version does not build yet");
            }
        }
    }

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
