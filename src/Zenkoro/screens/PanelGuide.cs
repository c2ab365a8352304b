using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Play;
using Zenkoro.Progress;

namespace Zenkoro.Screens;

/// <summary>
/// The guide panel of the play scene: after the first goal panel of a visit it shows the level's
/// guide page once per installation (and a second page for some levels), then lets play begin.
/// Level 5 ends with a gift of colour-change boosters; level 1 with the finger hint.
/// </summary>
public sealed class PanelGuide : Component
{
    public BubbleManager? manager;
    public bool isFirst = true;
    public bool isFirstThird = true;
    public bool forth = true;
    public GameObject? ImageTwo;
    public GameObject? ImageThree;
    public GameObject? planeGuideBack;
    public GameObject? planeGuideBackStart;
    public GameObject? panleGive;
    public GameObject? colorBall;
    public GameObject? pageHolder;
    public AudioClip? dialog_show;
    public AudioClip? button_click;
    public GameObject? TempType;
    public int LevelSet;

    /// <summary>The gift page's words, which say what the gift gives.</summary>
    public UILabel? giftText;

    /// <summary>Boosters the gift adds when the player owns fewer than <see cref="GiftUpTo"/>.</summary>
    public const int GiftBoosters = 3;

    public const int GiftUpTo = 10;

    bool _gifting;
    Vector3 _ballHome;
    bool _initialised;
    bool _dismissing;

    /// <summary>True while a page (or the gift) is on screen.</summary>
    public bool IsShowing => gameObject.activeSelf;

    /// <summary>The goal panel closed on the first level of this visit: open the level's page when it is due.</summary>
    public bool OpenIfDue()
    {
        var entry = GuideTable.ForLevel(Commondata.level_number);
        if (entry is null || Engine.Prefs.GetInt(entry.Key, 0) != 0 || GuidePages.For(entry.Page)?.IsReady == false)
        {
            return false;
        }
        gameObject.SetActive(true);
        if (!_initialised)
        {
            _initialised = true;
            isFirst = true;
            isFirstThird = true;
            forth = true;
            ImageTwo?.SetActive(true);
            ImageThree?.SetActive(false);
            planeGuideBack?.SetActive(false);
            planeGuideBackStart?.SetActive(true);
        }
        initPanelData();
        return true;
    }

    public void initPanelData()
    {
        LevelSet = GuideTable.LookupNumber(Commondata.level_number);
        var entry = GuideTable.ForLevel(Commondata.level_number);
        if (entry is null)
        {
            Close();
            return;
        }
        Engine.Prefs.SetInt(entry.Key, 1);
        ShowPage(entry.Page, entry.WideFrame);
        playSound();
    }

    void ShowPage(string page, bool wide)
    {
        if (TempType.Alive())
        {
            Destroy(TempType);
        }
        var template = Engine.Resources.Load(page);
        if (template is not null && pageHolder is not null)
        {
            TempType = Instantiate(template, pageHolder.transform);
            TempType.transform.localPosition = Vector3.Zero;
            TempType.transform.localScale = Vector3.One;
        }
        ImageTwo?.SetActive(!wide);
        ImageThree?.SetActive(wide);
        ShowPageLook();
    }

    /// <summary>A page pops in.</summary>
    void ShowPageLook()
    {
        Engine.Tweens.Kill(gameObject);
        PanelEntry.Pop(Engine, transform, 0.7f, 0.3f);
    }

    /// <summary>The player dismissed the page ("Got it").</summary>
    public void ClickTheYes()
    {
        if (_dismissing)
        {
            // One page, one dismissal: a second press while it shrinks away would skip the next page.
            return;
        }
        _dismissing = true;
        manager?.PlayEffect(button_click);
        Engine.Tweens.Kill(gameObject);
        Engine.Tweens.Scale(transform, new Vector3(0.8f, 0.8f, 1f), 0.15f).SetEase(Ease.InCubic).OnComplete(Test);
    }

    /// <summary>After the first page: the second page, the gift, or the end of the guide.</summary>
    public void Test()
    {
        _dismissing = false;
        if (TempType.Alive())
        {
            Destroy(TempType);
            TempType = null;
        }
        var entry = GuideTable.ForLevel(Commondata.level_number);
        if ((LevelSet == 3 || LevelSet == 9) && isFirstThird && entry?.SecondKey is { } key3)
        {
            isFirstThird = false;
            if (Engine.Prefs.GetInt(key3, 0) == 1)
            {
                Close();
            }
            else
            {
                Engine.Prefs.SetInt(key3, 1);
                ShowPage(entry.SecondPage!, entry.WideFrame);
                playSound();
            }
            FingerAfter();
            return;
        }
        if (_gifting)
        {
            // "Got it!" on the gift: the booster is the player's at once.
            complete();
            return;
        }
        if (LevelSet == 5 && entry?.SecondKey is { } key5)
        {
            if (isFirst)
            {
                isFirst = false;
                Engine.Prefs.SetInt(key5, 1);
                ShowPage(entry.SecondPage!, entry.WideFrame);
                playSound();
                return;
            }
            Gift();
            return;
        }
        Close();
        FingerAfter();
    }

    /// <summary>
    /// Level 5's gift, a page on the dimmed board like the others: it says what it gives, and the
    /// booster flies from the page into the shooter ("Got it!" or the back key gives it at once).
    /// </summary>
    void Gift()
    {
        _gifting = true;
        pageHolder?.SetActive(false);
        ImageTwo?.SetActive(true);
        ImageThree?.SetActive(false);
        var store = GameDataManager.Instance;
        bool adds = store is not null && store.getNumClourBull() < GiftUpTo;
        if (giftText is not null)
        {
            giftText.text = adds
                ? GiftBoosters.ToString(System.Globalization.CultureInfo.InvariantCulture) + " colour blasts for you! One is in your shooter, ready to fire."
                : "A colour blast is in your shooter, ready to fire!";
        }
        panleGive?.SetActive(true);
        ShowPageLook();
        playSound();
        if (colorBall is null || manager is null)
        {
            complete();
            return;
        }
        _ballHome = colorBall.transform.localPosition;
        colorBall.SetActive(true);
        var target = manager.GetShooterPosition() + new Vector3(0, 10, 0);
        Engine.Tweens.Move(colorBall.transform, target, 1.2f).SetDelay(1f).SetEase(Ease.Linear).OnComplete(complete);
    }

    /// <summary>The gift is given: the boosters (below ten owned), one loaded into the shooter, and play begins.</summary>
    public void complete()
    {
        if (!_gifting)
        {
            return;
        }
        _gifting = false;
        var store = GameDataManager.Instance;
        if (store is not null && store.getNumClourBull() < GiftUpTo)
        {
            manager?.ChangeClourBallNum(GiftBoosters, 0);
        }
        panleGive?.SetActive(false);
        if (colorBall is not null)
        {
            Engine.Tweens.Kill(colorBall);
            colorBall.transform.localPosition = _ballHome;
            colorBall.SetActive(false);
        }
        manager?.ExchangeColorBull(12);
        pageHolder?.SetActive(true);
        Close();
    }

    void Close()
    {
        gameObject.SetActive(false);
        planeGuideBackStart?.SetActive(false);
        if (manager is not null)
        {
            manager.isGuide = false;
        }
    }

    void FingerAfter()
    {
        if (Commondata.level_number == 1 && manager is not null && manager.panelFinger is not null)
        {
            manager.panelFinger.SetActive(true);
            manager.isFingerTouch = true;
        }
    }

    /// <summary>The back key on a page: the page's own "Got it!".</summary>
    public void Back() => ClickTheYes();

    public void playSound() => manager?.PlayEffect(dialog_show);

    /// <summary>The headless harness closes pages as a player tapping "Got it" would.</summary>
    public void DismissForHarness()
    {
        if (gameObject.activeSelf)
        {
            Engine.Tweens.Kill(gameObject);
            Test();
        }
    }
}
