using System.Globalization;
using System.Numerics;
using Zenkoro.Art;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>The play screen's UI: the top bar (score, bar and stars, goal counter, shots or clock), the combo meter and the goal panel.</summary>
public static class PlayHud
{
    static readonly Color Dark = new(0.23f, 0.18f, 0.29f);
    static readonly Color Cream = new(1f, 0.97f, 0.88f);

    public static void Build(GameEngine e, BubbleManager m, IPlayScreens screens)
    {
        var res = e.Resources;
        Sprite? S(string name) => res.HasSprite(name) ? res.LoadSprite(name) : null;

        var root = new GameObject("UI Root");
        root.AddComponent<UIPanel>();
        m.canvas = root;
        var main = UiKit.Node(root.transform, "PanelMain", Vector3.Zero);
        m.panelMain = main;
        float y = PlayLayout.HudY;

        UiKit.Sprite(main.transform, "TopBar", S("hud_bar"), new Vector3(0, y, 0), 480, 64, 0);

        // Score, its bar and the three stars at a third, two thirds and the whole scale.
        var score = UiKit.Label(main.transform, "levelScore", "0", new Vector3(-115, y + 12, 0), 22, Color.white, 5, outline: 2f);
        m.levelScore = score;
        var levelName = UiKit.Label(main.transform, "LevelName", "", new Vector3(-196, y + 14, 0), 13, Cream, 5, outline: 1.5f);
        levelName.gameObject.AddComponent<LevelNumberLabel>().label = levelName;
        var track = UiKit.Sprite(main.transform, "ScoreTrack", S("bar_track"), new Vector3(-115, y - 12, 0), 150, 14, 2);
        var fill = UiKit.Sprite(main.transform, "ScoreFill", S("bar_fill"), new Vector3(-115, y - 12, 0), 150, 14, 3);
        fill.fillAmount = 0;
        var slider = track.gameObject.AddComponent<UISlider>();
        slider.foreground = fill;
        var bar = track.gameObject.AddComponent<ProgressChange>();
        bar.bar = slider;
        m.scoreBar = bar;
        var stars = main.AddComponent<starManager>();
        stars.mainscenegetstar = res.Clips.TryGetValue("mainscenegetstar", out var getStar) ? getStar : null;
        stars.moveToPoint = res.Clips.TryGetValue("moveToPoint", out var arrive) ? arrive : null;
        var starTemplate = GameObject.CreateTemplate(e, "starMove");
        var starSr = starTemplate.AddComponent<SpriteRenderer>();
        starSr.sprite = S("star");
        starSr.sortingOrder = 50;
        stars.starLeftMove = starTemplate;
        stars.starMiddleMove = starTemplate;
        stars.starRightMove = starTemplate;
        m.starManager = stars;
        for (int i = 0; i < 3; i++)
        {
            float sx = -190 + (50 * (i + 1));
            UiKit.Sprite(main.transform, "StarEmpty" + i.ToString(CultureInfo.InvariantCulture), S("star_empty"), new Vector3(sx, y - 12, 0), 20, 20, 4);
            var earned = UiKit.Sprite(main.transform, "Star" + i.ToString(CultureInfo.InvariantCulture), S("star"), new Vector3(sx, y - 12, 0), 22, 22, 5);
            earned.gameObject.SetActive(false);
            m.starImages[i] = earned;
            var pos = UiKit.Node(main.transform, "StarPos" + i.ToString(CultureInfo.InvariantCulture), new Vector3(sx, y - 12, 0));
            if (i == 0)
            {
                stars.LeftPos = pos;
            }
            else if (i == 1)
            {
                stars.MiddlePos = pos;
            }
            else
            {
                stars.RightPos = pos;
            }
        }

        // The goal counter with the goal's icon.
        var goal = UiKit.Sprite(main.transform, "GoalPill", S("hud_pill"), new Vector3(74, y, 0), 110, 36, 2);
        var target = goal.gameObject.AddComponent<target>();
        GameObject Icon(string name, int kind)
        {
            var icon = UiKit.Sprite(goal.transform, name, ArtNames.GoalIcon(kind) is { } sprite ? S(sprite) : null, new Vector3(-34, 0, 0), 26, 26, 4);
            icon.gameObject.SetActive(false);
            return icon.gameObject;
        }
        target.topTarget = Icon("topTarget", 2);
        target.saveTarget = Icon("saveTarget", 3);
        target.xhuanzhuanTarget = Icon("xhuanzhuanTarget", 4);
        target.diaoluoTarget = Icon("diaoluoTarget", 5);
        target.energy = Icon("energy", 7);
        target.diaoluoTiger = Icon("diaoluoTiger", 51);
        target.diaoluoDragon = Icon("diaoluoDragon", 52);
        m.levelTarget = target;
        var counterText = UiKit.Label(goal.transform, "Count", "00/00", new Vector3(12, 1, 0), 20, Color.white, 5, outline: 2f);
        var counter = goal.gameObject.AddComponent<numChanged>();
        counter.score = goal.gameObject;
        counter.score_text = counterText;
        m.goalCounter = counter;

        // Shots left, or the clock of the timed goal.
        var shots = UiKit.Sprite(main.transform, "ShotsPill", S("hud_pill"), new Vector3(186, y, 0), 88, 36, 2);
        UiKit.Sprite(shots.transform, "Icon", S("icon_shots"), new Vector3(-24, 0, 0), 26, 26, 4);
        m.ShootBallNumber = UiKit.Label(shots.transform, "ShootBallNumber", "0", new Vector3(12, 1, 0), 22, Color.white, 5, outline: 2f);
        var clock = UiKit.Node(main.transform, "TimeShow", new Vector3(186, y, 0));
        UiKit.Sprite(clock.transform, "Face", S("clock_face"), Vector3.Zero, 56, 56, 3);
        var time = clock.AddComponent<TimeShowControl>();
        for (int i = 0; i < 8; i++)
        {
            var seg = UiKit.Sprite(clock.transform, "Segment" + i.ToString(CultureInfo.InvariantCulture), S("clock_segment"), Vector3.Zero, 78, 78, 4);
            seg.transform.localAngle = -45f * i;
            time.image_list.Add(seg.gameObject);
        }
        time.text_num = UiKit.Label(clock.transform, "Seconds", "0", new Vector3(0, 1, 0), 18, Color.white, 6, outline: 2f);
        var mode = main.AddComponent<HudModeSwitch>();
        mode.shots = shots.gameObject;
        mode.clock = clock;

        // The combo streak meter slides in from the left, low in the open playfield above the next bubble.
        var meter = UiKit.Node(main.transform, "RewardProgress", new Vector3(-168, -238, 0));
        var meterTrack = UiKit.Sprite(meter.transform, "Track", S("combo_track"), Vector3.Zero, 120, 18, 6);
        var meterFill = UiKit.Sprite(meter.transform, "Fill", S("combo_fill"), Vector3.Zero, 120, 18, 7);
        var meterSlider = meterTrack.gameObject.AddComponent<UISlider>();
        meterSlider.foreground = meterFill;
        UiKit.Sprite(meter.transform, "Badge", S("combo_badge"), new Vector3(72, 0, 0), 36, 36, 8);
        var streak = UiKit.Label(meter.transform, "Streak", "", new Vector3(72, 1, 0), 16, Color.white, 9, outline: 2f);
        var rp = meter.AddComponent<RewardProgress>();
        rp.pro = meterSlider;
        rp.foreSprite = meterFill;
        rp.backSprite = meterTrack;
        rp.streakNumber = streak;
        rp.shownPosition = meter.transform.localPosition;
        rp.smallParticle = Sparkles(e, meter.transform, 12, 0.5f);
        rp.bigParticle = Sparkles(e, meter.transform, 24, 1f);
        m.rewardChangeScri = rp;

        m.boardCaption = BoardCaption.Build(root.transform);
        BuildGoalPanel(e, m, root, S, screens);

        var dim = UiKit.Sprite(root.transform, "PanelBG", S("overlay_dim"), Vector3.Zero, 480, 800, 80);
        dim.blocksTouches = true;
        dim.gameObject.SetActive(false);
        m.planbg = dim.gameObject;
    }

    static GameObject Sparkles(GameEngine e, Transform parent, int rate, float size)
    {
        var g = UiKit.Node(parent, "Sparkles", Vector3.Zero);
        var p = g.AddComponent<ParticleEmitter>();
        p.sprite = e.Resources.HasSprite("fx_twinkle") ? e.Resources.LoadSprite("fx_twinkle") : null;
        p.burst = 0;
        p.rate = rate;
        p.loop = true;
        p.capacity = 40;
        p.emitRadius = 50;
        p.speedMin = 10;
        p.speedMax = 40;
        p.gravity = new Vector2(0, 30);
        p.startSize = 12 * size;
        p.endSize = 2;
        p.startColor = Color.FromHex("#FFE38A");
        p.endColor = Color.FromHex("#FFE38A").WithAlpha(0);
        p.sortingOrder = 60;
        g.SetActive(false);
        return g;
    }

    /// <summary>What each goal asks of the player, in a sentence ({0} is the goal quantity).</summary>
    public static string GoalSentence(int kind, int quantity) => kind switch
    {
        1 => string.Format(CultureInfo.InvariantCulture, "Clear every bubble in {0} seconds!", quantity),
        2 => "Pop every bubble in the top row!",
        3 => string.Format(CultureInfo.InvariantCulture, quantity == 1 ? "Rescue the puppy!" : "Rescue {0} puppies!", quantity),
        4 => "Clear the spinning board around the monster!",
        5 => string.Format(CultureInfo.InvariantCulture, quantity == 1 ? "Drop the monster into a pot!" : "Drop {0} monsters into the pots!", quantity),
        6 => "Clear the board before it sinks to the line!",
        7 => "Break the energy core and clear the board!",
        51 => string.Format(CultureInfo.InvariantCulture, quantity == 1 ? "Drop the tiger into a pot!" : "Drop {0} tigers into the pots!", quantity),
        52 => string.Format(CultureInfo.InvariantCulture, quantity == 1 ? "Drop the dragon into a pot!" : "Drop {0} dragons into the pots!", quantity),
        _ => "",
    };

    /// <summary>The sprite of the goal panel's picture for a goal kind.</summary>
    public static string GoalPictureName(int kind) => "goal_picture_" + kind.ToString(CultureInfo.InvariantCulture);

    static void BuildGoalPanel(GameEngine e, BubbleManager m, GameObject root, Func<string, Sprite?> S, IPlayScreens screens)
    {
        var panel = UiKit.Node(root.transform, "GameTargetPanel", new Vector3(0, 40, 0));
        panel.AddComponent<UIPanel>().depth = 50;
        var tap = UiKit.Sprite(panel.transform, "TapArea", null, new Vector3(0, -40, 0), 480, 800, 0);
        tap.blocksTouches = true;
        var close = tap.gameObject.AddComponent<UIButton>();
        // Tapping anywhere (or Enter) closes it: there is no one button to ring.
        close.focusShape = FocusShape.None;
        UiKit.Sprite(panel.transform, "Card", S("panel_cream"), Vector3.Zero, 360, 330, 1);
        var title = UiKit.Label(panel.transform, "Title", "", new Vector3(0, 128, 0), 30, Dark, 3);
        title.gameObject.AddComponent<LevelNumberLabel>().label = title;
        foreach (int kind in new[] { 1, 2, 3, 4, 5, 6, 7, 51, 52 })
        {
            var page = UiKit.Node(panel.transform, "traget" + kind.ToString(CultureInfo.InvariantCulture), Vector3.Zero);
            // Looked up, not asked for: only the level's own picture gets drawn (when the panel shows it).
            e.Resources.Sprites.TryGetValue(GoalPictureName(kind), out var picture);
            UiKit.Sprite(page.transform, "Picture", picture, new Vector3(0, 22, 0), 240, 140, 2);
            var line = UiKit.Label(page.transform, "Sentence", GoalSentence(kind, 1), new Vector3(0, -86, 0), 20, Dark, 3, maxWidth: 320);
            page.AddComponent<GoalSentenceLabel>().Set(line, kind);
            page.SetActive(false);
        }
        var hint = UiKit.Label(panel.transform, "Hint", "Tap to play", new Vector3(0, -140, 0), 15, new Color(0.45f, 0.38f, 0.5f), 3);
        hint.width = 300;
        screens.DeviceHint(hint, "Tap to play", "Press Enter to play", "Press A to play");
        var goalPanel = panel.AddComponent<GoalPanel>();
        goalPanel.screens = screens;
        goalPanel.closeArea = close;
        close.onClick = goalPanel.Dismiss;
        goalPanel.dialog_show = e.Resources.Clips.TryGetValue("dialog_show", out var show) ? show : null;
        m.GameTargetPanel = panel;
        panel.SetActive(false);
    }
}
