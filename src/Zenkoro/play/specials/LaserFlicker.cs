using Zenkoro.Engine;

namespace Zenkoro.Play.Specials;

/// <summary>A laser beam's hum made visible: the core flickers and its halo breathes, so it plainly burns.</summary>
public sealed class LaserFlicker : Component
{
    public SpriteRenderer? Halo;
    SpriteRenderer? _core;
    float _t;

    protected internal override void Start() => _core = GetComponent<SpriteRenderer>();

    protected internal override void Update()
    {
        _t += Time.DeltaTime;
        if (_core is not null && !Engine.Tweens.IsTweening(GameObject))
        {
            _core.Alpha = 0.85f + (0.15f * Engine.Cosmetic.Value());
        }
        if (Halo is not null)
        {
            Halo.Alpha = 0.55f + (0.25f * MathF.Sin(_t * 9f));
        }
    }
}
