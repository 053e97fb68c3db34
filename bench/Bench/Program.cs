using BenchmarkDotNet.Running;
using Blendshot.Bench.Processes;

namespace Blendshot.Bench;

/// <summary>Runs the benchmarks chosen on the command line.</summary>
public static class Program
{
    /// <summary>Entry point: <c>startup</c> and <c>memory</c> compare whole processes, <c>soak</c> plays long headless; anything else goes to BenchmarkDotNet's switcher over this assembly.</summary>
    public static int Main(string[] args)
    {
        if (args is ["startup" or "memory", ..]) return ProcessBenchmarks.Run(args);
        if (args is ["soak", ..]) return SoakRun.Run(args is [_, "--minutes", var m, ..] ? double.Parse(m, System.Globalization.CultureInfo.InvariantCulture) : 60, args.Contains("--reward-layer"));
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
