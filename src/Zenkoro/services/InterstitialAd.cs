namespace Zenkoro.Services;

/// <summary>A full-screen ad: loaded once, shown once, closed by the player.</summary>
public sealed class InterstitialAd : AdHandle
{
    internal InterstitialAd(LocalAdNetwork network, string adUnitId)
        : base(network, adUnitId)
    {
    }

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    /// <summary>Showing uses the ad up: after <see cref="Show"/> this is false until the next load.</summary>
    public bool IsLoaded() => HasAd && !IsDestroyed;

    /// <summary>On screen now.</summary>
    public bool IsShowing { get; internal set; }

    public void Show()
    {
        if (!IsLoaded() || !Network.OpenInterstitial(this))
        {
            return;
        }
        HasAd = false;
        IsShowing = true;
    }

    internal void RaiseOpening() => OnAdOpening?.Invoke();

    internal void RaiseClosed()
    {
        IsShowing = false;
        OnAdClosed?.Invoke();
    }

    private protected override void Destroyed()
    {
        OnAdOpening = null;
        OnAdClosed = null;
    }
}
