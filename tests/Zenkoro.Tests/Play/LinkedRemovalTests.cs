using Zenkoro.Core;
using Zenkoro.Play;
using Zenkoro.Play.Specials;
using static Zenkoro.Tests.Play.LinkedBoards;
using Index = Zenkoro.Core.Index;

namespace Zenkoro.Tests.Play;

public class LinkedRemovalTests
{
    static PlayFixture Rescue(string[] rows) => new PlayFixture(30, 3, 3, rows).Ready();

    static int Count(PlayFixture f, string clip) => f.Game.Engine.Audio.History.Count(n => n == clip);

    static bool Holds(PlayFixture f, (int Row, int Col, int Code) cell) => f.M._grid.Get(cell.Row, cell.Col)?.type == cell.Code;

    /// <summary>Every cell of every object, with the object it belongs to: each is removed in turn.</summary>
    public static IEnumerable<object[]> EachCell()
    {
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
        int savedogs = Count(f, "savedog");
        var cells = f.M.RentCells();
        cells.Add(new Index(row, col));
        f.M.RemoveBubbles(cells, BubbleManager.RemoveType.OtherRemoval);
        f.M.ReturnCells(cells);
        f.Game.Step(40);

        var code = piece.Cells.First(x => x.Row == row && x.Col == col).Code;
        bool laser = code is >= 91 and <= 96;
        foreach (var cell in piece.Cells)
        {
            // A laser's other end stays: only the beam goes with either end.
            bool stays = laser && (cell.Row, cell.Col) != (row, col);
            Assert.True(stays == Holds(f, cell), $"{name}: after removing ({row}, {col}), ({cell.Row}, {cell.Col}) {(stays ? "is gone" : "is still there")}");
        }
        foreach (var other in All.Where(p => p != piece))
        {
            Assert.All(other.Cells, cell => Assert.True(Holds(f, cell), $"{other.Name} lost ({cell.Row}, {cell.Col})"));
        }
        bool animal = piece == Animal3 || piece == Animal7;
        Assert.Equal(animal ? 1 : 0, f.M.Target_current_number);
        // A windmill removed through a part plays the rescue sound once; through its hub, not at all.
        int sounds = animal || (piece == LinkedBoards.Windmill && code == 49) ? 1 : 0;
        Assert.Equal(sounds, Count(f, "savedog") - savedogs);
        if (laser)
        {
            var emitter = f.M._grid.Get(9, 3);
            Assert.True(emitter is null || emitter.transform.Find(Laser.BeamChild) is null, "the beam outlived the laser");
        }
    }

    [Theory]
    [InlineData(93, 8, 1, 4, 3)]
    [InlineData(95, 8, 9, 4, 7)]
    public void A_turned_laser_loses_its_beam_with_either_end_and_keeps_the_other(int emitterCode, int er, int ec, int pr, int pc)
    {
        foreach (bool fromPartner in new[] { true, false })
        {
            using var f = Rescue(TurnedLasers());
            var emitter = f.M._grid.Get(er, ec)!;
            Assert.Equal(emitterCode, emitter.type);
            var beam = emitter.transform.Find(Laser.BeamChild)!;
            // The beam reaches from the emitter to its partner.
            var to = f.M._grid.Get(pr, pc)!.transform.position - emitter.transform.position;
            float angle = MathF.Atan2(to.Y, to.X) * 180f / MathF.PI;
            Assert.Equal(emitterCode == 93 ? 60f : 120f, angle, 0.5f);
            Assert.Equal(angle, beam.angle, 0.5f);
            var cells = f.M.RentCells();
            cells.Add(fromPartner ? new Index(pr, pc) : new Index(er, ec));
            f.M.RemoveBubbles(cells, BubbleManager.RemoveType.OtherRemoval);
            f.M.ReturnCells(cells);
            f.Game.Step(2);
            Assert.False(beam.gameObject.IsDestroyed, "the beam flares out over half a second");
            f.Game.Step(30);
            Assert.True(beam.gameObject.IsDestroyed);
            Assert.Equal(fromPartner, f.M._grid.Get(er, ec) is not null);
            Assert.Equal(!fromPartner, f.M._grid.Get(pr, pc) is not null);
        }
    }

    [Fact]
    public void An_upper_cell_hit_while_the_animal_is_in_the_lowest_row_takes_only_the_upper_cells()
    {
        // Row 5 is the lowest: the animal there is not looked for, and is rescued once it goes itself.
        var rows = Rows(6, new[] { new Piece("a", new[] { (5, 4, 55), (4, 4, 58), (4, 5, 58) }) });
        using var f = Rescue(rows);
        var cells = f.M.RentCells();
        cells.Add(new Index(4, 4));
        f.M.RemoveBubbles(cells, BubbleManager.RemoveType.OtherRemoval);
        Assert.Null(f.M._grid.Get(4, 4));
        Assert.Null(f.M._grid.Get(4, 5));
        Assert.Equal(55, f.M._grid.Get(5, 4)!.type);
        Assert.Equal(0, f.M.Target_current_number);
        cells.Clear();
        cells.Add(new Index(5, 4));
        f.M.RemoveBubbles(cells, BubbleManager.RemoveType.OtherRemoval);
        f.M.ReturnCells(cells);
        Assert.Null(f.M._grid.Get(5, 4));
        Assert.Equal(1, f.M.Target_current_number);
    }

    [Fact]
    public void An_animal_at_column_0_of_an_odd_row_loses_both_upper_cells_with_it()
    {
        var rows = Rows(6, new[] { new Piece("a", new[] { (3, 0, 55), (2, 0, 58), (2, 1, 58) }) });
        using var f = Rescue(rows);
        var cells = f.M.RentCells();
        cells.Add(new Index(3, 0));
        f.M.RemoveBubbles(cells, BubbleManager.RemoveType.OtherRemoval);
        f.M.ReturnCells(cells);
        Assert.Null(f.M._grid.Get(2, 0));
        Assert.Null(f.M._grid.Get(2, 1));
        Assert.Equal(1, f.M.Target_current_number);
    }

    [Fact]
    public void A_rescue_flies_a_picture_of_its_size_to_the_goal_counter()
    {
        using var f = Rescue(Full());
        var cells = f.M.RentCells();
        cells.Add(new Index(6, 5));
        cells.Add(new Index(4, 7));
        f.M.RemoveBubbles(cells, BubbleManager.RemoveType.OtherRemoval);
        f.M.ReturnCells(cells);
        var flights = new List<Zenkoro.Engine.GameObject>();
        foreach (var name in new[] { "SaveSevenImage(Clone)", "SaveThreeImage(Clone)" })
        {
            flights.Add(f.Game.Engine.Scenes.Find(name)!);
        }
        f.Game.Step(1);
        Assert.All(flights, g => Assert.False(g.IsDestroyed));
        int arrivals = Count(f, "moveToPoint");
        f.Game.Step(85);
        Assert.All(flights, g => Assert.True(g.IsDestroyed));
        Assert.Equal(arrivals + 2, Count(f, "moveToPoint"));
        Assert.Equal(2, f.M.Target_current_number);
    }

    [Fact]
    public void Cut_loose_each_object_falls_as_its_cells_say_and_the_animals_are_rescued_once()
    {
        using var f = Rescue(Full());
        var m = f.M;
        var at = new Dictionary<(int, int), Bubble>();
        foreach (var p in All)
        {
            foreach (var (r, c, _) in p.Cells)
            {
                at[(r, c)] = m._grid.Get(r, c)!;
            }
        }
        var beam = at[(9, 3)].transform.Find(Laser.BeamChild)!;
        var top = m.RentCells();
        for (int c = 0; c < 11; c++)
        {
            if (m._grid.Get(0, c) is not null)
            {
                top.Add(new Index(0, c));
            }
        }
        m.RemoveBubbles(top, BubbleManager.RemoveType.OtherRemoval);
        m.ReturnCells(top);
        m.OnUnlink();

        bool Gone(int r, int c) => at[(r, c)].gameObject.IsDestroying || at[(r, c)].gameObject.IsDestroyed;
        bool Falling(int r, int c) => !Gone(r, c) && at[(r, c)].GetComponent<FallEffect>() is not null;
        Assert.Equal(0, m._grid.Count);
        // The animals are rescued where they were; their invisible cells fall, shown.
        Assert.Equal(2, m.Target_current_number);
        Assert.True(Gone(4, 7) && Gone(6, 5));
        foreach (var (r, c) in new[] { (3, 6), (3, 7), (5, 4), (6, 6), (7, 5) })
        {
            Assert.True(Falling(r, c));
            Assert.True(at[(r, c)].GetComponent<Zenkoro.Engine.SpriteRenderer>()!.enabled);
        }
        // The windmill's hub falls with its sails at rest; the cells under the sails vanish.
        Assert.True(Falling(3, 2));
        Assert.False(at[(3, 2)].transform.Find("child")!.gameObject.activeSelf);
        Assert.True(at[(3, 2)].transform.Find("child2")!.gameObject.activeSelf);
        Assert.True(Gone(2, 2) && Gone(4, 3));
        // Boards and tracks: the lower cell and the bend fall without what bounces or catches; their ends vanish.
        Assert.True(Falling(8, 2) && Falling(8, 8) && Gone(7, 1) && Gone(7, 8));
        Assert.True(Falling(6, 9) && Falling(2, 1) && Gone(5, 9) && Gone(7, 9) && Gone(1, 0) && Gone(3, 0));
        // Both laser ends fall; the beam stays behind a moment (burning what falls through it), then goes out.
        Assert.True(Falling(9, 3) && Falling(9, 7));
        // The scheme bracket falls too.
        Assert.True(Falling(8, 5));
        f.Game.Step(2);
        Assert.Null(at[(8, 2)].transform.Find(BounceBoard.BoardChild));
        Assert.Null(at[(6, 9)].transform.Find(EnergyTrack.CatcherChild));
        Assert.Null(at[(8, 5)].transform.Find(SchemeObstacle.HammerPath));
        Assert.False(beam.gameObject.IsDestroyed);
        Assert.NotSame(at[(9, 3)].transform, beam.parent);
        f.Game.Step(30);
        Assert.True(beam.gameObject.IsDestroyed);
    }
}
