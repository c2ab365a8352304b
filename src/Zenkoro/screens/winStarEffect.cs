using System.Collections;
using System.Globalization;
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Services;

namespace Zenkoro.Screens;

/// <summary>
/// The win panel's stars: when the panel has just opened they land one by one with a chime, and
/// half a second after the last the button row appears (after an interstitial on even levels).
/// </summary>
public sealed class winStarEffect : Component
{
    public GameObject? winStarLeft, winStarMiddle, winStarRight;
    public GameObject? BottomButton;
    public int winStarNum;

    /// <summary>Seconds between two stars.</summary>
    public float dealy = 0.4f;

    public AudioClip? one1, one2, one3;
    public MainLayerManager? manager;

    /// <summary>The score on the panel, written when it opens (the controller updates it as late points land).</summary>
    public UILabel? scoreLabel;

    Coroutine? _show;
    Vector3 _rowRest;

    /// <summary>True once the button row is up.</summary>
    public bool ButtonsShown => BottomButton is not null && BottomButton.activeSelf;

    protected internal override void Awake() => _rowRest = BottomButton?.transform.localPosition ?? Vector3.Zero;

    protected internal override void OnEnable()
    {
        foreach (var s in Stars())
        {
            if (s is not null)
            {
                Engine.Tweens.Kill(s);
                s.SetActive(false);
            }
        }
        BottomButton?.SetActive(false);
        if (scoreLabel is not null)
        {
            scoreLabel.text = Commondata.current_Fraction.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected internal override void OnDisable()
    {
        StopCoroutine(_show);
        _show = null;
        var ads = MobileAdsManager.Instance;
        if (ads is not null)
        {
            ads.InterstitialClosed -= ShowButtonsAfterAd;
        }
    }

    protected internal override void Update()
    {
        if (!Commondata.UI_win_isvisble)
        {
            return;
        }
        winStarNum = Commondata.current_game_star;
        Commondata.UI_win_isvisble = false;
        StopCoroutine(_show);
        _show = StartCoroutine(PlayStars(winStarNum));
    }

    IEnumerator PlayStars(int stars)
    {
        if (stars <= 0)
        {
            // Still let the player leave the panel.
            Log.Warning("winstar Num is error");
        }
        else
        {
            PlayStar(winStarLeft, one1);
            if (stars >= 2)
            {
                yield return new WaitForSeconds(dealy);
                PlayStar(winStarMiddle, one2);
            }
            if (stars >= 3)
            {
                yield return new WaitForSeconds(dealy);
                PlayStar(winStarRight, one3);
            }
        }
        yield return new WaitForSeconds(0.5f);
        _show = null;
        DelayCall();
    }

    /// <summary>A star lands: it pops in with a little turn and throws out sparks.</summary>
    void PlayStar(GameObject? star, AudioClip? chime)
    {
        if (chime is not null)
        {
            AudioManager.Instance?.PlaySound(chime);
        }
        if (star is null)
        {
            return;
        }
        star.SetActive(true);
        var t = star.transform;
        Engine.Tweens.Kill(star);
        t.localScale = new Vector3(0.1f, 0.1f, 1f);
        t.localAngle = -40f;
        Engine.Tweens.Scale(t, Vector3.One, 0.45f).SetEase(Ease.OutBack);
        Engine.Tweens.LocalRotate(t, 0f, 0.45f).SetEase(Ease.OutBack);
        Engine.Tweens.Alpha(star, 0f, 1f, 0.2f).SetEase(Ease.InOutSine);
        star.transform.parent?.gameObject.GetComponentInChildren<UiSparkle>()?.Play();
    }

    /// <summary>Half a second after the last star: the interstitial an even level owes, then the buttons.</summary>
    public void DelayCall()
    {
        var ads = MobileAdsManager.Instance;
        if (Commondata.level_number % 2 == 0 && ads is not null && ads.IsInterstitialReady() && !Commondata.isAdsShowed)
        {
            manager?.bullemanage?.DestroyAdsView();
            ads.InterstitialClosed += ShowButtonsAfterAd;
            ads.ShowInterstitial();
            Commondata.isAdsShowed = true;
            if (ads.interstitial is { IsShowing: true })
            {
                return;
            }
            ads.InterstitialClosed -= ShowButtonsAfterAd;
        }
        ShowButtons();
    }

    void ShowButtonsAfterAd()
    {
        var ads = MobileAdsManager.Instance;
        if (ads is not null)
        {
            ads.InterstitialClosed -= ShowButtonsAfterAd;
        }
        ShowButtons();
    }

    void ShowButtons()
    {
        if (BottomButton is null)
        {
            return;
        }
        BottomButton.SetActive(true);
        var t = BottomButton.transform;
        Engine.Tweens.Kill(BottomButton);
        t.localPosition = _rowRest + new Vector3(0, -24, 0);
        t.localScale = new Vector3(0.9f, 0.9f, 1f);
        var ease = Progress.PlayerSettings.Calm ? Ease.InOutSine : Ease.OutBack;
        Engine.Tweens.LocalMove(t, _rowRest, 0.3f).SetEase(ease);
        Engine.Tweens.Scale(t, Vector3.One, 0.3f).SetEase(ease);
    }

    GameObject?[] Stars() => new[] { winStarLeft, winStarMiddle, winStarRight };
}
