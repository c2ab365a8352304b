/*
 * Picks what to run from the first argument: five words lead to this project's own runs, whose
 * result becomes the exit code, and anything else goes unchanged to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;

namespace Zenkoro.Bench;

internal static class Program
{
    static int Main(string[] args)
    {
        if (args is ["pairs", .. var rest])
        {
            return StartupPairs.Run(rest, Console.Out);
        }
        if (args is ["levels", .. var levelArgs])
        {
            return BusyLevels.Run(levelArgs, Console.Out);
        }
        if (args is ["frames", .. var frameArgs])
        {
            return FramePairs.Run(frameArgs, Console.Out);
        }
        if (args is ["memory", .. var memoryArgs])
        {
            return MemoryPairs.Run(memoryArgs, Console.Out);
        }
        // Matches only when the word stands alone; with further arguments it falls through to the
        // switcher.
        if (args is ["sounds"])
        {
            return SoundHashes.Run(Console.Out);
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
