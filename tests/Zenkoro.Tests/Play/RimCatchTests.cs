/*
 * Puts one monster from the board into a pot rim's trigger twice and checks that the goal counter
 * rises by one only, and that the monster then leaves the scene.
 */
using Zenkoro.Engine;

namespace Zenkoro.Tests.Play;

public class RimCatchTests
{
    [Fact]
    public void A_monster_caught_on_a_pot_rim_counts_for_the_drop_goal_once()
    {
        using var f = new PlayFixture(10, 5, 1, new[]
        {
            "101 101 101 101 101 101 101 101 101 101 101",
            "102 154 102 102 102 102 102 102 102 102",
            "103 103 103 103 103 103 103 103 103 103 103",
        }).Ready();
        // Only the 154 in the second row is listed as a monster, so one catch is enough for the
        // goal of 1.
        var monster = Assert.Single(f.Manager.MonsterBubbles);
        var rims = new List<Zenkoro.Play.PotRim>();
        f.Game.Engine.Scenes.FindObjectsOfType(rims);
        var rim = rims[0];
        f.Manager.LifeTaken = true;
        var body = monster.GetComponent<Collider2D>()!;

        rim.OnTriggerEnter2D(body);
        rim.OnTriggerEnter2D(body);
        // The count and the removal are read after 60 steps, which gives a wrong second count time
        // to show.
        f.Game.Step(60);

        Assert.Equal(1, f.Manager.GoalCount);
        Assert.True(monster.IsDestroyed, "the caught monster leaves for its flight to the counter");
    }
}
