using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>A slow, soft pulse of size: the glow round the level on offer.</summary>
public sealed class MapPulse : Component
{
    public float Period = 1.6f;
    public float Amount = 0.12f;

    float _time;

    protected internal override void Update()
    {
        _time += Time.DeltaTime;
        float k = 1f + (Amount * (0.5f + (0.5f * MathF.Sin(_time * MathF.Tau / Period))));
        Transform.LocalScale = new Vector3(k, k, 1f);
    }
}
