/*
 * Maps local points to where they are drawn: Of takes an object's world matrix, Rotation builds
 * one from an angle, and TransformX and TransformY apply either to a point.
 */
using Zenkoro.Engine;

namespace Zenkoro.Desktop.Rendering;

/// <summary>A 2D world matrix (x' = m11 x + m21 y + tx, y' = m12 x + m22 y + ty) plus a screen offset.</summary>
internal readonly struct Affine
{
    public readonly float M11, M12, M21, M22, Tx, Ty;

    public Affine(float m11, float m12, float m21, float m22, float tx, float ty)
    {
        M11 = m11;
        M12 = m12;
        M21 = m21;
        M22 = m22;
        Tx = tx;
        Ty = ty;
    }

    public static readonly Affine Identity = new(1, 0, 0, 1, 0, 0);

    public static Affine Of(Transform transform, float offsetX = 0, float offsetY = 0)
    {
        transform.GetWorldMatrix(out var m11, out var m12, out var m21, out var m22, out var tx, out var ty);
        // The offset joins the translation, so the object's own rotation and scale do not affect
        // it.
        return new Affine(m11, m12, m21, m22, tx + offsetX, ty + offsetY);
    }

    public static Affine Rotation(float x, float y, float degrees, float scale)
    {
        float rad = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(rad) * scale, s = MathF.Sin(rad) * scale;
        // At 90 degrees and scale 1, c is 0 and s is 1, so (1, 0) lands on (x, y + 1).
        return new Affine(c, s, -s, c, x, y);
    }

    public float TransformX(float x, float y) => (M11 * x) + (M21 * y) + Tx;

    public float TransformY(float x, float y) => (M12 * x) + (M22 * y) + Ty;
}
