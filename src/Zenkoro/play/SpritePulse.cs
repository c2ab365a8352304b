using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>An effect sprite that grows and fades over its time (or breathes forever when looping), optionally spinning.</summary>
public sealed class SpritePulse : Component
{
    public float grow = 2f;
    public float seconds = 0.5f;
    public float spin;
    public bool loop;
    SpriteRenderer? _sr;
    Vector3 _baseScale;
    float _baseAlpha;
    float _t;

    protected internal override void Awake()
    {
        _sr = GetComponent<SpriteRenderer>();
        _baseScale = transform.localScale;
        _baseAlpha = _sr?.color.a ?? 1f;
    }

    protected internal override void OnEnable()
    {
        _t = 0;
        if (_sr is not null)
        {
            _sr.enabled = true;
        }
        transform.localScale = _baseScale;
        if (_sr is not null)
        {
            _sr.alpha = _baseAlpha;
        }
    }

    protected internal override void Update()
    {
        _t += Time.deltaTime;
        if (loop)
        {
            float k = 1f + (0.08f * MathF.Sin(_t * 5f));
            transform.localScale = _baseScale * k;
            transform.localAngle += 40f * Time.deltaTime;
            return;
        }
        float f = Math.Min(1f, _t / Math.Max(0.01f, seconds));
        float e = Easing.Evaluate(Ease.OutQuad, f);
        transform.localScale = _baseScale * (1f + ((grow - 1f) * e));
        if (spin != 0)
        {
            transform.localAngle += spin * Time.deltaTime;
        }
        if (_sr is not null)
        {
            _sr.alpha = _baseAlpha * (1f - Easing.Evaluate(Ease.InQuad, f));
        }
        if (f >= 1f && _sr is not null)
        {
            // Done; the effect's owner removes the object.
            _sr.enabled = false;
        }
    }
}
