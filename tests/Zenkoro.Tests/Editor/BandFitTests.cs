using Zenkoro.Curriculum;
using Zenkoro.Tests.Forge;

namespace Zenkoro.Tests.Editor;

/// <summary>Which band of the curriculum a level fits, by its goal, the bot's win rate and where it would stand.</summary>
public class BandFitTests
{
    [Theory]
    // The band of the level itself when its window holds the rate.
    [InlineData(51, 0.35, 40, 39, true)]
    [InlineData(52, 0.48, 150, 142, true)]
    // Another band of the goal, the nearest to the level, when its own does not.
    [InlineData(2, 0.97, 150, 8, true)]
    // No window holds it: the band whose window is nearest.
    [InlineData(2, 0.2, 60, 173, false)]
    public void A_win_rate_fits_the_nearest_band_that_draws_the_goal_and_holds_the_rate(int goal, double rate, int level, int first, bool inside)
    {
        var curriculum = LevelCurriculum.Load(ForgePaths.Curriculum);
        var (band, holds) = curriculum.BandFitting(goal, rate, level);
        Assert.Equal((first, inside), (band.First, holds));
        Assert.Contains(goal, band.Goals);
    }

    /// <summary>The verdict names the band's levels; a band of one level reads as that level.</summary>
    [Theory]
    [InlineData(3, 0.78, 84, "Fits the band of level 84 (win rate ")]
    [InlineData(51, 0.35, 40, "Fits the band of levels 39\u2013")]
    [InlineData(2, 0.2, 60, "Nearest the band of levels 173\u2013")]
    public void The_verdict_names_the_levels_of_the_band_it_fits(int goal, double rate, int level, string start)
    {
        var curriculum = LevelCurriculum.Load(ForgePaths.Curriculum);
        var (band, holds) = curriculum.BandFitting(goal, rate, level);
        Assert.StartsWith(start, Zenkoro.Editor.EditorPanels.FitText(band, holds), StringComparison.Ordinal);
    }
}
