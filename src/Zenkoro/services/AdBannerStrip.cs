using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Services;

/// <summary>
/// What a banner looks like: a rounded strip at the top or bottom edge of the design screen
/// advertising one of the game's own features, turning to the next every few seconds. It takes
/// the touches that land on it, so the board underneath never sees them.
/// </summary>
public sealed class AdBannerStrip : Component
{
    /// <summary>Seconds from one feature's turn to the next; the new one is in after a short fade.</summary>
    public const float TurnSeconds = 6f;

    const float Fade = 0.25f;

    AdPosition _position;
    GameObject _content = null!;
    UISprite _back = null!;
    UISprite _icon = null!;
    UILabel _label = null!;
    int _feature;
    float _shownFor;
    bool _turning;

    public bool IsShown => GameObject.ActiveSelf;

    public string Text => _label.Text;

    public AdPosition Position => _position;

    /// <summary>The strip's rectangle in design units.</summary>
    public Rect Area => _back.ScreenRect();

    internal static AdBannerStrip Create(LocalAdNetwork network, AdPosition position)
    {
        var go = AdLook.AddChild(network.Transform, position == AdPosition.Top ? "BannerTop" : "BannerBottom", 0, 0);
        var strip = go.AddComponent<AdBannerStrip>();
        strip.Build(position);
        go.SetActive(false);
        return strip;
    }

    void Build(AdPosition position)
    {
        _position = position;
        _back = AdLook.Sprite(GameObject, AdLook.CreamPanel, 472f, 60f, 1);
        _back.BlocksTouches = true;
        var tap = GameObject.AddComponent<UIButton>();
        tap.OnClick = () => AdLook.Pop(_content, 0.9f, 0.25f);
        // A banner is no stop on the way between the game's own buttons.
        tap.Focusable = false;

        _content = AdLook.AddChild(Transform, "Content", 0, 0);
        var tag = AdLook.AddChild(_content.Transform, "AdTag", -208f, 0);
        AdLook.Sprite(tag, AdLook.OrangeButton, 34f, 26f, 2);
        var tagText = AdLook.Label(tag, "Ad", 13f, Color.White, 3);
        tagText.OutlineWidth = 1.5f;

        _icon = AdLook.Sprite(AdLook.AddChild(_content.Transform, "Icon", -166f, 0), AdLook.Features[0].icon, 40f, 40f, 2);
        _label = AdLook.Label(AdLook.AddChild(_content.Transform, "Text", 26f, 0), AdLook.Features[0].text, 20f, AdLook.Text, 3, 360f);
    }

    internal void Show(AdSize size)
    {
        float h = size.Height;
        _back.Width = Math.Min(size.Width, UIEventSystem.DesignWidth) - 8f;
        _back.Height = h - 4f;
        float edge = (UIEventSystem.DesignHeight / 2f) - (h / 2f);
        float rest = _position == AdPosition.Top ? edge : -edge;
        float off = _position == AdPosition.Top ? edge + h : -edge - h;
        if (GameObject.ActiveSelf)
        {
            return;
        }
        GameObject.SetActive(true);
        _shownFor = 0;
        Transform.LocalPosition = new Vector3(0, off, 0);
        Engine.Tweens.LocalMove(Transform, new Vector3(0, rest, 0), 0.35f).SetEase(Ease.InOutSine);
    }

    internal void Hide()
    {
        Engine.Tweens.Kill(GameObject);
        Engine.Tweens.Kill(_label.GameObject);
        Engine.Tweens.Kill(_icon.GameObject);
        GameObject.SetActive(false);
    }

    protected internal override void Update()
    {
        _shownFor += Time.DeltaTime;
        if (_turning || _shownFor < TurnSeconds)
        {
            return;
        }
        _turning = true;
        _shownFor = 0;
        Engine.Tweens.Alpha(_label.GameObject, 0f, Fade).SetEase(Ease.InOutSine);
        Engine.Tweens.Alpha(_icon.GameObject, 0f, Fade).SetEase(Ease.InOutSine).OnComplete(NextFeature);
    }

    void NextFeature()
    {
        _feature = (_feature + 1) % AdLook.Features.Length;
        var (text, icon) = AdLook.Features[_feature];
        _label.Text = text;
        _icon.Sprite = Engine.Resources.LoadSprite(icon);
        Engine.Tweens.Alpha(_label.GameObject, 1f, Fade).SetEase(Ease.InOutSine);
        Engine.Tweens.Alpha(_icon.GameObject, 1f, Fade).SetEase(Ease.InOutSine);
        _turning = false;
    }

    protected internal override void OnDisable()
    {
        // A strip hidden mid-fade comes back whole.
        _turning = false;
        if (_label is not null)
        {
            _label.Alpha = 1f;
            _icon.Alpha = 1f;
        }
    }
}
