/*
 * Picks the curve Easing.Evaluate applies; an undefined value acts as Linear.
 */
namespace Zenkoro.Engine;

public enum Ease
{
    Linear,
    InOutSine,
    OutQuad,
    InCubic,
    OutBack,
    InSine,
    OutSine,
    InQuad,
    InOutQuad,
    OutCubic,
    InOutCubic,
    InBack,
    OutElastic,
    OutBounce,
}
