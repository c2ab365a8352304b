/*
 * Selects the value a TweenRunner tween drives; Delay drives none.
 */
namespace Zenkoro.Engine;

public enum TweenProperty
{
    Position,
    LocalPosition,
    LocalScale,
    LocalAngle,
    Angle,
    Alpha,
    Path,
    LocalPath,
    Float,
    Delay,
}
