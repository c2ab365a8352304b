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

    static readonly IReadOnlyList<SaveKey> _all = Build();

    static readonly Dictionary<string, SaveKey> _byKey = _all.ToDictionary(k => k.Key, StringComparer.Ordinal);

    public static IReadOnlyList<SaveKey> Keys => _all;

    public static SaveKey? Find(string key) => _byKey.TryGetValue(key, out var k) ? k : null;

    static List<SaveKey> Build()
    {
        var keys = new List<SaveKey>
        {
            SaveKey.Whole(GameConstants.CoinsKey, 100, 0, MaxCount),
            SaveKey.Whole(GameConstants.LivesKey, GameDataManager.MaxLives, 0, GameDataManager.MaxLives),
            SaveKey.Text(GameConstants.LifeClockKey, "0", "a refill clock (month-seconds) or \"0\"", IsRefillClock),
            SaveKey.Whole(GameConstants.HighestLevelKey, 0, 0, GameConstants.ShippedLevelCount),
            SaveKey.Whole(GameConstants.ColourBoostersKey, 0, 0, MaxCount),
            SaveKey.Whole(GameConstants.CleanBoostersKey, 0, 0, MaxCount),
            SaveKey.Whole(GameConstants.ShotsKey, 0, 0, int.MaxValue),
            SaveKey.Whole(GameConstants.CleanBoostersUsedKey, 0, 0, int.MaxValue),
            SaveKey.Whole(GameConstants.ColourBoostersUsedKey, 0, 0, int.MaxValue),
            SaveKey.Whole(GameConstants.SwapsKey, 0, 0, int.MaxValue),
            SaveKey.Whole(GameConstants.CombosKey, 0, 0, int.MaxValue),
            SaveKey.Whole(GameDataManager.RateLevelKey, 0, 0, GameConstants.ShippedLevelCount),
            SaveKey.Switch(GameDataManager.RateKey, 0),
            SaveKey.Switch(GameConstants.MusicKey, 1),
            SaveKey.Switch(GameConstants.SoundKey, 1),
            SaveKey.Switch(GameConstants.ShooterGuideKey, 0),
            SaveKey.Switch(PlayerSettings.ColourSymbolsKey, 0),
            SaveKey.Switch(PlayerSettings.ReducedMotionKey, 0),
            SaveKey.Switch(PlayerSettings.LandingPreviewKey, 0),
            SaveKey.Whole(PlayerSettings.MusicVolumeKey, PlayerSettings.MaxVolume, 0, PlayerSettings.MaxVolume),
            SaveKey.Whole(PlayerSettings.SoundVolumeKey, PlayerSettings.MaxVolume, 0, PlayerSettings.MaxVolume),
        };
        for (int level = 1; level <= GameConstants.ShippedLevelCount; level++)
        {
            keys.Add(SaveKey.Whole(GameConstants.LevelStarsKey + level.ToString(CultureInfo.InvariantCulture), 0, 0, 3));
        }
        // Pages 35 and 36 (the scheme obstacle, the energy track) follow the 34 the guide began with.
        for (int page = 1; page <= 36; page++)
        {
            keys.Add(SaveKey.Switch(GameConstants.GuidePageKey(page), 0));
        }
        return keys;
    }

    static bool IsRefillClock(string text) => text == "0" || GameDataManager.TryParseClock(text, out _, out _);
}
