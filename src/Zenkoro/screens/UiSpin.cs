using Zenkoro.Engine;

namespace Zenkoro.Screens;

/// <summary>Turns its object slowly and for ever (the rays behind a new animal).</summary>
public sealed class UiSpin : Component
{
    /// <summary>Degrees per second.</summary>
    public float Speed = 30f;

    protected internal override void Update() => Transform.LocalAngle = (Transform.LocalAngle + (Speed * Time.DeltaTime)) % 360f;
}
