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
}
