namespace Zenkoro.Core;

/// <summary>What one flight step hands back: whether the shot stops, where it got to, and the direction to go on with.</summary>
public struct FlightStepResult
{
    public bool Parks;
    public float X;
    public float Y;
    public float Dx;
    public float Dy;

    public FlightStepResult(bool final, float x, float y, float dx, float dy)
    {
        this.Parks = final;
        this.X = x;
        this.Y = y;
        this.Dx = dx;
        this.Dy = dy;
    }

    public override readonly string ToString() => FormattableString.Invariant($"FlightStepResult(final {Parks}, x {X}, y {Y}, dx {Dx}, dy {Dy})");
}
