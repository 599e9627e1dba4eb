using Cevher.Engine.Animation;
using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Game.Agents;
using Cevher.Game.Agents.Rigging;
using Cevher.Game.Combat;

namespace Cevher.Game.Scenes.Agents;

// Stand-ins of the agents' training ground: a patrolling human, a falling dummy and a body
// whose feet find the ground.
public static partial class AjanSablonlari
{
    private static readonly Renkler KuklaRenkleri = new(
        Ten: new Color(0.80f, 0.62f, 0.48f), Gomlek: new Color(0.15f, 0.55f, 0.60f), Pantolon: new Color(0.18f, 0.18f, 0.22f),
        Ayakkabi: new Color(0.5f, 0.2f, 0.15f), Sac: new Color(0.1f, 0.08f, 0.07f), Goz: new Color(0.08f, 0.08f, 0.1f));

    /// <summary>A human on the human layer that walks between two points, for agents to chase, claw and follow.</summary>
    public static SceneObject DevriyeKuklasi(Scene scene, Vector3 a, Vector3 b, float hiz = 2.2f, float bekleme = 1.5f)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var kok = Insansi(scene, "DevriyeKuklasi", KuklaRenkleri);
        var kukla = kok.AddComponent<DevriyeKuklasi>();
        kukla.NoktaA = a;
        kukla.NoktaB = b;
        kukla.Bekleme = bekleme;
        Yurur(kok, hiz, 0.3f, dogalHiz: 2.4f);
        return kok;
    }

    /// <summary>A body that falls as a ragdoll and stands up again, over and over.</summary>
    public static SceneObject RagdolKuklasi(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var kok = Insansi(scene, "RagdolKuklasi", InsanRenkleri);
        kok.AddComponent<RagdolDongusu>();
        return kok;
    }

    /// <summary>A standing body whose feet plant themselves on the ground below, turned to its slope.</summary>
    public static SceneObject AyakliKukla(Scene scene, LayerMask zemin)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var kok = scene.CreateTemplate("AyakliKukla");
        kok.Layer = Katmanlar.Insan;
        AyakliGovde(scene, kok, KuklaRenkleri, zemin);
        return kok;
    }

    /// <summary>
    /// Dresses <paramref name="kok"/> (the city player's body) in a humanoid with an idle animator
    /// and a leg rig whose foot targets <see cref="AyakKonumlandirma"/> moves: planted on
    /// <paramref name="zemin"/> while the movement stick rests, swinging in a walk while it is
    /// pushed. The host hands it the stick. The body has no ragdoll.
    /// </summary>
    public static AyakKonumlandirma AyakliGovde(Scene scene, SceneObject kok, Renkler renk, LayerMask zemin)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(kok);
        int katman = kok.Layer;
        var iskelet = Govde(scene, kok, katman, renk, kambur: 0f, kolKaldirma: 0f, uzuvlu: false);
        kok.AddComponent<Animator>().Controller = Kontrolcu(zombi: false);
        var rig = Bos(scene, "AyakRig", kok.Transform, Vector3.Zero, katman);
        rig.AddComponent<Rig>();
        var ayak = kok.AddComponent<AyakKonumlandirma>();
        ayak.YurunebilirYerler = zemin;
        foreach (bool sag in (ReadOnlySpan<bool>)[false, true])
        {
            var bilekKonumu = new Vector3(sag ? 0.09f : -0.09f, KalcaYuksekligi - 0.07f - UstBacak - AltBacak, 0f);
            var hedef = Bos(scene, sag ? "SagAyakTarget" : "SolAyakTarget", kok.Transform, bilekKonumu, katman);
            // The right target is planted upside down; its child turns it back for the leg.
            var ikHedefi = hedef.Transform;
            if (sag)
            {
                ikHedefi = Bos(scene, "SagAyakHizasi", hedef.Transform, Vector3.Zero, katman).Transform;
                ikHedefi.LocalRotation = Rotations.Euler(180f, 0f, 0f);
            }
            var ipucu = Bos(scene, sag ? "SagDizIpucu" : "SolDizIpucu", kok.Transform, bilekKonumu + new Vector3(0f, AltBacak, 0.6f), katman);
            var ik = Bos(scene, sag ? "SagBacakIK" : "SolBacakIK", rig.Transform, Vector3.Zero, katman).AddComponent<TwoBoneIKConstraint>();
            ik.Root = iskelet[sag ? HumanBone.RightUpperLeg : HumanBone.LeftUpperLeg];
            ik.Mid = iskelet[sag ? HumanBone.RightLowerLeg : HumanBone.LeftLowerLeg];
            ik.Tip = iskelet[sag ? HumanBone.RightFoot : HumanBone.LeftFoot];
            ik.Target = ikHedefi;
            ik.Hint = ipucu.Transform;
            // The ankle stands this high above the ground it is planted on.
            var ofset = new Vector3(0f, bilekKonumu.Y, 0f);
            if (sag)
            {
                ayak.sagAyakTarget = hedef;
                ayak.SagAyaTargetOfset = ofset;
            }
            else
            {
                ayak.solAyakTarget = hedef;
                ayak.solAyaTargetOfset = ofset;
            }
        }
        return ayak;
    }

    // A human body with a capsule, an animator, a ragdoll and damage numbers, and no mind.
    private static SceneObject Insansi(Scene scene, string ad, Renkler renk)
    {
        var kok = scene.CreateTemplate(ad);
        kok.Layer = Katmanlar.Insan;
        Govde(scene, kok, Katmanlar.Insan, renk, kambur: 0f, kolKaldirma: 0f);
        var kapsul = kok.AddComponent<CapsuleCollider>();
        kapsul.Radius = 0.3f;
        kapsul.Height = 1.8f;
        kapsul.Center = new Vector3(0f, 0.9f, 0f);
        kok.AddComponent<Animator>().Controller = Kontrolcu(zombi: false);
        kok.AddComponent<RagdolKontrol>();
        kok.AddComponent<HasarYazisiStili>().Stil = new DamageTextStyle { Size = 0.45f, Lifetime = 0.9f, Rise = 1.1f };
        kok.AddComponent<ShadowBlob>().Radius = 0.45f;
        return kok;
    }
}
