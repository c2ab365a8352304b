namespace Zenkoro.Art;

/// <summary>Where a packed rectangle landed: its page and its top-left corner in pixels (inside its padding).</summary>
public readonly record struct PackedRect(int Page, int X, int Y, int Width, int Height);
