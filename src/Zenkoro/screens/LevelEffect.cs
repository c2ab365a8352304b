using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>
/// Makes a map decoration sway: a rotation out to one side and the other and back, started after
/// a random pause and repeated every <see cref="repeatRate"/> + 2 × <see cref="EffectDuration"/> seconds.
/// </summary>
public sealed class LevelEffect : Component
{
    /// <summary>How far it turns each way, in degrees.</summary>
    public float rot = 45f;

    public float EffectDuration = 2f;
    public float minstartDuration;
    public float maxstartDuration = 3f;
    public float repeatRate = 4f;

    protected internal override void Start()
    {
        float delay = Engine.Cosmetic.Range(minstartDuration, maxstartDuration);
        Engine.Later(this, delay, Sway);
    }

    void Sway()
    {
        float turn = rot;
        Engine.Tweens.Float(gameObject, 0f, 1f, 2f * EffectDuration, t => transform.localAngle = turn * MathF.Sin(t * MathF.Tau)).SetEase(Ease.Linear);
        Engine.Later(this, repeatRate + (2f * EffectDuration), Sway);
    }
}
