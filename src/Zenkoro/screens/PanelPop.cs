using System.Numerics;
using Zenkoro.Engine;
using Zenkoro.Services;

namespace Zenkoro.Screens;

/// <summary>
/// Shows a panel with a pop (out-back, faded in) and closes it with a quick shrink (in-cubic,
/// faded out) before hiding it. Its buttons stop taking presses the moment it starts to close.
/// The dimming background uses it with <see cref="FadeOnly"/>.
/// </summary>
public sealed class PanelPop : Component
{
    public float PopInSeconds = 0.32f;
    public float PopOutSeconds = 0.18f;

    /// <summary>Fade only, no scale (the dimming background).</summary>
    public bool FadeOnly;

    /// <summary>Played as the panel pops in (the panels that open by themselves announce it).</summary>
    public AudioClip? Sound;

    /// <summary>Runs each time the panel is shown (however it was shown): fresh numbers, buttons that depend on the moment.</summary>
    public Action? OnShown;

    readonly List<UIButton> _buttons = new();
    bool _closing;

    /// <summary>Shown and not on its way out.</summary>
    public bool IsOpen => GameObject.ActiveInHierarchy && !_closing;

    public bool IsClosing => _closing;

    protected internal override void Awake() => GameObject.GetComponentsInChildren(_buttons, includeInactive: true);

    protected internal override void OnEnable()
    {
        _closing = false;
        SetButtons(true);
        Pop();
        if (Sound is not null)
        {
            AudioManager.Instance?.PlaySound(Sound);
        }
        OnShown?.Invoke();
    }

    /// <summary>Shows the panel; one that is closing comes back.</summary>
    public void Show()
    {
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
            return;
        }
        if (_closing)
        {
            _closing = false;
            SetButtons(true);
            Engine.Tweens.Kill(GameObject);
            Engine.Tweens.Alpha(GameObject, 1f, PopInSeconds * 0.6f).SetEase(Ease.InOutSine);
            if (!FadeOnly)
            {
                Engine.Tweens.Scale(Transform, Vector3.One, PopInSeconds).SetEase(Progress.PlayerSettings.Calm ? Ease.InOutSine : Ease.OutBack);
            }
            OnShown?.Invoke();
        }
    }

    /// <summary>Closes the panel; it is hidden once the animation is over.</summary>
    public void Hide()
    {
        if (!GameObject.ActiveSelf || _closing)
        {
            return;
        }
        _closing = true;
        SetButtons(false);
        Engine.Tweens.Kill(GameObject);
        Engine.Tweens.Alpha(GameObject, 0f, PopOutSeconds).SetEase(Ease.InCubic).OnComplete(Finish);
        if (!FadeOnly)
        {
            Engine.Tweens.Scale(Transform, new Vector3(0.86f, 0.86f, 1f), PopOutSeconds).SetEase(Ease.InCubic);
        }
    }

    void Finish()
    {
        if (_closing)
        {
            _closing = false;
            GameObject.SetActive(false);
            SetButtons(true);
        }
    }

    void Pop()
    {
        Engine.Tweens.Kill(GameObject);
        Engine.Tweens.Alpha(GameObject, 0f, 1f, FadeOnly ? 0.2f : PopInSeconds * 0.6f).SetEase(Ease.InOutSine);
        if (!FadeOnly)
        {
            PanelEntry.Pop(Engine, Transform, 0.7f, PopInSeconds);
        }
    }

    void SetButtons(bool on)
    {
        foreach (var b in _buttons)
        {
            if (!b.IsDestroyed)
            {
                b.Enabled = on;
            }
        }
    }
}
