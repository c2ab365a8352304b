namespace Zenkoro.Audio;

/// <summary>
/// Everything that makes one music track: name, tempo, key, feel, the voices, the phrases and
/// the order they are played in. The second half of the arrangement adds a harmony line.
/// </summary>
public sealed record TrackSpec
{
    public required string Name { get; init; }

    public required double Bpm { get; init; }

    /// <summary>The key's tonic in the middle octave ("C4", "Bb3"); the melody's degree 1 is <see cref="LeadOctaves"/> above it.</summary>
    public required string Tonic { get; init; }

    public int LeadOctaves { get; init; } = 1;

    /// <summary>Where the off-beat eighth falls within the beat: 0.5 straight, about 0.6 a gentle swing.</summary>
    public double Swing { get; init; } = 0.5;

    public LeadStyle Lead { get; init; }

    public ChordStyle Chords { get; init; }

    public BassStyle Bass { get; init; }

    public DrumStyle Drums { get; init; }

    public required IReadOnlyDictionary<string, Section> Sections { get; init; }

    /// <summary>Section names in playing order, separated by spaces.</summary>
    public required string Arrangement { get; init; }

    public int Bars => Order.Sum(s => Sections[s].Chords.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length);

    public IEnumerable<string> Order => Arrangement.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    public double SecondsPerBar => 4 * 60 / Bpm;

    /// <summary>Samples in the loop; the length in seconds follows from it so the clip and its samples agree.</summary>
    public int LoopSamples => (int)Math.Round(Bars * SecondsPerBar * AudioFormat.SampleRate);

    public double Seconds => LoopSamples / (double)AudioFormat.SampleRate;
}
