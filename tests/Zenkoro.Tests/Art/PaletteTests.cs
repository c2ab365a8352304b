using Zenkoro.Art;

namespace Zenkoro.Tests.Art;

public class PaletteTests
{
    /// <summary>
    /// CIEDE2000 of 10: about four times the difference one notices between two patches side by
    /// side (2.3). Bubbles are told apart at a glance, across the board and under their glossy
    /// shading (the lightness over one sphere spans far more than 10), so closer colours get mixed up.
    /// </summary>
    const double Apart = 10.0;

    /// <summary>
    /// Pairs of the palette that full dichromats cannot tell apart by colour (ΔE00 measured here):
    /// the colour-blind symbols carry them. The palette is the art direction's, kept as agreed;
    /// this list is what the palette owes, and must shrink, never grow.
    /// </summary>
    static readonly string[] _pairsThatNeedTheirSymbols =
    {
        "protanopia: 4 green / 6 orange",     // 3.8
        "deuteranopia: 1 red / 4 green",      // 1.6
        "deuteranopia: 3 blue / 5 purple",    // 4.5
        "deuteranopia: 7 cyan / 8 pink",      // 8.9
        "tritanopia: 6 orange / 8 pink",      // 7.3
    };

    [Fact]
    public void The_eight_colours_stay_apart_under_simulated_colour_blindness_except_the_known_pairs()
    {
        var tooClose = new List<string>();
        foreach (var deficiency in ColourVision.Deficiencies.Keys)
        {
            tooClose.AddRange(Close(deficiency).Select(p => $"{deficiency}: {p}"));
        }
        Assert.Equal(_pairsThatNeedTheirSymbols.OrderBy(s => s, StringComparer.Ordinal), tooClose.OrderBy(s => s, StringComparer.Ordinal));
    }

    [Fact]
    public void The_eight_colours_are_well_apart_for_normal_vision()
    {
        Assert.Empty(Close(null));
        Assert.Equal(8, Palette.BubbleHex.Distinct(StringComparer.OrdinalIgnoreCase).Count());
    }

    [Theory]
    [InlineData(50.0, 2.6772, -79.7751, 50.0, 0.0, -82.7485, 2.0425)]
    [InlineData(50.0, 2.5, 0.0, 50.0, 0.0, -2.5, 4.3065)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    [InlineData(2.0776, 0.0795, -1.1350, 0.9033, -0.0636, -0.5514, 0.9082)]
    public void Colour_difference_matches_the_published_test_data(double l1, double a1, double b1, double l2, double a2, double b2, double expected)
    {
        Assert.Equal(expected, ColourVision.DeltaE2000((l1, a1, b1), (l2, a2, b2)), 4);
    }

    static IEnumerable<string> Close(string? deficiency)
    {
        var seen = Palette.BubbleHex.Select(h => ColourVision.Seen(h, deficiency)).ToArray();
        for (int a = 0; a < 8; a++)
        {
            for (int b = a + 1; b < 8; b++)
            {
                if (ColourVision.DeltaE2000(seen[a], seen[b]) < Apart)
                {
                    yield return $"{a + 1} {Palette.BubbleNames[a]} / {b + 1} {Palette.BubbleNames[b]}";
                }
            }
        }
    }
}
