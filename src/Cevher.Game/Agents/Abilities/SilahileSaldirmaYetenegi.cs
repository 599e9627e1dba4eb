using System.Collections;
using Cevher.Engine.Animation;
using Cevher.Engine.Core;
using Cevher.Engine.Timing;
using Cevher.Game.Agents.Rigging;

namespace Cevher.Game.Agents.Abilities;

/// <summary>
/// An armed survivor's gun: it hangs on the back between attacks. An attack blends the aim rig
/// in, takes the gun into the right hand, raises the hand to the aim pose facing the enemy,
/// fires once, lowers the hand, hangs the gun back and blends the rig out, then ends the attack.
/// While it aims the survivor keeps turning to the enemy and the aim point follows it.
/// </summary>
public sealed class SilahileSaldirmaYetenegi : YetenekKalitim
{
    /// <summary>The "Durum" value of the ability-use animation (the claw's swing).</summary>
    public const int YetenekKullanma = 5;

    public IAKalitim? iAKalitim;
    public float SilahCekmeHizi = 4f;
    public float YerelHasar = 20f;

    /// <summary>True while the aim is still blending in: the shot waits for it.</summary>
    public bool NisandaBekle = true;
    public float AnlikHasar;
    public SceneObject? SilahP;
    public Silah? SilahKodu;
    public SceneObject? SpawnSilah;
    public Transform? BelKemigi;
    public Vector3 ofsetP;
    public Vector3 ofsetR;
    public Transform? SagElKemik;
    public Vector3 ofsetP2;
    public Vector3 ofsetR2;
    public Rig? GenelRig;
    public TrasnformEsitleme? SagElTarget;

    /// <summary>Turns to face the aim point each frame while aiming (the hand's aim poses hang from it).</summary>
    public Transform? NisanPivotu;

    /// <summary>Where on the enemy the aim point sits, above its feet.</summary>
    public float NisanYuksekligi = 1.1f;

    [NonSerialized] private Transform? nisanNoktasi;
    [NonSerialized] private Routine? saldiri;
    [NonSerialized] private bool nisanda;

    protected override void OnStart()
    {
        iAKalitim = GetComponentInParent<IAKalitim>();
        var animator = iAKalitim?.GetComponent<Animator>();
        BelKemigi = animator?.GetBoneTransform(HumanBone.Spine);
        SagElKemik = animator?.GetBoneTransform(HumanBone.RightHand);
        if (iAKalitim is not null)
        {
            GenelRig = RigNoktasi.Bul(iAKalitim.SceneObject, RigNoktasiAdi.GenelRig)?.GetComponent<Rig>();
            SagElTarget = RigNoktasi.Bul(iAKalitim.SceneObject, RigNoktasiAdi.SagElTarget)?.GetComponent<TrasnformEsitleme>();
            nisanNoktasi = RigNoktasi.Bul(iAKalitim.SceneObject, RigNoktasiAdi.SilahNisanAlmaNoktasi)?.Transform;
        }
        if (SilahP is not null && BelKemigi is not null)
        {
            SpawnSilah = Instantiate(SilahP, BelKemigi);
            Tut(BelKemigi, ofsetP, ofsetR);
            SilahKodu = SpawnSilah.GetComponent<Silah>();
        }
    }

    protected override void Tick()
    {
        if (!nisanda || iAKalitim is not { Olu: false } ia || !IAKalitim.Var(ia.DusmanHedef))
        {
            return;
        }
        var hedef = ia.DusmanHedef!.Transform;
        ia.HedefeDon(hedef, 1f);
        var nokta = hedef.Position + (Vector3.UnitY * NisanYuksekligi);
        if (nisanNoktasi is not null)
        {
            nisanNoktasi.Position = nokta;
        }
        if (NisanPivotu is not null && (nokta - NisanPivotu.Position).LengthSquared() > 1e-6f)
        {
            NisanPivotu.Rotation = Rotations.LookRotation(nokta - NisanPivotu.Position);
        }
    }

    public override void YetenegiBaslat(float hasar)
    {
        AnlikHasar = hasar > 0f ? hasar : YerelHasar;
        StopRoutine(saldiri);
        saldiri = StartRoutine(NisanAlmaVeSaldiri());
    }

    /// <summary>Puts the gun away at once and ends the attack.</summary>
    public override void YetenegiIptalEtdir()
    {
        StopRoutine(saldiri);
        Kinina();
        if (GenelRig is not null)
        {
            GenelRig.Weight = 0f;
        }
        Bitir();
    }

    private IEnumerator NisanAlmaVeSaldiri()
    {
        if (iAKalitim is null)
        {
            Log.Error("iAKalitim bos");
            yield break;
        }
        if (iAKalitim.animator is null)
        {
            Log.Error("Animator bos");
            iAKalitim.SaldiriBitti();
            yield break;
        }
        nisanda = true;
        yield return AgirlikDegistir(GenelRig, 0f, 1f);
        Tut(SagElKemik, ofsetP2, ofsetR2);
        yield return DegerDegistir(SagElTarget, 0f, 1f);
        // The aim has blended in: fire.
        NisandaBekle = false;
        if (!iAKalitim.Olu)
        {
            SilahKodu?.AtesEt(AnlikHasar);
        }
        yield return DegerDegistir(SagElTarget, 1f, 0f);
        Kinina();
        yield return AgirlikDegistir(GenelRig, 1f, 0f);
        Bitir();
    }

    // The gun back on the back, the hand down, aiming over.
    private void Kinina()
    {
        nisanda = false;
        Tut(BelKemigi, ofsetP, ofsetR);
        if (SagElTarget is not null)
        {
            SagElTarget.lerpDegeri = 0f;
        }
    }

    private void Bitir()
    {
        NisandaBekle = true;
        iAKalitim?.SaldiriBitti();
    }

    private void Tut(Transform? kemik, Vector3 konum, Vector3 aci)
    {
        if (SpawnSilah is null || kemik is null)
        {
            return;
        }
        SpawnSilah.Transform.SetParent(kemik, keepWorldPose: false);
        SpawnSilah.Transform.LocalPosition = konum;
        SpawnSilah.Transform.LocalRotation = Rotations.Euler(aci);
    }

    private IEnumerator AgirlikDegistir(Rig? rig, float baslangic, float bitis) =>
        Harmanla(deger => { if (rig is not null) { rig.Weight = deger; } }, baslangic, bitis);

    private IEnumerator DegerDegistir(TrasnformEsitleme? hedef, float baslangic, float bitis) =>
        Harmanla(deger => { if (hedef is not null) { hedef.lerpDegeri = deger; } }, baslangic, bitis);

    // One blend over 1 / SilahCekmeHizi seconds, the last value written exactly.
    private IEnumerator Harmanla(Action<float> yaz, float baslangic, float bitis)
    {
        float t = 0f;
        while (t < 1f)
        {
            t += Time.DeltaTime * SilahCekmeHizi;
            yaz(baslangic + ((bitis - baslangic) * Math.Clamp(t, 0f, 1f)));
            yield return null;
        }
        yaz(bitis);
    }
}
