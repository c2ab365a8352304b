using System.Runtime.InteropServices;
using Zenkoro.Audio;

namespace Zenkoro.Tests.Audio;

/// <summary>
/// The music is mixed in pieces to keep its memory down: a part at a time, and the lead bus a
/// stretch at a time through the echo. The pieces must not show: every sample comes out as it does
/// from one pass over the whole loop.
/// </summary>
public class LoopMixerTests
{
    const int Frames = 5000;

    [Theory]
    [InlineData(1, 210)]
    [InlineData(7, 210)]
    [InlineData(999, 210)]
    [InlineData(2520, 210)]
    [InlineData(4999, 210)]
    [InlineData(999, 600)] // the echo's warm-up is longer than the loop: it runs over all of it
    [InlineData(64, 1)]
    public void The_lead_bus_mixed_a_stretch_at_a_time_gives_the_samples_of_one_pass(int stretch, int delay)
    {
        var whole = Render(Frames, delay, mixEachPart: false);
        var stretched = Render(stretch, delay, mixEachPart: false);

        Assert.True(Mastering.Peak(whole) > 0.1f, "the fixture mixes nothing");
        Assert.True(MemoryMarshal.AsBytes(whole.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(stretched.AsSpan())), FirstDifference(whole, stretched));
    }

    [Fact]
    public void Parts_mixed_one_after_another_give_the_samples_of_one_mix()
    {
        var once = Render(Frames, 210, mixEachPart: false);
        var parts = Render(Frames, 210, mixEachPart: true);

        Assert.True(MemoryMarshal.AsBytes(once.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(parts.AsSpan())), FirstDifference(once, parts));
    }

    [Theory]
    [InlineData(0)] // only the notes a stretch needs are held: the others go and come back
    [InlineData(4000)]
    [InlineData(1 << 20)] // room for every note: each is rendered once
    public void Notes_taken_from_a_shelf_as_the_lead_bus_reaches_them_give_the_samples_of_notes_rendered_beforehand(int room)
    {
        var (notes, placed) = Melody();
        var rendered = new float[notes.TotalSamples];
        notes.RenderAll(rendered);
        var before = new LoopMixer(Frames, 700);
        var shelved = new LoopMixer(Frames, 700);
        foreach (var (note, start) in placed)
        {
            before.AddLead(notes[note], start, 0.5f);
            shelved.AddLead(note, notes.Length(note), start, 0.5f);
        }
        var shelf = new NoteShelf(notes, room);
        before.MixLead(new Echo(210, 141, 0.3f, 2500), 1.04f, 0.96f, 0.16f, 0.2f);
        shelved.MixLead(new Echo(210, 141, 0.3f, 2500), 1.04f, 0.96f, 0.16f, 0.2f, shelf, notes.Count);

        Assert.True(Mastering.Peak(before.Samples) > 0.1f, "the fixture mixes nothing");
        Assert.True(MemoryMarshal.AsBytes(before.Samples.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(shelved.Samples.AsSpan())), FirstDifference(before.Samples, shelved.Samples));
        if (room >= notes.TotalSamples)
        {
            Assert.Equal(notes.Count, shelf.Renders);
        }
        else
        {
            Assert.True(shelf.Renders > notes.Count, $"{shelf.Renders} renders of {notes.Count} notes: none was let go");
        }
    }

    /// <summary>Four short notes of two voices, each played three times in a row, the first again across the loop's end.</summary>
    static (NoteCache Notes, List<(int Note, int Start)> Placed) Melody()
    {
        var notes = new NoteCache();
        var bell = Patches.Sine(0.004);
        var soft = Patches.Sine(0.002);
        int[] handles = [notes.Request(bell, 72, 900), notes.Request(bell, 76, 900), notes.Request(soft, 79, 400), notes.Request(soft, 72, 1500)];
        var placed = new List<(int, int)>();
        for (int i = 0; i < 12; i++)
        {
            placed.Add((handles[i / 3], (i * 400) + 100));
        }
        placed.Add((handles[0], Frames - 300));
        return (notes, placed);
    }

    /// <summary>Three stereo parts and a lead bus of overlapping sounds, some running over the loop's end, one longer than the loop.</summary>
    static float[] Render(int stretch, int delay, bool mixEachPart)
    {
        var random = new Random(5);
        var mix = new LoopMixer(Frames, stretch);
        int[] lengths = [300, 2500, 800, 6000, 1200];
        for (int part = 0; part < 3; part++)
        {
            for (int i = 0; i < lengths.Length; i++)
            {
                mix.Add(Sound(random, lengths[i]), (i * 1700) + (part * 333) - 400, 0.3f + (0.1f * i), (i - 2) * 0.4f);
            }
            if (mixEachPart)
            {
                mix.Mix();
            }
        }
        mix.Mix();
        for (int i = 0; i < lengths.Length; i++)
        {
            mix.AddLead(Sound(random, lengths[i]), (i * 1100) + 2900, 0.5f);
        }
        mix.MixLead(new Echo(delay, (2 * delay / 3) + 1, 0.3f, 2500), 1.04f, 0.96f, 0.16f, 0.2f);
        return mix.Samples;
    }

    static float[] Sound(Random random, int length)
    {
        var s = new float[length];
        for (int i = 0; i < length; i++)
        {
            s[i] = (float)((random.NextDouble() * 2) - 1);
        }
        return s;
    }

    static string FirstDifference(float[] expected, float[] actual)
    {
        int i = 0;
        while (i < expected.Length && BitConverter.SingleToInt32Bits(expected[i]) == BitConverter.SingleToInt32Bits(actual[i]))
        {
            i++;
        }
        return i == expected.Length ? "same" : $"sample {i}: {expected[i]} against {actual[i]}";
    }
}
