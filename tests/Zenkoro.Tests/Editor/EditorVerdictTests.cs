/*
 * Runs the bot's verdict on forged levels opened in the editor, stepping frames by hand while the
 * bot's task works in the background. The first test polls the session's Verdict until it
 * finishes, then holds its result against the level's row in the forge's levels.tsv and against
 * the text in the panel. The second cancels a run and checks that it ends early with no result.
 * Both must open the level and start the verdict before reading Verdict from the session.
 */
using System.Diagnostics;
using System.Globalization;
using Zenkoro.Editor;
using Zenkoro.Engine;
using Zenkoro.Harness;
using Zenkoro.Tests.Forge;

namespace Zenkoro.Tests.Editor;

/// <summary>The bot's verdict: the forge's bot in the background, the window going on meanwhile, the forge's own figures for a forged level.</summary>
public class EditorVerdictTests
{
    [Fact]
    public void A_forged_level_gets_the_forge_s_win_rate_within_its_sampling_error_while_the_editor_keeps_running()
    {
        const int level = 40;
        using var f = new EditorFixture();
        f.Tap("Open");
        f.Engine.Scenes.FindObjectOfType<EditorPanels>()!.ChooseOpen(0, level);
        f.Tap("UI Root/Panels/PanelOpen/OpenIt");
        f.Tap("Verdict");
        var v = EditorSession.Instance!.Verdict!;

        // Frames go on while the bot plays: the progress bar moves and the editor answers.
        int frames = 0;
        // Collects the distinct progress values seen between frames; more than two of them show
        // that progress is reported during the run and not just at its end.
        var seen = new HashSet<int>();
        var watch = Stopwatch.StartNew();
        // The time limit turns a bot that hangs into a failed assertion below instead of a test
        // that never ends.
        while (!v.Finished && watch.Elapsed < TimeSpan.FromMinutes(4))
        {
            f.App.Run(HeadlessApp.Frame);
            frames++;
            seen.Add(v.Done);
        }
        Assert.True(v.Finished, "the bot's games did not end");
        Assert.True(frames > 10 && seen.Count > 2, $"{frames} frames, progress values {string.Join(",", seen)}");
        f.App.Run(0.1f);
        var fill = f.Engine.Scenes.Find("UI Root/Panels/PanelVerdict/BarFill")!.GetComponent<UISprite>()!;
        Assert.Equal(1f, fill.FillAmount);

        var r = v.Result!;
        // The first line holds the column names; Single throws unless exactly one row is for level
        // 40.
        var record = File.ReadLines(Path.Combine(ForgePaths.Levels, "levels.tsv")).Skip(1).Select(l => l.Split('\t')).Single(c => c[0] == "40");
        double forged = double.Parse(record[9], CultureInfo.InvariantCulture);
        double stars = double.Parse(record[10], CultureInfo.InvariantCulture);
        double shots = double.Parse(record[12], CultureInfo.InvariantCulture);
        // The standard error of a win rate over that many games: a forged rate of 0.5 over 40
        // games gives the root of 0.25 / 40, about 0.08, so the range below would be 0.34 to 0.66.
        double error = Math.Sqrt(forged * (1 - forged) / r.Games);
        Assert.Equal(40, r.Games);
        Assert.InRange(r.WinRate, forged - (2 * error), forged + (2 * error));
        Assert.InRange(r.MeanStars, stars - 0.5, stars + 0.5);
        Assert.InRange(r.MeanShots, shots - 3, shots + 3);
        var (band, inside) = v.Fit!.Value;
        Assert.True(inside);
        Assert.InRange(r.WinRate, band.WinLow, band.WinHigh);
        Assert.Contains(51, band.Goals);
        var text = f.Engine.Scenes.Find("UI Root/Panels/PanelVerdict/Result")!.GetComponent<UILabel>()!.Text;
        Assert.Contains(string.Create(CultureInfo.InvariantCulture, $"Win rate {r.WinRate:0.00}"), text, StringComparison.Ordinal);
        Assert.Contains(string.Create(CultureInfo.InvariantCulture, $"levels {band.First}\u2013{band.Last}"), text, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_cancel_stops_the_bot_with_no_verdict()
    {
        using var f = new EditorFixture();
        f.Tap("Open");
        f.Engine.Scenes.FindObjectOfType<EditorPanels>()!.ChooseOpen(0, 150);
        f.Tap("UI Root/Panels/PanelOpen/OpenIt");
        f.App.Press(Key.F6);
        var v = EditorSession.Instance!.Verdict!;
        f.Tap("UI Root/Panels/PanelVerdict/CancelBot");
        // Waits for the bot's task to end before reading its outcome; a task that threw or ran
        // past two minutes would fail the test here.
        await v.Task.WaitAsync(TimeSpan.FromMinutes(2));
        Assert.True(v.Cancelled);
        Assert.Null(v.Result);
        Assert.True(v.Done < v.Games);
    }
}
