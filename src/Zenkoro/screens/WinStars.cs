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
public sealed class WinStars : Component
{
    public GameObject? StarLeft, StarMiddle, StarRight;
    public GameObject? ButtonRow;
    public int StarsWon;

    /// <summary>Seconds between two stars.</summary>
    public float StarDelay = 0.4f;

    public AudioClip? FirstStarChime, SecondStarChime, ThirdStarChime;
    public PlayPanelController? Panels;

    /// <summary>The score on the panel, written when it opens (the controller updates it as late points land).</summary>
    public UILabel? ScoreLabel;

    Coroutine? _starShow;
    Vector3 _rowRest;

    /// <summary>True once the button row is up.</summary>
    public bool ButtonsShown => ButtonRow is not null && ButtonRow.ActiveSelf;

    protected internal override void Awake() => _rowRest = ButtonRow?.Transform.LocalPosition ?? Vector3.Zero;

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
        ButtonRow?.SetActive(false);
        if (ScoreLabel is not null)
        {
            ScoreLabel.Text = RunState.Score.ToString(CultureInfo.InvariantCulture);
        }
    }

    protected internal override void OnDisable()
    {
        StopCoroutine(_starShow);
        _starShow = null;
        var ads = AdsManager.Instance;
        if (ads is not null)
        {
            ads.InterstitialClosed -= ShowButtonsAfterAd;
        }
    }

    protected internal override void Update()
    {
        if (!RunState.WinPanelShown)
        {
            return;
        }
        StarsWon = RunState.Stars;
        RunState.WinPanelShown = false;
        StopCoroutine(_starShow);
        _starShow = StartCoroutine(LandStars(StarsWon));
    }

    IEnumerator LandStars(int stars)
    {
        if (stars <= 0)
        {
            // Still let the player leave the panel.
            Log.Warning("winstar Num is error");
        }
        else
        {
            LandStar(StarLeft, FirstStarChime);
            if (stars >= 2)
            {
                yield return new WaitForSeconds(StarDelay);
                LandStar(StarMiddle, SecondStarChime);
            }
            if (stars >= 3)
            {
                yield return new WaitForSeconds(StarDelay);
                LandStar(StarRight, ThirdStarChime);
            }
        }
        yield return new WaitForSeconds(0.5f);
        _starShow = null;
        AfterLastStar();
    }

    /// <summary>A star lands: it pops in with a little turn and throws out sparks.</summary>
    void LandStar(GameObject? star, AudioClip? chime)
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
        var t = star.Transform;
        Engine.Tweens.Kill(star);
        t.LocalScale = new Vector3(0.1f, 0.1f, 1f);
        t.LocalAngle = -40f;
        Engine.Tweens.Scale(t, Vector3.One, 0.45f).SetEase(Ease.OutBack);
        Engine.Tweens.LocalRotate(t, 0f, 0.45f).SetEase(Ease.OutBack);
        Engine.Tweens.Alpha(star, 0f, 1f, 0.2f).SetEase(Ease.InOutSine);
        star.Transform.Parent?.GameObject.GetComponentInChildren<UiSparkle>()?.Play();
    }

    /// <summary>Half a second after the last star: the interstitial an even level owes, then the buttons.</summary>
    public void AfterLastStar()
    {
        var ads = AdsManager.Instance;
        if (RunState.Level % 2 == 0 && ads is not null && ads.IsInterstitialReady() && !RunState.InterstitialShown)
        {
            Panels?.Controller?.HideBanner();
            ads.InterstitialClosed += ShowButtonsAfterAd;
            ads.ShowInterstitial();
            RunState.InterstitialShown = true;
            if (ads.Interstitial is { IsShowing: true })
            {
                return;
            }
            ads.InterstitialClosed -= ShowButtonsAfterAd;
        }
        ShowButtons();
    }

    void ShowButtonsAfterAd()
    {
        var ads = AdsManager.Instance;
        if (ads is not null)
        {
            ads.InterstitialClosed -= ShowButtonsAfterAd;
        }
        ShowButtons();
    }

    void ShowButtons()
    {
        if (ButtonRow is null)
        {
            return;
        }
        ButtonRow.SetActive(true);
        var t = ButtonRow.Transform;
        Engine.Tweens.Kill(ButtonRow);
        t.LocalPosition = _rowRest + new Vector3(0, -24, 0);
        t.LocalScale = new Vector3(0.9f, 0.9f, 1f);
        var ease = Progress.PlayerSettings.Calm ? Ease.InOutSine : Ease.OutBack;
        Engine.Tweens.LocalMove(t, _rowRest, 0.3f).SetEase(ease);
        Engine.Tweens.Scale(t, Vector3.One, 0.3f).SetEase(ease);
    }

    GameObject?[] Stars() => new[] { StarLeft, StarMiddle, StarRight };
}
