/*
 * Draws an emitter's particles in index order, so later ones cover earlier ones. Each gets its own
 * rotation matrix and colour, then goes to the context as a sprite, or as a plain rectangle when
 * there is no sprite or texture.
 */
using Zenkoro.Engine;

namespace Zenkoro.Desktop.Rendering;

/// <summary>Each live particle as a rotated quad of its size (the sprite's aspect kept), or a plain square without one.</summary>
internal sealed class ParticleEmitterDrawer : IDrawableDrawer
{
    public bool IsVisible(IDrawable drawable) => ((ParticleEmitter)drawable).ParticleCount > 0;

    public void Draw(IDrawable drawable, RenderContext context)
    {
        var e = (ParticleEmitter)drawable;
        var sprite = e.Sprite;
        var texture = sprite is null ? null : context.TextureOf(sprite);
        // Size is the width: a 20 by 10 sprite at size 4 is drawn 2 high. The zero check avoids a
        // division by zero.
        float aspect = sprite is null || sprite.Width == 0 ? 1f : sprite.Height / (float)sprite.Width;
        for (int i = 0; i < e.ParticleCount; i++)
        {
            e.GetParticle(i, out var x, out var y, out var size, out var rotation, out var c);
            if (size <= 0 || c.A <= 0)
            {
                continue;
            }
            var m = Affine.Rotation(x, y, rotation, 1f);
            var color = ColorMath.Premultiply(c, c.A, 1f, e.Blend);
            float h = size * aspect;
            if (sprite is not null && texture is not null)
            {
                // Starting at minus half the size centres the quad, so it turns about the
                // particle's position.
                context.Sprite(sprite, texture, m, -size * 0.5f, -h * 0.5f, size, h, false, false, 1f, color);
            }
            else
            {
                context.Rect(m, -size * 0.5f, -h * 0.5f, size, h, color);
            }
        }
    }
}
