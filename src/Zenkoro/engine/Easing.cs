/*
 * Maps linear progress to eased progress with one stateless formula per curve. Evaluate settles
 * both ends first, then picks the formula; OutBounce alone goes on to Bounce. Callers must accept
 * values outside 0 to 1 from the back and elastic curves.
 */
namespace Zenkoro.Engine;

/// <summary>The easing curves; t in [0, 1] maps to progress (0 at 0, 1 at 1; out-back overshoots).</summary>
public static class Easing
{
    const float BackOvershoot = 1.70158f;
    /// <summary>
    /// One more than the square term's factor, so InBack ends at 2.70158 - 1.70158 = 1.
    /// </summary>
    const float BackOvershootPlusOne = BackOvershoot + 1f;

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f)
        {
            return 0f;
        }
        // Makes the end exact: the OutElastic formula alone would give about 1.0005 at t = 1.
        if (t >= 1f)
        {
            return 1f;
        }
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.OutQuad:
                return 1f - ((1f - t) * (1f - t));
            case Ease.InQuad:
                return t * t;
            case Ease.InOutQuad:
                // The halves meet at t = 0.5, where both give 0.5.
                return t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                {
                    float u = 1f - t;
                    return 1f - (u * u * u);
                }
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) / 2f);
            case Ease.OutBack:
                {
                    float u = t - 1f;
                    return 1f + (BackOvershootPlusOne * u * u * u) + (BackOvershoot * u * u);
                }
            case Ease.InBack:
                // Dips below zero first: t = 0.5 gives about -0.088.
                return (BackOvershootPlusOne * t * t * t) - (BackOvershoot * t * t);
            case Ease.OutElastic:
                {
                    const float c4 = 2f * MathF.PI / 3f;
                    return (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * c4)) + 1f;
                }
            case Ease.OutBounce:
                return Bounce(t);
            default:
                return t;
        }
    }

    static float Bounce(float t)
    {
        // n1 is d1 squared, so the first arc reaches 1 just at t = 1 / d1, about 0.364.
        const float n1 = 7.5625f, d1 = 2.75f;
        if (t < 1f / d1)
        {
            return n1 * t * t;
        }
        if (t < 2f / d1)
        {
            // Centres the arc on its low point: 0.75 in the middle, and 0.25 more at either edge,
            // which joins its neighbours at 1.
            t -= 1.5f / d1;
            return (n1 * t * t) + 0.75f;
        }
        if (t < 2.5f / d1)
        {
            t -= 2.25f / d1;
            return (n1 * t * t) + 0.9375f;
        }
        t -= 2.625f / d1;
        return (n1 * t * t) + 0.984375f;
    }
}
