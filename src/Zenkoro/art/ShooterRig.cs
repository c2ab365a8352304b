using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>Where a shooter animal's head is in one pose, handed to the painters of its own features.</summary>
internal readonly record struct ShooterRig(float HeadX, float HeadY, float HeadRadiusX, float HeadRadiusY, ShooterPose Pose, ShooterBreed Breed)
{
    /// <summary>How far the ears hang down: 0 upright, 1 fully drooped.</summary>
    public float Droop => Pose.Droop;

    public SKRect HeadRect => new(HeadX - HeadRadiusX, HeadY - HeadRadiusY, HeadX + HeadRadiusX, HeadY + HeadRadiusY);

    public SKColor Outline => Breed.OutlineColour;
}
