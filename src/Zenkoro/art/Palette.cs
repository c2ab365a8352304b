using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>The game's colours. The eight bubble colours are chosen to stay apart for the common colour-vision deficiencies.</summary>
public static class Palette
{
    /// <summary>Base colours of the plain bubbles 1 to 8 (index 0 is colour 1).</summary>
    public static readonly IReadOnlyList<string> BubbleHex = new[]
    {
        "#E5484D", // 1 red
        "#F5C400", // 2 yellow
        "#2F7DE1", // 3 blue
        "#2BA84A", // 4 green
        "#8E4EC6", // 5 purple
        "#F2862E", // 6 orange
        "#2EC4C9", // 7 cyan
        "#E85FA8", // 8 pink
    };

    /// <summary>Names of the colours, for the tests and the gallery.</summary>
    public static readonly IReadOnlyList<string> BubbleNames = new[] { "red", "yellow", "blue", "green", "purple", "orange", "cyan", "pink" };

    /// <summary>The shading ink: a deep plum reads warmer than black in shadows and outlines.</summary>
    public static readonly SKColor Ink = new(0x2A, 0x1F, 0x3D);

    /// <summary>Dark text on light panels.</summary>
    public static readonly SKColor Text = new(0x3B, 0x2F, 0x4A);

    public static readonly SKColor White = SKColors.White;

    public static readonly SKColor Cream = new(0xFF, 0xF4, 0xDC);
    public static readonly SKColor CreamEdge = new(0xC7, 0x95, 0x5A);
    public static readonly SKColor PanelWhite = new(0xFB, 0xFC, 0xFF);
    public static readonly SKColor PanelWhiteEdge = new(0x9A, 0xA8, 0xC4);

    public static readonly SKColor Gold = new(0xFF, 0xC9, 0x28);
    public static readonly SKColor GoldDeep = new(0xE0, 0x8A, 0x00);
    public static readonly SKColor HeartRed = new(0xFF, 0x4F, 0x6D);
    public static readonly SKColor Steel = new(0x8D, 0x9B, 0xB0);
    public static readonly SKColor Charcoal = new(0x3D, 0x42, 0x56);
    public static readonly SKColor Ice = new(0x9F, 0xE3, 0xFF);
    public static readonly SKColor Frost = new(0x3A, 0xA7, 0xE0);
    public static readonly SKColor Energy = new(0x38, 0xF0, 0xFF);
    public static readonly SKColor Pearl = new(0xEE, 0xF1, 0xF8);
    public static readonly SKColor Wood = new(0xC9, 0x82, 0x4A);
    public static readonly SKColor Leaf = new(0x5C, 0xCB, 0x3F);

    public static readonly SKColor ButtonGreen = new(0x4C, 0xC4, 0x57);
    public static readonly SKColor ButtonBlue = new(0x3E, 0x8E, 0xF0);
    public static readonly SKColor ButtonOrange = new(0xF7, 0x9E, 0x2D);
    public static readonly SKColor ButtonRed = new(0xEF, 0x53, 0x50);
    public static readonly SKColor ButtonGrey = new(0xA4, 0xAC, 0xBA);

    /// <summary>Base colour of plain bubble 1 to 8.</summary>
    public static SKColor Bubble(int colour) => SKColor.Parse(BubbleHex[colour - 1]);
}
