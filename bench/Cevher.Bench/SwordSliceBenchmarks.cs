/*
 * Times two kinds of frame in one scene, which Setup builds once and the whole run shares. Each
 * benchmark has its own iteration setup and cleanup, tied to it by Target, and is invoked once per
 * iteration because its frame uses up or changes the prepared state: finished cuts, or cubes in
 * flight. The cleanups put the scene back by destroying the halves and zombies or by returning the
 * cubes to the pool, and the next iteration depends on that. The swing and the pool calls are made
 * inside the runtime's scope.
 */
using BenchmarkDotNet.Attributes;
using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Services;
using Cevher.Game;
using Cevher.Game.Agents;
using Cevher.Game.City;
using Cevher.Game.Cutting;
using Cevher.Game.Scenes;
using Cevher.Game.Scenes.Agents;
using Cevher.Game.Shell;
using System.Numerics;
using Perfolizer.Mathematics.OutlierDetection;

namespace Cevher.Bench;

/// <summary>
/// The city sword's two costly frames. <see cref="FrameReceivingThreeAgentCuts"/>: a killing
/// swing through three zombies has been asked for and sliced on the workers; this is the frame
/// that makes the six halves with their bodies and bleeding and removes the three bodies.
/// <see cref="ThousandBloodCubesInFlight"/>: a frame with the whole pool of 1,000 blood cubes
/// falling, moved, rebuilt into the pool's one mesh and listed for drawing.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(1)]
[MaxColumn]
[Outliers(OutlierMode.DontRemove)]
public class SwordSliceBenchmarks
{
    private const float Frame = 1f / 60f;
    private GameRuntime runtime = null!;
    private SwordSlice kesici = null!;
    private SceneObject zombiSablonu = null!;
    private KanHavuzYonetici havuz = null!;
    /// <summary>
    /// Cubes taken from the pool by the iteration setup, kept here so that the cleanup can return
    /// each one.
    /// </summary>
    private readonly List<SceneObject> kupler = [];
    private readonly List<SceneObject> zombiler = [];
    private readonly DrawList list = new();

    [GlobalSetup]
    public void Setup()
    {
        runtime = new GameRuntime { Random = new RandomSource(3) };
        runtime.Scenes.Register("Kilic", Build);
        runtime.Scenes.LoadNow("Kilic");
        runtime.Frame(Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    private void Build(Engine.Scenes.Scene scene)
    {
        var zemin = scene.CreateObject("Zemin");
        zemin.AddComponent<BoxCollider>().Size = new Vector3(200f, 1f, 200f);
        // The slab is 1 high and centred at -0.5, which puts its top at y = 0, the height the
        // zombies are placed at.
        zemin.Transform.Position = new Vector3(0f, -0.5f, 0f);
        scene.CreateObject("Kamera").AddComponent<Camera>().Transform.Position = new Vector3(0f, 3f, -8f);
        scene.CreateObject("EfektYonetici").AddComponent<EfektYonetici>().KanamaObjesi = KanKurulumu.KanamaSablonu(scene);
        scene.CreateObject("Ozellikler").AddComponent<PlayerOzellikYoneticisiSehir>();
        havuz = KanKurulumu.Havuz(scene);
        var oyuncu = scene.CreateObject("Oyuncu");
        oyuncu.Transform.Position = new Vector3(0f, 0f, -3f);
        var kare = scene.CreateObject("KesenKare", oyuncu.Transform);
        kare.Transform.Position = new Vector3(0f, 1.1f, 0f);
        // A width of 3 centred on x = 0 reaches from -1.5 to 1.5, past the zombies' positions at
        // -1.2, 0 and 1.2.
        kare.Transform.LocalScale = new Vector3(3f, 0.03f, 1.5f);
        kesici = oyuncu.AddComponent<SwordSlice>();
        kesici.KesenKare = kare;
        kesici.mask = LayerMask.Of(Katmanlar.Zombi);
        zombiSablonu = AjanSablonlari.Zombi(scene);
    }

    [IterationSetup(Target = nameof(FrameReceivingThreeAgentCuts))]
    public void SwingThroughThreeZombies()
    {
        for (int i = 0; i < 3; i++)
        {
            var zombi = runtime.Instantiate(zombiSablonu, new Vector3((i - 1) * 1.2f, 0f, 0f), Quaternion.Identity);
            zombiler.Add(zombi);
            // With health limited to 1 and no shield, the swing is meant to kill; the values are
            // set before the first frame the zombie lives through.
            zombi.GetComponent<IAKalitim>()!.MaxCan = 1f;
            zombi.GetComponent<IAKalitim>()!.MaxKalkan = 0f;
        }
        runtime.Frame(Frame);
        using (runtime.EnterScope())
        {
            kesici.Kes();
        }
        // Waits for the slicing to finish before the measured frame, so that frame does not
        // include time spent waiting for workers.
        while (!kesici.WorkersDone)
        {
            Thread.Sleep(1);
        }
        runtime.Frame(Frame);
    }

    [Benchmark]
    public void FrameReceivingThreeAgentCuts() => runtime.Frame(Frame);

    [IterationCleanup(Target = nameof(FrameReceivingThreeAgentCuts))]
    public void RemovePieces()
    {
        // Three zombies cut once each give six halves, found by name among the scene's roots.
        // ToList takes a snapshot first, so the loop below does not walk the live collection while
        // destroying its objects.
        var yarilar = runtime.Scenes.ActiveScene!.RootObjects.Where(o => o.IsAlive && o.Name.StartsWith("KesilebilirGovde", StringComparison.Ordinal)).ToList();
        // A frame that received no cuts would measure nothing worth knowing.
        if (yarilar.Count != 6)
        {
            throw new InvalidOperationException($"the swing made {yarilar.Count} halves instead of 6");
        }
        foreach (var yari in yarilar)
        {
            runtime.Destroy(yari);
        }
        foreach (var zombi in zombiler)
        {
            runtime.Destroy(zombi);
        }
        zombiler.Clear();
        // Runs untimed after the removals, so work they leave for the next frame does not land in
        // a measurement.
        runtime.Frame(Frame);
    }

    [IterationSetup(Target = nameof(ThousandBloodCubesInFlight))]
    public void ThrowTheWholePool()
    {
        using var _ = runtime.EnterScope();
        var random = new RandomSource(5);
        // Empties the pool completely. The count above zero is what justifies the null-forgiving
        // call inside, and an iteration that began with cubes still out would have fewer to throw.
        while (havuz.BekleyenKupSayisi > 0)
        {
            var k = havuz.HavuzdanKupAl()!;
            k.Transform.Position = new Vector3(random.Range(-4f, 4f), random.Range(3f, 8f), random.Range(0f, 8f));
            k.GetComponent<Kankupu>()!.Hiz = new Vector3(random.Range(-1f, 1f), random.Range(0f, 2f), random.Range(-1f, 1f));
            kupler.Add(k);
        }
        runtime.Frame(Frame);
    }

    [Benchmark]
    public int ThousandBloodCubesInFlight()
    {
        runtime.Frame(Frame);
        // Listing for drawing is part of the measured cost; no window is involved. Returning the
        // count gives the benchmark a result that depends on the list.
        list.Fill(runtime, 16f / 9f);
        return list.Opaque.Count;
    }

    [IterationCleanup(Target = nameof(ThousandBloodCubesInFlight))]
    public void ReturnTheCubes()
    {
        using var _ = runtime.EnterScope();
        foreach (var k in kupler)
        {
            k.GetComponent<Kankupu>()!.HavuzaGeriDon();
        }
        kupler.Clear();
    }
}
