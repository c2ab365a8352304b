/*
 * Assembles the interface of a level once, when the play scene is set up; after that only the
 * handlers it attached run. Build makes the PlayPanelController first, then passes it to one
 * helper per panel or button group. Each helper creates its nodes, binds button presses to
 * controller methods and stores the panels, labels and buttons that must be reached later in the
 * PlayPanelController, the BubbleManager or both. The class keeps no state of its own, so those
 * stored references are the only link between what was built and the code that shows, hides and
 * refreshes it.
 */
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
    /// <summary>
    /// One above PauseDepth, so the leave prompt draws over the pause card if both are up.
    /// </summary>
    const int QuitDepth = 61;
    /// <summary>
    /// Shared by the win and lose cards, the two continue offers, the booster shops and the
    /// damaged-level card. Equal depths give none of them a place over another, so two of these
    /// shown together would have no order set here.
    /// </summary>
    const int EndDepth = 62;
    /// <summary>
    /// Higher than EndDepth, so the no-lives card comes out on top of a win or lose card that is
    /// still showing.
    /// </summary>
    const int NoLifeDepth = 64;
    /// <summary>
    /// Has to stay above EndDepth, because the share card opens while the win card is still up.
    /// </summary>
    const int ShareDepth = 66;
    const int NoCoinDepth = 66;
    /// <summary>
    /// Higher than the cards for results, lives, sharing and coins, since the new-friend panel
    /// brings its own full-size dim and has to cover whatever is showing beneath it.
    /// </summary>
    const int AnimalDepth = 70;
    /// <summary>
    /// The highest layer here, so a short message stays readable while a modal panel is up.
    /// </summary>
    const int ToastDepth = 95;

    /// <summary>
    /// Common size of the main card buttons. Stacks measure their spacing from centre to centre, so
    /// a change to Tall also changes the gaps: the pause stack's 74 less 62 leaves 12 between
    /// neighbours.
    /// </summary>
    const float Wide = 250f;
    const float Tall = 62f;

    /// <summary>
    /// Needs a play controller, whose UiRoot, MainPanel and PanelBackdrop may each be null. Meant
    /// for one call per play scene: a second call with the same controller would put another
    /// PanelPop on the backdrop and replace the stored panels while the old nodes stayed in the
    /// scene.
    /// </summary>
    public static PlayPanelController Build(GameEngine e, BubbleManager playController)
    {
        // Without a UI root a fresh node stands in, and without a main panel the play buttons hang
        // straight from the canvas, so the helpers below get a parent in either case.
        var canvas = playController.UiRoot ?? new GameObject("UI Root");
        var hud = playController.MainPanel ?? canvas;
        var panels = UiKit.Node(canvas.Transform, "Panels", Vector3.Zero);

        var go = new GameObject("MainLayerManager");
        // The controller has to exist before any helper runs, because handlers such as PauseGame
        // are bound to this very instance when the buttons are made. The two controllers are then
        // linked in both directions, as panel code calls into play and play opens panels.
        var panelController = go.AddComponent<PlayPanelController>();
        panelController.Controller = playController;
        playController.Panels = panelController;
        panelController.ClickSound = e.Resources.LoadClip("click");
        panelController.NewAnimalSound = e.Resources.LoadClip("savedog");
        panelController.Links = LinkSettings.Load(e);

        // The advertising manager normally comes from the title scene; the first play scene of a run makes it.
        if (AdsManager.Instance is null)
        {
            new GameObject("MobileAdsManager").AddComponent<AdsManager>();
        }

        // A backdrop that the play controller already has is kept. Otherwise one is made that
        // swallows presses, so the board can't be played through it, and it starts hidden, since
        // an active one would block the board from the first moment.
        if (playController.PanelBackdrop is null)
        {
            var dim = UiKit.Sprite(canvas.Transform, "PanelBG", PanelKit.SpriteOf(e, "overlay_dim"), Vector3.Zero, 480, 800, 80);
            dim.BlocksTouches = true;
            dim.GameObject.SetActive(false);
            playController.PanelBackdrop = dim.GameObject;
        }
        // Added to a kept backdrop as well as to a new one. With FadeOnly set it only fades, so
        // the dim doesn't pop the way a card does and bare its edges.
        playController.PanelBackdrop.AddComponent<PanelPop>().FadeOnly = true;
        panelController.PanelBackdrop = playController.PanelBackdrop;

        // No helper reads during the build what another one has stored, so their order here is
        // free. What they do need is the controller made above, and some handlers look up its
        // fields only when pressed.
        PlayButtons(e, playController, panelController, hud.Transform);
        Pause(e, panelController, panels.Transform);
        Settings(e, playController, panelController, panels.Transform);
        Quit(e, panelController, panels.Transform);
        Win(e, playController, panelController, panels.Transform);
        Share(e, panelController, panels.Transform);
        Lose(e, playController, panelController, panels.Transform);
        Offers(e, playController, panelController, panels.Transform);
        BoosterShops(e, panelController, panels.Transform);
        NoLives(e, panelController, panels.Transform);
        NoCoins(e, panelController, panels.Transform);
        NewAnimal(e, panelController, panels.Transform);
        CannotOpen(e, panelController, panels.Transform);
        Rewards(e, playController);

        // Messages hang from the canvas and not from the Panels node, under a UIPanel of their
        // own, which lets their depth be compared with the depths of the cards.
        var toasts = UiKit.Node(canvas.Transform, "Toasts", Vector3.Zero);
        toasts.AddComponent<UIPanel>().Depth = ToastDepth;
        var toastNode = UiKit.Node(toasts.Transform, "Toast", new Vector3(0, -292, 0));
        var toast = toastNode.AddComponent<Toast>();
        toast.Back = UiKit.Sprite(toastNode.Transform, "Back", PanelKit.SpriteOf(e, "panel_white"), Vector3.Zero, 300, 56, 1);
        // A press on the message is not a shot at the board under it.
        toast.Back.BlocksTouches = true;
        toast.Label = PanelKit.Text(toastNode.Transform, "Text", "", new Vector3(0, 2, 0), 19, 2);
        // Hidden only after its back and label are attached; the Toast component is reached
        // through the controller when there is something to say.
        toastNode.SetActive(false);
        panelController.Toast = toast;
        return panelController;
    }

    // ---- the play screen -----------------------------------------------------------------------

    static void PlayButtons(GameEngine e, BubbleManager playController, PlayPanelController panelController, Transform hud)
    {
        panelController.PauseButton = PanelKit.IconButton(e, hud, "PauseButton", "blue", new Vector3(-214, 349, 0), 40, 20, panelController.PauseGame, "icon_pause").GameObject;

        var swap = UiKit.Node(hud, "Exchange", new Vector3(-154, -308, 0));
        // The picture is asked for only if it is loaded. With null in its place the button has the
        // arrow character to show, so a missing icon does not leave it blank.
        PanelKit.IconButton(e, swap.Transform, "Swap", "green", Vector3.Zero, 46, 20, panelController.SwapShots, e.Resources.HasSprite("icon_swap") ? "icon_swap" : null, "⇄");
        UiKit.Label(swap.Transform, "Caption", "Swap", new Vector3(0, -31, 0), 13, Color.White, 22, outline: 2f);
        // The stored object is the node that holds both the button and its caption, so switching
        // it off takes the word away together with the button.
        panelController.SwapButton = swap;

        var bar = UiKit.Node(hud, "DaoJU", Vector3.Zero);
        playController.CleanBoosterCount = Booster(e, bar.Transform, "BoosterClean", new Vector3(150, -310, 0), "bubble_11", "Image_clean", panelController.UseCleanBooster);
        playController.ColourBoosterCount = Booster(e, bar.Transform, "BoosterColour", new Vector3(206, -310, 0), "bubble_12", "Image_clour", panelController.UseColourBooster);
        // Everything at the bottom sits below the shooter: a touch up in the playfield always aims.
        var free = PanelKit.IconButton(e, bar.Transform, "FreeBooster", "orange", new Vector3(-210, -308, 0), 44, 20, panelController.FreeBooster, null, "▶");
        UiKit.Label(free.Transform, "Caption", "Free", new Vector3(0, -30, 0), 13, Color.White, 22, outline: 2f);
        // The component sits on the bar and is merely given the button. Switching the button off
        // therefore doesn't switch off the component that looks after it, as it would if the two
        // shared an object.
        bar.AddComponent<FreeBoosterButton>().RewardButton = free.GameObject;
        panelController.BoosterBar = bar;
    }

    /// <summary>A booster button: the booster's picture and, on a badge, how many the player owns.</summary>
    static BoosterCountLabel Booster(GameEngine e, Transform parent, string name, Vector3 position, string picture, string countName, Action onClick)
    {
        // The button is made without an icon because the booster's picture is a sprite of its own.
        // Depths rise from the button's 20 through picture 21 and badge 22 to the count at 23;
        // equal numbers could let the badge hide the figure. The count reads 0 until the returned
        // component, which the play controller keeps, is given the real number.
        var b = PanelKit.IconButton(e, parent, name, "blue", position, 50, 20, onClick, null);
        UiKit.Sprite(b.Transform, "Picture", PanelKit.SpriteOf(e, picture), new Vector3(0, 3, 0), 34, 34, 21);
        var badge = UiKit.Sprite(b.Transform, "Badge", PanelKit.SpriteOf(e, "btn_orange"), new Vector3(18, 22, 0), 30, 28, 22);
        var count = UiKit.Label(badge.Transform, countName, "0", new Vector3(0, 2, 0), 14, Color.White, 23, outline: 1.5f);
        var props = count.GameObject.AddComponent<BoosterCountLabel>();
        props.CountLabel = count;
        return props;
    }

    // ---- pause, settings, quit -------------------------------------------------------------------

    static void Pause(GameEngine e, PlayPanelController panelController, Transform parent)
    {
        const float w = 340, h = 430;
        var p = PanelKit.Panel(e, parent, "planpause", PauseDepth, new Vector3(0, 20, 0), w, h, "Paused", "blue");
        var level = PanelKit.Text(p.Transform, "Level", "", new Vector3(0, 160, 0), 20, colour: PanelKit.SoftInk);
        // The label is created empty and LevelNumberLabel fills it in, so no level number is fixed
        // at the time the panel is built.
        level.GameObject.AddComponent<LevelNumberLabel>().Label = level;
        var stack = UiKit.Node(p.Transform, "Buttons", new Vector3(0, -24, 0));
        // The stack places its children itself, which is why the buttons below are all created at
        // zero. Four buttons of 62 at a spacing of 74 take up 3 x 74 + 62 = 284 of the card's 430.
        stack.AddComponent<ButtonStack>().Vertical = true;
        stack.GetComponent<ButtonStack>()!.Spacing = 74f;
        PanelKit.Button(e, stack.Transform, "Resume", "green", Vector3.Zero, Wide, Tall, 10, panelController.ResumeFromPause, "Resume", icon: "icon_play");
        PanelKit.Button(e, stack.Transform, "Restart", "orange", Vector3.Zero, Wide, Tall, 10, panelController.RestartFromPausePanel, "Restart", glyph: "↻");
        PanelKit.Button(e, stack.Transform, "Settings", "blue", Vector3.Zero, Wide, Tall, 10, panelController.OpenSettings, "Settings", glyph: "⚙");
        var leave = PanelKit.Button(e, stack.Transform, "Leave", "red", Vector3.Zero, Wide, Tall, 10, panelController.LeaveLevel, "Leave level", glyph: "⌂");
        // MapButtons gathers the buttons that lead towards the map, from the pause, quit, win,
        // lose and damaged-level cards. Each of those cards runs RefreshMapButtons when shown, so
        // a new button of this kind must be added to the list and its card must run the refresh,
        // or it will be left out of date.
        panelController.MapButtons.Add(leave.GameObject);
        // The corner button runs the same handler as Resume, so both ways out of the pause card
        // end the pause alike.
        PanelKit.Close(e, p.Transform, w, h, panelController.ResumeFromPause);
        p.GetComponent<PanelPop>()!.OnShown = panelController.RefreshMapButtons;
        panelController.PausePanel = p;
    }

    /// <summary>
    /// Takes the ready-made settings panel and hooks it to this scene: music and sound switches go
    /// to the panel controller, while a change of the colour symbols goes to the play controller,
    /// which redraws the look of its bubbles. It shares the pause card's depth, so the two are not
    /// layered against each other.
    /// </summary>
    static void Settings(GameEngine e, BubbleManager playController, PlayPanelController panelController, Transform parent)
    {
        var s = SettingsPanel.Build(e, parent, "planset", PauseDepth, new Vector3(0, 6, 0), panelController.CloseSettings, "Back to game");
        s.ToggleMusic = panelController.ToggleMusic;
        s.ToggleSound = panelController.ToggleSound;
        // Toast is still null at this point, as Build creates it after all the panels. The lambda
        // looks it up at each message, and the null check drops the message if there is none.
        s.Say = text => panelController.Toast?.Show(text);
        s.SymbolsChanged = playController.RefreshColourLook;
        panelController.MusicButton = s.MusicButton;
        panelController.SoundButton = s.SoundButton;
        panelController.Settings = s;
        panelController.SettingsPanelObject = s.GameObject;
    }

    static void Quit(GameEngine e, PlayPanelController panelController, Transform parent)
    {
        const float w = 350, h = 350;
        var p = PanelKit.Panel(e, parent, "planquit", QuitDepth, new Vector3(0, 20, 0), w, h, "Leave level?", "red");
        // Both prompts sit at the same spot, so showing the two at once would print one over the
        // other. The controller holds both in order to choose between the warning about a life
        // already used and the plain one.
        panelController.QuitPromptLifeSpent = PanelKit.Text(p.Transform, "quit_prompt", "You've already used a life on this level. Leave anyway?", new Vector3(0, 64, 0), 21, maxWidth: 290).GameObject;
        panelController.QuitPromptPlain = PanelKit.Text(p.Transform, "quit_prompt2", "Leave now? Your progress on this level will be lost.", new Vector3(0, 64, 0), 21, maxWidth: 290).GameObject;
        PanelKit.Button(e, p.Transform, "Stay", "green", new Vector3(0, -36, 0), Wide, Tall, 10, panelController.StayInLevel, "Keep playing", icon: "icon_play");
        var leave = PanelKit.Button(e, p.Transform, "Leave", "red", new Vector3(0, -110, 0), Wide, Tall, 10, panelController.QuitToMap, "Leave", glyph: "⌂");
        panelController.MapButtons.Add(leave.GameObject);
        p.GetComponent<PanelPop>()!.OnShown = panelController.RefreshMapButtons;
        panelController.QuitPanel = p;
    }

    // ---- the win panel and sharing ------------------------------------------------------------------

    static void Win(GameEngine e, BubbleManager playController, PlayPanelController panelController, Transform parent)
    {
        const float w = 390, h = 500;
        var p = PanelKit.Panel(e, parent, "planwin", EndDepth, new Vector3(0, 30, 0), w, h, "Level complete!", "green");
        var level = PanelKit.Text(p.Transform, "Level", "", new Vector3(0, 196, 0), 20, colour: PanelKit.SoftInk);
        level.GameObject.AddComponent<LevelNumberLabel>().Label = level;

        // WinStars runs the card's reveal, so it is given the pieces to bring in: three hidden
        // stars with their chimes, the score label and the button row. The three chimes are one
        // clip loaded once; separate fields let them differ.
        var stars = p.AddComponent<WinStars>();
        stars.Panels = panelController;
        var chime = e.Resources.LoadClip("mainscenegetstar");
        stars.FirstStarChime = chime;
        stars.SecondStarChime = chime;
        stars.ThirdStarChime = chime;
        // StarSlot returns the earned star and not the slot, so switching it on or off leaves the
        // empty outline in place. The middle slot is larger, 96 against 74, and stands 20 higher.
        stars.StarLeft = StarSlot(e, p.Transform, "StarLeft", new Vector3(-104, 112, 0), 74);
        stars.StarMiddle = StarSlot(e, p.Transform, "StarMiddle", new Vector3(0, 132, 0), 96);
        stars.StarRight = StarSlot(e, p.Transform, "StarRight", new Vector3(104, 112, 0), 74);

        PanelKit.Text(p.Transform, "ScoreCaption", "Score", new Vector3(0, 46, 0), 18, colour: PanelKit.SoftInk);
        var score = PanelKit.Text(p.Transform, "WinLabelscore", "0", new Vector3(0, 12, 0), 36);
        score.Width = 300;
        // The play controller and WinStars hold the same label, so whatever either of them writes
        // replaces the other's text.
        playController.WinScoreLabel = score;
        stars.ScoreLabel = score;
        PanelKit.Text(p.Transform, "RewardCaption", "Coins won", new Vector3(0, -36, 0), 16, colour: PanelKit.SoftInk);
        playController.WinCoinsLabel = PanelKit.Counter(e, p.Transform, "Reward", "icon_coin", new Vector3(-6, -66, 0), 26);

        var row = UiKit.Node(p.Transform, "BottomButton", new Vector3(0, -168, 0));
        // Three buttons side by side inside the card, with a margin at each end.
        const float across = 120f;
        // Spacing runs from centre to centre, so 124 leaves 4 between buttons 120 wide. Three of
        // them span 2 x 124 + 120 = 368 in a card of 390, which leaves 11 at each end; a fourth
        // would not fit.
        row.AddComponent<ButtonStack>().Spacing = across + 4f;
        PanelKit.Button(e, row.Transform, "Replay", "orange", Vector3.Zero, across, 60, 10, panelController.ReplayFromWin, "Replay", glyph: "↻", captionSize: 17);
        var next = PanelKit.Button(e, row.Transform, "Next", "green", Vector3.Zero, across, 60, 10, panelController.NextToMap, "Next", icon: "icon_play", captionSize: 17);
        panelController.MapButtons.Add(next.GameObject);
        // The click is played here, ahead of opening the share card, because this handler is put
        // together from two controller calls instead of being a single one.
        PanelKit.Button(e, row.Transform, "Share", "blue", Vector3.Zero, across, 60, 10, () =>
        {
            panelController.PlayClick();
            panelController.OpenSharePanel();
        }, "Share", glyph: "➦", captionSize: 17);
        stars.ButtonRow = row;
        row.SetActive(false);

        // The way to the map, shown from the start (the button row waits for the stars).
        var toMap = PanelKit.Button(e, p.Transform, "ToMap", "blue", new Vector3(-130, 184, 0), 100, 46, 10, panelController.WinToMap, "Map", glyph: "⌂", captionSize: 18);
        panelController.MapButtons.Add(toMap.GameObject);

        p.GetComponent<PanelPop>()!.OnShown = panelController.RefreshMapButtons;
        p.GetComponent<PanelPop>()!.Sound = e.Resources.LoadClip("dialog_show");
        playController.WinPanel = p;
        panelController.WinPanel = p;
    }

    /// <summary>An empty star, the earned star over it (hidden until it lands) and its sparks.</summary>
    static GameObject StarSlot(GameEngine e, Transform parent, string name, Vector3 position, float size)
    {
        // The empty star, the sparks and the earned star are siblings under the slot, so the
        // sparks do not vanish with the earned star while it is hidden.
        var slot = UiKit.Node(parent, name + "Slot", position);
        UiKit.Sprite(slot.Transform, "Empty", PanelKit.SpriteOf(e, "star_empty"), Vector3.Zero, size, size, 5);
        var sparks = UiKit.Node(slot.Transform, "Sparks", Vector3.Zero);
        var sparkle = sparks.AddComponent<UiSparkle>();
        // Takes the first of the three pictures that is loaded, ending with the plain star, so the
        // burst still has something to draw when the effect art is missing.
        sparkle.Sprite = PanelKit.SpriteOf(e, "fx_twinkle") ?? PanelKit.SpriteOf(e, "fx_spark") ?? PanelKit.SpriteOf(e, "star");
        // Scaled to the star, so a bigger one throws bigger sparks further: for size 96 the
        // distance is 81.6 and each spark about 21, for size 74 they are 62.9 and about 16.
        sparkle.Distance = size * 0.85f;
        sparkle.Size = size * 0.22f;
        // Drawn at depth 7 over the outline's 5 and 4% larger, so that the outline doesn't peep
        // out round the edge: 96 becomes 99.84.
        var star = UiKit.Sprite(slot.Transform, name, PanelKit.SpriteOf(e, "star"), Vector3.Zero, size * 1.04f, size * 1.04f, 7);
        star.GameObject.SetActive(false);
        return star.GameObject;
    }

    static void Share(GameEngine e, PlayPanelController panelController, Transform parent)
    {
        const float w = 340, h = 380;
        var p = PanelKit.Panel(e, parent, "faceBookPanel", ShareDepth, new Vector3(0, 20, 0), w, h, "Share", "blue");
        // It opens over the win card, whose Map button and row stand out beside it: a dim of its
        // own takes every press outside the card.
        var dim = UiKit.Sprite(p.Transform, "Dim", PanelKit.SpriteOf(e, "overlay_dim"), new Vector3(0, -20, 0), 520, 860, 0);
        // The dim is a child of the card, which stands 20 above the middle, so its own offset of
        // -20 brings it back to the screen's centre. At 520 by 860 it reaches 20 and 30 beyond
        // each side of the 480 by 800 backdrop.
        dim.BlocksTouches = true;
        PanelKit.Text(p.Transform, "Text", "Show your friends how you did!", new Vector3(0, 116, 0), 19, maxWidth: 280);
        PanelKit.Button(e, p.Transform, "ShareScore", "blue", new Vector3(0, 36, 0), Wide, Tall, 10, panelController.ShareScore, "Copy my score", glyph: "★");
        PanelKit.Button(e, p.Transform, "Invite", "green", new Vector3(0, -38, 0), Wide, Tall, 10, () =>
        {
            panelController.PlayClick();
            panelController.ShareInvite();
        }, "Invite a friend", glyph: "♥");
        PanelKit.Button(e, p.Transform, "MoreGames", "orange", new Vector3(0, -112, 0), Wide, Tall, 10, () =>
        {
            panelController.PlayClick();
            panelController.OpenMoreGamesPage();
        }, "More games", glyph: "➜");
        PanelKit.Close(e, p.Transform, w, h, () =>
        {
            panelController.PlayClick();
            panelController.CloseSharePanel();
        });
        panelController.SharePanel = p;
    }

    // ---- losing -----------------------------------------------------------------------------------

    static void Lose(GameEngine e, BubbleManager playController, PlayPanelController panelController, Transform parent)
    {
        const float w = 370, h = 450;
        var p = PanelKit.Panel(e, parent, "planlose", EndDepth, new Vector3(0, 20, 0), w, h, "Level failed", "red");
        // The text made here only fills the label for now; LoseMessage is given the play
        // controller so that it can word the message by how the level really went.
        var message = p.AddComponent<LoseMessage>();
        message.Label = PanelKit.Text(p.Transform, "Text", LoseMessage.For(0f, 0), new Vector3(0, 152, 0), 22, maxWidth: 310);
        message.Controller = playController;
        panelController.LifeLabels.Add(PanelKit.Counter(e, p.Transform, "Lives", "icon_heart", new Vector3(-8, 106, 0), 24));
        var stack = UiKit.Node(p.Transform, "Buttons", new Vector3(0, -44, 0));
        var layout = stack.AddComponent<ButtonStack>();
        layout.Vertical = true;
        layout.Spacing = 78f;
        PanelKit.Button(e, stack.Transform, "Retry", "orange", Vector3.Zero, Wide, Tall, 10, panelController.RetryFromLosePanel, "Try again", glyph: "↻");
        // Six taller than its neighbours to hold a second line. At a spacing of 78 that still
        // leaves 78 - 31 - 34 = 13 between it and the button on either side.
        var video = PanelKit.OfferButton(e, stack.Transform, "VideoRestart", "green", Vector3.Zero, Wide, Tall + 6, 10, panelController.RetryForVideo, "Restart + booster", "Watch a video", costGlyph: "▶");
        var map = PanelKit.Button(e, stack.Transform, "Map", "grey", Vector3.Zero, Wide, Tall, 10, panelController.LoseToMap, "To the map", glyph: "⌂");
        panelController.MapButtons.Add(map.GameObject);
        // Placed on the card and not on the button, so the component goes on running while the
        // button it governs is switched off.
        p.AddComponent<FreeBoosterButton>().RewardButton = video.GameObject;
        var pop = p.GetComponent<PanelPop>()!;
        pop.Sound = e.Resources.LoadClip("dialog_show");
        // This card has both a map button and a lives counter, so showing it needs both refreshes;
        // the counter would otherwise keep the figure from an earlier showing.
        pop.OnShown = () =>
        {
            panelController.RefreshMapButtons();
            panelController.RefreshCounts();
        };
        playController.LosePanel = p;
        panelController.LosePanel = p;
    }

    /// <summary>
    /// Builds the two continue offers from one layout and gives each panel and its two buttons to
    /// both controllers, so either can show the card or choose the button. The 5 bubbles and 20
    /// seconds are wording only: the amounts granted are decided by the handlers, and the texts
    /// must be kept in step with them.
    /// </summary>
    static void Offers(GameEngine e, BubbleManager playController, PlayPanelController panelController, Transform parent)
    {
        var bubbles = Offer(e, panelController, parent, "plan_bubble", "Out of bubbles!", "+5", "Keep going with 5 more bubbles?", "5 more bubbles",
            panelController.BuyMoreShots, panelController.MoreShotsForVideo, out var bubbleVideo, out var bubbleCoins);
        panelController.MoreShotsPanel = playController.MoreShotsPanel = bubbles;
        panelController.MoreShotsByVideo = playController.MoreShotsByVideo = bubbleVideo;
        panelController.MoreShotsByCoins = playController.MoreShotsByCoins = bubbleCoins;

        var time = Offer(e, panelController, parent, "plan_time", "Time's up!", "+20s", "Keep going with 20 more seconds?", "20 more seconds",
            panelController.BuyMoreTime, panelController.MoreTimeForVideo, out var timeVideo, out var timeCoins);
        panelController.MoreTimePanel = playController.MoreTimePanel = time;
        panelController.MoreTimeByVideo = playController.MoreTimeByVideo = timeVideo;
        panelController.MoreTimeByCoins = playController.MoreTimeByCoins = timeCoins;
    }

    /// <summary>A continue offer: what it gives, a coins button and a video button in one place (the controller shows one), and "No thanks".</summary>
    static GameObject Offer(GameEngine e, PlayPanelController panelController, Transform parent, string name, string title, string badge, string text, string gives,
        Action buy, Action watch, out GameObject video, out GameObject coins)
    {
        const float w = 370, h = 450;
        var p = PanelKit.Panel(e, parent, name, EndDepth, new Vector3(0, 20, 0), w, h, title, "orange");
        var b = UiKit.Sprite(p.Transform, "Badge", PanelKit.SpriteOf(e, "btn_blue"), new Vector3(0, 122, 0), 128, 92, 3);
        UiKit.Label(b.Transform, "Amount", badge, new Vector3(0, 6, 0), 40, Color.White, 4, outline: 3f).Width = 120;
        PanelKit.Text(p.Transform, "Text", text, new Vector3(0, 40, 0), 21, maxWidth: 300);
        // Both offers quote this one price, so a change to MoreShotsPrice alters what the extra
        // time card says as well.
        string price = Core.GameConstants.MoreShotsPrice.ToString(System.Globalization.CultureInfo.InvariantCulture) + " coins";
        coins = PanelKit.OfferButton(e, p.Transform, "BuyOk", "green", new Vector3(0, -48, 0), Wide + 20, Tall + 8, 10, buy, gives, price, costIcon: "icon_coin").GameObject;
        video = PanelKit.OfferButton(e, p.Transform, "BuySet", "green", new Vector3(0, -48, 0), Wide + 20, Tall + 8, 10, watch, gives, "Watch a video", costGlyph: "▶").GameObject;
        // Both offers share this handler, so it has to cope with whichever of the two is open.
        PanelKit.Button(e, p.Transform, "NoThanks", "grey", new Vector3(0, -130, 0), 200, 54, 10, panelController.DeclineOffer, "No thanks", captionSize: 20);
        Wallet(e, panelController, p.Transform, -188);
        var pop = p.GetComponent<PanelPop>()!;
        pop.Sound = e.Resources.LoadClip("dialog_show");
        pop.OnShown = panelController.RefreshCounts;
        return p;
    }

    /// <summary>"Your coins" and the balance, at the foot of a card that sells something.</summary>
    static void Wallet(GameEngine e, PlayPanelController panelController, Transform card, float y)
    {
        var caption = PanelKit.Text(card, "WalletCaption", "Your coins:", new Vector3(-34, y, 0), 17, colour: PanelKit.SoftInk);
        caption.Alignment = TextAlign.Right;
        caption.Width = 140;
        // Replaces the position given at creation, now that the width is set. A box 140 wide
        // centred on -82 ends at -12, so the right-aligned words stop just before the counter at
        // 22.
        caption.Transform.LocalPosition = new Vector3(-82, y, 0);
        // One counter is added for each card that sells something, two offers and two shops. These
        // cards run RefreshCounts when they show, so the balance is brought up to date after coins
        // were won or spent elsewhere.
        panelController.CoinLabels.Add(PanelKit.Counter(e, card, "Wallet", "icon_coin", new Vector3(22, y, 0), 18));
    }

    static void BoosterShops(GameEngine e, PlayPanelController panelController, Transform parent)
    {
        panelController.CleanBoosterShop = Shop(e, panelController, parent, "plan_clean", "Clean booster", "bubble_11", "Clears a whole column of bubbles.",
            panelController.BuyCleanBooster, panelController.CloseCleanBoosterShop, out var cleanBuy, out var cleanNo);
        panelController.CleanBoosterBuyButton = cleanBuy;
        panelController.CleanBoosterNoCoinsNote = cleanNo;
        panelController.ColourBoosterShop = Shop(e, panelController, parent, "plan_clour", "Colour booster", "bubble_12", "Bursts every colour group it touches.",
            panelController.BuyColourBooster, panelController.CloseColourBoosterShop, out var colourBuy, out var colourNo);
        panelController.ColourBoosterBuyButton = colourBuy;
        panelController.ColourBoosterNoCoinsNote = colourNo;
    }

    /// <summary>
    /// Lays out one booster shop. The buy button and the grey "Need ..." button share a place, so
    /// only one of them should be active at a time; both are returned for the controller to switch
    /// by what the player can afford. The grey one, "Not now" and the corner button all run the
    /// same close handler.
    /// </summary>
    static GameObject Shop(GameEngine e, PlayPanelController panelController, Transform parent, string name, string title, string picture, string text,
        Action buy, Action close, out GameObject buyButton, out GameObject noButton)
    {
        const float w = 350, h = 410;
        var p = PanelKit.Panel(e, parent, name, EndDepth, new Vector3(0, 20, 0), w, h, title, "blue");
        UiKit.Sprite(p.Transform, "Glow", PanelKit.SpriteOf(e, "fx_soft"), new Vector3(0, 104, 0), 150, 150, 2, Color.FromHex("#FFE38A").WithAlpha(0.8f));
        UiKit.Sprite(p.Transform, "Picture", PanelKit.SpriteOf(e, picture), new Vector3(0, 104, 0), 76, 76, 3);
        PanelKit.Text(p.Transform, "Text", text, new Vector3(0, 26, 0), 20, maxWidth: 290);
        string price = Core.GameConstants.BoosterPrice.ToString(System.Globalization.CultureInfo.InvariantCulture) + " coins";
        buyButton = PanelKit.OfferButton(e, p.Transform, "Buy", "green", new Vector3(0, -50, 0), Wide, Tall + 8, 10, buy, "Buy 1", price, costIcon: "icon_coin").GameObject;
        noButton = PanelKit.Button(e, p.Transform, "NoCoins", "grey", new Vector3(0, -50, 0), Wide, Tall, 10, close, "Need " + price, icon: "icon_coin", captionSize: 20).GameObject;
        PanelKit.Button(e, p.Transform, "NotNow", "grey", new Vector3(0, -126, 0), 180, 50, 10, close, "Not now", captionSize: 19);
        Wallet(e, panelController, p.Transform, -176);
        PanelKit.Close(e, p.Transform, w, h, close);
        p.GetComponent<PanelPop>()!.OnShown = panelController.RefreshCounts;
        return p;
    }

    static void NoLives(GameEngine e, PlayPanelController panelController, Transform parent)
    {
        const float w = 340, h = 340;
        var p = PanelKit.Panel(e, parent, "plan_nolife", NoLifeDepth, new Vector3(0, 20, 0), w, h, "No lives left", "red");
        UiKit.Sprite(p.Transform, "Heart", PanelKit.SpriteOf(e, "icon_heart"), new Vector3(0, 82, 0), 72, 72, 3);
        var line = PanelKit.Text(p.Transform, "Countdown", "", new Vector3(0, 4, 0), 21, maxWidth: 290);
        var countdown = p.AddComponent<LivesCountdown>();
        countdown.Label = line;
        // Looks the title up by its path, so this depends on PanelKit.Panel naming its nodes
        // Ribbon and Title. If they were renamed, Title would quietly become null and the card
        // would still be built.
        countdown.Title = p.Transform.Find("Ribbon/Title")?.GameObject.GetComponent<UILabel>();
        PanelKit.Button(e, p.Transform, "Ok", "green", new Vector3(0, -96, 0), 200, Tall, 10, panelController.CloseNoLives, "OK");
        panelController.NoLivesPanel = p;
    }

    static void NoCoins(GameEngine e, PlayPanelController panelController, Transform parent)
    {
        const float w = 320, h = 250;
        var p = PanelKit.Panel(e, parent, "plan_no_coin", NoCoinDepth, new Vector3(0, 20, 0), w, h, "Not enough coins", "orange");
        UiKit.Sprite(p.Transform, "Coin", PanelKit.SpriteOf(e, "icon_coin"), new Vector3(0, 30, 0), 60, 60, 3);
        // Quotes the price of a continue offer and not that of a booster, as the booster shops
        // carry their own "Need ..." button. No button is added to this card here, so hiding it is
        // left to the code that holds NoCoinsPanel.
        string need = Core.GameConstants.MoreShotsPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        PanelKit.Text(p.Transform, "Text", "That needs " + need + " coins. Win levels to earn more!", new Vector3(0, -50, 0), 19, maxWidth: 270);
        panelController.NoCoinsPanel = p;
    }

    /// <summary>
    /// Put together from bare nodes and not through PanelKit.Panel, because the figure and its
    /// effect need their own arrangement. It therefore adds its own UIPanel for the depth, its own
    /// PanelPop, dim and ribbon, and has to hide itself at the end.
    /// </summary>
    static void NewAnimal(GameEngine e, PlayPanelController panelController, Transform parent)
    {
        const float w = 360, h = 450;
        var root = UiKit.Node(parent, "NewAnimalPanel", Vector3.Zero);
        root.AddComponent<UIPanel>().Depth = AnimalDepth;
        root.AddComponent<PanelPop>().Sound = e.Resources.LoadClip("reward_sound");
        var dim = UiKit.Sprite(root.Transform, "Dim", PanelKit.SpriteOf(e, "overlay_dim"), Vector3.Zero, 480, 800, 0);
        dim.BlocksTouches = true;
        UiKit.Sprite(root.Transform, "Card", PanelKit.SpriteOf(e, "panel_cream"), new Vector3(0, 20, 0), w, h, 1).BlocksTouches = true;
        // The ribbon sits on the card's top edge: centre 20 plus half the height 225, less 6,
        // gives 239.
        PanelKit.Ribbon(e, root.Transform, "New friend!", new Vector3(0, 20 + (h / 2f) - 6f, 0), 280, "green");
        var effect = UiKit.Node(root.Transform, "AnimalShowEffect", new Vector3(0, 60, 0));
        UiKit.Sprite(effect.Transform, "Glow", PanelKit.SpriteOf(e, "fx_soft"), Vector3.Zero, 260, 260, 2, Color.FromHex("#FFE38A").WithAlpha(0.9f));
        // Little stars circling the newcomer.
        var ring = UiKit.Node(effect.Transform, "Ring", Vector3.Zero);
        ring.AddComponent<UiSpin>().Speed = 28f;
        for (int i = 0; i < 6; i++)
        {
            // Spreads six stars evenly, 60 degrees apart on a circle of radius 112, with sizes 28
            // and 20 in turn. Star 1, for example, lands at about (56, 97) with size 20. An odd
            // number of stars would set two large ones side by side.
            float a = i * MathF.Tau / 6f;
            var star = UiKit.Sprite(ring.Transform, "Star", PanelKit.SpriteOf(e, "star"), new Vector3(MathF.Cos(a) * 112f, MathF.Sin(a) * 112f, 0), i % 2 == 0 ? 28 : 20, i % 2 == 0 ? 28 : 20, 3);
            // Turns against the ring's own spin, so each star visibly rolls as it is carried
            // round.
            star.GameObject.AddComponent<UiSpin>().Speed = -60f;
        }
        effect.SetActive(false);
        panelController.NewAnimalEffect = effect;
        // Starts without a sprite: the AnimalCamera added next gets this view to draw the newcomer
        // in. It stays disabled, as the effect stays hidden, until the controller needs them, so
        // neither works while the panel is out of sight.
        var view = UiKit.Sprite(root.Transform, "Figure", null, new Vector3(0, 40, 0), 100, 100, 4);
        var camera = view.GameObject.AddComponent<AnimalCamera>();
        camera.View = view;
        camera.Enabled = false;
        panelController.NewAnimalCamera = camera;
        panelController.NewAnimalName = PanelKit.Text(root.Transform, "Name", "", new Vector3(0, -100, 0), 22, 5, maxWidth: 300);
        PanelKit.Button(e, root.Transform, "Hooray", "green", new Vector3(0, -160, 0), 200, Tall, 10, panelController.CloseNewAnimal, "Hooray!");
        // An active root would cover the board with its dim and catch the presses, so it is
        // switched off before the controller gets it.
        root.SetActive(false);
        panelController.NewAnimalPanel = root;
    }

    /// <summary>A level whose files are damaged, missing or made for a newer version: what is wrong, shortened, and the way back.</summary>
    static void CannotOpen(GameEngine e, PlayPanelController panelController, Transform parent)
    {
        const float w = 380, h = 420;
        var p = PanelKit.Panel(e, parent, "plan_cannot_open", EndDepth, new Vector3(0, 20, 0), w, h, "Can't open level", "red");
        var level = PanelKit.Text(p.Transform, "Level", "", new Vector3(0, 150, 0), 20, colour: PanelKit.SoftInk);
        level.GameObject.AddComponent<LevelNumberLabel>().Label = level;
        PanelKit.Text(p.Transform, "Text", "Its files are damaged, missing or made for a newer version, so this level can't be played.", new Vector3(0, 86, 0), 20, maxWidth: 320).Height = 20 * 4f;
        var fault = PanelKit.Text(p.Transform, "Fault", "", new Vector3(0, -10, 0), 15, maxWidth: 320, colour: PanelKit.SoftInk);
        // Room for about four and a half lines of size 15, 69 in all. Centred on -10 it runs from
        // 24.5 down to -44.5, clear of the text above, which ends at 46, and of the map button,
        // which starts at -97. The wording is filled in through CannotOpenFault.
        fault.Height = 15 * 4.6f;
        panelController.CannotOpenFault = fault;
        var map = PanelKit.Button(e, p.Transform, "Map", "green", new Vector3(0, -128, 0), Wide, Tall, 10, panelController.CannotOpenToMap, "To the map", glyph: "⌂");
        panelController.MapButtons.Add(map.GameObject);
        var pop = p.GetComponent<PanelPop>()!;
        pop.Sound = e.Resources.LoadClip("dialog_show");
        pop.OnShown = panelController.RefreshMapButtons;
        panelController.CannotOpenPanel = p;
    }

    // ---- the free booster of the video restart ------------------------------------------------------

    static void Rewards(GameEngine e, BubbleManager playController)
    {
        // The reward is built from sprite renderers and a text label in the scene, not from panel
        // widgets, so sorting orders layer it and the panel depths do not: glow 30, picture 31,
        // words 32. The result is a template for the play controller to make copies from.
        var box = GameObject.CreateTemplate(e, "AdsRewardBox");
        box.Transform.LocalPosition = new Vector3(0, 60, -6);
        var glow = EffectKit.Pulse(e, "Glow", e.Resources.HasSprite("fx_flash") ? "fx_flash" : "fx_soft", Color.FromHex("#FFD34D").WithAlpha(0.8f), 220, 1f, 1f, 30);
        // Keeps the glow pulsing for as long as the box is up instead of ending after one beat.
        glow.GetComponent<SpritePulse>()!.Loop = true;
        // Passing false keeps the child's local placement, so the glow lies at the box's own
        // origin and moves with it.
        glow.Transform.SetParent(box.Transform, false);
        var picture = GameObject.CreateTemplate(e, "Picture");
        picture.Transform.SetParent(box.Transform, false);
        var pictureRenderer = picture.AddComponent<SpriteRenderer>();
        pictureRenderer.Sprite = PanelKit.SpriteOf(e, "bubble_11");
        pictureRenderer.SortingOrder = 31;
        picture.Transform.LocalScale = new Vector3(1.8f, 1.8f, 1f);
        var words = GameObject.CreateTemplate(e, "Words");
        words.Transform.SetParent(box.Transform, false);
        words.Transform.LocalPosition = new Vector3(0, -74, 0);
        var text = words.AddComponent<TextLabel>();
        text.Text = "Free booster!";
        text.FontSize = 28;
        text.OutlineWidth = 3f;
        text.SortingOrder = 32;
        playController.RewardedBoosterBox = box;

        // A separate template with a single sprite, sorted at 33 so that it passes in front of the
        // box and its words. It shows the same bubble picture as the box until another one is set.
        var flyer = GameObject.CreateTemplate(e, "RewardBubble");
        var flyerRenderer = flyer.AddComponent<SpriteRenderer>();
        flyerRenderer.Sprite = PanelKit.SpriteOf(e, "bubble_11");
        flyerRenderer.SortingOrder = 33;
        playController.RewardedBoosterFlyer = flyer;
    }
}
