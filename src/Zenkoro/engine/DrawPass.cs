namespace Zenkoro.Engine;

public enum DrawPass
{
    /// <summary>Seen through the main camera.</summary>
    World,

    /// <summary>Drawn over the world in design units, ordered by widget depth.</summary>
    UI,
}
