/*
 * Checks screenshot file names for a fixed time, with a set of names standing in for the disk.
 */
using Zenkoro.Desktop;

namespace Zenkoro.Tests.Desktop;

public class ScreenshotNameTests
{
    [Theory]
    [InlineData(0, "zenkoro-20261223-090507.png")]
    [InlineData(1, "zenkoro-20261223-090507-2.png")]
    [InlineData(3, "zenkoro-20261223-090507-4.png")]
    public void A_key_screenshot_is_named_by_the_time_and_never_replaces_one_of_the_same_second(int taken, string expected)
    {
        const string folder = "shots";
        var existing = new HashSet<string>();
        var now = new DateTime(2026, 12, 23, 9, 5, 7, DateTimeKind.Local);
        // Each path goes into the set before the next is asked for, so with three taken the names
        // run plain, -2, -3 and the fourth ends in -4.
        for (int i = 0; i < taken; i++)
        {
            existing.Add(ZenkoroGame.ScreenshotPath(folder, now, existing.Contains));
        }
        Assert.Equal(Path.Combine(folder, expected), ZenkoroGame.ScreenshotPath(folder, now, existing.Contains));
    }
}
