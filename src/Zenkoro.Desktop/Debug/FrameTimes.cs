using System.Globalization;

namespace Zenkoro.Desktop.Debug;

/// <summary>
/// Every frame's time kept for a timing run (ZENKORO_FRAME_TIMES set): the whole frame from one
/// update's start to the next (presenting included), and its update and draw parts. Written at
/// the end as medians and 99th percentiles (and every frame into the file ZENKORO_FRAME_TIMES
/// names, when it names one); nothing is allocated while frames are recorded.
/// </summary>
internal sealed class FrameTimes
{
    /// <summary>Frames left out at the start: the first uploads, glyphs and compiled code.</summary>
    const int WarmUp = 30;

    readonly double[] _frame;
    readonly double[] _update;
    readonly double[] _draw;
    readonly double[] _fill;
    int _seen;
    int _count;

    public FrameTimes(int capacity = 1 << 17)
    {
        _frame = new double[capacity];
        _update = new double[capacity];
        _draw = new double[capacity];
        _fill = new double[capacity];
    }

    public static bool Wanted => File is not null;

    /// <summary>The variable's value: "1" for the summary only, else a file for every frame too.</summary>
    public static string? File { get; } = Environment.GetEnvironmentVariable("ZENKORO_FRAME_TIMES") is { Length: > 0 } v ? v : null;

    public int Count => _count;

    /// <param name="fill">Pixels the frame's quads filled over the pixels of the view.</param>
    public void Add(double frameMs, double updateMs, double drawMs, double fill)
    {
        if (++_seen <= WarmUp || _count == _frame.Length)
        {
            return;
        }
        _frame[_count] = frameMs;
        _update[_count] = updateMs;
        _draw[_count] = drawMs;
        _fill[_count] = fill;
        _count++;
    }

    /// <summary>One line: frames, then median and 99th percentile of the frame, the update and the draw.</summary>
    public string Summary(int width, int height) => string.Create(CultureInfo.InvariantCulture,
        $"[frames] {_count} frames at {width}x{height}: frame median {Percentile(_frame, 0.5):0.00} ms p99 {Percentile(_frame, 0.99):0.00} ms max {Percentile(_frame, 1):0.00} ms; update median {Percentile(_update, 0.5):0.00} p99 {Percentile(_update, 0.99):0.00}; draw median {Percentile(_draw, 0.5):0.00} p99 {Percentile(_draw, 0.99):0.00}; fill median {Percentile(_fill, 0.5):0.00}x the view");

    /// <summary>Every recorded frame as a line of frame, update and draw milliseconds and its fill.</summary>
    public void WriteAll(TextWriter output)
    {
        for (int i = 0; i < _count; i++)
        {
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{_frame[i]:0.000}\t{_update[i]:0.000}\t{_draw[i]:0.000}\t{_fill[i]:0.000}"));
        }
    }

    double Percentile(double[] values, double p)
    {
        if (_count == 0)
        {
            return 0;
        }
        var sorted = values.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        return sorted[Math.Clamp((int)Math.Ceiling(p * _count) - 1, 0, _count - 1)];
    }
}
