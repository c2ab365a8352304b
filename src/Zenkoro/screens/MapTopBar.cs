using System.Globalization;
using System.Numerics;
using Zenkoro.Engine;
using Zenkoro.Progress;

namespace Zenkoro.Screens;

/// <summary>
/// The map's top bar: the coins, five lives and the time until all five are back, refreshed five
/// times a second. The get-lives button shows only at no lives. Reading the time also refills
/// the lives that are due.
/// </summary>
public sealed class MapTopBar : Component
{
    public const float RefreshSeconds = 0.2f;

    /// <summary>Seconds until full lives, as last computed.</summary>
    public int SecondsToNextLife;

    /// <summary>The coins shown.</summary>
    public int CoinsShown = int.MinValue;

    /// <summary>The lives shown; not a count, so the first refresh always draws.</summary>
    public int LivesShown = -4;

    /// <summary>The two halves of the timer text.</summary>
    public string LifeTimerLeft = "00";
    public string LifeTimerRight = "00";

    public UILabel? CoinCountText;
    public UILabel? LifeTimerText;
    public GameObject? GetLivesButton;
    public GameObject?[] LifeIcons = new GameObject?[GameDataManager.MaxLives];
    public float SinceRefresh;

    /// <summary>The coin icon, which pulses when coins arrive.</summary>
    public Transform? CoinIcon;

    int _coinsOnLabel = int.MinValue;

    protected internal override void Start()
    {
        if (GameDataManager.Instance?.GetLives() == GameDataManager.MaxLives)
        {
            SetTimer("00", "00");
        }
        Refresh();
    }

    protected internal override void Update()
    {
        SinceRefresh += Time.UnscaledDeltaTime;
        if (SinceRefresh + 1e-5f >= RefreshSeconds)
        {
            SinceRefresh = 0;
            Refresh();
        }
    }

    /// <summary>One refresh: coins when they changed, lives when they changed, then the time to the next life.</summary>
    public void Refresh()
    {
        var data = GameDataManager.Instance;
        if (data is null)
        {
            return;
        }
        int coins = data.GetCoins();
        if (coins != CoinsShown)
        {
            ShowCoins(CoinsShown == int.MinValue ? coins : _coinsOnLabel, coins);
            CoinsShown = coins;
        }
        int lives = data.GetLives();
        if (lives != LivesShown)
        {
            for (int i = 0; i < LifeIcons.Length; i++)
            {
                LifeIcons[i]?.SetActive(i < lives);
            }
            GetLivesButton?.SetActive(lives == 0);
            bool first = LivesShown < 0;
            if (!first && lives > LivesShown && lives >= 1 && lives <= LifeIcons.Length && LifeIcons[lives - 1] is { } fresh)
            {
                // A life came back: it pops in.
                fresh.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1f);
                Engine.Tweens.Scale(fresh.Transform, Vector3.One, 0.4f).SetEase(Ease.OutBack);
            }
            LivesShown = lives;
            if (lives == GameDataManager.MaxLives)
            {
                SetTimer("00", "00");
                return;
            }
        }
        // The time the player waits for: the next life, not all five.
        int s = data.SecondsToNextLife();
        SecondsToNextLife = s;
        if (s != 0 && LifeTimerText is not null && LifeTimerText.GameObject.ActiveInHierarchy && TimerHalves(s) is var (a, b))
        {
            SetTimer(a, b);
        }
    }

    /// <summary>
    /// The timer text of a number of seconds: under a minute "00:ss", under an hour "mm:ss", up to
    /// a day less a second "hh:mm"; none (the text stays as it was) for anything else.
    /// </summary>
    public static string? FormatTimer(int seconds) => TimerHalves(seconds) is var (a, b) ? a + ":" + b : null;

    static (string, string)? TimerHalves(int seconds)
    {
        if (seconds >= 0 && seconds < 60)
        {
            return ("00", TwoDigits(seconds));
        }
        if (seconds >= 60 && seconds < 3600)
        {
            return (TwoDigits(seconds / 60), TwoDigits(seconds % 60));
        }
        if (seconds >= 3600 && seconds <= 86399)
        {
            return (TwoDigits(seconds / 3600), TwoDigits(seconds % 3600 / 60));
        }
        return null;
    }

    static string TwoDigits(int v) => v < 10 ? "0" + v.ToString(CultureInfo.InvariantCulture) : v.ToString(CultureInfo.InvariantCulture);

    void SetTimer(string left, string right)
    {
        LifeTimerLeft = left;
        LifeTimerRight = right;
        if (LifeTimerText is not null)
        {
            LifeTimerText.Text = left + ":" + right;
        }
    }

    /// <summary>The coin count ticks from the old number to the new one.</summary>
    void ShowCoins(int from, int to)
    {
        if (CoinCountText is null)
        {
            return;
        }
        Engine.Tweens.Kill(CoinCountText.GameObject);
        if (from == int.MinValue || from == to)
        {
            _coinsOnLabel = to;
            CoinCountText.Text = to.ToString(CultureInfo.InvariantCulture);
            return;
        }
        Engine.Tweens.Float(CoinCountText.GameObject, from, to, 0.3f, v =>
        {
            _coinsOnLabel = (int)MathF.Round(v);
            CoinCountText.Text = _coinsOnLabel.ToString(CultureInfo.InvariantCulture);
        }).SetEase(Ease.OutQuad);
    }

    /// <summary>Coins just earned: a "+N" rises from the coin counter and the coin pulses.</summary>
    public void CelebrateCoins(int amount)
    {
        if (CoinCountText is null)
        {
            return;
        }
        var pop = UiKit.Label(CoinCountText.Transform.Parent, "CoinPop", "+" + amount.ToString(CultureInfo.InvariantCulture),
            CoinCountText.Transform.LocalPosition + new Vector3(0, -30, 0), 22f, Color.FromHex("#FFE14D"), CoinCountText.Depth + 5, outline: 2.5f);
        Engine.Tweens.LocalMove(pop.Transform, pop.Transform.LocalPosition + new Vector3(0, -34, 0), 0.9f).SetEase(Ease.OutQuad);
        Engine.Tweens.Alpha(pop.GameObject, 1f, 0f, 0.9f).SetEase(Ease.InCubic);
        Engine.Destroy(pop.GameObject, 0.95f);
        if (CoinIcon is not null)
        {
            Engine.Tweens.Kill(CoinIcon.GameObject);
            CoinIcon.LocalScale = Vector3.One;
            Engine.Tweens.Scale(CoinIcon, new Vector3(1.35f, 1.35f, 1f), 0.15f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
        }
    }
}
