using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Play;

namespace Zenkoro.SubBoards;

/// <summary>
/// The pieces of the sub-boards and the turning boards: the templates (cell markers, chains,
/// wheels, the hub, the energy core, the big monster) registered under their resource paths,
/// and the scene's holders (the hanging body, the turning board's centre and its energy field).
/// </summary>
public static class SubBoardTemplates
{
    public const string MarkerPath = "MoveRotate/box";
    public const string TurningBoardMarkerPath = "Play/Mesh";
    public const string HubPath = "MoveRotate/ball_rotate";
    public const string CorePath = "PlaySpecial/ball_50";
    public const string BigMonsterPath = "Monsters/Ball53";

    /// <summary>The two boxes along the hanging board's top row meet only the side walls.</summary>
    public const int SideLayer = PlayScene.SideLayer;

    public static void Register(GameEngine e)
    {
        var r = e.Resources;
        r.RegisterTemplate(MarkerPath, eng => Marker(eng, "box", "box"));
        r.RegisterTemplate(TurningBoardMarkerPath, eng => Marker(eng, "Mesh", "Mesh"));
        r.RegisterTemplate(BubbleManager.HingeSetPath, Chain);
        r.RegisterTemplate(BubbleManager.WheelPath, Wheel);
        r.RegisterTemplate(HubPath, eng => Piece(eng, "ball_rotate", "ball_15", 2));
        r.RegisterTemplate(CorePath, Core);
        r.RegisterTemplate(BigMonsterPath, BigMonster);
        r.RegisterTemplate(Play.Specials.EnergyCore.OutEffect, eng => EffectKit.Group(eng, "core_out",
            EffectKit.Pulse(eng, "flash", "fx_flash", Color.FromHex("#9EF7FF").WithAlpha(0.9f), 120, 1.7f, 0.45f, 30),
            EffectKit.Burst(eng, "sparks", "fx_twinkle", Color.FromHex("#7DF3FF"), 26, 140, 320, 0.8f, 14, 3, gravity: -60f, order: 31)));
    }

    static Sprite? S(GameEngine e, string name) => e.Resources.HasSprite(name) ? e.Resources.LoadSprite(name) : null;

    static GameObject Marker(GameEngine e, string name, string tag)
    {
        var g = GameObject.CreateTemplate(e, name);
        g.Tag = tag;
        if (tag == "box")
        {
            g.AddComponent<SubBoardMarker>();
        }
        return g;
    }

    static GameObject Piece(GameEngine e, string name, string sprite, int order)
    {
        var g = GameObject.CreateTemplate(e, name);
        g.Tag = "ball";
        var sr = g.AddComponent<SpriteRenderer>();
        sr.Sprite = S(e, sprite);
        sr.SortingOrder = order;
        g.AddComponent<Bubble>();
        return g;
    }

    /// <summary>A chain: its links are laid when it is hung (their number follows the distance).</summary>
    static GameObject Chain(GameEngine e)
    {
        var g = GameObject.CreateTemplate(e, "HingeSet");
        var chain = g.AddComponent<HingeChain>();
        chain.LinkSprite = S(e, "chain_link");
        chain.LinkSpriteEdge = S(e, "chain_link_edge");
        chain.RopeSprite = S(e, "chain_rope");
        chain.Width = 3f;
        chain.Color = new Color(0.33f, 0.3f, 0.36f, 0.85f);
        return g;
    }

    /// <summary>A wheel: its controller, grid and turn, the bubble container and the disc under the bubbles.</summary>
    static GameObject Wheel(GameEngine e)
    {
        var g = GameObject.CreateTemplate(e, "MoveRotateParent");
        g.AddComponent<SubBoardBubbleGrid>();
        var control = g.AddComponent<WheelBoard>();
        control.MarkerTemplate = e.Resources.Load(MarkerPath);
        g.AddComponent<WheelTurn>();
        var look = GameObject.CreateTemplate(e, "look");
        look.Transform.SetParent(g.Transform, false);
        look.Transform.LocalPosition = new Vector3(0, 0, 0.5f);
        var disc = look.AddComponent<SpriteRenderer>();
        disc.Sprite = S(e, "wheel_disc");
        disc.SortingOrder = -1;
        look.AddComponent<WheelLook>();
        var contain = GameObject.CreateTemplate(e, "BallOfContain");
        contain.Transform.SetParent(g.Transform, false);
        control.BubbleContainer = contain;
        return g;
    }

    /// <summary>The energy core: its glowing heart (the field around it belongs to the turning board).</summary>
    static GameObject Core(GameEngine e)
    {
        var g = Piece(e, "ball_50", "ball_50", 2);
        var glow = EffectKit.Pulse(e, "glow", "fx_flash", Color.FromHex("#8FF4FF").WithAlpha(0.5f), 70, 1.12f, 1.4f, 1);
        glow.GetComponent<SpritePulse>()!.Loop = true;
        var copy = e.Instantiate(glow, g.Transform);
        copy.Transform.LocalPosition = new Vector3(0, 0, 0.2f);
        return g;
    }

    /// <summary>The big monster: its bubble, its picture "naodai" with its moods, and "monsterAC", which the combos find.</summary>
    static GameObject BigMonster(GameEngine e)
    {
        var g = GameObject.CreateTemplate(e, "Ball53");
        g.Tag = "ball";
        g.AddComponent<Bubble>();
        var head = GameObject.CreateTemplate(e, "naodai");
        head.Transform.SetParent(g.Transform, false);
        var sr = head.AddComponent<SpriteRenderer>();
        sr.Sprite = S(e, "ball_53");
        sr.SortingOrder = 3;
        var ac = GameObject.CreateTemplate(e, "monsterAC");
        ac.Transform.SetParent(g.Transform, false);
        var mood = ac.AddComponent<BigMonsterMoodController>();
        AudioClip? C(string name) => e.Resources.Clips.TryGetValue(name, out var c) ? c : null;
        mood.DeadVoice = C("big_dead");
        mood.ProvokeVoice = C("big_provoke");
        mood.LaughVoice = C("big_laugh");
        var look = head.AddComponent<BigMonsterLook>();
        look.Moods = mood;
        look.Face = sr;
        look.IdleFace = sr.Sprite;
        look.BlinkFace = S(e, "ball_53_blink");
        look.TauntFace = S(e, "ball_53_taunt");
        look.LaughFace = S(e, "ball_53_laugh");
        look.ScaredFace = S(e, "ball_53_scared");
        look.DeadFace = S(e, "ball_53_dead");
        return g;
    }

    /// <summary>
    /// The scene's hanging body: its controller, grid and idle turn, a body that swings once its
    /// chains hold it, the bubble container, and the side boxes that keep it off the walls.
    /// </summary>
    public static void BuildHangingBody(GameEngine e, BubbleManager m, GameObject body)
    {
        body.AddComponent<SubBoardBubbleGrid>();
        var mesh = body.AddComponent<HangingBoard>();
        mesh.MarkerTemplate = e.Resources.Load(MarkerPath);
        mesh.ControllerObject = m.GameObject;
        mesh.GoalCounterSpot = m.GoalCounterSpot;
        body.AddComponent<WheelTurn>();
        var rb = body.AddComponent<Rigidbody2D>();
        rb.Mass = 600f;
        rb.FreezeRotation = true;
        rb.GravityScale = 2f;
        rb.Drag = 0.08f;
        rb.IsKinematic = true;
        var contain = new GameObject("BallOfContain");
        contain.Transform.SetParent(body.Transform, false);
        mesh.BubbleContainer = contain;
        GameObject Side(string name)
        {
            var side = new GameObject(name) { Layer = SideLayer };
            side.Transform.SetParent(body.Transform, false);
            var box = side.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(GameConstants.BubbleRadius, 1f);
            box.Friction = 0f;
            box.Bounciness = 0.4f;
            side.SetActive(false);
            return side;
        }
        mesh.LeftSide = Side("ColliderOne");
        mesh.RightSide = Side("ColliderTwo");
        m.HangingBoard = mesh;
    }

    /// <summary>The turning board's centre "-Meshes" with its turn, and the energy field that shows in the energy goal.</summary>
    public static void BuildTurningBoard(GameEngine e, BubbleManager m)
    {
        m.TurningBoardRoot!.AddComponent<MainBoardTurn>();
        m.TurningBoardMarkerTemplate = e.Resources.Load(TurningBoardMarkerPath);
        var field = new GameObject("energyField");
        field.Transform.SetParent(m.TurningBoardRoot.Transform, false);
        field.Transform.LocalPosition = new Vector3(0, 0, 0.6f);
        var sr = field.AddComponent<SpriteRenderer>();
        sr.Sprite = S(e, "energy_field");
        // Added light over the bubbles round the core.
        sr.SortingOrder = 2;
        sr.Blend = BlendMode.Additive;
        field.AddComponent<EnergyFieldLook>();
        field.SetActive(false);
        m.EnergyField = field;
    }
}
