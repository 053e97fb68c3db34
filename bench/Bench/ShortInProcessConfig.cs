using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Blendshot.Bench;

/// <summary>
/// A short job run inside this process, with allocation figures. In-process because the generated
/// out-of-process project looks for a project file named after the assembly, and ours is not.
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
