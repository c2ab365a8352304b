/*
 * Builds a folder of small levels and lets the engine's clock drive a cell code survey, checking
 * its report partway through and again later, together with the log.
 */
using Zenkoro.Engine;
using Zenkoro.Levels;

namespace Zenkoro.Tests.Levels;

public class TestLevelStateTests
{
    [Fact]
    public void The_scan_reports_each_level_that_brings_a_new_code_with_its_first_one()
    {
        using var f = new LevelFolder();
        f.Level(1, "1\nk 1\nq 1", "1 2 -\n2 101");
        f.Level(2, "1\nk 1\nq 1", "1 2 -\n1 2");
        f.Level(3, "1\nk 1\nq 1", "2 3 4\n5");
        f.Level(4, "1\nk 1\nq x", "9");
        f.Level(205, "1\nk 1\nq 1", "- 30");   // level 105

        var scan = new GameObject("test").AddComponent<CellCodeSurvey>();
        f.Engine.Advance(0.5f);
        Assert.Equal("1_1\n3_3\n", scan.Report);
        Assert.False(f.Engine.LogSink.Contains("LevelData == "));

        f.Engine.Advance(6.2f);
        Assert.Equal("1_1\n3_3\n105_30\n", scan.Report);
        Assert.True(f.Engine.LogSink.Contains("LevelData == 1_1\n3_3\n105_30\n"));
        Assert.True(f.Engine.LogSink.Contains("leveldatashoot4.txt:3:"));
    }
}
