using System.Numerics;
using Zenkoro.Core;
using Index = Zenkoro.Core.Index;
using Zenkoro.Engine;
using Zenkoro.SubBoards;
using static Zenkoro.Tests.SubBoards.SubBoardLevels;

namespace Zenkoro.Tests.SubBoards;

/// <summary>The sub-board hanging on chains: what a shot resting on it does, when it falls whole, how it swings.</summary>
public class HangingBoardTests
{
    [Fact]
    public void It_is_built_on_its_anchor_with_a_marker_per_cell_and_a_chain_per_hinge()
    {
        using var f = HangingLevel();
        var mesh = f.M.createMesh!;
        Assert.Equal(100, mesh.boxGrid._rows);
        Assert.Equal(11, mesh.boxGrid._cols);
        Assert.Equal((50 * 11) + (50 * 10), mesh.squares.Count);
        Assert.Equal(new Index(2, 0), Cell(mesh.GetSquare(2, 0)));
        Assert.Equal(new Index(3, 4), Cell(mesh.GetSquare(3, 4)));
        Assert.Equal(6, mesh.boxGrid.Count);
        Assert.Equal(0, f.Code(4, 5)); // the anchor leaves no bubble on the main board
        Assert.Equal(2, f.M.hingeNumber);
        Assert.Equal(1, f.M.rowOfMoveR);
        Assert.Equal(2, mesh.hinges.Count);
        Assert.True(Commondata.moveModeAlive);
        // Every bubble sits on its marker, and the anchor cell (0, 5) on the body's origin.
        Assert.Equal(mesh.transform.position.X, mesh.MarkerPosition(0, 5).X, 2);
        var b = mesh.boxGrid.Get(1, 4)!;
        Assert.Equal(mesh.MarkerPosition(1, 4).X, b.transform.position.X, 2);
        Assert.Equal(SubBoard.BubbleTag, b.gameObject.tag);
        Assert.Equal(1, mesh.GetMax_boxCross()); // no walk yet: the reach is the file's rows
        Assert.Equal(3, G.rowsMoveData);

        static Index Cell(GameObject marker) => new(marker.GetComponent<MoveMode>()!.boxRow, marker.GetComponent<MoveMode>()!.boxCol);
    }

    [Fact]
    public void A_shot_fired_at_it_sticks_and_its_group_bursts_there_while_what_that_cut_off_falls_into_the_pots()
    {
        using var f = HangingLevel();
        var mesh = f.M.createMesh!;
        f.LoadShooter(5);
        float before = f.M.PotScore;
        // Fired from the shooter, straight at the hanging board's lowest rows.
        f.FireAndWait(83);
        Assert.Equal("hanging", f.M.LastRestingBoard);
        Assert.Equal(0, Code(mesh, 1, 4));
        Assert.Equal(0, Code(mesh, 1, 5));
        Assert.Equal(0, Code(mesh, 2, 4)); // the 6 hung from the burst pair
        Assert.Equal(new[] { "- - - - 4 4 4 - - - -" }, Rows(mesh));
        Assert.Equal(SubBoardLevels.HangingMain[0], Zenkoro.Tests.Play.PlayFixture.Row(Enumerable.Range(0, 11).Select(c => f.Code(0, c)).ToArray()));
        f.Game.StepUntil(() => !f.Game.AnythingFalling(), 6f);
        Assert.True(f.M.PotScore > before, "the bubble cut off the hanging board never reached a pot");
    }

    [Theory]
    [InlineData("a group takes its top-centre bubble")]
    [InlineData("the last hinge of the main board goes")]
    public void It_falls_whole_when(string why)
    {
        using var f = HangingLevel();
        var mesh = f.M.createMesh!;
        var bubbles = Enumerable.Range(0, 3).SelectMany(r => Enumerable.Range(0, 11).Select(c => mesh.boxGrid.Get(r, c))).OfType<Bubble>().ToList();
        f.M.costCoin = true; // as after the level's first shot: the pots count
        if (why.StartsWith("a group", StringComparison.Ordinal))
        {
            RestOn(f, mesh, 4, 1, 6);
        }
        else
        {
            f.Park(3, 1, 4); // bursts the 83 with the 3s above it
            Assert.False(mesh.HasFallen);
            Assert.Equal(1, f.M.hingeNumber);
            Assert.True(mesh.boxGrid.Get(0, 5) is not null);
            f.Park(1, 1, 5); // and the 81
        }
        Assert.True(mesh.HasFallen, why);
        Assert.False(Commondata.moveModeAlive);
        Assert.Equal(0, mesh.boxGrid.Count);
        f.Game.Step();
        Assert.Null(mesh.GetComponent<Rigidbody2D>());
        Assert.All(mesh.hinges.Where(h => h.Alive()), h => Assert.True(h.GetComponent<UseLineRenderer>()!.Released));
        float before = f.M.PotScore;
        f.Game.StepUntil(() => !f.Game.AnythingFalling(), 8f);
        Assert.All(bubbles, b => Assert.False(b.Alive() && b.transform.parent == mesh.BallOfContain.transform, "a bubble stayed on the fallen board"));
        Assert.True(f.M.PotScore > before, "nothing of the fallen board scored in the pots");
    }

    [Fact]
    public void A_rescue_animal_on_it_counts_when_it_falls()
    {
        using var f = HangingLevel(new[] { "- - - - 4 4 4 - - - -", "- - - - 51 5 - - - -" }, kind: 3, quantity: 1);
        f.Park(3, 1, 4);
        f.Park(1, 1, 5);
        Assert.True(f.M.createMesh!.HasFallen);
        Assert.Equal(1, f.M.Target_current_number);
    }

    [Theory]
    [InlineData(3, 7, 3f, 3f)] // columns 3 to 7 of even rows: from a radius off the centre line to the outer cells' centres
    [InlineData(5, 5, 1f, 1f)] // the anchor cell alone: a radius each
    public void The_side_boxes_reach_the_outermost_cells_the_walk_reached(int from, int to, float left, float right)
    {
        using var f = HangingLevel();
        var mesh = f.M.createMesh!;
        Array.Clear(mesh._visited);
        for (int c = from; c <= to; c++)
        {
            mesh._visited[0, c] = true;
            mesh._visited[2, c] = true;
        }
        mesh.GetMaxCol();
        Assert.Equal(left * G.radius, mesh.Box2D1!.size.X, 3);
        Assert.Equal(right * G.radius, mesh.Box2D2!.size.X, 3);
        Assert.Equal((-0.5f * mesh.Box2D1.size.X) - G.radius, mesh.Box2D1.offset.X, 3);
        Assert.True(mesh.ColliderOne!.activeSelf);
    }

    [Fact]
    public void A_shot_from_the_side_sets_it_swinging_on_its_chains_which_hold_and_it_comes_back_to_rest()
    {
        using var f = HangingLevel();
        var mesh = f.M.createMesh!;
        float rest = mesh.transform.position.X;
        RestOn(f, mesh, 2, 3, 4);
        f.M._dx = MathF.Cos(MathF.PI / 3f);
        f.M._dy = MathF.Sin(MathF.PI / 3f);
        RestOn(f, mesh, 8, 3, 3);
        float far = 0, worstStretch = 0;
        for (int i = 0; i < 600; i++)
        {
            f.Game.Step();
            far = MathF.Max(far, MathF.Abs(mesh.transform.position.X - rest));
            foreach (var chain in mesh.hinges)
            {
                var line = chain.GetComponent<UseLineRenderer>()!;
                var last = line.links![^1];
                var tip = last.TransformPoint(new Vector3(0, -UseLineRenderer.LinkLength / 2f, 0));
                worstStretch = MathF.Max(worstStretch, MathF.Abs(tip.X - (mesh.transform.position.X + (line.transform.position.X - rest))));
            }
        }
        Assert.True(far > 15f, $"the body swung only {far} units");
        Assert.True(worstStretch < 6f, $"a chain let go of the body by {worstStretch} units");
        f.Game.Step(3000);
        Assert.True(MathF.Abs(mesh.transform.position.X - rest) < far / 2f, "the swing did not die down");
    }
}
