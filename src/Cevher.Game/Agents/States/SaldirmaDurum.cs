using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Game.Combat;

namespace Cevher.Game.Agents.States;

/// <summary>Chasing the enemy: close in, pick the first attack that is cooled down, in reach, faced and in open line, wind it up and start it.</summary>
public sealed class SaldirmaDurum : IDavranisDurum
{
    /// <summary>How far off facing the enemy, in degrees, an attack may still be chosen.</summary>
    public const float SaldiriAcisi = 15f;

    public int Anlikframe;

    public void Giris(IAKalitim iAKalitim)
    {
    }

    public void Calistir(IAKalitim iAKalitim)
    {
        var dusman = iAKalitim.DusmanHedef;
        if (!IAKalitim.Var(dusman))
        {
            // The brain picks another behaviour next frame.
            return;
        }
        var hedef = dusman!.Transform;
        iAKalitim.YaklasVeyaBekle(hedef.Position);
        if (--Anlikframe <= 0)
        {
            iAKalitim.agent?.SetDestination(hedef.Position);
            Anlikframe = iAKalitim.KacFramdeBir;
        }
        Sec(iAKalitim, dusman, hedef);
        if (iAKalitim.AktifSaldiri is { } saldiri && !iAKalitim.SaldiriAktif)
        {
            saldiri.AnlikSaldiriOncesiBeklemeSuresi -= iAKalitim.Runtime.Time.DeltaTime;
            if (saldiri.AnlikSaldiriOncesiBeklemeSuresi <= 0f)
            {
                saldiri.AnlikBeklemeSuresi = saldiri.BeklemeSuresi;
                saldiri.AnlikSaldiriOncesiBeklemeSuresi = saldiri.SaldiriOncesiBeklemeSuresi;
                iAKalitim.AnimasyonDurumuGuncelle(new SaldirmaAnimasyon());
            }
        }
    }

    public void Cikis(IAKalitim iAKalitim)
    {
    }

    // The lowest-numbered usable attack wins; once one is chosen the rest wait.
    private static void Sec(IAKalitim iAKalitim, SceneObject dusman, Transform hedef)
    {
        var merkez = iAKalitim.AlgiMerkezi;
        for (int i = 0; i < iAKalitim.Saldirilar.Length; i++)
        {
            if (i == iAKalitim.AktifSaldiriIndex)
            {
                continue;
            }
            var saldiri = iAKalitim.Saldirilar[i];
            if (saldiri.AnlikBeklemeSuresi <= 0f && iAKalitim.AktifSaldiriIndex == -1
                && Vector3.Distance(merkez, hedef.Position) < saldiri.SaldiriYaricapi
                && iAKalitim.HedefeDon(hedef, SaldiriAcisi)
                && AcikHat(iAKalitim, merkez, saldiri.SaldiriYaricapi, dusman))
            {
                iAKalitim.AktifSaldiriIndex = i;
            }
        }
    }

    // The first thing straight ahead within reach is the enemy itself (any part of it).
    private static bool AcikHat(IAKalitim iAKalitim, Vector3 merkez, float menzil, SceneObject dusman) =>
        PhysicsWorld.Of(iAKalitim.Runtime).Raycast(merkez, iAKalitim.Transform.Forward, out var hit, menzil, LayerMask.DefaultQueryLayers)
        && CanliBulucu.Bul(hit.SceneObject)?.IObjeniVer() == dusman;
}
