namespace Zenkoro.E2E;

/// <summary>
/// The play panels in the real window (the helper's panel-shot states under Xvfb): what the player
/// sees is checked in the pixels. 480 × 800 window: design point (x, y) is pixel (x + 240, 400 − y).
/// </summary>
public sealed class PanelShotTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("zenkoro-panelshot-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [XvfbFact]
    public void The_pause_panel_is_a_cream_card_with_its_title_over_the_dimmed_board()
    {
        var png = Shot("pause", out _);
        // Inside the card, clear of the buttons: cream.
        Cream(png, -140, -160);
        Cream(png, 140, 120);
        // The title's white letters on the blue ribbon.
        Assert.True(Count(png, c => c.r > 235 && c.g > 235 && c.b > 235, -110, 215, 110, 252) > 150, "the title");
        // The meadow beside the card is dimmed.
        Assert.True(Average(png, -238, -180, -200, -120) < 150, "the board is not dimmed (about 230 without the dim)");
    }

    [XvfbFact]
    public void The_win_panel_shows_three_landed_stars_and_its_buttons()
    {
        var png = Shot("win", out _);
        foreach (var (x, y, half) in new[] { (-104, 142, 30), (0, 162, 38), (104, 142, 30) })
        {
            int gold = Count(png, c => c.r > 220 && c.g > 150 && c.g < 235 && c.b < 110, x - half, y - half, x + half, y + half);
            Assert.True(gold > half * half, $"the star at ({x}, {y}) has {gold} gold pixels");
        }
        // The orange replay button of the row.
        Assert.True(Count(png, c => c.r > 220 && c.g > 110 && c.g < 190 && c.b < 90, -130, -150, -40, -126) > 400, "the replay button");
        // The blue map button in the card's top left corner, below the ribbon.
        Assert.True(Count(png, c => c.r < 120 && c.g > 110 && c.b > 190, -170, 206, -90, 224) > 400, "the map button");
    }

    [XvfbFact]
    public void The_level_5_gift_is_a_page_like_the_others_its_booster_and_button_inside_the_card()
    {
        var png = Shot("gift", out _);
        // The card around the booster and the words, and below the button.
        Cream(png, -150, 100);
        Cream(png, 150, -40);
        Cream(png, 150, -102);
        // The booster's many colours in the picture's place.
        Assert.True(Count(png, c => Math.Max(c.r, Math.Max(c.g, c.b)) - Math.Min(c.r, Math.Min(c.g, c.b)) > 90, -28, 44, 28, 96) > 300, "the booster picture");
        // The green "Got it!" inside the card.
        Assert.True(Count(png, c => c.g > 150 && c.r < 120 && c.b < 120, -70, -100, 70, -76) > 800, "the button");
        // Dark title letters.
        Assert.True(Count(png, c => c.r < 90 && c.g < 90 && c.b < 110, -60, 130, 60, 156) > 150, "the title");
    }

    [XvfbFact]
    public void The_share_button_puts_the_score_line_on_the_system_clipboard()
    {
        var png = Shot("share", out var output);
        Assert.Contains("clipboard: I got 0 points on level 3. Can you beat that?", output, StringComparison.Ordinal);
        // The toast says so, dark letters on its white pill.
        Assert.True(Count(png, c => c.r < 90 && c.g < 90 && c.b < 110, -180, -305, 180, -280) > 100, "the toast");
    }

    Png Shot(string state, out string output)
    {
        var file = Path.Combine(_dir, state + ".png");
        var run = ProgramRun.Helper("panel-shot", state, file);
        Assert.True(run.ExitCode == 0, run.Stderr);
        output = run.Stdout;
        return Png.Load(file);
    }

    static void Cream(Png png, int x, int y)
    {
        var c = png.PixelAt(x + 240, 400 - y);
        Assert.True(c.r > 235 && c.g > 225 && c.b > 180 && c.b < 245, $"at ({x}, {y}) expected cream but found {c}");
    }

    static int Count(Png png, Func<(byte r, byte g, byte b), bool> test, int x0, int y0, int x1, int y1)
    {
        int n = 0;
        for (int y = 400 - y1; y < 400 - y0; y++)
        {
            for (int x = x0 + 240; x < x1 + 240; x++)
            {
                if (test(png.PixelAt(x, y)))
                {
                    n++;
                }
            }
        }
        return n;
    }

    static double Average(Png png, int x0, int y0, int x1, int y1)
    {
        double sum = 0;
        int n = 0;
        for (int y = 400 - y1; y < 400 - y0; y++)
        {
            for (int x = x0 + 240; x < x1 + 240; x++)
            {
                var c = png.PixelAt(x, y);
                sum += (c.r + c.g + c.b) / 3.0;
                n++;
            }
        }
        return sum / n;
    }
}
