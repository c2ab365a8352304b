using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>Turns the title's sunburst slowly round.</summary>
public sealed class TitleSpin : Component
{
    /// <summary>Degrees a second.</summary>
    public float speed = 6f;

    protected internal override void Update() => transform.localAngle = (transform.localAngle + (speed * Time.deltaTime)) % 360f;
}
