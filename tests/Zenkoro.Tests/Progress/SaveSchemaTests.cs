/*
 * Keeps the save schema in step with the game from two sides. The first test plays through menus,
 * settings, a level and the map on a store that records written keys, then looks each one up in
 * SaveSchema. The second gathers the keys the code declares and checks that the schema has them,
 * with defaults that pass its own checks. A key the game stores but the schema lacks makes these
 * tests fail.
 */
using System.Globalization;
using System.Reflection;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Harness;
using Zenkoro.Progress;
using Zenkoro.Screens;

namespace Zenkoro.Tests.Progress;

public class SaveSchemaTests
{
    /// <summary>A store that notes every key written to it.</summary>
    sealed class RecordingPrefs : IPrefs
    {
        /// <summary>
        /// Values really are kept, so the game reads back what it wrote and plays on as with a
        /// plain memory store.
        /// </summary>
        readonly MemoryPrefs _inner = new();

        /// <summary>
        /// Keys stay in this set even if the game deletes them later, because a key that was
        /// written once still has to be known. The comparison is exact, including case.
        /// </summary>
        public HashSet<string> Written { get; } = new(StringComparer.Ordinal);

        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);

        public void SetInt(string key, int value)
        {
            Written.Add(key);
            _inner.SetInt(key, value);
        }

        public float GetFloat(string key, float defaultValue = 0) => _inner.GetFloat(key, defaultValue);

        public void SetFloat(string key, float value)
        {
            Written.Add(key);
            _inner.SetFloat(key, value);
        }

        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

        public void SetString(string key, string value)
        {
            Written.Add(key);
            _inner.SetString(key, value);
        }

        public bool HasKey(string key) => _inner.HasKey(key);

        public void DeleteKey(string key) => _inner.DeleteKey(key);
    }

    [Fact]
    public void Every_key_the_game_writes_as_it_is_played_is_one_a_save_carries()
    {
        var prefs = new RecordingPrefs();
        // The app is disposed before the checks, so keys written while it shuts down count too.
        using (var app = new HeadlessApp(options: new HeadlessOptions { Prefs = prefs }))
        {
            app.Run(0.3f);
            var title = app.Engine.Scenes.FindObjectOfType<TitleMenu>()!;
            title.ToggleMusic();
            title.ToggleSound();
            title.RateUs();
            title.OpenSettings();
            app.Run(0.4f);
            var settings = app.Engine.Scenes.Find("PanelSettings")!.GetComponent<SettingsPanel>()!;
            foreach (var b in new[] { settings.SymbolsButton!, settings.MotionButton!, settings.PreviewButton! })
            {
                b.Click();
            }
            settings.MusicVolume!.Set(40);
            settings.SoundVolume!.Set(60);
            title.CloseSettings();
            app.Run(0.4f);

            // Set before the scene is loaded, so that the level is chosen when the board is built.
            RunState.Level = 1;
            app.Engine.Scenes.LoadScene(SceneCatalog.PlayScene);
            Assert.True(app.RunUntil(() => app.Controller is { IsBuilt: true }, 3f));
            var m = app.Controller!;
            for (int shot = 0; shot < 3; shot++)
            {
                // Waits until a shot can be taken. While something holds the focus, each check
                // presses Enter on it, so that a panel opened over the board does not block the
                // run.
                app.RunUntil(() =>
                {
                    if (app.Focused is not null)
                    {
                        app.Press(Key.Enter);
                    }
                    return m.ShooterBubble is not null && m.CanAim && !m.ShotInFlight && m.BoardSettled && !m.PlayHeld && !RunState.Paused;
                }, 30f);
                // Tab is there for the swap and Space for the shot, whose keys are asserted below.
                // The half second between them lets the swap finish.
                app.Press(Key.Tab);
                app.Run(0.5f);
                app.Press(Key.Space);
            }
            // Declares the win directly, so the run does not depend on the three shots clearing
            // the board. The time after it lets the win play out and its progress be stored.
            m.OnWin();
            app.Run(20f);
            app.Engine.Scenes.LoadScene(MapLayout.FirstMap);
            app.Run(6f);
        }

        // These checks show that the script really reached play, swaps, guide and settings. If it
        // had stalled early, few keys would be written and the empty list below would prove
        // little.
        Assert.Contains(GameConstants.HighestLevelKey, prefs.Written);
        Assert.Contains(GameConstants.ShotsKey, prefs.Written);
        Assert.Contains(GameConstants.SwapsKey, prefs.Written);
        Assert.Contains(GameConstants.ShooterGuideKey, prefs.Written);
        Assert.Contains(PlayerSettings.SoundVolumeKey, prefs.Written);
        var unknown = prefs.Written.Where(k => SaveSchema.Find(k) is null).ToList();
        Assert.Empty(unknown);
    }

    [Fact]
    public void The_schema_holds_every_named_key_of_the_game_with_its_value_when_absent()
    {
        // Reflection picks up the string constants, so one added later is covered without a change
        // here. LevelStarsKey is left out because it is only a prefix, and the numbered keys made
        // from it are added instead. OfType drops guide entries without a second key.
        var named = typeof(GameConstants).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .Where(k => k != GameConstants.LevelStarsKey)
            .Concat(GuideTable.All.SelectMany(e => new[] { e.Key, e.SecondKey }).OfType<string>())
            .Concat(Enumerable.Range(1, GameConstants.ShippedLevelCount).Select(l => GameConstants.LevelStarsKey + l.ToString(CultureInfo.InvariantCulture)))
            .Append(MapMenu.RatedKey)
            .Append(GameDataManager.RateLevelKey);
        Assert.All(named, k => Assert.NotNull(SaveSchema.Find(k)));

        // What the game reads for a key it does not find is what a save writes for it.
        var empty = new MemoryPrefs();
        foreach (var key in SaveSchema.Keys)
        {
            // The store is empty, so each read returns the fallback, which must then pass the
            // key's own check. The casts also fail if a default does not match the key's kind.
            object read = key.Kind == PrefKind.String ? empty.GetString(key.Key, (string)key.Absent) : empty.GetInt(key.Key, (int)key.Absent);
            Assert.Null(key.Problem(read));
        }
        // The loop accepts any default within the rules, so the starting values that players
        // notice are fixed here by number.
        Assert.Equal(100, (int)SaveSchema.Find(GameConstants.CoinsKey)!.Absent);
        Assert.Equal(5, (int)SaveSchema.Find(GameConstants.LivesKey)!.Absent);
        Assert.Equal(1, (int)SaveSchema.Find(GameConstants.MusicKey)!.Absent);
    }
}
