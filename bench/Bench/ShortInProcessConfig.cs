using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Blendshot.Bench;

/// <summary>
/// A short job run inside this process, with allocation figures: in-process, so that the benchmarks
/// run with the game's runtime settings that this project imports. Job options on the command line
/// (<c>--job dry</c>, <c>--job short</c>) run as BenchmarkDotNet's own.
/// </summary>
public sealed class ShortInProcessConfig : ManualConfig
{
    /// <summary>Sets up the job and the memory diagnoser.</summary>
    public ShortInProcessConfig()
    {
        AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance));
        AddDiagnoser(MemoryDiagnoser.Default);
    }
}
