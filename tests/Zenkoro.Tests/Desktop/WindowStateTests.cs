/*
 * Checks where a remembered window opens on a given set of monitors, and that its state survives a
 * trip through its file. Placing works on plain rectangles, so no real screen is needed; reading
 * answers null whenever the file cannot be used.
 */
using Zenkoro.Desktop;
using Zenkoro.Tests.Engine;

namespace Zenkoro.Tests.Desktop;

public class WindowStateTests
{
    /// <summary>
    /// Each entry is x, y, width, height on one shared desktop, so the second monitor starts at x
    /// 1920.
    /// </summary>
    static readonly (int, int, int, int)[] _twoMonitors = { (0, 0, 1920, 1080), (1920, 0, 1280, 1024) };

    /// <summary>
    /// The centred places come from the first monitor: (1920 - 540) / 2 = 690 and (1080 - 900) / 2
    /// = 90. The tall window keeps its position and is only cut to its monitor's height of 1024.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, int, int, int> Places => new()
    {
        // what, kept x, y, w, h, opens at x, y, w, h
        { "on the first monitor", 100, 80, 540, 900, 100, 80, 540, 900 },
        { "on the second monitor", 2200, 40, 540, 900, 2200, 40, 540, 900 },
        { "half off an edge, title bar still reachable", 1800, 500, 540, 900, 1800, 500, 540, 900 },
        { "its monitor unplugged", 3500, 200, 540, 900, 690, 90, 540, 900 },
        { "above every screen", 300, -400, 540, 900, 690, 90, 540, 900 },
        { "taller than the monitor it is on", 2000, 0, 600, 1400, 2000, 0, 600, 1024 },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_kept_window_opens_where_it_was_when_that_is_on_a_monitor_else_centred_on_the_first(string what, int x, int y, int w, int h, int ex, int ey, int ew, int eh)
    {
        var placed = WindowState.Place(new WindowState(x, y, w, h, FullScreen: true), _twoMonitors);
        Assert.True((ex, ey, ew, eh) == (placed.X, placed.Y, placed.Width, placed.Height), $"{what}: {placed}");
        Assert.True(placed.FullScreen);
    }

    [Fact]
    public void The_file_is_read_back_as_written_and_a_damaged_or_absurd_one_is_not_used()
    {
        using var dir = new PrefsTempDir();
        var file = Path.Combine(dir.Path, WindowState.FileName);
        // A missing file is not an error.
        Assert.Null(WindowState.Read(file));

        var kept = new WindowState(-20, 35, 500, 833, FullScreen: false);
        Assert.True(kept.TryWrite(file, out _));
        Assert.Equal(kept, WindowState.Read(file));
        // No partly written file may be left beside the finished one.
        Assert.Empty(Directory.GetFiles(dir.Path, "*.part"));

        // In turn: a width too small to use, missing fields, the wrong JSON shape, no JSON at all,
        // and a string where a boolean belongs.
        foreach (var text in new[] { "{ \"x\": 1, \"y\": 2, \"width\": 40, \"height\": 800, \"fullScreen\": false }", "{ \"x\": 1 }", "[1, 2]", "\u0000\u00ff garbage", "{ \"x\": 1, \"y\": 2, \"width\": 500, \"height\": 800, \"fullScreen\": \"yes\" }" })
        {
            File.WriteAllText(file, text);
            Assert.Null(WindowState.Read(file));
        }
    }
}
