using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>A slow, soft pulse of size: the glow round the level on offer.</summary>
public sealed class MapPulse : Component
{
    public float period = 1.6f;
    public float amount = 0.12f;

    float _t;

    protected internal override void Update()
    {
        _t += Time.deltaTime;
        float k = 1f + (amount * (0.5f + (0.5f * MathF.Sin(_t * MathF.Tau / period))));
        transform.localScale = new Vector3(k, k, 1f);
    }
}
