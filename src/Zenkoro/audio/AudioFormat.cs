namespace Zenkoro.Audio;

/// <summary>The one format every clip is made in.</summary>
public static class AudioFormat
{
    public const int SampleRate = 44100;

    public const double SecondsPerSample = 1.0 / SampleRate;

    /// <summary>Whole samples in a span of seconds (rounded, never negative).</summary>
    public static int Samples(double seconds) => seconds <= 0 ? 0 : (int)Math.Round(seconds * SampleRate);
}
