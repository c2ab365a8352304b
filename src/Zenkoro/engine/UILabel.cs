namespace Zenkoro.Engine;

/// <summary>UI text: bold, with an optional outline, wrapped at <see cref="maxWidth"/> when set.</summary>
public sealed class UILabel : UIWidget
{
    public string text = "";
    public float fontSize = 24f;
    public Color outlineColor = new(0.12f, 0.1f, 0.2f, 1f);

    /// <summary>Outline thickness in design units; zero for none.</summary>
    public float outlineWidth;

    public TextAlign alignment = TextAlign.Center;

    /// <summary>Wrap width in design units; zero never wraps.</summary>
    public float maxWidth;

    public float lineSpacing = 1.15f;

    /// <summary>A text wider than its <see cref="UIWidget.width"/> (or its wrap width) is drawn smaller, so it stays inside.</summary>
    public bool shrinkToFit;
}
