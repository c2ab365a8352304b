namespace Zenkoro.Audio;

/// <summary>Note names and numbers to frequencies (A4 = 440 Hz, MIDI numbering).</summary>
public static class Pitch
{
    static readonly int[] _letters = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G

    public static double Hz(double midi) => 440 * Math.Pow(2, (midi - 69) / 12);

    /// <summary>"C5", "F#4", "Bb3" to a MIDI number.</summary>
    public static int Midi(string name)
    {
        if (name.Length < 2 || name[0] < 'A' || name[0] > 'G')
        {
            throw new FormatException($"Not a note name: '{name}'.");
        }
        int semis = _letters[name[0] - 'A'];
        int i = 1;
        if (name[i] == '#')
        {
            semis++;
            i++;
        }
        else if (name[i] == 'b')
        {
            semis--;
            i++;
        }
        if (!int.TryParse(name.AsSpan(i), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int octave))
        {
            throw new FormatException($"Not a note name: '{name}'.");
        }
        return ((octave + 1) * 12) + semis;
    }

    public static double Hz(string name) => Hz(Midi(name));

    /// <summary>Step <paramref name="step"/> of the major pentatonic scale rising from <paramref name="root"/> (0 is the root).</summary>
    public static double Pentatonic(int step, string root = "C5")
    {
        ReadOnlySpan<int> offsets = [0, 2, 4, 7, 9];
        int octave = (int)Math.Floor(step / 5.0);
        int within = step - (octave * 5);
        return Hz(Midi(root) + (12 * octave) + offsets[within]);
    }
}
