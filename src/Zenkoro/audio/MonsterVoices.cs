namespace Zenkoro.Audio;

/// <summary>The monsters' cartoon voices: cheeky and small, never scary.</summary>
internal static class MonsterVoices
{
    // Held voices: a lower peak keeps them as loud as the short effects, not louder.
    const float Peak = 0.38f;

    /// <summary>The playground taunt "nyah-nyah": sol, mi, la, sol, mi, each syllable scooping up into its note.</summary>
    public static float[] Provoke(double seconds)
    {
        var c = new ClipCanvas(seconds, 90);
        (string note, double at, double gate)[] syllables =
        [
            ("G4", 0, 0.15), ("E4", 0.19, 0.15), ("A4", 0.38, 0.11), ("G4", 0.53, 0.15), ("E4", 0.72, 0.22),
        ];
        foreach (var (note, at, gate) in syllables)
        {
            double hz = Pitch.Hz(note);
            c.Tone(at, Patches.Creature, hz * 0.9, gate, 0.8f, hzEnd: hz, glide: 0.03);
        }
        return c.Finish(Peak);
    }

    /// <summary>"Hee-hee-hee": five quick syllables tumbling down, each with a breath.</summary>
    public static float[] Laugh(double seconds)
    {
        var c = new ClipCanvas(seconds, 91);
        for (int i = 0; i < 5; i++)
        {
            double at = i * 0.11;
            double hz = 620 - (i * 36);
            c.Tone(at, Patches.Creature with { VibratoDepth = 0.2 }, hz * 1.08, 0.07, 0.8f - (i * 0.06f), hzEnd: hz, glide: 0.06)
                .Noise(at, Patches.Tick(1800, 0.03, 0.9), 0.04, 0.15f);
        }
        return c.Finish(Peak);
    }

    /// <summary>The monster is beaten: a wobbly slide down and a little "plop".</summary>
    public static float[] Dead(double seconds) => BurstSounds.Pop(new ClipCanvas(seconds, 92)
            .Tone(0, Patches.Creature with { VibratoDepth = 0.8, VibratoRate = 12, Envelope = new(0.005, 0.4, 0.85, 0.08) }, 720, 0.5, 0.8f, hzEnd: 140, glide: 0.5),
            0.55, 500, 0.5f)
        .Noise(0.55, Patches.Puff(700, 0.04), 0.05, 0.3f)
        .Finish(Peak);

    // ---- the tiger (59): lower and growlier than the blob ----------------------------------

    /// <summary>The tiger's voice: the creature's triangle an octave down with a purr in it.</summary>
    static readonly Patch _tiger = Patches.Creature with { LowPass = 1500, VibratoDepth = 0.5, VibratoRate = 24, VibratoDelay = 0.01 };

    /// <summary>The tiger sticks its tongue out: a rolled "brrr" that ends in a cheeky "bleh".</summary>
    public static float[] TigerTongue(double seconds)
    {
        var c = new ClipCanvas(seconds, 93);
        for (int i = 0; i < 9; i++)
        {
            // The flutter of lips: short pulses, falling a little.
            c.Tone(i * 0.035, _tiger with { Envelope = new(0.003, 0.02, 0.5, 0.01) }, 190 - (i * 4), 0.025, 0.55f);
        }
        c.Noise(0, Patches.Puff(900, 0.3), 0.32, 0.12f);
        c.Tone(0.36, _tiger, 260, 0.2, 0.8f, hzEnd: 210, glide: 0.2);
        return c.Finish(Peak);
    }

    /// <summary>The tiger is caught: a surprised "rawr?" that sags into a sigh, and a soft bump.</summary>
    public static float[] TigerDead(double seconds) => BurstSounds.Pop(new ClipCanvas(seconds, 94)
            .Tone(0, _tiger, 300, 0.18, 0.8f, hzEnd: 420, glide: 0.12)
            .Tone(0.2, _tiger with { VibratoRate = 9 }, 380, 0.45, 0.75f, hzEnd: 120, glide: 0.45)
            .Noise(0.2, Patches.Puff(800, 0.35, 300), 0.4, 0.15f),
            0.7, 260, 0.45f)
        .Finish(Peak);

    // ---- the dragon (60, the "long" one): round and chesty, with smoke ---------------------

    /// <summary>The dragon's voice: a rounder, lower creature with a slow wobble.</summary>
    static readonly Patch _dragon = Patches.Creature with { Wave = Waveform.Sine, LowPass = 1800, VibratoDepth = 0.25, VibratoRate = 5 };

    /// <summary>A puff of smoke from the dragon's nose.</summary>
    static ClipCanvas Smoke(ClipCanvas c, double at, float gain) => c.Noise(at, Patches.Whoosh(600, 1500, 1.1, 0.5, 0.08), 0.18, gain);

    /// <summary>Bored of waiting: two huffs through the nose and a grumbling "hmm".</summary>
    public static float[] DragonImpatient(double seconds)
    {
        var c = new ClipCanvas(seconds, 95);
        Smoke(c, 0, 0.45f);
        Smoke(c, 0.28, 0.45f);
        c.Tone(0.55, _dragon, 170, 0.3, 0.8f, hzEnd: 150, glide: 0.3);
        return c.Finish(Peak);
    }

    /// <summary>The dragon's tongue: a quick flick ("thhp") that fizzes, then a gleeful rising "nyeh".</summary>
    public static float[] DragonTongue(double seconds) => new ClipCanvas(seconds, 96)
        .Noise(0, new NoisePatch { Filter = FilterKind.BandPass, Cutoff = 3200, CutoffEnd = 1800, Q = 1.6, Envelope = new(0.002, 0.08) }, 0.1, 0.5f)
        .Tone(0.14, _dragon, 240, 0.22, 0.8f, hzEnd: 360, glide: 0.18)
        .Finish(Peak);

    /// <summary>Proud of a broken combo: "ho-ho-HO" up a major triad, the last one held, smoke to finish.</summary>
    public static float[] DragonProud(double seconds)
    {
        var c = new ClipCanvas(seconds, 97);
        (string note, double at, double gate)[] hoNotes = [("C4", 0, 0.12), ("E4", 0.16, 0.12), ("G4", 0.32, 0.32)];
        foreach (var (note, at, gate) in hoNotes)
        {
            double hz = Pitch.Hz(note);
            c.Tone(at, _dragon, hz * 0.94, gate, 0.8f, hzEnd: hz, glide: 0.03);
        }
        Smoke(c, 0.62, 0.3f);
        return c.Finish(Peak);
    }

    /// <summary>The dragon's taunt: the playground tune, slower and lower than the blob's, with a smoky laugh at the end.</summary>
    public static float[] DragonProvoke(double seconds)
    {
        var c = new ClipCanvas(seconds, 98);
        (string note, double at, double gate)[] syllables = [("D4", 0, 0.18), ("B3", 0.22, 0.18), ("E4", 0.44, 0.14), ("D4", 0.62, 0.3)];
        foreach (var (note, at, gate) in syllables)
        {
            double hz = Pitch.Hz(note);
            c.Tone(at, _dragon, hz * 0.9, gate, 0.8f, hzEnd: hz, glide: 0.04);
        }
        Smoke(c, 0.95, 0.3f);
        return c.Finish(Peak);
    }

    /// <summary>The long drop: a whistle falling all the way down, a wobble at the bottom and a soft landing.</summary>
    public static float[] DragonDrop(double seconds) => BurstSounds.Pop(new ClipCanvas(seconds, 99)
            .Tone(0, Patches.Flute with { VibratoDepth = 0.1 }, 1100, 0.8, 0.6f, hzEnd: 180, glide: 0.8)
            .Tone(0.8, _dragon with { VibratoDepth = 0.9, VibratoRate = 10, VibratoDelay = 0.01 }, 180, 0.22, 0.7f, hzEnd: 140, glide: 0.2),
            1.02, 220, 0.5f)
        .Noise(1.02, Patches.Puff(500, 0.06), 0.07, 0.3f)
        .Finish(Peak);
}
