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
    public static LevelFormatException? Check(string folder, int level)
    {
        try
        {
            var files = LevelFiles.Read(folder, level, ParameterRules);
            return Playable(files) ?? LevelFiles.Quality(files) ?? CodesBuilt(files);
        }
        catch (LevelFormatException e)
        {
            return e;
        }
    }

    /// <summary>
    /// Every fault the content check names in the level's files: the first one <see cref="Check"/>
    /// finds, then each further cell of an object the board holds only part of.
    /// </summary>
    public static List<LevelFormatException> CheckAll(string folder, int level)
    {
        var faults = new List<LevelFormatException>();
        if (Check(folder, level) is not { } first)
        {
            return faults;
        }
        faults.Add(first);
        try
        {
            foreach (var part in LevelFiles.PartObjects(LevelFiles.Read(folder, level)))
            {
                if (part.Message != first.Message)
                {
                    faults.Add(part);
                }
            }
        }
        catch (LevelFormatException)
        {
            // The files do not read: the first fault says why.
        }
        return faults;
    }

    /// <summary>Why a level whose files read cannot be played by this version, or none.</summary>
    public static LevelFormatException? Playable(LevelFileSet files)
    {
        if (ParameterRules(files.Parameters, files.ParameterFile) is { } fault)
        {
            return fault;
        }
        if (ShooterTargets(files) == 0)
        {
            return new LevelFormatException(files.GridFile, 1, files.Parameters.GoalKind is 5 or 51 or 52
                ? "the board holds nothing but free monsters: with no bubble to shoot at the level could never start"
                : "the board is empty: with no bubble to shoot at the level could never start");
        }
        return null;
    }

    /// <summary>The rules of <see cref="Playable"/> a parameter file alone decides: judged before the grid, whose size it sets, is read.</summary>
    public static LevelFormatException? ParameterRules(LevelParameters p, string paramFile)
    {
        if (LevelFiles.ParameterFaults(p, paramFile) is { } fault)
        {
            return fault;
        }
        if (!BuiltFeatures.IsGoalBuilt(p.GoalKind))
        {
            return new LevelFormatException(paramFile, 2, $"goal kind {Number(p.GoalKind)} ({GoalName(p.GoalKind)}) is not built in this version");
        }
        if (p.SubBoardKind is not (0 or 1 or 2))
        {
            return new LevelFormatException(paramFile, 4, $"{Number(p.SubBoardKind)} is not a sub-board kind (0 none, 1 turning sub-boards, 2 a moving sub-board)");
        }
        if (p.SubBoardKind != 0 && !BuiltFeatures.SubBoardsBuilt)
        {
            return new LevelFormatException(paramFile, 4, $"sub-board kind {Number(p.SubBoardKind)} ({(p.SubBoardKind == 1 ? "turning sub-boards" : "a moving sub-board")}) is not built in this version");
        }
        if (CountsShots(p.GoalKind) && p.Shots < 1)
        {
            // No shot would ever be fired, and a goal is only tested once one has been.
            return new LevelFormatException(paramFile, 1, $"goal kind {Number(p.GoalKind)} counts shots, so the level needs at least 1; with {Number(p.Shots)} it could never end");
        }
        return null;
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

    /// <summary>Bubbles the level puts in the main grid: what the shooter takes its colours from and aims at.</summary>
    static int ShooterTargets(LevelFileSet files)
    {
        int kind = files.Parameters.GoalKind;
        int count = 0;
        // The build leaves the cells of objects the file holds only part of off the board.
        var leftOut = LinkedObjects.CellsToLeaveOut(
            (r, c) => r < files.Lines && files.Grid.data[r, c] is { Length: > 0 } t && t != LevelData.EmptyCell ? Bubble.CharToType(t) : 0, files.Lines);
        foreach (var (row, col, text) in files.Filled())
        {
            int code = Bubble.CharToType(text);
            bool freeMonster = kind is 5 or 51 or 52 && code is 54 or 59 or 60;
            bool anchor = code == 80 && files.Parameters.SubBoardKind > 0;
            if (!freeMonster && !anchor && !leftOut.Contains(new Index(row, col)))
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>Codes the game knows but does not build yet: it would play them as plain stones.</summary>
    static LevelFormatException? CodesBuilt(LevelFileSet files)
    {
        foreach (var (row, col, text) in files.Filled())
        {
            int code = Bubble.CharToType(text);
            // 0 is a colour drawn from the board; 80 is where a sub-board hangs.
            bool built = code == 0 || (code == 80 ? BuiltFeatures.SubBoardsBuilt : BuiltFeatures.IsCodeBuilt(code));
            if (!built)
            {
                return new LevelFormatException(files.GridFile, row + 1, $"cell {col + 1} holds {Number(code)}, a kind of bubble this version does not build yet");
            }
        }
        return null;
    }

    static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
