/*
 * Turns a track spec into one loop of timed notes and drum hits. Arrange walks the sections in
 * playing order with a running bar count, writes the melody and its harmony itself, then calls the
 * chord, bass and drum helpers once for each bar. The helpers keep no state: they append to the
 * list they are given, at positions in eighths from the top of the loop. Swing is applied as each
 * event is placed, so the lists hold final start positions.
 */
namespace Zenkoro.Audio;

/// <summary>
/// Works a <see cref="TrackSpec"/> out into notes: the melody (with a harmony a third below in the
/// second half), chords and bass in the track's styles, and the drum patterns with a small fill
/// closing every eight bars.
/// </summary>
internal static class Arranger
{
    // Drum patterns on a 16-step bar: 'x' a full hit, 'o' a soft one.
    static readonly Dictionary<DrumStyle, (DrumSound Sound, string Steps)[]> _patterns = new()
    {
        [DrumStyle.Bouncy] = [(DrumSound.Kick, "x.......x.....o."), (DrumSound.Clap, "....x.......x..."), (DrumSound.Shaker, "o.x.o.x.o.x.o.x.")],
        [DrumStyle.Light] = [(DrumSound.Kick, "x.......x......."), (DrumSound.Rim, "....x.......x..."), (DrumSound.Shaker, "..o...o...o...o.")],
        [DrumStyle.FourFloor] = [(DrumSound.Kick, "x...x...x...x..."), (DrumSound.Clap, "....x.......x..."), (DrumSound.Shaker, "o.x.o.x.o.x.o.x.")],
        [DrumStyle.Gentle] = [(DrumSound.Kick, "o..............."), (DrumSound.Shaker, "..o...o...o...o.")],
    };

    /// <summary>
    /// Fills are layered over the bar's normal pattern, not swapped for it. Gentle has no entry, so
    /// its eighth bars stay plain.
    /// </summary>
    static readonly Dictionary<DrumStyle, (DrumSound Sound, string Steps)> _fills = new()
    {
        [DrumStyle.Bouncy] = (DrumSound.Clap, "..........o..oxo"),
        [DrumStyle.Light] = (DrumSound.Rim, "............o.xo"),
        [DrumStyle.FourFloor] = (DrumSound.Clap, "..........o..oxo"),
    };

    public static Arrangement Arrange(TrackSpec t)
    {
        var key = new KeyScale(Pitch.Midi(t.Tonic));
        var a = new Arrangement();
        int totalBars = t.Bars;
        int lead = 12 * t.LeadOctaves;
        // Share of its span a note sounds for; the rest is a gap before the next note, smaller for
        // the flute.
        double articulation = t.Lead == LeadStyle.Flute ? 0.97 : 0.9;
        int bar = 0;
        foreach (var name in t.Order)
        {
            var section = t.Sections[name];
            // Each chord name fills one bar, so the chord count is also the section's length in
            // bars.
            var chords = section.Chords.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            int offset = bar * MelodyParser.EighthsPerBar;
            // Decided once, from the section's first bar: in a 16-bar track, a section starting at
            // bar index 6 gets no harmony even where it runs past index 8.
            bool secondHalf = bar >= totalBars / 2;
            foreach (var n in MelodyParser.Parse(section.Melody, chords.Length))
            {
                double start = Swung(t, offset + n.Start);
                // Swing moves the start but not the end. With a swing of 0.6, a one-eighth note at
                // 1 starts at 1.2 and still aims for 2, giving 0.8 before articulation.
                double length = ((offset + n.Start + n.Length) - start) * articulation;
                float velocity = Accent(n.Start);
                a.Lead.Add(new(start, length, key.Midi(n.Step, n.Accidental) + lead, velocity));
                if (secondHalf)
                {
                    // Two scale steps down, not a fixed number of semitones, so the harmony
                    // follows the key.
                    a.Harmony.Add(new(start, length, key.Midi(n.Step - 2, n.Accidental) + lead, velocity));
                }
            }
            for (int b = 0; b < chords.Length; b++)
            {
                int root = KeyScale.ChordRoot(chords[b]);
                int barStart = offset + (b * MelodyParser.EighthsPerBar);
                AddChords(t, key, root, barStart, a.Chords);
                AddBass(t, key, root, barStart, a.Bass);
                // Counted from the top of the loop, not the section, so fills land on bar indexes
                // 7, 15 and so on.
                AddDrums(t, barStart, (bar + b) % 8 == 7, a.Drums);
            }
            bar += chords.Length;
        }
        // Taken from the bars actually laid out, not from the spec's bar count.
        a.Eighths = bar * MelodyParser.EighthsPerBar;
        return a;
    }

    /// <summary>Beats one and three lead, off-beats sit back.</summary>
    static float Accent(int eighth) => (eighth % 8) switch
    {
        0 => 1f,
        4 => 0.92f,
        2 or 6 => 0.85f,
        _ => 0.78f,
    };

    /// <summary>An eighth position moved by the swing: off-beat eighths fall later in the beat.</summary>
    static double Swung(TrackSpec t, int eighth) => eighth % 2 == 0 ? eighth : eighth - 1 + (2 * t.Swing);

    static void AddChords(TrackSpec t, KeyScale key, int root, int barStart, List<NoteEvent> into)
    {
        var triad = key.Triad(root, key.Tonic - 5);
        switch (t.Chords)
        {
            case ChordStyle.Offbeat:
                for (int e = 1; e < 8; e += 2)
                {
                    foreach (var m in triad)
                    {
                        into.Add(new(Swung(t, barStart + e), 0.6, m, e == 3 || e == 7 ? 0.85f : 0.75f));
                    }
                }
                break;
            case ChordStyle.Arpeggio:
                // One tone per eighth, peaking on the fourth with the first tone an octave up;
                // each lasts 1.5 eighths, so neighbours overlap.
                int[] tones = [triad[0], triad[1], triad[2], triad[0] + 12, triad[2], triad[1], triad[0], triad[1]];
                for (int e = 0; e < 8; e++)
                {
                    into.Add(new(Swung(t, barStart + e), 1.5, tones[e], Accent(e)));
                }
                break;
            case ChordStyle.Pad:
                foreach (var m in triad)
                {
                    // Stops 0.4 of an eighth short of the bar's end, leaving a gap before the next
                    // chord.
                    into.Add(new(barStart, 7.6, m, 0.8f));
                }
                break;
            default:
                for (int e = 0; e < 8; e += 2)
                {
                    foreach (var m in triad)
                    {
                        into.Add(new(barStart + e, 1, m, Accent(e)));
                    }
                }
                break;
        }
    }

    static void AddBass(TrackSpec t, KeyScale key, int root, int barStart, List<NoteEvent> into)
    {
        int rootMidi = KeyScale.Place(key.Midi(root), Pitch.Midi("D2"));
        // Measures the interval within the scale and adds it to the already placed root, so the
        // note keeps its distance from the root instead of being placed on its own.
        int Up(int steps) => rootMidi + key.Midi(root + steps) - key.Midi(root);
        (int Eighth, int Midi, double Length)[] notes = t.Bass switch
        {
            BassStyle.RootFifth => [(0, rootMidi, 3), (4, Up(4), 3)],
            BassStyle.Bounce => [(0, rootMidi, 1.5), (3, rootMidi + 12, 0.8), (4, rootMidi, 1.5), (6, Up(4), 0.8), (7, rootMidi + 12, 0.8)],
            BassStyle.Walking => [(0, rootMidi, 1.8), (2, Up(2), 1.8), (4, Up(4), 1.8), (6, Up(5), 1.8)],
            _ => [(0, rootMidi, 3.8), (4, Up(4), 3.8)],
        };
        foreach (var (eighth, midi, length) in notes)
        {
            // Lengths are not trimmed for swing: at 0.6, Bounce's note on eighth 3 starts at 3.2
            // and its 0.8 ends exactly on 4.
            into.Add(new(Swung(t, barStart + eighth), length, midi, Accent(eighth)));
        }
    }

    static void AddDrums(TrackSpec t, int barStart, bool fill, List<DrumHit> into)
    {
        // Every drum style needs a pattern entry, as a missing key throws here; a missing fill is
        // just skipped.
        foreach (var (sound, steps) in _patterns[t.Drums])
        {
            AddSteps(t, barStart, sound, steps, into);
        }
        if (fill && _fills.TryGetValue(t.Drums, out var f))
        {
            AddSteps(t, barStart, f.Sound, f.Steps, into);
        }
    }

    static void AddSteps(TrackSpec t, int barStart, DrumSound sound, string steps, List<DrumHit> into)
    {
        // At 0.5 an off-beat eighth stays where it is, so that value means straight time.
        bool swung = t.Swing != 0.5;
        for (int s = 0; s < steps.Length; s++)
        {
            if (steps[s] == '.' || (swung && s % 2 == 1))
            {
                // Sixteenths do not sit on a swung grid.
                continue;
            }
            // Two steps make an eighth: step 14 is eighth 7 and can swing, while step 15 falls at
            // 7.5 and is reached only in straight time.
            double start = s % 2 == 0 ? Swung(t, barStart + (s / 2)) : barStart + (s / 2.0);
            into.Add(new(start, sound, steps[s] == 'x' ? 1f : 0.55f));
        }
    }
}
