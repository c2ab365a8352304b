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
    public const float BarY = 363f;

    static readonly Color Dark = new(0.23f, 0.18f, 0.29f);
    static readonly Color Soft = new(0.42f, 0.35f, 0.5f);

    public static MainMenu Build(GameEngine e, MapBubbtonTextureChange registry, Dogpath walker, Func<string, Sprite?> S)
    {
        var res = e.Resources;
        var root = new GameObject("UI Root");
        root.AddComponent<UIPanel>();

        var menu = new GameObject("MainMenu").AddComponent<MainMenu>();
        menu.uibgclip = res.LoadClip(MenuMusic.ClipName);
        menu.btn_click = res.LoadClip("click");
        menu.dlog_show = res.LoadClip("dialog_show");

        var top = TopBar(e, root.transform, menu, S);
        menu.topBar = top;

        var panels = UiKit.Node(root.transform, "Panels", Vector3.Zero);
        panels.AddComponent<UIPanel>().depth = 50;
        var dim = UiKit.Sprite(panels.transform, "PanelBG", S("overlay_dim"), Vector3.Zero, 520f, 840f, 0);
        dim.blocksTouches = true;
        dim.gameObject.SetActive(false);
        menu.planbg = dim.gameObject;
        registry.planbg = dim.gameObject;

        var play = PlayPanel(e, panels.transform, menu, top, S);
        registry.planplay = play.gameObject;
        registry.playStarEffectCon = play;
        menu.planplay = play.gameObject;
        menu.playPanel = play;
        play.panelBg = dim.gameObject;

        var noLives = NoLivesPanel(panels.transform, menu, S);
        registry.noEnoughHeart = noLives;
        menu.NoLivesPanel = noLives;
        LivesShop(panels.transform, menu, S);
        VideoOffer(panels.transform, menu, S);
        RatePrompt(panels.transform, menu, S);
        SaveNotice.Create(e, root.transform, BarY - 70f, 90, brief: false);
        // Short notes over the map (a locked level's press), under the panels.
        registry.toast = MenuToast.Create(root.transform, -300f, 40, S("map_pill"));
        return menu;
    }

    // ---- the top bar --------------------------------------------------------------------------------

    static mainmenuTopNUmber TopBar(GameEngine e, Transform root, MainMenu menu, Func<string, Sprite?> S)
    {
        var bar = UiKit.Node(root, "TopBar", Vector3.Zero);
        bar.AddComponent<UIPanel>().depth = 20;
        var back = UiKit.Sprite(bar.transform, "Bar", S("map_topbar"), new Vector3(0, 400f - 42f, 0), 480f, 84f, 0);
        back.blocksTouches = true;
        var top = bar.AddComponent<mainmenuTopNUmber>();

        UiKit.Button(bar.transform, "Back", S("btn_blue"), new Vector3(-205f, BarY, 0), 54f, 50f, 2, menu.BackToGameStartScene, S("icon_back"));

        UiKit.Sprite(bar.transform, "CoinPill", S("map_pill"), new Vector3(-96f, BarY, 0), 128f, 40f, 1);
        var coin = UiKit.Sprite(bar.transform, "Coin", S("icon_coin"), new Vector3(-148f, BarY, 0), 36f, 36f, 3);
        top.coinIcon = coin.transform;
        top.coinCountText = UiKit.Label(bar.transform, "Coins", "0", new Vector3(-96f, BarY + 1f, 0), 22f, Color.white, 3, outline: 2f);
        top.coinCountText.width = 70f;
        UiKit.Button(bar.transform, "FreeCoins", S("btn_green"), new Vector3(-42f, BarY, 0), 34f, 34f, 4, menu.WatchTv, S("map_icon_plus"));

        UiKit.Sprite(bar.transform, "HeartPill", S("map_pill"), new Vector3(78f, BarY, 0), 176f, 40f, 1);
        for (int i = 0; i < top.HeartCount.Length; i++)
        {
            var at = new Vector3(18f + (i * 30f), BarY, 0);
            UiKit.Sprite(bar.transform, "Slot" + i.ToString(CultureInfo.InvariantCulture), S("map_heart_empty"), at, 28f, 28f, 2);
            top.HeartCount[i] = UiKit.Sprite(bar.transform, "Heart" + i.ToString(CultureInfo.InvariantCulture), S("icon_heart"), at, 30f, 30f, 3).gameObject;
        }
        var get = UiKit.Button(bar.transform, "GetLives", S("btn_green"), new Vector3(78f, BarY, 0), 150f, 40f, 6, menu.ShowGetLivesPanel, S("icon_heart"), "Get lives", 17f);
        get.gameObject.SetActive(false);
        top.AddHeartButton = get.gameObject;

        UiKit.Sprite(bar.transform, "TimerPill", S("map_pill"), new Vector3(203f, BarY, 0), 66f, 34f, 1);
        top.heartFillTimeText = UiKit.Label(bar.transform, "Timer", "00:00", new Vector3(203f, BarY + 1f, 0), 17f, Color.FromHex("#FFE9F0"), 3, outline: 1.5f);
        top.heartFillTimeText.width = 64f;
        return top;
    }

    // ---- panels -------------------------------------------------------------------------------------

    static GameObject Card(Transform parent, string name, Func<string, Sprite?> S, float w, float h, float y = 10f)
    {
        var panel = UiKit.Node(parent, name, Vector3.Zero);
        var card = UiKit.Sprite(panel.transform, "Card", S("panel_cream"), new Vector3(0, y, 0), w, h, 1);
        card.blocksTouches = true;
        panel.SetActive(false);
        return panel;
    }

    static UILabel Title(Transform parent, string text, float y, float size = 32f) =>
        UiKit.Label(parent, "Title", text, new Vector3(0, y, 0), size, Dark, 3);

    static UILabel Text(Transform parent, string text, float y, float size = 18f) =>
        UiKit.Label(parent, "Text", text, new Vector3(0, y, 0), size, Soft, 3, maxWidth: 300f);

    static UIButton Close(Transform parent, Vector3 at, Action onClick, Func<string, Sprite?> S)
    {
        var b = UiKit.Button(parent, "Close", S("btn_red"), at, 54f, 52f, 6, onClick, S("icon_close"));
        b.focusOrder = 1;
        return b;
    }

    static playStarEffect PlayPanel(GameEngine e, Transform parent, MainMenu menu, mainmenuTopNUmber top, Func<string, Sprite?> S)
    {
        var panel = UiKit.Node(parent, "PanelPlay", Vector3.Zero);
        var card = UiKit.Sprite(panel.transform, "Card", S("panel_cream"), Vector3.Zero, 384f, 486f, 1);
        card.blocksTouches = true;
        var c = card.transform;
        var effect = panel.AddComponent<playStarEffect>();
        effect.pictureParent = c;
        effect.btn_click = menu.btn_click;
        effect.dialog_show = menu.dlog_show;

        effect.stageNum = UiKit.Label(c, "StageNum", "Level 1", new Vector3(0, 204f, 0), 36f, Dark, 3);
        GameObject Star(int i, float x, float y, float size)
        {
            UiKit.Sprite(c, "StarSlot" + i.ToString(CultureInfo.InvariantCulture), S("star_empty"), new Vector3(x, y, 0), size, size, 2);
            return UiKit.Sprite(c, "Star" + i.ToString(CultureInfo.InvariantCulture), S("star"), new Vector3(x, y, 0), size + 2f, size + 2f, 3).gameObject;
        }
        effect.winStarLeft = Star(0, -60f, 150f, 46f);
        effect.winStarMiddle = Star(1, 0f, 158f, 56f);
        effect.winStarRight = Star(2, 60f, 150f, 46f);

        var heart = new GameObject("FlyingHeart");
        heart.transform.SetParent(parent, false);
        var heartSprite = heart.AddComponent<UISprite>();
        heartSprite.sprite = S("icon_heart");
        heartSprite.width = 40f;
        heartSprite.height = 40f;
        heartSprite.depth = 40;
        heart.SetActive(false);
        var flight = heart.AddComponent<HeartStartPath>();
        flight.HeartImage = heart;
        flight.mainMenu = menu;
        flight.btn_click = menu.btn_click;
        flight.from = top.HeartCount[0]?.transform;

        var playButton = UiKit.Button(c, "Play", S("btn_green"), new Vector3(0, -168f, 0), 236f, 78f, 4, flight.startMove, null, "Play", 32f);
        playButton.transform.Find("Caption")!.localPosition = new Vector3(14f, 2f, 0);
        UiKit.Sprite(playButton.transform, "HeartSlot", S("map_heart_empty"), new Vector3(-64f, 2f, 0), 34f, 34f, 6);
        var lit = UiKit.Sprite(playButton.transform, "Heart", S("icon_heart"), new Vector3(-64f, 2f, 0), 36f, 36f, 7);
        lit.gameObject.SetActive(false);
        flight.PlayButton = playButton;
        flight.buttonheartobj = lit.gameObject;

        Close(c, new Vector3(172f, 226f, 0), effect.buttonplayclose, S);
        panel.SetActive(false);
        return effect;
    }

    static GameObject NoLivesPanel(Transform parent, MainMenu menu, Func<string, Sprite?> S)
    {
        var panel = Card(parent, "NoLives", S, 364f, 400f);
        var t = panel.transform;
        var title = Title(t, "Out of lives!", 160f);
        UiKit.Sprite(t, "Broken", S("map_heart_broken"), new Vector3(0, 70f, 0), 104f, 96f, 3);
        var line = Text(t, "A life comes back every 10 minutes. Or get five now!", -20f);
        // The words follow the lives: when the next one comes, and that it is back once it is.
        var countdown = panel.AddComponent<LivesCountdown>();
        countdown.title = title;
        countdown.label = line;
        countdown.noLivesTitle = "Out of lives!";
        countdown.lifeBackLine = "Close this and play on!";
        UiKit.Button(t, "GetLives", S("btn_green"), new Vector3(0, -118f, 0), 230f, 68f, 4, menu.ShowGetLivesPanel, S("icon_heart"), "Get lives", 26f);
        Close(t, new Vector3(160f, 192f, 0), menu.CloseNoLivesPanel, S);
        return panel;
    }

    static void LivesShop(Transform parent, MainMenu menu, Func<string, Sprite?> S)
    {
        var panel = Card(parent, "GetLives", S, 384f, 456f);
        var t = panel.transform;
        Title(t, "Get lives", 190f);
        UiKit.Sprite(t, "Hearts", S("map_hearts_five"), new Vector3(0, 118f, 0), 170f, 60f, 3);
        Text(t, "Fill up all five lives when you run out.", 58f);
        var buy = UiKit.Button(t, "Buy", S("btn_green"), new Vector3(0, -20f, 0), 250f, 72f, 4, menu.buyHeart, S("icon_coin"), G.price_heart.ToString(CultureInfo.InvariantCulture), 28f);
        menu.EnoughLivesCoin = buy.gameObject;
        var need = UiKit.Button(t, "NotEnough", S("btn_grey"), new Vector3(0, -20f, 0), 250f, 72f, 4, menu.WatchTv, S("icon_coin"), G.price_heart.ToString(CultureInfo.InvariantCulture), 28f);
        UiKit.Label(need.transform, "Need", "Not enough coins", new Vector3(0, -48f, 0), 15f, Color.FromHex("#C0392B"), 6);
        need.gameObject.SetActive(false);
        menu.NoLivesCoin = need.gameObject;
        UiKit.Button(t, "Video", S("btn_orange"), new Vector3(0, -132f, 0), 250f, 64f, 4, menu.WatchTv, S("map_icon_video"), "Free coins", 24f);
        Close(t, new Vector3(170f, 230f, 0), menu.CloseGetLivesPanel, S);
        menu.GetLivesPanel = panel;
    }

    static void VideoOffer(Transform parent, MainMenu menu, Func<string, Sprite?> S)
    {
        var panel = Card(parent, "WatchTv", S, 364f, 372f);
        var t = panel.transform;
        Title(t, "Free coins", 146f);
        UiKit.Sprite(t, "Video", S("map_icon_video"), new Vector3(-46f, 72f, 0), 72f, 72f, 3);
        UiKit.Sprite(t, "Coin", S("icon_coin"), new Vector3(34f, 72f, 0), 52f, 52f, 3);
        UiKit.Label(t, "Amount", "+" + MainMenu.VideoCoins.ToString(CultureInfo.InvariantCulture), new Vector3(74f, 56f, 0), 26f, Color.FromHex("#FFB020"), 4, outline: 2f);
        Text(t, "Watch a short video to the end to earn 20 coins.", -10f);
        menu.videoHint = UiKit.Label(t, "Hint", "", new Vector3(0, -58f, 0), 15f, Color.FromHex("#D35400"), 3, maxWidth: 300f);
        UiKit.Button(t, "Watch", S("btn_green"), new Vector3(0, -112f, 0), 220f, 68f, 4, menu.ShowAds, S("icon_play"), "Watch", 28f);
        Close(t, new Vector3(160f, 178f, 0), menu.CloseWatchTvPanel, S);
        menu.WatchTvPanel = panel;
    }

    static void RatePrompt(Transform parent, MainMenu menu, Func<string, Sprite?> S)
    {
        var panel = Card(parent, "Rate", S, 384f, 380f);
        var t = panel.transform;
        Title(t, "Enjoying Zenkoro?", 150f, 28f);
        for (int i = 0; i < 5; i++)
        {
            float x = (i - 2) * 52f, y = 82f + (i is 1 or 3 ? 6f : i == 2 ? 10f : 0f);
            UiKit.Sprite(t, "Star" + i.ToString(CultureInfo.InvariantCulture), S("star"), new Vector3(x, y, 0), 46f, 46f, 3);
        }
        Text(t, "Give us five stars in the store. It helps a lot!", 8f);
        UiKit.Button(t, "Later", S("btn_grey"), new Vector3(-88f, -112f, 0), 160f, 64f, 4, () => menu.Close_rete_panel(panel), null, "Later", 24f);
        UiKit.Button(t, "RateNow", S("btn_green"), new Vector3(88f, -112f, 0), 160f, 64f, 4, menu.Rate_me, S("title_icon_rate"), "Rate", 24f);
        menu.RatePanel = panel;
    }
}
