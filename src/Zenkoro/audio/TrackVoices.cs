/*
 * Turns a track's lead and chord styles into the four patches its notes are rendered with. Each
 * call builds new patches from the track alone and keeps no state. The bass patch is the same for
 * every track, and the harmony is derived from the lead, so retuning a lead changes both lines.
 */
namespace Zenkoro.Audio;

/// <summary>The patches one track plays with, chosen from its styles.</summary>
internal sealed record TrackVoices(Patch Lead, Patch Harmony, Patch Chords, Patch Bass)
{
    public static TrackVoices For(TrackSpec t)
    {
        // Partials give frequency ratio, level and decay scale. ToneVoice skips those landing
        // above 12000 Hz, so the music box loses its 5.1 overtone on notes over about 2353 Hz. A
        // style without its own arm gets the triangle voice.
        var lead = t.Lead switch
        {
            LeadStyle.Bell => new Patch
            {
                Partials = new Partial[] { new(1, 1f), new(2, 0.25f, 2), new(3, 0.1f, 3) },
                Envelope = new(0.003, 0.5, 0, 0.15),
            },
            LeadStyle.Flute => new Patch
            {
                Partials = new Partial[] { new(1, 1f), new(2, 0.15f, 1.2), new(3, 0.05f, 1.5) },
                Envelope = new(0.02, 0.5, 0.75, 0.12),
                VibratoDepth = 0.15,
                VibratoRate = 5,
                VibratoDelay = 0.2,
            },
            LeadStyle.Marimba => new Patch
            {
                Partials = new Partial[] { new(1, 1f), new(4, 0.2f, 5) },
                Envelope = new(0.002, 0.28, 0, 0.1),
            },
            LeadStyle.MusicBox => new Patch
            {
                Partials = new Partial[] { new(1, 1f), new(2, 0.1f, 2), new(3, 0.16f, 2.5), new(5.1, 0.04f, 4) },
                Envelope = new(0.002, 0.7, 0, 0.3),
            },
            _ => new Patch
            {
                Wave = Waveform.Triangle,
                Envelope = new(0.004, 0.3, 0.3, 0.1),
                LowPass = 3500,
                VibratoDepth = 0.1,
                VibratoDelay = 0.2,
            },
        };
        // The pad's detune makes ToneVoice render two half-gain copies 5 cents either side of the
        // note: at 440 Hz about 438.7 and 441.3, a slow beat for twice the oscillator work.
        var chords = t.Chords switch
        {
            ChordStyle.Pad => new Patch
            {
                Partials = new Partial[] { new(1, 1f), new(2, 0.15f) },
                Envelope = new(0.08, 1.2, 0.6, 0.35),
                Detune = 5,
            },
            ChordStyle.Arpeggio => new Patch
            {
                Partials = new Partial[] { new(1, 1f), new(2, 0.25f, 2) },
                Envelope = new(0.003, 0.25, 0, 0.1),
            },
            _ => new Patch { Wave = Waveform.Triangle, Envelope = new(0.003, 0.12, 0, 0.06), LowPass = 2500 },
        };
        var bass = new Patch
        {
            Wave = Waveform.Triangle,
            Partials = new Partial[] { new(1, 1f), new(2, 0.3f, 1.5) },
            Envelope = new(0.004, 0.4, 0.5, 0.08),
            LowPass = 900,
        };
        // The harmony always has a low-pass: the fallback triangle lead passes on its 3500, while
        // a lead with none gets 3000.
        return new TrackVoices(lead, lead with { LowPass = lead.LowPass > 0 ? lead.LowPass : 3000 }, chords, bass);
    }
}
