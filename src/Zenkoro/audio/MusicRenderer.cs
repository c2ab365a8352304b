namespace Zenkoro.Audio;

/// <summary>
/// Renders a <see cref="TrackSpec"/> into a seamless stereo loop. Each distinct note (voice, pitch,
/// length) is synthesised in parallel and mixed in wherever it recurs; everything wraps at the loop
/// end. Besides the loop, the chords' or the bass's notes are held at once, and of the melody's
/// (the long-ringing most of them) those the lead bus is reaching and a few more.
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

    public static float[] Render(TrackSpec t)
    {
        var arrangement = Arranger.Arrange(t);
        int frames = t.LoopSamples;
        double perEighth = frames / (double)arrangement.Eighths;
        var voices = TrackVoices.For(t);

        // A part's notes are rendered, mixed and then overwritten by the next part's in one buffer,
        // so the track never holds all its notes at once. The melody and its harmony share a bus.
        var melodyNotes = new NoteCache();
        var lead = Request(melodyNotes, arrangement.Lead, voices.Lead, perEighth);
        var harmony = Request(melodyNotes, arrangement.Harmony, voices.Harmony, perEighth);
        var chordNotes = new NoteCache();
        var chords = Request(chordNotes, arrangement.Chords, voices.Chords, perEighth);
        var bassNotes = new NoteCache();
        var bass = Request(bassNotes, arrangement.Bass, voices.Bass, perEighth);
        var notes = new float[Math.Max(chordNotes.TotalSamples, bassNotes.TotalSamples)];

        var mix = new LoopMixer(frames);
        float chordGain = t.Chords switch
        {
            ChordStyle.Pad => 0.11f,
            ChordStyle.Arpeggio => 0.22f,
            _ => 0.14f,
        };
        float chordPan = t.Chords == ChordStyle.Arpeggio ? -0.35f : 0.3f;
        chordNotes.RenderAll(notes);
        Place(mix, chordNotes, arrangement.Chords, chords, chordGain, perEighth, pan: chordPan);
        mix.Mix();
        bassNotes.RenderAll(notes);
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
        mix.Mix();

        // The melody's bus feeds the echo; it joins the mix slightly left of centre.
        // Its notes ring long (they are most of a track's notes): rendered as the bus reaches them.
        Place(mix, melodyNotes, arrangement.Lead, lead, LeadGain, perEighth, lead: true);
        Place(mix, melodyNotes, arrangement.Harmony, harmony, HarmonyGain, perEighth, lead: true);
        var echo = new Echo((int)Math.Round(perEighth * 3), (int)Math.Round(perEighth * 2), 0.3f, 2500);
        mix.MixLead(echo, 1.04f, 0.96f, 0.16f, 0.2f, new NoteShelf(melodyNotes, MelodyRoom), melodyNotes.Count);
        return Mastering.FinishStereoLoop(mix.Samples, Peak);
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
