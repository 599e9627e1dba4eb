using Cevher.Engine.Animation;
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;
using Cevher.Game.Combat;

namespace Cevher.Game.Scenes.Agents;

// The low-poly humanoid every agent wears: named bones, box parts that flash when hit, and
// the ragdoll limbs (a body, a box collider and a joint on each of eleven bones).
public static partial class AjanSablonlari
{
    /// <summary>The colours of one body: skin, shirt, trousers, shoes, hair, eyes.</summary>
    public sealed record Renkler(Color Ten, Color Gomlek, Color Pantolon, Color Ayakkabi, Color Sac, Color Goz);

    /// <summary>The bones of a built body, by name.</summary>
    private sealed class Iskelet
    {
        public readonly Dictionary<HumanBone, Transform> Kemikler = [];

        /// <summary>White and matte: the parts' colours are in their vertices.</summary>
        public readonly Material Materyal = new("Ajan", Color.White);

        /// <summary>Whether the parts carry the ragdoll's colliders (a body that never falls needs none).</summary>
        public bool Uzuvlu = true;

        public Transform this[HumanBone kemik] => Kemikler[kemik];
    }

    // Body measures (metres): hip height, leg bones, torso, neck and head, shoulder and arm bones.
    private const float KalcaYuksekligi = 0.9f;
    private const float UstBacak = 0.4f;
    private const float AltBacak = 0.4f;
    private const float OmurgaBoyu = 0.1f;
    private const float GogusBoyu = 0.26f;
    private const float BoyunYuksekligi = 0.28f;
    private const float KafaBoyu = 0.26f;
    private const float OmuzGenisligi = 0.14f;
    private const float KolKoku = 0.1f;
    private const float UstKol = 0.28f;
    private const float AltKol = 0.26f;
    private const float Aralik = 0.005f;

    /// <summary>Where the right shoulder joint sits on a standing body, in its root's frame.</summary>
    private static readonly Vector3 SagOmuz = new(OmuzGenisligi + KolKoku, KalcaYuksekligi + OmurgaBoyu + GogusBoyu + 0.2f, 0f);

    // Ragdoll: mass of each limb (kg) and how far each joint may swing and twist (degrees).
    private const float GovdeKutlesi = 12f;
    private const float UzuvKutlesi = 3f;

    /// <summary>
    /// Builds the bones and parts under <paramref name="kok"/>, every object on <paramref name="katman"/>.
    /// <paramref name="kambur"/> bends the back and neck forward (degrees) and lifts the arms
    /// toward the front, for the zombies' hunch.
    /// </summary>
    private static Iskelet Govde(Scene scene, SceneObject kok, int katman, Renkler renk, float kambur, float kolKaldirma, bool uzuvlu = true)
    {
        var iskelet = new Iskelet { Uzuvlu = uzuvlu };
        iskelet.Materyal.SetFloat(ShaderProperties.Smoothness, 0.12f);
        var govde = Bos(scene, "Govde", kok.Transform, Vector3.Zero, katman);

        var hips = Kemik(scene, iskelet, HumanBone.Hips, govde.Transform, new Vector3(0f, KalcaYuksekligi, 0f), katman);
        Kapla(iskelet, hips, "Pantolon", new Vector3(0f, 0f, 0f), new Vector3(0.34f, 0.16f, 0.2f), renk.Pantolon);
        var spine = Kemik(scene, iskelet, HumanBone.Spine, hips, new Vector3(0f, OmurgaBoyu, 0f), katman);
        spine.LocalRotation = Rotations.Euler(kambur * 0.6f, 0f, 0f);
        Kapla(iskelet, spine, "Gomlek", new Vector3(0f, 0.02f, 0f), new Vector3(0.33f, 0.16f, 0.19f), renk.Gomlek);
        var chest = Kemik(scene, iskelet, HumanBone.Chest, spine, new Vector3(0f, GogusBoyu * 0.5f, 0f), katman);
        chest.LocalRotation = Rotations.Euler(kambur * 0.4f, 0f, 0f);
        Kapla(iskelet, chest, "Gomlek", new Vector3(0f, 0.17f, 0f), new Vector3(0.4f, 0.3f, 0.22f), renk.Gomlek);
        var neck = Kemik(scene, iskelet, HumanBone.Neck, chest, new Vector3(0f, BoyunYuksekligi + 0.05f, 0f), katman);
        Kapla(iskelet, neck, "Ten", new Vector3(0f, 0.02f, 0f), new Vector3(0.1f, 0.06f, 0.1f), renk.Ten);
        var head = Kemik(scene, iskelet, HumanBone.Head, neck, new Vector3(0f, 0.05f, 0f), katman);
        // The neck straightens half the hunch, so a hunched body still looks ahead.
        head.LocalRotation = Rotations.Euler(-kambur * 0.6f, 0f, 0f);
        Parca(scene, iskelet, head, "Kafa", new Vector3(0f, KafaBoyu * 0.5f, 0.01f), new Vector3(0.24f, KafaBoyu, 0.25f), renk.Ten, katman);
        Parca(scene, iskelet, head, "Sac", new Vector3(0f, KafaBoyu + 0.02f, -0.01f), new Vector3(0.26f, 0.05f, 0.27f), renk.Sac, katman);
        foreach (float x in (ReadOnlySpan<float>)[-0.06f, 0.06f])
        {
            Parca(scene, iskelet, head, "Goz", new Vector3(x, KafaBoyu * 0.6f, 0.135f), new Vector3(0.05f, 0.03f, 0.02f), renk.Goz, katman);
        }

        foreach (bool sag in (ReadOnlySpan<bool>)[false, true])
        {
            float yon = sag ? 1f : -1f;
            var omuz = Kemik(scene, iskelet, sag ? HumanBone.RightShoulder : HumanBone.LeftShoulder, chest, new Vector3(yon * OmuzGenisligi, 0.2f, 0f), katman);
            var ustKol = Kemik(scene, iskelet, sag ? HumanBone.RightUpperArm : HumanBone.LeftUpperArm, omuz, new Vector3(yon * KolKoku, 0f, 0f), katman);
            ustKol.LocalRotation = Rotations.Euler(-kolKaldirma, 0f, 0f);
            Kapla(iskelet, ustKol, "Gomlek", new Vector3(0f, -UstKol * 0.5f, 0f), new Vector3(0.11f, UstKol, 0.11f), renk.Gomlek);
            var altKol = Kemik(scene, iskelet, sag ? HumanBone.RightLowerArm : HumanBone.LeftLowerArm, ustKol, new Vector3(0f, -UstKol, 0f), katman);
            Kapla(iskelet, altKol, "Ten", new Vector3(0f, -AltKol * 0.5f, 0f), new Vector3(0.09f, AltKol, 0.09f), renk.Ten);
            var el = Kemik(scene, iskelet, sag ? HumanBone.RightHand : HumanBone.LeftHand, altKol, new Vector3(0f, -AltKol, 0f), katman);
            Kapla(iskelet, el, "Ten", new Vector3(0f, -0.05f, 0f), new Vector3(0.08f, 0.1f, 0.05f), renk.Ten);

            var ustBacak = Kemik(scene, iskelet, sag ? HumanBone.RightUpperLeg : HumanBone.LeftUpperLeg, hips, new Vector3(yon * 0.09f, -0.07f, 0f), katman);
            Kapla(iskelet, ustBacak, "Pantolon", new Vector3(0f, -UstBacak * 0.5f, 0f), new Vector3(0.14f, UstBacak - Aralik, 0.15f), renk.Pantolon);
            var altBacak = Kemik(scene, iskelet, sag ? HumanBone.RightLowerLeg : HumanBone.LeftLowerLeg, ustBacak, new Vector3(0f, -UstBacak, 0f), katman);
            Kapla(iskelet, altBacak, "Pantolon", new Vector3(0f, -AltBacak * 0.5f, 0f), new Vector3(0.12f, AltBacak - Aralik, 0.13f), renk.Pantolon);
            var ayak = Kemik(scene, iskelet, sag ? HumanBone.RightFoot : HumanBone.LeftFoot, altBacak, new Vector3(0f, -AltBacak, 0f), katman);
            Kapla(iskelet, ayak, "Ayakkabi", new Vector3(0f, -0.0f, 0.04f), new Vector3(0.12f, 0.06f, 0.24f), renk.Ayakkabi);
        }
        if (uzuvlu)
        {
            Uzuvlar(iskelet);
        }
        return iskelet;
    }

    // Eleven limbs hung from one another the way the bones are, switched off until the body falls.
    private static void Uzuvlar(Iskelet iskelet)
    {
        var kalca = Uzuv(iskelet[HumanBone.Hips], GovdeKutlesi, null, 0f, 0f);
        var gogus = Uzuv(iskelet[HumanBone.Chest], GovdeKutlesi, kalca, 30f, 20f);
        Uzuv(iskelet[HumanBone.Head], UzuvKutlesi, gogus, 40f, 40f);
        foreach (bool sag in (ReadOnlySpan<bool>)[false, true])
        {
            var ustKol = Uzuv(iskelet[sag ? HumanBone.RightUpperArm : HumanBone.LeftUpperArm], UzuvKutlesi, gogus, 80f, 40f);
            Uzuv(iskelet[sag ? HumanBone.RightLowerArm : HumanBone.LeftLowerArm], UzuvKutlesi, ustKol, 70f, 10f);
            var ustBacak = Uzuv(iskelet[sag ? HumanBone.RightUpperLeg : HumanBone.LeftUpperLeg], UzuvKutlesi * 2f, kalca, 60f, 15f);
            Uzuv(iskelet[sag ? HumanBone.RightLowerLeg : HumanBone.LeftLowerLeg], UzuvKutlesi, ustBacak, 70f, 5f);
        }
    }

    private static Rigidbody Uzuv(Transform kemik, float kutle, Rigidbody? bagli, float sallanma, float burulma)
    {
        var govde = kemik.SceneObject.AddComponent<Rigidbody>();
        govde.Mass = kutle;
        govde.IsKinematic = true;
        govde.Enabled = false;
        govde.Drag = 0.1f;
        govde.AngularDrag = 2f;
        if (bagli is not null)
        {
            var eklem = kemik.SceneObject.AddComponent<CharacterJoint>();
            eklem.ConnectedBody = bagli;
            eklem.SwingLimit = sallanma;
            eklem.TwistLimit = burulma;
        }
        return govde;
    }

    private static Transform Kemik(Scene scene, Iskelet iskelet, HumanBone kemik, Transform parent, Vector3 konum, int katman)
    {
        var t = Bos(scene, kemik.ToString(), parent, konum, katman).Transform;
        iskelet.Kemikler[kemik] = t;
        return t;
    }

    private static SceneObject Bos(Scene scene, string ad, Transform parent, Vector3 konum, int katman)
    {
        var obj = scene.CreateObject(ad, parent);
        obj.Layer = katman;
        obj.Transform.LocalPosition = konum;
        return obj;
    }

    // A box part dressing its bone: drawn, flashing and (off until the body falls) colliding on
    // the bone itself, offset from its pivot, so a body needs no object per part.
    private static void Kapla(Iskelet iskelet, Transform kemik, string ad, Vector3 merkez, Vector3 boyut, Color renk) =>
        Kutu(iskelet, kemik.SceneObject, ad, merkez, boyut, renk);

    // A part with an object of its own under a bone: the head's, which keep their names.
    private static void Parca(Scene scene, Iskelet iskelet, Transform kemik, string ad, Vector3 konum, Vector3 boyut, Color renk, int katman) =>
        Kutu(iskelet, Bos(scene, ad, kemik, konum, katman), ad, Vector3.Zero, boyut, renk);

    // The part's colour is in its vertices over a white material, so the hit flash can tint it;
    // its mesh is named for what it is (the clothes recolour by it).
    private static void Kutu(Iskelet iskelet, SceneObject obj, string ad, Vector3 merkez, Vector3 boyut, Color renk)
    {
        var mesh = MeshBuilder.Box(boyut);
        mesh.Name = ad;
        if (merkez != Vector3.Zero)
        {
            mesh.Positions = [.. mesh.Positions.Select(p => p + merkez)];
            mesh.RecalculateBounds();
        }
        mesh.Paint(renk);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = iskelet.Materyal;
        if (iskelet.Uzuvlu)
        {
            var kutu = obj.AddComponent<BoxCollider>();
            kutu.Size = boyut;
            kutu.Center = merkez;
            kutu.Enabled = false;
        }
        obj.AddComponent<MPBController>();
    }

}
