using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Play;
using Zenkoro.Play.Specials;
using static Zenkoro.Tests.Play.LinkedBoards;

namespace Zenkoro.Tests.Play;

/// <summary>The shot meeting the deflecting and trapping pieces through the physics engine, fired from a chosen point.</summary>
public class DeflectorTests
{
    static Vector2 Direction(float degrees) => new(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));

    static Vector2 PositionOf(Bubble b) => new(b.Transform.Position.X, b.Transform.Position.Y);

    static Vector2 Reflect(Vector2 d, Vector2 n) => d - (2f * Vector2.Dot(d, n) * n);

    /// <summary>Fires the loaded bubble as the player would, but from <paramref name="from"/> (its straight segment starts there).</summary>
    static Bubble Launch(PlayFixture f, Vector2 from, float degrees, int colour = 1)
    {
        Assert.True(f.Game.StepUntil(() => f.Game.ReadyToFire, 10f));
        f.LoadShooter(colour);
        // A bubble made for the shooter starts on the next frame, as one made ahead of a shot would have.
        f.Game.Step();
        var m = f.Manager;
        m.AimAngle = degrees;
        m.StartFire();
        var shot = m.ShooterBubble!;
        shot.Transform.Position = new Vector3(from, shot.Transform.Position.Z);
        m.LastBouncePoint = new Vector3(from, 0);
        return shot;
    }

    /// <summary>Steps until the flight step has taken a deflector's new direction; the direction, and where the shot was turned.</summary>
    static (Vector2 Out, Vector2 At) Turned(PlayFixture f, Bubble shot)
    {
        Assert.True(f.Game.StepUntil(() => shot.HitDeflector, 2f), "the shot never touched the deflector");
        var at = PositionOf(shot);
        f.Game.Step();
        Assert.False(shot.HitDeflector);
        return (new Vector2(f.Manager.DirectionX, f.Manager.DirectionY), at);
    }

    // A right bounce board low on the left of the board, nothing below or beside it.
    static string[] RightBoardRows() => Rows(5, new[] { new Piece("b", new[] { (4, 3, 71), (3, 3, 72) }) },
        Enumerable.Range(0, 11).Where(c => c != 3).Select(c => (4, c)));

    [Theory]
    [InlineData(0f, 180f)]   // head-on along the normal: straight back
    [InlineData(-45f, 90f)]  // at 45°: out at a right angle to the way in
    [InlineData(-30f, 120f)]
    public void A_bounce_board_sends_the_shot_where_its_normal_mirrors_it(float fromNormal, float turn)
    {
        using var f = new PlayFixture(30, 2, 11, RightBoardRows()).Ready();
        var lower = PositionOf(f.Manager.Grid.Get(4, 3)!);
        var upper = PositionOf(f.Manager.Grid.Get(3, 3)!);
        var along = Vector2.Normalize(upper - lower);
        Assert.Equal(60f, MathF.Atan2(along.Y, along.X) * 180f / MathF.PI, 0.01f);
        var normal = new Vector2(along.Y, -along.X);
        var centre = (lower + upper) / 2f;
        float a = (MathF.Atan2(normal.Y, normal.X) * 180f / MathF.PI) + fromNormal;
        var shot = Launch(f, centre + (90f * Direction(a)), a + 180f);
        var incoming = -Direction(a);
        var (outgoing, _) = Turned(f, shot);
        var expected = Vector2.Normalize(Reflect(incoming, normal));
        Assert.Equal(expected.X, outgoing.X, 0.03f);
        Assert.Equal(expected.Y, outgoing.Y, 0.03f);
        float between = MathF.Acos(Math.Clamp(Vector2.Dot(incoming, outgoing), -1f, 1f)) * 180f / MathF.PI;
        Assert.Equal(turn, between, 2f);
        Assert.Contains("bounceBoard", f.Game.Engine.Audio.History);
    }

    [Fact]
    public void On_a_turning_board_a_bounce_turns_the_board_about_the_plank_as_a_hit_there_would()
    {
        // The turning goal's ring with a left bounce board on its lower left edge (lower cell 8,3, upper end 7,2).
        var rows = Zenkoro.Tests.SubBoards.SubBoardLevels.Turning(53);
        rows[7] = "- - 70 3 3 1 1 2 - -";
        rows[8] = "- - - 69 1 2 2 - - - -";
        using var f = new PlayFixture(30, 4, 1, rows).Ready();
        var turning = (Zenkoro.SubBoards.MainBoardTurn)f.Manager.TurningBoard!;
        var plank = f.Manager.Grid.Get(8, 3)!.Transform.Find(BounceBoard.BoardChild)!;
        var lower = PositionOf(f.Manager.Grid.Get(8, 3)!);
        var along = Vector2.Normalize(PositionOf(f.Manager.Grid.Get(7, 2)!) - lower);
        var down = new Vector2(-along.Y, along.X);
        down = down.Y < 0 ? down : -down;
        float a = MathF.Atan2(down.Y, down.X) * 180f / MathF.PI;
        // The board stands still until the touch, so the plank is where it is now.
        float expected = Zenkoro.SubBoards.TurnMath.Turn(Zenkoro.SubBoards.MainBoardTurn.ShooterPoint(f.Manager), plank.Position, f.Manager.TurningBoardRoot!.Transform.Position, Zenkoro.SubBoards.MainBoardTurn.Divisor);
        var shot = Launch(f, lower + (along * 15f) + (90f * Direction(a)), a + 180f);
        Assert.Equal(0f, turning.TargetAngle);
        Assert.True(f.Game.StepUntil(() => shot.HitDeflector, 2f), "the shot never touched the plank");
        Assert.True(MathF.Abs(expected) > 1f, "the plank lies off the line from the shooter to the centre");
        Assert.Equal(expected, turning.TargetAngle, 3);
    }

    [Theory]
    [InlineData(13)]
    [InlineData(12)]
    public void A_bomb_shot_passes_a_bounce_board_while_a_colour_blast_is_bounced(int type)
    {
        using var f = new PlayFixture(30, 2, 11, RightBoardRows()).Ready();
        var centre = (PositionOf(f.Manager.Grid.Get(4, 3)!) + PositionOf(f.Manager.Grid.Get(3, 3)!)) / 2f;
        var shot = Launch(f, centre + (90f * Direction(-30f)), 150f, type);
        f.Game.StepUntil(() => shot.HitDeflector || !f.Manager.ShotInFlight, 2f);
        Assert.Equal(type == 12, shot.HitDeflector);
    }

    // A windmill hub in row 2 with its six parts, hanging from two full rows.
    static string[] WindmillRows(int hub) => Rows(4, new[] { new Piece("w", new[] { (2, 5, hub), (1, 4, 49), (1, 5, 49), (2, 4, 49), (2, 6, 49), (3, 4, 49), (3, 5, 49) }) },
        Enumerable.Range(0, 11).Where(c => c is not (4 or 5)).Select(c => (3, c)).Concat(new[] { (2, 0), (2, 1), (2, 2), (2, 8), (2, 9), (2, 10) }));

    [Theory]
    [InlineData(48, 22f)]
    [InlineData(201, -26f)]
    [InlineData(205, 30f)]
    public void Windmill_sails_turn_and_mirror_the_shot_about_the_blade_it_meets(int hub, float offset)
    {
        using var f = new PlayFixture(30, 2, 11, WindmillRows(hub)).Ready();
        var hubBubble = f.Manager.Grid.Get(2, 5)!;
        var sails = hubBubble.Transform.Find("child")!;
        float before = sails.Angle;
        f.Game.Step(50);
        Assert.Equal(-70f, WrappedDegrees(sails.Angle - before), 1f);

        var centre = PositionOf(hubBubble);
        var shot = Launch(f, centre + new Vector2(offset, -140f), 90f);
        var (outgoing, at) = Turned(f, shot);
        var control = sails.GameObject.GetComponent<WindmillControl>()!;
        var touch = new Vector2(control.ContactPoint.X, control.ContactPoint.Y) - centre;
        int blades = Zenkoro.Art.ArtNames.WindmillBlades(hub);
        // The blade the shot met: the one pointing nearest to where they touched.
        var blade = Enumerable.Range(0, blades).Select(i => Direction(sails.Angle + 90f + (i * 360f / blades)))
            .OrderBy(d => Vector2.Dot(Vector2.Normalize(touch), d)).Last();
        var normal = new Vector2(-blade.Y, blade.X);
        var expected = Vector2.Normalize(Reflect(Direction(90f), normal));
        Assert.Equal(expected.X, outgoing.X, 0.08f);
        Assert.Equal(expected.Y, outgoing.Y, 0.08f);
        Assert.Contains("windmillHit", f.Game.Engine.Audio.History);
        Assert.True(Vector2.Distance(at, centre) < LinkedTemplates.BladeReach + 18f);
    }

    static float WrappedDegrees(float degrees) => ((degrees + 540f) % 360f) - 180f;

    // A scheme obstacle at the bottom of a small board, its hammer hanging into the open below.
    static string[] SchemeRows() => Rows(4, new[] { new Piece("s", new[] { (3, 5, 47) }) }, Enumerable.Range(0, 11).Where(c => c != 5).Select(c => (3, c)));

    [Fact]
    public void A_scheme_hammer_mirrors_the_shot_about_its_arm()
    {
        using var f = new PlayFixture(30, 2, 11, SchemeRows()).Ready();
        var bracket = f.Manager.Grid.Get(3, 5)!;
        var arm = bracket.Transform.Find("setOne")!;
        var pivot = PositionOf(bracket);
        // From the left, level with the middle of the hammer's reach, straight at it.
        var shot = Launch(f, pivot + new Vector2(-130f, -45f), 0f);
        var (outgoing, _) = Turned(f, shot);
        var down = Direction(arm.Angle - 90f);
        var normal = new Vector2(-down.Y, down.X);
        var expected = Vector2.Normalize(Reflect(Direction(0f), normal));
        Assert.Equal(expected.X, outgoing.X, 0.08f);
        Assert.Equal(expected.Y, outgoing.Y, 0.08f);
        Assert.Contains("schemeHit", f.Game.Engine.Audio.History);
    }

    [Fact]
    public void A_scheme_hammer_knocks_a_parked_colour_out_and_what_hung_from_it_drops()
    {
        using var f = new PlayFixture(30, 2, 11, SchemeRows()).Ready();
        var m = f.Manager;
        var pivot = PositionOf(m.Grid.Get(3, 5)!);
        // A shot parked under the bracket, in the hammer's swing (it keeps its body on scheme levels).
        var shot = Launch(f, pivot + new Vector2(0, -200f), 90f, colour: 2);
        var target = HexGrid.CellCentre(m.BoardBounds, 4, 5, -1f);
        shot.Transform.Position = target;
        m.ParkBubble(target);
        Assert.Same(shot, m.Grid.Get(4, 5));
        Assert.Equal(GameConstants.SchemeParkLayer, shot.GameObject.Layer);
        Assert.True(f.Game.StepUntil(() => m.Grid.Get(4, 5) is null, 4f), "the hammer never knocked the parked shot out");
        f.Game.Step(3);
        Assert.True(shot.GameObject.IsDestroyed || !shot.GameObject.ActiveSelf);
        Assert.Contains("schemeKnock", f.Game.Engine.Audio.History);
    }

    // A left energy track at the bottom right: its intake faces the open board below.
    static string[] TrackRows() => Rows(6, new[] { new Piece("t", new[] { (3, 8, 73), (4, 8, 74), (5, 8, 75) }) },
        Enumerable.Range(0, 11).Where(c => c != 8).Select(c => (5, c)).Concat(new[] { (4, 9), (3, 9), (2, 9), (2, 10), (1, 9), (0, 10), (3, 10), (4, 10) }));

    [Fact]
    public void An_energy_track_carries_the_shot_through_and_throws_it_diagonally_up_on_the_far_side()
    {
        using var f = new PlayFixture(30, 2, 11, TrackRows()).Ready();
        var m = f.Manager;
        var top = PositionOf(m.Grid.Get(3, 8)!);
        var intake = PositionOf(m.Grid.Get(5, 8)!);
        var shot = Launch(f, intake + new Vector2(0, -160f), 90f);
        Assert.True(f.Game.StepUntil(() => shot.InEnergyTrack, 2f), "the track never caught the shot");
        Assert.True(m.ShotInEnergyTrack);
        Assert.True(f.Game.StepUntil(() => !shot.InEnergyTrack, 1f));
        Assert.Equal(0.5f, m.DirectionX, 1e-5f);
        Assert.Equal(0.7f, m.DirectionY, 1e-5f);
        var thrown = PositionOf(shot);
        Assert.Equal(top.X + 20f, thrown.X, 0.5f);
        Assert.Equal(top.Y + 20f, thrown.Y, 0.5f);
        Assert.Contains("energyTrack", f.Game.Engine.Audio.History);
        Assert.True(f.Game.WaitShot());
        var cell = m.LastParkedCell!.Value;
        var parked = PositionOf(m.Grid.Get(cell.Row, cell.Col)!);
        Assert.True(parked.X > top.X && parked.Y > intake.Y, $"parked at {cell}, not up and to the right of the track");
        // The tube counts as a wall again a moment after the throw.
        f.Game.Step(6);
        Assert.False(m.ShotInEnergyTrack);
    }

    // A horizontal laser across the open bottom of the board, three empty cells between its ends.
    static string[] LaserRows() => Rows(6, new[] { new Piece("l", new[] { (5, 3, 91), (5, 7, 92) }) },
        new[] { (5, 0), (5, 1), (5, 2), (5, 4), (5, 5), (5, 6), (5, 8), (5, 9) });

    [Fact]
    public void A_shot_crossing_a_beam_vanishes_the_combo_ends_and_the_next_bubble_comes()
    {
        using var f = new PlayFixture(30, 2, 11, LaserRows()).Ready();
        var m = f.Manager;
        RunState.Combo = 3;
        var shot = Launch(f, new Vector2(0, -200f), 90f);
        int removed = m.RemovedFromGrid;
        Assert.True(f.Game.StepUntil(() => !m.ShotInFlight, 2f));
        f.Game.Step(2);
        Assert.True(shot.GameObject.IsDestroyed || !shot.GameObject.ActiveSelf, "the shot survived the beam");
        Assert.Null(m.LastParkedCell);
        Assert.Equal(removed, m.RemovedFromGrid);
        Assert.Equal(0, RunState.Combo);
        Assert.Contains("laserZap", f.Game.Engine.Audio.History);
        Assert.True(f.Game.StepUntil(() => f.Game.ReadyToFire, 3f), "no next bubble after the lost shot");
        Assert.NotSame(shot, m.ShooterBubble);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Falling_bubbles_that_cross_a_beam_burn_and_score_no_pot_while_a_falling_monster_passes(bool tiger)
    {
        // Five bubbles of row 4 hang from one of row 3; two rows below them the beam, its ends held up by chains at the sides.
        var rows = new[]
        {
            PlayFixture.Row(1, 2, 3, 4, 1, 2, 3, 4, 1, 2, 3),
            PlayFixture.Row(3, 4, 1, 2, 3, 4, 1, 2, 3, 4),
            PlayFixture.Row(1, 2, 3, 4, 1, 2, 3, 4, 1, 2, 3),
            PlayFixture.Row(3, 0, 0, 0, 4, 0, 0, 0, 0, 2),
            PlayFixture.Row(1, 0, 0, 2, 3, tiger ? 59 : 1, 4, 2, 0, 0, 1),
            PlayFixture.Row(2, 0, 0, 0, 0, 0, 0, 0, 0, 3),
            PlayFixture.Row(3, 91, 0, 0, 0, 92, 4, 2, 1, 3),
        };
        int crossed = 0, monsterCrossed = 0;
        for (ulong seed = 1; seed <= 6; seed++)
        {
            using var f = new PlayFixture(30, 3, 1, rows, seed: seed).Ready();
            var m = f.Manager;
            var row = new[] { 3, 4, 5, 6, 7 }.Select(c => m.Grid.Get(4, c)!).ToList();
            var monster = tiger ? row[2] : null;
            var emitter = m.Grid.Get(6, 1)!.Transform.Position;
            // The beam's feeler: from 15 to 153 units right of the emitter, 8 high; a falling bubble is 20 round.
            float left = emitter.X + 15f - 20f, right = emitter.X + 153f + 20f, beamY = emitter.Y;
            var cells = m.RentCells();
            cells.Add(new Cell(3, 4));
            m.RemoveBubbles(cells, BubbleManager.RemoveType.OtherRemoval);
            m.ReturnCells(cells);
            m.DropUnlinked();
            var at = row.ToDictionary(b => b, b => new Vector2(b.Transform.Position.X, b.Transform.Position.Y));
            var crossing = new Dictionary<Bubble, float>();
            var lowest = row.ToDictionary(b => b, b => b.Transform.Position.Y);
            f.Game.Step();
            f.Game.StepUntil(() =>
            {
                foreach (var b in row.Where(b => !b.GameObject.IsDestroyed && b.GameObject.ActiveSelf))
                {
                    var now = new Vector2(b.Transform.Position.X, b.Transform.Position.Y);
                    if (at[b].Y >= beamY && now.Y < beamY && !crossing.ContainsKey(b))
                    {
                        crossing[b] = at[b].X + ((now.X - at[b].X) * (at[b].Y - beamY) / (at[b].Y - now.Y));
                    }
                    at[b] = now;
                    lowest[b] = now.Y;
                }
                return row.All(b => b.GameObject.IsDestroyed || !b.GameObject.ActiveSelf);
            }, 6f);
            foreach (var b in row)
            {
                // Where it met the beam's height, or where it vanished if it never got there.
                float x = crossing.TryGetValue(b, out float cx) ? cx : at[b].X;
                bool burnt = lowest[b] > beamY - 40f;
                bool over = x > left + 4f && x < right - 4f;
                if (b == monster)
                {
                    Assert.False(burnt, $"seed {seed}: the tiger burnt");
                    monsterCrossed += over ? 1 : 0;
                }
                else if (burnt)
                {
                    Assert.True(x > left - 4f && x < right + 4f, $"seed {seed}: column {b.Col} burnt at x {x}, off the beam");
                    // Counted as done: no pot can score it in the moment before it bursts.
                    Assert.True(b.CountedByPot);
                    crossed++;
                }
                else
                {
                    Assert.False(over, $"seed {seed}: column {b.Col} fell through the beam at x {x}");
                }
            }
        }
        Assert.True(crossed > 0, "no falling bubble crossed the beam in any game");
        Assert.True(!tiger || monsterCrossed > 0, "the tiger never crossed the beam");
    }
}
