using Zenkoro.Desktop.Audio;

namespace Zenkoro.Tests.Desktop;

public class MixLimiterTests
{
    [Theory]
    [InlineData(0.2f, 0.6f, 1f)] // room enough: nothing held back
    [InlineData(0.25f, 1.8f, 0.64f / 1.8f)] // three loud effects over the music share what it leaves
    [InlineData(0f, 0.89f, 1f)]
    [InlineData(0.3f, 0f, 1f)] // music alone is never touched
    [InlineData(0.95f, 0.5f, 0f)]
    public void The_effects_get_the_room_the_music_leaves_under_the_ceiling(float music, float effects, float factor)
        => Assert.Equal(factor, MixLimiter.FactorUnderCeiling(music, effects), 3);

    [Fact]
    public void A_loud_moment_is_met_at_once_and_let_go_of_slowly()
    {
        var l = new MixLimiter();
        Assert.Equal(0.5f, l.Update(0.5f, 0.016));
        // A quarter of a second later it is most of the way back, not all of it.
        float back = l.Update(1f, MixLimiter.Release);
        Assert.InRange(back, 0.8f, 0.85f);
        Assert.Equal(0.3f, l.Update(0.3f, 0.016));
    }

    [Fact]
    public void The_envelope_holds_each_blocks_loudest_and_wraps_only_for_a_loop()
    {
        // Two blocks of mono: quiet, then one loud sample in the second.
        var mono = new float[2 * PeakEnvelope.Block];
        mono[10] = 0.1f;
        mono[PeakEnvelope.Block + 7] = -0.8f;
        var e = PeakEnvelope.Of(mono, 1, 44100);
        double block = PeakEnvelope.Block / 44100.0;
        Assert.Equal(0.1f, e.MaxOver(0, block * 0.5, loop: false));
        Assert.Equal(0.8f, e.MaxOver(0, block * 1.5, loop: false));
        Assert.Equal(0f, e.MaxOver(block * 3, block * 4, loop: false)); // past the end of a sound
        Assert.Equal(0.1f, e.MaxOver(block * 2, block * 2.5, loop: true)); // a loop comes round to its start

        // Stereo: both channels count, as a mono mix or one speaker may add them.
        var e2 = PeakEnvelope.Of(new[] { 0.3f, -0.4f }, 2, 44100);
        Assert.Equal(0.7f, e2.Loudest, 4);
    }
}
