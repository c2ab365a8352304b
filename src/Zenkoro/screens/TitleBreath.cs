using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>A gentle swell and settle that draws the eye to the play button.</summary>
public sealed class TitleBreath : Component
{
    public float amount = 0.045f;
    public float period = 1.8f;

    float _t;

    protected internal override void Update()
    {
        _t += Time.deltaTime;
        float k = 1f + (amount * MathF.Sin(_t * MathF.Tau / period));
        transform.localScale = new Vector3(k, k, 1f);
    }
}
