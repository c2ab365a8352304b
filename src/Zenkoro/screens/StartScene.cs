using System.Globalization;
using System.Numerics;
using Zenkoro.Art;
using Zenkoro.Engine;
using Zenkoro.Services;

namespace Zenkoro.Screens;

/// <summary>
/// Builds "MainStartScene", the game's first scene: the meadow under a turning sunburst, the name
/// in bubble letters, bubbles drifting up, the animals on the grass, the play button, the row of
/// small buttons (music, sound, other games, share, rate), the exit prompt and the other-games
/// panel. It also starts the advertising and analytics services.
/// </summary>
public static class StartScene
{
    public const string Name = "MainStartScene";

    /// <summary>The animals on the meadow, left to right, with where they stand.</summary>
    public static readonly IReadOnlyList<(string animal, float x, float y)> Animals = new[]
    {
        ("puppy", -168f, -342f), ("cat", -58f, -356f), ("bear", 58f, -354f), ("lion", 168f, -340f),
    };

    /// <summary>Stand-ins from the board's own art when the animals are not drawn.</summary>
    static readonly string[] StandIns = { "ball_55", "ball_54", "ball_59", "ball_56" };

    /// <summary>Where a shooter animal holds its bubble: this far above its feet.</summary>
    const float HeldBubbleHeight = 58f;

    /// <summary>The bubble each animal holds.</summary>
    static readonly string[] HeldBubbles = { "bubble_1", "bubble_3", "bubble_4", "bubble_2" };

    static readonly Color Dark = new(0.23f, 0.18f, 0.29f);
    static readonly Color Soft = new(0.42f, 0.35f, 0.5f);

    public static void Build(GameEngine e, Scene scene)
    {
        var res = e.Resources;
        Sprite? S(string name) => res.HasSprite(name) ? res.LoadSprite(name) : null;

        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().backgroundColor = Color.FromHex("#4FAEF0");

        // The services the whole game uses start with the first scene.
        new GameObject("MobileAdsManager").AddComponent<MobileAdsManager>();
        new GameObject("AnalyticsManager").AddComponent<AnalyticsManager>();
        // The map is where the play button leads: its own pieces, its grounds and the animal that walks it.
        int offered = ButtonControl.LevelOnOffer();
        new GameObject("ArtPrefetch").AddComponent<ArtPrefetch>().sprites =
            ["map_topbar", ArtNames.Animal(ArtNames.AnimalForLevel(offered), "idle"), .. MapScene.GroundNames(MapLayout.ForLevel(offered))];

        MapScene.WorldSprite(null, "Background", S("bg_meadow"), Vector2.Zero, -100);
        var rays = MapScene.WorldSprite(null, "Rays", S("title_rays"), new Vector2(0, 236f), -90);
        rays.color = new Color(1, 1, 1, 0.55f);
        rays.gameObject.AddComponent<TitleSpin>();

        var bubbles = new GameObject("Bubbles").AddComponent<FloatingBubbles>();
        var bubbleSprites = new List<Sprite>();
        for (int c = 1; c <= 8; c++)
        {
            if (S("bubble_" + c.ToString(CultureInfo.InvariantCulture)) is { } b)
            {
                bubbleSprites.Add(b);
            }
        }
        bubbles.Setup(bubbleSprites, 16, -80);

        Logo(e, S);
        Meadow(e, S);

        var root = new GameObject("UI Root");
        root.AddComponent<UIPanel>();
        var menu = root.AddComponent<StartGameScripte>();
        menu.uibgclip = res.LoadClip(MenuMusic.ClipName);
        menu.btn_click = res.LoadClip("click");
        menu.links = GameLinks.Load(e);

        var subtitle = UiKit.Label(root.transform, "Subtitle", "Pop, drop and rescue!", new Vector3(0, 134f, 0), 22f, Color.white, 2, outline: 2.5f);
        subtitle.width = 360f;

        var play = UiKit.Button(root.transform, "Play", S("btn_green"), new Vector3(0, -10f, 0), 276f, 100f, 4, menu.StartButton, S("icon_play"), "Play", 46f);
        play.gameObject.AddComponent<TitleBreath>();

        // Make levels of your own.
        UiKit.Button(root.transform, "Editor", S("btn_orange"), new Vector3(0, -226f, 0), 214f, 54f, 4, menu.OpenEditor, S(Art.EditorArt.Pencil), "Make levels", 22f);

        // The row of small round buttons, each with its name under it.
        var row = new (string name, string icon, string caption, Action click, string colour)[]
        {
            ("Music", "icon_music_on", "Music", menu.ToggleMusic, "btn_blue"),
            ("Sound", "icon_sound_on", "Sound", menu.ToggleSound, "btn_blue"),
            ("Settings", "title_icon_settings", "Settings", menu.OpenSettings, "btn_blue"),
            ("More", "title_icon_games", "Games", menu.GameMore, "btn_orange"),
            ("Share", "title_icon_share", "Share", menu.GoogleAddBtnClicked, "btn_orange"),
            ("RateUs", "title_icon_rate", "Rate", menu.RateUs, "btn_orange"),
        };
        for (int i = 0; i < row.Length; i++)
        {
            var (name, icon, caption, click, colour) = row[i];
            float x = (i - ((row.Length - 1) / 2f)) * 74f;
            var b = UiKit.Button(root.transform, name, S(colour), new Vector3(x, -140f, 0), 62f, 60f, 4, click, S(icon));
            var label = UiKit.Label(b.transform, "Caption", caption, new Vector3(0, -43f, 0), 14f, Color.white, 6, outline: 2f);
            var iconSprite = b.transform.Find("Icon")?.gameObject.GetComponent<UISprite>();
            if (name == "Music")
            {
                menu.MusicSp = iconSprite;
            }
            else if (name == "Sound")
            {
                menu.SoundSp = iconSprite;
            }
        }

        var panels = UiKit.Node(root.transform, "Panels", Vector3.Zero);
        panels.AddComponent<UIPanel>().depth = 50;
        var dim = UiKit.Sprite(panels.transform, "PanelBG", S("overlay_dim"), Vector3.Zero, 520f, 840f, 0);
        dim.blocksTouches = true;
        dim.gameObject.SetActive(false);
        menu.panel_BG = dim.gameObject;
        menu.panel_exit = ExitPrompt(panels.transform, menu, S);
        MorePanel(panels.transform, menu, S);
        var settings = SettingsPanel.Build(e, panels.transform, "PanelSettings", 52, new Vector3(0, 0, 0), menu.CloseSettings, "Back");
        settings.toggleMusic = () =>
        {
            menu.ToggleMusic();
            settings.Refresh();
        };
        settings.toggleSound = () =>
        {
            menu.ToggleSound();
            settings.Refresh();
        };
        // The panel's messages show under its card: the title's own toast would cover its Back button.
        var settingsToast = MenuToast.Create(root.transform, -318f, 60, S("map_pill"));
        settings.say = settingsToast.Show;
        menu.settings = settings;
        menu.toast = MenuToast.Create(root.transform, -236f, 60, S("map_pill"));
        SaveNotice.Create(e, root.transform, 364f, 90, brief: false);
        FocusRingView.Add(e);
    }

    static void Logo(GameEngine e, Func<string, Sprite?> S)
    {
        var logo = new GameObject("Logo");
        logo.transform.position = new Vector3(0, 236f, -1f);
        const float scale = 0.86f;
        logo.transform.localScale = new Vector3(scale, scale, 1f);
        var letters = logo.AddComponent<TitleLetters>();
        float total = 0;
        foreach (var l in TitleArt.Logo)
        {
            total += l.Advance;
        }
        float x = -total / 2f;
        for (int i = 0; i < TitleArt.Logo.Count; i++)
        {
            float advance = TitleArt.Logo[i].Advance;
            var letter = MapScene.WorldSprite(logo.transform, "Letter" + i.ToString(CultureInfo.InvariantCulture), S("title_letter_" + i.ToString(CultureInfo.InvariantCulture)), new Vector2(x + (advance / 2f), 0), -50 + i);
            letters.Add(letter.transform);
            x += advance;
        }
    }

    static void Meadow(GameEngine e, Func<string, Sprite?> S)
    {
        var meadow = new GameObject("Animals");
        for (int i = 0; i < Animals.Count; i++)
        {
            var (animal, x, y) = Animals[i];
            bool drawn = e.Resources.HasSprite(ArtNames.Animal(animal, "idle"));
            var idle = drawn ? S(ArtNames.Animal(animal, "idle")) : S(StandIns[i]);
            if (idle is null)
            {
                continue;
            }
            var g = new GameObject(animal);
            g.transform.SetParent(meadow.transform, false);
            g.transform.localPosition = new Vector3(x, y, -2f + (i * 0.01f));
            var a = g.AddComponent<TitleAnimal>();
            var shadow = MapScene.WorldSprite(g.transform, "Shadow", S("map_walker_shadow"), new Vector2(0, 2f), -40);
            shadow.size = new Vector2(64f, 18f);
            shadow.color = new Color(1, 1, 1, 0.5f);
            a.shadow = shadow.transform;
            var figure = MapScene.WorldSprite(g.transform, "Figure", idle, Vector2.Zero, -39);
            a.figure = figure;
            a.idle = idle;
            a.blink = drawn ? S(ArtNames.Animal(animal, "blink")) : null;
            a.happy = drawn ? S(ArtNames.Animal(animal, "happy")) : idle;
            a.scale = drawn ? 1.08f : 1.1f;
            figure.flipX = x > 0;
            if (drawn && S(HeldBubbles[i]) is { } held)
            {
                // Each holds a bubble between its paws, as it does when it shoots.
                var bubble = MapScene.WorldSprite(figure.transform, "Bubble", held, new Vector2(0, HeldBubbleHeight), -38);
                bubble.size = new Vector2(2f * Core.G.radius, 2f * Core.G.radius);
            }
            if (!drawn)
            {
                // The board's creatures are drawn around their centre: stand them on the ground.
                figure.transform.localPosition = new Vector3(0, idle.WorldHeight / 2f, 0);
            }
        }
    }

    static GameObject ExitPrompt(Transform parent, StartGameScripte menu, Func<string, Sprite?> S)
    {
        var panel = UiKit.Node(parent, "PanelExit", Vector3.Zero);
        UiKit.Sprite(panel.transform, "Card", S("panel_cream"), new Vector3(0, 10f, 0), 360f, 310f, 1).blocksTouches = true;
        UiKit.Sprite(panel.transform, "Icon", S("title_icon_exit"), new Vector3(0, 110f, 0), 56f, 56f, 3).color = Color.FromHex("#6C4FC4");
        UiKit.Label(panel.transform, "Title", "Leave Zenkoro?", new Vector3(0, 56f, 0), 30f, Dark, 3);
        UiKit.Label(panel.transform, "Text", "Your progress is saved.", new Vector3(0, 12f, 0), 18f, Soft, 3, maxWidth: 300f);
        UiKit.Button(panel.transform, "No", S("btn_green"), new Vector3(-82f, -70f, 0), 150f, 64f, 4, menu.ExitPanelClose, null, "Stay", 26f);
        UiKit.Button(panel.transform, "Yes", S("btn_red"), new Vector3(82f, -70f, 0), 150f, 64f, 4, menu.GameExit, null, "Leave", 26f);
        panel.SetActive(false);
        return panel;
    }

    static void MorePanel(Transform parent, StartGameScripte menu, Func<string, Sprite?> S)
    {
        var panel = UiKit.Node(parent, "PanelMore", Vector3.Zero);
        var card = UiKit.Node(panel.transform, "Card", new Vector3(0, 10f, 0));
        UiKit.Sprite(card.transform, "Face", S("panel_cream"), Vector3.Zero, 420f, 476f, 1).blocksTouches = true;
        UiKit.Label(card.transform, "Title", "More games", new Vector3(0, 194f, 0), 32f, Dark, 3);
        UiKit.Label(card.transform, "Text", "More fun from the makers of Zenkoro", new Vector3(0, 158f, 0), 16f, Soft, 3, maxWidth: 360f);
        for (int i = 0; i < GameLinks.Count; i++)
        {
            var link = menu.links.Length > i ? menu.links[i] : null;
            float x = i % 2 == 0 ? -96f : 96f, y = 94f - ((i / 2) * 86f);
            string tag = i.ToString(CultureInfo.InvariantCulture);
            var tile = UiKit.Button(card.transform, "Game" + tag, S(link is null ? "btn_grey" : "btn_blue"), new Vector3(x, y, 0), 186f, 74f, 4, () => menu.MoreOpenGameUrl(tag));
            tile.isEnabled = link is not null;
            var icon = UiKit.Sprite(tile.transform, "Icon", S("bubble_" + ((i % 8) + 1).ToString(CultureInfo.InvariantCulture)), new Vector3(-62f, 2f, 0), 40f, 40f, 6);
            var title = UiKit.Label(tile.transform, "Name", link?.Title ?? "Coming soon", new Vector3(20f, 2f, 0), 16f, Color.white, 7, outline: 1.8f, maxWidth: 120f);
        }
        UiKit.Button(card.transform, "Close", S("btn_red"), new Vector3(188f, 220f, 0), 54f, 52f, 6, menu.MorePanelClose, S("icon_close")).focusOrder = 1;
        menu.panel_more = panel;
        menu.PlaneMore_Ani = card;
        panel.SetActive(false);
    }
}
