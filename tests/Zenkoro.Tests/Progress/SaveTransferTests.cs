/*
 * Carries a player's progress between data folders through the export and import commands and
 * checks that nothing is lost or half done. Play fills a store, Run calls the command in process,
 * and Values reads a whole store back for comparison. One test makes the round trip, and a theory
 * spoils a good save in one way per row and expects a refusal that leaves the store as it was. The
 * last two go below the command, to a store that cannot be written and a replacement that breaks
 * off midway.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Harness;
using Zenkoro.Progress;
using Zenkoro.Tests.Engine;

namespace Zenkoro.Tests.Progress;

public class SaveTransferTests
{
    /// <summary>
    /// A fixed moment, because the import puts it in the name of the copy it keeps:
    /// 20260703-093000.
    /// </summary>
    static readonly ManualClock _clock = new(new DateTime(2026, 7, 3, 9, 30, 0, DateTimeKind.Local));

    /// <summary>A player well into the game: every kind of value the store keeps, away from its default.</summary>
    static void Play(IPrefs p)
    {
        p.SetInt(GameConstants.CoinsKey, 555);
        p.SetInt(GameConstants.LivesKey, 2);
        // The stamp is 3 July 03:00: 3 * 86400 + 10800 = 270000.
        p.SetString(GameConstants.LifeClockKey, "7-270000");
        p.SetInt(GameConstants.HighestLevelKey, 37);
        for (int level = 1; level <= 37; level++)
        {
            // The star counts stay within 1 to 3 and differ between neighbours: level 1 gets 2,
            // level 2 gets 3, level 3 gets 1. A save that mixed up levels would show.
            p.SetInt(GameConstants.LevelStarsKey + level.ToString(CultureInfo.InvariantCulture), 1 + (level % 3));
        }
        p.SetInt(GameConstants.ColourBoostersKey, 4);
        p.SetInt(GameConstants.CleanBoostersKey, 9);
        p.SetInt(GameConstants.ShotsKey, 812);
        p.SetInt(GameConstants.SwapsKey, 31);
        p.SetInt(GameConstants.CombosKey, 2);
        p.SetInt(GameDataManager.RateLevelKey, 30);
        p.SetInt(Zenkoro.Screens.MapMenu.RatedKey, 1);
        p.SetInt(GameConstants.MusicKey, 0);
        p.SetInt(GameConstants.ShooterGuideKey, 1);
        p.SetInt(GameConstants.GuidePageKey(1), 1);
        p.SetInt(GameConstants.GuidePageKey(34), 1);
        p.SetInt(PlayerSettings.ColourSymbolsKey, 1);
        p.SetInt(PlayerSettings.ReducedMotionKey, 1);
        p.SetInt(PlayerSettings.MusicVolumeKey, 37);
        p.SetInt(PlayerSettings.SoundVolumeKey, 64);
    }

    /// <summary>Every value of the store in a data folder, by key.</summary>
    static Dictionary<string, (PrefKind, object?)> Values(string dataDir)
    {
        using var log = new LogSink { ConsoleEnabled = false };
        // The store is opened only for this read and closed in the finally block, since the
        // commands and other helpers open the same folder in turn.
        var prefs = PrefsStore.Open(dataDir, log);
        try
        {
            return prefs.ReadAll().ToDictionary(e => e.Key, e => (e.Kind, e.Value));
        }
        finally
        {
            (prefs as IDisposable)?.Dispose();
        }
    }

    static void WithStore(string dataDir, Action<IPrefs> act)
    {
        using var log = new LogSink { ConsoleEnabled = false };
        var prefs = PrefsStore.Open(dataDir, log);
        // The store is closed once act returns, so the values must be read through a newly opened
        // one afterwards.
        act(prefs);
        (prefs as IDisposable)?.Dispose();
    }

    static (int code, string stdout, string stderr) Run(string command, params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // The folder function returns its argument unchanged, so the path after --data-dir is used
        // as given. Both outputs are captured, which lets tests check that a refusal prints
        // nothing to standard output.
        int code = SaveCommand.Run(command, args, d => d, _clock, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void Export_then_import_on_a_fresh_data_folder_gives_every_value_back_and_keeps_the_store_it_replaced()
    {
        using var home = new PrefsTempDir();
        using var away = new PrefsTempDir();
        WithStore(home.Path, Play);
        var file = Path.Combine(home.Path, "carried.json");

        var (code, stdout, stderr) = Run("export", file, "--data-dir", home.Path);
        Assert.Equal((0, ""), (code, stderr));
        // The count covers the whole schema, not just the keys Play stored, because missing ones
        // are exported with their defaults.
        Assert.StartsWith("exported " + SaveSchema.Keys.Count.ToString(CultureInfo.InvariantCulture) + " values to ", stdout);

        // The other computer has a game of its own going.
        WithStore(away.Path, p => p.SetInt(GameConstants.CoinsKey, 7));
        (code, stdout, stderr) = Run("import", file, "--data-dir", away.Path);
        Assert.Equal((0, ""), (code, stderr));
        Assert.Contains("prefs-before-import-20260703-093000.db", stdout);

        // Both folders are read after the import, so this also compares the kinds as stored in the
        // two databases, not just the numbers.
        var before = Values(home.Path);
        var after = Values(away.Path);
        // Every key the store holds at home comes over with its value and kind; the keys home does not
        // hold yet come over as the value the game reads for them.
        foreach (var (key, value) in before)
        {
            Assert.Equal(value, after[key]);
        }
        foreach (var key in SaveSchema.Keys.Where(k => !before.ContainsKey(k.Key)))
        {
            Assert.Equal((key.Kind, key.Absent), after[key.Key]);
        }
        // With the two loops above, an equal count means that the import brought in no key outside
        // the schema.
        Assert.Equal(SaveSchema.Keys.Count, after.Count);
        // The game the other computer had is kept as it was.
        var copy = Path.Combine(away.Path, "prefs-before-import-20260703-093000.db");
        // The copy is opened as a database of its own, which shows that it is usable and still
        // holds the other game's 7 coins.
        using var log = new LogSink { ConsoleEnabled = false };
        using (var kept = SqlitePrefs.Open(copy, log)!)
        {
            Assert.Equal(7, kept.GetInt(GameConstants.CoinsKey));
        }
        // The game reads the carried progress as it was written.
        WithStore(away.Path, p =>
        {
            Assert.Equal(555, p.GetInt(GameConstants.CoinsKey));
            Assert.Equal("7-270000", p.GetString(GameConstants.LifeClockKey));
            Assert.Equal(64, p.GetInt(PlayerSettings.SoundVolumeKey));
        });
    }

    /// <summary>How a good save is spoiled: its fields as JSON, and whether the checksum is made again after (as a tool that edits saves would).</summary>
    public static TheoryData<string, string> Spoiled => new()
    {
        { "wrong type", "'Vesiko_count_coin_number' should be a whole number, not the text \"lots\"" },
        { "out of range", "'Vesiko_count_heart_number' is 9, outside 0 to 5" },
        { "missing key", "the key 'Vesiko_level_star17' is missing from the save" },
        { "newer version", "the save is from a newer version of Zenkoro (save version 2; this one reads up to 1)" },
        { "random bytes", "not a save: it is not JSON" },
        { "changed by hand", "the save was changed after it was written (its checksum does not match its values)" },
        { "another program's", "not a Zenkoro save: it has no \"format\": \"zenkoro-save\"" },
        { "unknown key", "the save holds a key this game does not know: 'Vesiko_level_star201'" },
        { "bad clock", "'Vesiko_heart_time' is \"13-5\", not a refill clock (month-seconds) or \"0\"" },
    };

    /// <summary>
    /// Returns the bytes of a save with one thing wrong, where how is a row name from Spoiled. A
    /// new row needs a matching case here, or the save passes through with its contents unspoiled.
    /// </summary>
    static byte[] Spoil(byte[] good, string how)
    {
        if (how == "random bytes")
        {
            // The fixed seed gives the same junk on each run, so a failure can be repeated.
            var r = new Random(19);
            var junk = new byte[700];
            r.NextBytes(junk);
            return junk;
        }
        var doc = JsonNode.Parse(good)!.AsObject();
        var values = doc["values"]!.AsObject();
        // By default the checksum is made again after the edit. Otherwise the mismatch could be
        // what gets the save refused, and the check meant by the row would not be tested.
        bool resum = true;
        switch (how)
        {
            case "wrong type":
                values[GameConstants.CoinsKey] = "lots";
                break;
            case "out of range":
                values[GameConstants.LivesKey] = 9;
                break;
            case "missing key":
                values.Remove(GameConstants.LevelStarsKey + "17");
                break;
            case "newer version":
                // One above the highest version this game reads.
                doc["version"] = 2;
                break;
            case "changed by hand":
                values[GameConstants.CoinsKey] = 99999;
                // The old checksum stays on purpose, because the mismatch is what this row is
                // about.
                resum = false;
                break;
            case "another program's":
                // The whole document is replaced, so there are no values to make a checksum from.
                doc = new JsonObject { ["name"] = "someone else's save", ["score"] = 12 };
                resum = false;
                break;
            case "unknown key":
                // Level 200 is the last, so 201 is the first star key outside the schema.
                values[GameConstants.LevelStarsKey + "201"] = 3;
                break;
            case "bad clock":
                // Both halves are out of range: there is no month 13, and 5 is below the smallest
                // stamp, 86400.
                values[GameConstants.LifeClockKey] = "13-5";
                break;
        }
        if (resum && doc["values"] is JsonObject v)
        {
            // Values are taken from the edited document, as text or as int by their JSON kind, so
            // the text "lots" in place of a number still gets a matching checksum. A fraction
            // would throw here.
            var entries = v.Select(p => new PrefEntry(p.Key, PrefKind.String, p.Value!.GetValueKind() == System.Text.Json.JsonValueKind.String ? p.Value.GetValue<string>() : p.Value.GetValue<int>())).ToList();
            doc["checksum"] = SaveFile.Checksum(entries);
        }
        return System.Text.Encoding.UTF8.GetBytes(doc.ToJsonString());
    }

    [Theory]
    [MemberData(nameof(Spoiled))]
    public void A_damaged_changed_foreign_or_newer_save_is_refused_in_one_line_and_the_store_stays_as_it_was(string how, string message)
    {
        using var home = new PrefsTempDir();
        WithStore(home.Path, Play);
        var good = Path.Combine(home.Path, "good.json");
        Assert.Equal(0, Run("export", good, "--data-dir", home.Path).code);
        var bad = Path.Combine(home.Path, "bad.json");
        File.WriteAllBytes(bad, Spoil(File.ReadAllBytes(good), how));

        using var away = new PrefsTempDir();
        // The target holds the same progress as the save except for its coins, 1234 against 555.
        // An import that got through in part or in full would therefore change the comparison
        // below.
        WithStore(away.Path, p => Play(p));
        WithStore(away.Path, p => p.SetInt(GameConstants.CoinsKey, 1234));
        var before = Values(away.Path);
        var (code, stdout, stderr) = Run("import", bad, "--data-dir", away.Path);

        Assert.Equal(SaveCommand.Refused, code);
        Assert.Equal("", stdout);
        // A refusal is a single line that names the file, so a player sees one reason and no stack
        // trace.
        var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("import: " + bad + ": ", line);
        Assert.Contains(message, line);
        Assert.Equal(before, Values(away.Path));
        // No copy is left behind, since nothing was replaced.
        Assert.Empty(Directory.GetFiles(away.Path, "prefs-before-import-*"));
    }

    [Fact]
    public void A_store_that_cannot_be_written_takes_no_save_and_says_why()
    {
        using var home = new PrefsTempDir();
        WithStore(home.Path, Play);
        var file = Path.Combine(home.Path, "s.json");
        Assert.Equal(0, Run("export", file, "--data-dir", home.Path).code);

        // The store is made by hand with a reason why it cannot be written. The commands open
        // their store from a folder, so this test calls SaveTransfer directly.
        var stored = new Dictionary<string, object?> { [GameConstants.CoinsKey] = 42L };
        var readOnly = new MemoryPrefs(stored, "the data folder cannot be written", null);
        Assert.False(SaveTransfer.TryImport(readOnly, file, home.Path, _clock.LocalNow, out _, out var problem));
        // The store's own reason is repeated inside the message. The save itself is good, as the
        // export above returned 0, so the store is the only cause of the refusal.
        Assert.Equal("progress cannot be saved here (the data folder cannot be written), so nothing was brought in", problem);
        Assert.Equal(42, readOnly.GetInt(GameConstants.CoinsKey));
        Assert.Empty(Directory.GetFiles(home.Path, "prefs-before-import-*"));
    }

    [Fact]
    public void A_replacement_that_fails_part_way_leaves_nothing_of_it_in_the_store()
    {
        using var dir = new PrefsTempDir();
        using var log = new LogSink { ConsoleEnabled = false };
        using var store = SqlitePrefs.Open(dir.DatabaseFile, log)!;
        store.SetInt(GameConstants.CoinsKey, 300);
        // Two good entries come before the bad one, whose value 2.5 does not fit its Int kind. The
        // failure thus comes after entries that could already have been written.
        var entries = new List<PrefEntry>
        {
            new(GameConstants.CoinsKey, PrefKind.Int, 5),
            new(GameConstants.HighestLevelKey, PrefKind.Int, 20),
            new("broken", PrefKind.Int, 2.5),
        };
        Assert.False(store.TryReplaceAll(entries, null, out var problem));
        Assert.Contains("broken", problem);
        // Coins are back at 300, not 5, the level key is absent, and the one entry left is the
        // coins. The replacement takes effect as a whole or not at all.
        Assert.Equal(300, store.GetInt(GameConstants.CoinsKey));
        Assert.False(store.HasKey(GameConstants.HighestLevelKey));
        Assert.Single(store.ReadAll());
    }
}
