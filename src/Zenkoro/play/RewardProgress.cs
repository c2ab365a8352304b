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
    public bool moveOut = true;
    public UISlider? pro;
    public bool decrease;
    public GameObject? smallParticle;
    public GameObject? bigParticle;
    public UILabel? streakNumber;
    public UISprite? foreSprite;
    public UISprite? backSprite;
    public bool setSpriteType;

    /// <summary>Where the meter sits when shown, and how far it slides out when hidden.</summary>
    public Vector3 shownPosition;
    public Vector3 hiddenOffset = new(-280, 0, 0);

    bool _pulsing;
    float _pulseTime;

    protected internal override void Start()
    {
        if (moveOut)
        {
            transform.localPosition = shownPosition + hiddenOffset;
        }
    }

    public void setValue(int number)
    {
        if (Commondata.level_number <= 2)
        {
            return;
        }
        decrease = false;
        bool timed = Commondata.current_game_type == 1;
        if (number == 0)
        {
            if (!moveOut)
            {
                Particles(false, false);
                decrease = true;
            }
            else
            {
                Bar(0);
            }
            return;
        }
        if (number >= 2 && moveOut)
        {
            if (!setSpriteType)
            {
                setSpriteType = true;
                var fore = timed ? Color.FromHex("#2EC4C9") : Color.FromHex("#F2862E");
                if (foreSprite is not null)
                {
                    foreSprite.color = fore;
                }
            }
            Bar(0.4f);
            Streak(number);
            Slide(show: true);
            return;
        }
        if (!moveOut && number is >= 3 and <= 5)
        {
            _pulsing = false;
            Streak(number);
            switch (number)
            {
                case 3:
                    Bar(0.6f);
                    break;
                case 4:
                    Particles(true, false);
                    Bar(0.8f);
                    Engine.Tweens.Kill(gameObject);
                    transform.localPosition = shownPosition;
                    Engine.Tweens.Scale(transform, new Vector3(1.08f, 1.08f, 1f), 0.25f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo);
                    break;
                default:
                    Particles(true, true);
                    Bar(1f);
                    break;
            }
            _pulsing = true;
            _pulseTime = 0;
            return;
        }
        Bar(number / 5f);
    }

    /// <summary>A reward bubble was fired: the meter empties.</summary>
    public void decreaseReaward()
    {
        Particles(false, false);
        decrease = true;
    }

    public void moveToOut() => Slide(show: false);

    void Bar(float v)
    {
        if (pro is not null)
        {
            pro.value = v;
        }
    }

    void Streak(int n)
    {
        if (streakNumber is not null)
        {
            streakNumber.text = n >= 2 ? "x" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        }
    }

    void Particles(bool small, bool big)
    {
        smallParticle?.SetActive(small);
        bigParticle?.SetActive(big);
    }

    void Slide(bool show)
    {
        moveOut = !show;
        Engine.Tweens.Kill(gameObject);
        transform.localScale = Vector3.One;
        Engine.Tweens.LocalMove(transform, show ? shownPosition : shownPosition + hiddenOffset, 0.35f).SetEase(show ? Ease.OutBack : Ease.InOutSine);
    }

    protected internal override void Update()
    {
        if (decrease && pro is not null)
        {
            float v = pro.value - (0.5f * Time.deltaTime);
            if (v <= 0)
            {
                pro.value = 0;
                decrease = false;
                if (!moveOut)
                {
                    Slide(show: false);
                }
            }
            else
            {
                pro.value = v;
            }
        }
        if (_pulsing && foreSprite is not null)
        {
            _pulseTime += Time.deltaTime;
            float k = 0.85f + (0.15f * MathF.Sin(_pulseTime * 9f));
            foreSprite.alpha = k;
        }
    }
}
