/*
 * Drives a headless game from command-line options and reports what happened as JSON text. Run
 * parses the options, builds the game, waits until it is ready, then fires the angles in order,
 * letting each shot finish before its values are read from the controller and the static RunState.
 * Line wraps every JSON object, and the small writers below it supply arrays and rounded numbers.
 * Exit code 2 means bad options or a level that did not load, 1 that the game logged errors, 0 a
 * run without them, whether won, lost or undecided.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Zenkoro.Core;
using Zenkoro.Play;

namespace Zenkoro.Harness;

/// <summary>
/// `sim --level N [--levels DIR] [--seed S] [--data-dir DIR] [--boards] --shots A1,A2,...`: plays a
/// level with no window and prints one JSON object per line (the start, each shot, the end); with
/// `--boards` each shot's line also carries the board after that shot.
/// </summary>
public static class SimCommand
{
    public const string Usage = "usage: sim --level N [--levels DIR] [--seed S] [--data-dir DIR] [--boards] --shots A1,A2,... (angles in degrees)";

    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        int? level = null;
        string? levels = null;
        ulong seed = 1;
        string? dataDir = null;
        bool boards = false;
        // Stays empty without --shots, which gives only the start and final lines. A second
        // --shots adds its angles after those of the first.
        var shots = new List<float>();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Moves the loop's own index, so the value is not read again as an option. At the end
            // of the arguments it gives null, which every caller turns into a usage failure. The
            // next argument is taken whatever it looks like: in "--level --seed", "--seed" is
            // tried as the level number and refused.
            string? Value() => i + 1 < args.Count ? args[++i] : null;
            switch (a)
            {
                case "--level":
                    // The range holds with --levels too: a level above ShippedLevelCount is
                    // refused even if the folder has files for it.
                    if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || n < 1 || n > GameConstants.ShippedLevelCount)
                    {
                        return Fail(stderr, $"sim: --level needs a level number from 1 to {GameConstants.ShippedLevelCount}");
                    }
                    level = n;
                    break;
                case "--levels":
                    levels = Value();
                    if (string.IsNullOrEmpty(levels))
                    {
                        return Fail(stderr, "sim: --levels needs a folder");
                    }
                    break;
                case "--seed":
                    if (!ulong.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out seed))
                    {
                        return Fail(stderr, "sim: --seed needs a whole number");
                    }
                    break;
                case "--data-dir":
                    dataDir = Value();
                    if (string.IsNullOrEmpty(dataDir))
                    {
                        return Fail(stderr, "sim: --data-dir needs a folder");
                    }
                    break;
                case "--boards":
                    boards = true;
                    break;
                case "--shots":
                    if (!ParseShots(Value(), shots))
                    {
                        return Fail(stderr, "sim: --shots needs a comma-separated list of angles");
                    }
                    break;
                default:
                    return Fail(stderr, $"sim: unknown option '{Zenkoro.Engine.SafeText.Token(a)}'");
            }
        }
        // Checked after the loop, so the options may come in any order.
        if (level is null)
        {
            return Fail(stderr, "sim: --level is required");
        }
        if (levels is not null && !Directory.Exists(levels))
        {
            stderr.WriteLine($"{levels}: no such folder of level files");
            return 2;
        }
        // With ThrowOnComponentError off, a failing component does not end the run here;
        // ReportErrors turns logged errors into exit code 1 at the end.
        using var game = new HeadlessGame(level.Value, new HeadlessOptions { Seed = seed, LevelsDir = levels, DataDir = dataDir, ThrowOnComponentError = false });
        // Tested before anything is written, so a level that fails to load leaves stdout empty.
        if (game.Controller.LoadError is { } e)
        {
            stderr.WriteLine(e.Message);
            return 2;
        }
        var m = game.Controller;
        game.WaitUntilReady();
        var s = m.GetShooterPosition();
        var r = m.BoardBounds;
        Line(stdout, w =>
        {
            w.WriteNumber("level", level.Value);
            WritePair(w, "shooter", s.X, s.Y);
            w.WriteStartArray("rect");
            WriteNumber(w, r.Left);
            WriteNumber(w, r.Bottom);
            WriteNumber(w, r.Width);
            WriteNumber(w, r.Height);
            w.WriteEndArray();
        });
        int k = 0;
        foreach (float angle in shots)
        {
            // Angles left over once the level is decided or the shooter is not ready are dropped
            // without a message; the final line's shot count shows how many were fired.
            if (game.Decided || !game.ReadyToFire)
            {
                break;
            }
            // Kept to tell whether Fire really sent a bubble: if the counter has not moved, no
            // line is written and k is not raised.
            int fired = m.ShotsFired;
            game.Fire(angle);
            if (m.ShotsFired == fired)
            {
                // The level was decided (a timed level running out) while the finger came down: no shot left.
                break;
            }
            k++;
            game.WaitShot();
            var cell = m.LastParkedCell;
            int shotNo = k;
            // Line runs its body before it returns, so the values are those right after this shot,
            // before the next one or the wait below can change them.
            Line(stdout, w =>
            {
                w.WriteNumber("shot", shotNo);
                WriteNumber(w, "angle", angle);
                w.WriteNumber("type", m.LastShotType);
                // The key is written even without a parked cell, as null, so a reader finds "cell"
                // on every shot line.
                if (cell is { } c)
                {
                    w.WriteStartArray("cell");
                    w.WriteNumberValue(c.Row);
                    w.WriteNumberValue(c.Col);
                    w.WriteEndArray();
                }
                else
                {
                    w.WriteNull("cell");
                }
                w.WriteNumber("removed", m.RemovedFromGrid);
                WriteNumber(w, "score", RunState.Score);
                WriteNumber(w, "pot_score", m.PotScore);
                w.WriteNumber("combo", RunState.Combo);
                w.WriteNumber("shots_left", RunState.ShotsLeft);
                w.WriteNumber("goal", m.GoalCount);
                w.WriteString("state", State(m));
                // Only goal kinds 4 and 7 with a turning main board get this key; on other levels
                // it is absent, not null.
                if (RunState.GoalKind is 4 or 7 && m.TurningBoard is SubBoards.MainBoardTurn turning)
                {
                    WriteNumber(w, "rotation", turning.Target);
                }
                if (RunState.SubBoardKind is 1 or 2)
                {
                    if (m.LastRestingBoard is { } on)
                    {
                        w.WriteString("on", on);
                    }
                    else
                    {
                        w.WriteNull("on");
                    }
                }
                if (boards)
                {
                    Board(w, game);
                }
            });
            // This shot's line is already out, so a decision reached during this wait shows only
            // in the final line: the last shot may say "playing" and the final line "lost".
            if (!game.Decided && !game.ReadyToFire)
            {
                // Out of shots: give the goal test its wait so the level is decided (up to about 3 s for the drop goals).
                game.StepUntil(() => game.Decided, 6f);
            }
        }
        int stars = 0;
        if (m.Decision == BubbleManager.LevelDecision.Won)
        {
            // The win show stores the stars once the bonus bubbles have landed.
            game.StepUntil(() => RunState.WinPanelShown || m.WinPanel?.ActiveSelf == true, 20f);
            // The stars and the final board are read after this second wait, so that bubbles still
            // falling have time to land. Both waits have a limit, so the run goes on even if the
            // condition is not met.
            game.StepUntil(() => !game.AnythingFalling(), 6f);
            stars = RunState.Stars;
        }
        // Written even when no shot was fired, and with the board whether or not --boards was
        // given. The state is "playing" if the angles ran out before a decision.
        Line(stdout, w =>
        {
            w.WriteBoolean("final", true);
            w.WriteString("state", State(m));
            w.WriteNumber("shots", m.ShotsFired);
            WriteNumber(w, "score", RunState.Score);
            w.WriteNumber("stars", stars);
            Board(w, game);
            if (RunState.SubBoardKind is 1 or 2)
            {
                SubBoards(w, m);
            }
        });
        return ReportErrors(game, stderr);
    }

    /// <summary>
    /// 0, or 1 after one line on stderr, when the game reported errors during the run: the window
    /// carries on after a failing component, but a simulated game that met one is not a clean result.
    /// </summary>
    internal static int ReportErrors(HeadlessGame game, TextWriter stderr)
    {
        var log = game.Engine.LogSink;
        int errors = log.ErrorCount;
        if (errors == 0)
        {
            return 0;
        }
        // The count can outlast the lines kept in memory, hence the fallback text. Only the first
        // line of the message is kept, so "error: bad cell\n at Walk" is reported as "bad cell".
        string first = log.Recent().FirstOrDefault(l => l.StartsWith("error: ", StringComparison.Ordinal))?["error: ".Length..] ?? "(no longer in memory; see the log)";
        int end = first.IndexOf('\n', StringComparison.Ordinal);
        first = end < 0 ? first : first[..end];
        string noun = errors == 1 ? "error" : "errors";
        stderr.WriteLine(FormattableString.Invariant($"sim: the game reported {errors} {noun} during the run; the first: {first}"));
        return 1;
    }

    /// <summary>The board as rows of codes, "-" for an empty cell (the same form on every line that has one).</summary>
    static void Board(Utf8JsonWriter w, HeadlessGame game)
    {
        w.WriteStartArray("board");
        foreach (var row in game.Board())
        {
            w.WriteStringValue(row);
        }
        w.WriteEndArray();
    }

    /// <summary>Each sub-board: its kind, whether it has fallen, and its grid's rows in the board's form.</summary>
    static void SubBoards(Utf8JsonWriter w, BubbleManager m)
    {
        w.WriteStartArray("subboards");
        // Shared by all the sub-boards. Nothing here empties it between them, so the rows stay
        // apart only if Rows clears the list first.
        var rows = new List<string>();
        foreach (var s in m.SubBoardsOfLevel())
        {
            w.WriteStartObject();
            w.WriteNumber("kind", s.Kind == BoardKind.Wheel ? 1 : 2);
            w.WriteString("name", s.Label);
            w.WriteBoolean("fallen", s.HasFallen);
            w.WriteStartArray("rows");
            ((SubBoards.SubBoardControl)s).Rows(rows);
            foreach (var row in rows)
            {
                w.WriteStringValue(row);
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    static string State(BubbleManager m) => m.Decision switch
    {
        BubbleManager.LevelDecision.Won => "won",
        BubbleManager.LevelDecision.Lost => "lost",
        _ => "playing",
    };

    /// <summary>
    /// An empty text is a valid list of no shots, but an empty part is not: "30, -12.5" gives two
    /// angles, "30,,40" fails. On failure the angles before the bad part stay in the list, which
    /// does no harm as Run then exits.
    /// </summary>
    static bool ParseShots(string? text, List<float> into)
    {
        if (text is null)
        {
            return false;
        }
        if (text.Length == 0)
        {
            return true;
        }
        foreach (var part in text.Split(','))
        {
            // TryParse accepts "NaN" and "Infinity", which are no angles and have no JSON form, so
            // they are refused here.
            if (!float.TryParse(part.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out float v) || !float.IsFinite(v))
            {
                return false;
            }
            into.Add(v);
        }
        return true;
    }

    static int Fail(TextWriter stderr, string message)
    {
        stderr.WriteLine(message + " (" + Usage + ")");
        return 2;
    }

    static void Line(TextWriter stdout, Action<Utf8JsonWriter> body)
    {
        using var ms = new MemoryStream();
        // The inner using flushes the writer into the stream before ToArray reads it; without that
        // the text would be cut short or empty.
        using (var w = new Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }
        stdout.WriteLine(Encoding.UTF8.GetString(ms.ToArray()));
    }

    static void WritePair(Utf8JsonWriter w, string name, float x, float y)
    {
        w.WriteStartArray(name);
        WriteNumber(w, x);
        WriteNumber(w, y);
        w.WriteEndArray();
    }

    /// <summary>
    /// Raw, so that Format's rounded text is what appears. The writer checks that it is valid JSON,
    /// so a NaN or infinite value would throw.
    /// </summary>
    static void WriteNumber(Utf8JsonWriter w, float v) => w.WriteRawValue(Format(v));

    static void WriteNumber(Utf8JsonWriter w, string name, float v)
    {
        w.WritePropertyName(name);
        w.WriteRawValue(Format(v));
    }

    /// <summary>Shortest round-trip form, rounded to 1/1000 so float noise does not show.</summary>
    static string Format(float v)
    {
        // Rounding happens in double, because a float widened as it is shows its noise: 12.3f
        // becomes 12.300000190734863, and 12.3 after rounding.
        double d = Math.Round(v, 3);
        // True for negative zero as well: -0.0004 rounds to -0, and this makes it print as "0"
        // rather than "-0".
        if (d == 0)
        {
            d = 0;
        }
        return d.ToString("R", CultureInfo.InvariantCulture);
    }
}
