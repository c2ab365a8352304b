/*
 * Checks the arithmetic that fits a 3:5 portrait view into a window and picks a first window size
 * for a screen.
 */
using Zenkoro.Desktop;

namespace Zenkoro.Tests.Desktop;

public class LetterboxTests
{
    /// <summary>
    /// At 600x600 the height limits: 600 * 0.6 = 360 wide, leaving 120 each side.
    /// </summary>
    [Theory]
    [InlineData(480, 800, 0, 0, 480, 800)]
    [InlineData(960, 1600, 0, 0, 960, 1600)]
    [InlineData(600, 600, 120, 0, 360, 600)]
    [InlineData(1920, 1080, 636, 0, 648, 1080)]
    [InlineData(480, 1000, 0, 100, 480, 800)]
    [InlineData(1, 1, 0, 0, 1, 1)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void The_view_keeps_the_portrait_aspect_centred(int ww, int wh, int x, int y, int w, int h)
        => Assert.Equal((x, y, w, h), Letterbox.Fit(ww, wh));

    /// <summary>
    /// 1080 * 0.85 = 918 high, 551 wide; no screen size gives 480x800.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 551, 918)]
    [InlineData(1280, 1024, 522, 870)]
    [InlineData(800, 2400, 760, 1267)]
    [InlineData(0, 0, 480, 800)]
    public void The_first_window_fits_the_screen(int sw, int sh, int w, int h)
        => Assert.Equal((w, h), Letterbox.InitialWindow(sw, sh));
}
