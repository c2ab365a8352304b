using System.Globalization;
using Zenkoro.Engine;

namespace Zenkoro.Services;

/// <summary>
/// What a video looks like: a full-screen card that plays a short slideshow of the game's
/// features for <see cref="Length"/> seconds under a progress bar, with a skip button. Playing to
/// the end is "Finished", the skip button "Skipped". Nothing under the card takes a touch.
/// </summary>
public sealed class AdVideoCard : Component
{
    public const float Length = 5f;

    const int Slides = 4;

    UILabel _title = null!;
    UISprite _picture = null!;
    UILabel _caption = null!;
    UILabel _hint = null!;
    UISprite _fill = null!;
    UILabel _seconds = null!;
    UIButton _skip = null!;
    Action<VideoResult>? _done;
    double _startedAt;
    int _firstFeature = -1;
    int _slide;
    int _secondsShown;

    public bool IsOpen => gameObject.activeSelf;

    public string Placement { get; private set; } = "";

    /// <summary>How much of the video has played, 0 to 1.</summary>
    public float Progress => _fill.fillAmount;

    public UIButton SkipButton => _skip;

    public string Caption => _caption.text;

    internal static AdVideoCard Create(LocalVideoNetwork network)
    {
        var go = AdLook.Child(network.transform, "Video", 0, 0);
        var card = go.AddComponent<AdVideoCard>();
        card.Build();
        go.SetActive(false);
        return card;
    }

    void Build()
    {
        var dim = AdLook.Sprite(gameObject, AdLook.Dim, UIEventSystem.DesignWidth + 40f, UIEventSystem.DesignHeight + 40f, 60);
        dim.blocksTouches = true;

        var card = AdLook.Child(transform, "Card", 0, 0);
        AdLook.Sprite(card, AdLook.WhitePanel, 420f, 520f, 61);
        var t = card.transform;
        _title = AdLook.Label(AdLook.Child(t, "Title", 0, 212f), "", 34f, AdLook.Orange, 63);
        _title.outlineWidth = 3f;
        _picture = AdLook.Sprite(AdLook.Child(t, "Picture", 0, 80f), AdLook.Features[0].icon, 120f, 120f, 62);
        _caption = AdLook.Label(AdLook.Child(t, "Caption", 0, -38f), "", 26f, AdLook.Text, 63, 360f);
        _caption.height = 70f;
        _hint = AdLook.Label(AdLook.Child(t, "Hint", 0, -98f), "", 19f, AdLook.Text.WithAlpha(0.75f), 63, 360f);

        AdLook.Sprite(AdLook.Child(t, "Track", -30f, -150f), AdLook.BarTrack, 300f, 26f, 62);
        _fill = AdLook.Sprite(AdLook.Child(t, "Fill", -30f, -150f), AdLook.BarFill, 300f, 26f, 63);
        _seconds = AdLook.Label(AdLook.Child(t, "Seconds", 150f, -150f), "", 22f, AdLook.Text, 63);
        _seconds.width = 60f;

        _skip = AdLook.Button(t, "Skip", 0, -212f, AdLook.GreyButton, 150f, 56f, 62, Skip);
        AdLook.Label(_skip.gameObject, "Skip", 24f, Color.white, 64).outlineWidth = 2f;
    }

    internal void Play(string placement, bool rewarded, Action<VideoResult> done)
    {
        Placement = placement;
        _done = done;
        _title.text = rewarded ? "Reward video" : "Video";
        _hint.text = rewarded ? "Watch to the end for your reward!" : "Back to the game in a moment.";
        _firstFeature = (_firstFeature + 1) % AdLook.Features.Length;
        _slide = -1;
        ShowSlide(0);
        _fill.fillAmount = 0f;
        _secondsShown = (int)Length;
        _seconds.text = _secondsShown.ToString(CultureInfo.InvariantCulture) + " s";
        gameObject.SetActive(true);
        _startedAt = Time.timeAsDouble;
        AdLook.Pop(_picture.transform.parent!.gameObject, 0.85f, 0.3f);
    }

    protected internal override void Update()
    {
        double played = Time.timeAsDouble - _startedAt;
        if (played + 1e-6 >= Length)
        {
            End(VideoResult.Finished);
            return;
        }
        _fill.fillAmount = (float)(played / Length);
        ShowSlide(Math.Min(Slides - 1, (int)(played / (Length / Slides))));
        int left = (int)Math.Ceiling(Length - played - 1e-6);
        if (left != _secondsShown)
        {
            _secondsShown = left;
            _seconds.text = left.ToString(CultureInfo.InvariantCulture) + " s";
        }
    }

    void ShowSlide(int slide)
    {
        if (slide == _slide)
        {
            return;
        }
        _slide = slide;
        var (text, icon) = AdLook.Features[(_firstFeature + slide) % AdLook.Features.Length];
        _caption.text = text;
        _picture.sprite = Engine.Resources.LoadSprite(icon);
        AdLook.Pop(_picture.gameObject, 0.7f, 0.35f);
    }

    void Skip()
    {
        if (IsOpen)
        {
            End(VideoResult.Skipped);
        }
    }

    void End(VideoResult result)
    {
        _fill.fillAmount = result == VideoResult.Finished ? 1f : _fill.fillAmount;
        Engine.Tweens.Kill(_picture.gameObject);
        gameObject.SetActive(false);
        var done = _done;
        _done = null;
        done?.Invoke(result);
    }
}
