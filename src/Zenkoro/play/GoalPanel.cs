using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>
/// The goal panel shown at level start: it pops in, closes on a tap or after a few seconds, and
/// then lets touches through (or hands over to the tutorial guide of the level).
/// </summary>
public sealed class GoalPanel : Component
{
    /// <summary>Seconds before the panel closes by itself.</summary>
    public float showSeconds = 3.2f;

    public UIButton? closeArea;
    public AudioClip? dialog_show;
    public BubbleManager? manager;

    /// <summary>How the panel comes in (the screens' own way, as every panel does).</summary>
    public IPlayScreens? screens;

    /// <summary>Set by the tutorial guide: it opens the level's guide page after the goal panel, if one is due.</summary>
    public Func<bool>? openGuide;

    float _left;
    bool _open;
    bool _closing;

    public bool IsOpen => _open;

    protected internal override void Awake()
    {
        if (closeArea is not null)
        {
            closeArea.onClick = Dismiss;
        }
    }

    public void Open(int kind)
    {
        manager ??= Find("Controller")?.GetComponent<BubbleManager>();
        _open = true;
        _closing = false;
        _left = showSeconds;
        Engine.Tweens.Kill(gameObject);
        screens?.PopIn(Engine, transform, 0.6f, 0.35f);
        manager?.PlayEffect(dialog_show);
    }

    /// <summary>Closes now (a tap).</summary>
    public void Dismiss()
    {
        if (!_open || _closing)
        {
            return;
        }
        _closing = true;
        Engine.Tweens.Kill(gameObject);
        Engine.Tweens.Scale(transform, new System.Numerics.Vector3(0.2f, 0.2f, 1f), 0.25f).SetEase(Ease.InCubic).OnComplete(closeAnimation);
    }

    protected internal override void Update()
    {
        if (!_open || _closing)
        {
            return;
        }
        _left -= Time.deltaTime;
        if (_left <= 0)
        {
            Dismiss();
        }
    }

    /// <summary>The end of the closing animation: hide, and let play (or the guide) begin.</summary>
    public void closeAnimation()
    {
        _open = false;
        _closing = false;
        if (!gameObject.activeSelf)
        {
            return;
        }
        gameObject.SetActive(false);
        var m = manager;
        if (m is null)
        {
            return;
        }
        if (!m.isFirstTouch)
        {
            m.isGuide = false;
            return;
        }
        m.isFirstTouch = false;
        if (openGuide is null || !openGuide())
        {
            m.isGuide = false;
        }
    }
}
