/*
 * Compares the font file FontLocator finds within the process with the one FcMatchTool gives for
 * the same pattern, so the expected path follows the fonts installed.
 */
using Zenkoro.Desktop;

namespace Zenkoro.Tests.Desktop;

public class FontLocatorTests
{
    [Theory]
    [InlineData("DejaVu Sans:style=Bold")]
    [InlineData("sans-serif:style=Bold")]
    [InlineData("monospace")]
    public void Fontconfig_asked_in_the_process_picks_the_file_fc_match_names(string pattern)
    {
        var inProcess = FontLocator.MatchInProcess(pattern);

        Assert.NotNull(inProcess);
        Assert.Equal(FcMatchTool.Match(pattern), inProcess);
    }
}
