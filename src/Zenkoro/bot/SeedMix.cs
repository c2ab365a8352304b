namespace Zenkoro.Bot;

/// <summary>Derives independent seeds from a base seed and labels (SplitMix64 steps): stable across runs and machines.</summary>
public static class SeedMix
{
    public static ulong Of(ulong seed, params long[] parts)
    {
        ulong h = Step(seed ^ 0x5A17_C0DE_F00D_BEEFUL);
        foreach (long p in parts)
        {
            h = Step(h ^ unchecked((ulong)p));
        }
        return h == 0 ? 1 : h;
    }

    static ulong Step(ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return x ^ (x >> 31);
    }
}
