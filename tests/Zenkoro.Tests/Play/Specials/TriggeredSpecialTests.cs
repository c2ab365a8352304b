/*
 * Checks specials that act when a shot lands or a burst happens beside them: wrapped colours,
 * splashes, rainbows, bombs, ice, snow, shot counters, adders and clouds. Each test lays out a
 * board of codes, parks one or more shots and reads the codes, sounds and objects that result;
 * code 0 means an empty cell. Wrapped colours are 20 plus the colour and clouded ones 60 plus the
 * colour. A shot at (2, c) touches (1, c - 1) and (1, c), which is why many boards put a plain 2
 * to the left of the special. Effects that take time need extra steps before they can be checked.
 */
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Play;
using Zenkoro.Play.Specials;

namespace Zenkoro.Tests.Play.Specials;

/// <summary>The specials that react to a shot or a burst beside them, each on a small board.</summary>
public class TriggeredSpecialTests
{
    const string Anchor = "1 1 1 1 1 1 1 1 1 1 1";

    static PlayFixture Board(params string[] rows) => new PlayFixture(20, 2, 11, rows).Ready();

    [Fact]
    public void A_burst_unwraps_the_wrapped_colour_beside_it_and_paints_the_changer_beside_it()
    {
        using var f = Board("1 1 33 1 1 1 1 1 1 1 1", "5 5 - 24 - - - - - -");
        var wrapped = f.Manager.Grid.Get(1, 3)!;
        Assert.True(wrapped.Transform.Find("child")!.GameObject.ActiveSelf);
        // The third 5 completes the burst. Its cell touches both the wrapped bubble at (1, 3) and
        // the changer at (0, 2): the first becomes its own colour, 24 - 20 = 4, the second takes
        // the burst's colour, 5.
        f.Park(5, 1, 2);
        Assert.Equal(0, f.Code(1, 0) + f.Code(1, 1) + f.Code(1, 2));
        Assert.Same(wrapped, f.Manager.Grid.Get(1, 3));
        Assert.Equal(4, wrapped.Code);
        Assert.Equal(1.08f, wrapped.Transform.LocalScale.X, 3);
        Assert.Same(f.Manager.Colour4Sprite, wrapped.Renderer!.Sprite);
        Assert.False(wrapped.Transform.Find("child")!.GameObject.ActiveSelf);
        Assert.Equal(5, f.Code(0, 2));
        Assert.Same(f.Manager.Colour5Sprite, f.Manager.Grid.Get(0, 2)!.Renderer!.Sprite);
    }

    [Fact]
    public void A_shot_that_misses_beside_a_wrapped_colour_leaves_it_wrapped()
    {
        using var f = Board(Anchor, "- - 2 24 - - - - - -");
        // Makes only a pair with the 2 at (1, 2), so nothing bursts, and without a burst the
        // wrapping stays.
        f.Park(2, 2, 3);
        Assert.Equal(24, f.Code(1, 3));
    }

    /// <summary>Every plain bubble near a centre (not on the 84-unit edge, where rounding decides) is painted; the far ones keep their colour.</summary>
    static void AssertPainted(PlayFixture f, Dictionary<Cell, int> before, int colour, params Cell[] centres)
    {
        var r = f.Manager.BoardBounds;
        foreach (var (cell, code) in before)
        {
            var p = HexGrid.CellCentre(r, cell.Row, cell.Col, 0);
            // Distance to the nearest centre, so with two splashes a cell counts as painted when
            // either one reaches it.
            float near = centres.Min(c => Vector3.Distance(p, HexGrid.CellCentre(r, c.Row, c.Col, 0)));
            // A special inside the area passes unchecked: it fails this test and is not far enough
            // for the next. Cells from 80 to 90 units away are not checked either.
            if (near < 80f && code is (>= 1 and <= 8) or PaintSplash.Code)
            {
                Assert.True(colour == f.Code(cell.Row, cell.Col), $"{cell} is {f.Code(cell.Row, cell.Col)}, not painted {colour}");
            }
            else if (near > 90f)
            {
                Assert.True(code == f.Code(cell.Row, cell.Col), $"{cell} far from the splash changed from {code}");
            }
        }
    }

    static Dictionary<Cell, int> Snapshot(PlayFixture f, int rows)
    {
        var d = new Dictionary<Cell, int>();
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < 11; c++)
            {
                // Empty cells are left out, so a caller must add the cell its shot is about to
                // fill.
                if (f.Manager.Grid.Get(r, c) is { } b)
                {
                    d[new Cell(r, c)] = b.Code;
                }
            }
        }
        return d;
    }

    [Theory]
    [InlineData(3, false)] // the waiting colour
    [InlineData(13, false)] // a special waiting: one random colour 1 to 6
    [InlineData(3, true)] // a second splash in the area splashes too
    public void A_splash_beside_a_shot_repaints_itself_and_its_area(int waiting, bool nested)
    {
        // The second splash at (0, 3) touches the first at (1, 2), so it lies inside the first
        // one's area.
        using var f = Board(nested ? "6 6 6 30 6 6 6 6 6 6 6" : "6 6 6 6 6 6 6 6 6 6 6", "1 2 30 2 1 4 4 4 4 4", "7 7 - - - - - 7 7 7 7");
        f.SetNext(waiting);
        var before = Snapshot(f, 3);
        before[new Cell(2, 3)] = 5;
        f.Park(5, 2, 3);
        // Read from the splash's own cell, since the colour cannot be known beforehand when a
        // special is waiting. The rest of the area must then match it. The painted cells touch
        // each other in one colour and still stay, so a repaint does not count as a burst.
        int colour = f.Code(1, 2);
        if (waiting == 3)
        {
            Assert.Equal(3, colour);
        }
        else
        {
            Assert.InRange(colour, 1, 6);
        }
        Assert.Equal(colour, f.Code(2, 3)); // the shot itself lay in the area
        var centres = nested ? new[] { new Cell(1, 2), new Cell(0, 3) } : new[] { new Cell(1, 2) };
        AssertPainted(f, before, colour, centres);
        Assert.DoesNotContain(f.Manager.Grid.GetColoursNearBottom(), t => t == PaintSplash.Code);
    }

    [Fact]
    public void A_splash_taken_by_a_removal_repaints_its_surroundings_and_vanishes()
    {
        using var f = Board("6 6 6 6 6 6 6 6 6 6 6", "1 2 30 34 1 4 4 4 4 4");
        f.SetNext(3);
        // Kept from before the shot, because the blast empties the cell.
        var splash = f.Manager.Grid.Get(1, 2)!;
        f.Park(5, 2, 4); // beside the bomb, whose blast takes the splash
        f.Game.Step(2);
        Assert.True(splash.IsDestroyed);
        Assert.Null(splash.GetComponent<FallEffect>());
        Assert.Equal(0, f.Code(1, 2));
        Assert.Equal(3, f.Code(1, 1));
        // (0, 1) does not touch the splash at (1, 2), so the painted area reaches past the six
        // neighbouring cells.
        Assert.Equal(3, f.Code(0, 1));
        Assert.Equal(4, f.Code(1, 6)); // outside both the blast and the splash
    }

    [Fact]
    public void A_rainbow_swallows_the_shot_beside_it_and_stays()
    {
        using var f = Board(Anchor, "- - 2 32 - - - - - -");
        // Lands against a 2 as well as the rainbow. The shot goes but the 2 stays, so this is no
        // burst.
        f.Park(2, 2, 3);
        Assert.Equal(0, f.Code(2, 3));
        Assert.Equal(32, f.Code(1, 3));
        Assert.Equal(2, f.Code(1, 2));
        Assert.NotNull(f.Manager.ShooterBubble); // the next shot is loaded as usual
        Assert.Contains("boom_vortext", f.Game.Engine.Audio.History);
    }

    [Fact]
    public void A_range_bomb_takes_its_neighbours_and_a_row_bomb_its_row()
    {
        using var f = Board(Anchor, "3 4 34 4 3 3 3 3 3 3");
        f.Park(5, 2, 2);
        // The two side neighbours, the bomb, the two cells above it and the shot below. The cells
        // checked next lie just outside that ring.
        foreach (var (r, c) in new[] { (1, 1), (1, 2), (1, 3), (0, 2), (0, 3), (2, 2) })
        {
            Assert.True(f.Code(r, c) == 0, $"({r}, {c}) is still there");
        }
        Assert.Equal(3, f.Code(1, 0));
        Assert.Equal(3, f.Code(1, 4));
        Assert.Equal(1, f.Code(0, 4));
        Assert.Equal(2, f.Played("boom_blast")); // beside the shot, then as its own removal sets it off

        using var g = Board(Anchor, "3 4 4 35 4 3 3 3 3 3");
        g.Park(5, 2, 3);
        Assert.True(g.RowEmpty(1));
        Assert.Equal(0, g.Code(2, 3)); // the shot, cut loose
        Assert.Equal(1, g.Code(0, 5));
        Assert.Equal(2, g.Played("boom_transverse"));
    }

    [Fact]
    public void A_chain_of_bombs_goes_off_once_each()
    {
        using var f = Board(Anchor, "3 34 34 35 3 3 3 3 3 3");
        // Touches only the first bomb, at (1, 1). That bomb's blast sets off the second, which
        // sets off the row bomb.
        f.Park(5, 2, 1);
        Assert.True(f.RowEmpty(1));
        // The first bomb shows its burst as the shot lands and again as it goes off; the others once.
        Assert.Equal(3, f.Played("boom_blast"));
        Assert.Equal(1, f.Played("boom_transverse"));
    }

    [Fact]
    public void A_bomb_cut_loose_goes_off_instead_of_falling()
    {
        using var f = Board(Anchor, "- - 2 2 - - - - - -", "- - - 35 6 6 - - - - -");
        // The shot at (1, 4) does not touch the bomb at (2, 3), so the single sound comes from the
        // bomb going off and not from a shot landing beside it.
        f.Park(2, 1, 4); // bursts the three 2s; the row bomb below them loses its hold
        Assert.Equal(0, f.Code(2, 3));
        Assert.Equal(0, f.Code(2, 4));
        Assert.Equal(1, f.Played("boom_transverse"));
    }

    [Fact]
    public void An_ice_block_breaks_with_one_shot_and_a_snow_block_cracks_first()
    {
        using var f = Board(Anchor, "- - 2 37 - - 2 38 - -");
        f.Park(3, 2, 3);
        Assert.Equal(0, f.Code(1, 3));
        Assert.Equal(0, f.Code(2, 3)); // the shot is used up
        Assert.Contains("boom_ice", f.Game.Engine.Audio.History);

        var snow = f.Manager.Grid.Get(1, 7)!;
        Assert.Equal(2, snow.HitsLeft);
        // This shot is used up while the block stays, so the same cell is free for the second
        // shot, which takes the last hit.
        f.Park(3, 2, 7);
        Assert.Same(snow, f.Manager.Grid.Get(1, 7));
        Assert.Equal(1, snow.HitsLeft);
        Assert.Same(f.Manager.CrackedSnowSprite, snow.Renderer!.Sprite);
        Assert.Equal(0, f.Code(2, 7));
        f.Park(3, 2, 7);
        Assert.Equal(0, f.Code(1, 7));
        Assert.Equal(0, f.Code(2, 7));
    }

    [Theory]
    [InlineData(39, 5, 8)]
    [InlineData(40, 5, 2)]
    [InlineData(40, 2, 0)] // never below 0
    public void Shot_counters_change_the_shots_left(int code, int before, int after)
    {
        using var f = Board(Anchor, $"- - 2 {code} - - - - - -");
        // Set after the board is ready, so the expected values are exact: 5 + 3 = 8, 5 - 3 = 2,
        // and 2 - 3 stops at 0.
        RunState.ShotsLeft = before;
        f.Park(3, 2, 3);
        Assert.Equal(0, f.Code(1, 3));
        Assert.Equal(0, f.Code(2, 3));
        Assert.Equal(after, RunState.ShotsLeft);
        var pop = f.Game.Engine.Scenes.FindObjectOfType<ShotCountPop>();
        // The escape takes exactly four hex digits, so the text is a minus sign followed by 3. It
        // reads the same when only two shots were left to take.
        Assert.Equal(code == 39 ? "+3" : "\u22123", pop!.Label!.Text);
        f.Game.Step(60);
        Assert.True(pop.IsDestroyed);
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Manager.ShotsLabel!.Text);
    }

    [Fact]
    public void Three_more_shots_with_none_left_fill_the_queue_again()
    {
        using var f = Board(Anchor, "- - 2 39 - - - - - -");
        RunState.ShotsLeft = 0;
        // Empties the queue as well as the counter, so the refill has a place to fill. Had the
        // next bubble stayed, all three shots would remain in the count, as in the counter test.
        f.Manager.NextBubble!.RemoveNow(false);
        f.Manager.NextBubble = null;
        f.Park(3, 2, 3);
        f.Game.Step(60);
        Assert.NotNull(f.Manager.ShooterBubble);
        Assert.NotNull(f.Manager.NextBubble);
        Assert.Equal(2, RunState.ShotsLeft); // three won, one of them now in the queue
        Assert.False(f.Manager.IsOutOfShots);
    }

    [Fact]
    public void An_adder_fills_the_empty_cells_around_it_with_the_shots_colour_but_never_off_the_board()
    {
        using var f = Board(Anchor, "4 4 4 4 4 4 4 4 - 36");
        f.Park(5, 2, 9);
        // The new 5s at (1, 8) and (2, 10) both touch the shot at (2, 9), making three alike in a
        // row. All three stay, so filling cells does not start a burst.
        Assert.Equal(5, f.Code(1, 8));
        Assert.Equal(5, f.Code(2, 10));
        Assert.Equal(5, f.Code(2, 9));
        Assert.Null(f.Manager.Grid.Get(1, 10)); // an odd row has no column 10
        Assert.Equal(36, f.Code(1, 9));
    }

    [Fact]
    public void A_cloud_with_no_moves_left_dissolves_and_its_bubble_shows_its_colour_after_1_2_s()
    {
        using var f = Board(Anchor, "- - 2 64 - - - - - -");
        var b = f.Manager.Grid.Get(1, 3)!;
        // Kept here because the bubble drops its reference as soon as the cloud starts to
        // dissolve, while the cloud object itself lives on for a while.
        var cloud = b.CloudCover!;
        cloud.GetComponent<CloudCover>()!.MovesLeft = 0;
        f.Park(3, 2, 3);
        float t0 = f.Game.Time;
        // Steps to just before and just after 1.2 s. At 1.1 s the cover is already gone but the
        // code is still 64; by 1.25 s it is 4.
        f.Game.StepUntil(() => f.Game.Time - t0 >= 1.1f, 2f);
        Assert.Equal(64, b.Code);
        Assert.Null(b.CloudCover);
        f.Game.StepUntil(() => f.Game.Time - t0 >= 1.25f, 2f);
        Assert.Equal(4, b.Code);
        f.Game.Step(60);
        Assert.True(cloud.IsDestroyed);
    }

    [Fact]
    public void A_cloud_with_moves_left_flies_on_to_a_colour_near_the_bottom()
    {
        using var f = Board(Anchor, "- - 2 64 - - - - - -", "6 6 6 6 - - 6 6 6 6 6");
        var b = f.Manager.Grid.Get(1, 3)!;
        var cloud = b.CloudCover!;
        f.Park(3, 2, 4);
        f.Game.Step(70);
        Assert.Equal(4, b.Code);
        // The cloud hangs under the bubble it covers, so its parent shows where it went. The new
        // host's code has risen to 60 plus its colour, while the old one is back to 4.
        var target = cloud.Transform.Parent!.GameObject.GetComponent<Bubble>()!;
        Assert.NotSame(b, target);
        Assert.Same(cloud, target.CloudCover);
        Assert.InRange(target.Code, 61, 68);
    }
}
