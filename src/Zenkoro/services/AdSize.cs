namespace Zenkoro.Services;

/// <summary>A banner's size in design units.</summary>
public readonly record struct AdSize(float Width, float Height)
{
    /// <summary>The phone banner of old: 50 high at full width.</summary>
    public static AdSize SmartBanner(float screenWidth) => new(screenWidth, 50f);

    /// <summary>An anchored adaptive banner: about an eighth of the width high, between 50 and 90.</summary>
    public static AdSize AnchoredAdaptive(float width) => new(width, Math.Clamp(MathF.Round(width / 8f), 50f, 90f));
}
