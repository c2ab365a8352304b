/*
 * Builds the map's interface in code and wires it together, keeping no state of its own beyond two
 * text colours. Build makes the menu first, because the buttons bind to its methods, then the top
 * bar, whose heart icons the play panel needs, then the dimming sprite and the panels. The dimming
 * sprite, the play panel and the no-lives panel are single objects handed to both the menu and the
 * MapButtonHub, so either can show them; the lives shop, video offer and rating prompt go to the
 * menu alone. Each panel is left hidden, and taps go to methods of MapMenu, HeartFlight and
 * PlayPanelView.
 */
using System.Globalization;
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>
/// The map's UI: the top bar (back, coins, lives and their timer, get lives), the dimming
/// background and the panels (play, no lives, the lives shop, the video offer, the rating
/// prompt), and the map menu that runs them.
/// </summary>
public static class MapHud
{
    /// <summary>
    /// Centre line of the bar's controls. It sits 5 units above the centre of the bar's own
    /// background, which is at 400 - 42 = 358.
    /// </summary>
    public const float BarY = 363f;

    /// <summary>
    /// Ink for headings and the level number; the softer colour below it is for body text.
    /// </summary>
    static readonly Color _dark = new(0.23f, 0.18f, 0.29f);
    static readonly Color _soft = new(0.42f, 0.35f, 0.5f);

    /// <summary>
    /// Call once per map scene with a registry that is ready to be filled: its panel, backdrop and
    /// toast fields are set here, and MapButtonHub.ShowNoLives skips whichever of its two objects
    /// is still null.
    /// </summary>
    public static MapMenu Build(GameEngine e, MapButtonHub registry, MapWalker walker, Func<string, Sprite?> spriteOf)
    {
        var res = e.Resources;
        var root = new GameObject("UI Root");
        root.AddComponent<UIPanel>();

        var menu = new GameObject("MainMenu").AddComponent<MapMenu>();
        // The sounds must be set before PlayPanel runs, because it copies them from the menu into
        // the play panel view and the heart flight; clips assigned later would not reach those
        // two.
        menu.MenuMusicClip = res.LoadClip(MenuMusic.ClipName);
        menu.ClickSound = res.LoadClip("click");
        menu.DialogSound = res.LoadClip("dialog_show");

        // Has to come before PlayPanel, which reads the first heart icon as the starting point of
        // the flying heart.
        var top = TopBar(e, root.Transform, menu, spriteOf);
        menu.TopBar = top;

        var panels = UiKit.Node(root.Transform, "Panels", Vector3.Zero);
        // Depth 50 against the top bar's 20 puts the dimming sprite and the panels over the bar as
        // well as the map.
        panels.AddComponent<UIPanel>().Depth = 50;
        // Reaches 20 units past the 480-wide bar on each side and 20 past y 400 and -400, so no
        // bright edge shows around it. Depth 0 keeps it behind the cards, which use depth 1.
        var dim = UiKit.Sprite(panels.Transform, "PanelBG", spriteOf("overlay_dim"), Vector3.Zero, 520f, 840f, 0);
        dim.BlocksTouches = true;
        dim.GameObject.SetActive(false);
        menu.PanelBackdrop = dim.GameObject;
        registry.PanelBackdrop = dim.GameObject;

        var play = PlayPanel(e, panels.Transform, menu, top, spriteOf);
        registry.PlayPanel = play.GameObject;
        registry.PlayPanelView = play;
        menu.PlayPanel = play.GameObject;
        menu.PlayPanelView = play;
        play.PanelBackdrop = dim.GameObject;

        var noLives = NoLivesPanel(panels.Transform, menu, spriteOf);
        registry.NoLivesPanel = noLives;
        menu.NoLivesPanel = noLives;
        // This method and the next two return nothing; each stores its panel in the menu itself.
        LivesShop(panels.Transform, menu, spriteOf);
        VideoOffer(panels.Transform, menu, spriteOf);
        RatePrompt(panels.Transform, menu, spriteOf);
        // Lands at y 293, just below the bar's lower edge at 316.
        SaveNotice.Create(e, root.Transform, BarY - 70f, 90, brief: false);
        // Short notes over the map (a locked level's press), under the panels.
        registry.Toast = MenuToast.Create(root.Transform, -300f, 40, spriteOf("map_pill"));
        return menu;
    }

    // ---- the top bar --------------------------------------------------------------------------------

    static MapTopBar TopBar(GameEngine e, Transform root, MapMenu menu, Func<string, Sprite?> spriteOf)
    {
        var bar = UiKit.Node(root, "TopBar", Vector3.Zero);
        bar.AddComponent<UIPanel>().Depth = 20;
        // Spans y 316 to 400: centre 358, height 84.
        var back = UiKit.Sprite(bar.Transform, "Bar", spriteOf("map_topbar"), new Vector3(0, 400f - 42f, 0), 480f, 84f, 0);
        back.BlocksTouches = true;
        var top = bar.AddComponent<MapTopBar>();

        UiKit.Button(bar.Transform, "Back", spriteOf("btn_blue"), new Vector3(-205f, BarY, 0), 54f, 50f, 2, menu.BackToTitle, spriteOf("icon_back"));

        UiKit.Sprite(bar.Transform, "CoinPill", spriteOf("map_pill"), new Vector3(-96f, BarY, 0), 128f, 40f, 1);
        var coin = UiKit.Sprite(bar.Transform, "Coin", spriteOf("icon_coin"), new Vector3(-148f, BarY, 0), 36f, 36f, 3);
        top.CoinIcon = coin.Transform;
        top.CoinCountText = UiKit.Label(bar.Transform, "Coins", "0", new Vector3(-96f, BarY + 1f, 0), 22f, Color.White, 3, outline: 2f);
        top.CoinCountText.Width = 70f;
        UiKit.Button(bar.Transform, "FreeCoins", spriteOf("btn_green"), new Vector3(-42f, BarY, 0), 34f, 34f, 4, menu.OpenVideoOffer, spriteOf("map_icon_plus"));

        UiKit.Sprite(bar.Transform, "HeartPill", spriteOf("map_pill"), new Vector3(78f, BarY, 0), 176f, 40f, 1);
        // The array's length, set by MapTopBar, decides how many hearts are made. Heart i is
        // centred at x 18 + 30i, so i = 2 gives 78, the centre of the pill.
        for (int i = 0; i < top.LifeIcons.Length; i++)
        {
            var at = new Vector3(18f + (i * 30f), BarY, 0);
            // The empty heart is a separate sprite one depth lower and is not kept in LifeIcons,
            // so hiding a full heart uncovers it.
            UiKit.Sprite(bar.Transform, "Slot" + i.ToString(CultureInfo.InvariantCulture), spriteOf("map_heart_empty"), at, 28f, 28f, 2);
            top.LifeIcons[i] = UiKit.Sprite(bar.Transform, "Heart" + i.ToString(CultureInfo.InvariantCulture), spriteOf("icon_heart"), at, 30f, 30f, 3).GameObject;
        }
        // Shares the pill's centre and has a higher depth than the hearts, so it covers them when
        // shown. Its 150 units run from x 3 to 153, the exact width of five hearts.
        var get = UiKit.Button(bar.Transform, "GetLives", spriteOf("btn_green"), new Vector3(78f, BarY, 0), 150f, 40f, 6, menu.ShowGetLivesPanel, spriteOf("icon_heart"), "Get lives", 17f);
        get.GameObject.SetActive(false);
        top.GetLivesButton = get.GameObject;

        UiKit.Sprite(bar.Transform, "TimerPill", spriteOf("map_pill"), new Vector3(203f, BarY, 0), 66f, 34f, 1);
        top.LifeTimerText = UiKit.Label(bar.Transform, "Timer", "00:00", new Vector3(203f, BarY + 1f, 0), 17f, Color.FromHex("#FFE9F0"), 3, outline: 1.5f);
        top.LifeTimerText.Width = 64f;
        return top;
    }

    // ---- panels -------------------------------------------------------------------------------------

    static GameObject Card(Transform parent, string name, Func<string, Sprite?> spriteOf, float w, float h, float y = 10f)
    {
        // Makes a hidden panel with a touch-blocking card. Callers attach their content to the
        // returned panel, not to the card, so their positions ignore y: a 400-high card at the
        // default y of 10 spans -190 to 210.
        var panel = UiKit.Node(parent, name, Vector3.Zero);
        var card = UiKit.Sprite(panel.Transform, "Card", spriteOf("panel_cream"), new Vector3(0, y, 0), w, h, 1);
        card.BlocksTouches = true;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Depth 3 keeps the words above the card at depth 1.
    /// </summary>
    static UILabel Title(Transform parent, string text, float y, float size = 32f) =>
        UiKit.Label(parent, "Title", text, new Vector3(0, y, 0), size, _dark, 3);

    /// <summary>
    /// Returns the label so that a caller can hand it on, as NoLivesPanel does with its countdown
    /// line.
    /// </summary>
    static UILabel Text(Transform parent, string text, float y, float size = 18f) =>
        UiKit.Label(parent, "Text", text, new Vector3(0, y, 0), size, _soft, 3, maxWidth: 300f);

    static UIButton Close(Transform parent, Vector3 at, Action onClick, Func<string, Sprite?> spriteOf)
    {
        var b = UiKit.Button(parent, "Close", spriteOf("btn_red"), at, 54f, 52f, 6, onClick, spriteOf("icon_close"));
        b.FocusOrder = 1;
        return b;
    }

    /// <summary>
    /// Does not use Card: here the content is parented to the card sprite itself, which the view
    /// also receives as PictureParent, so positions are relative to the card's centre.
    /// </summary>
    static PlayPanelView PlayPanel(GameEngine e, Transform parent, MapMenu menu, MapTopBar top, Func<string, Sprite?> spriteOf)
    {
        var panel = UiKit.Node(parent, "PanelPlay", Vector3.Zero);
        var card = UiKit.Sprite(panel.Transform, "Card", spriteOf("panel_cream"), Vector3.Zero, 384f, 486f, 1);
        card.BlocksTouches = true;
        var c = card.Transform;
        var effect = panel.AddComponent<PlayPanelView>();
        effect.PictureParent = c;
        effect.ClickSound = menu.ClickSound;
        effect.DialogSound = menu.DialogSound;

        effect.LevelLabel = UiKit.Label(c, "StageNum", "Level 1", new Vector3(0, 204f, 0), 36f, _dark, 3);
        // Lays a full star, 2 units larger, over an empty one and returns only the full one, so
        // switching it off leaves the empty star visible.
        GameObject Star(int i, float x, float y, float size)
        {
            UiKit.Sprite(c, "StarSlot" + i.ToString(CultureInfo.InvariantCulture), spriteOf("star_empty"), new Vector3(x, y, 0), size, size, 2);
            return UiKit.Sprite(c, "Star" + i.ToString(CultureInfo.InvariantCulture), spriteOf("star"), new Vector3(x, y, 0), size + 2f, size + 2f, 3).GameObject;
        }
        effect.StarLeft = Star(0, -60f, 150f, 46f);
        effect.StarMiddle = Star(1, 0f, 158f, 56f);
        effect.StarRight = Star(2, 60f, 150f, 46f);

        var heart = new GameObject("FlyingHeart");
        // Parented beside the play panel rather than inside it, so hiding the panel does not hide
        // the heart. Depth 40 lifts it above the panel's widgets, which go no higher than 7.
        heart.Transform.SetParent(parent, false);
        var heartSprite = heart.AddComponent<UISprite>();
        heartSprite.Sprite = spriteOf("icon_heart");
        heartSprite.Width = 40f;
        heartSprite.Height = 40f;
        heartSprite.Depth = 40;
        heart.SetActive(false);
        var flight = heart.AddComponent<HeartFlight>();
        flight.Heart = heart;
        flight.Menu = menu;
        flight.ClickSound = menu.ClickSound;
        // Needs a non-empty LifeIcons array; the null check covers only an unset first entry.
        flight.FlightStart = top.LifeIcons[0]?.Transform;

        // The flight must exist before the button, which calls its Launch, and gets the button
        // back just below.
        var playButton = UiKit.Button(c, "Play", spriteOf("btn_green"), new Vector3(0, -168f, 0), 236f, 78f, 4, flight.Launch, null, "Play", 32f);
        // Shifts the word right to make room for the heart at x -64. This relies on UiKit.Button
        // naming its text child "Caption"; under another name, Find's result would fail here.
        playButton.Transform.Find("Caption")!.LocalPosition = new Vector3(14f, 2f, 0);
        UiKit.Sprite(playButton.Transform, "HeartSlot", spriteOf("map_heart_empty"), new Vector3(-64f, 2f, 0), 34f, 34f, 6);
        var lit = UiKit.Sprite(playButton.Transform, "Heart", spriteOf("icon_heart"), new Vector3(-64f, 2f, 0), 36f, 36f, 7);
        // Starts hidden, leaving the empty heart beneath it visible until the lit one is switched
        // on.
        lit.GameObject.SetActive(false);
        flight.PlayButton = playButton;
        flight.ButtonHeart = lit.GameObject;

        Close(c, new Vector3(172f, 226f, 0), effect.CloseWithSounds, spriteOf);
        panel.SetActive(false);
        return effect;
    }

    static GameObject NoLivesPanel(Transform parent, MapMenu menu, Func<string, Sprite?> spriteOf)
    {
        var panel = Card(parent, "NoLives", spriteOf, 364f, 400f);
        var t = panel.Transform;
        var title = Title(t, "Out of lives!", 160f);
        UiKit.Sprite(t, "Broken", spriteOf("map_heart_broken"), new Vector3(0, 70f, 0), 104f, 96f, 3);
        var line = Text(t, "A life comes back every 10 minutes. Or get five now!", -20f);
        // The words follow the lives: when the next one comes, and that it is back once it is.
        var countdown = panel.AddComponent<LivesCountdown>();
        countdown.Title = title;
        countdown.Label = line;
        // Same words as the title label starts with, so change the two together.
        countdown.NoLivesTitle = "Out of lives!";
        countdown.LifeBackLine = "Close this and play on!";
        UiKit.Button(t, "GetLives", spriteOf("btn_green"), new Vector3(0, -118f, 0), 230f, 68f, 4, menu.ShowGetLivesPanel, spriteOf("icon_heart"), "Get lives", 26f);
        Close(t, new Vector3(160f, 192f, 0), menu.CloseNoLivesPanel, spriteOf);
        return panel;
    }

    static void LivesShop(Transform parent, MapMenu menu, Func<string, Sprite?> spriteOf)
    {
        var panel = Card(parent, "GetLives", spriteOf, 384f, 456f);
        var t = panel.Transform;
        Title(t, "Get lives", 190f);
        UiKit.Sprite(t, "Hearts", spriteOf("map_hearts_five"), new Vector3(0, 118f, 0), 170f, 60f, 3);
        Text(t, "Fill up all five lives when you run out.", 58f);
        var buy = UiKit.Button(t, "Buy", spriteOf("btn_green"), new Vector3(0, -20f, 0), 250f, 72f, 4, menu.BuyLives, spriteOf("icon_coin"), GameConstants.LifePrice.ToString(CultureInfo.InvariantCulture), 28f);
        menu.BuyLivesButton = buy.GameObject;
        // Same place, size and price as the buy button, so only one of the pair should be active
        // at a time. This one leads to the video offer instead of a purchase.
        var need = UiKit.Button(t, "NotEnough", spriteOf("btn_grey"), new Vector3(0, -20f, 0), 250f, 72f, 4, menu.OpenVideoOffer, spriteOf("icon_coin"), GameConstants.LifePrice.ToString(CultureInfo.InvariantCulture), 28f);
        // A child of the grey button, so it appears and disappears with it.
        UiKit.Label(need.Transform, "Need", "Not enough coins", new Vector3(0, -48f, 0), 15f, Color.FromHex("#C0392B"), 6);
        need.GameObject.SetActive(false);
        menu.LivesNoCoinsNote = need.GameObject;
        UiKit.Button(t, "Video", spriteOf("btn_orange"), new Vector3(0, -132f, 0), 250f, 64f, 4, menu.OpenVideoOffer, spriteOf("map_icon_video"), "Free coins", 24f);
        Close(t, new Vector3(170f, 230f, 0), menu.CloseGetLivesPanel, spriteOf);
        menu.GetLivesPanel = panel;
    }

    static void VideoOffer(Transform parent, MapMenu menu, Func<string, Sprite?> spriteOf)
    {
        var panel = Card(parent, "WatchTv", spriteOf, 364f, 372f);
        var t = panel.Transform;
        Title(t, "Free coins", 146f);
        UiKit.Sprite(t, "Video", spriteOf("map_icon_video"), new Vector3(-46f, 72f, 0), 72f, 72f, 3);
        UiKit.Sprite(t, "Coin", spriteOf("icon_coin"), new Vector3(34f, 72f, 0), 52f, 52f, 3);
        UiKit.Label(t, "Amount", "+" + MapMenu.VideoCoins.ToString(CultureInfo.InvariantCulture), new Vector3(74f, 56f, 0), 26f, Color.FromHex("#FFB020"), 4, outline: 2f);
        Text(t, "Watch a short video to the end to earn 20 coins.", -10f);
        // Starts empty and is kept by the menu, which can then write a message into it.
        menu.VideoHint = UiKit.Label(t, "Hint", "", new Vector3(0, -58f, 0), 15f, Color.FromHex("#D35400"), 3, maxWidth: 300f);
        UiKit.Button(t, "Watch", spriteOf("btn_green"), new Vector3(0, -112f, 0), 220f, 68f, 4, menu.PlayVideoForCoins, spriteOf("icon_play"), "Watch", 28f);
        Close(t, new Vector3(160f, 178f, 0), menu.CloseVideoOffer, spriteOf);
        menu.VideoOfferPanel = panel;
    }

    static void RatePrompt(Transform parent, MapMenu menu, Func<string, Sprite?> spriteOf)
    {
        var panel = Card(parent, "Rate", spriteOf, 384f, 380f);
        var t = panel.Transform;
        Title(t, "Enjoying Zenkoro?", 150f, 28f);
        for (int i = 0; i < 5; i++)
        {
            // Spreads five stars evenly about the centre and raises the middle ones into an arch:
            // x runs -104, -52, 0, 52, 104 and y runs 82, 88, 92, 88, 82.
            float x = (i - 2) * 52f, y = 82f + (i is 1 or 3 ? 6f : i == 2 ? 10f : 0f);
            UiKit.Sprite(t, "Star" + i.ToString(CultureInfo.InvariantCulture), spriteOf("star"), new Vector3(x, y, 0), 46f, 46f, 3);
        }
        Text(t, "Give us five stars in the store. It helps a lot!", 8f);
        // This panel has no close cross, so Later is its way out without rating. The lambda passes
        // the panel along because CloseRatePrompt takes it as an argument.
        UiKit.Button(t, "Later", spriteOf("btn_grey"), new Vector3(-88f, -112f, 0), 160f, 64f, 4, () => menu.CloseRatePrompt(panel), null, "Later", 24f);
        UiKit.Button(t, "RateNow", spriteOf("btn_green"), new Vector3(88f, -112f, 0), 160f, 64f, 4, menu.RateGame, spriteOf("title_icon_rate"), "Rate", 24f);
        menu.RatePanel = panel;
    }
}
