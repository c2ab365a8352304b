using System.Globalization;

namespace Zenkoro.Engine;

/// <summary>UI text: bold, with an optional outline, wrapped at <see cref="MaxWidth"/> when set.</summary>
public sealed class UILabel : UIWidget
{
    string _text = "";

    // A number from SetNumber waits here as characters until the text is read: a score that changes
    // every frame makes no string in a frame nobody draws, and one in a frame that is drawn.
    char[]? _number;
    int _numberLength = -1;

    public string Text
    {
        get
        {
            if (_numberLength >= 0)
            {
                var chars = _number.AsSpan(0, _numberLength);
                if (!chars.SequenceEqual(_text))
                {
                    _text = new string(chars);
                }
                _numberLength = -1;
            }
            return _text;
        }
        set
        {
            _text = value;
            _numberLength = -1;
        }
    }

    /// <summary>Shows <paramref name="value"/> as <c>ToString(CultureInfo.InvariantCulture)</c> writes it, without making a string until the text is read.</summary>
    public void SetNumber(float value)
    {
        _number ??= new char[32];
        if (!value.TryFormat(_number, out _numberLength, default, CultureInfo.InvariantCulture))
        {
            Text = value.ToString(CultureInfo.InvariantCulture);
        }
    }
    public float FontSize = 24f;
    public Color OutlineColor = new(0.12f, 0.1f, 0.2f, 1f);

    /// <summary>Outline thickness in design units; zero for none.</summary>
    public float OutlineWidth;

    public TextAlign Alignment = TextAlign.Center;

    /// <summary>Wrap width in design units; zero never wraps.</summary>
    public float MaxWidth;

    public float LineSpacing = 1.15f;

    /// <summary>A text wider than its <see cref="UIWidget.Width"/> (or its wrap width) is drawn smaller, so it stays inside.</summary>
    public bool ShrinkToFit;
}
