/*
 * Selects how a tween's path is formed from its waypoints.
 */
namespace Zenkoro.Engine;

public enum PathType
{
    Linear,
    CatmullRom,
}
