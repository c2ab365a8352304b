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
public sealed class EditPopNumber : Component
{
    public UILabel? label;
    public BubbleManager? bullmanager;
    public GameObject? control;

    /// <summary>Where the pop flies to (the shots counter).</summary>
    public Vector3 setVec;

    /// <summary>Seconds of the flight: 1 for a "+3", 0.8 for anything else.</summary>
    public float time = 1f;

    public static string Text(int n) => n < 0 ? "\u2212" + (-n).ToString(CultureInfo.InvariantCulture) : "+" + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The label's number; the minus may be the typographic one.</summary>
    public static int Read(string? text) =>
        int.TryParse((text ?? "").Replace('\u2212', '-'), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) ? n : 0;

    protected internal override void Start()
    {
        control = FindWithTag("BallController");
        bullmanager = control?.GetComponent<BubbleManager>();
        int n = Read(label?.text);
        time = n == 3 ? 1f : 0.8f;
        var from = transform.position;
        var to = bullmanager?.ShootBallNumber is { } counter ? counter.transform.position : from + new Vector3(0, 200, 0);
        setVec = new Vector3(to.X, to.Y, from.Z);
        // A short rise, then a curve over to the counter.
        var rise = new Vector3(from.X + ((to.X - from.X) * 0.15f), from.Y + 60f, from.Z);
        Engine.Tweens.Path(transform, new[] { rise, setVec }, time, PathType.CatmullRom, 8).SetEase(Ease.InOutSine);
        Engine.Tweens.Scale(transform, new Vector3(2, 2, 2), 0.6f).SetEase(Ease.InOutSine)
            .OnComplete(() => Engine.Tweens.Scale(transform, new Vector3(0.3f, 0.3f, 0.3f), time - 0.6f).SetEase(Ease.InOutSine)
                .OnComplete(() => Arrived(n)));
    }

    void Arrived(int n)
    {
        var m = bullmanager;
        if (m is not null)
        {
            if (n == 3 && Commondata.current_bull_number == 3)
            {
                // The player had run dry: the shots just won come into the queue.
                if (m._shooter is null)
                {
                    m.LoadShooterBubble();
                }
                else if (m._next is null)
                {
                    var p = m.GetNextPosition();
                    m._next = m.GetShooterBubbleAtPosition(p.X, p.Y, p.Z, 0);
                }
            }
            m.SetShotsLabel();
        }
        Destroy(gameObject);
    }
}
