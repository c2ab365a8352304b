/*
 * Selects which hit DrumKit.Render builds; its fallback arm makes the Shaker.
 */
namespace Zenkoro.Audio;

public enum DrumSound
{
    Kick,
    Clap,
    Rim,
    Shaker,
}
