namespace Zenkoro.Engine;

/// <summary>A UI image; sliced sprites stretch by their borders, and a fill amount cuts it from the left.</summary>
public sealed class UISprite : UIWidget
{
    public Sprite? sprite;

    /// <summary>0 to 1: how much of the image shows, from the left (bars).</summary>
    public float fillAmount = 1f;

    public bool flipX;

    public BlendMode blend = BlendMode.Alpha;

    /// <summary>Sets width and height to the sprite's own size.</summary>
    public void MakePixelPerfect()
    {
        if (sprite is not null)
        {
            width = sprite.WorldWidth;
            height = sprite.WorldHeight;
        }
    }
}
