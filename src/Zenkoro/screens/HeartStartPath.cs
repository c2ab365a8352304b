using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Services;

namespace Zenkoro.Screens;

/// <summary>
/// The play button's start: a heart flies from the lives on the top bar along a curve into the
/// button, the heart on the button lights up, and a moment later the level loads.
/// </summary>
public sealed class HeartStartPath : Component
{
    public const float FlightSeconds = 0.75f;
    public const float WaitAfter = 0.8f;

    public GameObject? HeartImage;
    public UIButton? PlayButton;
    public Tween? myTween;
    public GameObject? buttonheartobj;
    public MainMenu? mainMenu;
    public AudioClip? btn_click;

    /// <summary>Where the heart sets off (a life on the top bar).</summary>
    public Transform? from;

    public bool IsMoving { get; private set; }

    /// <summary>The play button: plays the click and sends the heart on its way (once).</summary>
    public void startMove()
    {
        if (IsMoving)
        {
            return;
        }
        IsMoving = true;
        mainMenu?.BeginLeaving();
        AudioManager.Instance?.PlaySound(btn_click);
        var heart = HeartImage ?? gameObject;
        heart.SetActive(true);
        var start = from?.position ?? new Vector3(0, 360, 0);
        var end = PlayButton?.transform.position ?? Vector3.Zero;
        end += new Vector3(-48f, 2f, 0);
        heart.transform.position = start;
        heart.transform.localScale = new Vector3(0.8f, 0.8f, 1f);
        var bend = new Vector3((start.X + end.X) / 2f + 110f, (start.Y + end.Y) / 2f + 40f, 0);
        var path = new[] { bend, end };
        myTween = Engine.Tweens.Path(heart.transform, path, FlightSeconds, PathType.CatmullRom).SetEase(Ease.InOutSine).OnComplete(completeHeart);
        Engine.Tweens.Scale(heart.transform, new Vector3(1.3f, 1.3f, 1f), FlightSeconds / 2f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>The heart has arrived: the button's heart shows, the banner goes, and the level loads shortly.</summary>
    public void completeHeart()
    {
        Commondata.UI_panel_show = false;
        if (buttonheartobj is not null)
        {
            buttonheartobj.SetActive(true);
            buttonheartobj.transform.localScale = new Vector3(1.6f, 1.6f, 1f);
            Engine.Tweens.Scale(buttonheartobj.transform, Vector3.One, 0.35f).SetEase(Ease.OutBack);
        }
        (HeartImage ?? gameObject).SetActive(false);
        mainMenu?.DestroyAdsView();
        if (mainMenu is not null)
        {
            Engine.Later(mainMenu, WaitAfter, showNext);
        }
        else
        {
            showNext();
        }
    }

    void showNext()
    {
        Engine.Destroy(HeartImage ?? gameObject);
        Engine.Scenes.LoadScene(SceneCatalog.PlayScene);
    }
}
