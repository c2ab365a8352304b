using System.Numerics;
using Zenkoro.Engine;
using Zenkoro.Progress;

namespace Zenkoro.Screens;

/// <summary>
/// Draws the focus of the keys and the pad: a gold ring round the focused button's face (or a round
/// one round a round target), just above it, fading and growing with its panel, breathing softly
/// (still under reduced motion). Every scene has one.
/// </summary>
public sealed class FocusRingView : Component
{
    /// <summary>How far the ring's line stands off the button's face.</summary>
    public const float Gap = 5f;

    /// <summary>A button sprite's face sits inside its rectangle by these margins (the rest is its shadow).</summary>
    const float FaceSide = 6f, FaceTop = 4f, FaceBottom = 14f;

    const float BreathSeconds = 1.4f;

    public UISprite? Ring;
    public UISprite? RoundRing;
    public UIPanel? Panel;

    float _breath;

    /// <summary>Adds the ring to the scene being built.</summary>
    public static FocusRingView Add(GameEngine e)
    {
        var node = new GameObject("FocusRing");
        var view = node.AddComponent<FocusRingView>();
        view.Panel = node.AddComponent<UIPanel>();
        view.Ring = UiKit.Sprite(node.Transform, "Ring", PanelKit.SpriteOf(e, Art.FocusArt.Ring), Vector3.Zero, 10, 10, 0);
        view.RoundRing = UiKit.Sprite(node.Transform, "Round", PanelKit.SpriteOf(e, Art.FocusArt.RoundRing), Vector3.Zero, 10, 10, 0);
        view.Ring.GameObject.SetActive(false);
        view.RoundRing.GameObject.SetActive(false);
        return view;
    }

    /// <summary>Where the ring is drawn now, in design units, or none while it is hidden.</summary>
    public Rect? Shown { get; private set; }

    protected internal override void LateUpdate()
    {
        var focus = Engine.UI.Focus;
        var target = focus.Visible ? focus.Current : null;
        var shape = target?.FocusShape ?? FocusShape.None;
        float alpha = target?.FocusAlpha ?? 0f;
        bool on = target is not null && shape != FocusShape.None && alpha > 0.01f;
        var use = shape == FocusShape.Round ? RoundRing : Ring;
        var other = shape == FocusShape.Round ? Ring : RoundRing;
        other?.GameObject.SetActive(false);
        if (!on || use is null || Panel is null)
        {
            use?.GameObject.SetActive(false);
            Shown = null;
            return;
        }
        var r = Face(target!);
        float pad = Gap + Art.FocusArt.Margin;
        float w = r.Width + (2f * pad), h = r.Height + (2f * pad);
        if (shape == FocusShape.Round)
        {
            w = h = Math.Max(w, h);
        }
        int order = target!.FocusSortingOrder;
        Panel.Depth = (int)MathF.Floor(order / 1000f);
        use.Depth = order - (Panel.Depth * 1000) + 30;
        use.Width = w;
        use.Height = h;
        use.Transform.LocalPosition = new Vector3(r.X + (r.Width / 2f), r.Y + (r.Height / 2f), 0);
        _breath = (_breath + (Time.UnscaledDeltaTime / BreathSeconds)) % 1f;
        float breathe = PlayerSettings.Calm ? 1f : 0.82f + (0.18f * (0.5f + (0.5f * MathF.Cos(_breath * MathF.Tau))));
        use.Alpha = alpha * breathe;
        use.GameObject.SetActive(true);
        Shown = new Rect(r.X - pad, r.Y - pad, w, h);
    }

    /// <summary>The visible face of a target: a button sprite's face without its shadow, else the whole rectangle.</summary>
    static Rect Face(IFocusable target)
    {
        var r = target.FocusRect;
        if (target is UIButton b && b.Widget is UISprite { Sprite: { } sprite } s && sprite.Name.StartsWith("btn_", StringComparison.Ordinal))
        {
            float k = Math.Abs(s.Transform.LossyScale.Y);
            return new Rect(r.X + (FaceSide * k), r.Y + (FaceBottom * k), r.Width - (2f * FaceSide * k), r.Height - ((FaceTop + FaceBottom) * k));
        }
        return r;
    }
}
