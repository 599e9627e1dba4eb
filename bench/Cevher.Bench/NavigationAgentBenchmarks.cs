using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cevher.Engine.Core;
using Cevher.Engine.Navigation;

namespace Cevher.Bench;

/// <summary>
/// One 60 fps frame of 100 agents walking between random points of a 100 × 100 plaza with
/// pillars, avoiding each other; an agent that arrives is sent somewhere new.
/// </summary>
[MemoryDiagnoser]
public class NavigationAgentBenchmarks
{
    private GameRuntime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new GameRuntime();
        var nav = NavigationWorld.Of(runtime);
        nav.AddSurface(NavMeshBuilder.Build(NavigationBenchmarkScenes.Plaza(), NavigationBenchmarkScenes.PlazaBounds, new NavMeshBuildSettings()));
        var random = new Random(11);
        for (int i = 0; i < 100; i++)
        {
            var obj = runtime.CreateObject("Agent" + i);
            obj.Transform.Position = new Vector3(-45f + (float)random.NextDouble() * 90f, 0f, -45f + (float)random.NextDouble() * 90f);
            obj.AddComponent<NavMeshAgent>().AvoidancePriority = i % 3 * 20;
            obj.AddComponent<Wanderer>().Seed = i;
        }
        // Settle, plan and get everyone walking.
        for (int i = 0; i < 30; i++)
        {
            runtime.Frame(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    /// <summary>One frame: planning, steering, avoidance and moving for all 100 agents.</summary>
    [Benchmark]
    public void Frame() => runtime.Frame(1f / 60f);

    /// <summary>Sends its agent to a new random point whenever it has arrived.</summary>
    private sealed class Wanderer : Component
    {
        public int Seed;
        [NonSerialized] private Random? random;
        [NonSerialized] private NavMeshAgent? agent;

        protected internal override void OnStart()
        {
            random = new Random(Seed);
            agent = GetComponent<NavMeshAgent>();
        }

        protected internal override void Tick()
        {
            if (agent is { IsOnNavMesh: true } && (!agent.HasPath || agent.RemainingDistance < 0.5f))
            {
                agent.SetDestination(new Vector3(-48f + (float)random!.NextDouble() * 96f, 0f, -48f + (float)random.NextDouble() * 96f));
            }
        }
    }
}
