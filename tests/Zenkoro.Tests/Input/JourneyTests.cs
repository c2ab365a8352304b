/*
 * Plays the whole way from the title to a swap in level 1 on a HeadlessApp, once for each device.
 * Player turns one intention, such as confirm, swap or aim, into the key or pad button of the
 * device under test, so both runs share the same steps. Each step waits with RunUntil for the
 * scene or focus that the next one needs, since a confirm sent too early would go to whatever has
 * the focus then.
 */
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Harness;
using Zenkoro.Screens;

namespace Zenkoro.Tests.Input;

/// <summary>From the title into level 1 and its first shots with no mouse: the keyboard, then the pad.</summary>
public class JourneyTests
{
    /// <summary>
    /// False plays with the keyboard, true with the pad.
    /// </summary>
    public static TheoryData<bool> Devices => new() { false, true };

    /// <summary>The keyboard or the pad doing one thing.</summary>
    sealed class Player(HeadlessApp app, bool pad)
    {
        public void Confirm() => Press(Key.Enter, PadButton.A);

        public void Swap() => Press(Key.Tab, PadButton.X);

        public void Press(Key key, PadButton button)
        {
            if (pad)
            {
                app.Press(button);
            }
            else
            {
                app.Press(key);
            }
        }

        /// <summary>To an angle: the keys turn by taps (a degree each), the pad's stick points straight at it.</summary>
        public void AimAt(float degrees)
        {
            if (pad)
            {
                // Angles run counterclockwise from the right, so 120° becomes a tilt of about
                // (-0.5, 0.87), up and to the left.
                float r = degrees * MathF.PI / 180f;
                app.Stick(new Vector2(MathF.Cos(r), MathF.Sin(r)), 0.1f);
                return;
            }
            float angle = app.AimAngle;
            // Left raises the angle and Right lowers it: from 90° to 120° is 30 taps of Left. The
            // loop reads the start angle once, so the target must be a whole number of degrees
            // away.
            var key = degrees > angle ? Key.Left : Key.Right;
            for (int i = 0; i < (int)MathF.Round(MathF.Abs(degrees - angle)); i++)
            {
                app.Press(key);
            }
        }
    }

    /// <summary>
    /// True only when a confirm would fire: a built, settled board, a bubble in the shooter, no
    /// shot under way and no pause or hold. It is false, not an error, while there is no controller
    /// yet.
    /// </summary>
    static bool ReadyToFire(HeadlessApp app) => app.Controller is { } m && m.IsBuilt && m.ShooterBubble is not null && m.CanAim && !m.ShotInFlight
        && !m.Firing && m.BoardSettled && !m.PlayHeld && !RunState.Paused;

    [Theory]
    [MemberData(nameof(Devices))]
    public void With_keys_or_a_pad_only_the_title_leads_through_the_map_and_its_play_panel_into_level_1_to_aim_fire_and_swap(bool pad)
    {
        using var app = new HeadlessApp();
        var player = new Player(app, pad);
        if (pad)
        {
            app.PlugPad();
        }
        app.Run(0.5f);
        Assert.Equal("Play", app.FocusedName);

        player.Confirm();
        Assert.True(app.RunUntil(() => app.Scene == MapLayout.FirstMap && app.Focused is MapLevelFocus, 3f));
        Assert.Equal(1, ((MapLevelFocus)app.Focused!).Level);

        player.Confirm();
        app.Run(0.5f);
        Assert.Equal("PanelPlay", MapButtonHub.Instance!.PlayPanel!.Name);
        Assert.True(MapButtonHub.Instance.PlayPanel.ActiveSelf);
        Assert.Equal("Play", app.FocusedName);

        player.Confirm();
        Assert.True(app.RunUntil(() => app.Scene == SceneCatalog.PlayScene && app.Controller?.IsBuilt == true, 5f));

        // The goal panel says how to go on with the device in hand.
        Assert.True(app.RunUntil(() => app.FocusedName == "TapArea", 5f));
        var hints = new List<DeviceHint>();
        app.Engine.Scenes.FindObjectsOfType(hints);
        Assert.Contains(hints, h => h.Label!.Text == (pad ? "Press A to play" : "Press Enter to play"));

        // The goal panel and the level's guide page close with the same key, each in its turn.
        int presses = 0;
        // The condition also acts: while something has the focus it confirms, at most six times.
        // Readiness is tested first because a confirm on a ready board would fire, and exactly one
        // shot is expected below.
        Assert.True(app.RunUntil(() =>
        {
            if (!ReadyToFire(app) && app.Focused is not null && presses < 6)
            {
                presses++;
                player.Confirm();
            }
            return ReadyToFire(app);
        }, 30f), "level 1 never became ready to fire");

        var m = app.Controller!;
        player.AimAt(120f);
        Assert.Equal(120f, m.AimAngle, 2);
        player.Confirm();
        Assert.Equal(1, m.ShotsFired);
        // The shot's direction must agree with the aim: cos 120° = -0.5, to the left.
        Assert.Equal(MathF.Cos(120f * MathF.PI / 180f), m.DirectionX, 3);

        // A swap needs the Exchange object active as well as a board that is ready again after the
        // first shot.
        Assert.True(app.RunUntil(() => ReadyToFire(app) && app.Engine.Scenes.Find("Exchange") is { ActiveInHierarchy: true }, 20f));
        // Both codes are read before the swap, so that the check can expect them in each other's
        // place.
        int shooter = m.ShooterBubble!.Code, next = m.NextBubble!.Code;
        player.Swap();
        Assert.True(app.RunUntil(() => ReadyToFire(app), 2f));
        Assert.Equal((next, shooter), (m.ShooterBubble!.Code, m.NextBubble!.Code));
        Assert.Equal(1, app.Engine.Prefs.GetInt(GameConstants.SwapsKey));
    }
}
