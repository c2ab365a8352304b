namespace Zenkoro.Art;

/// <summary>
/// How to make one sprite: its name, size in world units, pivot, nine-slice borders and the code
/// that draws it. Recipes are immutable and their drawing is pure, so one catalogue serves every engine.
/// </summary>
public sealed class SpriteRecipe
{
    public SpriteRecipe(string name, float width, float height, ArtDraw draw)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"Sprite '{name}' needs a positive size.");
        }
        Name = name;
        Width = width;
        Height = height;
        Draw = draw;
    }

    public string Name { get; }

    /// <summary>Size in world units.</summary>
    public float Width { get; }

    public float Height { get; }

    public ArtDraw Draw { get; }

    /// <summary>Pivot as a fraction of the size from the lower left.</summary>
    public float PivotX { get; init; } = 0.5f;

    public float PivotY { get; init; } = 0.5f;

    public SliceBorders Borders { get; init; }

    /// <summary>Large art (full-screen backgrounds) gets a page of its own, drawn the first time the sprite is asked for.</summary>
    public bool OwnPage { get; init; }

    /// <summary>
    /// Art only some levels use (one shooter animal's poses): recipes of one group share pages
    /// drawn the first time any of them is asked for. None: drawn at start-up.
    /// </summary>
    public string? Group { get; init; }

    /// <summary>Further names for the same pixels (pieces that differ only by the rotation their template gives them).</summary>
    public IReadOnlyList<string> Aliases { get; init; } = Array.Empty<string>();

    /// <summary>The name, then the aliases: every sprite name these pixels go by.</summary>
    public IEnumerable<string> Names => Aliases.Prepend(Name);

    /// <summary>
    /// The largest the game shows it, as a multiple of its size (a button's icon shown larger on
    /// the title, a ring that grows as it fades); below 1 for soft art that is only ever shown
    /// smaller. Its pixels follow, so it is drawn as large as it is ever seen and no larger.
    /// </summary>
    public float LargestScale { get; init; } = 1f;

    /// <summary>
    /// Atlas pixels per world unit: by default enough for <see cref="LargestScale"/> in the largest
    /// window. Soft, wide art that loses nothing drawn coarser (a sunburst of fading rays) can take
    /// fewer, so its page is smaller to draw, to upload and to hold.
    /// </summary>
    public float PixelsPerUnit
    {
        get => _pixelsPerUnit ?? ArtLibrary.PixelsPerUnit * LargestScale;
        init => _pixelsPerUnit = value;
    }

    readonly float? _pixelsPerUnit;

    /// <summary>What it is, in a few words.</summary>
    public string Note { get; init; } = "";

    public int PixelWidth => ToPixels(Width);

    public int PixelHeight => ToPixels(Height);

    int ToPixels(float units) => Math.Max(1, (int)MathF.Round(units * PixelsPerUnit));
}
