using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.SubBoards;

/// <summary>The energy field round the core: it turns slowly against the board and breathes in brightness.</summary>
public sealed class EnergyFieldLook : Component
{
    SpriteRenderer? _look;
    float _t;

    protected internal override void Start() => _look = GetComponent<SpriteRenderer>();

    protected internal override void Update()
    {
        _t += Time.DeltaTime;
        Transform.LocalAngle = -25f * _t;
        if (_look is not null)
        {
            _look.Alpha = 0.55f + (0.25f * MathF.Sin(_t * 2.2f));
        }
        float s = 1f + (0.04f * MathF.Sin(_t * 1.7f));
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
