using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>
/// Remembers, across the scene load, which end of the next map the player came in at when they
/// scrolled off the end of a map, so the new map opens at that end.
/// </summary>
public sealed class MapTravel : Singleton<MapTravel>
{
    /// <summary>0 none, <see cref="FromBelow"/> or <see cref="FromAbove"/>.</summary>
    public int ArrivedFrom;

    public const int FromBelow = 1;
    public const int FromAbove = 2;

    /// <summary>The edge to open at, once: reading it forgets it.</summary>
    public int Take()
    {
        int edge = ArrivedFrom;
        ArrivedFrom = 0;
        return edge;
    }
}
