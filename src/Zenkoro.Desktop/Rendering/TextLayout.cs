using FontStashSharp;

namespace Zenkoro.Desktop.Rendering;

/// <summary>The lines of one label's text and their widths in font pixels; rebuilt only when the text or size changes.</summary>
internal sealed class TextLayout
{
    readonly List<string> _lines = new();
    readonly List<float> _widths = new();
    string? _text;
    int _px;
    float _maxWidth;

    public int Count => _lines.Count;

    public IReadOnlyList<string> Lines => _lines;

    public IReadOnlyList<float> Widths => _widths;

    public bool Matches(string text, int px, float maxWidthPixels)
        => px == _px && maxWidthPixels == _maxWidth && (ReferenceEquals(text, _text) || string.Equals(text, _text, StringComparison.Ordinal));

    public void Build(string text, int px, float maxWidthPixels, SpriteFontBase font)
    {
        _text = text;
        _px = px;
        _maxWidth = maxWidthPixels;
        _lines.Clear();
        _widths.Clear();
        Wrap(text, maxWidthPixels, s => font.MeasureString(s).X, _lines);
        foreach (var line in _lines)
        {
            _widths.Add(line.Length == 0 ? 0 : font.MeasureString(line).X);
        }
    }

    /// <summary>
    /// Splits at line breaks, then (with a width above zero) greedily at spaces so no line is wider
    /// than the width; a single word wider than the width keeps a line of its own.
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
                if (line.Length == 0)
                {
                    line = word;
                    continue;
                }
                var candidate = line + " " + word;
                if (measure(candidate) <= maxWidth)
                {
                    line = candidate;
                }
                else
                {
                    into.Add(line);
                    line = word;
                }
            }
            into.Add(line);
        }
    }
}
