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
        var mood = f.M.ball_monster_list[0].GetComponentInChildren<MonsterAnimMashineController>()!;
        Assert.NotNull(mood.dead);
        Assert.NotNull(mood.TigerTongue);
        Assert.NotNull(mood.LongProvoke);
        f.Park(3, 3, 3); // bursts the two bubbles the monster rests on
        Assert.True(f.Game.StepUntil(() => mood.AnimTag == 6, 6f), "the monster never reached the pots");
        Assert.Equal(1, f.Played(clip));
        mood.monsterDead();
        Assert.Equal(1, f.Played(clip)); // a second catch says nothing
    }
}
