/*
 * Prints elapsed time and garbage-collector figures at each Mark call, behind a switch read once
 * per process.
 */
using System.Diagnostics;

namespace Zenkoro.Desktop;

/// <summary>Start-up marks to stderr when ZENKORO_STARTUP_TRACE is set: milliseconds since the process began.</summary>
internal static class StartupTrace
{
    static readonly bool _enabled = Environment.GetEnvironmentVariable("ZENKORO_STARTUP_TRACE") is { Length: > 0 };
    /// <summary>
    /// Must stay below _enabled: static initialisers run in textual order, so above it this would
    /// keep the default.
    /// </summary>
    static readonly DateTime _start = _enabled ? Process.GetCurrentProcess().StartTime : default;

    public static void Mark(string what)
    {
        if (_enabled)
        {
            // Each count includes higher generations: gc 3/1/1 means one generation 2 collection
            // and two of generation 0.
            Console.Error.WriteLine($"[startup] {(DateTime.Now - _start).TotalMilliseconds,7:0.0} ms  t{Environment.CurrentManagedThreadId,-3} {what}  gc {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} pause {GC.GetTotalPauseDuration().TotalMilliseconds:0.0} allocated {GC.GetTotalAllocatedBytes() / 1048576.0:0.0} MiB");
        }
    }
}
