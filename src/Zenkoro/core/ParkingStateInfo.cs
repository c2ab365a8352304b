namespace Zenkoro.Core;

/// <summary>What one flight step hands back: whether the shot stops, where it got to, and the direction to go on with.</summary>
public struct ParkingStateInfo
{
    public bool final;
    public float x;
    public float y;
    public float dx;
    public float dy;

    public ParkingStateInfo(bool final, float x, float y, float dx, float dy)
    {
        this.final = final;
        this.x = x;
        this.y = y;
        this.dx = dx;
        this.dy = dy;
    }

    public override readonly string ToString() => FormattableString.Invariant($"ParkingStateInfo(final {final}, x {x}, y {y}, dx {dx}, dy {dy})");
}
