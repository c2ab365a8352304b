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
public sealed class mainmenuTopNUmber : Component
{
    public const float RefreshSeconds = 0.2f;

    /// <summary>Seconds until full lives, as last computed.</summary>
    public int number;

    /// <summary>The coins shown.</summary>
    public int number1 = int.MinValue;

    /// <summary>The lives shown; not a count, so the first refresh always draws.</summary>
    public int numberHeart = -4;

    /// <summary>The two halves of the timer text.</summary>
    public string heart_time_fen = "00";
    public string heart_time_miao = "00";

    public UILabel? coinCountText;
    public UILabel? heartFillTimeText;
    public GameObject? AddHeartButton;
    public GameObject?[] HeartCount = new GameObject?[GameDataManager.MaxHearts];
    public float timeSet;

    /// <summary>The coin icon, which pulses when coins arrive.</summary>
    public Transform? coinIcon;

    int _coinsOnLabel = int.MinValue;

    protected internal override void Start()
    {
        if (GameDataManager.Instance?.getHeartNumber() == GameDataManager.MaxHearts)
        {
            SetTimer("00", "00");
        }
        Refresh();
    }

    protected internal override void Update()
    {
        timeSet += Time.unscaledDeltaTime;
        if (timeSet + 1e-5f >= RefreshSeconds)
        {
            timeSet = 0;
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
        int coins = data.getCoinCountNumber();
        if (coins != number1)
        {
            ShowCoins(number1 == int.MinValue ? coins : _coinsOnLabel, coins);
            number1 = coins;
        }
        int lives = data.getHeartNumber();
        if (lives != numberHeart)
        {
            for (int i = 0; i < HeartCount.Length; i++)
            {
                HeartCount[i]?.SetActive(i < lives);
            }
            AddHeartButton?.SetActive(lives == 0);
            bool first = numberHeart < 0;
            if (!first && lives > numberHeart && lives >= 1 && lives <= HeartCount.Length && HeartCount[lives - 1] is { } fresh)
            {
                // A life came back: it pops in.
                fresh.transform.localScale = new Vector3(0.3f, 0.3f, 1f);
                Engine.Tweens.Scale(fresh.transform, Vector3.One, 0.4f).SetEase(Ease.OutBack);
            }
            numberHeart = lives;
            if (lives == GameDataManager.MaxHearts)
            {
                SetTimer("00", "00");
                return;
            }
        }
        // The time the player waits for: the next life, not all five.
        int s = data.SecondsToNextLife();
        number = s;
        if (s != 0 && heartFillTimeText is not null && heartFillTimeText.gameObject.activeInHierarchy && TimerHalves(s) is var (a, b))
        {
            SetTimer(a, b);
        }
    }

    /// <summary>
    /// The timer text of a number of seconds: under a minute "00:ss", under an hour "mm:ss", up to
    /// a day less a second "hh:mm"; none (the text stays as it was) for anything else.
    /// </summary>
    public static string? FormatTimer(int seconds) => TimerHalves(seconds) is var (a, b) ? a + ":" + b : null;

    static (string, string)? TimerHalves(int s)
    {
        if (s >= 0 && s < 60)
        {
            return ("00", Two(s));
        }
        if (s >= 60 && s < 3600)
        {
            return (Two(s / 60), Two(s % 60));
        }
        if (s >= 3600 && s <= 86399)
        {
            return (Two(s / 3600), Two(s % 3600 / 60));
        }
        return null;
    }

    static string Two(int v) => v < 10 ? "0" + v.ToString(CultureInfo.InvariantCulture) : v.ToString(CultureInfo.InvariantCulture);

    void SetTimer(string fen, string miao)
    {
        heart_time_fen = fen;
        heart_time_miao = miao;
        if (heartFillTimeText is not null)
        {
            heartFillTimeText.text = fen + ":" + miao;
        }
    }

    /// <summary>The coin count ticks from the old number to the new one.</summary>
    void ShowCoins(int from, int to)
    {
        if (coinCountText is null)
        {
            return;
        }
        Engine.Tweens.Kill(coinCountText.gameObject);
        if (from == int.MinValue || from == to)
        {
            _coinsOnLabel = to;
            coinCountText.text = to.ToString(CultureInfo.InvariantCulture);
            return;
        }
        Engine.Tweens.Float(coinCountText.gameObject, from, to, 0.3f, v =>
        {
            _coinsOnLabel = (int)MathF.Round(v);
            coinCountText.text = _coinsOnLabel.ToString(CultureInfo.InvariantCulture);
        }).SetEase(Ease.OutQuad);
    }

    /// <summary>Coins just earned: a "+N" rises from the coin counter and the coin pulses.</summary>
    public void CelebrateCoins(int amount)
    {
        if (coinCountText is null)
        {
            return;
        }
        var pop = UiKit.Label(coinCountText.transform.parent, "CoinPop", "+" + amount.ToString(CultureInfo.InvariantCulture),
            coinCountText.transform.localPosition + new Vector3(0, -30, 0), 22f, Color.FromHex("#FFE14D"), coinCountText.depth + 5, outline: 2.5f);
        Engine.Tweens.LocalMove(pop.transform, pop.transform.localPosition + new Vector3(0, -34, 0), 0.9f).SetEase(Ease.OutQuad);
        Engine.Tweens.Alpha(pop.gameObject, 1f, 0f, 0.9f).SetEase(Ease.InCubic);
        Engine.Destroy(pop.gameObject, 0.95f);
        if (coinIcon is not null)
        {
            Engine.Tweens.Kill(coinIcon.gameObject);
            coinIcon.localScale = Vector3.One;
            Engine.Tweens.Scale(coinIcon, new Vector3(1.35f, 1.35f, 1f), 0.15f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo);
        }
    }
}
