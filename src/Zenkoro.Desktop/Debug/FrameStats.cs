using System.Diagnostics;

namespace Zenkoro.Desktop.Debug;

/// <summary>Times and allocations of each frame, averaged over half a second for showing.</summary>
internal sealed class FrameStats
{
    const double Window = 0.5;

    long _updateStart, _drawStart, _allocStart;
    double _lastUpdateMs, _lastDrawMs;
    double _updateSum, _drawSum, _windowStart = -1;
    long _allocSum;
    int _frames;

    public double UpdateMs { get; private set; }

    public double DrawMs { get; private set; }

    public double Fps { get; private set; }

    public long BytesPerFrame { get; private set; }

    /// <summary>Set when the averages moved; the overlay rebuilds its text then.</summary>
    public bool Changed { get; set; }

    /// <summary>Pixels the last frame filled over the view's (set by the window after drawing).</summary>
    public double LastFill { get; set; }

    /// <summary>Every frame's times, when a timing run asks for them.</summary>
    public FrameTimes? Times { get; } = FrameTimes.Wanted ? new FrameTimes() : null;

    public void BeginUpdate()
    {
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        long now = Stopwatch.GetTimestamp();
        if (Times is not null && _updateStart != 0)
        {
            // The last frame ran from its update's start to this one: its present included.
            Times.Add(Stopwatch.GetElapsedTime(_updateStart, now).TotalMilliseconds, _lastUpdateMs, _lastDrawMs, LastFill);
        }
        _updateStart = now;
    }

    public void EndUpdate()
    {
        _lastUpdateMs = Stopwatch.GetElapsedTime(_updateStart).TotalMilliseconds;
        _updateSum += _lastUpdateMs;
    }

    public void BeginDraw() => _drawStart = Stopwatch.GetTimestamp();

    /// <summary>Ends the frame's measure; <paramref name="overlayBytes"/> (the overlays' own text) does not count.</summary>
    public void EndDraw(long overlayBytes)
    {
        _lastDrawMs = Stopwatch.GetElapsedTime(_drawStart).TotalMilliseconds;
        _drawSum += _lastDrawMs;
        _allocSum += GC.GetAllocatedBytesForCurrentThread() - _allocStart - overlayBytes;
        _frames++;
        double now = Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;
        if (_windowStart < 0)
        {
            _windowStart = now;
            return;
        }
        double span = now - _windowStart;
        if (span >= Window)
        {
            UpdateMs = _updateSum / _frames;
            DrawMs = _drawSum / _frames;
            BytesPerFrame = _allocSum / _frames;
            Fps = _frames / span;
            _updateSum = _drawSum = 0;
            _allocSum = 0;
            _frames = 0;
            _windowStart = now;
            Changed = true;
        }
    }
}
