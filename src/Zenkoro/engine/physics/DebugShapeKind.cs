/*
 * Tells whether a DebugShape uses its radius or corner points.
 */
namespace Zenkoro.Engine;

public enum DebugShapeKind
{
    Circle,
    Box,
    Polygon,
}
