namespace Zenkoro.Engine;

/// <summary>Angle range of a hinge in degrees, relative to the angle the bodies had when the joint was made.</summary>
public struct JointAngleLimits2D
{
    public JointAngleLimits2D(float min, float max)
    {
        this.Min = min;
        this.Max = max;
    }

    public float Min;

    public float Max;
}
