/*
 * Starts the built program as a separate process through ProgramRun and judges it by its exit
 * code, its output and the files it leaves. Tests that need an X server run under xvfb-run; the
 * others run with DISPLAY unset, where a screenshot can still be taken offscreen. The picture
 * tests share the Screenshot helper, which runs the program, checks the run and hands back the
 * decoded image. Exit code 2 stands for a refused command line or scene, 1 for a run that failed.
 */
namespace Zenkoro.E2E;

/// <summary>The real program from the outside: its command line and the screenshots it takes.</summary>
public sealed class ProgramTests : IDisposable
{
    /// <summary>The bars' colour (the renderer's BarColor).</summary>
    static readonly (byte, byte, byte) _letterboxBarColour = (14, 12, 22);

    /// <summary>
    /// xUnit makes a new instance for each test and each theory case, so data, log and pictures of
    /// one run are not seen by another; Dispose then removes them all.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("zenkoro-e2e-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Help_lists_every_option()
    {
        var run = ProgramRun.Start(Display.None, "--help");
        Assert.Equal(0, run.ExitCode);
        foreach (var option in new[] { "--data-dir DIR", "--seed N", "--scene NAME", "--level N", "--window WxH", "--screenshot FILE", "--after SECONDS", "--exit-after-first-frame", "--help" })
        {
            // The argument's placeholder is part of the text looked for, so rewording DIR or WxH
            // in the help fails here too.
            Assert.Contains(option, run.Stdout, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// Each case is the whole command line: "--after" stands here without "--screenshot", and
    /// "--window" has a width but no height.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seed", "-3")]
    [InlineData("--level", "zero")]
    [InlineData("--level", "201")]
    [InlineData("--level", "99999")]
    [InlineData("--window", "800")]
    [InlineData("--after", "2")]
    [InlineData("stray")]
    public void A_bad_command_line_exits_2_with_one_line(params string[] args)
    {
        var run = ProgramRun.Start(Display.None, args);
        Assert.Equal(2, run.ExitCode);
        // Empty entries are dropped so that the newline ending the message does not count as a
        // second line.
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("zenkoro: ", lines[0], StringComparison.Ordinal);
        Assert.Empty(run.Stdout);
    }

    [Theory]
    [InlineData(null, "zenkoro: no display: DISPLAY is not set; ")]
    [InlineData(":9473", "zenkoro: no display: cannot reach the display :9473; ")]
    public void Without_a_display_the_window_says_so_in_one_line_and_exits_1(string? display, string line)
    {
        // Display.None removes DISPLAY first and the list is applied afterwards, so ":9473" is put
        // back while null leaves it unset. No screenshot is asked for, unlike in the offscreen
        // tests.
        var run = ProgramRun.Start(Display.None, [("DISPLAY", display)], "--data-dir", Path.Combine(_dir, "data"));
        Assert.Equal(1, run.ExitCode);
        Assert.StartsWith(line, Assert.Single(run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }

    [XvfbFact]
    public void A_window_larger_than_the_display_opens_at_the_displays_size_saying_so()
    {
        var file = Path.Combine(_dir, "huge.png");
        var run = ProgramRun.Start(Display.Xvfb, "--data-dir", Path.Combine(_dir, "data"), "--window", "16384x16384", "--screenshot", file);
        Assert.True(run.ExitCode == 0, run.Stderr);
        // 1280x1024 is the screen size ProgramRun passes to xvfb-run; change the two together.
        Assert.Contains("zenkoro: --window 16384x16384 is larger than the display allows (1280x1024); the window opens at 1280x1024", run.Stderr, StringComparison.Ordinal);
        var png = Png.Load(file);
        Assert.Equal((1280, 1024), (png.Width, png.Height));
    }

    [Fact]
    public void An_unknown_scene_exits_2_naming_it()
    {
        var run = ProgramRun.Start(Display.None, "--data-dir", Path.Combine(_dir, "data"), "--scene", "NoSuchScene");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("NoSuchScene", run.Stderr, StringComparison.Ordinal);
    }

    [XvfbFact]
    public void A_square_window_shows_the_first_scene_between_bars()
    {
        // The bars cover x 0 to 119 and 480 to 599, so the probes at 115 and 485 sit just inside
        // them and those at 125 and 474 just inside the picture.
        var png = Screenshot(Display.Xvfb, 600, 600);
        // 480:800 in 600 x 600 is 360 x 600, centred: bars of 120 px left and right.
        Assert.Equal(_letterboxBarColour, png.PixelAt(5, 300));
        Assert.Equal(_letterboxBarColour, png.PixelAt(115, 10));
        Assert.Equal(_letterboxBarColour, png.PixelAt(485, 590));
        Assert.Equal(_letterboxBarColour, png.PixelAt(594, 300));
        Assert.NotEqual(_letterboxBarColour, png.PixelAt(125, 300));
        Assert.NotEqual(_letterboxBarColour, png.PixelAt(300, 300));
        Assert.NotEqual(_letterboxBarColour, png.PixelAt(474, 300));
        Assert.True(png.DistinctColours() > 1);
    }

    [XvfbFact]
    public void A_window_of_the_design_aspect_has_no_bars()
    {
        // At exactly 480:800 the picture fills the window, so even the first and last pixels must
        // not be bar.
        var png = Screenshot(Display.Xvfb, 480, 800);
        Assert.NotEqual(_letterboxBarColour, png.PixelAt(0, 0));
        Assert.NotEqual(_letterboxBarColour, png.PixelAt(479, 799));
        Assert.NotEqual(_letterboxBarColour, png.PixelAt(240, 400));
        // The first scene is drawn art, not a flat fill.
        Assert.True(png.DistinctColours() > 50, $"{png.DistinctColours()} colours");
    }

    [Fact]
    public void Without_a_display_the_offscreen_driver_still_takes_the_shot()
    {
        // A wide window: bars above and below are absent, left and right present.
        var png = Screenshot(Display.None, 400, 400);
        Assert.Equal(_letterboxBarColour, png.PixelAt(10, 200));
        Assert.NotEqual(_letterboxBarColour, png.PixelAt(200, 200));
        Assert.Equal(_letterboxBarColour, png.PixelAt(390, 200));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_exits_1_with_a_message()
    {
        // A folder where the file should be: the window runs, the write fails.
        var target = Directory.CreateDirectory(Path.Combine(_dir, "taken")).FullName;
        var run = ProgramRun.Start(Display.None, "--data-dir", Path.Combine(_dir, "data"), "--window", "240x400", "--screenshot", target);
        Assert.Equal(1, run.ExitCode);
        Assert.Contains("cannot write the screenshot", run.Stderr, StringComparison.Ordinal);

        // Here the parent folder is missing, which is reported in other words than the failed
        // write above but with the same exit code.
        var missing = ProgramRun.Start(Display.None, "--data-dir", Path.Combine(_dir, "data"), "--screenshot", Path.Combine(_dir, "no", "such", "x.png"));
        Assert.Equal(1, missing.ExitCode);
        Assert.Contains("does not exist", missing.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_named_once_and_the_game_runs_on()
    {
        var blocker = Path.Combine(_dir, "a-file");
        File.WriteAllText(blocker, "in the way");
        var shot = Path.Combine(_dir, "shot.png");
        // A plain file stands where the data folder should be, so no folder can be made at that
        // path.
        var run = ProgramRun.Start(Display.None, "--data-dir", blocker, "--window", "240x400", "--screenshot", shot);
        Assert.Equal(0, run.ExitCode);
        // Single with a condition fails on no match as well as on two, and lets other lines stand
        // beside the message.
        Assert.Single(run.Stderr.Split('\n'), l => l.Contains("cannot use the data folder", StringComparison.Ordinal));
        Assert.True(File.Exists(shot));
        // The file in the way must be neither replaced nor emptied.
        Assert.Equal("in the way", File.ReadAllText(blocker));
    }

    /// <summary>
    /// Takes a picture half a second into the first scene, as no "--scene" is given. The run must
    /// exit with 0 and leave its log, or the test stops before looking at pixels.
    /// </summary>
    Png Screenshot(Display display, int width, int height)
    {
        var file = Path.Combine(_dir, $"shot-{width}x{height}.png");
        var data = Path.Combine(_dir, "data");
        var run = ProgramRun.Start(display, "--data-dir", data, "--window", $"{width}x{height}", "--screenshot", file, "--after", "0.5");
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
        Assert.True(File.Exists(Path.Combine(data, "zenkoro.log")), "the log is kept in the data folder");
        var png = Png.Load(file);
        // Callers probe fixed coordinates worked out for this window size, so a picture of another
        // size must fail here first.
        Assert.Equal(width, png.Width);
        Assert.Equal(height, png.Height);
        return png;
    }
}
