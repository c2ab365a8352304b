using System.Numerics;
using Zenkoro.Engine;
using Zenkoro.Play;

namespace Zenkoro.Harness;

/// <summary>
/// Plays the listed shots in the window as a finger would (for screenshots and demos): each time
/// the play scene is ready to fire it aims at the next angle and lets go.
/// </summary>
public sealed class DemoShooter : Component
{
    readonly Queue<float> _angles = new();
    int _phase;
    Vector3 _point;
    float _pause;

    public static void Attach(GameEngine engine, IEnumerable<float> angles)
    {
        var holder = new GameObject("DemoShooter");
        holder.DontDestroyOnLoad();
        var d = holder.AddComponent<DemoShooter>();
        foreach (var a in angles)
        {
            d._angles.Enqueue(a);
        }
    }

    protected internal override void Update()
    {
        var m = Find("Controller")?.GetComponent<BubbleManager>();
        var cam = Engine.MainCamera;
        if (m is null || cam is null || _angles.Count == 0 && _phase == 0)
        {
            return;
        }
        var goal = m.GoalPanelRoot?.GetComponent<GoalPanel>();
        if (goal is not null && goal.IsOpen)
        {
            return;
        }
        var guide = Engine.Scenes.FindObjectOfType<Screens.GuidePanel>();
        if (guide is not null)
        {
            // A demo reads a guide page for a second, then taps "Got it".
            _pause += Time.DeltaTime;
            if (_pause > 1.2f)
            {
                _pause = 0;
                guide.GotIt();
            }
            return;
        }
        switch (_phase)
        {
            case 0:
                if (!m.ReadyToFire)
                {
                    return;
                }
                _pause += Time.DeltaTime;
                if (_pause < 0.35f)
                {
                    return;
                }
                _pause = 0;
                float rad = _angles.Dequeue() * (MathF.PI / 180f);
                var s = m.GetShooterPosition();
                _point = cam.WorldToScreenPoint(s + new Vector3(160f * MathF.Cos(rad), 160f * MathF.Sin(rad), 0));
                Engine.Input.PointerDown(0, _point.X, _point.Y);
                _phase = 1;
                break;
            case 1:
                // Hold a moment so the aim line shows.
                _pause += Time.DeltaTime;
                Engine.Input.PointerMove(0, _point.X, _point.Y + (_phase * 0.001f));
                if (_pause >= 0.3f)
                {
                    _pause = 0;
                    Engine.Input.PointerUp(0, _point.X, _point.Y);
                    _phase = 0;
                }
                break;
        }
    }
}
