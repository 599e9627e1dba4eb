using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Game.Combat;
using Cevher.Game.Island;
using Cevher.Game.Mobs;

namespace Cevher.Game.Bot;

/// <summary>The bot choosing what to cut and where to stand.</summary>
public sealed partial class OtomatikOyuncu
{
    /// <summary>
    /// The nearest rock, crate or big enough piece within reach; once a wave comes, one near the
    /// tree, preferring those from where the tree and the wave are in sight together.
    /// </summary>
    private SceneObject? KesilecekHedef(AdaYonetici ada, Vector3 kahraman, Vector3? dalga)
    {
        float esik = ada.SindirmeBoyutu;
        // Pieces lie under the director's container; rocks and crates are roots of the scene.
        var adaylar = Cocuklar(ada.Parcalar).Concat(ada.SceneObject.Scene.RootObjects)
            .Where(obj => (KesilecekParca(obj, esik) || KesilecekDekor(obj)) && YatayUzaklik(obj.Transform.Position, kahraman) <= ParcaMesafesi)
            .ToList();
        if (dalga is not { } d || ada.DevAgac?.Transform.Position is not { } agac)
        {
            return EnYakin(adaylar, kahraman, _ => true);
        }
        bool AgacinYaninda(SceneObject obj) => YatayUzaklik(obj.Transform.Position, agac) <= AgacaUzaklik;
        return EnYakin(adaylar, kahraman, obj => AgacinYaninda(obj) && Aci(obj.Transform.Position, agac, d) <= IzlemeAcisi)
            ?? EnYakin(adaylar, kahraman, AgacinYaninda);
    }

    private bool AgacaYakin(AdaYonetici ada, SceneObject dusman) =>
        ada.DevAgac is { } agac && YatayUzaklik(dusman.Transform.Position, agac.Transform.Position) <= AgacSavunmaMesafesi;

    // Horizontal degrees between the directions from a spot to two points.
    private static float Aci(Vector3 yer, Vector3 a, Vector3 b)
    {
        var u = new Vector2(a.X - yer.X, a.Z - yer.Z);
        var v = new Vector2(b.X - yer.X, b.Z - yer.Z);
        float uzunluk = u.Length() * v.Length();
        if (uzunluk < 1e-6f)
        {
            return 0f;
        }
        return MathF.Acos(Math.Clamp(Vector2.Dot(u, v) / uzunluk, -1f, 1f)) * (180f / MathF.PI);
    }

    private static IEnumerable<SceneObject> Cocuklar(SceneObject? kap) =>
        kap is null ? [] : kap.Transform.Children.Select(t => t.SceneObject);

    private static SceneObject? EnYakin(IEnumerable<SceneObject> adaylar, Vector3 kahraman, Func<SceneObject, bool> uygun)
    {
        SceneObject? enYakin = null;
        float enAz = float.MaxValue;
        foreach (var obj in adaylar)
        {
            if (!obj.ActiveInHierarchy || obj.IsDestroyRequested || !uygun(obj))
            {
                continue;
            }
            float d = YatayUzaklik(obj.Transform.Position, kahraman);
            if (d < enAz)
            {
                enAz = d;
                enYakin = obj;
            }
        }
        return enYakin;
    }

    private static bool Canli(SceneObject obj) => obj.GetComponent<ICanli>() is { } canli && canli.IAnlikCaniAl() > 0f;

    // A living enemy: the staff hero's clones share the enemies' container but fight on our side.
    private static bool Dusman(SceneObject obj) => Canli(obj) && obj.Layer != Katmanlar.Dost;

    // A rock or crate of the island: solid, cuttable, lifeless and not yet cut.
    private bool KesilecekDekor(SceneObject obj) =>
        obj.Layer == Katmanlar.Parca
        && obj.GetComponent<ICanli>() is null
        && obj.GetComponent<Rigidbody>() is null
        && obj.GetComponent<MeshRenderer>() is not null
        && obj.GetComponent<Collider>() is { IsTrigger: false }
        && !vazgecilenler.Contains(obj);

    private bool KesilecekParca(SceneObject obj, float esik) =>
        obj.Layer == Katmanlar.Parca
        && !obj.CompareTag(Etiketler.GucTopu)
        && obj.GetComponent<Rigidbody>() is { } govde && govde.Mass >= esik
        && obj.GetComponent<MeshRenderer>() is not null
        && !vazgecilenler.Contains(obj);

    /// <summary>The middle of what the target is made of: its solid colliders, else its position.</summary>
    private static Vector3 Merkez(SceneObject obj)
    {
        Engine.Geometry.Bounds? kutu = null;
        foreach (var c in obj.GetComponentsInChildren<Collider>())
        {
            if (!c.IsTrigger && c.IsActiveAndEnabled)
            {
                kutu = kutu is { } k ? k.Encapsulate(c.WorldBounds) : c.WorldBounds;
            }
        }
        return kutu?.Center ?? obj.Transform.Position;
    }

    private static float YatayUzaklik(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>The horizontal direction from <paramref name="yer"/> half way between the tree and the wave (the wave's alone when the tree is behind).</summary>
    private static Vector3 IzlemeYonu(AdaYonetici ada, Vector3 yer, Vector3 dalga)
    {
        var dalgaYonu = Yatay(dalga - yer);
        return ada.DevAgac is { } agac && Aci(yer, agac.Transform.Position, dalga) <= 90f
            ? Vector3.Normalize(dalgaYonu + Yatay(agac.Transform.Position - yer))
            : dalgaYonu;
    }

    private static Vector3 Yatay(Vector3 v)
    {
        var yatay = new Vector3(v.X, 0f, v.Z);
        float uzunluk = yatay.Length();
        return uzunluk < 1e-5f ? Vector3.UnitZ : yatay / uzunluk;
    }

    /// <summary>The waiting spot behind the tree as seen from the wave, to the hero's side of it.</summary>
    private Vector3 NobetYeri(Vector3 kahraman, Vector3 agac, Vector3 dalga)
    {
        var d = Yatay(dalga - agac);
        var yan = new Vector3(d.Z, 0f, -d.X);
        if (Vector3.Dot(kahraman - agac, yan) < 0f)
        {
            yan = -yan;
        }
        return agac - (d * NobetMesafesi) + (yan * NobetKaymasi);
    }

    // The box's middle line (its forward axis) must pass near the point, within the box's length.
    private bool HizadaMi(SceneObject kutu, Vector3 nokta)
    {
        var t = kutu.Transform;
        var ileri = t.Forward;
        var fark = nokta - t.Position;
        float boyunca = Vector3.Dot(fark, ileri);
        float yariBoy = MathF.Abs(t.LossyScale.Z);
        var dik = fark - (boyunca * ileri);
        return MathF.Abs(boyunca) <= yariBoy * 0.85f && dik.Length() <= NisanToleransi;
    }
}
