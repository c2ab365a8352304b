using System.Numerics;
using Zenkoro.Art;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Play.Specials;

namespace Zenkoro.Play;

/// <summary>
/// Builds "MainPlayScene": the camera, the controller with its board, the pool, the shooter and
/// its character, the aim line, the catch pots, the pressure line, the HUD and the goal panel.
/// </summary>
public static class PlayScene
{
    public const string Name = "MainPlayScene";

    /// <summary>Physics layers of the scene's own pieces (the bubbles use the game's layer numbers).</summary>
    public const int PotLayer = 10;
    public const int WallLayer = 12;

    /// <summary>Bounce boards and windmill sails: they feel the flying shot and nothing else.</summary>
    public const int DeflectorLayer = 13;

    /// <summary>Scheme obstacles' hammers: the flying shot and the shots parked in scheme levels.</summary>
    public const int SchemeLayer = 14;

    /// <summary>Laser beams: the flying shot and falling bubbles.</summary>
    public const int LaserLayer = 15;

    /// <summary>Builds the scene; the screens hand in what they lay over it.</summary>
    public static void Build(GameEngine e, Scene scene, IPlayScreens screens)
    {
        PlayTemplates.Register(e);
        LinkedTemplates.Register(e);
        SubBoards.SubBoardTemplates.Register(e);
        SetUpPhysics(e);
        var res = e.Resources;
        Sprite? S(string name) => res.HasSprite(name) ? res.LoadSprite(name) : null;

        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().backgroundColor = new Color(0.55f, 0.8f, 0.95f);

        var pool = new GameObject("poolBall").AddComponent<SpawnPool>();
        pool.poolName = "poolBall";

        // The arrows aim in play: only the panels take the keys' focus.
        e.UI.Focus.PanelsOnly = true;
        screens.AddFocusRing(e);

        var bg = new GameObject("GameBG");
        bg.transform.position = new Vector3(0, 0, 50);

        var ballParent = new GameObject("BallParent");

        var controller = new GameObject("Controller") { tag = "BallController" };
        controller.AddComponent<BubbleGrid>();
        var m = controller.AddComponent<BubbleManager>();
        m.ball_parent = ballParent;
        m.game_bg = bg;
        m.ball = res.Load(PlayTemplates.Ball)!;
        m.Specials = SpecialCatalog.Standard();
        // Read once: a burst asks for its colour every time.
        var burstColours = Palette.BubbleHex.Select(Color.FromHex).ToArray();
        m.BurstColour = code => code is >= 1 and <= 8 ? burstColours[code - 1] : Color.white;
        WireSprites(e, m);
        WireSounds(e, m);

        // The shooter, the next bubble and the character between them.
        m.bullend = UiKitWorld(e, "bullend", PlayLayout.Shooter);
        m.bullbegin = UiKitWorld(e, "bullbegin", PlayLayout.Next);
        m.bull_path = m.bullbegin.AddComponent<bullpath>();
        var mid = new Vector3((PlayLayout.Next.X + PlayLayout.Shooter.X) / 2f, PlayLayout.Shooter.Y + 18f, -1);
        m.bull_path.path = new[] { mid, PlayLayout.Shooter };
        m.bull_path.path_back = new[] { new Vector3(mid.X, mid.Y - 6f, -1), PlayLayout.Next };
        m.shoot_point = UiKitWorld(e, "shoot_point", PlayLayout.Shooter);
        var plane = UiKitWorld(e, "Plane_animation", PlayLayout.Character);
        m.plane_animation = plane.AddComponent<Sprite_Animation>();
        var puppy = e.Instantiate(res.Load("Animals/PlayerPuppy")!, plane.transform);
        puppy.transform.localPosition = Vector3.Zero;
        var port = UiKitWorld(e, "ShootPort", PlayLayout.Shooter + new Vector3(0, 0, 0.6f));
        var arrow = port.AddComponent<SpriteRenderer>();
        arrow.sprite = S("aim_dot");
        arrow.color = new Color(1, 1, 1, 0.0f);
        m.ShootPort = port;
        var glow = EffectKit.Pulse(e, "fiveshooteffect", "fx_flash", Color.FromHex("#FFD34D").WithAlpha(0.7f), 90, 1f, 1f, 0);
        glow.GetComponent<SpritePulse>()!.loop = true;
        m.fiveshooteffect = e.Instantiate(glow, PlayLayout.Shooter + new Vector3(0, 0, 0.4f));
        m.fiveshooteffect.SetActive(false);
        m.hugePopEffectpos = UiKitWorld(e, "HugePopFire1", PlayLayout.HugePop);

        // The aim line: the dots run inside "lineMesh", which turns to the aim.
        m.lineMesh = UiKitWorld(e, "lineMesh", PlayLayout.Shooter + new Vector3(0, 0, 0.5f));
        var dot = GameObject.CreateTemplate(e, "LineQiu");
        var dotSr = dot.AddComponent<SpriteRenderer>();
        dotSr.sprite = S("aim_dot");
        dotSr.sortingOrder = 5;
        m.LineQiu = dot;
        var ghost = new GameObject("LandingGhost").AddComponent<SpriteRenderer>();
        ghost.sortingOrder = 1;
        ghost.gameObject.SetActive(false);
        m.landingGhost = ghost;
        for (int i = 0; i < 9; i++)
        {
            m.sprite_qiu[i] = S(ArtNames.AimDots[i]);
        }

        // Pieces the resolution and the effects make copies of.
        m.tuowei = Trail(e);
        m.baiquan = EffectKit.Pulse(e, "baiquan", "fx_ring", Color.white.WithAlpha(0.9f), 48, 1.9f, 0.45f, 6);
        m.bigBurst = EffectKit.Burst(e, "bigBurst", "fx_twinkle", Color.FromHex("#FFE38A"), 40, 160, 380, 0.9f, 18, 3, gravity: -80f, order: 25);
        m.whiteFlash = EffectKit.Pulse(e, "whiteFlash", "fx_flash", Color.white, 900, 1.1f, 0.3f, 60, blend: BlendMode.Additive);
        m.xuanwo = EffectKit.Pulse(e, "xuanwo", "fx_vortex", Color.FromHex("#FFE9A8"), 110, 1f, 1f, 3, spin: 240f);
        m.xuanwo.GetComponent<SpritePulse>()!.loop = true;
        m.ParticleExamples = EffectKit.BuildList(e);
        TriggeredSpecialTemplates.Wire(e, m);
        m.SavaAnimation_dogbone = Marker(e, "SavaAnimation_dogbone", "marker_top");
        m.SavaAnimation_dogbone2 = Marker(e, "SavaAnimation_dogbone2", "reward_bone");
        m.SavaAnimationEndPos = UiKitWorld(e, "SavaAnimationEndPos", PlayLayout.GoalCounter);

        // Sub-boards and turning boards have their holders ready, hidden until a level uses them.
        m.CreateParent = UiKitWorld(e, "CreateParent", Vector3.Zero);
        SubBoards.SubBoardTemplates.BuildHangingBody(e, m, m.CreateParent);
        m.CreateParent.SetActive(false);
        m.Meshes = UiKitWorld(e, "-Ball", Vector3.Zero);
        m._Meshes = UiKitWorld(e, "-Meshes", Vector3.Zero);
        SubBoards.SubBoardTemplates.BuildTurningBoard(e, m);
        m.Meshes.SetActive(false);
        m._Meshes.SetActive(false);

        BuildPots(e, m, S);
        BuildPressure(e, m, S);
        for (int i = 0; i < 4; i++)
        {
            m.fireworkSpots[i] = UiKitWorld(e, "FireWork" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), PlayLayout.FireworkSpots[i]);
        }
        m.FireworkChani = UiKitWorld(e, "FireworkChani", new Vector3(-260, 250, -4));
        m.FireworkChani2 = UiKitWorld(e, "FireworkChani2", new Vector3(260, 250, -4));

        PlayHud.Build(e, m, screens);
        screens.AddPanels(e, m);
    }

    static GameObject UiKitWorld(GameEngine e, string name, Vector3 position)
    {
        var g = new GameObject(name);
        g.transform.position = position;
        return g;
    }

    static void SetUpPhysics(GameEngine e)
    {
        var p = e.Physics;
        p.IgnoreLayerCollision(G.FallLayer, G.FallLayer);
        p.IgnoreLayerCollision(G.FallLayer, G.DefaultLayer);
        p.IgnoreLayerCollision(G.ShooterLayer, G.FallLayer);
        p.IgnoreLayerCollision(G.ShooterLayer, PotLayer);
        p.IgnoreLayerCollision(G.ShooterLayer, WallLayer);
        // The flying shot is moved by the flight step alone: only the pieces that deflect, catch
        // or destroy it may touch it, never a bubble's own collider.
        p.IgnoreLayerCollision(G.ShooterLayer, G.DefaultLayer);
        p.IgnoreLayerCollision(G.ShooterLayer, G.SchemeParkLayer);
        OnlyWith(p, DeflectorLayer, G.ShooterLayer);
        OnlyWith(p, SchemeLayer, G.ShooterLayer, G.SchemeParkLayer);
        OnlyWith(p, LaserLayer, G.ShooterLayer, G.FallLayer);
        OnlyWith(p, G.SchemeParkLayer, SchemeLayer);
        OnlyWith(p, SubBoards.SubBoardTemplates.SideLayer, WallLayer);
    }

    /// <summary>A layer that meets only the given ones.</summary>
    static void OnlyWith(PhysicsWorld p, int layer, params int[] partners)
    {
        for (int other = 0; other < PhysicsWorld.LayerCount; other++)
        {
            p.IgnoreLayerCollision(layer, other, !partners.Contains(other));
        }
    }

    static GameObject Trail(GameEngine e)
    {
        var g = GameObject.CreateTemplate(e, "tuowei");
        var p = g.AddComponent<ParticleEmitter>();
        p.sprite = e.Resources.HasSprite("fx_trail") ? e.Resources.LoadSprite("fx_trail") : e.Resources.HasSprite("fx_soft") ? e.Resources.LoadSprite("fx_soft") : null;
        p.capacity = 48;
        p.burst = 0;
        p.rate = 70;
        p.loop = true;
        p.speedMin = 0;
        p.speedMax = 12;
        p.lifetimeMin = 0.22f;
        p.lifetimeMax = 0.32f;
        p.startSize = 22;
        p.endSize = 4;
        p.startColor = new Color(1, 1, 1, 0.55f);
        p.endColor = new Color(1, 1, 1, 0);
        p.gravity = Vector2.Zero;
        p.sortingOrder = 0;
        return g;
    }

    static GameObject Marker(GameEngine e, string name, string sprite)
    {
        var g = GameObject.CreateTemplate(e, name);
        var sr = g.AddComponent<SpriteRenderer>();
        sr.sprite = e.Resources.HasSprite(sprite) ? e.Resources.LoadSprite(sprite) : null;
        sr.sortingOrder = 7;
        return g;
    }

    /// <summary>The five pots with the pegs between them, the side walls, and the monster trigger over them.</summary>
    static void BuildPots(GameEngine e, BubbleManager m, Func<string, Sprite?> S)
    {
        var root = new GameObject("Pots");
        var pop = FractionPop(e, S);
        var splash = EffectKit.Burst(e, "ballFallEffect", "fx_drop", Color.FromHex("#BFE8FF"), 10, 60, 150, 0.5f, 10, 4, gravity: -600f, spread: 120f, angle: 90f, blend: BlendMode.Alpha, order: 12);
        var clipPen = e.Resources.LoadClip("collider_pen");
        var clipArrive = e.Resources.LoadClip("moveToPoint");
        for (int i = 0; i < 5; i++)
        {
            float w = PlayLayout.PotWidths[i];
            float x = PlayLayout.PotCentre(i);
            var pot = new GameObject("pen" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            pot.transform.SetParent(root.transform, false);
            pot.transform.position = new Vector3(x, PlayLayout.ScreenBottom + 24f, 2);
            pot.layer = PotLayer;
            var look = pot.AddComponent<SpriteRenderer>();
            look.sprite = S("pot_" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            look.sortingOrder = 8;
            look.size = new Vector2(w, 48);
            var body = pot.AddComponent<BoxCollider2D>();
            body.size = new Vector2(w - 10, 14);
            body.offset = new Vector2(0, -10);
            var p = pot.AddComponent<Pot>();
            p.score = PlayLayout.PotScores[i];
            p.scorePop = pop;
            p.ballFallEffect = splash;
            p.collider_pen = clipPen;
            p.moveToPoint = clipArrive;
            p.position = m.SavaAnimationEndPos;
            m.pens[i] = body;
            var band = new GameObject("Score");
            band.transform.SetParent(pot.transform, false);
            band.transform.localPosition = new Vector3(0, -3, -0.1f);
            var label = band.AddComponent<TextLabel>();
            label.text = p.score.ToString(System.Globalization.CultureInfo.InvariantCulture);
            label.fontSize = 15;
            label.sortingOrder = 9;
            label.color = new Color(1, 0.97f, 0.85f);
            label.outlineWidth = 2f;
        }
        for (int i = 0; i <= 5; i++)
        {
            float x = -240f;
            for (int k = 0; k < i; k++)
            {
                x += PlayLayout.PotWidths[k];
            }
            var rim = new GameObject("trigPen" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            rim.transform.SetParent(root.transform, false);
            rim.transform.position = new Vector3(Math.Clamp(x, -236f, 236f), -372, 1.5f);
            rim.layer = PotLayer;
            var look = rim.AddComponent<SpriteRenderer>();
            look.sprite = S("pot_rim");
            look.sortingOrder = 9;
            // A round cap and no friction, so nothing can come to rest on top of a peg.
            var box = rim.AddComponent<BoxCollider2D>();
            box.size = new Vector2(8, 52);
            box.offset = new Vector2(0, -2);
            box.friction = 0f;
            var cap = rim.AddComponent<CircleCollider2D>();
            cap.radius = 4f;
            cap.offset = new Vector2(0, 24);
            cap.friction = 0f;
            cap.bounciness = 0.3f;
            var t = rim.AddComponent<TrigerPen>();
            t.score = i is 0 or 5 ? PlayLayout.PotScores[0] : PlayLayout.PotScores[Math.Min(i, 4)];
            t.collider_pen = clipPen;
            t.moveToPoint = clipArrive;
            t.position = m.SavaAnimationEndPos;
            if (i >= 1 && i <= 5)
            {
                m.trigPens[i - 1] = box;
            }
        }
        foreach (float x in new[] { -252f, 252f })
        {
            var wall = new GameObject("Wall");
            wall.transform.SetParent(root.transform, false);
            wall.transform.position = new Vector3(x, 0, 0);
            wall.layer = WallLayer;
            wall.AddComponent<BoxCollider2D>().size = new Vector2(24, 900);
        }
        var trigger = new GameObject("MonsterTrigger");
        trigger.transform.SetParent(root.transform, false);
        trigger.transform.position = new Vector3(0, -380, 0);
        trigger.layer = PotLayer;
        var area = trigger.AddComponent<BoxCollider2D>();
        area.size = new Vector2(480, 36);
        area.isTrigger = true;
        trigger.AddComponent<monsterCollider>();
    }

    static GameObject FractionPop(GameEngine e, Func<string, Sprite?> S)
    {
        var g = GameObject.CreateTemplate(e, "scorePop");
        var f = g.AddComponent<FractionScript>();
        for (int d = 0; d < 10; d++)
        {
            f.sprite_array[d] = S("digit_" + d.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        SpriteRenderer Digit(float x)
        {
            var c = GameObject.CreateTemplate(e, "digit");
            c.transform.SetParent(g.transform, false);
            c.transform.localPosition = new Vector3(x, 0, 0);
            var sr = c.AddComponent<SpriteRenderer>();
            sr.sortingOrder = 40;
            return sr;
        }
        f.bullemanage01 = Digit(-15);
        f.bullemanage02 = Digit(0);
        f.bullemanage03 = Digit(15);
        return g;
    }

    static void BuildPressure(GameEngine e, BubbleManager m, Func<string, Sprite?> S)
    {
        var line = new GameObject("pressLine");
        line.transform.position = new Vector3(0, PlayLayout.PressureLine, -0.5f);
        SpriteRenderer Line(string name, string sprite)
        {
            var g = new GameObject(name);
            g.transform.SetParent(line.transform, false);
            var sr = g.AddComponent<SpriteRenderer>();
            sr.sprite = S(sprite);
            sr.size = new Vector2(480, 10);
            sr.sortingOrder = 6;
            return sr;
        }
        m.blueLine = Line("blueLine", "pressure_line_blue").gameObject;
        m.redLine = Line("redLine", "pressure_line_red").gameObject;
        m.pressLine = line;
        m.underPressTrans = line;
        line.SetActive(false);
        var top = new GameObject("TopParent");
        top.transform.SetParent(m.ball_parent.transform, false);
        top.transform.localPosition = new Vector3(0, 20, -0.5f);
        var plate = top.AddComponent<SpriteRenderer>();
        plate.sprite = S("pressure_top");
        plate.size = new Vector2(480, 40);
        plate.sortingOrder = 6;
        m.TopParent = top;
        top.SetActive(false);
    }

    /// <summary>The board's sprite fields: the symbol variants of the plain colours when the setting asks for them.</summary>
    public static void WireSprites(GameEngine e, BubbleManager m)
    {
        bool symbols = Progress.PlayerSettings.Instance?.ColourSymbols == true;
        Sprite? S(int code)
        {
            string? name = code is >= 1 and <= 8 && symbols ? ArtNames.SymbolSprite(code) : ArtNames.SpriteFor(code);
            return name is not null && e.Resources.HasSprite(name) ? e.Resources.LoadSprite(name) : null;
        }
        m._bubble_1 = S(1);
        m._bubble_2 = S(2);
        m._bubble_3 = S(3);
        m._bubble_4 = S(4);
        m._bubble_5 = S(5);
        m._bubble_6 = S(6);
        m._bubble_7 = S(7);
        m._bubble_8 = S(8);
        m._bubble_11 = S(11);
        m._bubble_12 = S(12);
        m._bubble_13 = S(13);
        m._bubble_14 = S(14);
        m._bubble_31 = S(31);
        m._bubble_33 = S(33);
        m._bubble_34 = S(34);
        m._bubble_35 = S(35);
        m._bubble_36 = S(36);
        m._bubble_37 = S(37);
        m._bubble_38 = S(38);
        m._bubble_38_0 = e.Resources.HasSprite("bubble_38_0") ? e.Resources.LoadSprite("bubble_38_0") : null;
        m._bubble_41 = S(41);
        m._bubble_42 = S(42);
        m._bubble_43 = S(43);
        m._bubble_44 = S(44);
        m._bubble_45 = S(45);
        m._bubble_49 = S(49);
        m._bubble_51 = S(51);
        m._bubble_52 = S(52);
        m._bubble_57 = S(57);
        m._bubble_58 = S(58);
        m._bubble_70 = S(70);
        m._bubble_72 = S(72);
        m._bubble_73 = S(73);
        m._bubble_75 = S(75);
        m._bubble_76 = S(76);
        m._bubble_78 = S(78);
        m._bubble_97 = S(97);
        m._bubble_99 = S(99);
    }

    static void WireSounds(GameEngine e, BubbleManager m)
    {
        AudioClip? C(string name) => e.Resources.Clips.TryGetValue(name, out var c) ? c : null;
        m.shoot01 = C("shoot01");
        m.shoot02 = C("shoot02");
        m.shoot03 = C("shoot03");
        m.reboundClip = C("reboundClip");
        m.stickClip = C("stickClip");
        m.cool = C("cool");
        m.good = C("good");
        m._boom0 = C("boom0");
        m.boom1 = C("boom1");
        m.boom2 = C("boom2");
        m.boom3 = C("boom3");
        m.savedog = C("savedog");
        m.moveToPoint = C("moveToPoint");
        m.fiveShoot = C("fiveShoot");
        m.reciprocal_tenball = C("reciprocal_tenball");
        m.boom_clean = C("boom_clean");
        m.boom_color = C("boom_color");
        m.boom_blast = C("boom_blast");
        m.boom_transverse = C("boom_transverse");
        m.lightSound = C("lightSound");
        m.pressAlert = C("pressAlert");
        m.daojishi = C("daojishi");
        m.timeover = C("timeover");
        m.dropMonster = C("dropMonster");
        m._bubble_hit3 = C("bubble_hit3");
        m.win = C("win");
        m.win_end_bg = C("win_end_bg");
        m.winhecai = C("winhecai");
        m.winflower = C("winflower");
        m.faild = C("faild");
        m.getballeffect = C("getballeffect");
        m.exchange = C("exchange");
        m.reward_sound = C("reward_sound");
        m.gamebgclip1 = C("gamebgclip1");
        m.gamebgclip2 = C("gamebgclip2");
        m.gamebgclip3 = C("gamebgclip3");
        m.gamebgclip4 = C("gamebgclip4");
        m.gamebgclip5 = C("gamebgclip5");
        foreach (var (name, clip) in e.Resources.Clips)
        {
            m.namedClips[name] = clip;
        }
    }
}
