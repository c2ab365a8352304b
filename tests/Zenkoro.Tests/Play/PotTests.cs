/*
 * Checks how pots and their rims take falling bubbles and monsters, and how a score is split into
 * digits for the pop. Some tests call the trigger handlers directly to control the order of
 * contacts; others drop a pooled bubble and step the game until nothing is falling. Points are
 * paid only while the manager's LifeTaken is true, so the tests set it before anything lands.
 */
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Play;

namespace Zenkoro.Tests.Play;

public class PotTests
{
    [Fact]
    public void A_monster_landing_on_a_pot_and_then_its_rim_scores_once()
    {
        using var f = new PlayFixture(20, 5, 1, new[] { PlayFixture.Row(101, 101, 101) }).Ready();
        var m = f.Manager;
        m.LifeTaken = true;
        var e = f.Game.Engine;
        var monster = e.Instantiate(e.Resources.Load("Monsters/Ball54")!, new System.Numerics.Vector3(0, -300, -1));
        monster.GetComponent<Bubble>()!.Code = 54;
        var body = monster.AddComponent<CircleCollider2D>();
        var pot = e.Scenes.FindObjectOfType<Pot>()!;
        var rim = e.Scenes.FindObjectOfType<PotRim>()!;
        // Three contacts of the same body, pot then rim then pot again, may add the pot's points
        // only once.
        pot.OnTriggerEnter2D(body);
        rim.OnTriggerEnter2D(body);
        pot.OnTriggerEnter2D(body);
        Assert.Equal(pot.Points, m.PotScore);
        f.Game.Step(20);
        Assert.True(monster.IsDestroyed); // replaced by its flying copy after 0.2 s
    }

    /// <summary>A plain bubble from the pool, cut loose at <paramref name="x"/> just above the pots.</summary>
    static Bubble DropPooled(PlayFixture f, float x, float y = -300f)
    {
        var b = f.Manager.MakeQueueBubble(x, y, -1, 2);
        // The bubble is taken off its parent with its world position kept, so that it falls on its
        // own from the given place.
        b.Transform.SetParent(null, true);
        b.AddComponent<FallEffect>();
        return b;
    }

    static bool NothingFalling(PlayFixture f) => !f.Game.AnythingFalling();

    [Fact]
    public void A_pooled_bubble_caught_once_is_caught_again_on_its_next_fall()
    {
        using var f = new PlayFixture(20, 2, 11, new[] { PlayFixture.Row(1, 1, 1) }).Ready();
        f.Manager.LifeTaken = true;
        var first = DropPooled(f, 0);
        Assert.True(f.Game.StepUntil(() => NothingFalling(f), 3f));
        // A drop at x = 0 pays 100 here. The second fall must bring the total to 200, which fails
        // if the mark of the first catch survives the return to the pool.
        Assert.Equal(100f, f.Manager.PotScore);
        var again = DropPooled(f, 0);
        Assert.Same(first, again); // the pool hands the same object out again
        Assert.True(f.Game.StepUntil(() => NothingFalling(f), 3f), "the second fall never reached a pot");
        Assert.Equal(200f, f.Manager.PotScore);
    }

    /// <summary>
    /// The bubble leaves play in both cases; only the points depend on whether the first shot has
    /// been fired.
    /// </summary>
    [Theory]
    [InlineData(true, 100f)]
    [InlineData(false, 0f)]
    public void A_bubble_held_above_a_pot_goes_into_it_after_a_short_time(bool firstShotFired, float points)
    {
        using var f = new PlayFixture(20, 2, 11, new[] { PlayFixture.Row(1, 1, 1) }).Ready();
        f.Manager.LifeTaken = firstShotFired;
        var b = f.HoldOnLedge();
        // Shows that the ledge really holds the bubble. Without this check, one that slipped
        // straight into the pot would pass as well.
        f.Game.Step(25);
        Assert.True(f.Game.AnythingFalling()); // resting on the ledge, not yet taken
        Assert.True(f.Game.StepUntil(() => NothingFalling(f), 2.5f), "the bubble stayed in play");
        Assert.Equal(points, f.Manager.PotScore);
        Assert.False(b.GameObject.ActiveSelf); // back in the pool
    }

    /// <summary>
    /// Digits come as hundreds, tens and units with leading zeros kept: 7 gives 0, 0, 7 and 275
    /// gives 2, 7, 5. A number of four digits gives null.
    /// </summary>
    [Theory]
    [InlineData(7, 0, 0, 7)]
    [InlineData(275, 2, 7, 5)]
    [InlineData(500, 5, 0, 0)]
    public void The_score_pop_shows_three_digits(int n, int h, int t, int u) => Assert.Equal((h, t, u), ScorePop.DigitsOf(n)!.Value);

    [Fact]
    public void The_score_pop_keeps_its_digits_for_four_digit_numbers() => Assert.Null(ScorePop.DigitsOf(1200));
}
