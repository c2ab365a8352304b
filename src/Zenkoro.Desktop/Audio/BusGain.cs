using Zenkoro.Engine;

namespace Zenkoro.Desktop.Audio;

/// <summary>How loud each bus is on the device: music sits well below the effects.</summary>
internal static class BusGain
{
    public const float Music = 0.45f;
    public const float Effects = 1f;

    public static float Of(AudioBus bus) => bus == AudioBus.Music ? Music : Effects;

    public static float Apply(float volume, AudioBus bus) => Math.Clamp(volume * Of(bus), 0f, 1f);
}
