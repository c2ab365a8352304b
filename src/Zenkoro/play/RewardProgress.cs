/*
 * Drives the streak meter from SetStreak, whose number picks the bar level and decides whether the
 * meter slides in. Hidden tells which end the meter is at or heading for. Draining hands the bar
 * to Update, which lowers it frame by frame and slides the meter out at zero. Above level 2, a new
 * SetStreak call clears Draining first, so a fresh streak can take over a bar that is still
 * emptying.
 */
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>
/// The combo streak meter: it slides in at a streak of two, fills a fifth per burst with a pulse,
/// sparkles at four and five, and drains away when the streak breaks or the reward is fired.
/// </summary>
public sealed class RewardProgress : Component
{
    public bool Hidden = true;
    public UISlider? Bar;
    public bool Draining;
    public GameObject? SmallParticle;
    public GameObject? BigParticle;
    public UILabel? StreakLabel;
    public UISprite? ForeSprite;
    public UISprite? BackSprite;
    public bool Coloured;

    /// <summary>Where the meter sits when shown, and how far it slides out when hidden.</summary>
    public Vector3 ShownPosition;
    public Vector3 HiddenOffset = new(-280, 0, 0);

    bool _pulsing;
    float _pulseTime;

    protected internal override void Start()
    {
        if (Hidden)
        {
            Transform.LocalPosition = ShownPosition + HiddenOffset;
        }
    }

    public void SetStreak(int number)
    {
        if (RunState.Level <= 2)
        {
            return;
        }
        Draining = false;
        bool timed = RunState.GoalKind == 1;
        if (number == 0)
        {
            if (!Hidden)
            {
                Particles(false, false);
                Draining = true;
            }
            else
            {
                // Wipes the fifth that a streak of one put in while the meter was out of view.
                SetBar(0);
            }
            return;
        }
        if (number >= 2 && Hidden)
        {
            if (!Coloured)
            {
                Coloured = true;
                var fore = timed ? Color.FromHex("#2EC4C9") : Color.FromHex("#F2862E");
                if (ForeSprite is not null)
                {
                    ForeSprite.Color = fore;
                }
            }
            // The slide-in starts at 0.4 whatever the number, even for a streak first seen at 4; a
            // later call with three to five brings the bar level with it.
            SetBar(0.4f);
            ShowStreak(number);
            Slide(show: true);
            return;
        }
        if (!Hidden && number is >= 3 and <= 5)
        {
            _pulsing = false;
            ShowStreak(number);
            switch (number)
            {
                case 3:
                    SetBar(0.6f);
                    break;
                case 4:
                    Particles(true, false);
                    SetBar(0.8f);
                    // A slide-in may still be running; once killed it would leave the meter short
                    // of its place, hence the jump to ShownPosition before the swell and return.
                    Engine.Tweens.Kill(GameObject);
                    Transform.LocalPosition = ShownPosition;
                    Engine.Tweens.Scale(Transform, new Vector3(1.08f, 1.08f, 1f), 0.25f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo);
                    break;
                default:
                    Particles(true, true);
                    SetBar(1f);
                    break;
            }
            _pulsing = true;
            _pulseTime = 0;
            return;
        }
        // Takes the streaks the branches above leave over: one gives 0.2, and two with the meter
        // already shown gives 0.4 without touching the label.
        SetBar(number / 5f);
    }

    /// <summary>A reward bubble was fired: the meter empties.</summary>
    public void DrainAfterReward()
    {
        Particles(false, false);
        Draining = true;
    }

    public void SlideOut() => Slide(show: false);

    void SetBar(float v)
    {
        if (Bar is not null)
        {
            Bar.Value = v;
        }
    }

    void ShowStreak(int n)
    {
        if (StreakLabel is not null)
        {
            StreakLabel.Text = n >= 2 ? "x" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        }
    }

    void Particles(bool small, bool big)
    {
        SmallParticle?.SetActive(small);
        BigParticle?.SetActive(big);
    }

    void Slide(bool show)
    {
        // Flips at once, not when the move ends, so a streak that returns during the slide-out is
        // met by the slide-in branch.
        Hidden = !show;
        Engine.Tweens.Kill(GameObject);
        // The kill can cut the pulse at four halfway and leave the meter enlarged.
        Transform.LocalScale = Vector3.One;
        Engine.Tweens.LocalMove(Transform, show ? ShownPosition : ShownPosition + HiddenOffset, 0.35f).SetEase(show ? Ease.OutBack : Ease.InOutSine);
    }

    protected internal override void Update()
    {
        if (Draining && Bar is not null)
        {
            // Half the bar a second: a full bar is gone in two seconds, the 0.4 of a streak of two
            // in 0.8 seconds.
            float v = Bar.Value - (0.5f * Time.DeltaTime);
            if (v <= 0)
            {
                Bar.Value = 0;
                Draining = false;
                // A drain can run out after SlideOut has already hidden the meter.
                if (!Hidden)
                {
                    Slide(show: false);
                }
            }
            else
            {
                Bar.Value = v;
            }
        }
        if (_pulsing && ForeSprite is not null)
        {
            _pulseTime += Time.DeltaTime;
            // Alpha swings between 0.7 and 1, starting from 0.85 because SetStreak zeroes the
            // time.
            float k = 0.85f + (0.15f * MathF.Sin(_pulseTime * 9f));
            ForeSprite.Alpha = k;
        }
    }
}
