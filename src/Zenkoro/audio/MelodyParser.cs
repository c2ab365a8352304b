using System.Globalization;

namespace Zenkoro.Audio;

/// <summary>
/// Reads the melody notation of the tracks: bars split by '|', notes by spaces. A note is a scale
/// degree 1–7, raised an octave by each ' and lowered by each ',', sharpened by # or flattened by
/// b, and lasts one eighth unless followed by :n eighths ("5:2" is a quarter). 'r' is a rest.
/// Every bar holds exactly eight eighths.
/// </summary>
public static class MelodyParser
{
    public const int EighthsPerBar = 8;

    public static IReadOnlyList<MelodyNote> Parse(string melody, int bars)
    {
        var notes = new List<MelodyNote>();
        var barTexts = melody.Split('|').Select(b => b.Trim()).ToList();
        while (barTexts.Count > 0 && barTexts[0].Length == 0)
        {
            barTexts.RemoveAt(0);
        }
        while (barTexts.Count > 0 && barTexts[^1].Length == 0)
        {
            barTexts.RemoveAt(barTexts.Count - 1);
        }
        if (barTexts.Count != bars)
        {
            throw new FormatException($"Melody has {barTexts.Count} bars, its chords {bars}: \"{melody}\".");
        }
        for (int bar = 0; bar < barTexts.Count; bar++)
        {
            int at = 0;
            foreach (var token in barTexts[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var (length, note) = ParseToken(token);
                if (note is { } n)
                {
                    notes.Add(n with { Start = (bar * EighthsPerBar) + at, Length = length });
                }
                at += length;
            }
            if (at != EighthsPerBar)
            {
                throw new FormatException($"Bar {bar + 1} holds {at} eighths, not {EighthsPerBar}: \"{barTexts[bar]}\".");
            }
        }
        return notes;
    }

    static (int Length, MelodyNote? Note) ParseToken(string token)
    {
        int colon = token.IndexOf(':', StringComparison.Ordinal);
        string head = colon < 0 ? token : token[..colon];
        int length = 1;
        if (colon >= 0 && (!int.TryParse(token.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out length) || length < 1))
        {
            throw new FormatException($"Bad length in note \"{token}\".");
        }
        if (head == "r")
        {
            return (length, null);
        }
        if (head.Length == 0 || head[0] < '1' || head[0] > '7')
        {
            throw new FormatException($"Bad note \"{token}\".");
        }
        int step = head[0] - '1';
        int accidental = 0;
        foreach (char ch in head.AsSpan(1))
        {
            switch (ch)
            {
                case '\'':
                    step += 7;
                    break;
                case ',':
                    step -= 7;
                    break;
                case '#':
                    accidental++;
                    break;
                case 'b':
                    accidental--;
                    break;
                default:
                    throw new FormatException($"Bad note \"{token}\".");
            }
        }
        return (length, new MelodyNote(0, length, step, accidental));
    }
}
