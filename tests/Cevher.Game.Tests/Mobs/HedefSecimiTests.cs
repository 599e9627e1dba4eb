using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Game.Mobs;

namespace Cevher.Game.Tests.Mobs;

/// <summary>
/// The radar's choice on a table of layouts: the nearest living target, the earlier one on a
/// tie, power balls and fellow enemies never. Each layout runs alone and inside a crowd (fellow
/// enemies all around the mob, and enough props on the target layers that the physics query
/// walks its tree instead of its layer lists), and both must choose alike.
/// </summary>
public sealed class HedefSecimiTests : IDisposable
{
    private const float Radar = 6f;

    private readonly MobSahasi saha = new();

    public void Dispose() => saha.Dispose();

    private enum Tur
    {
        Hedef,
        GucTopu,
        Dusman,
    }

    private static readonly Dictionary<string, ((string Ad, float X, float Z, Tur Tur)[] Dizilis, string? Beklenen)> Dizilisler = new()
    {
        ["tie goes to the earlier"] = ([("Ilk", 4f, 0f, Tur.Hedef), ("Ikinci", -4f, 0f, Tur.Hedef)], "Ilk"),
        ["nearer later one wins"] = ([("Ilk", 4f, 0f, Tur.Hedef), ("Ikinci", 0f, -3.9f, Tur.Hedef)], "Ikinci"),
        ["diagonal is nearer"] = ([("Eksen", 3f, 0f, Tur.Hedef), ("Capraz", 2.1f, 2.1f, Tur.Hedef)], "Capraz"),
        ["nearest of three, made last"] = ([("A", 5f, 0f, Tur.Hedef), ("B", 0f, 4f, Tur.Hedef), ("C", -2f, -1f, Tur.Hedef)], "C"),
        ["power ball is skipped"] = ([("Top", 1f, 0f, Tur.GucTopu), ("Hedef", 5f, 0f, Tur.Hedef)], "Hedef"),
        ["fellow enemy is skipped"] = ([("Dost", 1f, 0f, Tur.Dusman), ("Hedef", 0f, 5f, Tur.Hedef)], "Hedef"),
        ["beyond the radar is unseen"] = ([("Uzak", 7f, 0f, Tur.Hedef), ("Yakin", 0f, 5.4f, Tur.Hedef)], "Yakin"),
        ["only a power ball: none"] = ([("Top", 2f, 0f, Tur.GucTopu)], null),
    };

    public static TheoryData<string, bool> Durumlar()
    {
        var data = new TheoryData<string, bool>();
        foreach (var ad in Dizilisler.Keys)
        {
            data.Add(ad, false);
            data.Add(ad, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Durumlar))]
    public void Radar_ChoosesTheSameTarget_AloneAndInACrowd(string dizilisAdi, bool kalabalik)
    {
        var (dizilis, beklenen) = Dizilisler[dizilisAdi];
        var mob = saha.YalinMob<MobKalitim>(Vector3.Zero);
        mob.RadarYarıCapı = Radar;
        if (kalabalik)
        {
            Kalabalik();
        }
        foreach (var (ad, x, z, tur) in dizilis)
        {
            var kukla = saha.Kukla(new Vector3(x, 0f, z), ad: ad);
            if (tur == Tur.GucTopu)
            {
                kukla.SceneObject.Tag = Etiketler.GucTopu;
            }
            else if (tur == Tur.Dusman)
            {
                kukla.SceneObject.Layer = Katmanlar.Parca;
            }
        }

        mob.HedefRadarıEnYakin();

        Assert.Equal(beklenen, mob.Hedef?.Name);
    }

    // Fellow enemies packed around the mob, and props beyond the radar on the target layer.
    private void Kalabalik()
    {
        var random = new Random(3);
        for (int i = 0; i < 100; i++)
        {
            var dost = saha.Kukla(new Vector3((random.NextSingle() * 10f) - 5f, 0f, (random.NextSingle() * 10f) - 5f), ad: "Dost" + i);
            dost.SceneObject.Layer = Katmanlar.Parca;
        }
        for (int i = 0; i < 150; i++)
        {
            float aci = i * MathF.Tau / 150f;
            var direk = saha.Runtime.CreateObject("Direk" + i);
            direk.Transform.Position = new Vector3(MathF.Cos(aci) * 15f, 0f, MathF.Sin(aci) * 15f);
            direk.AddComponent<BoxCollider>();
        }
    }
}
