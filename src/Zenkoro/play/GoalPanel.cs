using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>
/// The goal panel shown at level start: it pops in, closes on a tap or after a few seconds, and
/// then lets touches through (or hands over to the tutorial guide of the level).
/// </summary>
public sealed class GoalPanel : Component
{
    /// <summary>Seconds before the panel closes by itself.</summary>
    public float ShowSeconds = 3.2f;

    public UIButton? CloseArea;
    public AudioClip? OpenSound;
    public BubbleManager? Manager;

    /// <summary>How the panel comes in (the screens' own way, as every panel does).</summary>
    public IPlayScreens? Screens;

    /// <summary>Set by the tutorial guide: it opens the level's guide page after the goal panel, if one is due.</summary>
    public Func<bool>? OpenGuide;

    float _secondsLeft;
    bool _open;
    bool _closing;

    public bool IsOpen => _open;

    protected internal override void Awake()
    {
        if (CloseArea is not null)
        {
            CloseArea.OnClick = Dismiss;
        }
    }

    public void Open(int kind)
    {
        Manager ??= Find("Controller")?.GetComponent<BubbleManager>();
        _open = true;
        _closing = false;
        _secondsLeft = ShowSeconds;
        Engine.Tweens.Kill(GameObject);
        Screens?.PopIn(Engine, Transform, 0.6f, 0.35f);
        Manager?.PlaySound(OpenSound);
    }

    /// <summary>Closes now (a tap).</summary>
    public void Dismiss()
    {
        if (!_open || _closing)
        {
            return;
        }
        _closing = true;
        Engine.Tweens.Kill(GameObject);
        Engine.Tweens.Scale(Transform, new System.Numerics.Vector3(0.2f, 0.2f, 1f), 0.25f).SetEase(Ease.InCubic).OnComplete(Close);
    }

    protected internal override void Update()
    {
        if (!_open || _closing)
        {
            return;
        }
        _secondsLeft -= Time.DeltaTime;
        if (_secondsLeft <= 0)
        {
            Dismiss();
        }
    }

    /// <summary>The end of the closing animation: hide, and let play (or the guide) begin.</summary>
    public void Close()
    {
        _open = false;
        _closing = false;
        if (!GameObject.ActiveSelf)
        {
            return;
        }
        GameObject.SetActive(false);
        var m = Manager;
        if (m is null)
        {
            return;
        }
        if (!m.GuideAfterGoalPanel)
        {
            m.PlayHeld = false;
            return;
        }
        m.GuideAfterGoalPanel = false;
        if (OpenGuide is null || !OpenGuide())
        {
            m.PlayHeld = false;
        }
    }
}
