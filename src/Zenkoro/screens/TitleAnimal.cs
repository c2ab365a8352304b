/*
 * Update drives the whole animal from a few clocks. _time feeds only the breathing, while _hopIn
 * and _blinkIn count down only between hops, so a hop holds both back. _hop is -1 on the ground
 * and runs from 0 to 1 in the air. Each frame turns these into a lift and a squash, which are then
 * written to the figure and its shadow.
 */
using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>An animal on the title's meadow: it breathes, blinks now and then, and every few seconds hops for joy.</summary>
public sealed class TitleAnimal : Component
{
    public SpriteRenderer? Figure;
    public Sprite? IdleSprite, BlinkSprite, HappySprite;
    public Transform? Shadow;
    public float Scale = 1f;

    float _time;
    float _blinkIn;
    float _hopIn;
    float _hop = -1f;

    /// <summary>Seconds a hop lasts.</summary>
    public const float HopSeconds = 0.55f;

    protected internal override void Start()
    {
        _time = Engine.Cosmetic.Range(0f, 6f);
        _blinkIn = Engine.Cosmetic.Range(1f, 4f);
        _hopIn = Engine.Cosmetic.Range(1.5f, 6f);
    }

    protected internal override void Update()
    {
        if (Figure is null)
        {
            return;
        }
        float dt = Time.DeltaTime;
        _time += dt;
        float lift = 0f, squash = 1f;
        if (_hop >= 0f)
        {
            _hop += dt / HopSeconds;
            if (_hop >= 1f)
            {
                _hop = -1f;
                Figure.Sprite = IdleSprite;
                _hopIn = Engine.Cosmetic.Range(3.5f, 8f);
            }
            else
            {
                lift = 30f * MathF.Sin(_hop * MathF.PI);
                // At _hop 0.1 the figure is 0.94 high, crouching for the jump; from 0.15 on it
                // stretches, up to 1.05 at the top.
                squash = _hop < 0.15f ? 1f - (0.6f * _hop) : 1f + (0.05f * MathF.Sin(_hop * MathF.PI));
            }
        }
        else
        {
            _hopIn -= dt;
            if (_hopIn <= 0f && HappySprite is not null)
            {
                _hop = 0f;
                Figure.Sprite = HappySprite;
            }
            _blinkIn -= dt;
            if (_blinkIn <= 0f && BlinkSprite is not null)
            {
                // The countdown runs on below zero: the blink sprite shows until it reaches -0.14,
                // then the idle sprite returns and a new wait is drawn.
                Figure.Sprite = _blinkIn > -0.14f ? BlinkSprite : IdleSprite;
                if (_blinkIn <= -0.14f)
                {
                    _blinkIn = Engine.Cosmetic.Range(2f, 5f);
                }
            }
            squash = 1f + (0.025f * MathF.Sin(_time * 2.6f));
        }
        Figure.Transform.LocalPosition = new Vector3(0, lift, 0);
        // Width moves against height, so a squash of 1.025 gives a width of 0.975.
        Figure.Transform.LocalScale = new Vector3(Scale * (2f - squash), Scale * squash, 1f);
        if (Shadow is not null)
        {
            // The lift peaks at 30, which would give 0.5, so the cap keeps the shadow at 0.55 of
            // Scale or more.
            float k = 1f - Math.Min(0.45f, lift / 60f);
            Shadow.LocalScale = new Vector3(Scale * k, Scale * k, 1f);
        }
    }
}
