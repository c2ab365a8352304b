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
    public const string MeshMarkerPath = "Play/Mesh";
    public const string HubPath = "MoveRotate/ball_rotate";
    public const string CorePath = "PlaySpecial/ball_50";
    public const string BigMonsterPath = "Monsters/Ball53";

    /// <summary>The two boxes along the hanging board's top row meet only the side walls.</summary>
    public const int SideLayer = 16;

    public static void Register(GameEngine e)
    {
        var r = e.Resources;
        r.RegisterTemplate(MarkerPath, eng => Marker(eng, "box", "box"));
        r.RegisterTemplate(MeshMarkerPath, eng => Marker(eng, "Mesh", "Mesh"));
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
        g.tag = tag;
        if (tag == "box")
        {
            g.AddComponent<MoveMode>();
        }
        return g;
    }

    static GameObject Piece(GameEngine e, string name, string sprite, int order)
    {
        var g = GameObject.CreateTemplate(e, name);
        g.tag = "ball";
        var sr = g.AddComponent<SpriteRenderer>();
        sr.sprite = S(e, sprite);
        sr.sortingOrder = order;
        g.AddComponent<Bubble>();
        return g;
    }

    /// <summary>A chain: its links are laid when it is hung (their number follows the distance).</summary>
    static GameObject Chain(GameEngine e)
    {
        var g = GameObject.CreateTemplate(e, "HingeSet");
        var chain = g.AddComponent<UseLineRenderer>();
        chain.linkSprite = S(e, "chain_link");
        chain.linkSpriteEdge = S(e, "chain_link_edge");
        chain.ropeSprite = S(e, "chain_rope");
        chain.width = 3f;
        chain.color = new Color(0.33f, 0.3f, 0.36f, 0.85f);
        return g;
    }

    /// <summary>A wheel: its controller, grid and turn, the bubble container and the disc under the bubbles.</summary>
    static GameObject Wheel(GameEngine e)
    {
        var g = GameObject.CreateTemplate(e, "MoveRotateParent");
        g.AddComponent<MoveBubbleGrid>();
        var control = g.AddComponent<MoveRotateControl>();
        control.markerTemplate = e.Resources.Load(MarkerPath);
        g.AddComponent<RoundedMoveLevel>();
        var look = GameObject.CreateTemplate(e, "look");
        look.transform.SetParent(g.transform, false);
        look.transform.localPosition = new Vector3(0, 0, 0.5f);
        var disc = look.AddComponent<SpriteRenderer>();
        disc.sprite = S(e, "wheel_disc");
        disc.sortingOrder = -1;
        look.AddComponent<WheelLook>();
        var contain = GameObject.CreateTemplate(e, "BallOfContain");
        contain.transform.SetParent(g.transform, false);
        control.BallOfContain = contain;
        return g;
    }

    /// <summary>The energy core: its glowing heart (the field around it belongs to the turning board).</summary>
    static GameObject Core(GameEngine e)
    {
        var g = Piece(e, "ball_50", "ball_50", 2);
        var glow = EffectKit.Pulse(e, "glow", "fx_flash", Color.FromHex("#8FF4FF").WithAlpha(0.5f), 70, 1.12f, 1.4f, 1);
        glow.GetComponent<SpritePulse>()!.loop = true;
        var copy = e.Instantiate(glow, g.transform);
        copy.transform.localPosition = new Vector3(0, 0, 0.2f);
        return g;
    }

    /// <summary>The big monster: its bubble, its picture "naodai" with its moods, and "monsterAC", which the combos find.</summary>
    static GameObject BigMonster(GameEngine e)
    {
        var g = GameObject.CreateTemplate(e, "Ball53");
        g.tag = "ball";
        g.AddComponent<Bubble>();
        var head = GameObject.CreateTemplate(e, "naodai");
        head.transform.SetParent(g.transform, false);
        var sr = head.AddComponent<SpriteRenderer>();
        sr.sprite = S(e, "ball_53");
        sr.sortingOrder = 3;
        var ac = GameObject.CreateTemplate(e, "monsterAC");
        ac.transform.SetParent(g.transform, false);
        var mood = ac.AddComponent<BigMonsterAnimMashineController>();
        AudioClip? C(string name) => e.Resources.Clips.TryGetValue(name, out var c) ? c : null;
        mood.dead = C("big_dead");
        mood.provoke = C("big_provoke");
        mood.laugh = C("big_laugh");
        var look = head.AddComponent<BigMonsterLook>();
        look.mood = mood;
        look.face = sr;
        look.idle = sr.sprite;
        look.blink = S(e, "ball_53_blink");
        look.taunt = S(e, "ball_53_taunt");
        look.laugh = S(e, "ball_53_laugh");
        look.scared = S(e, "ball_53_scared");
        look.dead = S(e, "ball_53_dead");
        return g;
    }

    /// <summary>
    /// The scene's hanging body: its controller, grid and idle turn, a body that swings once its
    /// chains hold it, the bubble container, and the side boxes that keep it off the walls.
    /// </summary>
    public static void BuildHangingBody(GameEngine e, BubbleManager m, GameObject body)
    {
        body.AddComponent<MoveBubbleGrid>();
        var mesh = body.AddComponent<CreateMesh>();
        mesh.markerTemplate = e.Resources.Load(MarkerPath);
        mesh.control = m.gameObject;
        mesh.SavaAnimationEndPos = m.SavaAnimationEndPos;
        body.AddComponent<RoundedMoveLevel>();
        var rb = body.AddComponent<Rigidbody2D>();
        rb.mass = 600f;
        rb.freezeRotation = true;
        rb.gravityScale = 2f;
        rb.drag = 0.08f;
        rb.isKinematic = true;
        var contain = new GameObject("BallOfContain");
        contain.transform.SetParent(body.transform, false);
        mesh.BallOfContain = contain;
        GameObject Side(string name)
        {
            var side = new GameObject(name) { layer = SideLayer };
            side.transform.SetParent(body.transform, false);
            var box = side.AddComponent<BoxCollider2D>();
            box.size = new Vector2(G.radius, 1f);
            box.friction = 0f;
            box.bounciness = 0.4f;
            side.SetActive(false);
            return side;
        }
        mesh.ColliderOne = Side("ColliderOne");
        mesh.ColliderTwo = Side("ColliderTwo");
        m.createMesh = mesh;
    }

    /// <summary>The turning board's centre "-Meshes" with its turn, and the energy field that shows in the energy goal.</summary>
    public static void BuildTurningBoard(GameEngine e, BubbleManager m)
    {
        m._Meshes!.AddComponent<RoundedLevel>();
        m.meshMarker = e.Resources.Load(MeshMarkerPath);
        var field = new GameObject("energyField");
        field.transform.SetParent(m._Meshes.transform, false);
        field.transform.localPosition = new Vector3(0, 0, 0.6f);
        var sr = field.AddComponent<SpriteRenderer>();
        sr.sprite = S(e, "energy_field");
        // Added light over the bubbles round the core.
        sr.sortingOrder = 2;
        sr.blend = BlendMode.Additive;
        field.AddComponent<EnergyFieldLook>();
        field.SetActive(false);
        m.energyField = field;
    }
}
