using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play.Specials;

/// <summary>The swing of a scheme obstacle's hammer: to and fro about its pivot, eased at both ends.</summary>
public sealed class SchemeSwing : Component
{
    /// <summary>Degrees either side of the resting direction.</summary>
    public float Amplitude = 50f;

    /// <summary>Seconds for one swing there and back.</summary>
    public float Period = 2.6f;

    float _t;

    /// <summary>The swing's own angle <paramref name="secondsAhead"/> from now (what a player watching it could foresee).</summary>
    public float AngleAhead(float secondsAhead) => Amplitude * MathF.Sin((_t + secondsAhead) * MathF.Tau / Period);

    // Obstacles across the board swing out of step with each other, the same way every game.
    protected internal override void Start() => _t = (Transform.Position.X + (GameConstants.ScreenWidth / 2f)) / GameConstants.ScreenWidth * Period;

    protected internal override void FixedUpdate()
    {
        if (RunState.Paused)
        {
            return;
        }
        _t += Time.FixedDeltaTime;
        Transform.LocalAngle = AngleAhead(0f);
    }
}
