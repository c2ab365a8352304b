using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>A gentle swell and settle that draws the eye to the play button.</summary>
public sealed class TitleBreath : Component
{
    public float Amount = 0.045f;
    public float Period = 1.8f;

    float _time;

    protected internal override void Update()
    {
        _time += Time.DeltaTime;
        float k = 1f + (Amount * MathF.Sin(_time * MathF.Tau / Period));
        Transform.LocalScale = new Vector3(k, k, 1f);
    }
}
