using System.Numerics;
using Zenkoro.Engine;
using Zenkoro.Services;

namespace Zenkoro.Screens;

/// <summary>
/// Shows a panel with a pop (out-back, faded in) and closes it with a quick shrink (in-cubic,
/// faded out) before hiding it. Its buttons stop taking presses the moment it starts to close.
/// The dimming background uses it with <see cref="fadeOnly"/>.
/// </summary>
public sealed class PanelPop : Component
{
    public float popInSeconds = 0.32f;
    public float popOutSeconds = 0.18f;

    /// <summary>Fade only, no scale (the dimming background).</summary>
    public bool fadeOnly;

    /// <summary>Played as the panel pops in (the panels that open by themselves announce it).</summary>
    public AudioClip? sound;

    /// <summary>Runs each time the panel is shown (however it was shown): fresh numbers, buttons that depend on the moment.</summary>
    public Action? onShown;

    readonly List<UIButton> _buttons = new();
    bool _closing;

    /// <summary>Shown and not on its way out.</summary>
    public bool IsOpen => gameObject.activeInHierarchy && !_closing;

    public bool IsClosing => _closing;

    protected internal override void Awake() => gameObject.GetComponentsInChildren(_buttons, includeInactive: true);

    protected internal override void OnEnable()
    {
        _closing = false;
        SetButtons(true);
        Pop();
        if (sound is not null)
        {
            AudioManager.Instance?.PlaySound(sound);
        }
        onShown?.Invoke();
    }

    /// <summary>Shows the panel; one that is closing comes back.</summary>
    public void Show()
    {
        if (!gameObject.activeSelf)
        {
            gameObject.SetActive(true);
            return;
        }
        if (_closing)
        {
            _closing = false;
            SetButtons(true);
            Engine.Tweens.Kill(gameObject);
            Engine.Tweens.Alpha(gameObject, 1f, popInSeconds * 0.6f).SetEase(Ease.InOutSine);
            if (!fadeOnly)
            {
                Engine.Tweens.Scale(transform, Vector3.One, popInSeconds).SetEase(Progress.PlayerSettings.Calm ? Ease.InOutSine : Ease.OutBack);
            }
            onShown?.Invoke();
        }
    }

    /// <summary>Closes the panel; it is hidden once the animation is over.</summary>
    public void Hide()
    {
        if (!gameObject.activeSelf || _closing)
        {
            return;
        }
        _closing = true;
        SetButtons(false);
        Engine.Tweens.Kill(gameObject);
        Engine.Tweens.Alpha(gameObject, 0f, popOutSeconds).SetEase(Ease.InCubic).OnComplete(Finish);
        if (!fadeOnly)
        {
            Engine.Tweens.Scale(transform, new Vector3(0.86f, 0.86f, 1f), popOutSeconds).SetEase(Ease.InCubic);
        }
    }

    void Finish()
    {
        if (_closing)
        {
            _closing = false;
            gameObject.SetActive(false);
            SetButtons(true);
        }
    }

    void Pop()
    {
        Engine.Tweens.Kill(gameObject);
        Engine.Tweens.Alpha(gameObject, 0f, 1f, fadeOnly ? 0.2f : popInSeconds * 0.6f).SetEase(Ease.InOutSine);
        if (!fadeOnly)
        {
            PanelEntry.Pop(Engine, transform, 0.7f, popInSeconds);
        }
    }

    void SetButtons(bool on)
    {
        foreach (var b in _buttons)
        {
            if (!b.IsDestroyed)
            {
                b.enabled = on;
            }
        }
    }
}
