namespace Zenkoro.Engine;

/// <summary>A clock that only moves when told; tests and the headless harness use it.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime start) => LocalNow = start;

    public DateTime LocalNow { get; set; }

    public void Advance(TimeSpan span) => LocalNow += span;
}
