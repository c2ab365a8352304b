using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>
/// Makes a map decoration sway: a rotation out to one side and the other and back over
/// 2 × <see cref="HalfSwaySeconds"/>, started after a random pause and repeated every
/// <see cref="RestSeconds"/> + 2 × <see cref="HalfSwaySeconds"/> seconds. It keeps its own clock,
/// so a map full of swaying trees schedules nothing and makes nothing each frame.
/// </summary>
public sealed class SwayEffect : Component
{
    /// <summary>How far it turns each way, in degrees.</summary>
    public float SwayDegrees = 45f;

    public float HalfSwaySeconds = 2f;
    public float MinStartDelay;
    public float MaxStartDelay = 3f;
    public float RestSeconds = 4f;

    float _clock;

    protected internal override void Start() => _clock = -Engine.Cosmetic.Range(MinStartDelay, MaxStartDelay);

    protected internal override void Update()
    {
        _clock += Time.DeltaTime;
        if (_clock < 0f)
        {
            return;
        }
        float sway = 2f * HalfSwaySeconds;
        float period = RestSeconds + sway;
        if (_clock >= period)
        {
            _clock -= period;
        }
        Transform.LocalAngle = _clock < sway ? SwayDegrees * MathF.Sin(_clock / sway * MathF.Tau) : 0f;
    }
}
