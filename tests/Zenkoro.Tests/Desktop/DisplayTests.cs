/*
 * Covers cutting a requested window size to a limit and telling whether there is a display to open
 * on. The environment lookup, the reachability probe and the driver name are all passed in, so
 * every case runs without a real display.
 */
using Zenkoro.Desktop;

namespace Zenkoro.Tests.Desktop;

public class DisplayTests
{
    /// <summary>
    /// Each side is cut on its own, without keeping the proportions: 600x2000 within 1280x1024
    /// becomes 600x1024. A row with 0 as its limit width stands for no known limit, which leaves
    /// the size alone and says nothing.
    /// </summary>
    [Theory]
    [InlineData(480, 800, 1280, 1024, 480, 800, null)]
    [InlineData(16384, 16384, 1280, 1024, 1280, 1024, "zenkoro: --window 16384x16384 is larger than the display allows (1280x1024); the window opens at 1280x1024")]
    [InlineData(600, 2000, 1280, 1024, 600, 1024, "zenkoro: --window 600x2000 is larger than the display allows (1280x1024); the window opens at 600x1024")]
    [InlineData(9000, 700, 8192, 8192, 8192, 700, "zenkoro: --window 9000x700 is larger than the display allows (8192x8192); the window opens at 8192x700")]
    [InlineData(16384, 16384, 0, 0, 16384, 16384, null)]
    public void A_window_is_cut_to_the_limit_side_by_side_saying_so(int w, int h, int lw, int lh, int ew, int eh, string? said)
    {
        (int, int)? limit = lw > 0 ? (lw, lh) : null;
        Assert.Equal((ew, eh), WindowSize.Clamp((w, h), limit, "the display", out var line));
        Assert.Equal(said, line);
        Assert.Equal((16384, 16384), WindowSize.Clamp((16384, 16384), null, "the GL driver", out _));
    }

    /// <summary>
    /// The probe's answer matters only when DISPLAY alone is set: with WAYLAND_DISPLAY present, an
    /// unreachable X display is no reason to stop. An empty variable counts as unset.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, "no display: DISPLAY is not set; ")]
    [InlineData("", "", true, "no display: DISPLAY is not set; ")]
    [InlineData(":9", null, false, "no display: cannot reach the display :9; ")]
    [InlineData(":9", null, true, null)]
    [InlineData(":9", "wayland-0", false, null)]
    [InlineData(null, "wayland-0", false, null)]
    public void No_display_is_found_before_the_window_starts(string? x, string? wayland, bool reachable, string? starts)
    {
        string? Env(string name) => name == "DISPLAY" ? x : name == "WAYLAND_DISPLAY" ? wayland : null;
        var line = VideoDriver.NoDisplayBeforeStart(Env, _ => reachable);
        if (starts is null)
        {
            Assert.Null(line);
        }
        else
        {
            Assert.StartsWith(starts, line, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_window_that_opened_off_screen_all_the_same_has_no_display()
    {
        string? Env(string name) => name == "WAYLAND_DISPLAY" ? "wayland-0" : null;
        Assert.Null(VideoDriver.NoDisplayAfterStart("x11", Env));
        Assert.Null(VideoDriver.NoDisplayAfterStart("wayland", Env));
        // The environment is the same as for the two calls above, so the driver name "offscreen"
        // alone brings the message, which names the display that was asked for.
        Assert.StartsWith("no display: the window could not open on the display wayland-0; ", VideoDriver.NoDisplayAfterStart("offscreen", Env), StringComparison.Ordinal);
    }
}
