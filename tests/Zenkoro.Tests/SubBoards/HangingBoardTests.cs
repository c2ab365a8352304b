/*
 * Checks the board that hangs on chains: its layout, bursts on it, the conditions under which it
 * falls whole, and its swing. The board has a grid of its own, while the hinge bubbles holding it
 * sit in the main grid, so a burst on either one can bring it down. Most tests build a small level
 * with HangingLevel, place bubbles with RestOn or Park, and step the game until the effect has
 * played out. The last theory plays the shipped hanging levels with real shots, while a SwingWatch
 * component records the extremes of each frame.
 */
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Harness;
using Zenkoro.Levels;
using Zenkoro.SubBoards;
using Zenkoro.Tests.Forge;
using static Zenkoro.Tests.SubBoards.SubBoardLevels;

namespace Zenkoro.Tests.SubBoards;

/// <summary>The sub-board hanging on chains: what a shot resting on it does, when it falls whole, how it swings.</summary>
public class HangingBoardTests
{
    [Fact]
    public void It_is_built_on_its_anchor_with_a_marker_per_cell_and_a_chain_per_hinge()
    {
        using var f = HangingLevel();
        var mesh = (HangingBoard)f.Manager.HangingBoard!;
        Assert.Equal(100, mesh.Grid.Rows);
        Assert.Equal(11, mesh.Grid.Cols);
        // Even rows have 11 cells and odd rows 10, so 100 rows give 50 x 11 + 50 x 10 = 1050
        // markers.
        Assert.Equal((50 * 11) + (50 * 10), mesh.Markers.Count);
        Assert.Equal(new Cell(2, 0), Cell(mesh.Marker(2, 0)));
        Assert.Equal(new Cell(3, 4), Cell(mesh.Marker(3, 4)));
        Assert.Equal(6, mesh.Grid.Count);
        Assert.Equal(0, f.Code(4, 5)); // the anchor leaves no bubble on the main board
        Assert.Equal(2, f.Manager.HingesHolding);
        Assert.Equal(1, f.Manager.SubBoardAnchorRow);
        Assert.Equal(2, mesh.Hinges.Count);
        Assert.True(RunState.SubBoardInPlay);
        // Every bubble sits on its marker, and the anchor cell (0, 5) on the body's origin.
        Assert.Equal(mesh.Transform.Position.X, mesh.MarkerPosition(0, 5).X, 2);
        var b = mesh.Grid.Get(1, 4)!;
        Assert.Equal(mesh.MarkerPosition(1, 4).X, b.Transform.Position.X, 2);
        Assert.Equal(SubBoard.BubbleTag, b.GameObject.Tag);
        Assert.Equal(1, mesh.ReachedRows()); // no walk yet: the reach is the file's rows
        Assert.Equal(3, GameConstants.SubBoardDataRows);

        static Cell Cell(GameObject marker) => new(marker.GetComponent<SubBoardMarker>()!.Row, marker.GetComponent<SubBoardMarker>()!.Col);
    }

    [Fact]
    public void A_shot_fired_at_it_sticks_and_its_group_bursts_there_while_what_that_cut_off_falls_into_the_pots()
    {
        using var f = HangingLevel();
        var mesh = (HangingBoard)f.Manager.HangingBoard!;
        // The loaded 5 joins the two 5s at (1, 4) and (1, 5), which makes a group of three.
        f.LoadShooter(5);
        // Read before the shot, so that only what this shot drops can raise it.
        float before = f.Manager.PotScore;
        // Fired from the shooter, straight at the hanging board's lowest rows.
        f.FireAndWait(83);
        Assert.Equal("hanging", f.Manager.LastRestingBoard);
        Assert.Equal(0, Code(mesh, 1, 4));
        Assert.Equal(0, Code(mesh, 1, 5));
        Assert.Equal(0, Code(mesh, 2, 4)); // the 6 hung from the burst pair
        Assert.Equal(new[] { "- - - - 4 4 4 - - - -" }, Rows(mesh));
        // The main board's top row must be untouched, which shows that the burst stayed within the
        // hanging board's own grid.
        Assert.Equal(SubBoardLevels.HangingMain[0], Zenkoro.Tests.Play.PlayFixture.Row(Enumerable.Range(0, 11).Select(c => f.Code(0, c)).ToArray()));
        // Cut-off bubbles score only when they reach a pot, so the game runs on until nothing is
        // falling, for 6 s at most.
        f.Game.StepUntil(() => !f.Game.AnythingFalling(), 6f);
        Assert.True(f.Manager.PotScore > before, "the bubble cut off the hanging board never reached a pot");
    }

    [Theory]
    [InlineData("a group takes its top-centre bubble")]
    [InlineData("the last hinge of the main board goes")]
    public void It_falls_whole_when(string why)
    {
        using var f = HangingLevel();
        var mesh = (HangingBoard)f.Manager.HangingBoard!;
        // Collected now because the fall empties the grid, after which the bubbles could not be
        // looked up. OfType drops the nulls of empty cells.
        var bubbles = Enumerable.Range(0, 3).SelectMany(r => Enumerable.Range(0, 11).Select(c => mesh.Grid.Get(r, c))).OfType<Bubble>().ToList();
        f.Manager.LifeTaken = true; // as after the level's first shot: the pots count
        if (why.StartsWith("a group", StringComparison.Ordinal))
        {
            // A 4 at (1, 6) touches the row of 4s at (0, 4) to (0, 6). The group takes (0, 5), the
            // anchor cell, and the rest has nothing left to hang from.
            RestOn(f, mesh, 4, 1, 6);
        }
        else
        {
            f.Park(3, 1, 4); // bursts the 83 with the 3s above it
            // Of the two hinges one is gone, and a single hinge still holds the board with its
            // anchor bubble in place.
            Assert.False(mesh.HasFallen);
            Assert.Equal(1, f.Manager.HingesHolding);
            Assert.True(mesh.Grid.Get(0, 5) is not null);
            f.Park(1, 1, 5); // and the 81
        }
        Assert.True(mesh.HasFallen, why);
        Assert.False(RunState.SubBoardInPlay);
        Assert.Equal(0, mesh.Grid.Count);
        // The body is removed by the end of a frame, not within the burst itself, so one step has
        // to pass before it is looked for.
        f.Game.Step();
        Assert.Null(mesh.GetComponent<Rigidbody2D>());
        // Hinges already destroyed are skipped; those still there must have let go of their
        // chains.
        Assert.All(mesh.Hinges.Where(h => h.Alive()), h => Assert.True(h.GetComponent<HingeChain>()!.Released));
        float before = f.Manager.PotScore;
        f.Game.StepUntil(() => !f.Game.AnythingFalling(), 8f);
        // A bubble may have been destroyed or moved out of the container. Only one that is alive
        // and still parented to the board fails.
        Assert.All(bubbles, b => Assert.False(b.Alive() && b.Transform.Parent == mesh.BubbleContainer.Transform, "a bubble stayed on the fallen board"));
        Assert.True(f.Manager.PotScore > before, "nothing of the fallen board scored in the pots");
    }

    [Fact]
    public void A_rescue_animal_on_it_counts_when_it_falls()
    {
        // The animal is the 51 at (1, 4). Both parked bubbles burst groups on the main board, so
        // it is freed only by the board's fall, and that alone must count towards the goal.
        using var f = HangingLevel(new[] { "- - - - 4 4 4 - - - -", "- - - - 51 5 - - - -" }, kind: 3, quantity: 1);
        f.Park(3, 1, 4);
        f.Park(1, 1, 5);
        Assert.True(f.Manager.HangingBoard!.HasFallen);
        Assert.Equal(1, f.Manager.GoalCount);
    }

    [Theory]
    [InlineData(3, 7, 3f, 3f)] // columns 3 to 7 of even rows: from a radius off the centre line to the outer cells' centres
    [InlineData(5, 5, 1f, 1f)] // the anchor cell alone: a radius each
    public void The_side_boxes_reach_the_outermost_cells_the_walk_reached(int from, int to, float left, float right)
    {
        using var f = HangingLevel();
        var mesh = (HangingBoard)f.Manager.HangingBoard!;
        // The marks of any earlier walk are wiped so that the boxes depend only on the columns set
        // here.
        Array.Clear(mesh.Visited);
        for (int c = from; c <= to; c++)
        {
            // Rows 0 and 2 are both even and so share the same column positions; an odd row would
            // lie half a cell to the side.
            mesh.Visited[0, c] = true;
            mesh.Visited[2, c] = true;
        }
        mesh.FitSideBoxes();
        Assert.Equal(left * GameConstants.BubbleRadius, mesh.LeftSideBox!.Size.X, 3);
        Assert.Equal(right * GameConstants.BubbleRadius, mesh.RightSideBox!.Size.X, 3);
        // The box starts one radius left of the centre line. With a width of 3 radii its centre is
        // at -1.5 - 1 = -2.5 radii, so it spans -4 to -1, and -4 is the centre of column 3.
        Assert.Equal((-0.5f * mesh.LeftSideBox.Size.X) - GameConstants.BubbleRadius, mesh.LeftSideBox.Offset.X, 3);
        Assert.True(mesh.LeftSide!.ActiveSelf);
    }

    [Fact]
    public void A_shot_from_the_side_sets_it_swinging_on_its_chains_which_hold_and_it_comes_back_to_rest()
    {
        using var f = HangingLevel();
        var mesh = (HangingBoard)f.Manager.HangingBoard!;
        float rest = mesh.Transform.Position.X;
        RestOn(f, mesh, 2, 3, 4);
        // A direction of 60 degrees, about (0.5, 0.87), is set before the second bubble rests. Its
        // sideways part is what pushes the body.
        f.Manager.DirectionX = MathF.Cos(MathF.PI / 3f);
        f.Manager.DirectionY = MathF.Sin(MathF.PI / 3f);
        RestOn(f, mesh, 8, 3, 3);
        float far = 0, worstStretch = 0;
        for (int i = 0; i < 600; i++)
        {
            f.Game.Step();
            far = MathF.Max(far, MathF.Abs(mesh.Transform.Position.X - rest));
            foreach (var chain in mesh.Hinges)
            {
                var line = chain.GetComponent<HingeChain>()!;
                var last = line.Links![^1];
                // The lower end of the last link, half a link length below its centre, is where
                // the chain should meet the body.
                var tip = last.TransformPoint(new Vector3(0, -HingeChain.LinkLength / 2f, 0));
                // At rest a chain hangs at its hinge's x, and the body carries that point along as
                // it swings. With rest at 0, a hinge at 30 and the body now at 10, the tip should
                // be at 40; the difference is the gap.
                worstStretch = MathF.Max(worstStretch, MathF.Abs(tip.X - (mesh.Transform.Position.X + (line.Transform.Position.X - rest))));
            }
        }
        // Without a real swing the chain check below would pass while proving nothing.
        Assert.True(far > 15f, $"the body swung only {far} units");
        Assert.True(worstStretch < 6f, $"a chain let go of the body by {worstStretch} units");
        f.Game.Step(3000);
        Assert.True(MathF.Abs(mesh.Transform.Position.X - rest) < far / 2f, "the swing did not die down");
    }

    /// <summary>The shipped levels that hang a board on chains.</summary>
    public static TheoryData<int> ShippedHangingLevels()
    {
        var levels = new TheoryData<int>();
        for (int level = 1; level <= GameConstants.ShippedLevelCount; level++)
        {
            string file = Path.Combine(ForgePaths.Levels, LevelLoader.ParameterFileName(level) + ".txt");
            // Kind 2 is the hanging board. The files are read while the theory's cases are
            // gathered, so one that cannot be parsed stops the whole list and not just its own
            // level.
            if (LevelLoader.ParseParameters(File.ReadAllText(file), file).SubBoardKind == 2)
            {
                levels.Add(level);
            }
        }
        return levels;
    }

    /// <summary>Watches, every frame, how far the hanging board's own bubbles reach towards the walls and how far the body swings.</summary>
    sealed class SwingWatch : Component
    {
        /// <summary>
        /// Must be set before the first frame after the component is added, since LateUpdate uses
        /// it without a null check.
        /// </summary>
        public HangingBoard? Board;
        /// <summary>
        /// Filled once before the first shot, so bubbles that are shot onto the board later are not
        /// measured.
        /// </summary>
        public readonly HashSet<Bubble> Own = new();
        public float Rest;
        public float Farthest;
        public float Swing;
        public string Where = "";

        protected internal override void LateUpdate()
        {
            var board = Board!;
            if (board.HasFallen)
            {
                return;
            }
            Swing = MathF.Max(Swing, MathF.Abs(board.Transform.Position.X - Rest));
            foreach (var b in Own)
            {
                // Only while it is on the board: a bubble cut loose falls where it will.
                float x = b.Alive() && board.Grid.Get(b.Row, b.Col) == b ? b.Transform.Position.X : 0f;
                // A bubble that has left the board counts as x = 0, which can never exceed
                // Farthest because the comparison is strict and Farthest starts at 0.
                if (MathF.Abs(x) > Farthest)
                {
                    Farthest = MathF.Abs(x);
                    Where = FormattableString.Invariant($"({b.Row}, {b.Col}) at x {x:0.0} with the body {board.Transform.Position.X - Rest:0.0} off its rest, {Engine.Time.Time:0.0} s in");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(ShippedHangingLevels))]
    public void A_shipped_hanging_board_swings_with_every_bubble_inside_the_walls(int level)
    {
        float wall = 0, farthest = 0, swing = 0;
        string where = "";
        for (ulong seed = 1; seed <= 2; seed++)
        {
            using var game = new HeadlessGame(level, new HeadlessOptions { Seed = seed, LevelsDir = ForgePaths.Levels });
            Assert.True(game.WaitUntilReady());
            var m = game.Controller;
            var board = (HangingBoard)m.HangingBoard!;
            var w = game.Engine.Scenes.Find("Wall")!;
            // The wall's inner face: the distance of its centre from x = 0 less half its width.
            // One wall serves for both sides, as the bubbles are measured by absolute x.
            wall = MathF.Abs(w.Transform.Position.X) - (w.GetComponent<BoxCollider2D>()!.Size.X / 2f);
            var watch = m.GameObject.AddComponent<SwingWatch>();
            watch.Board = board;
            watch.Rest = board.Transform.Position.X;
            for (int r = 0; r <= board.Grid.MaxRow; r++)
            {
                for (int c = 0; c < board.Grid.Cols; c++)
                {
                    if (board.Grid.Get(r, c) is { } b)
                    {
                        watch.Own.Add(b);
                    }
                }
            }
            // Shots at any angle, fired at any moment of the swing, push it as hard as a player can.
            var rng = new Rng(seed * 977);
            // Up to 40 shots per seed, ending early when the board falls, the game is decided or
            // the shooter is not ready within 10 s.
            for (int shot = 0; shot < 40 && !board.HasFallen; shot++)
            {
                if (!game.StepUntil(() => game.ReadyToFire || game.Decided, 10f) || game.Decided)
                {
                    break;
                }
                // Angles run from 15 to 165 degrees, and the varying number of steps afterwards
                // shifts the next shot to another phase of the swing.
                game.Fire(15f + (150f * rng.Value()));
                game.Step(rng.Range(5, 200));
            }
            if (watch.Farthest > farthest)
            {
                (farthest, where) = (watch.Farthest, watch.Where);
            }
            swing = MathF.Max(swing, watch.Swing);
        }
        // Guards the wall check below: a board that hardly moved would stay inside the walls
        // without showing anything.
        Assert.True(swing > 30f, $"level {level}: the board swung only {swing} units");
        // Positions are bubble centres, so a centre has to stay one radius short of the wall for
        // the bubble's edge to remain inside.
        Assert.True(farthest <= wall - GameConstants.BubbleRadius, $"level {level}: a bubble of the hanging board reached past the wall at {wall}: {where}");
    }
}
