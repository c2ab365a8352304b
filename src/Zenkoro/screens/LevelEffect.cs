using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>
/// Makes a map decoration sway: a rotation out to one side and the other and back over
/// 2 × <see cref="EffectDuration"/>, started after a random pause and repeated every
/// <see cref="repeatRate"/> + 2 × <see cref="EffectDuration"/> seconds. It keeps its own clock,
/// so a map full of swaying trees schedules nothing and makes nothing each frame.
/// </summary>
public sealed class LevelEffect : Component
{
    /// <summary>How far it turns each way, in degrees.</summary>
    public float rot = 45f;

    public float EffectDuration = 2f;
    public float minstartDuration;
    public float maxstartDuration = 3f;
    public float repeatRate = 4f;

    float _clock;

    protected internal override void Start() => _clock = -Engine.Cosmetic.Range(minstartDuration, maxstartDuration);

    protected internal override void Update()
    {
        _clock += Time.deltaTime;
        if (_clock < 0f)
        {
            return;
        }
        float sway = 2f * EffectDuration;
        float period = repeatRate + sway;
        if (_clock >= period)
        {
            _clock -= period;
        }
        transform.localAngle = _clock < sway ? rot * MathF.Sin(_clock / sway * MathF.Tau) : 0f;
    }
}
