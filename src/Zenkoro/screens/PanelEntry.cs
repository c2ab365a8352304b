using System.Numerics;
using Zenkoro.Engine;
using Zenkoro.Progress;

namespace Zenkoro.Screens;

/// <summary>
/// How a panel, page or card comes in: it pops up from smaller with a little overshoot, or, with
/// reduced motion, grows gently from nearly its size with no bounce, in the same time.
/// </summary>
public static class PanelEntry
{
    /// <summary>With reduced motion a panel starts no smaller than this.</summary>
    public const float CalmFrom = 0.94f;

    public static Tween Pop(GameEngine e, Transform t, float from, float seconds)
    {
        bool calm = PlayerSettings.Calm;
        float k = calm ? Math.Max(from, CalmFrom) : from;
        t.LocalScale = new Vector3(k, k, 1f);
        return e.Tweens.Scale(t, Vector3.One, seconds).SetEase(calm ? Ease.InOutSine : Ease.OutBack);
    }
}
