using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Services;

namespace Zenkoro.Screens;

/// <summary>
/// The play button's start: a heart flies from the lives on the top bar along a curve into the
/// button, the heart on the button lights up, and a moment later the level loads.
/// </summary>
public sealed class HeartFlight : Component
{
    public const float FlightSeconds = 0.75f;
    public const float WaitAfter = 0.8f;

    public GameObject? Heart;
    public UIButton? PlayButton;
    public Tween? Flight;
    public GameObject? ButtonHeart;
    public MapMenu? Menu;
    public AudioClip? ClickSound;

    /// <summary>Where the heart sets off (a life on the top bar).</summary>
    public Transform? FlightStart;

    public bool IsMoving { get; private set; }

    /// <summary>The play button: plays the click and sends the heart on its way (once).</summary>
    public void Launch()
    {
        if (IsMoving)
        {
            return;
        }
        IsMoving = true;
        Menu?.BeginLeaving();
        AudioManager.Instance?.PlaySound(ClickSound);
        var heart = Heart ?? GameObject;
        heart.SetActive(true);
        var start = FlightStart?.Position ?? new Vector3(0, 360, 0);
        var end = PlayButton?.Transform.Position ?? Vector3.Zero;
        end += new Vector3(-48f, 2f, 0);
        heart.Transform.Position = start;
        heart.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        var bend = new Vector3((start.X + end.X) / 2f + 110f, (start.Y + end.Y) / 2f + 40f, 0);
        var path = new[] { bend, end };
        Flight = Engine.Tweens.Path(heart.Transform, path, FlightSeconds, PathType.CatmullRom).SetEase(Ease.InOutSine).OnComplete(OnHeartArrived);
        Engine.Tweens.Scale(heart.Transform, new Vector3(1.3f, 1.3f, 1f), FlightSeconds / 2f).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>The heart has arrived: the button's heart shows, the banner goes, and the level loads shortly.</summary>
    public void OnHeartArrived()
    {
        RunState.PanelOpen = false;
        if (ButtonHeart is not null)
        {
            ButtonHeart.SetActive(true);
            ButtonHeart.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
            Engine.Tweens.Scale(ButtonHeart.Transform, Vector3.One, 0.35f).SetEase(Ease.OutBack);
        }
        (Heart ?? GameObject).SetActive(false);
        Menu?.HideBanner();
        if (Menu is not null)
        {
            Engine.Later(Menu, WaitAfter, LoadLevel);
        }
        else
        {
            LoadLevel();
        }
    }

    void LoadLevel()
    {
        Engine.Destroy(Heart ?? GameObject);
        Engine.Scenes.LoadScene(SceneCatalog.PlayScene);
    }
}
