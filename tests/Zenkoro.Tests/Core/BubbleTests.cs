/*
 * Covers the Bubble component: how cell text becomes a code, which codes the catalogue contains,
 * and what a pooled bubble keeps when it is used again. The parsing and catalogue tests need no
 * engine, while the pool test builds a template in a headless one and spawns from it twice.
 */
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Tests.Core;

public class BubbleTests
{
    /// <summary>
    /// The folded range is closed at both ends: 200 becomes 0, while 100 and 201 stay as they are.
    /// </summary>
    [Theory]
    [InlineData("7", 7)]
    [InlineData("100", 100)]
    [InlineData("101", 1)]
    [InlineData("107", 7)]
    [InlineData("199", 99)]
    [InlineData("200", 0)]
    [InlineData("201", 201)]
    [InlineData("0", 0)]
    [InlineData("-3", -3)]
    public void Cell_codes_from_101_to_200_stand_for_their_value_modulo_100(string text, int type)
        => Assert.Equal(type, Bubble.ParseCode(text));

    /// <summary>
    /// The last text is a number but too large for an int, and it has to fail in the same way, with
    /// the text quoted in the message.
    /// </summary>
    [Theory]
    [InlineData("-")]
    [InlineData("")]
    [InlineData("x7")]
    [InlineData("99999999999")]
    public void A_cell_that_is_not_an_integer_is_a_format_error(string text)
        => Assert.Contains("'" + text + "'", Assert.Throws<FormatException>(() => Bubble.ParseCode(text)).Message);

    [Fact]
    public void The_type_catalogue_holds_exactly_the_board_codes()
    {
        var values = Enum.GetValues<Bubble.KnownCode>().Select(t => (int)t).ToHashSet();
        // Range takes a start and a count, so (30, 49) ends at 78 and (21, 8) at 28, which leaves
        // 79 and 29 out.
        var expected = new[] { 0 }
            .Concat(Enumerable.Range(1, 8)).Concat(Enumerable.Range(11, 5)).Concat(Enumerable.Range(21, 8))
            .Concat(Enumerable.Range(30, 49)).Concat(Enumerable.Range(80, 9)).Concat(Enumerable.Range(91, 9))
            .Concat(Enumerable.Range(201, 8)).ToHashSet();
        Assert.Equal(expected.Order(), values.Order());
        Assert.Equal(38, (int)Bubble.KnownCode.Snow);
        Assert.Equal(208, (int)Bubble.KnownCode.SchemeObstacle60);
        Assert.DoesNotContain(79, values);
        Assert.DoesNotContain(29, values);
    }

    [Fact]
    public void A_bubble_handed_out_again_by_the_pool_forgets_its_last_flight()
    {
        using var e = Boards.Engine();
        var pool = new GameObject("poolBall").AddComponent<SpawnPool>();
        var template = GameObject.CreateTemplate(e, "ball");
        template.AddComponent<SpriteRenderer>();
        template.AddComponent<Bubble>();

        var b = pool.Spawn(template, default).GetComponent<Bubble>()!;
        b.Code = 38;
        e.Tick(0.02f);
        Assert.Equal(2, b.HitsLeft);
        Assert.Same(b.GetComponent<SpriteRenderer>(), b.Renderer);

        // Each flag and the layer are changed from their defaults before the bubble goes back to
        // the pool.
        b.InRemovalRange = b.HitDeflector = b.InEnergyTrack = b.IsShot = true;
        b.GameObject.Layer = GameConstants.ShooterLayer;
        pool.Despawn(b.GameObject);
        // Getting the same instance back matters: a new bubble would have clear flags anyway and
        // prove nothing about the reset.
        Assert.Same(b, pool.Spawn(template, default).GetComponent<Bubble>());
        Assert.False(b.InRemovalRange || b.HitDeflector || b.InEnergyTrack || b.IsShot);
        Assert.Equal(GameConstants.DefaultLayer, b.GameObject.Layer);
    }
}
