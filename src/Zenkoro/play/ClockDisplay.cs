/*
 * Advances a number each frame and mirrors it in a label and a row of segments. A restart flag in
 * RunState starts a quick count up to the goal quantity; once there, the number becomes that
 * quantity less RunState.ClockSeconds. Label and segments are updated only when their value
 * changes, while a separate idle timer makes the segments hop. Start has to record the rest
 * positions before a restart reads them.
 */
using System.Globalization;
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play;

/// <summary>The timed goal's clock: it counts up to the limit, then shows the seconds left and eight segments.</summary>
public sealed class ClockDisplay : Component
{
    public UILabel? SecondsLabel;
    public List<GameObject> Segments = new();
    public List<Vector3> SegmentRests = new();
    public int Shown;
    public int LastShown = -1;
    public int SegmentsLit;
    public int LastSegmentsLit = -1;
    public bool CountingUp;
    public bool CountingDown;
    public float CountUpTimer;
    float _idle;

    protected internal override void Start()
    {
        SegmentRests.Clear();
        foreach (var img in Segments)
        {
            SegmentRests.Add(img.Transform.LocalPosition);
        }
    }

    /// <summary>Segments shown for a number of seconds against a limit (eight when the step is zero).</summary>
    public static int SegmentsFor(int current, int quantity)
    {
        if (current <= 0)
        {
            return 0;
        }
        // Integer division rounds down: a quantity of 60 gives a step of 7, so 15 falls in 15–21
        // and returns 3, while 57–60 lie beyond the last step and fall through to 8.
        int step = quantity / 8;
        for (int i = 0; i < 8; i++)
        {
            if (step * i < (float)current && current <= (float)(step * (i + 1)))
            {
                return i + 1;
            }
        }
        return 8;
    }

    protected internal override void Update()
    {
        int quantity = RunState.GoalQuantity;
        if (RunState.ClockRestart)
        {
            RunState.ClockRestart = false;
            Shown = 0;
            CountingUp = true;
            CountingDown = false;
            for (int i = 0; i < Segments.Count; i++)
            {
                // A hop may be under way; its tween is stopped first, or it would carry on moving
                // the segment after the reset.
                Engine.Tweens.Kill(Segments[i]);
                Segments[i].Transform.LocalPosition = SegmentRests[i];
            }
        }
        if (CountingUp)
        {
            CountUpTimer += Time.DeltaTime;
            // One unit per 0.03 s, so 60 takes about 1.8 s; the loop lets a slow frame add several
            // units and carries the remainder over.
            while (CountUpTimer >= 0.03f && CountingUp)
            {
                CountUpTimer -= 0.03f;
                Shown++;
                if (Shown >= quantity)
                {
                    Shown = quantity;
                    CountingUp = false;
                    CountingDown = true;
                }
            }
        }
        if (CountingDown)
        {
            Shown = Math.Max(quantity - RunState.ClockSeconds, 0);
        }
        if (Shown != LastShown)
        {
            LastShown = Shown;
            if (SecondsLabel is not null)
            {
                SecondsLabel.Text = Shown.ToString(CultureInfo.InvariantCulture);
            }
            SegmentsLit = SegmentsFor(Shown, quantity);
            if (SegmentsLit != LastSegmentsLit)
            {
                LastSegmentsLit = SegmentsLit;
                for (int i = 0; i < Segments.Count; i++)
                {
                    var img = Segments[i];
                    bool on = i < SegmentsLit;
                    if (on)
                    {
                        img.SetActive(true);
                    }
                    // A segment that goes out stays active and only shrinks to nothing.
                    Engine.Tweens.Scale(img.Transform, on ? Vector3.One : Vector3.Zero, 0.4f).SetEase(Ease.InOutSine);
                }
            }
        }
        _idle += Time.DeltaTime;
        if (_idle >= 6f)
        {
            _idle = 0;
            for (int i = 0; i < Segments.Count && i < SegmentRests.Count; i++)
            {
                var img = Segments[i];
                var rest = SegmentRests[i];
                // With eight segments the last hop starts after 1.4 s and ends at about 2.6 s,
                // well before the next wave.
                Engine.Tweens.LocalMove(img.Transform, rest + new Vector3(0, 3, 0), 0.4f).SetDelay(i * 0.2f).SetEase(Ease.OutQuad)
                    .OnComplete(() => Engine.Tweens.LocalMove(img.Transform, rest, 0.4f).SetDelay(0.42f).SetEase(Ease.OutBack));
            }
        }
    }
}
