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
public sealed class GuidePanel : Component
{
    public BubbleManager? Controller;
    public bool SecondPageDue = true;
    public bool ExtraPageDue = true;
    public bool FourthPageDue = true;
    public GameObject? NarrowFrame;
    public GameObject? WideFrame;
    public GameObject? UnusedBackdrop;
    public GameObject? PanelBackdrop;
    public GameObject? GiftPage;
    public GameObject? GiftBooster;
    public GameObject? PageHolder;
    public AudioClip? DialogSound;
    public AudioClip? ClickSound;
    public GameObject? PageShown;
    public int GuideNumber;

    /// <summary>The gift page's words, which say what the gift gives.</summary>
    public UILabel? GiftText;

    /// <summary>Boosters the gift adds when the player owns fewer than <see cref="GiftUpTo"/>.</summary>
    public const int GiftBoosters = 3;

    public const int GiftUpTo = 10;

    bool _gifting;
    Vector3 _giftBoosterHome;
    bool _initialised;
    bool _dismissing;

    /// <summary>True while a page (or the gift) is on screen.</summary>
    public bool IsShowing => GameObject.ActiveSelf;

    /// <summary>The goal panel closed on the first level of this visit: open the level's page when it is due.</summary>
    public bool OpenIfDue()
    {
        var entry = GuideTable.ForLevel(RunState.Level);
        if (entry is null || Engine.Prefs.GetInt(entry.Key, 0) != 0 || GuidePages.For(entry.Page)?.IsReady == false)
        {
            return false;
        }
        GameObject.SetActive(true);
        if (!_initialised)
        {
            _initialised = true;
            SecondPageDue = true;
            ExtraPageDue = true;
            FourthPageDue = true;
            NarrowFrame?.SetActive(true);
            WideFrame?.SetActive(false);
            UnusedBackdrop?.SetActive(false);
            PanelBackdrop?.SetActive(true);
        }
        ShowFirstPage();
        return true;
    }

    public void ShowFirstPage()
    {
        GuideNumber = GuideTable.GuideNumber(RunState.Level);
        var entry = GuideTable.ForLevel(RunState.Level);
        if (entry is null)
        {
            Close();
            return;
        }
        Engine.Prefs.SetInt(entry.Key, 1);
        ShowPage(entry.Page, entry.WideFrame);
        PlayDialogSound();
    }

    void ShowPage(string page, bool wide)
    {
        if (PageShown.Alive())
        {
            Destroy(PageShown);
        }
        var template = Engine.Resources.Load(page);
        if (template is not null && PageHolder is not null)
        {
            PageShown = Instantiate(template, PageHolder.Transform);
            PageShown.Transform.LocalPosition = Vector3.Zero;
            PageShown.Transform.LocalScale = Vector3.One;
        }
        NarrowFrame?.SetActive(!wide);
        WideFrame?.SetActive(wide);
        PopPage();
    }

    /// <summary>A page pops in.</summary>
    void PopPage()
    {
        Engine.Tweens.Kill(GameObject);
        PanelEntry.Pop(Engine, Transform, 0.7f, 0.3f);
    }

    /// <summary>The player dismissed the page ("Got it").</summary>
    public void GotIt()
    {
        if (_dismissing)
        {
            // One page, one dismissal: a second press while it shrinks away would skip the next page.
            return;
        }
        _dismissing = true;
        Controller?.PlaySound(ClickSound);
        Engine.Tweens.Kill(GameObject);
        Engine.Tweens.Scale(Transform, new Vector3(0.8f, 0.8f, 1f), 0.15f).SetEase(Ease.InCubic).OnComplete(AfterPage);
    }

    /// <summary>After the first page: the second page, the gift, or the end of the guide.</summary>
    public void AfterPage()
    {
        _dismissing = false;
        if (PageShown.Alive())
        {
            Destroy(PageShown);
            PageShown = null;
        }
        var entry = GuideTable.ForLevel(RunState.Level);
        if ((GuideNumber == 3 || GuideNumber == 9) && ExtraPageDue && entry?.SecondKey is { } extraPageKey)
        {
            ExtraPageDue = false;
            if (Engine.Prefs.GetInt(extraPageKey, 0) == 1)
            {
                Close();
            }
            else
            {
                Engine.Prefs.SetInt(extraPageKey, 1);
                ShowPage(entry.SecondPage!, entry.WideFrame);
                PlayDialogSound();
            }
            ShowFingerHint();
            return;
        }
        if (_gifting)
        {
            // "Got it!" on the gift: the booster is the player's at once.
            GiveGift();
            return;
        }
        if (GuideNumber == 5 && entry?.SecondKey is { } secondPageKey)
        {
            if (SecondPageDue)
            {
                SecondPageDue = false;
                Engine.Prefs.SetInt(secondPageKey, 1);
                ShowPage(entry.SecondPage!, entry.WideFrame);
                PlayDialogSound();
                return;
            }
            ShowGift();
            return;
        }
        Close();
        ShowFingerHint();
    }

    /// <summary>
    /// Level 5's gift, a page on the dimmed board like the others: it says what it gives, and the
    /// booster flies from the page into the shooter ("Got it!" or the back key gives it at once).
    /// </summary>
    void ShowGift()
    {
        _gifting = true;
        PageHolder?.SetActive(false);
        NarrowFrame?.SetActive(true);
        WideFrame?.SetActive(false);
        var store = GameDataManager.Instance;
        bool adds = store is not null && store.GetColourBoosters() < GiftUpTo;
        if (GiftText is not null)
        {
            GiftText.Text = adds
                ? GiftBoosters.ToString(System.Globalization.CultureInfo.InvariantCulture) + " colour blasts for you! One is in your shooter, ready to fire."
                : "A colour blast is in your shooter, ready to fire!";
        }
        GiftPage?.SetActive(true);
        PopPage();
        PlayDialogSound();
        if (GiftBooster is null || Controller is null)
        {
            GiveGift();
            return;
        }
        _giftBoosterHome = GiftBooster.Transform.LocalPosition;
        GiftBooster.SetActive(true);
        var shooter = Controller.GetShooterPosition() + new Vector3(0, 10, 0);
        Engine.Tweens.Move(GiftBooster.Transform, shooter, 1.2f).SetDelay(1f).SetEase(Ease.Linear).OnComplete(GiveGift);
    }

    /// <summary>The gift is given: the boosters (below ten owned), one loaded into the shooter, and play begins.</summary>
    public void GiveGift()
    {
        if (!_gifting)
        {
            return;
        }
        _gifting = false;
        var store = GameDataManager.Instance;
        if (store is not null && store.GetColourBoosters() < GiftUpTo)
        {
            Controller?.AddColourBoosters(GiftBoosters, 0);
        }
        GiftPage?.SetActive(false);
        if (GiftBooster is not null)
        {
            Engine.Tweens.Kill(GiftBooster);
            GiftBooster.Transform.LocalPosition = _giftBoosterHome;
            GiftBooster.SetActive(false);
        }
        Controller?.LoadBooster(12);
        PageHolder?.SetActive(true);
        Close();
    }

    void Close()
    {
        GameObject.SetActive(false);
        PanelBackdrop?.SetActive(false);
        if (Controller is not null)
        {
            Controller.PlayHeld = false;
        }
    }

    void ShowFingerHint()
    {
        if (RunState.Level == 1 && Controller is not null && Controller.FingerHint is not null)
        {
            Controller.FingerHint.SetActive(true);
            Controller.FingerHintShown = true;
        }
    }

    /// <summary>The back key on a page: the page's own "Got it!".</summary>
    public void Back() => GotIt();

    public void PlayDialogSound() => Controller?.PlaySound(DialogSound);

    /// <summary>The headless harness closes pages as a player tapping "Got it" would.</summary>
    public void DismissForHarness()
    {
        if (GameObject.ActiveSelf)
        {
            Engine.Tweens.Kill(GameObject);
            AfterPage();
        }
    }
}
