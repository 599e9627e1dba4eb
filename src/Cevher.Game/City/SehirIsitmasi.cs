using System.Collections;
using Cevher.Engine.Core;
using Cevher.Engine.Navigation;

namespace Cevher.Game.City;

/// <summary>
/// While the headquarters loads, makes one throwaway copy of every template a city is built
/// from (its crossing, its blocks, its agents, the rescue survivor) far below the world, lets
/// them live a few frames and destroys them. The first copy of a template runs code for the
/// first time, which costs tens of milliseconds; paid here, in the loading frames, it no
/// longer stalls the frames of the first mission's generation. The start of the city's
/// navigation bake is warmed the same way: the copies' triangles are gathered once and a
/// worker thread is woken.
/// </summary>
public sealed class SehirIsitmasi : Component
{
    /// <summary>Where the copies stand: under every floor and out of every camera's sight.</summary>
    private static readonly Vector3 Konum = new(0f, -1000f, 0f);

    public SehirHaritaOlusturucusu? Harita;

    protected override void OnStart() => StartRoutine(Isit());

    private IEnumerator Isit()
    {
        if (Harita is null)
        {
            yield break;
        }
        // The copies draw from the game's random source as they start and think; those draws
        // are given back, so a seeded game builds the same cities with or without them.
        var cekilis = Random.Save();
        var kap = Runtime.CreateObject("SehirIsitmasi");
        kap.Transform.Position = Konum;
        foreach (var sablon in Sablonlar(Harita))
        {
            Instantiate(sablon, Konum, Quaternion.Identity, kap.Transform);
        }
        // A few frames, standing in one another: their first start, ticks, contacts and
        // trigger entries run too.
        for (int i = 0; i < 4; i++)
        {
            yield return null;
        }
        if (Harita._navMeshSurface is { } sehirYuzeyi)
        {
            var yuzey = kap.AddComponent<NavMeshSurface>();
            yuzey.Collect = NavMeshCollectMode.Children;
            yuzey.Layers = sehirYuzeyi.Layers;
            yuzey.CollectSources();
            _ = Task.Run(() => { });
        }
        Destroy(kap);
        Random.Restore(cekilis);
    }

    private static IEnumerable<SceneObject> Sablonlar(SehirHaritaOlusturucusu harita)
    {
        if (harita.ArtiYolP is { } kavsak)
        {
            yield return kavsak;
        }
        foreach (var blok in harita.BlockBinalarP)
        {
            yield return blok;
        }
        foreach (var satir in harita.DusmanOlusturmaDatalari)
        {
            if (satir.DusmanPrefab is { } ajan)
            {
                yield return ajan;
            }
        }
        if (harita.KurtarilacakInsanP is { } kurtarilacak)
        {
            yield return kurtarilacak;
        }
    }
}
