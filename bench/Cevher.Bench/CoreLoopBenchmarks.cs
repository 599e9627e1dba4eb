using BenchmarkDotNet.Attributes;
using Cevher.Engine.Core;

namespace Cevher.Bench;

/// <summary>The loop's own cost: 5,000 active behaviours whose hooks do nothing.</summary>
[MemoryDiagnoser]
public class CoreLoopBenchmarks
{
    private GameRuntime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new GameRuntime();
        for (int i = 0; i < 2500; i++)
        {
            var obj = runtime.CreateObject("Behaviour" + i);
            obj.AddComponent<EmptyBehaviour>();
            obj.AddComponent<EmptyBehaviour>();
        }
        // Settle: starts run and the live list is compacted.
        for (int i = 0; i < 10; i++)
        {
            runtime.Frame(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    /// <summary>One frame at 60 fps (some frames include a physics step, as in play).</summary>
    [Benchmark]
    public void Frame() => runtime.Frame(1f / 60f);

    private sealed class EmptyBehaviour : Component
    {
        protected internal override void Tick()
        {
        }

        protected internal override void LateTick()
        {
        }

        protected internal override void PhysicsTick()
        {
        }
    }
}
