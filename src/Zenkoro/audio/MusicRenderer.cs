using Zenkoro.Engine;

namespace Zenkoro.Audio;

/// <summary>
/// Renders a <see cref="TrackSpec"/> into a seamless stereo loop. Each distinct note (voice, pitch,
/// length) is synthesised in parallel and mixed in wherever it recurs; everything wraps at the loop
/// end. The loop is mixed a window at a time; besides it, the chords' and the bass's notes are
/// held, and of the melody's (the long-ringing most of them) those the lead bus is reaching and a
/// few more.
/// </summary>
internal static class MusicRenderer
{
    /// <summary>The loop's peak: −11 dBFS, more than 6 dB under the effects (−4.4 dBFS); its RMS sits near −26 dBFS.</summary>
    public const float Peak = 0.28f;

    const float LeadGain = 0.5f;
    const float HarmonyGain = 0.2f;
    const float BassGain = 0.5f;

    /// <summary>Samples of melody notes held at once beyond what a stretch of the bus needs (4 MiB).</summary>
    const int MelodyRoom = 1 << 20;

    /// <summary>Frames of the loop mixed at a time when it is streamed (about 6 s, 2 MiB of floats).</summary>
    const int Window = 4 * LoopMixer.LeadStretch;

    /// <summary>Frames mastered at a time on the second pass.</summary>
    const int FinishStretch = 1 << 14;

    /// <summary>The whole loop, finished.</summary>
    public static float[] Render(TrackSpec t)
    {
        var whole = new MemoryClipStream(2 * t.LoopSamples);
        Stream(t, whole);
        return whole.Samples;
    }

    /// <summary>
    /// Makes the loop into <paramref name="target"/> without holding it whole: mixed a window at a
    /// time into the scratch while its level is taken, then read back, shifted and scaled to
    /// <see cref="Peak"/> and handed on.
    /// </summary>
    public static void Stream(TrackSpec t, IClipStream target)
    {
        int frames = t.LoopSamples;
        var levels = new LoopLevels(frames);
        Mix(t, window =>
        {
            levels.Add(window);
            target.Keep(window);
        });
        var by = levels.Finish(Peak);
        var stretch = new float[2 * Math.Min(frames, FinishStretch)];
        for (int f = 0; f < frames; f += FinishStretch)
        {
            var s = stretch.AsSpan(0, 2 * Math.Min(FinishStretch, frames - f));
            target.ReadKept(2L * f, s);
            LoopLevels.Apply(s, by);
            target.Emit(s);
        }
    }

    /// <summary>Mixes the loop, a window at a time, into <paramref name="sink"/>.</summary>
    static void Mix(TrackSpec t, Action<ReadOnlySpan<float>> sink)
    {
        var arrangement = Arranger.Arrange(t);
        int frames = t.LoopSamples;
        double perEighth = frames / (double)arrangement.Eighths;
        var voices = TrackVoices.For(t);

        // The chords' and the bass's notes are held while the loop is mixed; the melody's (the
        // long-ringing most of a track's notes) share a bus and come from a shelf as it reaches them.
        var melodyNotes = new NoteCache();
        var lead = Request(melodyNotes, arrangement.Lead, voices.Lead, perEighth);
        var harmony = Request(melodyNotes, arrangement.Harmony, voices.Harmony, perEighth);
        var chordNotes = new NoteCache();
        var chords = Request(chordNotes, arrangement.Chords, voices.Chords, perEighth);
        var bassNotes = new NoteCache();
        var bass = Request(bassNotes, arrangement.Bass, voices.Bass, perEighth);

        var mix = new LoopMixer(frames);
        float chordGain = t.Chords switch
        {
            ChordStyle.Pad => 0.11f,
            ChordStyle.Arpeggio => 0.22f,
            _ => 0.14f,
        };
        float chordPan = t.Chords == ChordStyle.Arpeggio ? -0.35f : 0.3f;
        chordNotes.RenderAll(new float[chordNotes.TotalSamples]);
        Place(mix, chordNotes, arrangement.Chords, chords, chordGain, perEighth, pan: chordPan);
        bassNotes.RenderAll(new float[bassNotes.TotalSamples]);
        Place(mix, bassNotes, arrangement.Bass, bass, BassGain, perEighth);
        var kit = new Dictionary<DrumSound, float[]>();
        foreach (var hit in arrangement.Drums)
        {
            if (!kit.TryGetValue(hit.Sound, out var sound))
            {
                sound = DrumKit.Render(hit.Sound);
                kit[hit.Sound] = sound;
            }
            var (gain, pan) = DrumLevel(hit.Sound);
            mix.Add(sound, Frame(hit.Start, perEighth), gain * hit.Velocity, pan);
        }

        // The melody's bus feeds the echo; it joins the mix slightly left of centre.
        Place(mix, melodyNotes, arrangement.Lead, lead, LeadGain, perEighth, lead: true);
        Place(mix, melodyNotes, arrangement.Harmony, harmony, HarmonyGain, perEighth, lead: true);
        var echo = new Echo((int)Math.Round(perEighth * 3), (int)Math.Round(perEighth * 2), 0.3f, 2500);
        mix.Mix(Window, echo, new LeadGains(1.04f, 0.96f, 0.16f, 0.2f), new NoteShelf(melodyNotes, MelodyRoom), melodyNotes.Count, sink);
    }

    static int[] Request(NoteCache notes, List<NoteEvent> events, Patch voice, double perEighth)
    {
        var handles = new int[events.Count];
        for (int i = 0; i < events.Count; i++)
        {
            handles[i] = notes.Request(voice, events[i].Midi, events[i].Length * perEighth);
        }
        return handles;
    }

    static void Place(LoopMixer mix, NoteCache notes, List<NoteEvent> events, int[] handles, float gain, double perEighth, float pan = 0, bool lead = false)
    {
        for (int i = 0; i < events.Count; i++)
        {
            int start = Frame(events[i].Start, perEighth);
            float g = gain * events[i].Velocity;
            if (lead)
            {
                mix.AddLead(handles[i], notes.Length(handles[i]), start, g);
            }
            else
            {
                mix.Add(notes[handles[i]], start, g, pan);
            }
        }
    }

    static int Frame(double eighths, double perEighth) => (int)Math.Round(eighths * perEighth);

    static (float Gain, float Pan) DrumLevel(DrumSound s) => s switch
    {
        DrumSound.Kick => (0.5f, 0f),
        DrumSound.Clap => (0.2f, -0.1f),
        DrumSound.Rim => (0.16f, -0.15f),
        _ => (0.07f, 0.35f),
    };
}
