using BenchmarkDotNet.Running;

namespace Zenkoro.Bench;

internal static class Program
{
    static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
