/*
 * Assembles the title in one pass, from the back to the front: camera and services, the world
 * sprites, then the interface under one root. TitleMenu is the hub: it is created before the
 * buttons because they bind to its methods, and it is then given the icons, panels and toasts it
 * must control. The panels are built hidden beneath a shared backdrop. Art is looked up through a
 * function that returns null for a missing sprite, and Logo, Meadow, ExitPrompt and MorePanel
 * receive that same function where they need art.
 */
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
    /// <summary>
    /// A constant, because SceneCatalog builds its own constant FirstScene from it. The scene is
    /// registered and loaded by this name, after an import for example.
    /// </summary>
    public const string Name = "MainStartScene";

    /// <summary>The animals on the meadow, left to right, with where they stand.</summary>
    public static readonly IReadOnlyList<(string animal, float x, float y)> Animals = new[]
    {
        ("puppy", -168f, -342f), ("cat", -58f, -356f), ("bear", 58f, -354f), ("lion", 168f, -340f),
    };

    /// <summary>Stand-ins from the board's own art when the animals are not drawn.</summary>
    static readonly string[] _standIns = { "ball_55", "ball_54", "ball_59", "ball_56" };

    /// <summary>Where a shooter animal holds its bubble: this far above its feet.</summary>
    const float HeldBubbleHeight = 58f;

    /// <summary>The bubble each animal holds.</summary>
    static readonly string[] _heldBubbles = { "bubble_1", "bubble_3", "bubble_4", "bubble_2" };

    static readonly Color _dark = new(0.23f, 0.18f, 0.29f);
    static readonly Color _soft = new(0.42f, 0.35f, 0.5f);

    public static void Build(GameEngine e, Scene scene)
    {
        var res = e.Resources;
        Sprite? SpriteOf(string name) => res.HasSprite(name) ? res.LoadSprite(name) : null;

        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = Color.FromHex("#4FAEF0");

        // The services the whole game uses start with the first scene.
        new GameObject("MobileAdsManager").AddComponent<AdsManager>();
        new GameObject("AnalyticsManager").AddComponent<AnalyticsStarter>();
        // The map is where the play button leads: its own pieces, its grounds and the animal that walks it.
        int offered = LevelButton.LevelOnOffer();
        // Asks early for what the map will need for the level on offer: its top bar, the idle
        // picture of that level's animal and the grounds of the map the level lies on.
        new GameObject("ArtPrefetch").AddComponent<ArtPrefetch>().Sprites =
            ["map_topbar", ArtNames.Animal(ArtNames.AnimalForLevel(offered), "idle"), .. MapScene.GroundNames(MapLayout.ForLevel(offered))];

        // The last argument of WorldSprite is the drawing order, and the scene shares one scale:
        // background -100, rays -90, bubbles -80, letters from -50 up, then shadow, animal and
        // held bubble at -40, -39 and -38. A new piece needs a number between its neighbours.
        MapScene.WorldSprite(null, "Background", SpriteOf("bg_meadow"), Vector2.Zero, -100);
        var rays = MapScene.WorldSprite(null, "Rays", SpriteOf("title_rays"), new Vector2(0, 236f), -90);
        rays.Color = new Color(1, 1, 1, 0.55f);
        rays.GameObject.AddComponent<TitleSpin>();

        var bubbles = new GameObject("Bubbles").AddComponent<FloatingBubbles>();
        var bubbleSprites = new List<Sprite>();
        for (int c = 1; c <= 8; c++)
        {
            // A colour without art is left out, so the list may hold fewer than eight sprites.
            if (SpriteOf("bubble_" + c.ToString(CultureInfo.InvariantCulture)) is { } b)
            {
                bubbleSprites.Add(b);
            }
        }
        bubbles.Setup(bubbleSprites, 16, -80);

        Logo(e, SpriteOf);
        Meadow(e, SpriteOf);

        var root = new GameObject("UI Root");
        root.AddComponent<UIPanel>();
        var menu = root.AddComponent<TitleMenu>();
        menu.MenuMusicClip = res.LoadClip(MenuMusic.ClipName);
        menu.ClickSound = res.LoadClip("click");
        // Must be set before MorePanel runs, since that reads the links to decide which tiles can
        // be pressed.
        menu.MoreGamesLinks = GameLinks.Load(e);

        var subtitle = UiKit.Label(root.Transform, "Subtitle", "Pop, drop and rescue!", new Vector3(0, 134f, 0), 22f, Color.White, 2, outline: 2.5f);
        subtitle.Width = 360f;

        var play = UiKit.Button(root.Transform, "Play", SpriteOf("btn_green"), new Vector3(0, -10f, 0), 276f, 100f, 4, menu.Play, SpriteOf("icon_play"), "Play", 46f);
        play.GameObject.AddComponent<TitleBreath>();

        // Make levels of your own.
        UiKit.Button(root.Transform, "Editor", SpriteOf("btn_orange"), new Vector3(0, -226f, 0), 214f, 54f, 4, menu.OpenEditor, SpriteOf(Art.EditorArt.Pencil), "Make levels", 22f);

        // The row of small round buttons, each with its name under it.
        var row = new (string name, string icon, string caption, Action click, string colour)[]
        {
            ("Music", "icon_music_on", "Music", menu.ToggleMusic, "btn_blue"),
            ("Sound", "icon_sound_on", "Sound", menu.ToggleSound, "btn_blue"),
            ("Settings", "title_icon_settings", "Settings", menu.OpenSettings, "btn_blue"),
            ("More", "title_icon_games", "Games", menu.OpenMoreGames, "btn_orange"),
            ("Share", "title_icon_share", "Share", menu.ShareInvite, "btn_orange"),
            ("RateUs", "title_icon_rate", "Rate", menu.RateUs, "btn_orange"),
        };
        for (int i = 0; i < row.Length; i++)
        {
            var (name, icon, caption, click, colour) = row[i];
            // Centres the row whatever its length: with six buttons the middle index is 2.5, so x
            // runs from -185 to 185 in steps of 74. Each button is 62 wide, which leaves gaps of
            // 12.
            float x = (i - ((row.Length - 1) / 2f)) * 74f;
            var b = UiKit.Button(root.Transform, name, SpriteOf(colour), new Vector3(x, -140f, 0), 62f, 60f, 4, click, SpriteOf(icon));
            var label = UiKit.Label(b.Transform, "Caption", caption, new Vector3(0, -43f, 0), 14f, Color.White, 6, outline: 2f);
            // The menu keeps the icons of the music and sound buttons, as these change with the
            // switch. They are picked by the name in the row above, so renaming an entry there
            // would leave the menu without its icon.
            var iconSprite = b.Transform.Find("Icon")?.GameObject.GetComponent<UISprite>();
            if (name == "Music")
            {
                menu.MusicIcon = iconSprite;
            }
            else if (name == "Sound")
            {
                menu.SoundIcon = iconSprite;
            }
        }

        var panels = UiKit.Node(root.Transform, "Panels", Vector3.Zero);
        // Depths stack the interface: the panels at 50 lie over the buttons, the settings at 52
        // with their import view at 53, the toasts at 60 and the save notice at 90.
        panels.AddComponent<UIPanel>().Depth = 50;
        // One backdrop serves the panels in turn. It takes the touches, so the title's buttons
        // cannot be pressed behind an open panel, and it starts hidden as they do.
        var dim = UiKit.Sprite(panels.Transform, "PanelBG", SpriteOf("overlay_dim"), Vector3.Zero, 520f, 840f, 0);
        dim.BlocksTouches = true;
        dim.GameObject.SetActive(false);
        menu.PanelBackdrop = dim.GameObject;
        menu.ExitPanel = ExitPrompt(panels.Transform, menu, SpriteOf);
        MorePanel(panels.Transform, menu, SpriteOf);
        var settings = SettingsPanel.Build(e, panels.Transform, "PanelSettings", 52, new Vector3(0, 0, 0), menu.CloseSettings, "Back");
        // The menu changes the switch first and the panel then reads it back; in the other order
        // the panel would show the old state.
        settings.ToggleMusic = () =>
        {
            menu.ToggleMusic();
            settings.Refresh();
        };
        settings.ToggleSound = () =>
        {
            menu.ToggleSound();
            settings.Refresh();
        };
        // The panel's messages show under its card: the title's own toast would cover its Back button.
        var settingsToast = MenuToast.Create(root.Transform, -318f, 60, SpriteOf("map_pill"));
        // The settings card ends at -288, so a toast at -318 clears it, while the title's toast at
        // -236 would lie on the Back button at -232.
        settings.Say = settingsToast.Show;
        menu.Settings = settings;
        menu.Toast = MenuToast.Create(root.Transform, -236f, 60, SpriteOf("map_pill"));
        SaveNotice.Create(e, root.Transform, 364f, 90, brief: false);
        FocusRingView.Add(e);
    }

    static void Logo(GameEngine e, Func<string, Sprite?> spriteOf)
    {
        var logo = new GameObject("Logo");
        logo.Transform.Position = new Vector3(0, 236f, -1f);
        const float scale = 0.86f;
        logo.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var letters = logo.AddComponent<TitleLetters>();
        float total = 0;
        // The widths are summed first so that the name can be centred. Each letter stands in the
        // middle of its own advance: for advances of 60 and 40 the total is 100, x starts at -50,
        // and the letters land at -20 and 30. The scale on the parent applies afterwards to sizes
        // and gaps alike.
        foreach (var l in TitleArt.Logo)
        {
            total += l.Advance;
        }
        float x = -total / 2f;
        for (int i = 0; i < TitleArt.Logo.Count; i++)
        {
            float advance = TitleArt.Logo[i].Advance;
            var letter = MapScene.WorldSprite(logo.Transform, "Letter" + i.ToString(CultureInfo.InvariantCulture), spriteOf("title_letter_" + i.ToString(CultureInfo.InvariantCulture)), new Vector2(x + (advance / 2f), 0), -50 + i);
            letters.Add(letter.Transform);
            x += advance;
        }
    }

    static void Meadow(GameEngine e, Func<string, Sprite?> spriteOf)
    {
        var meadow = new GameObject("Animals");
        for (int i = 0; i < Animals.Count; i++)
        {
            var (animal, x, y) = Animals[i];
            bool drawn = e.Resources.HasSprite(ArtNames.Animal(animal, "idle"));
            var idle = drawn ? spriteOf(ArtNames.Animal(animal, "idle")) : spriteOf(_standIns[i]);
            if (idle is null)
            {
                continue;
            }
            var g = new GameObject(animal);
            g.Transform.SetParent(meadow.Transform, false);
            // The small step in depth gives each animal a z of its own, from -2 to -1.97.
            g.Transform.LocalPosition = new Vector3(x, y, -2f + (i * 0.01f));
            var a = g.AddComponent<TitleAnimal>();
            var shadow = MapScene.WorldSprite(g.Transform, "Shadow", spriteOf("map_walker_shadow"), new Vector2(0, 2f), -40);
            shadow.Size = new Vector2(64f, 18f);
            shadow.Color = new Color(1, 1, 1, 0.5f);
            a.Shadow = shadow.Transform;
            var figure = MapScene.WorldSprite(g.Transform, "Figure", idle, Vector2.Zero, -39);
            a.Figure = figure;
            a.IdleSprite = idle;
            a.BlinkSprite = drawn ? spriteOf(ArtNames.Animal(animal, "blink")) : null;
            a.HappySprite = drawn ? spriteOf(ArtNames.Animal(animal, "happy")) : idle;
            a.Scale = drawn ? 1.08f : 1.1f;
            // The art is mirrored on the right half: bear and lion, at 58 and 168, are flipped,
            // while puppy and cat are not.
            figure.FlipX = x > 0;
            if (drawn && spriteOf(_heldBubbles[i]) is { } held)
            {
                // Each holds a bubble between its paws, as it does when it shoots.
                var bubble = MapScene.WorldSprite(figure.Transform, "Bubble", held, new Vector2(0, HeldBubbleHeight), -38);
                // A child of the figure, so it moves along with the animal. Its size is the
                // diameter of a bubble in play, twice the radius, and not the size of the picture.
                bubble.Size = new Vector2(2f * Core.GameConstants.BubbleRadius, 2f * Core.GameConstants.BubbleRadius);
            }
            if (!drawn)
            {
                // The board's creatures are drawn around their centre: stand them on the ground.
                figure.Transform.LocalPosition = new Vector3(0, idle.WorldHeight / 2f, 0);
            }
        }
    }

    static GameObject ExitPrompt(Transform parent, TitleMenu menu, Func<string, Sprite?> spriteOf)
    {
        var panel = UiKit.Node(parent, "PanelExit", Vector3.Zero);
        UiKit.Sprite(panel.Transform, "Card", spriteOf("panel_cream"), new Vector3(0, 10f, 0), 360f, 310f, 1).BlocksTouches = true;
        UiKit.Sprite(panel.Transform, "Icon", spriteOf("title_icon_exit"), new Vector3(0, 110f, 0), 56f, 56f, 3).Color = Color.FromHex("#6C4FC4");
        UiKit.Label(panel.Transform, "Title", "Leave Zenkoro?", new Vector3(0, 56f, 0), 30f, _dark, 3);
        UiKit.Label(panel.Transform, "Text", "Your progress is saved.", new Vector3(0, 12f, 0), 18f, _soft, 3, maxWidth: 300f);
        UiKit.Button(panel.Transform, "No", spriteOf("btn_green"), new Vector3(-82f, -70f, 0), 150f, 64f, 4, menu.CloseExitPrompt, null, "Stay", 26f);
        UiKit.Button(panel.Transform, "Yes", spriteOf("btn_red"), new Vector3(82f, -70f, 0), 150f, 64f, 4, menu.QuitGame, null, "Leave", 26f);
        // Built complete but inactive; the menu shows it when it is asked for.
        panel.SetActive(false);
        return panel;
    }

    static void MorePanel(Transform parent, TitleMenu menu, Func<string, Sprite?> spriteOf)
    {
        var panel = UiKit.Node(parent, "PanelMore", Vector3.Zero);
        var card = UiKit.Node(panel.Transform, "Card", new Vector3(0, 10f, 0));
        UiKit.Sprite(card.Transform, "Face", spriteOf("panel_cream"), Vector3.Zero, 420f, 476f, 1).BlocksTouches = true;
        UiKit.Label(card.Transform, "Title", "More games", new Vector3(0, 194f, 0), 32f, _dark, 3);
        UiKit.Label(card.Transform, "Text", "More fun from the makers of Zenkoro", new Vector3(0, 158f, 0), 16f, _soft, 3, maxWidth: 360f);
        for (int i = 0; i < GameLinks.Count; i++)
        {
            // The list of links may be shorter than the number of tiles. A place without a link
            // still gets its tile, grey, not pressable and captioned "Coming soon".
            var link = menu.MoreGamesLinks.Length > i ? menu.MoreGamesLinks[i] : null;
            // Two columns filled row by row: even numbers go left, odd ones right, and the
            // whole-number division i / 2 gives the row. Tile 5 stands at x = 96 and y = 94 - 2 *
            // 86 = -78.
            float x = i % 2 == 0 ? -96f : 96f, y = 94f - ((i / 2) * 86f);
            // Declared inside the loop, so each tile's handler keeps its own number. Capturing i
            // instead would give them all the value it has when the loop ends.
            string tag = i.ToString(CultureInfo.InvariantCulture);
            var tile = UiKit.Button(card.Transform, "Game" + tag, spriteOf(link is null ? "btn_grey" : "btn_blue"), new Vector3(x, y, 0), 186f, 74f, 4, () => menu.OpenMoreGame(tag));
            tile.Interactable = link is not null;
            var icon = UiKit.Sprite(tile.Transform, "Icon", spriteOf("bubble_" + ((i % 8) + 1).ToString(CultureInfo.InvariantCulture)), new Vector3(-62f, 2f, 0), 40f, 40f, 6);
            var title = UiKit.Label(tile.Transform, "Name", link?.Title ?? "Coming soon", new Vector3(20f, 2f, 0), 16f, Color.White, 7, outline: 1.8f, maxWidth: 120f);
        }
        UiKit.Button(card.Transform, "Close", spriteOf("btn_red"), new Vector3(188f, 220f, 0), 54f, 52f, 6, menu.CloseMoreGames, spriteOf("icon_close")).FocusOrder = 1;
        // The menu gets both nodes: the panel to show and hide the whole, and the card inside it,
        // which can be moved or scaled by itself.
        menu.MoreGamesPanel = panel;
        menu.MoreGamesCard = card;
        panel.SetActive(false);
    }
}
