namespace Zenkoro.Audio;

/// <summary>The two voices everything is built from: both are soft, neither has a harsh top.</summary>
public enum Waveform
{
    Sine,
    Triangle,
}
