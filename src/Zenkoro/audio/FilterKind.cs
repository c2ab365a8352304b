/*
 * Chooses the filter for a NoisePatch; the enum's default value is LowPass.
 */
namespace Zenkoro.Audio;

public enum FilterKind
{
    LowPass,
    BandPass,
    HighPass,
}
