using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>Turns its object slowly and for ever (the rays behind a new animal).</summary>
public sealed class UiSpin : Component
{
    /// <summary>Degrees per second.</summary>
    public float speed = 30f;

    protected internal override void Update() => transform.localAngle = (transform.localAngle + (speed * Time.deltaTime)) % 360f;
}
