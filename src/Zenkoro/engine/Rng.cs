namespace Zenkoro.Engine;

/// <summary>
/// A small seedable generator (xoshiro128**), the same sequence on every machine and runtime.
/// The engine owns two: one for everything the rules see, one for looks only.
/// </summary>
public sealed class Rng
{
    uint _s0, _s1, _s2, _s3;

    public Rng(ulong seed) => Reseed(seed);

    public void Reseed(ulong seed)
    {
        // SplitMix64 spreads any seed (0 included) over the whole state.
        ulong z = seed;
        _s0 = (uint)Next(ref z);
        _s1 = (uint)Next(ref z);
        _s2 = (uint)Next(ref z);
        _s3 = (uint)Next(ref z);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
        {
            _s0 = 1;
        }

        static ulong Next(ref ulong x)
        {
            x += 0x9E3779B97F4A7C15UL;
            ulong r = x;
            r = (r ^ (r >> 30)) * 0xBF58476D1CE4E5B9UL;
            r = (r ^ (r >> 27)) * 0x94D049BB133111EBUL;
            return r ^ (r >> 31);
        }
    }

    public uint NextUInt()
    {
        uint result = RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;

        static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));
    }

    /// <summary>A uniform integer in [min, max); min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>A uniform float in [0, 1).</summary>
    public float Value() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>A uniform float in [min, max].</summary>
    public float Range(float min, float max) => min + ((max - min) * Value());
}
