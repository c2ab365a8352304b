using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>An animal on the title's meadow: it breathes, blinks now and then, and every few seconds hops for joy.</summary>
public sealed class TitleAnimal : Component
{
    public SpriteRenderer? figure;
    public Sprite? idle, blink, happy;
    public Transform? shadow;
    public float scale = 1f;

    float _t;
    float _blinkIn;
    float _hopIn;
    float _hop = -1f;

    /// <summary>Seconds a hop lasts.</summary>
    public const float HopSeconds = 0.55f;

    protected internal override void Start()
    {
        _t = Engine.Cosmetic.Range(0f, 6f);
        _blinkIn = Engine.Cosmetic.Range(1f, 4f);
        _hopIn = Engine.Cosmetic.Range(1.5f, 6f);
    }

    protected internal override void Update()
    {
        if (figure is null)
        {
            return;
        }
        float dt = Time.deltaTime;
        _t += dt;
        float lift = 0f, squash = 1f;
        if (_hop >= 0f)
        {
            _hop += dt / HopSeconds;
            if (_hop >= 1f)
            {
                _hop = -1f;
                figure.sprite = idle;
                _hopIn = Engine.Cosmetic.Range(3.5f, 8f);
            }
            else
            {
                lift = 30f * MathF.Sin(_hop * MathF.PI);
                squash = _hop < 0.15f ? 1f - (0.6f * _hop) : 1f + (0.05f * MathF.Sin(_hop * MathF.PI));
            }
        }
        else
        {
            _hopIn -= dt;
            if (_hopIn <= 0f && happy is not null)
            {
                _hop = 0f;
                figure.sprite = happy;
            }
            _blinkIn -= dt;
            if (_blinkIn <= 0f && blink is not null)
            {
                figure.sprite = _blinkIn > -0.14f ? blink : idle;
                if (_blinkIn <= -0.14f)
                {
                    _blinkIn = Engine.Cosmetic.Range(2f, 5f);
                }
            }
            squash = 1f + (0.025f * MathF.Sin(_t * 2.6f));
        }
        figure.transform.localPosition = new Vector3(0, lift, 0);
        figure.transform.localScale = new Vector3(scale * (2f - squash), scale * squash, 1f);
        if (shadow is not null)
        {
            float k = 1f - Math.Min(0.45f, lift / 60f);
            shadow.localScale = new Vector3(scale * k, scale * k, 1f);
        }
    }
}
