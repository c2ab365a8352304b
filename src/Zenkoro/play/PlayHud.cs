/*
 * Builds the play screen's interface in code and hands the manager the pieces it has to update
 * later. Build makes one root, hangs the top bar, goal counter, shots pill, clock and combo meter
 * under "PanelMain", then adds the board caption, the goal panel and the dimming backdrop beside
 * it. Parts that belong to one goal or one moment start inactive. The manager's fields are filled
 * as the parts are made, so they can be used only after Build has run.
 */
using System.Globalization;
using System.Numerics;
using Zenkoro.Art;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>The play screen's UI: the top bar (score, bar and stars, goal counter, shots or clock), the combo meter and the goal panel.</summary>
public static class PlayHud
{
    static readonly Color _dark = new(0.23f, 0.18f, 0.29f);
    static readonly Color _cream = new(1f, 0.97f, 0.88f);

    public static void Build(GameEngine e, BubbleManager m, IPlayScreens screens)
    {
        var res = e.Resources;
        // A missing sprite gives null instead of a failed load, so the layout is built even
        // without its art. BuildGoalPanel receives this same function.
        Sprite? S(string name) => res.HasSprite(name) ? res.LoadSprite(name) : null;

        var root = new GameObject("UI Root");
        root.AddComponent<UIPanel>();
        m.UiRoot = root;
        var main = UiKit.Node(root.Transform, "PanelMain", Vector3.Zero);
        m.MainPanel = main;
        // The bar, score, stars, pills and clock all hang on this one height. PlayLayout.HudBottom
        // and PlayLayout.GoalCounter hold their own numbers and have to be moved along with it.
        float y = PlayLayout.HudY;

        UiKit.Sprite(main.Transform, "TopBar", S("hud_bar"), new Vector3(0, y, 0), 480, 64, 0);

        // Score, its bar and the three stars at a third, two thirds and the whole scale.
        var score = UiKit.Label(main.Transform, "levelScore", "0", new Vector3(-115, y + 12, 0), 22, Color.White, 5, outline: 2f);
        m.ScoreLabel = score;
        var levelName = UiKit.Label(main.Transform, "LevelName", "", new Vector3(-196, y + 14, 0), 13, _cream, 5, outline: 1.5f);
        levelName.GameObject.AddComponent<LevelNumberLabel>().Label = levelName;
        var track = UiKit.Sprite(main.Transform, "ScoreTrack", S("bar_track"), new Vector3(-115, y - 12, 0), 150, 14, 2);
        var fill = UiKit.Sprite(main.Transform, "ScoreFill", S("bar_fill"), new Vector3(-115, y - 12, 0), 150, 14, 3);
        // The fill lies exactly over the track, one sorting step higher, and starts empty.
        fill.FillAmount = 0;
        // The slider sits on the track object but works on the fill, and ScoreBar reaches it
        // through its Bar field.
        var slider = track.GameObject.AddComponent<UISlider>();
        slider.Foreground = fill;
        var bar = track.GameObject.AddComponent<ScoreBar>();
        bar.Bar = slider;
        m.ScoreBar = bar;
        var stars = main.AddComponent<ScoreStars>();
        // Clips are looked up with TryGetValue, so an absent sound leaves null and the stars still
        // get built.
        stars.StarSound = res.Clips.TryGetValue("mainscenegetstar", out var getStar) ? getStar : null;
        stars.ArrivalSound = res.Clips.TryGetValue("moveToPoint", out var arrive) ? arrive : null;
        // One template serves all three flyers, so a change to its sprite or order shows for every
        // star.
        var starTemplate = GameObject.CreateTemplate(e, "starMove");
        var starSr = starTemplate.AddComponent<SpriteRenderer>();
        starSr.Sprite = S("star");
        starSr.SortingOrder = 50;
        stars.FirstStarFlyer = starTemplate;
        stars.SecondStarFlyer = starTemplate;
        stars.ThirdStarFlyer = starTemplate;
        m.Stars = stars;
        for (int i = 0; i < 3; i++)
        {
            // The track is 150 wide around -115, so it runs from -190 to -40. Steps of 50 put the
            // stars at -140, -90 and -40, the last one on the track's right end.
            float sx = -190 + (50 * (i + 1));
            UiKit.Sprite(main.Transform, "StarEmpty" + i.ToString(CultureInfo.InvariantCulture), S("star_empty"), new Vector3(sx, y - 12, 0), 20, 20, 4);
            var earned = UiKit.Sprite(main.Transform, "Star" + i.ToString(CultureInfo.InvariantCulture), S("star"), new Vector3(sx, y - 12, 0), 22, 22, 5);
            // The earned star covers its empty outline by sorting order, 5 over 4, so showing it
            // is enough and the outline need not be hidden.
            earned.GameObject.SetActive(false);
            m.StarIcons[i] = earned;
            // A separate node marks the same place, because the earned star's own object is
            // inactive at this point.
            var position = UiKit.Node(main.Transform, "StarPos" + i.ToString(CultureInfo.InvariantCulture), new Vector3(sx, y - 12, 0));
            if (i == 0)
            {
                stars.FirstStarSpot = position;
            }
            else if (i == 1)
            {
                stars.SecondStarSpot = position;
            }
            else
            {
                stars.ThirdStarSpot = position;
            }
        }

        // The goal counter with the goal's icon.
        var goal = UiKit.Sprite(main.Transform, "GoalPill", S("hud_pill"), new Vector3(74, y, 0), 110, 36, 2);
        var target = goal.GameObject.AddComponent<GoalIcon>();
        // All the icons share one spot at the pill's left end and start hidden, so just one should
        // be active at a time. A kind without an icon name gets an empty sprite. Kinds 1 and 6
        // have no icon here.
        GameObject Icon(string name, int kind)
        {
            var icon = UiKit.Sprite(goal.Transform, name, ArtNames.GoalIcon(kind) is { } sprite ? S(sprite) : null, new Vector3(-34, 0, 0), 26, 26, 4);
            icon.GameObject.SetActive(false);
            return icon.GameObject;
        }
        target.TopRowIcon = Icon("topTarget", 2);
        target.RescueIcon = Icon("saveTarget", 3);
        target.TurningBoardIcon = Icon("xhuanzhuanTarget", 4);
        target.MonsterDropIcon = Icon("diaoluoTarget", 5);
        target.EnergyIcon = Icon("energy", 7);
        target.TigerDropIcon = Icon("diaoluoTiger", 51);
        target.DragonDropIcon = Icon("diaoluoDragon", 52);
        m.GoalIcon = target;
        // Positions inside the pill are relative to its centre at x 74, so this text stands at 86
        // and the icons at 40.
        var counterText = UiKit.Label(goal.Transform, "Count", "00/00", new Vector3(12, 1, 0), 20, Color.White, 5, outline: 2f);
        var counter = goal.GameObject.AddComponent<GoalCounterLabel>();
        counter.CounterObject = goal.GameObject;
        counter.Label = counterText;
        m.GoalCounter = counter;

        // Shots left, or the clock of the timed goal.
        var shots = UiKit.Sprite(main.Transform, "ShotsPill", S("hud_pill"), new Vector3(186, y, 0), 88, 36, 2);
        UiKit.Sprite(shots.Transform, "Icon", S("icon_shots"), new Vector3(-24, 0, 0), 26, 26, 4);
        m.ShotsLabel = UiKit.Label(shots.Transform, "ShootBallNumber", "0", new Vector3(12, 1, 0), 22, Color.White, 5, outline: 2f);
        // The clock takes the very place of the shots pill; HudModeSwitch below gets both objects,
        // and showing the two together would overlap them.
        var clock = UiKit.Node(main.Transform, "TimeShow", new Vector3(186, y, 0));
        UiKit.Sprite(clock.Transform, "Face", S("clock_face"), Vector3.Zero, 56, 56, 3);
        var time = clock.AddComponent<ClockDisplay>();
        for (int i = 0; i < 8; i++)
        {
            var segment = UiKit.Sprite(clock.Transform, "Segment" + i.ToString(CultureInfo.InvariantCulture), S("clock_segment"), Vector3.Zero, 78, 78, 4);
            // Eight steps of 45° close the full circle. The segments share one sprite and one
            // centre and differ only by angle, so segment 3 is turned to -135°, and the list keeps
            // them in that order.
            segment.Transform.LocalAngle = -45f * i;
            time.Segments.Add(segment.GameObject);
        }
        time.SecondsLabel = UiKit.Label(clock.Transform, "Seconds", "0", new Vector3(0, 1, 0), 18, Color.White, 6, outline: 2f);
        var mode = main.AddComponent<HudModeSwitch>();
        mode.Shots = shots.GameObject;
        mode.Clock = clock;

        // The combo streak meter slides in from the left, low in the open playfield above the next bubble.
        var meter = UiKit.Node(main.Transform, "RewardProgress", new Vector3(-168, -238, 0));
        var meterTrack = UiKit.Sprite(meter.Transform, "Track", S("combo_track"), Vector3.Zero, 120, 18, 6);
        var meterFill = UiKit.Sprite(meter.Transform, "Fill", S("combo_fill"), Vector3.Zero, 120, 18, 7);
        var meterSlider = meterTrack.GameObject.AddComponent<UISlider>();
        meterSlider.Foreground = meterFill;
        UiKit.Sprite(meter.Transform, "Badge", S("combo_badge"), new Vector3(72, 0, 0), 36, 36, 8);
        var streak = UiKit.Label(meter.Transform, "Streak", "", new Vector3(72, 1, 0), 16, Color.White, 9, outline: 2f);
        var rp = meter.AddComponent<RewardProgress>();
        rp.Bar = meterSlider;
        rp.ForeSprite = meterFill;
        rp.BackSprite = meterTrack;
        rp.StreakLabel = streak;
        // Taken right after the node is placed, so it records (-168, -238) before any sliding
        // moves the meter away from it.
        rp.ShownPosition = meter.Transform.LocalPosition;
        // The two sets differ in rate and in starting size: 12 × 0.5 gives 6 here, 12 × 1 gives 12
        // for the big one.
        rp.SmallParticle = Sparkles(e, meter.Transform, 12, 0.5f);
        rp.BigParticle = Sparkles(e, meter.Transform, 24, 1f);
        m.RewardMeter = rp;

        m.BoardCaption = BoardCaption.Build(root.Transform);
        BuildGoalPanel(e, m, root, S, screens);

        // Covers the whole 480 by 800 screen and swallows touches, so it has to start hidden or
        // nothing beneath it could be tapped.
        var dim = UiKit.Sprite(root.Transform, "PanelBG", S("overlay_dim"), Vector3.Zero, 480, 800, 80);
        dim.BlocksTouches = true;
        dim.GameObject.SetActive(false);
        m.PanelBackdrop = dim.GameObject;
    }

    /// <summary>
    /// Makes a looping emitter with no opening burst, tied to the parent so that it travels with
    /// the meter. It is returned inactive and has to be activated to show.
    /// </summary>
    static GameObject Sparkles(GameEngine e, Transform parent, int rate, float size)
    {
        var g = UiKit.Node(parent, "Sparkles", Vector3.Zero);
        var p = g.AddComponent<ParticleEmitter>();
        p.Sprite = e.Resources.HasSprite("fx_twinkle") ? e.Resources.LoadSprite("fx_twinkle") : null;
        p.Burst = 0;
        p.Rate = rate;
        p.Loop = true;
        p.Capacity = 40;
        p.EmitRadius = 50;
        p.SpeedMin = 10;
        p.SpeedMax = 40;
        p.Gravity = new Vector2(0, 30);
        p.StartSize = 12 * size;
        p.EndSize = 2;
        p.StartColor = Color.FromHex("#FFE38A");
        // The same colour with zero alpha, so a sparkle fades out without changing hue.
        p.EndColor = Color.FromHex("#FFE38A").WithAlpha(0);
        p.SortingOrder = 60;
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

    /// <summary>
    /// Builds the goal card with one hidden page per goal kind, all at the same place, and a touch
    /// area behind them. The panel is handed to the manager inactive, with its closing action
    /// already connected.
    /// </summary>
    static void BuildGoalPanel(GameEngine e, BubbleManager m, GameObject root, Func<string, Sprite?> s, IPlayScreens screens)
    {
        var panel = UiKit.Node(root.Transform, "GameTargetPanel", new Vector3(0, 40, 0));
        panel.AddComponent<UIPanel>().Depth = 50;
        // The panel stands 40 units above the centre, so -40 brings this area back to the middle
        // and its 480 by 800 covers the screen. With no sprite it shows nothing but still blocks
        // touches.
        var tap = UiKit.Sprite(panel.Transform, "TapArea", null, new Vector3(0, -40, 0), 480, 800, 0);
        tap.BlocksTouches = true;
        var close = tap.GameObject.AddComponent<UIButton>();
        // Tapping anywhere (or Enter) closes it: there is no one button to ring.
        close.FocusShape = FocusShape.None;
        UiKit.Sprite(panel.Transform, "Card", s("panel_cream"), Vector3.Zero, 360, 330, 1);
        var title = UiKit.Label(panel.Transform, "Title", "", new Vector3(0, 128, 0), 30, _dark, 3);
        title.GameObject.AddComponent<LevelNumberLabel>().Label = title;
        // These kinds have to match the cases of GoalSentence: a kind missing here has no page,
        // and one missing there gets an empty sentence.
        foreach (int kind in new[] { 1, 2, 3, 4, 5, 6, 7, 51, 52 })
        {
            var page = UiKit.Node(panel.Transform, "traget" + kind.ToString(CultureInfo.InvariantCulture), Vector3.Zero);
            // Looked up, not asked for: only the level's own picture gets drawn (when the panel shows it).
            e.Resources.Sprites.TryGetValue(GoalPictureName(kind), out var picture);
            // The picture may be null when no sprite has that name; the page is made all the same.
            UiKit.Sprite(page.Transform, "Picture", picture, new Vector3(0, 22, 0), 240, 140, 2);
            // Quantity 1 only gives a first text, such as "Rescue the puppy!" for kind 3. The
            // label and the kind go to GoalSentenceLabel together.
            var line = UiKit.Label(page.Transform, "Sentence", GoalSentence(kind, 1), new Vector3(0, -86, 0), 20, _dark, 3, maxWidth: 320);
            page.AddComponent<GoalSentenceLabel>().Set(line, kind);
            // Hidden one by one, since activating the panel would otherwise show every page on top
            // of the others.
            page.SetActive(false);
        }
        var hint = UiKit.Label(panel.Transform, "Hint", "Tap to play", new Vector3(0, -140, 0), 15, new Color(0.45f, 0.38f, 0.5f), 3);
        hint.Width = 300;
        screens.DeviceHint(hint, "Tap to play", "Press Enter to play", "Press A to play");
        var goalPanel = panel.AddComponent<GoalPanel>();
        goalPanel.Screens = screens;
        goalPanel.CloseArea = close;
        // The touch area's button leads straight to Dismiss, and the panel also holds that button
        // as CloseArea.
        close.OnClick = goalPanel.Dismiss;
        goalPanel.OpenSound = e.Resources.Clips.TryGetValue("dialog_show", out var show) ? show : null;
        m.GoalPanelRoot = panel;
        panel.SetActive(false);
    }
}
