using System.Numerics;
using Zenkoro.Engine;
using Zenkoro.Play.Specials;

namespace Zenkoro.Play;

/// <summary>
/// Templates of the specials that react to shots and bursts beside them: wrapped colours, the
/// splash, the rainbow, the shot counters, the bomb creator and its flying bomb, the frost
/// streaks of the cold eruptions, and the effects and pop the play scene holds for them.
/// </summary>
public static class TriggeredSpecialTemplates
{
    public const string Wrapped = "PlaySpecial/ball_21_26";
    public const string Splash = "PlaySpecial/ball_30";
    public const string RainbowPath = "PlaySpecial/ball_32";
    public const string AddShots = "AddOrReduce/ball_39";
    public const string ReduceShots = "AddOrReduce/ball_40";
    public const string Creator = "PlaySpecial/ball_98";

    public static void Register(GameEngine e)
    {
        var r = e.Resources;
        r.RegisterTemplate(Wrapped, WrappedBall);
        r.RegisterTemplate(Splash, eng => Ball(eng, "ball_30", "ball_30"));
        r.RegisterTemplate(RainbowPath, RainbowBall);
        r.RegisterTemplate(AddShots, eng => Ball(eng, "ball_39", "ball_39"));
        r.RegisterTemplate(ReduceShots, eng => Ball(eng, "ball_40", "ball_40"));
        r.RegisterTemplate(Creator, CreatorMachine);
        r.RegisterTemplate(BombCreator.FlyerPath, Flyer);
        r.RegisterTemplate(ColdEruption.StreakLeft, eng => Streak(eng, "right", 180f));
        r.RegisterTemplate(ColdEruption.StreakRight, eng => Streak(eng, "left", 0f));
        r.RegisterTemplate(ColdEruption.StreakUpLeft, eng => Streak(eng, "rightToLeft", 116.57f));
        r.RegisterTemplate(ColdEruption.StreakUpRight, eng => Streak(eng, "leftToRight", 63.43f));
    }

    /// <summary>The effects and the pop the controller makes copies of.</summary>
    public static void Wire(GameEngine e, BubbleManager m)
    {
        m.effect_ball_30 = PaintBurst(e);
        m.effect_ball_98 = EffectKit.Group(e, "effect_ball_98",
            EffectKit.Pulse(e, "flash", "fx_flash", Color.FromHex("#FFE08A").WithAlpha(0.85f), 70, 1.8f, 0.35f, 22),
            EffectKit.Burst(e, "smoke", "fx_soft", Color.FromHex("#C9CED8"), 14, 40, 120, 0.6f, 14, 4, gravity: 60f, blend: BlendMode.Alpha, order: 21));
        m.frostPuff = EffectKit.Group(e, "frostPuff",
            EffectKit.Pulse(e, "ring", "fx_ring", Color.FromHex("#BFEFFF"), 44, 1.7f, 0.4f, 21),
            EffectKit.Burst(e, "flakes", "fx_twinkle", Color.FromHex("#E8FAFF"), 8, 30, 90, 0.5f, 10, 2, gravity: -60f, order: 22));
        m.shotCountPop = ShotPop(e);
    }

    static Sprite? S(GameEngine e, string name) => e.Resources.HasSprite(name) ? e.Resources.LoadSprite(name) : null;

    /// <summary>A child picture of a template at a local position, drawn at a sorting order.</summary>
    static SpriteRenderer Child(GameEngine e, GameObject parent, string name, string sprite, int order, Vector3 at)
    {
        var g = GameObject.CreateTemplate(e, name);
        g.transform.SetParent(parent.transform, false);
        g.transform.localPosition = at;
        var sr = g.AddComponent<SpriteRenderer>();
        sr.sprite = S(e, sprite);
        sr.sortingOrder = order;
        return sr;
    }

    static GameObject Ball(GameEngine e, string name, string sprite)
    {
        var g = GameObject.CreateTemplate(e, name);
        g.tag = "ball";
        var sr = g.AddComponent<SpriteRenderer>();
        sr.sprite = S(e, sprite);
        sr.sortingOrder = 1;
        g.AddComponent<Core.Bubble>();
        return g;
    }

    /// <summary>A colour under a ribbon: the factory gives the body its colour, the wrap is the child "child".</summary>
    static GameObject WrappedBall(GameEngine e)
    {
        var g = Ball(e, "ball_21_26", "bubble_1");
        Child(e, g, "child", "ball_21_26", 2, new Vector3(0, 0, -0.05f));
        return g;
    }

    /// <summary>The rainbow with a glint that circles it ("shine", stopped when it freezes).</summary>
    static GameObject RainbowBall(GameEngine e)
    {
        var g = Ball(e, "ball_32", "ball_32");
        var sr = Child(e, g, "shine", "fx_twinkle", 2, new Vector3(-8, 9, -0.05f));
        var shine = sr.gameObject;
        sr.color = Color.white.WithAlpha(0.85f);
        sr.blend = BlendMode.Additive;
        shine.transform.localScale = new Vector3(0.7f, 0.7f, 1f);
        shine.AddComponent<SpritePulse>().loop = true;
        return g;
    }

    /// <summary>
    /// The machine on the creator's top cell: its round body, the turning middle, and three arms
    /// (up, left, right) with a lamp each; a bomb leaves from the tip of each arm.
    /// </summary>
    static GameObject CreatorMachine(GameEngine e)
    {
        var g = Ball(e, "ball_98", "ball_98");
        var control = g.AddComponent<CreateBombControl>();
        Child(e, g, "frame", "ball_98_frame", 0, new Vector3(0, 0, 0.3f));
        CreatorArm Arm(string name, float angle)
        {
            var pivot = GameObject.CreateTemplate(e, name + "Pivot");
            pivot.transform.SetParent(g.transform, false);
            pivot.transform.localPosition = new Vector3(0, 0, -0.02f);
            pivot.transform.localAngle = angle;
            var arm = Child(e, pivot, name, "ball_98_arm", 2, new Vector3(0, 9f, 0)).gameObject;
            var ls = Child(e, arm, "lamp", "fx_soft", 3, new Vector3(0, 16f, -0.02f));
            ls.transform.localScale = new Vector3(0.75f, 0.6f, 1f);
            var a = arm.AddComponent<CreatorArm>();
            a.lamp = ls;
            return a;
        }
        GameObject Tip(string name, float angle)
        {
            var tip = GameObject.CreateTemplate(e, name);
            tip.transform.SetParent(g.transform, false);
            float rad = (angle + 90f) * MathF.PI / 180f;
            tip.transform.localPosition = new Vector3(34f * MathF.Cos(rad), 34f * MathF.Sin(rad), 0);
            return tip;
        }
        control.UpAni = Arm("UpAni", 0f);
        control.LeftAni = Arm("LeftAni", 60f);
        control.RightAni = Arm("RightAni", -60f);
        control.UP = Tip("UP", 0f);
        control.Left = Tip("Left", 60f);
        control.Right = Tip("Right", -60f);
        control.Center = Child(e, g, "Center", "ball_98_center", 4, new Vector3(0, 0, -0.05f)).gameObject;
        return g;
    }

    /// <summary>The bomb the creator throws, with a short sparkling trail.</summary>
    static GameObject Flyer(GameEngine e)
    {
        var g = GameObject.CreateTemplate(e, "ball_98_effect");
        var sr = g.AddComponent<SpriteRenderer>();
        sr.sprite = S(e, "bubble_34");
        sr.sortingOrder = 12;
        g.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
        var trail = EffectKit.Burst(e, "trail", "fx_spark", Color.FromHex("#FFC46B"), 24, 0, 20, 0.3f, 9, 1, gravity: 0f, order: 11);
        var p = trail.GetComponent<ParticleEmitter>()!;
        p.burst = 0;
        p.rate = 40;
        p.loop = true;
        trail.transform.SetParent(g.transform, false);
        return g;
    }

    /// <summary>A frost streak: the picture flies along +x, so the child turns it to its line.</summary>
    static GameObject Streak(GameEngine e, string name, float angle)
    {
        var g = GameObject.CreateTemplate(e, name);
        var sr = Child(e, g, "streak", "fx_frost", 14, Vector3.Zero);
        sr.transform.localAngle = angle;
        sr.blend = BlendMode.Additive;
        return g;
    }

    /// <summary>Paint flying from a splash: blobs in four colours.</summary>
    static GameObject PaintBurst(GameEngine e)
    {
        GameObject Blob(string name, string hex) => EffectKit.Burst(e, name, "fx_drop", Color.FromHex(hex), 7, 80, 200, 0.55f, 11, 5, gravity: -420f, blend: BlendMode.Alpha, order: 20);
        return EffectKit.Group(e, "effect_ball_30",
            Blob("red", "#E5484D"), Blob("yellow", "#F5C400"), Blob("blue", "#2F7DE1"), Blob("green", "#2BA84A"),
            EffectKit.Pulse(e, "ring", "fx_ring", Color.white.WithAlpha(0.9f), 50, 2.2f, 0.35f, 21));
    }

    /// <summary>The "+3" label, drawn over the HUD it flies to; a reduce-shots bubble sets its text to "−3".</summary>
    static GameObject ShotPop(GameEngine e)
    {
        var g = GameObject.CreateTemplate(e, "shotCountPop");
        var label = g.AddComponent<UILabel>();
        label.text = EditPopNumber.Text(ShotCounter.Change);
        label.fontSize = 26;
        label.color = Color.FromHex("#FFF6C8");
        label.outlineWidth = 2.5f;
        label.depth = 60;
        label.width = 60;
        label.height = 34;
        g.AddComponent<EditPopNumber>().label = label;
        return g;
    }
}
