namespace Zenkoro.Services;

/// <summary>
/// One ad unit's request on the local ad network: load it, hear the answer on the main loop,
/// destroy it when done. A destroyed handle hears nothing more, even from a load under way.
/// </summary>
public abstract class AdHandle
{
    internal int LoadTicket;

    private protected AdHandle(LocalAdNetwork network, string adUnitId)
    {
        Network = network;
        AdUnitId = adUnitId;
    }

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public string AdUnitId { get; }

    public bool IsDestroyed { get; private set; }

    /// <summary>A load has been asked for and has not answered.</summary>
    public bool IsLoading { get; internal set; }

    internal LocalAdNetwork Network { get; }

    /// <summary>An ad has arrived and is still there to be shown.</summary>
    internal bool HasAd { get; set; }

    /// <summary>Asks for an ad; a load already under way is dropped for the new one.</summary>
    public void LoadAd()
    {
        if (IsDestroyed)
        {
            return;
        }
        HasAd = false;
        Network.BeginLoad(this);
        Changed();
    }

    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        IsDestroyed = true;
        IsLoading = false;
        HasAd = false;
        OnAdLoaded = null;
        OnAdFailedToLoad = null;
        Destroyed();
        Changed();
    }

    internal void Answer(bool filled, string failure)
    {
        IsLoading = false;
        HasAd = filled;
        Changed();
        if (filled)
        {
            OnAdLoaded?.Invoke();
        }
        else
        {
            OnAdFailedToLoad?.Invoke(failure);
        }
    }

    internal float LoadSeconds(AdsSettings settings) => this is BannerView ? settings.BannerLoadSeconds : settings.InterstitialLoadSeconds;

    /// <summary>What the handle's kind drops with it.</summary>
    private protected virtual void Destroyed()
    {
    }

    /// <summary>Something that may change the screen happened.</summary>
    private protected virtual void Changed()
    {
    }
}
