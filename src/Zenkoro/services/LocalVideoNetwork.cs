using Zenkoro.Engine;

namespace Zenkoro.Services;

/// <summary>
/// Our own video-ad network, in-process: the placements "video" and "rewardedVideo". Once
/// initialised each placement gets ready after the settings' delay in game time (and again after
/// each showing), or fails or stays silent when the settings say so. Everything registered hears
/// ready, error, started and finished, always on the main loop from this component's frame.
/// </summary>
public sealed class LocalVideoNetwork : Singleton<LocalVideoNetwork>
{
    public const string VideoPlacement = "video";
    public const string RewardedPlacement = "rewardedVideo";

    /// <summary>Above the banners and the interstitial card.</summary>
    public const int LayerDepth = LocalAdNetwork.LayerDepth + 1;

    static readonly string[] _placements = { VideoPlacement, RewardedPlacement };

    readonly bool[] _ready = new bool[2];
    readonly double[] _readyAt = { double.NaN, double.NaN };
    readonly List<IVideoAdListener> _listeners = new();
    readonly List<IVideoAdListener> _calling = new();
    readonly AnswerMail _mail = new();
    AdsSettings _settings = new();
    AdVideoCard? _card;

    public bool IsInitialized { get; private set; }

    public string GameId { get; private set; } = "";

    /// <summary>The card videos play on, once one has played.</summary>
    public AdVideoCard? Card => _card;

    public bool IsShowing => _card is { IsOpen: true };

    public IReadOnlyList<IVideoAdListener> Listeners => _listeners;

    protected internal override void Awake() => GameObject.AddComponent<UIPanel>().Depth = LayerDepth;

    /// <summary>Starts the network with the game's identifier; later calls change nothing.</summary>
    public void Initialize(string gameId, AdsSettings settings)
    {
        if (IsInitialized)
        {
            return;
        }
        IsInitialized = true;
        GameId = gameId;
        _settings = settings;
        for (int i = 0; i < _placements.Length; i++)
        {
            Fetch(i);
        }
    }

    public void AddListener(IVideoAdListener listener)
    {
        if (!_listeners.Contains(listener))
        {
            _listeners.Add(listener);
        }
    }

    public void RemoveListener(IVideoAdListener listener) => _listeners.Remove(listener);

    public bool IsReady(string placementId)
    {
        int i = Array.IndexOf(_placements, placementId);
        return i >= 0 && _ready[i] && !IsShowing;
    }

    /// <summary>
    /// Plays a placement. One that is not ready (or unknown, or before initialisation) ends at once
    /// as failed; while a video is on screen a second one is refused with an error.
    /// </summary>
    public void Show(string placementId)
    {
        if (IsShowing)
        {
            Post(() => Tell(l => l.OnVideoError("A video is already playing; '" + placementId + "' was not shown.")));
            return;
        }
        int i = Array.IndexOf(_placements, placementId);
        if (i < 0 || !_ready[i])
        {
            string why = !IsInitialized ? "the video network has not been initialised"
                : i < 0 ? "there is no such placement"
                : "it is not ready";
            Post(() =>
            {
                Tell(l => l.OnVideoError("Placement '" + placementId + "' cannot be shown: " + why + "."));
                Tell(l => l.OnVideoFinished(placementId, VideoResult.Failed));
            });
            return;
        }
        _ready[i] = false;
        _card ??= AdVideoCard.Create(this);
        _card.Play(placementId, placementId == RewardedPlacement, result =>
        {
            Post(() => Tell(l => l.OnVideoFinished(placementId, result)));
            Fetch(i);
        });
        Post(() => Tell(l => l.OnVideoStarted(placementId)));
    }

    void Fetch(int i)
    {
        _ready[i] = false;
        _readyAt[i] = _settings.Mode == AdLoadMode.Never ? double.NaN : Time.TimeAsDouble + _settings.VideoLoadSeconds;
    }

    void Post(Action answer) => _mail.Post(answer);

    // Everyone registered when the news is told hears it, even if one of them leaves on hearing it.
    void Tell(Action<IVideoAdListener> news)
    {
        _calling.AddRange(_listeners);
        try
        {
            foreach (var l in _calling)
            {
                news(l);
            }
        }
        finally
        {
            _calling.Clear();
        }
    }

    // Apart from the frame loop, so the closures below are made only when a load answers.
    void Loaded(int i)
    {
        string id = _placements[i];
        if (_settings.Mode == AdLoadMode.Fail)
        {
            Post(() => Tell(l => l.OnVideoError("No fill for '" + id + "': the local video network is set to fail every load.")));
        }
        else
        {
            _ready[i] = true;
            Post(() => Tell(l => l.OnVideoReady(id)));
        }
    }

    protected internal override void Update()
    {
        double now = Time.TimeAsDouble;
        for (int i = 0; i < _placements.Length; i++)
        {
            if (double.IsNaN(_readyAt[i]) || now + 1e-9 < _readyAt[i])
            {
                continue;
            }
            _readyAt[i] = double.NaN;
            Loaded(i);
        }
        _mail.Deliver();
    }
}
