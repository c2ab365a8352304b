namespace Zenkoro.Audio;

/// <summary>Filtered noise for pops, splashes and soft percussion: a filter that may sweep, an envelope, and a low-pass that keeps the top soft.</summary>
public sealed record NoisePatch
{
    public FilterKind Filter { get; init; } = FilterKind.BandPass;

    /// <summary>Filter frequency at the onset, in Hz.</summary>
    public double Cutoff { get; init; } = 1500;

    /// <summary>Filter frequency at the end of the sound (an exponential sweep); 0 holds <see cref="Cutoff"/>.</summary>
    public double CutoffEnd { get; init; }

    public double Q { get; init; } = 0.8;

    public Envelope Envelope { get; init; } = new(0.002, 0.03);

    /// <summary>A final gentle low-pass, in Hz.</summary>
    public double Soften { get; init; } = 7000;
}
