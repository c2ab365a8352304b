namespace Zenkoro.Audio;

/// <summary>The sub-boards and the turning boards: a creak as a board takes its turn, a clink of chains, a board falling, a swept bubble, the core going out, the big monster's voice.</summary>
internal static class SubBoardSounds
{
    const float Peak = 0.55f;

    /// <summary>The big monster's voice: the creature's an octave down, rounder.</summary>
    static readonly Patch _bigMonsterVoice = Patches.Creature with { LowPass = 1700, VibratoDepth = 0.35, VibratoRate = 6 };

    /// <summary>A wooden wheel taking its turn: a few soft ratchet clicks over a low creak.</summary>
    public static float[] WheelTurn(double seconds)
    {
        var c = new ClipCanvas(seconds, 120)
            .Tone(0, Patches.Held(Waveform.Triangle, 0.6, 0.08, 900) with { VibratoDepth = 0.6, VibratoRate = 11 }, 150, 0.3, 0.35f, hzEnd: 185, glide: 0.3);
        for (int i = 0; i < 4; i++)
        {
            c.Noise(i * 0.07, Patches.Tick(1600 - (i * 120), 0.006, 1.3), 0.02, 0.4f);
        }
        return c.Finish(0.45f);
    }

    /// <summary>The main board taking its turn: a deep, slow rumble with a click of gears at its start.</summary>
    public static float[] BoardTurn(double seconds) => new ClipCanvas(seconds, 121)
        .Tone(0, Patches.Held(Waveform.Sine, 0.7, 0.2, 0) with { VibratoDepth = 0.4, VibratoRate = 7 }, 82, 0.5, 0.6f, hzEnd: 98, glide: 0.5)
        .Noise(0, Patches.Whoosh(300, 900, 1.2, 0.5, 0.15), 0.45, 0.18f)
        .Noise(0, Patches.Tick(1200, 0.008, 1.1), 0.02, 0.35f)
        .Noise(0.09, Patches.Tick(1000, 0.008, 1.1), 0.02, 0.25f)
        .Finish(0.45f);

    /// <summary>A shot sticking to the hanging board: a padded thump and a jingle of its chains.</summary>
    public static float[] HangHit(double seconds)
    {
        var c = new ClipCanvas(seconds, 122)
            .Tone(0, Patches.Sine(0.07), 210, 0.12, 0.6f, hzEnd: 150, glide: 0.08)
            .Noise(0, Patches.Puff(1200, 0.04, 400), 0.06, 0.3f);
        for (int i = 0; i < 5; i++)
        {
            c.Tone(0.03 + (i * 0.045), Patches.ChimeDecay(0.06), 2200 + ((i % 2) * 380), 0.08, 0.12f);
        }
        return c.Finish(0.5f);
    }

    /// <summary>A chain letting go: a rattle of links running down.</summary>
    public static float[] ChainRelease(double seconds)
    {
        var c = new ClipCanvas(seconds, 123);
        for (int i = 0; i < 8; i++)
        {
            double at = i * 0.05;
            c.Tone(at, Patches.ChimeDecay(0.07), 2600 - (i * 150), 0.09, 0.22f - (i * 0.015f))
                .Noise(at, Patches.Tick(4200 - (i * 250), 0.004, 1.5), 0.01, 0.25f);
        }
        return c.Finish(0.45f);
    }

    /// <summary>A whole sub-board falling: a falling whoosh and a soft, heavy landing far below.</summary>
    public static float[] BoardDrop(double seconds) => new ClipCanvas(seconds, 124)
        .Noise(0, Patches.Whoosh(2200, 400, 1.4, 0.6, 0.1), 0.45, 0.35f)
        .Tone(0, Patches.Held(Waveform.Triangle, 0.6, 0.1, 1600), 520, 0.45, 0.3f, hzEnd: 160, glide: 0.45)
        .Tone(0.42, Patches.Sine(0.18), 95, 0.3, 0.8f, hzEnd: 55, glide: 0.2)
        .Noise(0.42, Patches.Puff(800, 0.12, 200), 0.2, 0.4f)
        .Finish(Peak);

    /// <summary>A bubble swept off a turning board: a light pop with a breath of air.</summary>
    public static float[] Sweep(double seconds) => new ClipCanvas(seconds, 125)
        .Tone(0, Patches.Sine(0.05), 880, 0.1, 0.45f, hzEnd: 1320, glide: 0.06)
        .Noise(0, Patches.Whoosh(1500, 4000, 1.6, 0.4, 0.04), 0.12, 0.25f)
        .Finish(0.4f);

    /// <summary>The energy core going out: a bright hum falling away, with a last sparkle.</summary>
    public static float[] CoreOut(double seconds)
    {
        var hum = Patches.Held(Waveform.Triangle, 0.8, 0.2, 2200) with { VibratoDepth = 0.8, VibratoRate = 19 };
        return new ClipCanvas(seconds, 126)
            .Tone(0, hum, 660, 0.7, 0.45f, hzEnd: 110, glide: 0.7)
            .Tone(0, hum with { VibratoRate = 23 }, 990, 0.6, 0.25f, hzEnd: 165, glide: 0.6)
            .Tone(0.6, Patches.ChimeDecay(0.4), Pitch.Pentatonic(8), 0.4, 0.3f)
            .Finish(Peak);
    }

    /// <summary>The big monster letting go: "whoa-a-a", sliding down.</summary>
    public static float[] MonsterFall(double seconds) => new ClipCanvas(seconds, 127)
        .Tone(0, _bigMonsterVoice with { VibratoDepth = 1.2, VibratoRate = 8 }, 330, 0.7, 0.8f, hzEnd: 150, glide: 0.7)
        .Finish(0.38f);

    /// <summary>The big monster's taunt: "nyah-nyah", a fifth lower than the little ones'.</summary>
    public static float[] BigProvoke(double seconds)
    {
        var c = new ClipCanvas(seconds, 128);
        (string note, double at, double gate)[] syllables = [("C4", 0, 0.16), ("A3", 0.2, 0.16), ("D4", 0.4, 0.12), ("C4", 0.56, 0.16), ("A3", 0.76, 0.24)];
        foreach (var (note, at, gate) in syllables)
        {
            double hz = Pitch.Hz(note);
            c.Tone(at, _bigMonsterVoice, hz * 0.9, gate, 0.85f, hzEnd: hz, glide: 0.04);
        }
        return c.Finish(0.38f);
    }

    /// <summary>The big monster laughing: "ho-ho-ho", round and bouncing.</summary>
    public static float[] BigLaugh(double seconds)
    {
        var c = new ClipCanvas(seconds, 129);
        for (int i = 0; i < 4; i++)
        {
            double at = i * 0.14;
            double hz = 300 - (i * 18);
            c.Tone(at, _bigMonsterVoice, hz * 1.1, 0.1, 0.85f - (i * 0.08f), hzEnd: hz, glide: 0.08)
                .Noise(at, Patches.Puff(900, 0.04), 0.05, 0.12f);
        }
        return c.Finish(0.38f);
    }

    /// <summary>The big monster caught: a long wobbling groan and a big soft "plop".</summary>
    public static float[] BigDead(double seconds) => BurstSounds.Pop(new ClipCanvas(seconds, 130)
            .Tone(0, _bigMonsterVoice with { VibratoDepth = 1.0, VibratoRate = 9, Envelope = new(0.006, 0.6, 0.85, 0.1) }, 420, 0.7, 0.85f, hzEnd: 90, glide: 0.7),
            0.75, 300, 0.55f)
        .Noise(0.75, Patches.Puff(500, 0.06), 0.08, 0.35f)
        .Finish(0.38f);
}
