namespace Zenkoro.Desktop.Rendering;

/// <summary>
/// The lines of one label's text, their widths in font pixels and the pixel size they were laid
/// out at; rebuilt only when the text, the size or the boxes change.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>The smallest pixel size a text is shrunk to so it fits its box.</summary>
    public const int SmallestPixels = 4;

    readonly List<string> _lines = new();
    readonly List<float> _widths = new();
    string? _text;
    int _asked;
    float _maxWidth;
    float _fitWidth;

    public int Count => _lines.Count;

    public IReadOnlyList<string> Lines => _lines;

    public IReadOnlyList<float> Widths => _widths;

    /// <summary>The pixel size the lines were laid out at: the one asked for, or smaller to fit the box.</summary>
    public int Pixels { get; private set; }

    /// <summary>Design units of one font pixel (those of the size asked for, so a shrunk text is drawn smaller).</summary>
    public float UnitsPerPixel { get; private set; }

    public bool Matches(string text, int px, float maxWidthUnits, float fitWidthUnits)
        => px == _asked && maxWidthUnits == _maxWidth && fitWidthUnits == _fitWidth
            && (ReferenceEquals(text, _text) || string.Equals(text, _text, StringComparison.Ordinal));

    /// <summary>
    /// Lays the text out at <paramref name="px"/> pixels for a font size of <paramref name="fontSize"/>
    /// units, wrapped at <paramref name="maxWidthUnits"/> (0: never); with <paramref name="fitWidthUnits"/>
    /// above 0 the size shrinks until the widest line is no wider than that.
    /// </summary>
    public void Build(string text, float fontSize, int px, float maxWidthUnits, float fitWidthUnits, Func<int, Func<string, float>> measureAt)
    {
        _text = text;
        _asked = px;
        _maxWidth = maxWidthUnits;
        _fitWidth = fitWidthUnits;
        // A pixel stays the same size in units; a shrunk text is drawn from fewer of them.
        float unitsPerPixel = fontSize / px;
        UnitsPerPixel = unitsPerPixel;
        while (true)
        {
            var measure = measureAt(px);
            _lines.Clear();
            _widths.Clear();
            Wrap(text, maxWidthUnits / unitsPerPixel, measure, _lines);
            float widest = 0;
            foreach (var line in _lines)
            {
                float w = line.Length == 0 ? 0 : measure(line);
                _widths.Add(w);
                widest = Math.Max(widest, w);
            }
            Pixels = px;
            float over = widest * unitsPerPixel;
            if (fitWidthUnits <= 0 || over <= fitWidthUnits || px <= SmallestPixels)
            {
                return;
            }
            px = Math.Max(SmallestPixels, Math.Min(px - 1, (int)MathF.Floor(px * fitWidthUnits / over)));
        }
    }

    /// <summary>
    /// Splits at line breaks, then (with a width above zero) greedily at spaces so no line is wider
    /// than the width. A word wider than the width on its own (a link, say) is broken where it fits,
    /// after a slash, dot, dash or the like when there is one, else between letters.
    /// </summary>
    public static void Wrap(string text, float maxWidth, Func<string, float> measure, List<string> into)
    {
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (maxWidth <= 0 || measure(paragraph) <= maxWidth)
            {
                into.Add(paragraph);
                continue;
            }
            var words = paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            string line = "";
            foreach (var word in words)
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (measure(candidate) <= maxWidth)
                {
                    line = candidate;
                    continue;
                }
                if (line.Length > 0)
                {
                    into.Add(line);
                }
                line = word;
                while (line.Length > 1 && measure(line) > maxWidth)
                {
                    int cut = BreakPoint(line, maxWidth, measure);
                    into.Add(line[..cut]);
                    line = line[cut..];
                }
            }
            into.Add(line);
        }
    }

    /// <summary>How many leading characters of an over-long word go on this line (at least one).</summary>
    static int BreakPoint(string word, float maxWidth, Func<string, float> measure)
    {
        int fits = 1;
        while (fits < word.Length && measure(word[..(fits + 1)]) <= maxWidth)
        {
            fits++;
        }
        for (int i = fits; i > fits / 2; i--)
        {
            if ("/.-_?&=#,".Contains(word[i - 1], StringComparison.Ordinal))
            {
                return i;
            }
        }
        return fits;
    }
}
