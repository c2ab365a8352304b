/*
 * Builds level drafts, from rows of codes or from file texts, and checks which faults the live
 * check reports and where it puts them. Faults are looked up by cell, by parameter, or in a
 * general list for the board as a whole. The first test also writes a faulty draft to disk and
 * runs the content check over it, so that the two keep giving the same message.
 */
using Zenkoro.Editor;
using Zenkoro.Harness;

namespace Zenkoro.Tests.Editor;

/// <summary>The editor's live check: the content check's rules, each fault on its cell or parameter.</summary>
public class DraftCheckTests
{
    /// <summary>
    /// Makes a draft from one string per row, codes separated by spaces and "-" for an empty cell.
    /// </summary>
    static LevelDraft Board(params string[] rows)
    {
        var d = new LevelDraft();
        // The condition does the work: rows are removed until one is left or the draft refuses.
        while (d.Rows > 1 && d.RemoveRow())
        {
        }
        for (int r = 0; r < rows.Length; r++)
        {
            // The draft already has its first row, so only the later ones are added.
            if (r > 0)
            {
                d.AddRow();
            }
            var codes = rows[r].Split(' ');
            for (int c = 0; c < codes.Length; c++)
            {
                if (codes[c] != "-")
                {
                    d.Paint(r, c, int.Parse(codes[c], System.Globalization.CultureInfo.InvariantCulture));
                }
            }
        }
        return d;
    }

    [Fact]
    public void A_good_level_has_no_fault_and_the_content_check_agrees_with_the_files_it_would_save()
    {
        var d = Board("1 1 2 2 3 3 1 1 2 2 3", "3 3 1 1 2 2 3 3 1 1");
        Assert.True(DraftCheck.Of(d).Clean);

        // A cover of a colour the board lacks, a goal kind not built: the files written say the same.
        d.Paint(1, 4, 27);
        // Code 27 wraps colour 7 while the board has only colours 1 to 3, and the goal kind adds a
        // second fault, so the order of the faults matters below.
        d.SetGoalKind(4);
        var check = DraftCheck.Of(d);
        var dir = Directory.CreateTempSubdirectory("zenkoro-draft-").FullName;
        File.WriteAllText(Path.Combine(dir, d.ParameterFileName), d.ParameterText());
        File.WriteAllText(Path.Combine(dir, d.GridFileName), d.GridText());
        var stderr = new StringWriter();
        // Exit code 1 reports faults; the messages go to stderr.
        Assert.Equal(1, ContentCheck.Run(new[] { "--levels", dir }, new StringWriter(), stderr));
        // Only the first message is compared, with the folder cut away, since the draft's own text
        // names just the file.
        Assert.Equal(check.Faults[0].Short(500), Path.GetFileName(stderr.ToString().Split('\n')[0]).Replace(dir + "/", "", StringComparison.Ordinal));
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Each_fault_sits_on_its_cell_or_its_parameter_and_a_board_without_bubbles_on_the_board_as_a_whole()
    {
        // Opened from files: the editor itself only ever puts objects down whole.
        var files = Zenkoro.Levels.LevelFiles.FromTexts("0\nkind 2\ngoal 11\n", "1 1 2 2 3 3 1 1 2 2 3\n3 3 1 1 27 2 3 3 1 1\n1 2 98 - 1 2 3 1 2 3 1\n", "p", "g");
        var d = LevelDraft.FromFiles(3, files);
        var check = DraftCheck.Of(d);
        // Rows and columns count from 0, so the 27 in the second row is at (1, 4) and the 98 in
        // the third at (2, 2).
        Assert.Contains("wraps colour 7 (27), but the level has no bubble of that colour", check.At(1, 4));
        Assert.Contains(check.At(2, 2), m => m.Contains("bomb creator", StringComparison.Ordinal));
        Assert.Contains("counts shots", check.At(DraftParameter.Shots), StringComparison.Ordinal);
        // The goal kind is the reason the shot count matters, yet the fault belongs to the shots
        // alone.
        Assert.Null(check.At(DraftParameter.GoalKind));
        Assert.Equal(2, check.FaultyCells.Count());
        Assert.Empty(check.General);

        var empty = DraftCheck.Of(Board("- - -"));
        // An empty board has no cell to blame, so its one fault goes to the general list.
        Assert.Equal(new[] { "row 1: the board is empty: with no bubble to shoot at the level could never start" }, empty.General);
        Assert.Empty(empty.FaultyCells);
    }
}
