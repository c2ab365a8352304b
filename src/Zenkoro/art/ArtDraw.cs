using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>
/// Draws one sprite. The canvas is set up in world units with the origin at the sprite's top
/// left and y pointing down; <paramref name="w"/> × <paramref name="h"/> is the sprite's size.
/// </summary>
public delegate void ArtDraw(SKCanvas canvas, float w, float h);
