/*
 * Equips the armed survivor with a pistol, its bullet and the constraints that raise the right arm
 * and turn the head toward an aim point. SilahYetenegi is the entry point: it hangs the rig
 * objects under the body's root, binds them to bones that Govde has already built, then attaches
 * the attack ability and hands it the gun template, the carry offsets and the pivot. Tabanca and
 * Mermi make templates of their own, linked one way: ability to gun, gun to bullet. Rig objects
 * take the root's layer, so that must be set beforehand.
 */
using Cevher.Engine.Animation;
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Game.Agents.Abilities;
using Cevher.Game.Agents.Rigging;

namespace Cevher.Game.Scenes.Agents;

// The armed survivor's gun, its bullet, and the aim rig that raises the right hand to it.
public static partial class AjanSablonlari
{
    // Gun on the back (spine frame) and in the hand (hand frame): position, Euler angles.
    private static readonly Vector3 KinPozisyonu = new(0.13f, 0.12f, -0.14f);
    /// <summary>
    /// A quarter turn about X brings the barrel, modelled along +Z, parallel to the spine's Y axis.
    /// </summary>
    private static readonly Vector3 KinAcisi = new(90f, 0f, 0f);
    private static readonly Vector3 ElPozisyonu = new(0f, -0.07f, 0.02f);
    private static readonly Vector3 ElAcisi = Vector3.Zero;

    // Bullet: speed (units/s) and tracer; muzzle flash size.
    private const float MermiHizi = 90f;
    /// <summary>
    /// Shared by the slug's glowing material and its trail, so both change together.
    /// </summary>
    private static readonly Color IzRengi = new(1f, 0.9f, 0.55f, 0.9f);
    private static readonly Color AlevRengi = new(1f, 0.75f, 0.3f);

    // Aim poses of the hand, in the frame of the pivot at the right shoulder that faces the enemy:
    // a low ready before the hip, then the arm out straight.
    private static readonly Vector3 HazirPozu = new(-0.08f, -0.42f, 0.3f);
    /// <summary>
    /// The 0.52 reach stays just under the 0.54 of the two arm bones together (0.28 + 0.26); a
    /// longer one could ask for more than the arm can stretch.
    /// </summary>
    private static readonly Vector3 NisanPozu = new(0f, 0f, 0.52f);

    /// <summary>The gun ability with its gun and bullet templates, and the aim rig it blends, on <paramref name="kok"/>.</summary>
    private static SilahileSaldirmaYetenegi SilahYetenegi(Scene scene, SceneObject kok, Iskelet iskelet)
    {
        int katman = kok.Layer;
        var rigObjesi = Bos(scene, "GenelRig", kok.Transform, Vector3.Zero, katman);
        var rig = rigObjesi.AddComponent<Rig>();
        // At zero weight the arm and head constraints below leave the animator's pose alone until
        // the weight is raised.
        rig.Weight = 0f;
        Isaretle(rigObjesi, RigNoktasiAdi.GenelRig);

        // Both poses are children of this pivot, so turning it swings them together while their
        // offsets stay fixed.
        var pivot = Bos(scene, "NisanPivotu", kok.Transform, SagOmuz, katman).Transform;
        var hazir = Bos(scene, "HazirPozu", pivot, HazirPozu, katman).Transform;
        var nisan = Bos(scene, "NisanPozu", pivot, NisanPozu, katman).Transform;
        var nisanNoktasi = Bos(scene, "SilahNisanAlmaNoktasi", kok.Transform, new Vector3(0f, MerkezYuksekligi, 5f), katman);
        Isaretle(nisanNoktasi, RigNoktasiAdi.SilahNisanAlmaNoktasi);

        // Hangs from the root, not the pivot, so it can travel between the two poses. It starts
        // where the unturned pivot puts the ready pose: (0.24, 1.46, 0) + (-0.08, -0.42, 0.3) =
        // (0.16, 1.04, 0.3).
        var elHedefi = Bos(scene, "SagElTarget", kok.Transform, SagOmuz + HazirPozu, katman);
        Isaretle(elHedefi, RigNoktasiAdi.SagElTarget);
        var esitleme = elHedefi.AddComponent<TrasnformEsitleme>();
        esitleme.Hedef = hazir;
        esitleme.Hedef2 = nisan;
        // Out to the right, below and behind the pivot, which makes the elbow bend that way rather
        // than across the chest.
        var ipucu = Bos(scene, "SagElHint", kok.Transform, SagOmuz + new Vector3(0.35f, -0.35f, -0.25f), katman);
        Isaretle(ipucu, RigNoktasiAdi.SagElHint);

        var elRig = Bos(scene, "SagElRiging", rigObjesi.Transform, Vector3.Zero, katman);
        Isaretle(elRig, RigNoktasiAdi.SagElRiging);
        var ik = elRig.AddComponent<TwoBoneIKConstraint>();
        ik.Root = iskelet[HumanBone.RightUpperArm];
        ik.Mid = iskelet[HumanBone.RightLowerArm];
        ik.Tip = iskelet[HumanBone.RightHand];
        ik.Target = elHedefi.Transform;
        ik.Hint = ipucu.Transform;
        var kafaRig = Bos(scene, "KafaRiging", rigObjesi.Transform, Vector3.Zero, katman);
        Isaretle(kafaRig, RigNoktasiAdi.KafaRiging);
        var bakis = kafaRig.AddComponent<AimConstraint>();
        bakis.Bone = iskelet[HumanBone.Head];
        bakis.Target = nisanNoktasi.Transform;
        // Below one, so the head turns only part of the way to the aim point.
        bakis.Weight = 0.6f;

        var yetenekObjesi = Bos(scene, "SilahileSaldirma", kok.Transform, Vector3.Zero, katman);
        var yetenek = yetenekObjesi.AddComponent<SilahileSaldirmaYetenegi>();
        // The bullet template is built first because the gun keeps a reference to it.
        yetenek.SilahP = Tabanca(scene, Mermi(scene));
        yetenek.ofsetP = KinPozisyonu;
        yetenek.ofsetR = KinAcisi;
        yetenek.ofsetP2 = ElPozisyonu;
        yetenek.ofsetR2 = ElAcisi;
        yetenek.NisanPivotu = pivot;
        return yetenek;
    }

    /// <summary>
    /// Tags an object with an enum key that does not depend on its name.
    /// </summary>
    private static void Isaretle(SceneObject obj, RigNoktasiAdi adi) => obj.AddComponent<RigNoktasi>().adi = adi;

    // A dark pistol, barrel along +Z, with its muzzle and a hidden flash at the barrel's end.
    private static SceneObject Tabanca(Scene scene, SceneObject mermi)
    {
        var tabanca = scene.CreateTemplate("Tabanca");
        var koyu = new Color(0.12f, 0.12f, 0.14f);
        Kutu(scene, tabanca.Transform, "Kabza", new Vector3(0f, -0.04f, 0f), new Vector3(0.04f, 0.1f, 0.05f), koyu);
        Kutu(scene, tabanca.Transform, "Govde", new Vector3(0f, 0.03f, 0.06f), new Vector3(0.045f, 0.05f, 0.2f), new Color(0.2f, 0.2f, 0.23f));
        var namlu = scene.CreateObject("Namlu", tabanca.Transform);
        // The barrel box ends at z = 0.06 + 0.2 / 2 = 0.16, so the muzzle sits 0.01 in front of
        // it.
        namlu.Transform.LocalPosition = new Vector3(0f, 0.03f, 0.17f);
        var alev = scene.CreateObject("NamluAlevi", namlu.Transform);
        alev.Transform.LocalPosition = new Vector3(0f, 0f, 0.05f);
        var alevGorseli = alev.AddComponent<MeshRenderer>();
        alevGorseli.Mesh = MeshBuilder.Sphere(0.07f, 8, 6);
        alevGorseli.Material = Parlak(AlevRengi, 3f);
        alevGorseli.CastShadows = false;
        alev.SetActive(false);
        var silah = tabanca.AddComponent<Silah>();
        silah.MermiPrefab = mermi;
        silah.MermiCikisYeri = namlu;
        silah.NamluAlevi = alev;
        return tabanca;
    }

    // A bright slug with a short tracer.
    private static SceneObject Mermi(Scene scene)
    {
        var mermi = scene.CreateTemplate("Mermi");
        var gorsel = mermi.AddComponent<MeshRenderer>();
        gorsel.Mesh = MeshBuilder.Box(new Vector3(0.03f, 0.03f, 0.12f));
        gorsel.Material = Parlak(IzRengi, 2.5f);
        gorsel.CastShadows = false;
        var iz = mermi.AddComponent<TrailRenderer>();
        iz.Width = 0.04f;
        // At 90 units/s a 0.07 s trail is about 6.3 units long; changing the speed changes that
        // length too.
        iz.Lifetime = 0.07f;
        iz.Color = IzRengi;
        mermi.AddComponent<ParticleCollisionHandler>().Hiz = MermiHizi;
        return mermi;
    }

    /// <summary>
    /// Unlike the body's Kutu overload, this one puts the colour in a new material per box and adds
    /// neither collider nor MPBController.
    /// </summary>
    private static void Kutu(Scene scene, Transform parent, string ad, Vector3 konum, Vector3 boyut, Color renk)
    {
        var obj = scene.CreateObject(ad, parent);
        obj.Transform.LocalPosition = konum;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshBuilder.Box(boyut);
        var mat = new Material("Silah", renk);
        mat.SetFloat(ShaderProperties.Smoothness, 0.6f);
        renderer.Material = mat;
    }

    private static Material Parlak(Color renk, float guc)
    {
        // Base and emission share one colour; guc scales only the glow.
        var mat = new Material("Parlak", renk) { Emission = renk };
        mat.SetFloat(ShaderProperties.EmissionStrength, guc);
        return mat;
    }
}
