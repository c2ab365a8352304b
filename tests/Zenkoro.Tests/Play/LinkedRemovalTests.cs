/*
 * Checks that objects spread over several cells are removed, rescued or dropped as one. Boards
 * come from LinkedBoards, and each test hands cells to RemoveBubbles, then looks at the grid, the
 * goal count, the sounds played and the leftover beams or pictures. Lists from RentCells go back
 * through ReturnCells when the test is done with them. Effects that take time, such as a beam
 * burning out or a picture flying, are checked again after more steps.
 */
using Zenkoro.Core;
using Zenkoro.Play;
using Zenkoro.Play.Specials;
using static Zenkoro.Tests.Play.LinkedBoards;

namespace Zenkoro.Tests.Play;

public class LinkedRemovalTests
{
    /// <summary>
    /// The goal of three is more than the two animals on the full board, so rescuing both does not
    /// complete it.
    /// </summary>
    static PlayFixture Rescue(string[] rows) => new PlayFixture(30, 3, 3, rows).Ready();

    /// <summary>
    /// The history keeps growing, so tests compare counts from before and after an action.
    /// </summary>
    static int Count(PlayFixture f, string clip) => f.Game.Engine.Audio.History.Count(n => n == clip);

    /// <summary>
    /// An empty cell yields a null code, which equals no number, so it counts as not holding the
    /// piece.
    /// </summary>
    static bool Holds(PlayFixture f, (int Row, int Col, int Code) cell) => f.Manager.Grid.Get(cell.Row, cell.Col)?.Code == cell.Code;

    /// <summary>Every cell of every object, with the object it belongs to: each is removed in turn.</summary>
    public static IEnumerable<object[]> EachCell()
    {
        // Gives 30 cases, one for each cell of the nine objects on the full board. The name is
        // passed instead of the piece, and the test looks the piece up again.
        foreach (var p in All)
        {
            foreach (var (r, c, _) in p.Cells)
            {
                yield return new object[] { p.Name, r, c };
            }
        }
    }

    [Theory]
    [MemberData(nameof(EachCell))]
    public void A_removal_reaching_any_cell_takes_the_whole_object_and_nothing_else(string name, int row, int col)
    {
        var piece = All.Single(p => p.Name == name);
        using var f = Rescue(Full());
        int rescueSoundsBefore = Count(f, "savedog");
        var cells = f.Manager.RentCells();
        // Just the one cell is handed over; finding the rest of the object is the manager's work.
        cells.Add(new Cell(row, col));
        f.Manager.RemoveBubbles(cells, BubbleManager.RemoveType.OtherRemoval);
        f.Manager.ReturnCells(cells);
        f.Game.Step(40);

        // The code of the cell that was hit tells a windmill's hub (48) from its parts (49), and a
        // laser end from other objects.
        var code = piece.Cells.First(x => x.Row == row && x.Col == col).Code;
        bool laser = code is >= 91 and <= 96;
        foreach (var cell in piece.Cells)
        {
            // A laser's other end stays: only the beam goes with either end.
            bool stays = laser && (cell.Row, cell.Col) != (row, col);
            // Compares both ways at once: a cell that should stay must still hold its code, and
            // one that should go must not.
            Assert.True(stays == Holds(f, cell), $"{name}: after removing ({row}, {col}), ({cell.Row}, {cell.Col}) {(stays ? "is gone" : "is still there")}");
        }
        foreach (var other in All.Where(p => p != piece))
        {
            Assert.All(other.Cells, cell => Assert.True(Holds(f, cell), $"{other.Name} lost ({cell.Row}, {cell.Col})"));
        }
        bool animal = piece == ThreeCellAnimalPiece || piece == SevenCellAnimalPiece;
        Assert.Equal(animal ? 1 : 0, f.Manager.GoalCount);
        // A windmill removed through a part plays the rescue sound once; through its hub, not at all.
        int sounds = animal || (piece == LinkedBoards.Windmill && code == 49) ? 1 : 0;
        Assert.Equal(sounds, Count(f, "savedog") - rescueSoundsBefore);
        if (laser)
        {
            // Removing the emitter leaves this cell empty; removing the partner leaves the emitter
            // standing, and then it must have no beam child.
            var emitter = f.Manager.Grid.Get(9, 3);
            Assert.True(emitter is null || emitter.Transform.Find(Laser.BeamChild) is null, "the beam outlived the laser");
        }
    }

    [Theory]
    [InlineData(93, 8, 1, 4, 3)]
    [InlineData(95, 8, 9, 4, 7)]
    public void A_turned_laser_loses_its_beam_with_either_end_and_keeps_the_other(int emitterCode, int er, int ec, int pr, int pc)
    {
        // Each end is tried on a fresh board, since the first removal would spoil the second.
        foreach (bool fromPartner in new[] { true, false })
        {
            using var f = Rescue(TurnedLasers());
            var emitter = f.Manager.Grid.Get(er, ec)!;
            Assert.Equal(emitterCode, emitter.Code);
            // Held from before the removal, so its destruction can be followed even when the
            // emitter is gone.
            var beam = emitter.Transform.Find(Laser.BeamChild)!;
            // The beam reaches from the emitter to its partner.
            var to = f.Manager.Grid.Get(pr, pc)!.Transform.Position - emitter.Transform.Position;
            float angle = MathF.Atan2(to.Y, to.X) * 180f / MathF.PI;
            // From (8, 1) to (4, 3) is four rows up and two columns right, which on the staggered
            // grid is 60°. From (8, 9) to (4, 7) is the mirror image, 120°.
            Assert.Equal(emitterCode == 93 ? 60f : 120f, angle, 0.5f);
            Assert.Equal(angle, beam.Angle, 0.5f);
            var cells = f.Manager.RentCells();
            cells.Add(fromPartner ? new Cell(pr, pc) : new Cell(er, ec));
            f.Manager.RemoveBubbles(cells, BubbleManager.RemoveType.OtherRemoval);
            f.Manager.ReturnCells(cells);
            f.Game.Step(2);
            Assert.False(beam.GameObject.IsDestroyed, "the beam flares out over half a second");
            f.Game.Step(30);
            Assert.True(beam.GameObject.IsDestroyed);
            Assert.Equal(fromPartner, f.Manager.Grid.Get(er, ec) is not null);
            Assert.Equal(!fromPartner, f.Manager.Grid.Get(pr, pc) is not null);
        }
    }

    [Fact]
    public void An_upper_cell_hit_while_the_animal_is_in_the_lowest_row_takes_only_the_upper_cells()
    {
        // Row 5 is the lowest: the animal there is not looked for, and is rescued once it goes itself.
        var rows = Rows(6, new[] { new Piece("a", new[] { (5, 4, 55), (4, 4, 58), (4, 5, 58) }) });
        using var f = Rescue(rows);
        var cells = f.Manager.RentCells();
        cells.Add(new Cell(4, 4));
        f.Manager.RemoveBubbles(cells, BubbleManager.RemoveType.OtherRemoval);
        Assert.Null(f.Manager.Grid.Get(4, 4));
        Assert.Null(f.Manager.Grid.Get(4, 5));
        Assert.Equal(55, f.Manager.Grid.Get(5, 4)!.Code);
        // The upper cells alone rescue nothing; the count rises when the animal's own cell goes.
        Assert.Equal(0, f.Manager.GoalCount);
        // The rented list is used again, so the old cell has to be cleared out first.
        cells.Clear();
        cells.Add(new Cell(5, 4));
        f.Manager.RemoveBubbles(cells, BubbleManager.RemoveType.OtherRemoval);
        f.Manager.ReturnCells(cells);
        Assert.Null(f.Manager.Grid.Get(5, 4));
        Assert.Equal(1, f.Manager.GoalCount);
    }

    [Fact]
    public void An_animal_at_column_0_of_an_odd_row_loses_both_upper_cells_with_it()
    {
        // Above an odd row the two neighbours are the same column and the next, so (3, 0) has (2,
        // 0) and (2, 1). Above an even row they are the column before and the same one: on the
        // full board (4, 7) has (3, 6) and (3, 7).
        var rows = Rows(6, new[] { new Piece("a", new[] { (3, 0, 55), (2, 0, 58), (2, 1, 58) }) });
        using var f = Rescue(rows);
        var cells = f.Manager.RentCells();
        cells.Add(new Cell(3, 0));
        f.Manager.RemoveBubbles(cells, BubbleManager.RemoveType.OtherRemoval);
        f.Manager.ReturnCells(cells);
        Assert.Null(f.Manager.Grid.Get(2, 0));
        Assert.Null(f.Manager.Grid.Get(2, 1));
        Assert.Equal(1, f.Manager.GoalCount);
    }

    [Fact]
    public void A_rescue_flies_a_picture_of_its_size_to_the_goal_counter()
    {
        using var f = Rescue(Full());
        var cells = f.Manager.RentCells();
        // The centre of the seven-cell animal and, next, the cell of the three-cell one: one
        // removal has to start two separate flights.
        cells.Add(new Cell(6, 5));
        cells.Add(new Cell(4, 7));
        f.Manager.RemoveBubbles(cells, BubbleManager.RemoveType.OtherRemoval);
        f.Manager.ReturnCells(cells);
        var flights = new List<Zenkoro.Engine.GameObject>();
        foreach (var name in new[] { "SaveSevenImage(Clone)", "SaveThreeImage(Clone)" })
        {
            flights.Add(f.Game.Engine.Scenes.Find(name)!);
        }
        f.Game.Step(1);
        Assert.All(flights, g => Assert.False(g.IsDestroyed));
        // Counted while both pictures are still in the air, so the two extra sounds must come from
        // their arrivals.
        int arrivals = Count(f, "moveToPoint");
        f.Game.Step(85);
        Assert.All(flights, g => Assert.True(g.IsDestroyed));
        Assert.Equal(arrivals + 2, Count(f, "moveToPoint"));
        Assert.Equal(2, f.Manager.GoalCount);
    }

    [Fact]
    public void Cut_loose_each_object_falls_as_its_cells_say_and_the_animals_are_rescued_once()
    {
        using var f = Rescue(Full());
        var m = f.Manager;
        // The bubbles are remembered by cell because the grid no longer holds them after the drop.
        var at = new Dictionary<(int, int), Bubble>();
        foreach (var p in All)
        {
            foreach (var (r, c, _) in p.Cells)
            {
                at[(r, c)] = m.Grid.Get(r, c)!;
            }
        }
        // Looked up before the drop, because the beam is later moved away from its emitter.
        var beam = at[(9, 3)].Transform.Find(Laser.BeamChild)!;
        var top = m.RentCells();
        for (int c = 0; c < 11; c++)
        {
            if (m.Grid.Get(0, c) is not null)
            {
                top.Add(new Cell(0, c));
            }
        }
        // Without the top row nothing holds the rest of the board up, so DropUnlinked takes every
        // remaining bubble.
        m.RemoveBubbles(top, BubbleManager.RemoveType.OtherRemoval);
        m.ReturnCells(top);
        m.DropUnlinked();

        // Destruction may be under way but not finished in the same step, so both states count as
        // gone.
        bool Gone(int r, int c) => at[(r, c)].GameObject.IsDestroying || at[(r, c)].GameObject.IsDestroyed;
        bool Falling(int r, int c) => !Gone(r, c) && at[(r, c)].GetComponent<FallEffect>() is not null;
        // The grid is emptied at once, although the falling bubbles still exist as objects.
        Assert.Equal(0, m.Grid.Count);
        // The animals are rescued where they were; their invisible cells fall, shown.
        Assert.Equal(2, m.GoalCount);
        Assert.True(Gone(4, 7) && Gone(6, 5));
        foreach (var (r, c) in new[] { (3, 6), (3, 7), (5, 4), (6, 6), (7, 5) })
        {
            Assert.True(Falling(r, c));
            Assert.True(at[(r, c)].GetComponent<Zenkoro.Engine.SpriteRenderer>()!.Enabled);
        }
        // The windmill's hub falls with its sails at rest; the cells under the sails vanish.
        Assert.True(Falling(3, 2));
        Assert.False(at[(3, 2)].Transform.Find("child")!.GameObject.ActiveSelf);
        Assert.True(at[(3, 2)].Transform.Find("child2")!.GameObject.ActiveSelf);
        Assert.True(Gone(2, 2) && Gone(4, 3));
        // Boards and tracks: the lower cell and the bend fall without what bounces or catches; their ends vanish.
        Assert.True(Falling(8, 2) && Falling(8, 8) && Gone(7, 1) && Gone(7, 8));
        Assert.True(Falling(6, 9) && Falling(2, 1) && Gone(5, 9) && Gone(7, 9) && Gone(1, 0) && Gone(3, 0));
        // Both laser ends fall; the beam stays behind a moment (burning what falls through it), then goes out.
        Assert.True(Falling(9, 3) && Falling(9, 7));
        // The scheme bracket falls too.
        Assert.True(Falling(8, 5));
        // The parts that bounce, catch or hammer are looked for after two steps, while their
        // bubbles are still falling.
        f.Game.Step(2);
        Assert.Null(at[(8, 2)].Transform.Find(BounceBoard.BoardChild));
        Assert.Null(at[(6, 9)].Transform.Find(EnergyTrack.CatcherChild));
        Assert.Null(at[(8, 5)].Transform.Find(SchemeObstacle.HammerPath));
        Assert.False(beam.GameObject.IsDestroyed);
        // Had the beam stayed a child of the emitter, it would fall along with it.
        Assert.NotSame(at[(9, 3)].Transform, beam.Parent);
        f.Game.Step(30);
        Assert.True(beam.GameObject.IsDestroyed);
    }
}
