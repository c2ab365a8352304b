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
    public const string WrappedPath = "PlaySpecial/ball_21_26";
    public const string SplashPath = "PlaySpecial/ball_30";
    public const string RainbowPath = "PlaySpecial/ball_32";
    public const string AddShotsPath = "AddOrReduce/ball_39";
    public const string ReduceShotsPath = "AddOrReduce/ball_40";
    public const string CreatorPath = "PlaySpecial/ball_98";

    public static void Register(GameEngine e)
    {
        var r = e.Resources;
        r.RegisterTemplate(WrappedPath, WrappedBall);
        r.RegisterTemplate(SplashPath, eng => SpecialBubble(eng, "ball_30", "ball_30"));
        r.RegisterTemplate(RainbowPath, RainbowBall);
        r.RegisterTemplate(AddShotsPath, eng => SpecialBubble(eng, "ball_39", "ball_39"));
        r.RegisterTemplate(ReduceShotsPath, eng => SpecialBubble(eng, "ball_40", "ball_40"));
        r.RegisterTemplate(CreatorPath, CreatorMachine);
        r.RegisterTemplate(BombCreator.FlyerPath, BombFlyer);
        r.RegisterTemplate(ColdEruption.StreakLeft, eng => EruptionStreak(eng, "right", 180f));
        r.RegisterTemplate(ColdEruption.StreakRight, eng => EruptionStreak(eng, "left", 0f));
        r.RegisterTemplate(ColdEruption.StreakUpLeft, eng => EruptionStreak(eng, "rightToLeft", 116.57f));
        r.RegisterTemplate(ColdEruption.StreakUpRight, eng => EruptionStreak(eng, "leftToRight", 63.43f));
    }

    /// <summary>The effects and the pop the controller makes copies of.</summary>
    public static void Wire(GameEngine e, BubbleManager m)
    {
        m.PaintSplashEffect = PaintBurst(e);
        m.BombLaunchEffect = EffectKit.Group(e, "effect_ball_98",
            EffectKit.Pulse(e, "flash", "fx_flash", Color.FromHex("#FFE08A").WithAlpha(0.85f), 70, 1.8f, 0.35f, 22),
            EffectKit.Burst(e, "smoke", "fx_soft", Color.FromHex("#C9CED8"), 14, 40, 120, 0.6f, 14, 4, gravity: 60f, blend: BlendMode.Alpha, order: 21));
        m.FrostPuff = EffectKit.Group(e, "frostPuff",
            EffectKit.Pulse(e, "ring", "fx_ring", Color.FromHex("#BFEFFF"), 44, 1.7f, 0.4f, 21),
            EffectKit.Burst(e, "flakes", "fx_twinkle", Color.FromHex("#E8FAFF"), 8, 30, 90, 0.5f, 10, 2, gravity: -60f, order: 22));
        m.ShotCountPopTemplate = ShotCountPopTemplate(e);
    }

    static Sprite? S(GameEngine e, string name) => e.Resources.HasSprite(name) ? e.Resources.LoadSprite(name) : null;

    /// <summary>A child picture of a template at a local position, drawn at a sorting order.</summary>
    static SpriteRenderer Child(GameEngine e, GameObject parent, string name, string sprite, int order, Vector3 at)
    {
        var g = GameObject.CreateTemplate(e, name);
        g.Transform.SetParent(parent.Transform, false);
        g.Transform.LocalPosition = at;
        var sr = g.AddComponent<SpriteRenderer>();
        sr.Sprite = S(e, sprite);
        sr.SortingOrder = order;
        return sr;
    }

    static GameObject SpecialBubble(GameEngine e, string name, string sprite)
    {
        var g = GameObject.CreateTemplate(e, name);
        g.Tag = "ball";
        var sr = g.AddComponent<SpriteRenderer>();
        sr.Sprite = S(e, sprite);
        sr.SortingOrder = 1;
        g.AddComponent<Core.Bubble>();
        return g;
    }

    /// <summary>A colour under a ribbon: the factory gives the body its colour, the wrap is the child "child".</summary>
    static GameObject WrappedBall(GameEngine e)
    {
        var g = SpecialBubble(e, "ball_21_26", "bubble_1");
        Child(e, g, "child", "ball_21_26", 2, new Vector3(0, 0, -0.05f));
        return g;
    }

    /// <summary>The rainbow with a glint that circles it ("shine", stopped when it freezes).</summary>
    static GameObject RainbowBall(GameEngine e)
    {
        var g = SpecialBubble(e, "ball_32", "ball_32");
        var sr = Child(e, g, "shine", "fx_twinkle", 2, new Vector3(-8, 9, -0.05f));
        var shine = sr.GameObject;
        sr.Color = Color.White.WithAlpha(0.85f);
        sr.Blend = BlendMode.Additive;
        shine.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        shine.AddComponent<SpritePulse>().Loop = true;
        return g;
    }

    /// <summary>
    /// The machine on the creator's top cell: its round body, the turning middle, and three arms
    /// (up, left, right) with a lamp each; a bomb leaves from the tip of each arm.
    /// </summary>
    static GameObject CreatorMachine(GameEngine e)
    {
        var g = SpecialBubble(e, "ball_98", "ball_98");
        var control = g.AddComponent<BombCreatorMachine>();
        Child(e, g, "frame", "ball_98_frame", 0, new Vector3(0, 0, 0.3f));
        CreatorArm Arm(string name, float angle)
        {
            var pivot = GameObject.CreateTemplate(e, name + "Pivot");
            pivot.Transform.SetParent(g.Transform, false);
            pivot.Transform.LocalPosition = new Vector3(0, 0, -0.02f);
            pivot.Transform.LocalAngle = angle;
            var arm = Child(e, pivot, name, "ball_98_arm", 2, new Vector3(0, 9f, 0)).GameObject;
            var ls = Child(e, arm, "lamp", "fx_soft", 3, new Vector3(0, 16f, -0.02f));
            ls.Transform.LocalScale = new Vector3(0.75f, 0.6f, 1f);
            var a = arm.AddComponent<CreatorArm>();
            a.Lamp = ls;
            return a;
        }
        GameObject Tip(string name, float angle)
        {
            var tip = GameObject.CreateTemplate(e, name);
            tip.Transform.SetParent(g.Transform, false);
            float rad = (angle + 90f) * MathF.PI / 180f;
            tip.Transform.LocalPosition = new Vector3(34f * MathF.Cos(rad), 34f * MathF.Sin(rad), 0);
            return tip;
        }
        control.UpArm = Arm("UpAni", 0f);
        control.LeftArm = Arm("LeftAni", 60f);
        control.RightArm = Arm("RightAni", -60f);
        control.UpLaunch = Tip("UP", 0f);
        control.LeftLaunch = Tip("Left", 60f);
        control.RightLaunch = Tip("Right", -60f);
        control.Center = Child(e, g, "Center", "ball_98_center", 4, new Vector3(0, 0, -0.05f)).GameObject;
        return g;
    }

    /// <summary>The bomb the creator throws, with a short sparkling trail.</summary>
    static GameObject BombFlyer(GameEngine e)
    {
        var g = GameObject.CreateTemplate(e, "ball_98_effect");
        var sr = g.AddComponent<SpriteRenderer>();
        sr.Sprite = S(e, "bubble_34");
        sr.SortingOrder = 12;
        g.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var trail = EffectKit.Burst(e, "trail", "fx_spark", Color.FromHex("#FFC46B"), 24, 0, 20, 0.3f, 9, 1, gravity: 0f, order: 11);
        var p = trail.GetComponent<ParticleEmitter>()!;
        p.Burst = 0;
        p.Rate = 40;
        p.Loop = true;
        trail.Transform.SetParent(g.Transform, false);
        return g;
    }

    /// <summary>A frost streak: the picture flies along +x, so the child turns it to its line.</summary>
    static GameObject EruptionStreak(GameEngine e, string name, float angle)
    {
        var g = GameObject.CreateTemplate(e, name);
        var sr = Child(e, g, "streak", "fx_frost", 14, Vector3.Zero);
        sr.Transform.LocalAngle = angle;
        sr.Blend = BlendMode.Additive;
        return g;
    }

    /// <summary>Paint flying from a splash: blobs in four colours.</summary>
    static GameObject PaintBurst(GameEngine e)
    {
        GameObject Blob(string name, string hex) => EffectKit.Burst(e, name, "fx_drop", Color.FromHex(hex), 7, 80, 200, 0.55f, 11, 5, gravity: -420f, blend: BlendMode.Alpha, order: 20);
        return EffectKit.Group(e, "effect_ball_30",
            Blob("red", "#E5484D"), Blob("yellow", "#F5C400"), Blob("blue", "#2F7DE1"), Blob("green", "#2BA84A"),
            EffectKit.Pulse(e, "ring", "fx_ring", Color.White.WithAlpha(0.9f), 50, 2.2f, 0.35f, 21));
    }

    /// <summary>The "+3" label, drawn over the HUD it flies to; a reduce-shots bubble sets its text to "−3".</summary>
    static GameObject ShotCountPopTemplate(GameEngine e)
    {
        var g = GameObject.CreateTemplate(e, "shotCountPop");
        var label = g.AddComponent<UILabel>();
        label.Text = ShotCountPop.Text(ShotCounter.Change);
        label.FontSize = 26;
        label.Color = Color.FromHex("#FFF6C8");
        label.OutlineWidth = 2.5f;
        label.Depth = 60;
        label.Width = 60;
        label.Height = 34;
        g.AddComponent<ShotCountPop>().Label = label;
        return g;
    }
}
