using Zenkoro.Engine;

namespace Zenkoro.Desktop;

/// <summary>The machine's local date and time; only the host reads the wall clock.</summary>
internal sealed class SystemClock : IClock
{
    public DateTime LocalNow => DateTime.Now;
}
