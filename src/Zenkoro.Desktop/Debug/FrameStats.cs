using System.Diagnostics;

namespace Zenkoro.Desktop.Debug;

/// <summary>Times and allocations of each frame, averaged over half a second for showing.</summary>
internal sealed class FrameStats
{
    const double Window = 0.5;

    long _updateStart, _drawStart, _allocStart;
    double _updateSum, _drawSum, _windowStart = -1;
    long _allocSum;
    int _frames;

    public double UpdateMs { get; private set; }

    public double DrawMs { get; private set; }

    public double Fps { get; private set; }

    public long BytesPerFrame { get; private set; }

    /// <summary>Set when the averages moved; the overlay rebuilds its text then.</summary>
    public bool Changed { get; set; }

    public void BeginUpdate()
    {
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        _updateStart = Stopwatch.GetTimestamp();
    }

    public void EndUpdate() => _updateSum += Stopwatch.GetElapsedTime(_updateStart).TotalMilliseconds;

    public void BeginDraw() => _drawStart = Stopwatch.GetTimestamp();

    /// <summary>Ends the frame's measure; <paramref name="overlayBytes"/> (the overlays' own text) does not count.</summary>
    public void EndDraw(long overlayBytes)
    {
        _drawSum += Stopwatch.GetElapsedTime(_drawStart).TotalMilliseconds;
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
