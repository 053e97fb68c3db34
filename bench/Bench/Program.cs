using BenchmarkDotNet.Running;
using Blendshot.Bench.Processes;

namespace Blendshot.Bench;

/// <summary>Runs the benchmarks chosen on the command line.</summary>
public static class Program
{
    /// <summary>Entry point: <c>startup</c> and <c>memory</c> compare whole processes; anything else goes to BenchmarkDotNet's switcher over this assembly.</summary>
    public static int Main(string[] args)
    {
        if (args is ["startup" or "memory", ..]) return ProcessBenchmarks.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
