using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Play;

namespace Zenkoro.Harness;

/// <summary>
/// The play scene with no window and no sound, driven as a player would: touches and time.
/// The sim command, the level forge's bot, the tests and the benchmarks all play through it.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    /// <summary>The frame the harness steps: one fixed step per frame.</summary>
    public const float Frame = 0.02f;

    public HeadlessGame(int level, HeadlessOptions? options = null)
    {
        Engine = (options ?? new HeadlessOptions()).CreateEngine();
        RunState.Level = level;
        Engine.Scenes.LoadNow(Screens.SceneCatalog.PlayScene);
        Engine.Tick(Frame);
        Controller = Engine.Scenes.Find("Controller")?.GetComponent<BubbleManager>()
            ?? throw new InvalidOperationException("The play scene has no controller.");
    }

    public GameEngine Engine { get; }

    public BubbleManager Controller { get; }

    public float Time => Engine.Time.Time;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Tick(Frame);
        }
    }

    /// <summary>Steps until the condition holds or the simulated seconds run out; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, float seconds) => InputScript.RunUntil(Engine, condition, seconds, Frame);

    /// <summary>The level is decided (won or lost).</summary>
    public bool Decided => Controller.Decision != BubbleManager.LevelDecision.Playing;

    /// <summary>A shot can be aimed and fired now, the bubble seated in the shooter (<see cref="BubbleManager.ReadyToFire"/>).</summary>
    public bool ReadyToFire => Controller.ReadyToFire;

    /// <summary>Nothing of the last shot is still moving: no flight, no bubble falling, the board at rest.</summary>
    public bool Quiet => !Controller.ShotInFlight && !AnythingFalling() && Controller.BoardSettled;

    public bool AnythingFalling() => Engine.Scenes.AnyObjectOfType<FallEffect>();

    /// <summary>Waits for the board to settle and the first bubble, closing the goal panel and any guide page.</summary>
    public bool WaitUntilReady(float seconds = 30f)
    {
        return StepUntil(() =>
        {
            var panel = Controller.GoalPanelRoot?.GetComponent<GoalPanel>();
            if (panel is not null && panel.IsOpen)
            {
                panel.Dismiss();
            }
            Engine.Scenes.FindObjectOfType<Screens.GuidePanel>()?.DismissForHarness();
            return ReadyToFire || Decided;
        }, seconds);
    }

    /// <summary>Aims at <paramref name="degrees"/> (counter-clockwise from +x) with a touch and lets go.</summary>
    public void Fire(float degrees)
    {
        var cam = Engine.MainCamera!;
        var s = Controller.GetShooterPosition();
        float rad = degrees * (MathF.PI / 180f);
        var world = new Vector3(s.X + (160f * MathF.Cos(rad)), s.Y + (160f * MathF.Sin(rad)), 0);
        var screen = cam.WorldToScreenPoint(world);
        Engine.Input.PointerDown(0, screen.X, screen.Y);
        Step();
        Engine.Input.PointerMove(0, screen.X, screen.Y + 0.001f);
        Step();
        Engine.Input.PointerUp(0, screen.X, screen.Y);
        Step();
    }

    /// <summary>Steps until the shot is resolved and the next one seated in the shooter (or the level decided); false on timeout.</summary>
    public bool WaitShot(float seconds = 15f) => StepUntil(() => (Quiet && Controller.ShooterSeated && Controller.CanAim) || Decided || (Quiet && Controller.IsOutOfShots), seconds);

    /// <summary>The board, one string per row from 0 to the lowest occupied row ("-" for an empty cell).</summary>
    public List<string> Board()
    {
        var rows = new List<string>();
        var grid = Controller.Grid;
        var sb = new System.Text.StringBuilder();
        for (int r = 0; r <= grid.MaxRow; r++)
        {
            sb.Clear();
            for (int c = 0; c < GameConstants.GridColumns; c++)
            {
                if (c > 0)
                {
                    sb.Append(' ');
                }
                var b = grid.Get(r, c);
                sb.Append(b is null ? "-" : b.Code.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            rows.Add(sb.ToString());
        }
        return rows;
    }

    /// <summary>A key pressed for one frame and let go, as the window feeds it.</summary>
    public void PressKey(Key key) => InputScript.Press(Engine, key, Frame);

    /// <summary>A key held for some seconds, then let go.</summary>
    public void HoldKey(Key key, float seconds) => InputScript.Hold(Engine, key, seconds, Frame);

    /// <summary>A pad button pressed for one frame and let go.</summary>
    public void PressPad(PadButton button) => InputScript.Press(Engine, button, Frame);

    public void Dispose() => Engine.Dispose();
}
