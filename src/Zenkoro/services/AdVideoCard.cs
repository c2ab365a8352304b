/*
 * Builds one full-screen card, hidden until needed, and reuses it for every showing. Create must
 * run first, since Build fills the widget fields the rest relies on. Play resets the per-showing
 * state and notes the start time; Update then derives the bar, slide and countdown from the time
 * elapsed since. Running out of time and pressing skip both go through End, which hides the card
 * and hands the result to the callback given to Play.
 */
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
    /// <summary>
    /// Starts at -1 because Play advances it before use, so the first showing begins at feature 0.
    /// </summary>
    int _firstFeature = -1;
    int _slide;
    int _secondsShown;

    public bool IsOpen => GameObject.ActiveSelf;

    public string Placement { get; private set; } = "";

    /// <summary>How much of the video has played, 0 to 1.</summary>
    public float Progress => _fill.FillAmount;

    public UIButton SkipButton => _skip;

    public string Caption => _caption.Text;

    internal static AdVideoCard Create(LocalVideoNetwork network)
    {
        var go = AdLook.AddChild(network.Transform, "Video", 0, 0);
        var card = go.AddComponent<AdVideoCard>();
        card.Build();
        go.SetActive(false);
        return card;
    }

    void Build()
    {
        // 40 units over the design size leaves a 20 unit margin past each edge; depth 60 keeps it
        // behind the card's own sprites.
        var dim = AdLook.Sprite(GameObject, AdLook.Dim, UIEventSystem.DesignWidth + 40f, UIEventSystem.DesignHeight + 40f, 60);
        dim.BlocksTouches = true;

        var card = AdLook.AddChild(Transform, "Card", 0, 0);
        AdLook.Sprite(card, AdLook.WhitePanel, 420f, 520f, 61);
        var t = card.Transform;
        _title = AdLook.Label(AdLook.AddChild(t, "Title", 0, 212f), "", 34f, AdLook.Orange, 63);
        _title.OutlineWidth = 3f;
        _picture = AdLook.Sprite(AdLook.AddChild(t, "Picture", 0, 80f), AdLook.Features[0].icon, 120f, 120f, 62);
        _caption = AdLook.Label(AdLook.AddChild(t, "Caption", 0, -38f), "", 26f, AdLook.Text, 63, 360f);
        _caption.Height = 70f;
        _hint = AdLook.Label(AdLook.AddChild(t, "Hint", 0, -98f), "", 19f, AdLook.Text.WithAlpha(0.75f), 63, 360f);

        AdLook.Sprite(AdLook.AddChild(t, "Track", -30f, -150f), AdLook.BarTrack, 300f, 26f, 62);
        _fill = AdLook.Sprite(AdLook.AddChild(t, "Fill", -30f, -150f), AdLook.BarFill, 300f, 26f, 63);
        _seconds = AdLook.Label(AdLook.AddChild(t, "Seconds", 150f, -150f), "", 22f, AdLook.Text, 63);
        _seconds.Width = 60f;

        _skip = AdLook.Button(t, "Skip", 0, -212f, AdLook.GreyButton, 150f, 56f, 62, Skip);
        AdLook.Label(_skip.GameObject, "Skip", 24f, Color.White, 64).OutlineWidth = 2f;
    }

    internal void Play(string placement, bool rewarded, Action<VideoResult> done)
    {
        Placement = placement;
        _done = done;
        _title.Text = rewarded ? "Reward video" : "Video";
        _hint.Text = rewarded ? "Watch to the end for your reward!" : "Back to the game in a moment.";
        // Each showing starts one feature later and wraps: with five features and four slides, the
        // second shows 1, 2, 3, 4 and the third 2, 3, 4, 0.
        _firstFeature = (_firstFeature + 1) % AdLook.Features.Length;
        // No slide has this index, so ShowSlide(0) cannot return early when the last showing was
        // skipped on slide 0.
        _slide = -1;
        ShowSlide(0);
        _fill.FillAmount = 0f;
        _secondsShown = (int)Length;
        _seconds.Text = _secondsShown.ToString(CultureInfo.InvariantCulture) + " s";
        GameObject.SetActive(true);
        _startedAt = Time.TimeAsDouble;
        // The picture's parent is the card panel; the picture has its own pop from ShowSlide.
        AdLook.Pop(_picture.Transform.Parent!.GameObject, 0.85f, 0.3f);
    }

    protected internal override void Update()
    {
        double played = Time.TimeAsDouble - _startedAt;
        // The small tolerance lets a sum of frame times that lands just under 5 count as the end.
        if (played + 1e-6 >= Length)
        {
            End(VideoResult.Finished);
            return;
        }
        _fill.FillAmount = (float)(played / Length);
        // A slide lasts 5 / 4 = 1.25 s, so 2.6 s played gives 2.08, slide 2.
        ShowSlide(Math.Min(Slides - 1, (int)(played / (Length / Slides))));
        // Rounds up, so 0.5 s played shows 5 and 4.2 s shows 1; 0 is never shown.
        int left = (int)Math.Ceiling(Length - played - 1e-6);
        if (left != _secondsShown)
        {
            _secondsShown = left;
            _seconds.Text = left.ToString(CultureInfo.InvariantCulture) + " s";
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
        _caption.Text = text;
        _picture.Sprite = Engine.Resources.LoadSprite(icon);
        AdLook.Pop(_picture.GameObject, 0.7f, 0.35f);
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
        _fill.FillAmount = result == VideoResult.Finished ? 1f : _fill.FillAmount;
        Engine.Tweens.Kill(_picture.GameObject);
        GameObject.SetActive(false);
        // Cleared before the call, so each showing reports once and a callback that calls Play
        // again keeps its new callback.
        var done = _done;
        _done = null;
        done?.Invoke(result);
    }
}
