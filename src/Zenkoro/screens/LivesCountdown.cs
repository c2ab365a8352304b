using System.Globalization;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Progress;

namespace Zenkoro.Screens;

/// <summary>The no-lives panel's title and line: no lives and when the next one comes, or that one is back.</summary>
public sealed class LivesCountdown : Component
{
    public UILabel? Label;

    /// <summary>The panel's title, which says the same as the line.</summary>
    public UILabel? Title;

    public string NoLivesTitle = "No lives left";
    public string LifeBackTitle = "A life is back!";
    public string LifeBackLine = "Off you go!";
    float _next;

    protected internal override void OnEnable()
    {
        _next = 0;
        Refresh();
    }

    protected internal override void Update()
    {
        _next -= Time.UnscaledDeltaTime;
        if (_next <= 0)
        {
            Refresh();
        }
    }

    void Refresh()
    {
        _next = 1f;
        var store = GameDataManager.Instance;
        if (Label is null || store is null)
        {
            return;
        }
        // The store refills the lives that are due as it answers.
        int next = store.SecondsToNextLife();
        int lives = store.GetLives();
        if (Title is not null)
        {
            Title.Text = lives > 0 ? LifeBackTitle : NoLivesTitle;
        }
        if (lives > 0)
        {
            Label.Text = LifeBackLine;
            return;
        }
        Label.Text = next > 0
            ? "Next life in " + (next / 60).ToString(CultureInfo.InvariantCulture) + ":" + (next % 60).ToString("00", CultureInfo.InvariantCulture)
            : "A new life arrives every " + GameConstants.LifeRefillMinutes.ToString(CultureInfo.InvariantCulture) + " minutes.";
    }
}
