/*
 * Turns a hex colour into the CIELAB colour seen with or without a colour deficiency, and measures
 * how far apart two such colours are. The palette tests pass each bubble colour through Seen and
 * then compare the results in pairs with DeltaE2000. Both are pure calculations over constant
 * tables.
 */
namespace Zenkoro.Tests.Art;

/// <summary>
/// Simulated dichromacy (Machado, Oliveira and Fernandes 2009, severity 1.0, applied to linear
/// sRGB) and the CIEDE2000 colour difference on CIELAB (D65).
/// </summary>
internal static class ColourVision
{
    /// <summary>
    /// Each row gives one output channel from linear red, green and blue, and sums to about 1, so
    /// greys stay grey. An unknown name makes Seen throw.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, double[,]> Deficiencies = new Dictionary<string, double[,]>
    {
        ["protanopia"] = new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        ["deuteranopia"] = new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        ["tritanopia"] = new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
    };

    /// <summary>
    /// Undoes the sRGB curve for a channel from 0 to 1: 128 / 255 becomes about 0.216.
    /// </summary>
    static double Linear(double c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    /// <summary>The CIELAB colour a viewer with the deficiency sees for a "#RRGGBB" colour; none for normal vision.</summary>
    public static (double L, double A, double B) Seen(string hex, string? deficiency)
    {
        var h = hex.TrimStart('#');
        var rgb = new[] { 0, 2, 4 }.Select(i => Linear(Convert.ToInt32(h.Substring(i, 2), 16) / 255.0)).ToArray();
        if (deficiency is not null)
        {
            var m = Deficiencies[deficiency];
            // Negative weights can push a channel out of range: pure blue under protanopia gives
            // red -0.205, clamped to 0.
            rgb = Enumerable.Range(0, 3).Select(r => Math.Clamp((m[r, 0] * rgb[0]) + (m[r, 1] * rgb[1]) + (m[r, 2] * rgb[2]), 0, 1)).ToArray();
        }
        double x = (0.4124564 * rgb[0]) + (0.3575761 * rgb[1]) + (0.1804375 * rgb[2]);
        double y = (0.2126729 * rgb[0]) + (0.7151522 * rgb[1]) + (0.0721750 * rgb[2]);
        double z = (0.0193339 * rgb[0]) + (0.1191920 * rgb[1]) + (0.9503041 * rgb[2]);
        // The straight piece replaces the cube root near zero, where that is too steep; black
        // gives 16 / 116 and so an L of 0.
        static double LabCurve(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : ((24389.0 / 27 * t) + 16) / 116;
        double fx = LabCurve(x / 0.95047), fy = LabCurve(y), fz = LabCurve(z / 1.08883);
        return ((116 * fy) - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    /// <summary>CIEDE2000 (Sharma, Wu and Dalal 2005).</summary>
    public static double DeltaE2000((double L, double A, double B) c1, (double L, double A, double B) c2)
    {
        static double Rad(double d) => d * Math.PI / 180;
        double cab = (Math.Sqrt((c1.A * c1.A) + (c1.B * c1.B)) + Math.Sqrt((c2.A * c2.A) + (c2.B * c2.B))) / 2;
        // Near 0.5 for greys and near 0 for vivid colours, so mainly dull colours have their a
        // axis stretched.
        double g = 0.5 * (1 - Math.Sqrt(Math.Pow(cab, 7) / (Math.Pow(cab, 7) + Math.Pow(25, 7))));
        double a1 = (1 + g) * c1.A, a2 = (1 + g) * c2.A;
        double ch1 = Math.Sqrt((a1 * a1) + (c1.B * c1.B)), ch2 = Math.Sqrt((a2 * a2) + (c2.B * c2.B));
        // Atan2 gives -180 to 180; this moves it to 0 up to 360, so -90 becomes 270.
        double h1 = (Math.Atan2(c1.B, a1) * 180 / Math.PI + 360) % 360, h2 = (Math.Atan2(c2.B, a2) * 180 / Math.PI + 360) % 360;
        double dl = c2.L - c1.L, dc = ch2 - ch1;
        double dh = 0;
        // A grey has no hue, so the hue difference stays 0. Otherwise the short way round is
        // taken: 350 to 10 is 20, not -340.
        if (ch1 * ch2 != 0)
        {
            dh = h2 - h1;
            if (dh > 180)
            {
                dh -= 360;
            }
            else if (dh < -180)
            {
                dh += 360;
            }
        }
        double dH = 2 * Math.Sqrt(ch1 * ch2) * Math.Sin(Rad(dh / 2));
        double lm = (c1.L + c2.L) / 2, cm = (ch1 + ch2) / 2;
        double hm = h1 + h2;
        if (ch1 * ch2 != 0)
        {
            // Averages across the 0 mark where that is shorter: 340 and 10 give 355, not 175.
            hm = Math.Abs(h1 - h2) <= 180 ? (h1 + h2) / 2 : (h1 + h2 < 360 ? (h1 + h2 + 360) / 2 : (h1 + h2 - 360) / 2);
        }
        double t = 1 - (0.17 * Math.Cos(Rad(hm - 30))) + (0.24 * Math.Cos(Rad(2 * hm))) + (0.32 * Math.Cos(Rad((3 * hm) + 6))) - (0.20 * Math.Cos(Rad((4 * hm) - 63)));
        double dTheta = 30 * Math.Exp(-Math.Pow((hm - 275) / 25, 2));
        double rc = 2 * Math.Sqrt(Math.Pow(cm, 7) / (Math.Pow(cm, 7) + Math.Pow(25, 7)));
        double sl = 1 + (0.015 * Math.Pow(lm - 50, 2) / Math.Sqrt(20 + Math.Pow(lm - 50, 2)));
        double sc = 1 + (0.045 * cm), sh = 1 + (0.015 * cm * t);
        // Couples chroma and hue differences, strongest around a mean hue of 275 and fading away
        // from it.
        double rt = -Math.Sin(Rad(2 * dTheta)) * rc;
        return Math.Sqrt(Math.Pow(dl / sl, 2) + Math.Pow(dc / sc, 2) + Math.Pow(dH / sh, 2) + (rt * (dc / sc) * (dH / sh)));
    }
}
