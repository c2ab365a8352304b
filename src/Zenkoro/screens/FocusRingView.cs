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

    public UISprite? ring;
    public UISprite? roundRing;
    public UIPanel? panel;

    float _breath;

    /// <summary>Adds the ring to the scene being built.</summary>
    public static FocusRingView Add(GameEngine e)
    {
        var node = new GameObject("FocusRing");
        var view = node.AddComponent<FocusRingView>();
        view.panel = node.AddComponent<UIPanel>();
        view.ring = UiKit.Sprite(node.transform, "Ring", PanelKit.S(e, Art.FocusArt.Ring), Vector3.Zero, 10, 10, 0);
        view.roundRing = UiKit.Sprite(node.transform, "Round", PanelKit.S(e, Art.FocusArt.RoundRing), Vector3.Zero, 10, 10, 0);
        view.ring.gameObject.SetActive(false);
        view.roundRing.gameObject.SetActive(false);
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
        var use = shape == FocusShape.Round ? roundRing : ring;
        var other = shape == FocusShape.Round ? ring : roundRing;
        other?.gameObject.SetActive(false);
        if (!on || use is null || panel is null)
        {
            use?.gameObject.SetActive(false);
            Shown = null;
            return;
        }
        var r = Face(target!);
        float pad = Gap + Art.FocusArt.Margin;
        float w = r.width + (2f * pad), h = r.height + (2f * pad);
        if (shape == FocusShape.Round)
        {
            w = h = Math.Max(w, h);
        }
        int order = target!.FocusSortingOrder;
        panel.depth = (int)MathF.Floor(order / 1000f);
        use.depth = order - (panel.depth * 1000) + 30;
        use.width = w;
        use.height = h;
        use.transform.localPosition = new Vector3(r.x + (r.width / 2f), r.y + (r.height / 2f), 0);
        _breath = (_breath + (Time.unscaledDeltaTime / BreathSeconds)) % 1f;
        float breathe = PlayerSettings.Calm ? 1f : 0.82f + (0.18f * (0.5f + (0.5f * MathF.Cos(_breath * MathF.Tau))));
        use.alpha = alpha * breathe;
        use.gameObject.SetActive(true);
        Shown = new Rect(r.x - pad, r.y - pad, w, h);
    }

    /// <summary>The visible face of a target: a button sprite's face without its shadow, else the whole rectangle.</summary>
    static Rect Face(IFocusable target)
    {
        var r = target.FocusRect;
        if (target is UIButton b && b.Widget is UISprite { sprite: { } sprite } s && sprite.name.StartsWith("btn_", StringComparison.Ordinal))
        {
            float k = Math.Abs(s.transform.lossyScale.Y);
            return new Rect(r.x + (FaceSide * k), r.y + (FaceBottom * k), r.width - (2f * FaceSide * k), r.height - ((FaceTop + FaceBottom) * k));
        }
        return r;
    }
}
