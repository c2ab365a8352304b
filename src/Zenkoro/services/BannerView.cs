namespace Zenkoro.Services;

/// <summary>A banner at a screen edge. On screen while it has an ad and has not been hidden.</summary>
public sealed class BannerView : AdHandle
{
    internal BannerView(LocalAdNetwork network, string adUnitId, AdSize size, AdPosition position)
        : base(network, adUnitId)
    {
        Size = size;
        Position = position;
    }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    /// <summary>Shown unless hidden; a banner that has no ad yet shows once it has one.</summary>
    public bool IsVisible { get; private set; } = true;

    public bool IsLoaded => HasAd;

    public bool IsOnScreen => HasAd && IsVisible && !IsDestroyed;

    public void Show()
    {
        if (!IsDestroyed && !IsVisible)
        {
            IsVisible = true;
            Changed();
        }
    }

    public void Hide()
    {
        if (!IsDestroyed && IsVisible)
        {
            IsVisible = false;
            Changed();
        }
    }

    private protected override void Destroyed() => Network.Forget(this);

    private protected override void Changed() => Network.RefreshBanners();
}
