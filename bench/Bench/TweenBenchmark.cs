using System.Numerics;
using BenchmarkDotNet.Attributes;
using Blendshot.Engine.Core;
using Blendshot.Engine.Tweening;

namespace Blendshot.Bench;

/// <summary>
/// The tween phase: a frame of many running tweens (endless moves, scales, spins and looping
/// sequences), and the cost of making and finishing one tween once the pools are warm.
/// </summary>
[Config(typeof(ShortInProcessConfig))]
public class TweenBenchmark
{
    private const float FrameTime = 1f / 60f;
    private World _world = null!;
    private World _quiet = null!;
    private string _dataDir = null!;
    private Transform _probe = null!;
    private TweenRunner _runner = null!;

    /// <summary>Objects with four running tweens each.</summary>
    [Params(250)]
    public int Objects { get; set; }

    /// <summary>Starts the tweens and steps a few seconds so that every tween runs in its steady state.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _dataDir = BenchWorlds.NewDataDir();
        _world = BenchWorlds.NewWorld(_dataDir);
        for (var i = 0; i < Objects; i++)
        {
            var t = _world.CreateObject($"t{i}").Transform;
            t.DOLocalMove(new Vector3(i, 1, 0), 0.7f).SetLoops(-1, LoopType.Yoyo);
            t.DOLocalRotate(new Vector3(0, 0, 360), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear).SetLoops(-1);
            var value = 0f;
            Tweens.To(() => value, v => value = v, 1f, 0.4f).SetEase(Ease.InOutBack).SetLoops(-1).SetTarget(t);
            Tweens.Sequence()
                .Append(t.DOScale(1.1f, 0.2f))
                .Append(t.DOScale(1f, 0.05f))
                .AppendInterval(0.1f)
                .SetEase(Ease.OutQuad)
                .SetLoops(-1);
        }
        _runner = TweenRunner.Of(_world);
        _world.RunFor(3f, FrameTime);
        _quiet = BenchWorlds.NewWorld(_dataDir);
        _probe = _quiet.CreateObject("probe").Transform;
        for (var i = 0; i < 64; i++) OneTween();
    }

    /// <summary>Ends the runs and removes their files.</summary>
    [GlobalCleanup]
    public void Cleanup()
    {
        _quiet.Dispose();
        _world.Dispose();
        BenchWorlds.DeleteDataDir(_dataDir);
    }

    /// <summary>One frame of the whole loop in which every tween steps.</summary>
    [Benchmark]
    public void Frame() => _world.Step(FrameTime);

    /// <summary>The tween phase alone: every tween steps once.</summary>
    [Benchmark]
    public void TweenPhase() => _runner.Step(_world, FrameTime);

    /// <summary>Makes a scale tween, completes it and steps a frame of an otherwise empty world, which returns its core to the pool.</summary>
    [Benchmark]
    public void OneTween()
    {
        _probe.DOScale(2f, 0.2f).Complete();
        _quiet.Step(FrameTime);
    }
}
