using System.Globalization;
using Zenkoro.Core;

namespace Zenkoro.Progress;

/// <summary>
/// Every key the game keeps in its store, with its kind, its value when absent and the values it
/// may take: the one list a carried save is written from and checked against. A key the game
/// starts to keep goes here too (a test plays the game and looks for keys missing from it), and
/// the save version goes up when the list changes in a way an older game could not read.
/// </summary>
public static class SaveSchema
{
    /// <summary>The version of the saves this game writes and the newest it reads.</summary>
    public const int Version = 1;

    /// <summary>Coins, boosters and counters are whole numbers from 0 up to this.</summary>
    public const int MaxCount = 999_999_999;

    static readonly IReadOnlyList<SaveKey> All = Build();

    static readonly Dictionary<string, SaveKey> ByKey = All.ToDictionary(k => k.Key, StringComparer.Ordinal);

    public static IReadOnlyList<SaveKey> Keys => All;

    public static SaveKey? Find(string key) => ByKey.TryGetValue(key, out var k) ? k : null;

    static List<SaveKey> Build()
    {
        var keys = new List<SaveKey>
        {
            SaveKey.Whole(G.count_coin_number, 100, 0, MaxCount),
            SaveKey.Whole(G.count_heart_number, GameDataManager.MaxHearts, 0, GameDataManager.MaxHearts),
            SaveKey.Text(G.heart_time, "0", "a refill clock (month-seconds) or \"0\"", IsRefillClock),
            SaveKey.Whole(G.level_name, 0, 0, G.GameMaxLevel),
            SaveKey.Whole(G.bull_clour_num, 0, 0, MaxCount),
            SaveKey.Whole(G.bull_clean_num, 0, 0, MaxCount),
            SaveKey.Whole(G.taskShootNumber, 0, 0, int.MaxValue),
            SaveKey.Whole(G.taskCleanNumber, 0, 0, int.MaxValue),
            SaveKey.Whole(G.taskRainbowNumber, 0, 0, int.MaxValue),
            SaveKey.Whole(G.taskExchangeNumber, 0, 0, int.MaxValue),
            SaveKey.Whole(G.taskBatterNumber, 0, 0, int.MaxValue),
            SaveKey.Whole(GameDataManager.rate_level, 0, 0, G.GameMaxLevel),
            SaveKey.Switch(GameDataManager.RateKey, 0),
            SaveKey.Switch(G.music_name, 1),
            SaveKey.Switch(G.sound_name, 1),
            SaveKey.Switch(G.guide_shooter, 0),
            SaveKey.Switch(PlayerSettings.ColourSymbolsKey, 0),
            SaveKey.Switch(PlayerSettings.ReducedMotionKey, 0),
            SaveKey.Switch(PlayerSettings.LandingPreviewKey, 0),
            SaveKey.Whole(PlayerSettings.MusicVolumeKey, PlayerSettings.MaxVolume, 0, PlayerSettings.MaxVolume),
            SaveKey.Whole(PlayerSettings.SoundVolumeKey, PlayerSettings.MaxVolume, 0, PlayerSettings.MaxVolume),
        };
        for (int level = 1; level <= G.GameMaxLevel; level++)
        {
            keys.Add(SaveKey.Whole(G.level_star + level.ToString(CultureInfo.InvariantCulture), 0, 0, 3));
        }
        // Pages 35 and 36 (the scheme obstacle, the energy track) follow the 34 the guide began with.
        for (int page = 1; page <= 36; page++)
        {
            keys.Add(SaveKey.Switch(G.guide(page), 0));
        }
        return keys;
    }

    static bool IsRefillClock(string text) => text == "0" || GameDataManager.TryParseClock(text, out _, out _);
}
