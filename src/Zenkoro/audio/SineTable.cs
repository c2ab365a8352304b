namespace Zenkoro.Audio;

/// <summary>One cycle of a sine in a table: a lookup with linear interpolation is several times cheaper than Math.Sin and far below audibility in error.</summary>
internal static class SineTable
{
    const int Size = 4096;
    static readonly float[] _table = Build();

    static float[] Build()
    {
        var t = new float[Size + 1];
        for (int i = 0; i <= Size; i++)
        {
            t[i] = (float)Math.Sin(2 * Math.PI * i / Size);
        }
        return t;
    }

    /// <summary>sin(2π·phase) for a phase in [0, 1).</summary>
    public static float At(double phase)
    {
        double x = phase * Size;
        int i = (int)x;
        float f = (float)(x - i);
        float a = _table[i];
        return a + ((_table[i + 1] - a) * f);
    }
}
