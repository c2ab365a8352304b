using System.Globalization;
using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Services;

/// <summary>
/// What an interstitial looks like: a dimmed screen with a card about one of the game's features.
/// The close button appears after <see cref="CloseDelay"/> seconds (a countdown stands in its
/// place until then); closing the card is the ad's close, and the back key closes it too once the
/// button shows. Nothing under the card takes a touch.
/// </summary>
public sealed class AdInterstitialCard : Component
{
    public const float CloseDelay = 3f;

    static readonly (string title, string body, string[] icons)[] _pages =
    {
        ("Boosters!", "The clean booster clears a whole column. The colour booster bursts every group it touches!", new[] { "bubble_1", "bubble_3", "bubble_4" }),
        ("Free coins!", "Watch a video on the map and get 20 coins for the lives shop.", new[] { "icon_coin", "icon_coin", "icon_coin" }),
        ("Three stars!", "Aim with care, bounce off the walls and win up to three stars on every level.", new[] { "star", "star", "star" }),
    };

    GameObject _card = null!;
    UILabel _title = null!;
    UILabel _body = null!;
    readonly UISprite[] _icons = new UISprite[3];
    GameObject _countdown = null!;
    UILabel _countdownText = null!;
    UIButton _close = null!;
    Action? _onClosed;
    double _openedAt;
    int _page = -1;
    int _secondsShown;

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>The close button; it is shown only once the card has been up for <see cref="CloseDelay"/> seconds.</summary>
    public UIButton CloseButton => _close;

    public bool CloseButtonShown => _close.GameObject.ActiveSelf;

    public string Title => _title.Text;

    internal static AdInterstitialCard Create(LocalAdNetwork network)
    {
        var go = AdLook.AddChild(network.Transform, "Interstitial", 0, 0);
        var card = go.AddComponent<AdInterstitialCard>();
        card.Build();
        go.SetActive(false);
        return card;
    }

    void Build()
    {
        // The dim layer covers a little more than the screen and swallows every touch.
        var dim = AdLook.Sprite(GameObject, AdLook.Dim, UIEventSystem.DesignWidth + 40f, UIEventSystem.DesignHeight + 40f, 50);
        dim.BlocksTouches = true;

        _card = AdLook.AddChild(Transform, "Card", 0, 10f);
        AdLook.Sprite(_card, AdLook.CreamPanel, 400f, 540f, 51);
        var tag = AdLook.AddChild(_card.Transform, "AdTag", -158f, 238f);
        AdLook.Sprite(tag, AdLook.OrangeButton, 44f, 30f, 52);
        AdLook.Label(tag, "Ad", 15f, Color.White, 53).OutlineWidth = 1.5f;

        _title = AdLook.Label(AdLook.AddChild(_card.Transform, "Title", 0, 170f), "", 44f, AdLook.Orange, 53);
        _title.OutlineWidth = 3f;
        for (int i = 0; i < _icons.Length; i++)
        {
            _icons[i] = AdLook.Sprite(AdLook.AddChild(_card.Transform, "Icon" + i.ToString(CultureInfo.InvariantCulture), (i - 1) * 96f, 60f), "star", 72f, 72f, 52);
        }
        _body = AdLook.Label(AdLook.AddChild(_card.Transform, "Body", 0, -90f), "", 25f, AdLook.Text, 53, 330f);
        _body.Height = 150f;

        _countdown = AdLook.AddChild(_card.Transform, "Countdown", 166f, 238f);
        AdLook.Sprite(_countdown, AdLook.GreyButton, 56f, 56f, 54);
        _countdownText = AdLook.Label(_countdown, "3", 24f, Color.White, 55);
        _countdownText.OutlineWidth = 2f;

        _close = AdLook.Button(_card.Transform, "Close", 166f, 238f, AdLook.RedButton, 60f, 60f, 54, Close);
        AdLook.Sprite(AdLook.AddChild(_close.Transform, "X", 0, 0), AdLook.CloseIcon, 30f, 30f, 55);
    }

    internal void Open(Action onClosed)
    {
        _onClosed = onClosed;
        _page = (_page + 1) % _pages.Length;
        var (title, body, icons) = _pages[_page];
        _title.Text = title;
        _body.Text = body;
        for (int i = 0; i < _icons.Length; i++)
        {
            _icons[i].Sprite = Engine.Resources.LoadSprite(icons[i]);
        }
        _close.GameObject.SetActive(false);
        _countdown.SetActive(true);
        _secondsShown = (int)CloseDelay;
        _countdownText.Text = _secondsShown.ToString(CultureInfo.InvariantCulture);
        GameObject.SetActive(true);
        _openedAt = Time.TimeAsDouble;
        AdLook.Pop(_card, 0.85f, 0.3f);
        for (int i = 0; i < _icons.Length; i++)
        {
            var t = _icons[i].Transform;
            Engine.Tweens.Kill(t.GameObject);
            t.LocalPosition = new Vector3((i - 1) * 96f, 60f, 0);
            Engine.Tweens.LocalMove(t, new Vector3((i - 1) * 96f, 70f, 0), 0.7f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetDelay(i * 0.2f);
        }
    }

    protected internal override void Update()
    {
        if (CloseButtonShown)
        {
            // The back key is the close button once there is one (before, the card keeps the key).
            if (Engine.Input.BackPressed)
            {
                Engine.Input.ConsumeKey(Key.Escape);
                Close();
            }
            return;
        }
        double up = Time.TimeAsDouble - _openedAt;
        if (up + 1e-6 >= CloseDelay)
        {
            _countdown.SetActive(false);
            _close.GameObject.SetActive(true);
            AdLook.Pop(_close.GameObject);
            return;
        }
        int left = (int)Math.Ceiling(CloseDelay - up - 1e-6);
        if (left != _secondsShown)
        {
            _secondsShown = left;
            _countdownText.Text = left.ToString(CultureInfo.InvariantCulture);
        }
    }

    void Close()
    {
        if (!IsOpen || !CloseButtonShown)
        {
            return;
        }
        foreach (var icon in _icons)
        {
            Engine.Tweens.Kill(icon.GameObject);
        }
        GameObject.SetActive(false);
        var done = _onClosed;
        _onClosed = null;
        done?.Invoke();
    }
}
