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
        var m = f.M;
        m.costCoin = true;
        var e = f.Game.Engine;
        var monster = e.Instantiate(e.Resources.Load("Monsters/Ball54")!, new System.Numerics.Vector3(0, -300, -1));
        monster.GetComponent<Bubble>()!.type = 54;
        var body = monster.AddComponent<CircleCollider2D>();
        var pot = e.Scenes.FindObjectOfType<Pot>()!;
        var rim = e.Scenes.FindObjectOfType<TrigerPen>()!;
        pot.OnTriggerEnter2D(body);
        rim.OnTriggerEnter2D(body);
        pot.OnTriggerEnter2D(body);
        Assert.Equal(pot.score, m.PotScore);
        f.Game.Step(20);
        Assert.True(monster.IsDestroyed); // replaced by its flying copy after 0.2 s
    }

    [Theory]
    [InlineData(7, 0, 0, 7)]
    [InlineData(275, 2, 7, 5)]
    [InlineData(500, 5, 0, 0)]
    public void The_score_pop_shows_three_digits(int n, int h, int t, int u) => Assert.Equal((h, t, u), FractionScript.DigitsOf(n)!.Value);

    [Fact]
    public void The_score_pop_keeps_its_digits_for_four_digit_numbers() => Assert.Null(FractionScript.DigitsOf(1200));
}
