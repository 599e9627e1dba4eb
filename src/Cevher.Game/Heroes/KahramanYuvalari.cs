using Cevher.Engine.Core;
using Cevher.Game.Island;

namespace Cevher.Game.Heroes;

/// <summary>
/// The island's hero slots, bought or not: the heroes the switcher holds and those the director
/// names. Whatever carries the
/// player somewhere else carries all of them, so a switch after the trip finds its hero there too.
/// </summary>
public static class KahramanYuvalari
{
    /// <summary>Every live hero root of the running island, each once, the active one among them.</summary>
    public static List<SceneObject> Hepsi(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var kahramanlar = new List<SceneObject>();
        void Ekle(SceneObject? kahraman)
        {
            if (kahraman is { IsAlive: true } && !kahramanlar.Contains(kahraman))
            {
                kahramanlar.Add(kahraman);
            }
        }
        foreach (var kahraman in runtime.GetSingleton<KarakterDegisimYonetici>()?.Kahramanlar ?? [])
        {
            Ekle(kahraman);
        }
        if (runtime.GetSingleton<AdaYonetici>() is { } ada)
        {
            Ekle(ada.NinjaKarakteri);
            Ekle(ada.StewKarakteri);
        }
        return kahramanlar;
    }

    /// <summary>A hero's camera look: the one it names, else the one it carries.</summary>
    public static Bakma? Bakisi(SceneObject kahraman)
    {
        ArgumentNullException.ThrowIfNull(kahraman);
        return kahraman.GetComponent<IKahraman>()?.KameraKontrolu ?? kahraman.GetComponentInChildren<Bakma>(includeInactive: true);
    }

    /// <summary>The hero in play: the first slot that is shown, or null.</summary>
    public static SceneObject? Aktif(GameRuntime runtime) => Hepsi(runtime).Find(k => k.ActiveInHierarchy);
}
