using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>Moves a bubble from the next position into the shooter along a curve, and back for a swap.</summary>
public sealed class bullpath : Component
{
    /// <summary>Waypoints from the next position to the shooter position.</summary>
    public Vector3[] path = Array.Empty<Vector3>();

    /// <summary>Waypoints from the shooter position back to the next position.</summary>
    public Vector3[] path_back = Array.Empty<Vector3>();

    // Once in, nothing else moves the bubble that came in (static: no closure a shot).
    static readonly Action<Tween> StopTweensOfTarget = static tw => tw.Target?.Engine.Tweens.Kill(tw.Target);

    // The inbound tween is a recycled one: it is ours only while its generation is the one it had.
    Tween? _inbound;
    int _inboundGeneration;
    GameObject? _inboundOf;

    /// <summary>Whether the bubble is still on its way into the shooter.</summary>
    public bool IsBringingIn(Bubble bubble) =>
        _inbound is { IsActive: true } t && t.Generation == _inboundGeneration && _inboundOf == bubble.gameObject;

    public void move(Bubble bubble, int kind)
    {
        var obj = bubble.gameObject;
        switch (kind)
        {
            case 1:
                _inboundOf = obj;
                _inbound = Engine.Tweens.Recycled.Path(obj.transform, path, 0.5f, PathType.CatmullRom, 5).SetEase(Ease.InOutSine).OnComplete(StopTweensOfTarget);
                _inboundGeneration = _inbound.Generation;
                break;
            case 2:
                Engine.Tweens.Recycled.Path(obj.transform, path_back, 0.5f, PathType.CatmullRom, 5).SetEase(Ease.InOutSine);
                break;
        }
    }
}
