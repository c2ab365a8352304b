using System.Runtime;

namespace Zenkoro.Desktop;

/// <summary>
/// No collections while the game starts: a start-up allocates big and briefly (atlas pages, the
/// first sounds), and a blocking collection then stops every thread, the main one included, at
/// the worst moment. Normal collection resumes once the first frame is on screen, or by itself
/// should the start-up allocate more than it was given.
/// </summary>
internal static class StartupGc
{
    const long SmallObjects = 64L << 20;
    const long LargeObjects = 192L << 20;

    public static void Begin()
    {
        try
        {
            GC.TryStartNoGCRegion(SmallObjects + LargeObjects, LargeObjects, disallowFullBlockingGC: true);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or InvalidOperationException)
        {
            // Too much for this heap, or a region already open: start-up just collects as usual.
        }
    }

    public static void End()
    {
        if (GCSettings.LatencyMode != GCLatencyMode.NoGCRegion)
        {
            return;
        }
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // The region ended by itself (the start-up allocated more than it was given).
        }
    }
}
