using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>Moves a bubble from the next position into the shooter along a curve, and back for a swap.</summary>
public sealed class QueuePath : Component
{
    /// <summary>Waypoints from the next position to the shooter position.</summary>
    public Vector3[] InPath = Array.Empty<Vector3>();

    /// <summary>Waypoints from the shooter position back to the next position.</summary>
    public Vector3[] BackPath = Array.Empty<Vector3>();

    // Once in, nothing else moves the bubble that came in (static: no closure a shot).
    static readonly Action<Tween> _stopTweensOfTarget = static tw => tw.Target?.Engine.Tweens.Kill(tw.Target);

    // The inbound tween is a recycled one: it is ours only while its generation is the one it had.
    Tween? _inTween;
    int _inboundGeneration;
    GameObject? _inBubble;

    /// <summary>Whether the bubble is still on its way into the shooter.</summary>
    public bool IsBringingIn(Bubble bubble) =>
        _inTween is { IsActive: true } t && t.Generation == _inboundGeneration && _inBubble == bubble.GameObject;

    public void Move(Bubble bubble, int direction)
    {
        var obj = bubble.GameObject;
        switch (direction)
        {
            case 1:
                _inBubble = obj;
                _inTween = Engine.Tweens.Recycled.Path(obj.Transform, InPath, 0.5f, PathType.CatmullRom, 5).SetEase(Ease.InOutSine).OnComplete(_stopTweensOfTarget);
                _inboundGeneration = _inTween.Generation;
                break;
            case 2:
                Engine.Tweens.Recycled.Path(obj.Transform, BackPath, 0.5f, PathType.CatmullRom, 5).SetEase(Ease.InOutSine);
                break;
        }
    }
}
