/*
 * Plays the island through simulated input and checks what comes out: cut pieces, ore, draw lists,
 * the shop and repeatable runs. Most tests build an AdaOyunu, call Basla to get past the opening
 * panels, and then slash with Kes. Its callback runs once the cutting box is aimed and just before
 * the release that cuts, which is where SandigiKutuyaKoy puts a crate in the blade's way. Kapali
 * and ButonVeFiyat serve single checks, on mesh edges and on shop cards.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Hosting;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.UI;
using Cevher.Game.Cutting;
using Cevher.Game.Island;
using Cevher.Game.Shop;

namespace Cevher.Game.Tests.Scenarios;

/// <summary>The island played end to end: a slash through a real prop, its pieces, the ore they make, and the shop that spends it.</summary>
public sealed class AdaScenarioTests
{
    // A swipe to the right: the cut runs across the box.
    private static readonly Vector2 Kaydirma = new(120f, 0f);

    /// <summary>Moves a crate of the island into the aimed cutting box, scaled to <paramref name="boy"/> metres a side.</summary>
    private static SceneObject SandigiKutuyaKoy(AdaOyunu oyun, Transform kutu, float boy, Vector3 kutudaYer = default)
    {
        // The asserts pin what the tests rely on: the crate is on the layer of cuttable pieces and
        // has no body, so physics does not move it out of the box before the slash.
        var sandik = oyun.Rt.Find("Sandik")!;
        Assert.Equal(Katmanlar.Parca, sandik.Layer);
        Assert.Null(sandik.GetComponent<Rigidbody>());
        // The scale is the wanted size over the mesh's own width, so a mesh 2 wide asked to be 1 m
        // gets 0.5. One factor serves the three axes, which makes the crate boy metres on each
        // side just when its mesh is a cube.
        float kendiBoyu = sandik.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Size.X;
        // The offset is in the box's own space, so it turns with the view; the default puts the
        // crate at the box's centre.
        sandik.Transform.Position = kutu.TransformPoint(kutudaYer);
        sandik.Transform.LocalScale = new Vector3(boy / kendiBoyu);
        return sandik;
    }

    [Fact]
    public void Slash_CutsAnIslandCrate_IntoClosedPhysicalPiecesUnderParcalar()
    {
        using var oyun = new AdaOyunu();
        oyun.Basla();
        SceneObject? sandik = null;
        float hacim = 0f;
        oyun.Kes(Kaydirma, kutu =>
        {
            // Placed here and not before Kes, because the swipe turns the view and carries the box
            // along with it.
            sandik = SandigiKutuyaKoy(oyun, kutu, 1f);
            // Volume grows with the cube of a uniform scale: at 0.5 it is an eighth of the mesh's
            // volume. It has to be measured now, since the release destroys the crate.
            hacim = MeshVolume.Of(sandik.GetComponent<MeshRenderer>()!.Mesh!) * MathF.Pow(sandik.Transform.LossyScale.X, 3);
        });

        Assert.False(sandik!.IsAlive);
        var parcalar = oyun.Parcalar();
        Assert.Equal(2, parcalar.Count);
        float toplam = 0f;
        foreach (var parca in parcalar)
        {
            Assert.Equal(Katmanlar.Parca, parca.Layer);
            var mesh = parca.GetComponent<MeshRenderer>()!.Mesh!;
            Assert.True(Kapali(mesh), $"{parca.Name} has open edges");
            var olcek = parca.Transform.LossyScale;
            // World volume is the mesh volume times the three scale factors, which also holds for
            // a piece scaled unevenly.
            float parcaHacmi = MeshVolume.Of(mesh) * olcek.X * olcek.Y * olcek.Z;
            var govde = parca.GetComponent<Rigidbody>()!;
            Assert.False(govde.IsKinematic);
            // Mass equals volume, a density of one per cubic metre, compared to four decimals.
            Assert.Equal(parcaHacmi, govde.Mass, 4);
            Assert.NotNull(parca.GetComponent<MeshCollider>());
            toplam += parcaHacmi;
        }
        // The pieces together must fill the crate again; a lost or doubled part would show in this
        // sum.
        Assert.Equal(hacim, toplam, 3);

        // The pieces tumble away from the cut and stay on the island.
        var once = parcalar.Select(p => p.Transform.Position).ToArray();
        oyun.Calis(1.5f);
        Assert.All(parcalar, p => Assert.True(p.IsAlive));
        // One piece moving more than 10 cm is enough, as the other may come to rest near where it
        // was cut.
        Assert.Contains(parcalar, p => Vector3.Distance(p.Transform.Position, once[parcalar.IndexOf(p)]) > 0.1f);
        Assert.All(parcalar, p => Assert.True(p.Transform.Position.Y > -0.5f, $"{p.Name} fell through the ground"));
    }

    [Fact]
    public void PressAndReleaseWithinOneFrame_OnTheField_Slashes_AndOnAButton_Clicks()
    {
        using var oyun = new AdaOyunu();
        oyun.Basla();
        var sandik = SandigiKutuyaKoy(oyun, oyun.KesmeKupu, 1f);
        oyun.Calis(0.05f);
        var merkez = oyun.Rt.Input.ScreenSize / 2f;
        // No frame runs between press and release, so the next frame finds a pointer that is
        // already up and must still treat it as a full slash.
        oyun.Rt.Input.PointerDown(0, merkez);
        oyun.Rt.Input.PointerUp(0, merkez);
        oyun.Calis(0.05f);
        Assert.False(sandik.IsAlive);
        Assert.Equal(2, oyun.Parcalar().Count);

        // The same quick tap on the menu button opens the pause panel.
        oyun.Rt.Input.IsMouseCaptured = false;
        var menu = RectTransform.Of(oyun.Rt.Find("HUD/AnaMenuButonu")!).GetScreenRect().Center;
        oyun.Rt.Input.PointerDown(0, menu);
        oyun.Rt.Input.PointerUp(0, menu);
        oyun.Calis(0.05f);
        Assert.True(oyun.Rt.FindObjectOfType<Cevher.Game.Shell.DuraklatmaYonetici>()!.Duraklatildi);
    }

    [Theory]
    [InlineData("Sandik", "TahtaIci")]
    [InlineData("Kaya", "KayaIci")]
    [InlineData("DusmanKup", "KupEti")]
    public void Slash_OpensFaces_ThatShowTheInsideOfWhatWasCut(string ne, string ic)
    {
        using var oyun = new AdaOyunu();
        oyun.Basla();
        var hedef = oyun.Rt.Find(ne);
        // The template found by name is not what gets cut; a live copy is spawned at (30, 0, 30)
        // under Canlilar and carried into the box during the slash.
        if (ne == "DusmanKup")
        {
            // A cube with no health left falls apart under the blade.
            hedef = oyun.Rt.Instantiate(oyun.Ada.DusmanKup!, new Vector3(30f, 0f, 30f), Quaternion.Identity, oyun.Ada.Canlilar!.Transform);
            oyun.Calis(0.1f);
        }
        oyun.Kes(Kaydirma, kutu =>
        {
            // The cube's origin goes 0.6 below the box centre, while the crate and the rock are
            // centred on it.
            hedef!.Transform.Position = kutu.Position - new Vector3(0f, ne == "DusmanKup" ? 0.6f : 0f, 0f);
            if (hedef.GetComponent<Cevher.Game.Mobs.MobKalitim>() is { } mob)
            {
                mob.AnlikCan = 0f;
            }
        });

        var tum = oyun.Parcalar();
        // A cut face brings its own material slot, so pieces with a single material have no inside
        // to check. The count assert keeps the loop from passing on an empty list, and names what
        // was found instead.
        var parcalar = tum.Where(p => p.GetComponent<MeshRenderer>() is { Materials.Length: > 1 }).ToList();
        Assert.True(parcalar.Count > 0, string.Join(", ", tum.Select(p => p.Name)));
        foreach (var parca in parcalar)
        {
            var renderer = parca.GetComponent<MeshRenderer>()!;
            // The inside material is expected in the last slot, after those of the outer surface.
            Assert.Equal(ic, renderer.Materials[^1].Name);
            Assert.Null(renderer.PropertyBlock);
        }
    }

    [Fact]
    public void Slash_DigestsPiecesBelowTheDigestionSize_IntoOreOnTheLabel()
    {
        using var oyun = new AdaOyunu();
        oyun.Basla();
        var ada = oyun.Ada;
        Assert.Equal(0f, ada.CevherMiktarı);
        float boy = 0.3f;
        // Each half is 0.3 × 0.3 × 0.3 / 2 = 0.0135 and must lie below the digestion size, or the
        // slash would leave ordinary pieces and no ore.
        Assert.True(boy * boy * boy / 2f < ada.SindirmeBoyutu);

        oyun.Kes(Kaydirma, kutu => SandigiKutuyaKoy(oyun, kutu, boy));

        // Two halves of 0.0135 m³ each: ten ore per cubic metre.
        Assert.Equal(10f * boy * boy * boy, ada.CevherMiktarı, 3);
        Assert.Equal(AdaYonetici.OreEtiketi(ada.CevherMiktarı), ada.CevherMiktarıText!.Text);
        // 10 × 0.027 gives 0.27 ore, which the label rounds to one decimal.
        Assert.Equal("Ore=0.3", ada.CevherMiktarıText.Text);
        oyun.Calis(0.2f);
        // The store is read after a few more frames, so saving need not happen in the frame that
        // awards the ore.
        Assert.Equal(ada.CevherMiktarı, oyun.Store.GetFloat("CevherMiktari"), 4);
        // Digested pieces go after half a second.
        oyun.Calis(0.5f);
        Assert.Empty(oyun.Parcalar());
    }

    [Fact]
    public void DrawList_OfTheIsland_HoldsADissolvingPiece_AndLeavesOutTemplatesAndGonePieces()
    {
        using var oyun = new AdaOyunu();
        oyun.Basla();
        oyun.Kes(Kaydirma, kutu => SandigiKutuyaKoy(oyun, kutu, 0.3f));
        oyun.Rt.Frame(HeadlessRunner.FrameSeconds);
        var liste = new DrawList();
        liste.Fill(oyun.Rt, 16f / 9f);
        // The three lists are joined so the checks hold whichever one a mesh was sorted into.
        MeshDraw[] hepsi = [.. liste.Opaque, .. liste.Batched, .. liste.Blended];

        var parcalar = oyun.Parcalar();
        Assert.NotEmpty(parcalar);
        // A digested piece starts dissolving from -0.2 at once; the list carries how far it has got.
        var cizilenler = hepsi.Where(d => d.Renderer.SceneObject == parcalar[0]).ToArray();
        // Submesh 0 and submesh 1 are each drawn exactly once, in that order.
        Assert.Equal([0, 1], cizilenler.Select(d => d.SubMesh));
        Assert.All(cizilenler, d => Assert.InRange(d.Look.Dissolve, -0.2f, 1f));
        Assert.Same(oyun.Rt.FindObjectOfType<KesmeKodu>()!.SindirilmisParcaMat, parcalar[0].GetComponent<MeshRenderer>()!.Material);
        Assert.Contains(hepsi, d => d.Renderer.SceneObject.Name == "Zemin");
        // The enemy templates are inactive: none of their meshes is drawn.
        var sablon = oyun.Ada.DusmanKup!;
        // Guards the next check, which would mean nothing if the template were active. Comparing
        // roots covers meshes on its children as well.
        Assert.False(sablon.ActiveInHierarchy);
        Assert.DoesNotContain(hepsi, d => d.Renderer.Transform.Root == sablon.Transform);
        Assert.DoesNotContain(hepsi, d => !d.Renderer.SceneObject.ActiveInHierarchy);

        // Past its dissolve the piece is gone from the picture, then from the scene.
        oyun.Calis(0.5f);
        // The same list is filled again, so this also requires Fill to drop the draws of the
        // earlier frame.
        liste.Fill(oyun.Rt, 16f / 9f);
        Assert.DoesNotContain([.. liste.Opaque, .. liste.Batched, .. liste.Blended], d => parcalar.Contains(d.Renderer.SceneObject));
    }

    [Fact]
    public void ShopAtTheFirstWave_SellsACard_ForItsPrice()
    {
        using var oyun = new AdaOyunu(kayitliCevher: 500f);
        oyun.Basla();
        var ada = oyun.Ada;
        Assert.Equal("Ore=500", ada.CevherMiktarıText!.Text);
        // Running for exactly the first wait launches wave one, and the shop opens with it.
        oyun.Calis(AdaYonetici.IlkSaldiriBeklemesi);

        Assert.Equal("1.Atack", ada.SaldiriAdıText!.Text);
        Assert.Equal(10, ada.Canlilar!.Transform.Children.Count);
        var ekran = ada.YetenekSatinAlmaEkrani!;
        Assert.True(ekran.ActiveInHierarchy);
        // The mouse has to be freed, or the player could not point at a card.
        Assert.False(oyun.Rt.Input.IsMouseCaptured);

        // Which card lies in the first slot depends on the deal, so its button and price are
        // looked up by type below.
        var kart = ada._YetnekYonetici!._YetenekYerleri[0].Transform.GetChild(0).SceneObject;
        var (buton, fiyat) = ButonVeFiyat(kart);
        // A price from 1 to 499 is affordable with 500 ore and leaves a remainder, so the
        // subtraction is visible.
        Assert.InRange(fiyat, 1, 499);
        var at = RectTransform.Of(buton.SceneObject).GetScreenRect().Center;
        oyun.Rt.Input.PointerDown(0, at);
        oyun.Rt.Input.PointerUp(0, at);
        oyun.Calis(0.1f);

        Assert.Equal(500f - fiyat, ada.CevherMiktarı);
        Assert.Equal(AdaYonetici.OreEtiketi(500f - fiyat), ada.CevherMiktarıText.Text);
        oyun.Dokun("HUD/YetenekSatinAlmaEkrani/CerceveKenari/Cerceve/Kapat");
        Assert.False(ekran.ActiveInHierarchy);
    }

    [Fact]
    public void Ninja_WalksAtItsSpeed_OnTheIsland()
    {
        using var oyun = new AdaOyunu();
        oyun.Basla();
        var ninja = oyun.Ada.NinjaKarakteri!;
        var kontrol = ninja.GetComponent<Cevher.Game.Heroes.KarakterKontroller>()!;
        var basla = ninja.Transform.Position;
        oyun.Rt.Input.SetKey(Engine.Input.Key.W, true);
        oyun.Calis(1f);

        var yol = ninja.Transform.Position - basla;
        // Height is dropped so that slopes or settling do not count as walking.
        yol.Y = 0f;
        // After one second the distance equals the speed in metres per second; the range allows
        // for the start-up and for frame rounding.
        Assert.InRange(yol.Length(), kontrol.HareketHizi * 0.9f, kontrol.HareketHizi * 1.05f);
    }

    [Fact]
    public void SameScriptedRun_Twice_EndsInTheSameState()
    {
        // Each call builds its own game and store from seed 11, so nothing carries over from the
        // first run to the second.
        static string Oyna()
        {
            using var oyun = new AdaOyunu(seed: 11, kayitliCevher: 100f);
            oyun.Basla();
            oyun.Kes(Kaydirma, kutu => SandigiKutuyaKoy(oyun, kutu, 1.2f, new Vector3(0.3f, 0f, 0f)));
            oyun.Rt.Input.SetKey(Engine.Input.Key.W, true);
            oyun.Calis(1f);
            oyun.Rt.Input.SetKey(Engine.Input.Key.W, false);
            // This second slash places nothing in the box and cuts whatever the view happens to
            // meet.
            oyun.Kes(-Kaydirma);
            // Past the first wave launch: ten cubes walking to the tree, the shop dealt.
            oyun.Calis(6f);
            Assert.Equal("1.Atack", oyun.Ada.SaldiriAdıText!.Text);
            return oyun.Rapor();
        }

        string ilk = Oyna();
        string ikinci = Oyna();
        // Without pieces and creatures in the report, two equal texts would prove little.
        Assert.Contains("\"Parcalar/", ilk, StringComparison.Ordinal);
        Assert.Contains("\"Canlilar/", ilk, StringComparison.Ordinal);
        Assert.Equal(ilk, ikinci);
    }

    /// <summary>
    /// The arms are tried in order, and each one matches when the object carries that card type. An
    /// object with none of them throws, so a new kind of card needs an arm here.
    /// </summary>
    private static (Button Buton, int Fiyat) ButonVeFiyat(SceneObject kart) => kart.Components switch
    {
        var c when c.OfType<SeviyeliYetenekKarti>().FirstOrDefault() is { } k => (k._Button!, k.Fiyat),
        var c when c.OfType<TekrarSatilanKart>().FirstOrDefault() is { } k => (k._Button!, k.Fiyat),
        var c when c.OfType<YetenekSeriKesme>().FirstOrDefault() is { } k => (k._Button!, k.Fiyat),
        _ => throw new InvalidOperationException($"'{kart.Name}' is not a card"),
    };

    // Closed: welded by position, every directed edge has its reverse exactly as often.
    private static bool Kapali(Mesh mesh)
    {
        var p = mesh.Positions;
        var kenarlar = new Dictionary<(Vector3, Vector3), int>();
        // Rounding to four decimals joins vertices that share a place but are stored separately,
        // for instance because their normals differ.
        static Vector3 Kaynak(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));
        // Edges of all submeshes go into one table, because an edge of the cut face finds its
        // partner in the outer surface.
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var t = mesh.GetTriangles(s);
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                for (int k = 0; k < 3; k++)
                {
                    var a = Kaynak(p[t[i + k]]);
                    // The remainder wraps the last corner to the first, giving the edges 0-1, 1-2
                    // and 2-0.
                    var b = Kaynak(p[t[i + ((k + 1) % 3)]]);
                    // An edge whose ends were joined by the rounding has no direction left and is
                    // skipped.
                    if (a != b)
                    {
                        kenarlar[(a, b)] = kenarlar.GetValueOrDefault((a, b)) + 1;
                    }
                }
            }
        }
        // If (a, b) occurs twice, (b, a) must too. A missing reverse counts as 0 and fails, which
        // is how a hole shows up.
        return kenarlar.All(e => kenarlar.GetValueOrDefault((e.Key.Item2, e.Key.Item1)) == e.Value);
    }
}
