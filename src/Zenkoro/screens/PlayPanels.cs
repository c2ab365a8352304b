using System.Numerics;
using Zenkoro.Engine;
using Zenkoro.Play;
using Zenkoro.Services;

namespace Zenkoro.Screens;

/// <summary>
/// Builds the play scene's panels and buttons in code and wires them to the panel manager and
/// the controller: the pause, swap and booster buttons of the play screen, and every modal
/// panel over the board, each on the dimming background.
/// </summary>
public static class PlayPanels
{
    // Panel layers, above the HUD and the goal panel; the dim sits under all of them.
    const int PauseDepth = 60;
    const int QuitDepth = 61;
    const int EndDepth = 62;
    const int NoLifeDepth = 64;
    const int ShareDepth = 66;
    const int NoCoinDepth = 66;
    const int AnimalDepth = 70;
    const int ToastDepth = 95;

    const float Wide = 250f;
    const float Tall = 62f;

    public static MainLayerManager Build(GameEngine e, BubbleManager m)
    {
        var canvas = m.canvas ?? new GameObject("UI Root");
        var hud = m.panelMain ?? canvas;
        var panels = UiKit.Node(canvas.transform, "Panels", Vector3.Zero);

        var go = new GameObject("MainLayerManager");
        var l = go.AddComponent<MainLayerManager>();
        l.bullemanage = m;
        m.Panels = l;
        l.btn_click = e.Resources.LoadClip("click");
        l.ShowNewAnimal = e.Resources.LoadClip("savedog");
        l.links = LinkSettings.Load(e);

        // The advertising manager normally comes from the title scene; the first play scene of a run makes it.
        if (MobileAdsManager.Instance is null)
        {
            new GameObject("MobileAdsManager").AddComponent<MobileAdsManager>();
        }

        if (m.planbg is null)
        {
            var dim = UiKit.Sprite(canvas.transform, "PanelBG", PanelKit.S(e, "overlay_dim"), Vector3.Zero, 480, 800, 80);
            dim.blocksTouches = true;
            dim.gameObject.SetActive(false);
            m.planbg = dim.gameObject;
        }
        m.planbg.AddComponent<PanelPop>().fadeOnly = true;
        l.planbg = m.planbg;

        PlayButtons(e, m, l, hud.transform);
        Pause(e, l, panels.transform);
        Settings(e, m, l, panels.transform);
        Quit(e, l, panels.transform);
        Win(e, m, l, panels.transform);
        Share(e, l, panels.transform);
        Lose(e, m, l, panels.transform);
        Offers(e, m, l, panels.transform);
        BoosterShops(e, l, panels.transform);
        NoLives(e, l, panels.transform);
        NoCoins(e, l, panels.transform);
        NewAnimal(e, l, panels.transform);
        CannotOpen(e, l, panels.transform);
        Rewards(e, m);

        var toasts = UiKit.Node(canvas.transform, "Toasts", Vector3.Zero);
        toasts.AddComponent<UIPanel>().depth = ToastDepth;
        var toastNode = UiKit.Node(toasts.transform, "Toast", new Vector3(0, -292, 0));
        var toast = toastNode.AddComponent<Toast>();
        toast.back = UiKit.Sprite(toastNode.transform, "Back", PanelKit.S(e, "panel_white"), Vector3.Zero, 300, 56, 1);
        // A press on the message is not a shot at the board under it.
        toast.back.blocksTouches = true;
        toast.label = PanelKit.Text(toastNode.transform, "Text", "", new Vector3(0, 2, 0), 19, 2);
        toastNode.SetActive(false);
        l.toast = toast;
        return l;
    }

    // ---- the play screen -----------------------------------------------------------------------

    static void PlayButtons(GameEngine e, BubbleManager m, MainLayerManager l, Transform hud)
    {
        l.PauseButton = PanelKit.IconButton(e, hud, "PauseButton", "blue", new Vector3(-214, 349, 0), 40, 20, l.gamepause, "icon_pause").gameObject;

        var swap = UiKit.Node(hud, "Exchange", new Vector3(-154, -308, 0));
        PanelKit.IconButton(e, swap.transform, "Swap", "green", Vector3.Zero, 46, 20, l.ExchangeBull, e.Resources.HasSprite("icon_swap") ? "icon_swap" : null, "⇄");
        UiKit.Label(swap.transform, "Caption", "Swap", new Vector3(0, -31, 0), 13, Color.white, 22, outline: 2f);
        l.Exchange = swap;

        var bar = UiKit.Node(hud, "DaoJU", Vector3.Zero);
        m.p_clean = Booster(e, bar.transform, "BoosterClean", new Vector3(150, -310, 0), "bubble_11", "Image_clean", l.ExchangeShootBull_11);
        m.p_clour = Booster(e, bar.transform, "BoosterColour", new Vector3(206, -310, 0), "bubble_12", "Image_clour", l.ExchangeShootBull_12);
        // Everything at the bottom sits below the shooter: a touch up in the playfield always aims.
        var free = PanelKit.IconButton(e, bar.transform, "FreeBooster", "orange", new Vector3(-210, -308, 0), 44, 20, l.FreeBooster, null, "▶");
        UiKit.Label(free.transform, "Caption", "Free", new Vector3(0, -30, 0), 13, Color.white, 22, outline: 2f);
        bar.AddComponent<FreeBoostStart>().rewardButton = free.gameObject;
        l.DaoJU = bar;
    }

    /// <summary>A booster button: the booster's picture and, on a badge, how many the player owns.</summary>
    static Propsscript Booster(GameEngine e, Transform parent, string name, Vector3 position, string picture, string countName, Action onClick)
    {
        var b = PanelKit.IconButton(e, parent, name, "blue", position, 50, 20, onClick, null);
        UiKit.Sprite(b.transform, "Picture", PanelKit.S(e, picture), new Vector3(0, 3, 0), 34, 34, 21);
        var badge = UiKit.Sprite(b.transform, "Badge", PanelKit.S(e, "btn_orange"), new Vector3(18, 22, 0), 30, 28, 22);
        var count = UiKit.Label(badge.transform, countName, "0", new Vector3(0, 2, 0), 14, Color.white, 23, outline: 1.5f);
        var props = count.gameObject.AddComponent<Propsscript>();
        props.bullemanage01 = count;
        return props;
    }

    // ---- pause, settings, quit -------------------------------------------------------------------

    static void Pause(GameEngine e, MainLayerManager l, Transform parent)
    {
        const float w = 340, h = 430;
        var p = PanelKit.Panel(e, parent, "planpause", PauseDepth, new Vector3(0, 20, 0), w, h, "Paused", "blue");
        var level = PanelKit.Text(p.transform, "Level", "", new Vector3(0, 160, 0), 20, colour: PanelKit.SoftInk);
        level.gameObject.AddComponent<LevelNumberLabel>().label = level;
        var stack = UiKit.Node(p.transform, "Buttons", new Vector3(0, -24, 0));
        stack.AddComponent<ButtonStack>().vertical = true;
        stack.GetComponent<ButtonStack>()!.spacing = 74f;
        PanelKit.Button(e, stack.transform, "Resume", "green", Vector3.Zero, Wide, Tall, 10, l.gamepausecontinue, "Resume", icon: "icon_play");
        PanelKit.Button(e, stack.transform, "Restart", "orange", Vector3.Zero, Wide, Tall, 10, l.gamePausereset, "Restart", glyph: "↻");
        PanelKit.Button(e, stack.transform, "Settings", "blue", Vector3.Zero, Wide, Tall, 10, l.gameset, "Settings", glyph: "⚙");
        var leave = PanelKit.Button(e, stack.transform, "Leave", "red", Vector3.Zero, Wide, Tall, 10, l.gameexit, "Leave level", glyph: "⌂");
        l.mapButtons.Add(leave.gameObject);
        PanelKit.Close(e, p.transform, w, h, l.gamepausecontinue);
        p.GetComponent<PanelPop>()!.onShown = l.RefreshMapButtons;
        l.planpause = p;
    }

    static void Settings(GameEngine e, BubbleManager m, MainLayerManager l, Transform parent)
    {
        var s = SettingsPanel.Build(e, parent, "planset", PauseDepth, new Vector3(0, 6, 0), l.gamesetcontinue, "Back to game");
        s.toggleMusic = l.ToggleMusic;
        s.toggleSound = l.ToggleSound;
        s.say = text => l.toast?.Show(text);
        s.symbolsChanged = m.RefreshColourLook;
        l.MusicButton = s.MusicButton;
        l.SoundButton = s.SoundButton;
        l.settings = s;
        l.planset = s.gameObject;
    }

    static void Quit(GameEngine e, MainLayerManager l, Transform parent)
    {
        const float w = 350, h = 350;
        var p = PanelKit.Panel(e, parent, "planquit", QuitDepth, new Vector3(0, 20, 0), w, h, "Leave level?", "red");
        l.quit_prompt = PanelKit.Text(p.transform, "quit_prompt", "You've already used a life on this level. Leave anyway?", new Vector3(0, 64, 0), 21, maxWidth: 290).gameObject;
        l.quit_prompt2 = PanelKit.Text(p.transform, "quit_prompt2", "Leave now? Your progress on this level will be lost.", new Vector3(0, 64, 0), 21, maxWidth: 290).gameObject;
        PanelKit.Button(e, p.transform, "Stay", "green", new Vector3(0, -36, 0), Wide, Tall, 10, l.gameexitcontinue, "Keep playing", icon: "icon_play");
        var leave = PanelKit.Button(e, p.transform, "Leave", "red", new Vector3(0, -110, 0), Wide, Tall, 10, l.gameExitBack, "Leave", glyph: "⌂");
        l.mapButtons.Add(leave.gameObject);
        p.GetComponent<PanelPop>()!.onShown = l.RefreshMapButtons;
        l.planquit = p;
    }

    // ---- the win panel and sharing ------------------------------------------------------------------

    static void Win(GameEngine e, BubbleManager m, MainLayerManager l, Transform parent)
    {
        const float w = 390, h = 500;
        var p = PanelKit.Panel(e, parent, "planwin", EndDepth, new Vector3(0, 30, 0), w, h, "Level complete!", "green");
        var level = PanelKit.Text(p.transform, "Level", "", new Vector3(0, 196, 0), 20, colour: PanelKit.SoftInk);
        level.gameObject.AddComponent<LevelNumberLabel>().label = level;

        var stars = p.AddComponent<winStarEffect>();
        stars.manager = l;
        var chime = e.Resources.LoadClip("mainscenegetstar");
        stars.one1 = chime;
        stars.one2 = chime;
        stars.one3 = chime;
        stars.winStarLeft = StarSlot(e, p.transform, "StarLeft", new Vector3(-104, 112, 0), 74);
        stars.winStarMiddle = StarSlot(e, p.transform, "StarMiddle", new Vector3(0, 132, 0), 96);
        stars.winStarRight = StarSlot(e, p.transform, "StarRight", new Vector3(104, 112, 0), 74);

        PanelKit.Text(p.transform, "ScoreCaption", "Score", new Vector3(0, 46, 0), 18, colour: PanelKit.SoftInk);
        var score = PanelKit.Text(p.transform, "WinLabelscore", "0", new Vector3(0, 12, 0), 36);
        score.width = 300;
        m.WinLabelscore = score;
        stars.scoreLabel = score;
        PanelKit.Text(p.transform, "RewardCaption", "Coins won", new Vector3(0, -36, 0), 16, colour: PanelKit.SoftInk);
        m.RewardLabelNum = PanelKit.Counter(e, p.transform, "Reward", "icon_coin", new Vector3(-6, -66, 0), 26);

        var row = UiKit.Node(p.transform, "BottomButton", new Vector3(0, -168, 0));
        // Three buttons side by side inside the card, with a margin at each end.
        const float across = 120f;
        row.AddComponent<ButtonStack>().spacing = across + 4f;
        PanelKit.Button(e, row.transform, "Replay", "orange", Vector3.Zero, across, 60, 10, l.gameDealyNext, "Replay", glyph: "↻", captionSize: 17);
        var next = PanelKit.Button(e, row.transform, "Next", "green", Vector3.Zero, across, 60, 10, l.gamenext, "Next", icon: "icon_play", captionSize: 17);
        l.mapButtons.Add(next.gameObject);
        PanelKit.Button(e, row.transform, "Share", "blue", Vector3.Zero, across, 60, 10, () =>
        {
            l.PlayClick();
            l.OpenFBLayer();
        }, "Share", glyph: "➦", captionSize: 17);
        stars.BottomButton = row;
        row.SetActive(false);

        // The way to the map, shown from the start (the button row waits for the stars).
        var toMap = PanelKit.Button(e, p.transform, "ToMap", "blue", new Vector3(-130, 184, 0), 100, 46, 10, l.gameback, "Map", glyph: "⌂", captionSize: 18);
        l.mapButtons.Add(toMap.gameObject);

        p.GetComponent<PanelPop>()!.onShown = l.RefreshMapButtons;
        p.GetComponent<PanelPop>()!.sound = e.Resources.LoadClip("dialog_show");
        m.planwin = p;
        l.planwin = p;
    }

    /// <summary>An empty star, the earned star over it (hidden until it lands) and its sparks.</summary>
    static GameObject StarSlot(GameEngine e, Transform parent, string name, Vector3 position, float size)
    {
        var slot = UiKit.Node(parent, name + "Slot", position);
        UiKit.Sprite(slot.transform, "Empty", PanelKit.S(e, "star_empty"), Vector3.Zero, size, size, 5);
        var sparks = UiKit.Node(slot.transform, "Sparks", Vector3.Zero);
        var sparkle = sparks.AddComponent<UiSparkle>();
        sparkle.sprite = PanelKit.S(e, "fx_twinkle") ?? PanelKit.S(e, "fx_spark") ?? PanelKit.S(e, "star");
        sparkle.distance = size * 0.85f;
        sparkle.size = size * 0.22f;
        var star = UiKit.Sprite(slot.transform, name, PanelKit.S(e, "star"), Vector3.Zero, size * 1.04f, size * 1.04f, 7);
        star.gameObject.SetActive(false);
        return star.gameObject;
    }

    static void Share(GameEngine e, MainLayerManager l, Transform parent)
    {
        const float w = 340, h = 380;
        var p = PanelKit.Panel(e, parent, "faceBookPanel", ShareDepth, new Vector3(0, 20, 0), w, h, "Share", "blue");
        // It opens over the win card, whose Map button and row stand out beside it: a dim of its
        // own takes every press outside the card.
        var dim = UiKit.Sprite(p.transform, "Dim", PanelKit.S(e, "overlay_dim"), new Vector3(0, -20, 0), 520, 860, 0);
        dim.blocksTouches = true;
        PanelKit.Text(p.transform, "Text", "Show your friends how you did!", new Vector3(0, 116, 0), 19, maxWidth: 280);
        PanelKit.Button(e, p.transform, "ShareScore", "blue", new Vector3(0, 36, 0), Wide, Tall, 10, l.ShareButton, "Copy my score", glyph: "★");
        PanelKit.Button(e, p.transform, "Invite", "green", new Vector3(0, -38, 0), Wide, Tall, 10, () =>
        {
            l.PlayClick();
            l.GooglePlusBtnClicked();
        }, "Invite a friend", glyph: "♥");
        PanelKit.Button(e, p.transform, "MoreGames", "orange", new Vector3(0, -112, 0), Wide, Tall, 10, () =>
        {
            l.PlayClick();
            l.ExitLikePet();
        }, "More games", glyph: "➜");
        PanelKit.Close(e, p.transform, w, h, () =>
        {
            l.PlayClick();
            l.CloseFBLayer();
        });
        l.faceBookPanel = p;
    }

    // ---- losing -----------------------------------------------------------------------------------

    static void Lose(GameEngine e, BubbleManager m, MainLayerManager l, Transform parent)
    {
        const float w = 370, h = 450;
        var p = PanelKit.Panel(e, parent, "planlose", EndDepth, new Vector3(0, 20, 0), w, h, "Level failed", "red");
        var message = p.AddComponent<LoseMessage>();
        message.label = PanelKit.Text(p.transform, "Text", LoseMessage.For(0f, 0), new Vector3(0, 152, 0), 22, maxWidth: 310);
        message.bullemanage = m;
        l.lifeLabels.Add(PanelKit.Counter(e, p.transform, "Lives", "icon_heart", new Vector3(-8, 106, 0), 24));
        var stack = UiKit.Node(p.transform, "Buttons", new Vector3(0, -44, 0));
        var layout = stack.AddComponent<ButtonStack>();
        layout.vertical = true;
        layout.spacing = 78f;
        PanelKit.Button(e, stack.transform, "Retry", "orange", Vector3.Zero, Wide, Tall, 10, l.gameLoseAgain, "Try again", glyph: "↻");
        var video = PanelKit.OfferButton(e, stack.transform, "VideoRestart", "green", Vector3.Zero, Wide, Tall + 6, 10, l.gameLoseReward, "Restart + booster", "Watch a video", costGlyph: "▶");
        var map = PanelKit.Button(e, stack.transform, "Map", "grey", Vector3.Zero, Wide, Tall, 10, l.gameFaildBack, "To the map", glyph: "⌂");
        l.mapButtons.Add(map.gameObject);
        p.AddComponent<FreeBoostStart>().rewardButton = video.gameObject;
        var pop = p.GetComponent<PanelPop>()!;
        pop.sound = e.Resources.LoadClip("dialog_show");
        pop.onShown = () =>
        {
            l.RefreshMapButtons();
            l.RefreshCounts();
        };
        m.planlose = p;
        l.planlose = p;
    }

    static void Offers(GameEngine e, BubbleManager m, MainLayerManager l, Transform parent)
    {
        var bubbles = Offer(e, l, parent, "plan_bubble", "Out of bubbles!", "+5", "Keep going with 5 more bubbles?", "5 more bubbles",
            l.Plan_buy_bubbles, l.BuyBubbleReward, out var bubbleVideo, out var bubbleCoins);
        l.plan_bubble = m.plan_bubble = bubbles;
        l.BuyBubbleSet = m.BuyBubbleSet = bubbleVideo;
        l.BuyBubbleOk = m.BuyBubbleOk = bubbleCoins;

        var time = Offer(e, l, parent, "plan_time", "Time's up!", "+20s", "Keep going with 20 more seconds?", "20 more seconds",
            l.Plan_buy_times, l.BuyTimeReward, out var timeVideo, out var timeCoins);
        l.plan_time = m.plan_time = time;
        l.BuyTimeSet = m.BuyTimeSet = timeVideo;
        l.BuyTimeOk = m.BuyTimeOk = timeCoins;
    }

    /// <summary>A continue offer: what it gives, a coins button and a video button in one place (the controller shows one), and "No thanks".</summary>
    static GameObject Offer(GameEngine e, MainLayerManager l, Transform parent, string name, string title, string badge, string text, string gives,
        Action buy, Action watch, out GameObject video, out GameObject coins)
    {
        const float w = 370, h = 450;
        var p = PanelKit.Panel(e, parent, name, EndDepth, new Vector3(0, 20, 0), w, h, title, "orange");
        var b = UiKit.Sprite(p.transform, "Badge", PanelKit.S(e, "btn_blue"), new Vector3(0, 122, 0), 128, 92, 3);
        UiKit.Label(b.transform, "Amount", badge, new Vector3(0, 6, 0), 40, Color.white, 4, outline: 3f).width = 120;
        PanelKit.Text(p.transform, "Text", text, new Vector3(0, 40, 0), 21, maxWidth: 300);
        string price = Core.G.price_bubbles.ToString(System.Globalization.CultureInfo.InvariantCulture) + " coins";
        coins = PanelKit.OfferButton(e, p.transform, "BuyOk", "green", new Vector3(0, -48, 0), Wide + 20, Tall + 8, 10, buy, gives, price, costIcon: "icon_coin").gameObject;
        video = PanelKit.OfferButton(e, p.transform, "BuySet", "green", new Vector3(0, -48, 0), Wide + 20, Tall + 8, 10, watch, gives, "Watch a video", costGlyph: "▶").gameObject;
        PanelKit.Button(e, p.transform, "NoThanks", "grey", new Vector3(0, -130, 0), 200, 54, 10, l.cancelPlanBuy, "No thanks", captionSize: 20);
        Wallet(e, l, p.transform, -188);
        var pop = p.GetComponent<PanelPop>()!;
        pop.sound = e.Resources.LoadClip("dialog_show");
        pop.onShown = l.RefreshCounts;
        return p;
    }

    /// <summary>"Your coins" and the balance, at the foot of a card that sells something.</summary>
    static void Wallet(GameEngine e, MainLayerManager l, Transform card, float y)
    {
        var caption = PanelKit.Text(card, "WalletCaption", "Your coins:", new Vector3(-34, y, 0), 17, colour: PanelKit.SoftInk);
        caption.alignment = TextAlign.Right;
        caption.width = 140;
        caption.transform.localPosition = new Vector3(-82, y, 0);
        l.coinLabels.Add(PanelKit.Counter(e, card, "Wallet", "icon_coin", new Vector3(22, y, 0), 18));
    }

    static void BoosterShops(GameEngine e, MainLayerManager l, Transform parent)
    {
        l.plan_clean = Shop(e, l, parent, "plan_clean", "Clean booster", "bubble_11", "Clears a whole column of bubbles.",
            l.Plan_buy_Clean, l.ClosePlanBuyClean, out var cleanBuy, out var cleanNo);
        l.ButtonCleanBuy = cleanBuy;
        l.ButtonCleanNo = cleanNo;
        l.plan_clour = Shop(e, l, parent, "plan_clour", "Colour booster", "bubble_12", "Bursts every colour group it touches.",
            l.Plan_buy_clour, l.ClosePlanBuyClour, out var colourBuy, out var colourNo);
        l.ButtonColorBuy = colourBuy;
        l.ButtonColorNo = colourNo;
    }

    static GameObject Shop(GameEngine e, MainLayerManager l, Transform parent, string name, string title, string picture, string text,
        Action buy, Action close, out GameObject buyButton, out GameObject noButton)
    {
        const float w = 350, h = 410;
        var p = PanelKit.Panel(e, parent, name, EndDepth, new Vector3(0, 20, 0), w, h, title, "blue");
        UiKit.Sprite(p.transform, "Glow", PanelKit.S(e, "fx_soft"), new Vector3(0, 104, 0), 150, 150, 2, Color.FromHex("#FFE38A").WithAlpha(0.8f));
        UiKit.Sprite(p.transform, "Picture", PanelKit.S(e, picture), new Vector3(0, 104, 0), 76, 76, 3);
        PanelKit.Text(p.transform, "Text", text, new Vector3(0, 26, 0), 20, maxWidth: 290);
        string price = Core.G.price_props.ToString(System.Globalization.CultureInfo.InvariantCulture) + " coins";
        buyButton = PanelKit.OfferButton(e, p.transform, "Buy", "green", new Vector3(0, -50, 0), Wide, Tall + 8, 10, buy, "Buy 1", price, costIcon: "icon_coin").gameObject;
        noButton = PanelKit.Button(e, p.transform, "NoCoins", "grey", new Vector3(0, -50, 0), Wide, Tall, 10, close, "Need " + price, icon: "icon_coin", captionSize: 20).gameObject;
        PanelKit.Button(e, p.transform, "NotNow", "grey", new Vector3(0, -126, 0), 180, 50, 10, close, "Not now", captionSize: 19);
        Wallet(e, l, p.transform, -176);
        PanelKit.Close(e, p.transform, w, h, close);
        p.GetComponent<PanelPop>()!.onShown = l.RefreshCounts;
        return p;
    }

    static void NoLives(GameEngine e, MainLayerManager l, Transform parent)
    {
        const float w = 340, h = 340;
        var p = PanelKit.Panel(e, parent, "plan_nolife", NoLifeDepth, new Vector3(0, 20, 0), w, h, "No lives left", "red");
        UiKit.Sprite(p.transform, "Heart", PanelKit.S(e, "icon_heart"), new Vector3(0, 82, 0), 72, 72, 3);
        var line = PanelKit.Text(p.transform, "Countdown", "", new Vector3(0, 4, 0), 21, maxWidth: 290);
        var countdown = p.AddComponent<LivesCountdown>();
        countdown.label = line;
        countdown.title = p.transform.Find("Ribbon/Title")?.gameObject.GetComponent<UILabel>();
        PanelKit.Button(e, p.transform, "Ok", "green", new Vector3(0, -96, 0), 200, Tall, 10, l.NoLifeOk, "OK");
        l.plan_nolife = p;
    }

    static void NoCoins(GameEngine e, MainLayerManager l, Transform parent)
    {
        const float w = 320, h = 250;
        var p = PanelKit.Panel(e, parent, "plan_no_coin", NoCoinDepth, new Vector3(0, 20, 0), w, h, "Not enough coins", "orange");
        UiKit.Sprite(p.transform, "Coin", PanelKit.S(e, "icon_coin"), new Vector3(0, 30, 0), 60, 60, 3);
        string need = Core.G.price_bubbles.ToString(System.Globalization.CultureInfo.InvariantCulture);
        PanelKit.Text(p.transform, "Text", "That needs " + need + " coins. Win levels to earn more!", new Vector3(0, -50, 0), 19, maxWidth: 270);
        l.plan_no_coin = p;
    }

    static void NewAnimal(GameEngine e, MainLayerManager l, Transform parent)
    {
        const float w = 360, h = 450;
        var root = UiKit.Node(parent, "NewAnimalPanel", Vector3.Zero);
        root.AddComponent<UIPanel>().depth = AnimalDepth;
        root.AddComponent<PanelPop>().sound = e.Resources.LoadClip("reward_sound");
        var dim = UiKit.Sprite(root.transform, "Dim", PanelKit.S(e, "overlay_dim"), Vector3.Zero, 480, 800, 0);
        dim.blocksTouches = true;
        UiKit.Sprite(root.transform, "Card", PanelKit.S(e, "panel_cream"), new Vector3(0, 20, 0), w, h, 1).blocksTouches = true;
        PanelKit.Ribbon(e, root.transform, "New friend!", new Vector3(0, 20 + (h / 2f) - 6f, 0), 280, "green");
        var effect = UiKit.Node(root.transform, "AnimalShowEffect", new Vector3(0, 60, 0));
        UiKit.Sprite(effect.transform, "Glow", PanelKit.S(e, "fx_soft"), Vector3.Zero, 260, 260, 2, Color.FromHex("#FFE38A").WithAlpha(0.9f));
        // Little stars circling the newcomer.
        var ring = UiKit.Node(effect.transform, "Ring", Vector3.Zero);
        ring.AddComponent<UiSpin>().speed = 28f;
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            var star = UiKit.Sprite(ring.transform, "Star", PanelKit.S(e, "star"), new Vector3(MathF.Cos(a) * 112f, MathF.Sin(a) * 112f, 0), i % 2 == 0 ? 28 : 20, i % 2 == 0 ? 28 : 20, 3);
            star.gameObject.AddComponent<UiSpin>().speed = -60f;
        }
        effect.SetActive(false);
        l.AnimalShowEffect = effect;
        var view = UiKit.Sprite(root.transform, "Figure", null, new Vector3(0, 40, 0), 100, 100, 4);
        var camera = view.gameObject.AddComponent<AnimalCamera>();
        camera.view = view;
        camera.enabled = false;
        l.CameraAnimal = camera;
        l.NewAnimalName = PanelKit.Text(root.transform, "Name", "", new Vector3(0, -100, 0), 22, 5, maxWidth: 300);
        PanelKit.Button(e, root.transform, "Hooray", "green", new Vector3(0, -160, 0), 200, Tall, 10, l.CloseNewAnimal, "Hooray!");
        root.SetActive(false);
        l.NewAnimalPanel = root;
    }

    /// <summary>A level whose files are damaged, missing or made for a newer version: what is wrong, shortened, and the way back.</summary>
    static void CannotOpen(GameEngine e, MainLayerManager l, Transform parent)
    {
        const float w = 380, h = 420;
        var p = PanelKit.Panel(e, parent, "plan_cannot_open", EndDepth, new Vector3(0, 20, 0), w, h, "Can't open level", "red");
        var level = PanelKit.Text(p.transform, "Level", "", new Vector3(0, 150, 0), 20, colour: PanelKit.SoftInk);
        level.gameObject.AddComponent<LevelNumberLabel>().label = level;
        PanelKit.Text(p.transform, "Text", "Its files are damaged, missing or made for a newer version, so this level can't be played.", new Vector3(0, 86, 0), 20, maxWidth: 320).height = 20 * 4f;
        var fault = PanelKit.Text(p.transform, "Fault", "", new Vector3(0, -10, 0), 15, maxWidth: 320, colour: PanelKit.SoftInk);
        fault.height = 15 * 4.6f;
        l.cannotOpenFault = fault;
        var map = PanelKit.Button(e, p.transform, "Map", "green", new Vector3(0, -128, 0), Wide, Tall, 10, l.CannotOpenBack, "To the map", glyph: "⌂");
        l.mapButtons.Add(map.gameObject);
        var pop = p.GetComponent<PanelPop>()!;
        pop.sound = e.Resources.LoadClip("dialog_show");
        pop.onShown = l.RefreshMapButtons;
        l.plan_cannot_open = p;
    }

    // ---- the free booster of the video restart ------------------------------------------------------

    static void Rewards(GameEngine e, BubbleManager m)
    {
        var box = GameObject.CreateTemplate(e, "AdsRewardBox");
        box.transform.localPosition = new Vector3(0, 60, -6);
        var glow = EffectKit.Pulse(e, "Glow", e.Resources.HasSprite("fx_flash") ? "fx_flash" : "fx_soft", Color.FromHex("#FFD34D").WithAlpha(0.8f), 220, 1f, 1f, 30);
        glow.GetComponent<SpritePulse>()!.loop = true;
        glow.transform.SetParent(box.transform, false);
        var picture = GameObject.CreateTemplate(e, "Picture");
        picture.transform.SetParent(box.transform, false);
        var sr = picture.AddComponent<SpriteRenderer>();
        sr.sprite = PanelKit.S(e, "bubble_11");
        sr.sortingOrder = 31;
        picture.transform.localScale = new Vector3(1.8f, 1.8f, 1f);
        var words = GameObject.CreateTemplate(e, "Words");
        words.transform.SetParent(box.transform, false);
        words.transform.localPosition = new Vector3(0, -74, 0);
        var text = words.AddComponent<TextLabel>();
        text.text = "Free booster!";
        text.fontSize = 28;
        text.outlineWidth = 3f;
        text.sortingOrder = 32;
        m.AdsRewardBox = box;

        var flyer = GameObject.CreateTemplate(e, "RewardBubble");
        var fs = flyer.AddComponent<SpriteRenderer>();
        fs.sprite = PanelKit.S(e, "bubble_11");
        fs.sortingOrder = 33;
        m.RewardBubble = flyer;
    }
}
