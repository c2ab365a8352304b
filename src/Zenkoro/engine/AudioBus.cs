/*
 * Sorts sounds into two groups; AudioSystem passes a source's group to the output.
 */
namespace Zenkoro.Engine;

public enum AudioBus
{
    Effects,
    Music,
}
