using Zenkoro.Core;
using Zenkoro.Play;

namespace Zenkoro.Tests.Play.Specials;

public class MonsterVoiceTests
{
    [Theory]
    [InlineData(5, 54, "dead")]
    [InlineData(51, 59, "TigerDead")]
    [InlineData(52, 60, "LongDrop")]
    public void A_monster_caught_in_a_pot_plays_its_own_death(int kind, int code, string clip)
    {
        using var f = new PlayFixture(20, kind, 1, new[]
        {
            "101 101 101 101 101 101 101 101 101 101 101",
            $"101 101 101 {100 + code} 101 101 101 101 101 101",
            "102 102 102 103 103 102 102 102 102 102 102",
        }).Ready();
        var mood = f.Manager.MonsterBubbles[0].GetComponentInChildren<MonsterMoodController>()!;
        Assert.NotNull(mood.DeadVoice);
        Assert.NotNull(mood.TigerTongueVoice);
        Assert.NotNull(mood.DragonProvokeVoice);
        f.Park(3, 3, 3); // bursts the two bubbles the monster rests on
        Assert.True(f.Game.StepUntil(() => mood.Mood == 6, 6f), "the monster never reached the pots");
        Assert.Equal(1, f.Played(clip));
        mood.Die();
        Assert.Equal(1, f.Played(clip)); // a second catch says nothing
    }

    [Fact]
    public void The_big_monster_idles_through_its_three_variations_laughs_at_a_broken_streak_cowers_at_a_fifth_burst_and_dies_once()
    {
        using var f = new PlayFixture(30, 4, 1, Zenkoro.Tests.SubBoards.SubBoardLevels.Turning(53)).Ready();
        var mood = f.Manager.Grid.Get(4, 5)!.GetComponentInChildren<BigMonsterMoodController>()!;
        Assert.Equal(BigMonsterMoodController.IdleMood, mood.Mood);
        // Left alone: a variation after 8 s of idling, shown for a second; the second one taunts.
        var starts = new List<float>();
        foreach (int tag in new[] { 1, 2, 3, 1 })
        {
            Assert.True(f.Game.StepUntil(() => mood.Mood == tag, 10f), $"variation {tag} never came");
            starts.Add(f.Game.Time);
            Assert.Equal(starts.Count >= 2 ? 1 : 0, f.Played("big_provoke"));
        }
        Assert.All(starts.Zip(starts.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 8.9f, 9.1f));

        // A shot that bursts nothing after four bursts in a row: it laughs, and a second later idles again.
        RunState.Combo = 4;
        Zenkoro.Tests.SubBoards.SubBoardLevels.RestOnTurning(f, 8, 0, 2);
        Assert.Equal(BigMonsterMoodController.HappyMood, mood.Mood);
        Assert.Equal(1, f.Played("big_laugh"));
        Assert.True(f.Game.StepUntil(() => mood.Mood == BigMonsterMoodController.IdleMood, 1.2f));

        // The fifth burst in a row scares it.
        RunState.Combo = 4;
        Zenkoro.Tests.SubBoards.SubBoardLevels.RestOnTurning(f, 2, 0, 7);
        Assert.Equal(BigMonsterMoodController.ScaredMood, mood.Mood);

        f.Manager.GoalCount = f.Manager.GoalQuantity;
        f.Game.Step(60);
        Assert.Equal(BigMonsterMoodController.DeadMood, mood.Mood);
        Assert.Equal(1, f.Played("big_dead"));
    }
}
