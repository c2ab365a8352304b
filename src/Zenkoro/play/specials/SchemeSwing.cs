using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play.Specials;

/// <summary>The swing of a scheme obstacle's hammer: to and fro about its pivot, eased at both ends.</summary>
public sealed class SchemeSwing : Component
{
    /// <summary>Degrees either side of the resting direction.</summary>
    public float amplitude = 50f;

    /// <summary>Seconds for one swing there and back.</summary>
    public float period = 2.6f;

    float _t;

    /// <summary>The swing's own angle <paramref name="secondsAhead"/> from now (what a player watching it could foresee).</summary>
    public float AngleAhead(float secondsAhead) => amplitude * MathF.Sin((_t + secondsAhead) * MathF.Tau / period);

    // Obstacles across the board swing out of step with each other, the same way every game.
    protected internal override void Start() => _t = (transform.position.X + (G.width / 2f)) / G.width * period;

    protected internal override void FixedUpdate()
    {
        if (Commondata.game_is_pause)
        {
            return;
        }
        _t += Time.fixedDeltaTime;
        transform.localAngle = AngleAhead(0f);
    }
}
