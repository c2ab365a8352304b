using System.Globalization;
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>
/// The "+3" / "−3" that an add-shots or reduce-shots bubble pops: it swells, flies to the shots
/// counter and shrinks into it. A "+3" that arrives when the player had no shots left fills the
/// empty queue; either way the counter then shows the shots left.
/// </summary>
public sealed class ShotCountPop : Component
{
    public UILabel? Label;
    public BubbleManager? Manager;
    public GameObject? ControllerObject;

    /// <summary>Where the pop flies to (the shots counter).</summary>
    public Vector3 Target;

    /// <summary>Seconds of the flight: 1 for a "+3", 0.8 for anything else.</summary>
    public float FlightSeconds = 1f;

    public static string Text(int n) => n < 0 ? "\u2212" + (-n).ToString(CultureInfo.InvariantCulture) : "+" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The label's number; the minus may be the typographic one.</summary>
    public static int Read(string? text) =>
        int.TryParse((text ?? "").Replace('\u2212', '-'), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : 0;

    protected internal override void Start()
    {
        ControllerObject = FindWithTag("BallController");
        Manager = ControllerObject?.GetComponent<BubbleManager>();
        int n = Read(Label?.Text);
        FlightSeconds = n == 3 ? 1f : 0.8f;
        var from = Transform.Position;
        var to = Manager?.ShotsLabel is { } counter ? counter.Transform.Position : from + new Vector3(0, 200, 0);
        Target = new Vector3(to.X, to.Y, from.Z);
        // A short rise, then a curve over to the counter.
        var rise = new Vector3(from.X + ((to.X - from.X) * 0.15f), from.Y + 60f, from.Z);
        Engine.Tweens.Path(Transform, new[] { rise, Target }, FlightSeconds, PathType.CatmullRom, 8).SetEase(Ease.InOutSine);
        Engine.Tweens.Scale(Transform, new Vector3(2, 2, 2), 0.6f).SetEase(Ease.InOutSine)
            .OnComplete(() => Engine.Tweens.Scale(Transform, new Vector3(0.3f, 0.3f, 0.3f), FlightSeconds - 0.6f).SetEase(Ease.InOutSine)
                .OnComplete(() => Arrived(n)));
    }

    void Arrived(int n)
    {
        var m = Manager;
        if (m is not null)
        {
            if (n == 3 && RunState.ShotsLeft == 3)
            {
                // The player had run dry: the shots just won come into the queue.
                if (m.ShooterBubble is null)
                {
                    m.LoadShooterBubble();
                }
                else if (m.NextBubble is null)
                {
                    var p = m.GetNextPosition();
                    m.NextBubble = m.MakeQueueBubble(p.X, p.Y, p.Z, 0);
                }
            }
            m.SetShotsLabel();
        }
        Destroy(GameObject);
    }
}
