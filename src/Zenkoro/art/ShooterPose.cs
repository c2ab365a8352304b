using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>
/// One pose of a shooter animal: how far the body leans (degrees, about the feet), where the paws
/// are (before the lean), the eyes and mouth, how much the ears droop (0 to 1; a little below 0
/// pricks them up), a stretch of the body upwards, whether the arms hang down at the sides, and how
/// far the head slumps.
/// </summary>
internal sealed record ShooterPose(string Name, float Lean, SKPoint PawLeft, SKPoint PawRight, EyeLook Eyes, MouthLook Mouth, float Droop = 0f, float Stretch = 1f, bool ArmsDown = false, float Slump = 0f);
