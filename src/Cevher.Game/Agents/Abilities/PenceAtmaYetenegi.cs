using System.Collections;
using Cevher.Engine.Animation;
using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.Timing;
using Cevher.Game.Combat;

namespace Cevher.Game.Agents.Abilities;

/// <summary>
/// A zombie's claw: the swing plays, and when the claws come down whatever living enemy the
/// right hand reaches is struck once, provided nothing stands between the zombie and it. The
/// swing's animation ends the attack.
/// </summary>
public sealed class PenceAtmaYetenegi : YetenekKalitim
{
    public IAKalitim? iAKalitim;
    public Transform? SagEl;

    /// <summary>Seconds from the start of the swing to the strike.</summary>
    public float VurusGecikmesi = 1.05f;

    /// <summary>Radius of the reach around the right hand.</summary>
    public float PenceYaricapi = 0.2f;

    [NonSerialized] private readonly List<Collider> temas = [];
    [NonSerialized] private readonly HashSet<ICanli> vurulanlar = [];
    [NonSerialized] private Routine? saldiri;
    [NonSerialized] private bool savuruyor;

    protected override void OnStart()
    {
        iAKalitim = GetComponentInParent<IAKalitim>();
        SagEl = iAKalitim?.GetComponent<Animator>()?.GetBoneTransform(HumanBone.RightHand);
    }

    // Until the claws come down the zombie keeps turning after its prey.
    protected override void Tick()
    {
        if (savuruyor && iAKalitim is { Olu: false } ia && IAKalitim.Var(ia.DusmanHedef))
        {
            ia.HedefeDon(ia.DusmanHedef!.Transform, 1f);
        }
    }

    public override void YetenegiBaslat(float Hasar)
    {
        StopRoutine(saldiri);
        saldiri = StartRoutine(Saldir());
    }

    public override void YetenegiIptalEtdir()
    {
        StopRoutine(saldiri);
        savuruyor = false;
    }

    private IEnumerator Saldir()
    {
        iAKalitim?.animator?.SetInteger(IAKalitim.DurumParametresi, SilahileSaldirmaYetenegi.YetenekKullanma);
        savuruyor = true;
        yield return Wait.Seconds(VurusGecikmesi);
        savuruyor = false;
        // A zombie that died or was called off mid-swing strikes nothing.
        if (iAKalitim is not { Olu: false, AktifSaldiri: { } saldiriDatasi } ia || SagEl is null)
        {
            yield break;
        }
        var merkez = ia.AlgiMerkezi;
        var dunya = PhysicsWorld.Of(Runtime);
        dunya.OverlapSphere(SagEl.Position, PenceYaricapi, temas, ia.DusmanKatmani);
        vurulanlar.Clear();
        foreach (var collider in temas)
        {
            Log.Debug("Carpti");
            if (CanliBulucu.Bul(collider.SceneObject) is not { } canli || collider.Transform.IsChildOf(ia.Transform) || vurulanlar.Contains(canli))
            {
                continue;
            }
            Log.Debug("Canliya ulasıldı");
            var yon = collider.WorldBounds.Center - merkez;
            if (dunya.Raycast(merkez, yon, out var hit, saldiriDatasi.SaldiriYaricapi, LayerMask.DefaultQueryLayers)
                && CanliBulucu.Bul(hit.SceneObject) == canli)
            {
                Log.Debug("RayCarpti");
                vurulanlar.Add(canli);
                canli.IHasarAl(saldiriDatasi.Hasar, HasarVermeTipi.DuzVurusHasari);
            }
        }
        temas.Clear();
    }
}
