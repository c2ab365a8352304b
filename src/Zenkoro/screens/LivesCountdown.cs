using System.Globalization;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Progress;

namespace Zenkoro.Screens;

/// <summary>The no-lives panel's line: when the next life comes, or that one is back.</summary>
public sealed class LivesCountdown : Component
{
    public UILabel? label;
    float _next;

    protected internal override void OnEnable()
    {
        _next = 0;
        Refresh();
    }

    protected internal override void Update()
    {
        _next -= Time.unscaledDeltaTime;
        if (_next <= 0)
        {
            Refresh();
        }
    }

    void Refresh()
    {
        _next = 1f;
        var store = GameDataManager.Instance;
        if (label is null || store is null)
        {
            return;
        }
        // The store refills the lives that are due as it answers.
        int all = store.getSurplusTime();
        int lives = store.getHeartNumber();
        if (lives > 0)
        {
            label.text = "A life is back. Off you go!";
            return;
        }
        int interval = G.every_heart_time * 60;
        int next = all - (interval * (GameDataManager.MaxHearts - 1));
        label.text = next > 0
            ? "Next life in " + (next / 60).ToString(CultureInfo.InvariantCulture) + ":" + (next % 60).ToString("00", CultureInfo.InvariantCulture)
            : "A new life arrives every " + G.every_heart_time.ToString(CultureInfo.InvariantCulture) + " minutes.";
    }
}
