using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.SubBoards;

/// <summary>The wheel's disc and spokes under its bubbles: it turns with the wheel and, when the hub goes, shrinks and fades away.</summary>
public sealed class WheelLook : Component
{
    /// <summary>The disc's radius in its picture (the sprite is 120 units across, its rim 3 in).</summary>
    const float PictureRadius = 57f;

    /// <summary>Sizes the disc to reach a little past the wheel's outermost bubbles.</summary>
    public void Fit(float reach)
    {
        float s = (reach + 5f) / PictureRadius;
        Transform.LocalScale = new Vector3(s, s, 1f);
        var r = GetComponent<SpriteRenderer>();
        if (r is not null)
        {
            r.Alpha = 1f;
        }
    }

    public void Collapse()
    {
        var tweens = Engine.Tweens;
        tweens.Scale(Transform, new Vector3(0.2f, 0.2f, 1f), 0.6f).SetEase(Ease.InCubic);
        tweens.Alpha(GameObject, 0f, 0.6f).SetEase(Ease.InCubic);
    }
}
