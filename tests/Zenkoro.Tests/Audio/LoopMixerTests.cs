using System.Runtime.InteropServices;
using Zenkoro.Audio;

namespace Zenkoro.Tests.Audio;

/// <summary>
/// The music is mixed in pieces to keep its memory down: the loop a window at a time, the lead bus
/// a stretch at a time through the echo, its level taken as the windows go by. The pieces must not
/// show: every sample comes out as it does from one pass over the whole loop.
/// </summary>
public class LoopMixerTests
{
    const int Frames = 5000;

    [Theory]
    [InlineData(1, 5000, 210)]
    [InlineData(7, 5000, 210)]
    [InlineData(999, 5000, 210)]
    [InlineData(2520, 5000, 210)]
    [InlineData(4999, 5000, 210)]
    [InlineData(999, 5000, 600)] // the echo's warm-up is longer than the loop: it runs over all of it
    [InlineData(64, 5000, 1)]
    [InlineData(5000, 1, 210)] // a window of one frame
    [InlineData(700, 1400, 210)] // windows of whole stretches
    [InlineData(700, 999, 210)] // windows that cut stretches
    [InlineData(64, 4999, 600)] // a last window of one frame
    public void The_loop_mixed_a_window_and_the_lead_bus_a_stretch_at_a_time_gives_the_samples_of_one_pass(int stretch, int window, int delay)
    {
        var whole = Render(Frames, Frames, delay);
        var pieces = Render(stretch, window, delay);

        Assert.True(Mastering.Peak(whole) > 0.1f, "the fixture mixes nothing");
        Assert.True(MemoryMarshal.AsBytes(whole.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(pieces.AsSpan())), FirstDifference(whole, pieces));
    }

    [Fact]
    public void The_level_taken_a_window_at_a_time_is_that_of_the_whole_loop_and_sets_its_peak_with_no_dc()
    {
        var loop = Render(Frames, Frames, 210);
        for (int i = 0; i < loop.Length; i += 2)
        {
            loop[i] += 0.25f; // some DC on the left
        }
        var once = new LoopLevels(Frames);
        once.Add(loop);
        var by = once.Finish(0.28f);
        foreach (int window in new[] { 1, 7, 313, 4999 })
        {
            var pieces = new LoopLevels(Frames);
            for (int f = 0; f < Frames; f += window)
            {
                pieces.Add(loop.AsSpan(2 * f, 2 * Math.Min(window, Frames - f)));
            }
            Assert.Equal(by, pieces.Finish(0.28f));
        }
        var finished = (float[])loop.Clone();
        LoopLevels.Apply(finished, by);
        Assert.Equal(0.28f, Mastering.Peak(finished), 5);
        for (int channel = 0; channel < 2; channel++)
        {
            double mean = Enumerable.Range(0, Frames).Average(f => finished[(2 * f) + channel]);
            Assert.InRange(mean, -1e-6, 1e-6);
        }
        var partial = new LoopLevels(Frames);
        partial.Add(loop.AsSpan(0, 10));
        Assert.Throws<InvalidOperationException>(() => partial.Finish(0.28f));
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
        var expected = before.MixWhole(new Echo(210, 141, 0.3f, 2500), _gains);
        var actual = shelved.MixWhole(new Echo(210, 141, 0.3f, 2500), _gains, shelf, notes.Count, window: 1000);

        Assert.True(Mastering.Peak(expected) > 0.1f, "the fixture mixes nothing");
        Assert.True(MemoryMarshal.AsBytes(expected.AsSpan()).SequenceEqual(MemoryMarshal.AsBytes(actual.AsSpan())), FirstDifference(expected, actual));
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

    static readonly LeadGains _gains = new(1.04f, 0.96f, 0.16f, 0.2f);

    /// <summary>Three stereo parts and a lead bus of overlapping sounds, some running over the loop's end, one longer than the loop.</summary>
    static float[] Render(int stretch, int window, int delay)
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
        }
        for (int i = 0; i < lengths.Length; i++)
        {
            mix.AddLead(Sound(random, lengths[i]), (i * 1100) + 2900, 0.5f);
        }
        return mix.MixWhole(new Echo(delay, (2 * delay / 3) + 1, 0.3f, 2500), _gains, window: window);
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
