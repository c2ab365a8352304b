/*
 * Checks how ad settings are built up in layers: built-in values, then the shipped file, then a
 * file in the data folder that replaces just the keys it names. LoadWith does the loading and
 * hands back the settings with the log, so a test can check the values and the warnings together.
 * The last test follows the settings on into the manager and the networks.
 */
using Zenkoro.Engine;
using Zenkoro.Services;
using Zenkoro.Tests.Engine;

namespace Zenkoro.Tests.Services;

public class AdsSettingsTests
{
    /// <summary>
    /// Runs one load in a temporary folder with a throwaway engine. A null dataFile writes no file,
    /// and a null shippedFolder uses the default one. The log also covers the engine's creation, so
    /// an empty log means that this was silent too.
    /// </summary>
    static (AdsSettings settings, IReadOnlyList<string> log) LoadWith(string? dataFile, string? shippedFolder = null)
    {
        using var dir = new PrefsTempDir();
        if (dataFile is not null)
        {
            File.WriteAllText(Path.Combine(dir.Path, AdsSettings.FileName), dataFile);
        }
        var log = new LogSink { ConsoleEnabled = false };
        using var e = GameBootstrap.CreateEngine(new EngineOptions { Headless = true, DataDir = dir.Path, LogSink = log });
        var s = shippedFolder is null ? AdsSettings.Load(e) : AdsSettings.Load(e, shippedFolder);
        return (s, log.Recent());
    }

    [Fact]
    public void The_shipped_file_is_read_and_matches_the_built_in_values()
    {
        var (s, log) = LoadWith(null);
        Assert.Empty(log);
        // Holds the shipped file and the built-in values together: a default changed in one place
        // must be changed in the other. The empty log rules out a missing file, which would have
        // cost a warning.
        Assert.Equal(new AdsSettings(), s);
    }

    [Fact]
    public void The_data_folder_file_overrides_the_keys_it_names()
    {
        // The comma before the closing brace and the capital in "Fail" are both accepted, though
        // the warning text lists the modes in lower case.
        var (s, log) = LoadWith("""{ "bannerId": "mine", "mode": "Fail", "videoLoadSeconds": 0.25, }""");
        Assert.Empty(log);
        Assert.Equal(new AdsSettings() with { BannerId = "mine", Mode = AdLoadMode.Fail, VideoLoadSeconds = 0.25f }, s);
    }

    /// <summary>
    /// The first two rows spoil the whole file. The third holds three separate faults, a value
    /// below the 0 to 60 range, an unknown mode and a misspelt key, and they must be joined in a
    /// single warning.
    /// </summary>
    [Theory]
    [InlineData("""{ "bannerId": "mine", """, "is not valid JSON (line 1)")]
    [InlineData("""[1, 2]""", "does not hold a JSON object")]
    [InlineData("""{ "bannerLoadSeconds": -1, "mode": "sometimes", "banerId": "x" }""", "'bannerLoadSeconds' is not a number of seconds from 0 to 60; 'mode' is not one of \"normal\", \"fail\", \"never\"; 'banerId' is not a setting")]
    public void A_faulty_data_folder_file_costs_one_line_and_keeps_the_shipped_values(string text, string said)
    {
        var (s, log) = LoadWith(text);
        var line = Assert.Single(log);
        Assert.StartsWith("warning: ads settings: ", line, StringComparison.Ordinal);
        Assert.Contains(said, line, StringComparison.Ordinal);
        Assert.Equal(new AdsSettings(), s);
    }

    [Fact]
    public void Without_the_shipped_file_the_built_in_values_stand_and_the_data_folder_still_counts()
    {
        var (s, log) = LoadWith("""{ "interstitialId": "own" }""", shippedFolder: "/nonexistent/settings");
        Assert.Equal(["warning: ads settings: /nonexistent/settings/ads.json is missing; using the built-in values."], log);
        // Losing the shipped layer must not stop the data folder's file from being applied over
        // the built-in values.
        Assert.Equal("own", s.InterstitialId);
        Assert.Equal(new AdsSettings().BannerId, s.BannerId);
    }

    [Fact]
    public void The_manager_takes_its_ad_units_from_the_settings()
    {
        using var f = new AdsFixture(AdsFixture.Quick with { BannerId = "b-1", InterstitialId = "i-1", VideoGameId = "g-1" });
        f.Run(1.2f);
        Assert.Equal("b-1", f.Ads.BannerId);
        Assert.Equal("b-1", f.Ads.BottomBanner!.AdUnitId);
        Assert.Equal("i-1", f.Ads.Interstitial!.AdUnitId);
        Assert.Equal("g-1", f.Video.GameId);
    }
}
