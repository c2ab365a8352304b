using Zenkoro.Engine;

namespace Zenkoro.Services;

/// <summary>
/// Our own banner and interstitial network, in-process. Loads answer after the delays of the
/// settings, in game time, or fail or stay silent when the settings say so. Every answer reaches
/// the game on the main loop, from this component's frame. The ads are house ads for the game's
/// own features, drawn on a UI layer above everything that outlives scene loads.
/// </summary>
public sealed class LocalAdNetwork : Singleton<LocalAdNetwork>
{
    /// <summary>Panel depth of the banners and the interstitial card: above every panel of the game.</summary>
    public const int LayerDepth = 10000;

    const string FailMessage = "No fill: the local ad network is set to fail every load.";

    readonly List<(AdHandle ad, int ticket, double due)> _loads = new();
    readonly List<AdHandle> _due = new();
    readonly AnswerMail _mail = new();
    readonly List<BannerView> _banners = new();
    AdsSettings _settings = new();
    AdBannerStrip? _bottom;
    AdBannerStrip? _top;
    AdInterstitialCard? _card;
    bool _bannersDirty;

    public bool IsInitialized { get; private set; }

    public AdsSettings Settings => _settings;

    /// <summary>The strip drawn at a screen edge, once a banner has been shown there.</summary>
    public AdBannerStrip? StripAt(AdPosition position) => position == AdPosition.Top ? _top : _bottom;

    /// <summary>The interstitial card, once one has been shown.</summary>
    public AdInterstitialCard? Card => _card;

    protected internal override void Awake() => GameObject.AddComponent<UIPanel>().Depth = LayerDepth;

    /// <summary>Starts the network; <paramref name="onComplete"/> runs on the next frame.</summary>
    public void Initialize(AdsSettings settings, Action? onComplete)
    {
        _settings = settings;
        Post(() =>
        {
            IsInitialized = true;
            onComplete?.Invoke();
        });
    }

    public BannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var b = new BannerView(this, adUnitId, size, position);
        _banners.Add(b);
        return b;
    }

    public InterstitialAd CreateInterstitial(string adUnitId) => new(this, adUnitId);

    internal void BeginLoad(AdHandle ad)
    {
        ad.LoadTicket++;
        ad.IsLoading = true;
        if (_settings.Mode == AdLoadMode.Never)
        {
            return;
        }
        _loads.Add((ad, ad.LoadTicket, Time.TimeAsDouble + ad.LoadSeconds(_settings)));
    }

    internal void Forget(BannerView b) => _banners.Remove(b);

    internal void RefreshBanners() => _bannersDirty = true;

    internal bool OpenInterstitial(InterstitialAd ad)
    {
        _card ??= AdInterstitialCard.Create(this);
        if (_card.IsOpen)
        {
            Log.Warning("an interstitial is already on screen; the second one waits for the next chance.");
            return false;
        }
        _card.Open(() => Post(ad.RaiseClosed));
        Post(ad.RaiseOpening);
        return true;
    }

    /// <summary>Runs an answer on the main loop, in this component's next frame.</summary>
    internal void Post(Action answer) => _mail.Post(answer);

    protected internal override void Update()
    {
        double now = Time.TimeAsDouble;
        for (int i = _loads.Count - 1; i >= 0; i--)
        {
            var (ad, ticket, due) = _loads[i];
            if (ad.IsDestroyed || ad.LoadTicket != ticket)
            {
                _loads.RemoveAt(i);
            }
            else if (now + 1e-9 >= due)
            {
                _loads.RemoveAt(i);
                _due.Add(ad);
            }
        }
        // Answered after the scan: a handler that asks again must not be answered in the same pass.
        for (int i = _due.Count - 1; i >= 0; i--)
        {
            var ad = _due[i];
            if (!ad.IsDestroyed)
            {
                ad.Answer(_settings.Mode == AdLoadMode.Normal, FailMessage);
            }
        }
        _due.Clear();

        _mail.Deliver();
    }

    // After every frame's Update and tweens, so a banner shown and hidden in one frame never flashes.
    protected internal override void LateUpdate()
    {
        if (_bannersDirty)
        {
            _bannersDirty = false;
            ShowStrip(AdPosition.Bottom);
            ShowStrip(AdPosition.Top);
        }
    }

    void ShowStrip(AdPosition position)
    {
        BannerView? onScreen = null;
        foreach (var b in _banners)
        {
            if (b.Position == position && b.IsOnScreen)
            {
                onScreen = b;
            }
        }
        var strip = StripAt(position);
        if (onScreen is null)
        {
            strip?.Hide();
            return;
        }
        if (strip is null)
        {
            strip = AdBannerStrip.Create(this, position);
            if (position == AdPosition.Top)
            {
                _top = strip;
            }
            else
            {
                _bottom = strip;
            }
        }
        strip.Show(onScreen.Size);
    }
}
