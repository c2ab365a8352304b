using Zenkoro.Engine;

namespace Zenkoro.Play.Specials;

/// <summary>An energy track's glow: energy runs along the tube in a slow pulse (a catch flares it).</summary>
public sealed class TrackGlow : Component
{
    SpriteRenderer? _sr;
    float _t;

    protected internal override void Start() => _sr = GetComponent<SpriteRenderer>();

    protected internal override void Update()
    {
        if (_sr is null || Engine.Tweens.IsTweening(GameObject))
        {
            return;
        }
        _t += Time.DeltaTime;
        _sr.Alpha = 0.45f + (0.2f * MathF.Sin(_t * 3.1f));
    }
}
