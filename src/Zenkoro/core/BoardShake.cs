using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Core;

/// <summary>
/// The impact shake of a shot that burst nothing, shared by the main board and the sub-boards:
/// up to four rows above the resting shot (never row 0) give way by a push that fades row by row
/// and a lift that fades bubble by bubble, and spring back. Each grid says which bubbles take
/// part and which of them pulse. It remembers where a shaking bubble rests, so a second shake
/// before the first has settled does not make it drift off its cell.
/// </summary>
public sealed class BoardShake
{
    /// <summary>The scale at which the main board's bubbles pulse (a released wrap's size).</summary>
    public const float PulseScale = 1.08f;

    readonly Dictionary<Bubble, Vector3> _home = new();

    /// <summary>Scratch tween targets (scale pulse, push), kept for the grids that expose them.</summary>
    public Vector3 PulseTarget;
    public Vector3 PushTarget;

    public void Clear() => _home.Clear();

    /// <summary>
    /// Shakes around (<paramref name="row"/>, <paramref name="col"/>) of <paramref name="cells"/>:
    /// the lift starts at <paramref name="liftStart"/> and drops by <paramref name="liftStep"/> per
    /// shaken bubble; <paramref name="rules"/> picks the bubbles that move and those that pulse.
    /// </summary>
    public void Shake(TweenRunner tweens, Func<int, int, Bubble?> cells, int cols, int row, int col, float liftStart, float liftStep, ShakeRules rules)
    {
        float push = 8f;
        int stop = Math.Max(row - 4, 0);
        for (int r = row; r > stop; r--)
        {
            push -= 1f;
            float lift = liftStart;
            float d = 0.4f;
            for (int c = 0; c < cols; c++)
            {
                int n = col - c;
                if (n < -2 || n > 2)
                {
                    continue;
                }
                var b = cells(r, c);
                if (b is null || b.IsDestroyed || !Moves(rules, b.Code))
                {
                    continue;
                }
                lift -= liftStep;
                d -= 0.05f;
                var t = b.Transform;

                var scale = t.LocalScale;
                if (Pulses(rules, b.Code, scale))
                {
                    // Down a little, then back to the bubble's own size.
                    PulseTarget = scale;
                    tweens.Scale(t, new Vector3(scale.X / PulseScale, scale.Y / PulseScale, scale.Z), 0.2f).SetEase(Ease.InOutSine);
                    tweens.Scale(t, PulseTarget, 0.2f).SetDelay(0.2f).SetEase(Ease.InOutSine);
                }

                if (_home.TryGetValue(b, out var home))
                {
                    tweens.KillById(b);
                }
                else
                {
                    home = t.LocalPosition;
                    _home[b] = home;
                }
                PushTarget = home + new Vector3(n >= 0 ? -push : push, lift, 0);
                tweens.LocalMove(t, PushTarget, d).SetEase(Ease.OutQuad).SetId(b);
                tweens.LocalMove(t, home, d).SetDelay(d).SetEase(Ease.OutBack).SetId(b)
                    .OnComplete(() => _home.Remove(b));
            }
        }
    }

    static bool Moves(ShakeRules rules, int type) => rules switch
    {
        ShakeRules.Main or ShakeRules.MainTurning => type is < 91 or > 96,
        ShakeRules.Hanging => type is not (54 or 59 or 60),
        _ => true,
    };

    static bool Pulses(ShakeRules rules, int type, Vector3 scale)
    {
        bool atPulseScale = scale.X == PulseScale && scale.Y == PulseScale;
        return rules switch
        {
            ShakeRules.Main or ShakeRules.Hanging => atPulseScale,
            ShakeRules.MainTurning => atPulseScale && type is not (50 or 53),
            _ => type is not (53 or 54 or 59 or 60),
        };
    }
}
