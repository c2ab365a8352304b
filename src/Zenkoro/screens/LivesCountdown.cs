using System.Globalization;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Progress;

namespace Zenkoro.Screens;

/// <summary>The no-lives panel's title and line: no lives and when the next one comes, or that one is back.</summary>
public sealed class LivesCountdown : Component
{
    public UILabel? label;

    /// <summary>The panel's title, which says the same as the line.</summary>
    public UILabel? title;

    public string noLivesTitle = "No lives left";
    public string lifeBackTitle = "A life is back!";
    public string lifeBackLine = "Off you go!";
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
        int next = store.SecondsToNextLife();
        int lives = store.getHeartNumber();
        if (title is not null)
        {
            title.text = lives > 0 ? lifeBackTitle : noLivesTitle;
        }
        if (lives > 0)
        {
            label.text = lifeBackLine;
            return;
        }
        label.text = next > 0
            ? "Next life in " + (next / 60).ToString(CultureInfo.InvariantCulture) + ":" + (next % 60).ToString("00", CultureInfo.InvariantCulture)
            : "A new life arrives every " + G.every_heart_time.ToString(CultureInfo.InvariantCulture) + " minutes.";
    }
}
