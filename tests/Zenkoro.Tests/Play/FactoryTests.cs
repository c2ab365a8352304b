/*
 * Checks how BubbleManager turns a number into a bubble: which codes it accepts, which sprite a
 * code finds and what the built bubble shows. The sprite and template tests build a PlayFixture
 * and ask its manager or resources directly, without firing a shot.
 */
using Zenkoro.Play;

namespace Zenkoro.Tests.Play;

public class FactoryTests
{
    /// <summary>
    /// A known code comes back unchanged, such as 40 or 99; any other listed number, such as 27, 53
    /// or 0, falls back to 1.
    /// </summary>
    [Theory]
    [InlineData(27, 1)]
    [InlineData(0, 1)]
    [InlineData(100, 1)]
    [InlineData(40, 40)]
    [InlineData(8, 8)]
    [InlineData(26, 26)]
    [InlineData(53, 1)]
    [InlineData(99, 99)]
    public void A_plain_number_becomes_a_code_only_when_a_repaint_may_produce_it(int num, int code) => Assert.Equal(code, BubbleManager.KnownCodeOrColour1(num));

    [Fact]
    public void Sprite_fields_cover_the_listed_codes_only_and_the_factory_makes_colour_1_on_an_empty_board()
    {
        using var f = new PlayFixture(10, 2, 11, new[] { PlayFixture.Row(31, 31, 31) });
        var m = f.Manager;
        Assert.Null(m.SpriteOfCode(32));
        Assert.Null(m.SpriteOfCode(46));
        Assert.Null(m.SpriteOfCode(201));
        Assert.Same(m.SnowSprite, m.SpriteOfCode(38));
        Assert.NotSame(m.CrackedSnowSprite, m.SpriteOfCode(38));
        Assert.Equal(0, m.DrawColour());
        // DrawColour gave 0 on this board of three 31s, yet code 0 still builds a bubble, with
        // code 1.
        var b = m.MakeBoardBubble(0, 0, -1, 0);
        Assert.Equal(1, b.Code);
        var cloud = m.MakeBoardBubble(0, 0, -1, 64);
        Assert.Same(m.Colour4Sprite, cloud.Renderer!.Sprite);
        Assert.NotNull(cloud.CloudCover);
        Assert.Same(m.Colour3Sprite, m.MakeBoardBubble(0, 0, -1, 83).Renderer!.Sprite);
    }

    [Fact]
    public void Every_template_the_kinds_table_names_is_there_to_build_from()
    {
        // A named template that is missing makes its code a plain bubble (and logs that it is not built).
        using var f = new PlayFixture(10, 2, 11, new[] { PlayFixture.Row(1, 2, 3) });
        // Each entry pairs code and path, so a failure names what is missing.
        var missing = Enumerable.Range(0, 300)
            .Where(code => BubbleKinds.TemplateOf(code) is { } t && !f.Game.Engine.Resources.HasTemplate(t.Path))
            .Select(code => $"{code}: {BubbleKinds.TemplateOf(code)!.Path}")
            .ToList();
        Assert.Empty(missing);
    }
}
