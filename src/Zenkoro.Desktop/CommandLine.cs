/*
 * Turns the program's arguments into a set of option values, or into a one-line error at the first
 * fault. TryParse walks the arguments from left to right: a static table tells it whether a name
 * needs a value, and a switch then checks that value and stores it. The same table feeds the help
 * text, so the two share one list of names. A nullable property left null means its option was not
 * given. The setters are private, so a caller that needs another screenshot path gets an altered
 * copy.
 */
using System.Globalization;
using System.Text;

namespace Zenkoro.Desktop;

/// <summary>
/// Every option of the program, parsed in one place. A first argument without a leading dash names a
/// subcommand; those get their own parser and are dispatched by <see cref="Program"/> before this one.
/// </summary>
internal sealed class CommandLine
{
    public const int UsageExitCode = 2;

    /// <summary>One line for a bad command line; the full list is <see cref="HelpText"/>.</summary>
    public const string UsageLine = "usage: zenkoro [--data-dir DIR] [--seed N] [--scene NAME] [--level N] [--levels DIR] [--window WxH] [--screenshot FILE [--after SECONDS]] [--exit-after-first-frame] [--help]";

    public bool ShowHelp { get; private set; }

    /// <summary>
    /// Kept as typed: a relative path is not made absolute here, unlike LevelsDir.
    /// </summary>
    public string? DataDir { get; private set; }

    /// <summary>
    /// Null when not given, which keeps an explicit seed of 0 distinct from no seed.
    /// </summary>
    public ulong? Seed { get; private set; }

    /// <summary>
    /// Any text that is not empty is accepted; whether a scene has this name is not checked here.
    /// </summary>
    public string? Scene { get; private set; }

    public int? Level { get; private set; }

    /// <summary>A folder of levels to play as a pack instead of the game's own.</summary>
    public string? LevelsDir { get; private set; }

    /// <summary>
    /// Set together with WindowHeight from one --window value, so either both are null or both lie
    /// in 64 to 16384.
    /// </summary>
    public int? WindowWidth { get; private set; }

    public int? WindowHeight { get; private set; }

    /// <summary>
    /// Setting this also turns FixedStep on, and it is what --after needs beside it.
    /// </summary>
    public string? ScreenshotFile { get; private set; }

    /// <summary>Game seconds before the screenshot is taken.</summary>
    public double ScreenshotAfter { get; private set; }

    public bool ExitAfterFirstFrame { get; private set; }

    /// <summary>Angles the play scene fires at by itself, one after another (screenshots, demos).</summary>
    public IReadOnlyList<float>? DemoShots { get; private set; }

    /// <summary>Frames are stepped by a fixed 1/60 s instead of the real clock (screenshots are repeatable).</summary>
    public bool FixedStep => ScreenshotFile is not null;

    /// <summary>
    /// A null value marks an option that takes none. Each entry needs a matching case in TryParse's
    /// switch, or it is listed in the help yet refused as unknown. A value-taking case added there
    /// without an entry here would never receive its value. The -h short form is only in the
    /// switch, so the help does not list it.
    /// </summary>
    static readonly (string name, string? value, string help)[] _options =
    {
        ("--data-dir", "DIR", "keep progress and the log in DIR (default: $ZENKORO_DATA_DIR, else $XDG_DATA_HOME/zenkoro, else ~/.local/share/zenkoro)"),
        ("--seed", "N", "seed of the random generator the rules use (a whole number, 0 or more)"),
        ("--scene", "NAME", "open this scene instead of the first one"),
        ("--level", "N", "open the play scene at level N (1 to 200); with --scene, that scene offers level N"),
        ("--levels", "DIR", "play the level pack in DIR: the map shows its levels, its progress is kept apart (the editor saves into it)"),
        ("--window", "WxH", "open the window at W x H pixels (for example 480x800), at most what the display and the GL driver allow"),
        ("--screenshot", "FILE", "draw the frame at --after into a PNG file and exit"),
        ("--after", "SECONDS", "game seconds before the screenshot (default 0: the first frame); frames step 1/60 s"),
        ("--exit-after-first-frame", null, "close as soon as the first frame is on screen, saying \"first frame\" on standard output (start-up timing)"),
        ("--demo-shots", "A1,A2,...", "in play, fire at these angles (degrees) one after another by itself"),
        ("--help", null, "show this list and exit"),
    };

    /// <summary>
    /// Built anew on each read. The options come from the table, in its order; the commands and
    /// keys below them are written out by hand and must be kept in step with the code they
    /// describe.
    /// </summary>
    public static string HelpText
    {
        get
        {
            var sb = new StringBuilder();
            sb.AppendLine("Zenkoro, a bubble-shooter.");
            sb.AppendLine();
            sb.AppendLine("usage: zenkoro [options]");
            sb.AppendLine();
            sb.AppendLine("options:");
            foreach (var (name, value, help) in _options)
            {
                // PadRight only fills up and never cuts: "--seed N" is 8 characters and gets 20
                // spaces, so its help starts in the common column. A left part of 28 characters or
                // more would run straight into its help.
                var left = value is null ? name : name + " " + value;
                sb.Append("  ").Append(left.PadRight(28)).AppendLine(help);
            }
            sb.AppendLine();
            sb.AppendLine("commands:");
            // The command forms are 28 characters or longer, so padding adds no gap; each
            // description therefore goes on the next line, behind an empty padded column.
            sb.Append("  ").Append("sim --level N [--levels DIR] [--seed S] [--data-dir DIR] [--boards] --shots A1,A2,...".PadRight(28)).AppendLine();
            sb.Append("  ").Append("".PadRight(28)).AppendLine("play a level headless, firing at the angles given; one JSON line per shot");
            sb.Append("  ").Append("".PadRight(28)).AppendLine("(--boards: each shot's line also holds the board after it)");
            sb.Append("  ").Append("export FILE [--data-dir DIR]".PadRight(28)).AppendLine();
            sb.Append("  ").Append("".PadRight(28)).AppendLine("write every value of the saved progress into a save file (versioned JSON)");
            sb.Append("  ").Append("import FILE [--data-dir DIR]".PadRight(28)).AppendLine();
            sb.Append("  ").Append("".PadRight(28)).AppendLine("bring a save file in, whole or not at all (a copy of the progress it replaces is kept");
            sb.Append("  ").Append("".PadRight(28)).AppendLine("in the data folder); a damaged, changed, foreign or newer file is refused, exit 2");
            sb.Append("  ").Append("--check-content [--levels DIR]".PadRight(28)).AppendLine();
            sb.Append("  ").Append("".PadRight(28)).AppendLine("check every level file and exit non-zero naming the file and line of each fault");
            sb.AppendLine();
            sb.AppendLine("level editor (the title's \"Make levels\", or --scene Editor): click or drag to paint, right button to erase;");
            sb.AppendLine("      arrows move the cursor, Enter or Space paint, Delete erase, F fill the row, [ and ] choose the piece,");
            sb.AppendLine("      Ctrl+Z undo, Ctrl+Y redo, Ctrl+S save, F5 play-test, F6 the bot's verdict, Page Up/Down scroll");
            sb.AppendLine();
            sb.AppendLine("keys: arrows move between buttons, Enter or Space press, Escape back; in play Left/Right aim (Shift finely),");
            sb.AppendLine("      Space or Enter fire, Tab swap, 1 and 2 the boosters, P pause; on the map Up/Down go from level to level;");
            sb.AppendLine("      F11 or Alt+Enter full screen, F12 screenshot (into the data folder's screenshots),");
            sb.AppendLine("      F1 physics overlay, F2 frame statistics, F3 slow motion (Period steps one frame while slowed)");
            sb.AppendLine("game pad: stick or D-pad aim and move, A fire and press, X swap, shoulders the boosters, B back, Start pause");
            return sb.ToString();
        }
    }

    /// <summary>Parses the options; on a fault <paramref name="error"/> says what is wrong in one line.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLine result, out string error)
    {
        // Both out values are set before any return. After a false return, result still holds
        // whatever was parsed before the fault, so it is only meant for use after true.
        result = new CommandLine();
        error = "";
        // ScreenshotAfter is 0 by default, so its value alone can't tell "--after 0" from no
        // --after.
        bool afterGiven = false;
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Splits at the first equals sign, so the value may hold more of them:
            // "--data-dir=a=b" gives "a=b". The position must be above 2 so that a name follows
            // the dashes; "--=x" stays whole and ends up as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            bool takesValue = false;
            foreach (var o in _options)
            {
                if (o.name == name)
                {
                    takesValue = o.value is not null;
                }
            }
            string value = "";
            if (takesValue)
            {
                // An empty inline value, as in "--seed=", counts as given and does not take the
                // next argument; the checks in the switch then refuse it.
                if (inline is not null)
                {
                    value = inline;
                }
                else if (i + 1 < args.Count)
                {
                    // Advances the loop's own index so the value is not parsed again as an option.
                    // It is taken even when it starts with a dash, which lets "--demo-shots
                    // -30,20" through.
                    value = args[++i];
                }
                else
                {
                    error = $"{name} needs a value";
                    return false;
                }
            }
            else if (inline is not null)
            {
                error = $"{name} takes no value";
                return false;
            }

            switch (name)
            {
                case "--help":
                case "-h":
                    // Parsing goes on after this, so a fault in a later argument still makes the
                    // whole call fail.
                    result.ShowHelp = true;
                    break;
                case "--data-dir":
                    if (value.Length == 0)
                    {
                        error = "--data-dir needs a folder";
                        return false;
                    }
                    result.DataDir = value;
                    break;
                case "--seed":
                    // NumberStyles.None admits digits only: a sign, a space or a thousands
                    // separator is refused, and so is a number too large for ulong.
                    if (!ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = $"--seed wants a whole number, 0 or more, not '{value}'";
                        return false;
                    }
                    result.Seed = seed;
                    break;
                case "--scene":
                    if (value.Length == 0)
                    {
                        error = "--scene needs a name";
                        return false;
                    }
                    result.Scene = value;
                    break;
                case "--level":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var level) || level < 1 || level > Core.GameConstants.ShippedLevelCount)
                    {
                        error = $"--level wants a level number from 1 to {Core.GameConstants.ShippedLevelCount}, not '{Engine.SafeText.Token(value)}'";
                        return false;
                    }
                    result.Level = level;
                    break;
                case "--levels":
                    if (value.Length == 0 || !Directory.Exists(value))
                    {
                        error = $"--levels wants a folder of level files; '{Engine.SafeText.Token(value)}' is none";
                        return false;
                    }
                    // Made absolute now, so a later change of the current directory can't point it
                    // elsewhere.
                    result.LevelsDir = Path.GetFullPath(value);
                    break;
                case "--window":
                    if (!TryParseSize(value, out var w, out var h))
                    {
                        error = $"--window wants a size like 480x800 (each side 64 to 16384 pixels), not '{value}'";
                        return false;
                    }
                    result.WindowWidth = w;
                    result.WindowHeight = h;
                    break;
                case "--screenshot":
                    if (value.Length == 0)
                    {
                        error = "--screenshot needs a file name";
                        return false;
                    }
                    result.ScreenshotFile = value;
                    break;
                case "--after":
                    // The style allows no sign, which is what keeps negative times out. The finite
                    // check is needed because NaN parses and would pass the comparison with 3600.
                    if (!double.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var after) || !double.IsFinite(after) || after > 3600)
                    {
                        error = $"--after wants seconds, 0 to 3600, not '{value}'";
                        return false;
                    }
                    result.ScreenshotAfter = after;
                    afterGiven = true;
                    break;
                case "--exit-after-first-frame":
                    result.ExitAfterFirstFrame = true;
                    break;
                case "--demo-shots":
                    var angles = new List<float>();
                    foreach (var part in value.Split(','))
                    {
                        // This style allows signs, exponents and spaces around a number, so "-30,
                        // 0,12.5" gives three angles. An empty piece, as in "10,,20", fails the
                        // whole option, and the list is only stored once every piece has parsed.
                        if (!float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var a) || !float.IsFinite(a))
                        {
                            error = $"--demo-shots wants angles in degrees separated by commas, not '{value}'";
                            return false;
                        }
                        angles.Add(a);
                    }
                    result.DemoShots = angles;
                    break;
                default:
                    error = arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'";
                    return false;
            }
        }
        // Checked after the loop so that --after and --screenshot may come in either order.
        if (afterGiven && result.ScreenshotFile is null)
        {
            error = "--after goes with --screenshot FILE";
            return false;
        }
        return true;
    }

    /// <summary>The same options with the screenshot going to <paramref name="file"/> (made absolute by the caller).</summary>
    public CommandLine WithScreenshotFile(string file)
    {
        // A shallow copy: the receiver keeps its own file name, while both share the same
        // DemoShots list. FixedStep is computed from the file name, so it follows the copy.
        var copy = (CommandLine)MemberwiseClone();
        copy.ScreenshotFile = file;
        return copy;
    }

    static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        // Finds the first x of either case: 3 in "480x800", 0 in "x800" and -1 in "480", the last
        // two being refused. In "1x2x3" the rest, "2x3", fails as a number. The sides may hold
        // parsed numbers even when the result is false, so the caller reads them only on success.
        int x = text.IndexOfAny(['x', 'X']);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 16384
            && height is >= 64 and <= 16384;
    }
}
