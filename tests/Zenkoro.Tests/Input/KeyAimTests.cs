/*
 * Tests aiming and firing by key, stick and d-pad, and the ghost that previews where a shot lands.
 * Each test starts a ready level whose aim is at 90°, turns it by a counted number of taps or a
 * timed hold, and compares the manager's angle, aim dots or landing cell with the expected ones.
 * Shots are then really fired, so a preview or a key aim is judged by the cell in which the bubble
 * parks. Left raises the angle and Right lowers it, one degree a tap without shift.
 */
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Harness;
using Zenkoro.Play;
using Zenkoro.Progress;
using Zenkoro.Tests.Play;

namespace Zenkoro.Tests.Input;

public class KeyAimTests
{
    /// <summary>
    /// Three full rows of 11, 10 and 11 bubbles in colours 1 to 3 only, so a shooter of colour 4
    /// can match nothing.
    /// </summary>
    static readonly string[] _board =
    {
        PlayFixture.Row(1, 2, 3, 1, 2, 3, 1, 2, 3, 1, 2), PlayFixture.Row(2, 3, 1, 2, 3, 1, 2, 3, 1, 2), PlayFixture.Row(3, 1, 2, 3, 1, 2, 3, 1, 2, 3, 1),
    };

    /// <summary>
    /// The same arguments at each call, so two levels built in one test start alike and their
    /// boards can be compared after a shot.
    /// </summary>
    static PlayFixture Level() => new PlayFixture(shots: 20, kind: 2, quantity: 11, _board).Ready();

    static void Taps(HeadlessGame g, Key key, int times)
    {
        for (int i = 0; i < times; i++)
        {
            g.PressKey(key);
        }
    }

    public static TheoryData<string> Ways => new() { "keys", "stick", "d-pad" };

    [Theory]
    [MemberData(nameof(Ways))]
    public void The_keys_and_the_pad_aim_where_a_drag_would_and_the_shot_lands_in_the_same_cell(string way)
    {
        // The reference: a second level, played with a drag to 120°, gives the board and the cell
        // that the other device must reproduce.
        using var touch = Level();
        touch.FireAndWait(120f);

        using var f = Level();
        var g = f.Game;
        switch (way)
        {
            case "keys":
                // From 90° to 120° at one degree a tap.
                Taps(g, Key.Left, 30);
                break;
            case "stick":
                g.Engine.Input.PadConnected("pad");
                g.Engine.Input.PadStick(new Vector2(MathF.Cos(120f * MathF.PI / 180f), MathF.Sin(120f * MathF.PI / 180f)));
                g.Step(2);
                // The stick goes back to rest before the angle is checked: letting go must leave
                // the aim at 120°.
                g.Engine.Input.PadStick(Vector2.Zero);
                g.Step();
                break;
            default:
                g.Engine.Input.PadConnected("pad");
                for (int i = 0; i < 30; i++)
                {
                    g.PressPad(PadButton.DPadLeft);
                }
                break;
        }
        Assert.Equal(120f, f.Manager.AimAngle, 2);
        Assert.True(f.Manager.KeyAiming);
        // The line shows as it does while dragging.
        Assert.Contains(f.Manager.AimDotObjects, d => d.ActiveSelf);

        if (way == "keys")
        {
            g.PressKey(Key.Space);
        }
        else
        {
            g.PressPad(PadButton.A);
        }
        Assert.True(g.WaitShot());
        Assert.Equal(1, f.Manager.ShotsFired);
        // Equal boards show that the shot also burst the same bubbles, which the parked cell alone
        // would not.
        Assert.Equal(touch.Game.Board(), g.Board());
        Assert.Equal(touch.Manager.LastParkedCell, f.Manager.LastParkedCell);
    }

    [Fact]
    public void Held_arrows_turn_at_a_steady_speed_shift_turns_finely_and_the_aim_stops_at_its_limits()
    {
        using var f = Level();
        var g = f.Game;
        g.PressKey(Key.Left);
        Assert.Equal(91f, f.Manager.AimAngle, 3);

        // Held one second: the first step, then 60 degrees a second once past the short delay.
        g.HoldKey(Key.Left, 1f);
        // The 91° of the tap above, one degree for the new press, then the turning speed for what
        // is left of the second after the delay. The two degrees of slack allow for time passing
        // in whole frames.
        float held = 91f + 1f + ((1f - BubbleManager.KeyHoldDelay) * BubbleManager.KeyTurnSpeed);
        Assert.InRange(f.Manager.AimAngle, held - 2f, held + 2f);

        float before = f.Manager.AimAngle;
        // Stays down through the hold and the tap that follow, until the KeyUp below.
        g.Engine.Input.KeyDown(Key.LeftShift);
        g.HoldKey(Key.Right, 1f);
        float fine = BubbleManager.FineKeyStep + ((1f - BubbleManager.KeyHoldDelay) * BubbleManager.FineKeyTurnSpeed);
        Assert.InRange(before - f.Manager.AimAngle, fine - 0.5f, fine + 0.5f);
        g.PressKey(Key.Right);
        Assert.Equal(before - fine, f.Manager.AimAngle, 0);
        g.Engine.Input.KeyUp(Key.LeftShift);

        // Held for longer than the turn needs, so the aim must stop exactly on the limit; the four
        // seconds to the right then cross the whole range.
        g.HoldKey(Key.Left, 3f);
        Assert.Equal(GameConstants.MaxAimAngle, f.Manager.AimAngle);
        g.HoldKey(Key.Right, 4f);
        Assert.Equal(GameConstants.MinAimAngle, f.Manager.AimAngle);
        // Nothing was fired by turning.
        Assert.Equal(0, f.Manager.ShotsFired);
    }

    [Fact]
    public void The_last_device_wins_and_neither_makes_the_aim_jump()
    {
        using var f = Level();
        var g = f.Game;
        Taps(g, Key.Left, 20);
        Assert.Equal(110f, f.Manager.AimAngle, 3);

        // The mouse only moving: the keys' line goes, the angle stays.
        g.Engine.Input.MouseMove(30, 40);
        g.Step();
        Assert.False(f.Manager.KeyAiming);
        Assert.DoesNotContain(f.Manager.AimDotObjects, d => d.ActiveSelf);
        Assert.Equal(110f, f.Manager.AimAngle, 3);

        // A drag fires where the mouse is, as always.
        g.Fire(60f);
        Assert.True(g.WaitShot());
        Assert.Equal(60f, f.Manager.AimAngle, 0);

        // The keys go on from where the drag left the aim, not from the middle.
        g.PressKey(Key.Left);
        // One degree on from the drag's 60°; starting again from the middle would give 91°.
        Assert.Equal(61f, f.Manager.AimAngle, 0);
        Assert.True(f.Manager.KeyAiming);
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(91f)]
    [InlineData(128f)]
    [InlineData(160f)]
    public void The_landing_preview_shows_the_cell_the_shot_parks_in_past_a_wall_too(float angle)
    {
        using var f = Level();
        var g = f.Game;
        PlayerSettings.Instance!.LandingPreview = true;
        // A colour that bursts nothing, so the shot stays where it parks.
        f.LoadShooter(4);
        g.Step();
        // The taps are whole degrees from 90°: 60 is 30 to the right, 91 is 1 to the left and 160
        // is 70 to the left.
        Taps(g, angle > 90 ? Key.Left : Key.Right, (int)MathF.Abs(angle - 90f));
        // Read before firing, because the ghost goes as soon as the shot leaves.
        var shown = f.Manager.LandingCell;
        Assert.NotNull(shown);
        Assert.True(f.Manager.LandingGhost!.GameObject.ActiveSelf);
        Assert.Equal(BubbleManager.GhostAlpha, f.Manager.LandingGhost.Color.A);

        g.PressKey(Key.Space);
        Assert.False(f.Manager.LandingGhost.GameObject.ActiveSelf);
        Assert.True(g.WaitShot());
        Assert.Equal(shown, f.Manager.LastParkedCell);
    }

    [Fact]
    public void The_landing_preview_is_off_unless_asked_for()
    {
        using var f = Level();
        Assert.False(PlayerSettings.Instance!.LandingPreview);
        f.Game.PressKey(Key.Left);
        Assert.Null(f.Manager.LandingCell);
        Assert.False(f.Manager.LandingGhost!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(70f)]
    [InlineData(110f)]
    public void The_landing_preview_shows_the_cell_of_a_wheel_the_shot_sticks_to_and_hides_over_a_turning_board(float angle)
    {
        // The block disposes the wheel level before the turning one is built, so
        // PlayerSettings.Instance is used with one game alive at a time.
        using (var f = Zenkoro.Tests.SubBoards.SubBoardLevels.WheelLevel())
        {
            var g = f.Game;
            PlayerSettings.Instance!.LandingPreview = true;
            g.Step();
            Taps(g, angle > 90 ? Key.Left : Key.Right, (int)MathF.Abs(angle - 90f));
            var shown = f.Manager.LandingCell;
            Assert.NotNull(shown);
            Assert.True(f.Manager.LandingGhost!.GameObject.ActiveSelf);
            g.PressKey(Key.Space);
            Assert.True(g.WaitShot());
            // Makes sure that the shot rested on the wheel and not on the main board, where an
            // equal cell would prove nothing about wheels.
            Assert.StartsWith("wheel", f.Manager.LastRestingBoard, StringComparison.Ordinal);
            Assert.Equal(shown, f.Manager.LastParkedCell);
        }
        using var turning = new PlayFixture(30, 4, 1, Zenkoro.Tests.SubBoards.SubBoardLevels.Turning(53)).Ready();
        // Turned on again for the new level; otherwise the missing ghost would only show that the
        // preview is off.
        PlayerSettings.Instance!.LandingPreview = true;
        Taps(turning.Game, Key.Left, 5);
        Assert.Null(turning.Manager.LandingCell);
        Assert.False(turning.Manager.LandingGhost!.GameObject.ActiveSelf);
    }
}
