namespace Zenkoro.Engine;

/// <summary>Something that can show itself on the debug overlay (colliders, grid cells, the aim path).</summary>
public interface IDebugOverlaySource
{
    /// <summary>Called once a drawn frame while the overlay is on; draws in world units.</summary>
    void DrawDebug(IDebugDraw draw);
}
