using Cevher.Engine.Core;
using Cevher.Game.Island;

namespace Cevher.Game.Heroes;

/// <summary>
/// The island's hero slots, bought or not: the heroes the director names. Whatever carries the
/// player somewhere else carries all of them, so a switch after the trip finds its hero there too.
/// </summary>
public static class KahramanYuvalari
{
    /// <summary>Every live hero root of the running island, each once, the active one among them.</summary>
    public static List<SceneObject> Hepsi(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var kahramanlar = new List<SceneObject>();
        if (runtime.GetSingleton<AdaYonetici>() is { } ada)
        {
            foreach (var kahraman in (SceneObject?[])[ada.NinjaKarakteri, ada.StewKarakteri])
            {
                if (kahraman is { IsAlive: true } && !kahramanlar.Contains(kahraman))
                {
                    kahramanlar.Add(kahraman);
                }
            }
        }
        return kahramanlar;
    }

    /// <summary>The hero in play: the first slot that is shown, or null.</summary>
    public static SceneObject? Aktif(GameRuntime runtime) => Hepsi(runtime).Find(k => k.ActiveInHierarchy);
}
