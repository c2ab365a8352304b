using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>Turns the title's sunburst slowly round.</summary>
public sealed class TitleSpin : Component
{
    /// <summary>Degrees a second.</summary>
    public float Speed = 6f;

    protected internal override void Update() => Transform.LocalAngle = (Transform.LocalAngle + (Speed * Time.DeltaTime)) % 360f;
}
