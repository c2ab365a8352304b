/*
 * Animates an effect sprite from the scale and alpha that Awake records. OnEnable returns to those
 * values and restarts the clock, so an object can be switched off and on to play again. Update
 * then either breathes for as long as it runs or plays once and hides the renderer. Awake has to
 * come before OnEnable, since _baseScale is zero until it is read.
 */
using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>An effect sprite that grows and fades over its time (or breathes forever when looping), optionally spinning.</summary>
public sealed class SpritePulse : Component
{
    public float Grow = 2f;
    public float Seconds = 0.5f;
    public float Spin;
    public bool Loop;
    SpriteRenderer? _sr;
    Vector3 _baseScale;
    float _baseAlpha;
    float _t;

    protected internal override void Awake()
    {
        _sr = GetComponent<SpriteRenderer>();
        _baseScale = Transform.LocalScale;
        _baseAlpha = _sr?.Color.A ?? 1f;
    }

    protected internal override void OnEnable()
    {
        _t = 0;
        if (_sr is not null)
        {
            _sr.Enabled = true;
        }
        Transform.LocalScale = _baseScale;
        if (_sr is not null)
        {
            _sr.Alpha = _baseAlpha;
        }
    }

    protected internal override void Update()
    {
        _t += Time.DeltaTime;
        if (Loop)
        {
            // Scale swings between 0.92 and 1.08 of the base about every 1.3 seconds; the turn is
            // a fixed 40 a second and Spin plays no part.
            float k = 1f + (0.08f * MathF.Sin(_t * 5f));
            Transform.LocalScale = _baseScale * k;
            Transform.LocalAngle += 40f * Time.DeltaTime;
            return;
        }
        // The floor of 0.01 avoids a division by zero when Seconds is 0. Halfway through with Grow
        // at 2, OutQuad gives 0.75 and so 1.75 times the size, while InQuad gives 0.25 and leaves
        // three quarters of the alpha.
        float f = Math.Min(1f, _t / Math.Max(0.01f, Seconds));
        float e = Easing.Evaluate(Ease.OutQuad, f);
        Transform.LocalScale = _baseScale * (1f + ((Grow - 1f) * e));
        if (Spin != 0)
        {
            Transform.LocalAngle += Spin * Time.DeltaTime;
        }
        if (_sr is not null)
        {
            _sr.Alpha = _baseAlpha * (1f - Easing.Evaluate(Ease.InQuad, f));
        }
        if (f >= 1f && _sr is not null)
        {
            // Done; the effect's owner removes the object.
            _sr.Enabled = false;
        }
    }
}
