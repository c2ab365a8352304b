namespace Zenkoro.Audio;

/// <summary>A major key: scale steps to MIDI pitches, and the diatonic triads of its degrees.</summary>
public sealed class KeyScale
{
    static readonly int[] _major = { 0, 2, 4, 5, 7, 9, 11 };
    static readonly string[] _numerals = { "i", "ii", "iii", "iv", "v", "vi", "vii" };

    public KeyScale(int tonicMidi) => Tonic = tonicMidi;

    public int Tonic { get; }

    /// <summary>The pitch of scale step <paramref name="step"/> (0 the tonic, negative below it).</summary>
    public int Midi(int step, int accidental = 0)
    {
        int octave = (int)Math.Floor(step / 7.0);
        return Tonic + (12 * octave) + _major[step - (7 * octave)] + accidental;
    }

    /// <summary>The scale step (0–6) of a chord's root from its Roman numeral, case ignored.</summary>
    public static int ChordRoot(string numeral)
    {
        int i = Array.IndexOf(_numerals, numeral.ToLowerInvariant());
        if (i < 0)
        {
            throw new FormatException($"Not a chord of the key: '{numeral}'.");
        }
        return i;
    }

    /// <summary>The triad on <paramref name="root"/>, each tone placed in the octave from <paramref name="low"/> upwards.</summary>
    public int[] Triad(int root, int low)
    {
        var tones = new int[3];
        for (int i = 0; i < 3; i++)
        {
            tones[i] = Place(Midi(root + (2 * i)), low);
        }
        Array.Sort(tones);
        return tones;
    }

    /// <summary>The same pitch class moved into [low, low + 12).</summary>
    public static int Place(int midi, int low)
    {
        int d = ((midi - low) % 12 + 12) % 12;
        return low + d;
    }
}
