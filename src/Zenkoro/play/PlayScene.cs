/*
 * Assembles the play scene from code: templates and collision rules first, then the controller
 * with its grid and manager, then the pieces around them. The manager is the hub: nearly every
 * helper takes it and stores what it builds in its fields. Later steps read fields set earlier,
 * such as BoardRoot and GoalCounterSpot, so the order in Build matters. The HUD and the screens'
 * own panels come last, over a finished board. Objects not needed at the start are built now and
 * left inactive.
 */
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

    /// <summary>The two boxes along the hanging board's top row meet only the side walls.</summary>
    public const int SideLayer = 16;

    /// <summary>Builds the scene; the screens hand in what they lay over it, and the sub-boards' pieces.</summary>
    public static void Build(GameEngine e, Scene scene, IPlayScreens screens, ISubBoardParts subBoards)
    {
        // Registration comes before everything else because the loads further down ask for
        // templates by path, the plain bubble among them.
        PlayTemplates.Register(e);
        LinkedTemplates.Register(e);
        subBoards.Register(e);
        // The layer rules live in the engine's physics world, not in the scene, and are set before
        // this method creates any colliders.
        SetUpPhysics(e);
        var res = e.Resources;
        Sprite? S(string name) => res.HasSprite(name) ? res.LoadSprite(name) : null;

        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().BackgroundColor = new Color(0.55f, 0.8f, 0.95f);

        var pool = new GameObject("poolBall").AddComponent<SpawnPool>();
        pool.PoolName = "poolBall";

        // The arrows aim in play: only the panels take the keys' focus.
        e.UI.Focus.PanelsOnly = true;
        screens.AddFocusRing(e);

        var bg = new GameObject("GameBG");
        bg.Transform.Position = new Vector3(0, 0, 50);

        var ballParent = new GameObject("BallParent");

        // Monsters and the catch zone look this object up by the name "Controller" in their Start;
        // under another name they would find no manager and do nothing towards the goal.
        var controller = new GameObject("Controller") { Tag = "BallController" };
        // The grid goes on first, so it is already on the object when the manager is added.
        controller.AddComponent<BubbleGrid>();
        var m = controller.AddComponent<BubbleManager>();
        // Set early because BuildPressure hangs its plate under this object.
        m.BoardRoot = ballParent;
        m.Background = bg;
        m.PlainBubbleTemplate = res.Load(PlayTemplates.PlainBubblePath)!;
        m.Specials = SpecialCatalog.Standard();
        // Read once: a burst asks for its colour every time.
        var burstColours = Palette.BubbleHex.Select(Color.FromHex).ToArray();
        // Codes 1 to 8 map to entries 0 to 7, so code 3 takes the third colour. Any other code
        // bursts white instead of reading outside the list.
        m.BurstColour = code => code is >= 1 and <= 8 ? burstColours[code - 1] : Color.White;
        WireSprites(e, m);
        WireSounds(e, m);

        // The shooter, the next bubble and the character between them.
        m.ShooterSeat = WorldObject(e, "bullend", PlayLayout.Shooter);
        m.NextSeat = WorldObject(e, "bullbegin", PlayLayout.Next);
        m.QueuePath = m.NextSeat.AddComponent<QueuePath>();
        // Halfway between the seats at x -43, and 18 above the shooter at y -258, so a bubble arcs
        // over instead of sliding straight across.
        var mid = new Vector3((PlayLayout.Next.X + PlayLayout.Shooter.X) / 2f, PlayLayout.Shooter.Y + 18f, -1);
        m.QueuePath.InPath = new[] { mid, PlayLayout.Shooter };
        // The way back passes 6 units lower, at y -264, so two bubbles trading places do not
        // follow the same line.
        m.QueuePath.BackPath = new[] { new Vector3(mid.X, mid.Y - 6f, -1), PlayLayout.Next };
        // Starts at the same point as ShooterSeat but is an object of its own, so one can be moved
        // without the other.
        m.ShotOrigin = WorldObject(e, "shoot_point", PlayLayout.Shooter);
        var plane = WorldObject(e, "Plane_animation", PlayLayout.Character);
        m.Character = plane.AddComponent<ShooterCharacter>();
        // The level's own animal from the start (the scene's puppy serves the first levels only), so no
        // other animal's pictures are drawn and held for a frame nobody sees.
        var animal = e.Instantiate(res.Load(ShooterCharacter.CharacterOf(RunState.Level) ?? "Animals/PlayerPuppy")!, plane.Transform);
        // The animal hangs under the character object, so zero puts its feet on
        // PlayLayout.Character.
        animal.Transform.LocalPosition = Vector3.Zero;
        var port = WorldObject(e, "ShootPort", PlayLayout.Shooter + new Vector3(0, 0, 0.6f));
        var arrow = port.AddComponent<SpriteRenderer>();
        arrow.Sprite = S("aim_dot");
        // Fully transparent: the barrel is there for its position and rotation, and its sprite
        // does not show unless the alpha is raised.
        arrow.Color = new Color(1, 1, 1, 0.0f);
        m.Barrel = port;
        var glow = EffectKit.Pulse(e, "fiveshooteffect", "fx_flash", Color.FromHex("#FFD34D").WithAlpha(0.7f), 90, 1f, 1f, 0);
        // Set on the template before the copy is made in the next step, so the copy starts out
        // looping.
        glow.GetComponent<SpritePulse>()!.Loop = true;
        m.RewardShotGlow = e.Instantiate(glow, PlayLayout.Shooter + new Vector3(0, 0, 0.4f));
        // This field holds a live object in the scene, not a template, so it has to be hidden
        // until it is wanted.
        m.RewardShotGlow.SetActive(false);
        m.BoosterFlashSpot = WorldObject(e, "HugePopFire1", PlayLayout.HugePop);

        // The aim line: the dots run inside "lineMesh", which turns to the aim.
        m.AimLine = WorldObject(e, "lineMesh", PlayLayout.Shooter + new Vector3(0, 0, 0.5f));
        var dot = GameObject.CreateTemplate(e, "LineQiu");
        var dotSr = dot.AddComponent<SpriteRenderer>();
        dotSr.Sprite = S("aim_dot");
        dotSr.SortingOrder = 5;
        m.AimDotTemplate = dot;
        var ghost = new GameObject("LandingGhost").AddComponent<SpriteRenderer>();
        // Below the aim dots' order of 5, so the dots are drawn over the ghost.
        ghost.SortingOrder = 1;
        ghost.GameObject.SetActive(false);
        m.LandingGhost = ghost;
        // ArtNames.AimDots needs at least nine names. A name without a sprite leaves its slot
        // null.
        for (int i = 0; i < 9; i++)
        {
            m.AimDotSprites[i] = S(ArtNames.AimDots[i]);
        }

        // Pieces the resolution and the effects make copies of.
        m.ShotTrailTemplate = Trail(e);
        m.LandingRingTemplate = EffectKit.Pulse(e, "baiquan", "fx_ring", Color.White.WithAlpha(0.9f), 48, 1.9f, 0.45f, 6);
        m.BigBurst = EffectKit.Burst(e, "bigBurst", "fx_twinkle", Color.FromHex("#FFE38A"), 40, 160, 380, 0.9f, 18, 3, gravity: -80f, order: 25);
        m.WhiteFlash = EffectKit.Pulse(e, "whiteFlash", "fx_flash", Color.White, 900, 1.1f, 0.3f, 60, blend: BlendMode.Additive);
        m.WinVortexTemplate = EffectKit.Pulse(e, "xuanwo", "fx_vortex", Color.FromHex("#FFE9A8"), 110, 1f, 1f, 3, spin: 240f);
        // The template itself is changed, so copies taken from it later loop too.
        m.WinVortexTemplate.GetComponent<SpritePulse>()!.Loop = true;
        m.EffectTemplates = EffectKit.BuildList(e);
        TriggeredSpecialTemplates.Wire(e, m);
        m.TopRowMarkerTemplate = Marker(e, "SavaAnimation_dogbone", "marker_top");
        m.TopRowRewardTemplate = Marker(e, "SavaAnimation_dogbone2", "reward_bone");
        // Has to exist before BuildPots runs, which copies this reference into every pot and peg.
        m.GoalCounterSpot = WorldObject(e, "SavaAnimationEndPos", PlayLayout.GoalCounter);

        // Sub-boards and turning boards have their holders ready, hidden until a level uses them.
        m.HangingBoardBody = WorldObject(e, "CreateParent", Vector3.Zero);
        // The holders are filled first and hidden afterwards; whatever the sub-boards add beneath
        // them disappears with them.
        subBoards.BuildHangingBody(e, m, m.HangingBoardBody);
        m.HangingBoardBody.SetActive(false);
        m.TurningBoardBubbles = WorldObject(e, "-Ball", Vector3.Zero);
        m.TurningBoardRoot = WorldObject(e, "-Meshes", Vector3.Zero);
        subBoards.BuildTurningBoard(e, m);
        m.TurningBoardBubbles.SetActive(false);
        m.TurningBoardRoot.SetActive(false);

        BuildPots(e, m, S);
        // Needs BoardRoot, and leaves both the line and the plate hidden.
        BuildPressure(e, m, S);
        // The names count from 1 and the slots from 0, so "FireWork1" is slot 0.
        // PlayLayout.FireworkSpots has to hold at least four places.
        for (int i = 0; i < 4; i++)
        {
            m.FireworkSpots[i] = WorldObject(e, "FireWork" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), PlayLayout.FireworkSpots[i]);
        }
        // At x -260 and 260 both ends lie 20 units outside the visible width of -240 to 240.
        m.FireworkChainLeft = WorldObject(e, "FireworkChani", new Vector3(-260, 250, -4));
        m.FireworkChainRight = WorldObject(e, "FireworkChani2", new Vector3(260, 250, -4));

        // Fills the manager's interface fields, so the panels added next can already rely on
        // UiRoot and the rest.
        PlayHud.Build(e, m, screens);
        screens.AddPanels(e, m);
    }

    static GameObject WorldObject(GameEngine e, string name, Vector3 position)
    {
        var g = new GameObject(name);
        g.Transform.Position = position;
        return g;
    }

    /// <summary>
    /// Sets which layers may touch. The first calls switch off single pairs; each OnlyWith call
    /// then decides a layer's pairs with every other layer, so a later call can overrule an earlier
    /// one.
    /// </summary>
    static void SetUpPhysics(GameEngine e)
    {
        var p = e.Physics;
        // Falling pieces pass through one another and through the default layer, so they do not
        // pile up or catch on the way down; pots and walls still stop them.
        p.IgnoreLayerCollision(GameConstants.FallLayer, GameConstants.FallLayer);
        p.IgnoreLayerCollision(GameConstants.FallLayer, GameConstants.DefaultLayer);
        p.IgnoreLayerCollision(GameConstants.ShooterLayer, GameConstants.FallLayer);
        p.IgnoreLayerCollision(GameConstants.ShooterLayer, PotLayer);
        // The side walls do not stop the shot through physics, so its bounce has to come from the
        // flight step.
        p.IgnoreLayerCollision(GameConstants.ShooterLayer, WallLayer);
        // The flying shot is moved by the flight step alone: only the pieces that deflect, catch
        // or destroy it may touch it, never a bubble's own collider.
        p.IgnoreLayerCollision(GameConstants.ShooterLayer, GameConstants.DefaultLayer);
        p.IgnoreLayerCollision(GameConstants.ShooterLayer, GameConstants.SchemeParkLayer);
        OnlyWith(p, DeflectorLayer, GameConstants.ShooterLayer);
        // This pair is named from both sides: SchemeParkLayer's own call below must list
        // SchemeLayer again, or it would switch the contact off.
        OnlyWith(p, SchemeLayer, GameConstants.ShooterLayer, GameConstants.SchemeParkLayer);
        OnlyWith(p, LaserLayer, GameConstants.ShooterLayer, GameConstants.FallLayer);
        OnlyWith(p, GameConstants.SchemeParkLayer, SchemeLayer);
        OnlyWith(p, SideLayer, WallLayer);
    }

    /// <summary>A layer that meets only the given ones.</summary>
    static void OnlyWith(PhysicsWorld p, int layer, params int[] partners)
    {
        // Each setting refilters every body: only the pairs that change are set, and the last pair
        // always, so the bodies are refiltered (and woken) once the layer is as asked.
        int last = PhysicsWorld.LayerCount - 1;
        // Runs over every layer, the layer itself included. For SideLayer only 12, the walls,
        // comes out as allowed; 16 against 16 is ignored, so the two boxes do not meet each other.
        for (int other = 0; other <= last; other++)
        {
            bool ignore = !partners.Contains(other);
            if (other == last || p.GetIgnoreLayerCollision(layer, other) != ignore)
            {
                p.IgnoreLayerCollision(layer, other, ignore);
            }
        }
    }

    /// <summary>
    /// Makes the template for the shot's tail. Particles hardly move by themselves, with speeds up
    /// to 12 and no gravity, so the tail is drawn by the emitter's own movement.
    /// </summary>
    static GameObject Trail(GameEngine e)
    {
        var g = GameObject.CreateTemplate(e, "tuowei");
        var p = g.AddComponent<ParticleEmitter>();
        // Tries "fx_trail", then "fx_soft", and leaves the sprite empty if neither is there.
        p.Sprite = e.Resources.HasSprite("fx_trail") ? e.Resources.LoadSprite("fx_trail") : e.Resources.HasSprite("fx_soft") ? e.Resources.LoadSprite("fx_soft") : null;
        p.Capacity = 48;
        p.Burst = 0;
        p.Rate = 70;
        p.Loop = true;
        p.SpeedMin = 0;
        p.SpeedMax = 12;
        p.LifetimeMin = 0.22f;
        p.LifetimeMax = 0.32f;
        p.StartSize = 22;
        p.EndSize = 4;
        p.StartColor = new Color(1, 1, 1, 0.55f);
        p.EndColor = new Color(1, 1, 1, 0);
        p.Gravity = Vector2.Zero;
        p.SortingOrder = 0;
        return g;
    }

    static GameObject Marker(GameEngine e, string name, string sprite)
    {
        var g = GameObject.CreateTemplate(e, name);
        var sr = g.AddComponent<SpriteRenderer>();
        sr.Sprite = e.Resources.HasSprite(sprite) ? e.Resources.LoadSprite(sprite) : null;
        sr.SortingOrder = 7;
        return g;
    }

    /// <summary>The five pots with the pegs between them, the side walls, and the monster trigger over them.</summary>
    static void BuildPots(GameEngine e, BubbleManager m, Func<string, Sprite?> s)
    {
        var root = new GameObject("Pots");
        // The score pop and the splash are made once and shared by all five pots, so a change to
        // either shows at each of them.
        var pop = ScorePopTemplate(e, s);
        var splash = EffectKit.Burst(e, "ballFallEffect", "fx_drop", Color.FromHex("#BFE8FF"), 10, 60, 150, 0.5f, 10, 4, gravity: -600f, spread: 120f, angle: 90f, blend: BlendMode.Alpha, order: 12);
        var clipPen = e.Resources.LoadClip("collider_pen");
        var clipArrive = e.Resources.LoadClip("moveToPoint");
        for (int i = 0; i < 5; i++)
        {
            float w = PlayLayout.PotWidths[i];
            // The widths add up to 480, so the centres fall at -205, -120, 0, 120 and 205 and the
            // pots fill the screen edge to edge.
            float x = PlayLayout.PotCentre(i);
            var pot = new GameObject("pen" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            pot.Transform.SetParent(root.Transform, false);
            // The centre lies at -376, and with the height of 48 the picture runs from the
            // screen's bottom at -400 up to -352, which is PotTop.
            pot.Transform.Position = new Vector3(x, PlayLayout.ScreenBottom + 24f, 2);
            pot.Layer = PotLayer;
            var look = pot.AddComponent<SpriteRenderer>();
            look.Sprite = s("pot_" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            look.SortingOrder = 8;
            look.Size = new Vector2(w, 48);
            var body = pot.AddComponent<BoxCollider2D>();
            // Five units are left free on each side, which keeps the collider clear of the pegs
            // that reach 4 units into the pot.
            body.Size = new Vector2(w - 10, 14);
            // The body spans -393 to -379, well below the rim at -352, so a piece visibly sinks
            // into the pot before it hits.
            body.Offset = new Vector2(0, -10);
            var p = pot.AddComponent<Pot>();
            p.Points = PlayLayout.PotScores[i];
            p.ScorePopTemplate = pop;
            p.SplashTemplate = splash;
            p.ClinkSound = clipPen;
            p.ArrivalSound = clipArrive;
            p.GoalCounterSpot = m.GoalCounterSpot;
            m.PotColliders[i] = body;
            var band = new GameObject("Score");
            band.Transform.SetParent(pot.Transform, false);
            band.Transform.LocalPosition = new Vector3(0, -3, -0.1f);
            var label = band.AddComponent<TextLabel>();
            label.Text = p.Points.ToString(System.Globalization.CultureInfo.InvariantCulture);
            label.FontSize = 15;
            label.SortingOrder = 9;
            label.Color = new Color(1, 0.97f, 0.85f);
            label.OutlineWidth = 2f;
        }
        // Five pots have six edges, the two at the screen's sides included, hence the count up to
        // and including 5.
        for (int i = 0; i <= 5; i++)
        {
            float x = -240f;
            for (int k = 0; k < i; k++)
            {
                x += PlayLayout.PotWidths[k];
            }
            var rim = new GameObject("trigPen" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            rim.Transform.SetParent(root.Transform, false);
            // The outer pegs would be centred on the screen's edge at -240 and 240. Held at 236,
            // their 8 units of width stay fully visible.
            rim.Transform.Position = new Vector3(Math.Clamp(x, -236f, 236f), -372, 1.5f);
            rim.Layer = PotLayer;
            var look = rim.AddComponent<SpriteRenderer>();
            look.Sprite = s("pot_rim");
            look.SortingOrder = 9;
            // A round cap and no friction, so nothing can come to rest on top of a peg.
            var box = rim.AddComponent<BoxCollider2D>();
            // Reaches from -400 to -348; the cap is centred on that top edge and adds 4 more
            // units, up to -344.
            box.Size = new Vector2(8, 52);
            box.Offset = new Vector2(0, -2);
            box.Friction = 0f;
            var cap = rim.AddComponent<CircleCollider2D>();
            cap.Radius = 4f;
            cap.Offset = new Vector2(0, 24);
            cap.Friction = 0f;
            cap.Bounciness = 0.3f;
            var t = rim.AddComponent<PotRim>();
            // An outer peg scores as the outer pots do, 500. An inner one takes the pot on its
            // right: peg 1 gives 200, peg 2 gives 100, peg 3 gives 200 and peg 4 gives 500.
            t.Points = i is 0 or 5 ? PlayLayout.PotScores[0] : PlayLayout.PotScores[Math.Min(i, 4)];
            t.ClinkSound = clipPen;
            t.ArrivalSound = clipArrive;
            t.GoalCounterSpot = m.GoalCounterSpot;
            // Peg 0 is left out, so slot n holds the box of the peg at the right edge of pot n.
            // Only the box is stored, not the cap.
            if (i >= 1 && i <= 5)
            {
                m.PotRimColliders[i - 1] = box;
            }
        }
        // The walls are 24 wide, so centres at -252 and 252 put their inner faces exactly on the
        // screen's edges.
        foreach (float x in new[] { -252f, 252f })
        {
            var wall = new GameObject("Wall");
            wall.Transform.SetParent(root.Transform, false);
            wall.Transform.Position = new Vector3(x, 0, 0);
            wall.Layer = WallLayer;
            // Runs from -450 to 450, past the visible 400 both ways, so nothing slips round an end
            // near the screen.
            wall.AddComponent<BoxCollider2D>().Size = new Vector2(24, 900);
        }
        var trigger = new GameObject("MonsterTrigger");
        trigger.Transform.SetParent(root.Transform, false);
        // The area spans -398 to -362, so its top is 10 units below the pots' upper edge and a
        // monster is inside a pot before it counts.
        trigger.Transform.Position = new Vector3(0, -380, 0);
        // On the pot layer, falling pieces reach the trigger, while the flying shot, which ignores
        // that layer, does not.
        trigger.Layer = PotLayer;
        var area = trigger.AddComponent<BoxCollider2D>();
        area.Size = new Vector2(480, 36);
        area.IsTrigger = true;
        trigger.AddComponent<MonsterCatchZone>();
    }

    /// <summary>
    /// Builds the rising score out of three digit renderers. DigitSprites is indexed by the digit's
    /// value, so the loop has to fill 0 to 9 in order.
    /// </summary>
    static GameObject ScorePopTemplate(GameEngine e, Func<string, Sprite?> s)
    {
        var g = GameObject.CreateTemplate(e, "scorePop");
        var f = g.AddComponent<ScorePop>();
        for (int d = 0; d < 10; d++)
        {
            f.DigitSprites[d] = s("digit_" + d.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        SpriteRenderer Digit(float x)
        {
            var c = GameObject.CreateTemplate(e, "digit");
            c.Transform.SetParent(g.Transform, false);
            c.Transform.LocalPosition = new Vector3(x, 0, 0);
            var sr = c.AddComponent<SpriteRenderer>();
            sr.SortingOrder = 40;
            return sr;
        }
        // Three places 15 units apart are enough for the pots' scores, the highest being 500.
        f.HundredsDigit = Digit(-15);
        f.TensDigit = Digit(0);
        f.UnitsDigit = Digit(15);
        return g;
    }

    /// <summary>
    /// Prepares the pressure goal's two pieces: a line that stands still in the world, and a plate
    /// that hangs from the board and sinks with it.
    /// </summary>
    static void BuildPressure(GameEngine e, BubbleManager m, Func<string, Sprite?> s)
    {
        var line = new GameObject("pressLine");
        line.Transform.Position = new Vector3(0, PlayLayout.PressureLine, -0.5f);
        // Both colours have the same size and place under one parent, so they cover each other
        // when both are active.
        SpriteRenderer Line(string name, string sprite)
        {
            var g = new GameObject(name);
            g.Transform.SetParent(line.Transform, false);
            var sr = g.AddComponent<SpriteRenderer>();
            sr.Sprite = s(sprite);
            sr.Size = new Vector2(480, 10);
            sr.SortingOrder = 6;
            return sr;
        }
        m.PressureLineCalm = Line("blueLine", "pressure_line_blue").GameObject;
        m.PressureLineAlarm = Line("redLine", "pressure_line_red").GameObject;
        m.PressureLine = line;
        // PressureLine and LosingLine are the same object, so hiding or moving one does so to the
        // other.
        m.LosingLine = line;
        line.SetActive(false);
        var top = new GameObject("TopParent");
        top.Transform.SetParent(m.BoardRoot.Transform, false);
        // The plate is 40 high and centred at 20, so its lower edge meets the board root's zero
        // line.
        top.Transform.LocalPosition = new Vector3(0, 20, -0.5f);
        var plate = top.AddComponent<SpriteRenderer>();
        plate.Sprite = s("pressure_top");
        plate.Size = new Vector2(480, 40);
        plate.SortingOrder = 6;
        m.PressurePlate = top;
        top.SetActive(false);
    }

    /// <summary>The board's sprite fields: the symbol variants of the plain colours when the setting asks for them.</summary>
    public static void WireSprites(GameEngine e, BubbleManager m)
    {
        // Read on each call, so a changed setting shows only after the sprites are wired again.
        // Without player settings the plain colours are used.
        bool symbols = Progress.PlayerSettings.Instance?.ColourSymbols == true;
        Sprite? S(int code)
        {
            // Only codes 1 to 8 have symbol variants; the specials keep their usual art whatever
            // the setting.
            string? name = code is >= 1 and <= 8 && symbols ? ArtNames.SymbolSprite(code) : ArtNames.SpriteFor(code);
            return name is not null && e.Resources.HasSprite(name) ? e.Resources.LoadSprite(name) : null;
        }
        m.Colour1Sprite = S(1);
        m.Colour2Sprite = S(2);
        m.Colour3Sprite = S(3);
        m.Colour4Sprite = S(4);
        m.Colour5Sprite = S(5);
        m.Colour6Sprite = S(6);
        m.Colour7Sprite = S(7);
        m.Colour8Sprite = S(8);
        m.CleanShotSprite = S(11);
        m.ColourShotSprite = S(12);
        m.BombShotSprite = S(13);
        m.LineShotSprite = S(14);
        m.StoneSprite = S(31);
        m.ColourChangerSprite = S(33);
        m.RangeBombSprite = S(34);
        m.RowBombSprite = S(35);
        m.BubbleAdderSprite = S(36);
        m.IceSprite = S(37);
        m.SnowSprite = S(38);
        // The cracked look has no code of its own, so it is loaded by name instead of through S.
        m.CrackedSnowSprite = e.Resources.HasSprite("bubble_38_0") ? e.Resources.LoadSprite("bubble_38_0") : null;
        m.EruptionLeftSprite = S(41);
        m.EruptionRightSprite = S(42);
        m.EruptionBothWaysSprite = S(43);
        m.EruptionUpLeftSprite = S(44);
        m.EruptionUpRightSprite = S(45);
        m.WindmillSailSprite = S(49);
        m.RescuePuppySprite = S(51);
        m.WoodenBallSprite = S(52);
        m.BunnyCageSprite = S(57);
        m.PandaCageSprite = S(58);
        m.LeftBounceBoardEndSprite = S(70);
        m.RightBounceBoardEndSprite = S(72);
        m.LeftTrackStartSprite = S(73);
        m.LeftTrackEndSprite = S(75);
        m.RightTrackStartSprite = S(76);
        m.RightTrackEndSprite = S(78);
        m.CreatorLeftFootSprite = S(97);
        m.CreatorRightFootSprite = S(99);
    }

    static void WireSounds(GameEngine e, BubbleManager m)
    {
        // A clip that is not loaded gives null, so the manager's sound fields may be empty and
        // need a check before use.
        AudioClip? C(string name) => e.Resources.Clips.TryGetValue(name, out var c) ? c : null;
        m.ShotSound1 = C("shoot01");
        m.ShotSound2 = C("shoot02");
        m.ShotSound3 = C("shoot03");
        m.WallBounceSound = C("reboundClip");
        m.StickSound = C("stickClip");
        m.ComboSound = C("cool");
        m.BigComboSound = C("good");
        m.SmallBurstClip = C("boom0");
        m.MediumBurstSound = C("boom1");
        m.LargeBurstSound = C("boom2");
        m.HugeBurstSound = C("boom3");
        m.RescueSound = C("savedog");
        m.ArrivalSound = C("moveToPoint");
        m.RewardShotSound = C("fiveShoot");
        m.TenShotsLeftSound = C("reciprocal_tenball");
        m.CleanShotSound = C("boom_clean");
        m.ColourShotSound = C("boom_color");
        m.BombSound = C("boom_blast");
        m.LineShotSound = C("boom_transverse");
        m.LightningSound = C("lightSound");
        m.PressureAlarmSound = C("pressAlert");
        m.ClockTickSound = C("daojishi");
        m.TimeUpSound = C("timeover");
        m.MonsterDropSound = C("dropMonster");
        m.BonusLaunchClip = C("bubble_hit3");
        m.WinSound = C("win");
        m.WinMusic = C("win_end_bg");
        m.ApplauseSound = C("winhecai");
        m.FireworkSound = C("winflower");
        m.FailSound = C("faild");
        m.BoosterLoadSound = C("getballeffect");
        m.SwapSound = C("exchange");
        m.RewardBubbleSound = C("reward_sound");
        m.MusicTrack1 = C("gamebgclip1");
        m.MusicTrack2 = C("gamebgclip2");
        m.MusicTrack3 = C("gamebgclip3");
        m.MusicTrack4 = C("gamebgclip4");
        m.MusicTrack5 = C("gamebgclip5");
        // Every loaded clip is also filed under its name, including those assigned to fields
        // above, so a sound can be found without a field.
        foreach (var (name, clip) in e.Resources.Clips)
        {
            m.SoundsByName[name] = clip;
        }
    }
}
