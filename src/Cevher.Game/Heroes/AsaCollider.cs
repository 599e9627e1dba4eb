using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Game.Combat;

namespace Cevher.Game.Heroes;

/// <summary>
/// The thrown staff's trigger: the first thing it meets (other than its hero, the hero's
/// clones and waiting areas) turns the staff into a clone; an enemy it meets takes the
/// staff's damage. The tree only stops it.
/// </summary>
public sealed class AsaCollider : Component, ITriggerEnterHandler
{
    public float Hasar;
    public bool Aktif;

    public void OnTriggerEnter(Collider other)
    {
        var obje = other.SceneObject;
        if (obje.CompareTag(Etiketler.Player) || obje.CompareTag(Etiketler.BeklemeAlani)
            || obje.Layer is Katmanlar.Kahraman or Katmanlar.Dost or Katmanlar.BeklemeAlani)
        {
            return;
        }
        if (obje.Layer == Katmanlar.Parca && CanliBulucu.Bul(obje) is { } canli)
        {
            canli.IHasarAl(Hasar, HasarVermeTipi.DuzVurusHasari);
        }
        Aktif = true;
    }
}
