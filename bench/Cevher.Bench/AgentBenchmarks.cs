using System.Numerics;
using BenchmarkDotNet.Attributes;
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Navigation;
using Cevher.Engine.Physics;
using Cevher.Engine.Services;
using Cevher.Game;
using Cevher.Game.Agents;
using Cevher.Game.Agents.Rigging;
using Cevher.Game.Scenes;
using Cevher.Game.Scenes.Agents;
using Cevher.Game.Shell;

namespace Cevher.Bench;

/// <summary>
/// The city agents at work: 200 of them (140 zombies, 40 armed and 20 defenceless survivors)
/// spread over a 120 × 120 district of 36 buildings, scanning, thinking, walking, clawing and
/// shooting, none of them able to die so the crowd stays whole; and 50 ragdolls falling at once.
/// </summary>
[MemoryDiagnoser]
public class AgentBenchmarks
{
    private const int StepsPerFall = 25;

    private GameRuntime crowd = null!;
    private GameRuntime falls = null!;
    private readonly List<RagdolKontrol> ragdolls = [];

    [GlobalSetup]
    public void Setup()
    {
        crowd = District();
        using var crowdScope = crowd.EnterScope();
        var scene = crowd.Scenes.ActiveScene;
        var templates = (Zombie: AjanSablonlari.Zombi(scene), Armed: AjanSablonlari.SilahliHayattaKalan(scene), Defenceless: AjanSablonlari.SavunmasizHayattaKalan(scene));
        var container = crowd.CreateObject("Canlilar");
        var random = new Random(5);
        for (int i = 0; i < 200; i++)
        {
            var template = i < 140 ? templates.Zombie : i < 180 ? templates.Armed : templates.Defenceless;
            var agent = crowd.Instantiate(template, Street(random), Quaternion.Identity, container.Transform).GetComponent<IAKalitim>()!;
            agent.MaxCan = float.MaxValue;
        }
        // Settle onto the surface, first scans, first paths.
        for (int i = 0; i < 60; i++)
        {
            crowd.Frame(1f / 60f);
        }

        falls = District();
        using var fallsScope = falls.EnterScope();
        var dummy = AjanSablonlari.RagdolKuklasi(falls.Scenes.ActiveScene);
        for (int i = 0; i < 50; i++)
        {
            // Two rows along the street through the middle.
            var at = new Vector3(-44f + (i % 25) * 3.6f, 0f, i < 25 ? -1.5f : 1.5f);
            var body = falls.Instantiate(dummy, at, Rotations.Euler(0f, i * 37f, 0f));
            body.GetComponent<RagdolDongusu>()!.Enabled = false;
            ragdolls.Add(body.GetComponent<RagdolKontrol>()!);
        }
        falls.Frame(0.02f);
        // A few falls first, so a short run measures the compiled step rather than its first calls.
        for (int fall = 0; fall < 8; fall++)
        {
            KnockDown();
            RagdollStep();
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        crowd.Dispose();
        falls.Dispose();
    }

    /// <summary>One 60 fps frame of the whole crowd.</summary>
    [Benchmark]
    public void CrowdFrame() => crowd.Frame(1f / 60f);

    [IterationSetup(Target = nameof(RagdollStep))]
    public void KnockDown()
    {
        using var scope = falls.EnterScope();
        foreach (var ragdoll in ragdolls)
        {
            ragdoll.AyagaKalk();
        }
        falls.Frame(0.02f);
        foreach (var ragdoll in ragdolls)
        {
            ragdoll.YereDus();
        }
    }

    /// <summary>One physics step of 50 ragdolls in the first half second of their fall (reported per step).</summary>
    [Benchmark(OperationsPerInvoke = StepsPerFall)]
    [InvocationCount(1)]
    public void RagdollStep()
    {
        for (int i = 0; i < StepsPerFall; i++)
        {
            falls.Frame(0.02f);
        }
    }

    // A ground of 120 × 120 with a 6 × 6 grid of buildings 20 apart, baked for walking.
    private static GameRuntime District()
    {
        var runtime = GameBoot.Create(new GameBootOptions { Random = new RandomSource(3) });
        runtime.CreateObject("OyunYonetici").AddComponent<OyunYonetici>();
        var sources = new List<NavMeshBuildSource>();
        Building(runtime, sources, new Vector3(0f, -0.5f, 0f), new Vector3(120f, 1f, 120f));
        for (int i = 0; i < 6; i++)
        {
            for (int j = 0; j < 6; j++)
            {
                Building(runtime, sources, new Vector3(-50f + i * 20f, 4f, -50f + j * 20f), new Vector3(12f, 8f, 12f));
            }
        }
        var bounds = Bounds.FromMinMax(new Vector3(-61f, -1.5f, -61f), new Vector3(61f, 9f, 61f));
        NavigationWorld.Of(runtime).AddSurface(NavMeshBuilder.Build(sources, bounds, new NavMeshBuildSettings { AgentRadius = 0.35f, CellSize = 0.3f }));
        return runtime;
    }

    private static void Building(GameRuntime runtime, List<NavMeshBuildSource> sources, Vector3 centre, Vector3 size)
    {
        var obj = runtime.CreateObject("Bina");
        obj.Layer = Katmanlar.Varsayilan;
        obj.Transform.Position = centre;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        var triangles = new List<Vector3>();
        box.AppendWorldTriangles(triangles);
        sources.Add(new NavMeshBuildSource(triangles, IsSolid: true));
    }

    // A point on the streets between the buildings.
    private static Vector3 Street(Random random)
    {
        float along = -58f + (float)random.NextDouble() * 116f;
        float across = -40f + (random.Next(5) * 20f);
        return random.Next(2) == 0 ? new Vector3(along, 0f, across) : new Vector3(across, 0f, along);
    }
}
