using SkiaSharp;

namespace Zenkoro.Art;

/// <summary>
/// One pose of a shooter animal: how far the body leans (degrees, about the feet), where the paws
/// are (before the lean), the eyes and mouth, how much the ears droop (0 to 1), a stretch of the
/// body upwards, and whether the arms hang down in front of the body.
/// </summary>
internal sealed record ShooterPose(string Name, float Lean, SKPoint PawLeft, SKPoint PawRight, EyeLook Eyes, MouthLook Mouth, float Droop = 0f, float Stretch = 1f, bool ArmsDown = false, float Slump = 0f);
