/*
 * Caches the rendered samples of the whole effect catalogue by name: the first Get renders every
 * effect in parallel and later calls share the same arrays, while Names and NameData read only the
 * catalogue and render nothing.
 */
using Zenkoro.Audio;

namespace Zenkoro.Tests.Audio;

/// <summary>Every effect rendered once for all the tests that measure them.</summary>
internal static class RenderedEffects
{
    static readonly Lazy<Dictionary<string, float[]>> _all = new(() =>
        EffectCatalog.All.AsParallel().ToDictionary(e => e.Name, e => e.Render(e.Seconds)));

    public static float[] Get(string name) => _all.Value[name];

    public static IEnumerable<string> Names => EffectCatalog.All.Select(e => e.Name);

    public static TheoryData<string> NameData()
    {
        var data = new TheoryData<string>();
        foreach (var n in Names)
        {
            data.Add(n);
        }
        return data;
    }
}
