using System.Globalization;

namespace Zenkoro.Curriculum;

/// <summary>A whole-number range "a-b" (or one number); across a band it grows from the first to the second.</summary>
public readonly record struct IntRange(int Lo, int Hi)
{
    /// <summary>The value a fraction <paramref name="t"/> (0 to 1) of the way along.</summary>
    public int At(double t) => Lo + (int)Math.Round((Hi - Lo) * Math.Clamp(t, 0, 1), MidpointRounding.AwayFromZero);

    public override string ToString() => Lo == Hi ? Lo.ToString(CultureInfo.InvariantCulture) : string.Create(CultureInfo.InvariantCulture, $"{Lo}-{Hi}");

    public static bool TryParse(string text, out IntRange range)
    {
        range = default;
        var parts = text.Split('-', StringSplitOptions.TrimEntries);
        if (parts.Length is < 1 or > 2)
        {
            return false;
        }
        if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int lo))
        {
            return false;
        }
        int hi = lo;
        if (parts.Length == 2 && !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out hi))
        {
            return false;
        }
        range = new IntRange(lo, hi);
        return true;
    }
}
