namespace Zenkoro.Services;

/// <summary>Where the game asks for a banner; only the upper and lower centre hold one.</summary>
public enum BannerAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
