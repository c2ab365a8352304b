namespace Zenkoro.Engine;

/// <summary>A UI image; sliced sprites stretch by their borders, and a fill amount cuts it from the left.</summary>
public sealed class UISprite : UIWidget
{
    public Sprite? Sprite;

    /// <summary>0 to 1: how much of the image shows, from the left (bars).</summary>
    public float FillAmount = 1f;

    public bool FlipX;

    public BlendMode Blend = BlendMode.Alpha;

    /// <summary>Sets width and height to the sprite's own size.</summary>
    public void MakePixelPerfect()
    {
        if (Sprite is not null)
        {
            Width = Sprite.WorldWidth;
            Height = Sprite.WorldHeight;
        }
    }
}
