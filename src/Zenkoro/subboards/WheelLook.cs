using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.SubBoards;

/// <summary>The wheel's disc and spokes under its bubbles: it turns with the wheel and, when the hub goes, shrinks and fades away.</summary>
public sealed class WheelLook : Component
{
    public void Collapse()
    {
        var tweens = Engine.Tweens;
        tweens.Scale(transform, new Vector3(0.2f, 0.2f, 1f), 0.6f).SetEase(Ease.InCubic);
        tweens.Alpha(gameObject, 0f, 0.6f).SetEase(Ease.InCubic);
    }
}
