using Cevher.Engine.Core;

namespace Cevher.Game.Agents.Rigging;

/// <summary>Knocks a body down as a ragdoll every so often and stands it up again a while later: a falling dummy.</summary>
public sealed class RagdolDongusu : Component
{
    public float AyaktaSuresi = 1f;
    public float YerdeSuresi = 3f;

    [NonSerialized] private RagdolKontrol? ragdol;
    [NonSerialized] private float sayac;

    protected override void OnStart()
    {
        ragdol = GetComponent<RagdolKontrol>();
        sayac = AyaktaSuresi;
    }

    protected override void Tick()
    {
        if (ragdol is null)
        {
            return;
        }
        sayac -= Time.DeltaTime;
        if (sayac > 0f)
        {
            return;
        }
        if (ragdol.Yerde)
        {
            ragdol.AyagaKalk();
            sayac = AyaktaSuresi;
        }
        else
        {
            ragdol.YereDus();
            sayac = YerdeSuresi;
        }
    }
}
