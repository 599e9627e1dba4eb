/*
 * Checks one slash of the cutter on the KesmeSahnesi bed. A test lays cubes, armour or living
 * things around the flat cutting box, calls Kesme once and reads the pieces, ore, hits and sounds
 * it left. These results stand right after the call, while the removal of cut objects and absorbed
 * pieces is checked only after further frames. Values such as the hero's damage or the absorption
 * size must therefore be set before Kesme.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Game.Combat;
using Cevher.Game.Cutting;

namespace Cevher.Game.Tests.Cutting;

public sealed class KesmeKoduTests : IDisposable
{
    private readonly KesmeSahnesi s = new();

    public void Dispose() => s.Dispose();

    [Fact]
    public void UnitCube_CutInHalf_GivesTwoDigestedHalves_ForTenOre()
    {
        // Each half has a volume of 0.5, below 0.6, so both are absorbed. Together they give (0.5
        // + 0.5) × 10 = 10 ore.
        s.Ada.SindirmeBoyutu = 0.6f;
        var kup = s.Kup("Kup", Vector3.Zero);

        s.Kod.Kesme();

        var parcalar = s.Parcalar();
        Assert.Equal(2, parcalar.Count);
        Assert.Equal(10f, s.Ada.CevherMiktarı, 4);
        foreach (var parca in parcalar)
        {
            Assert.Equal(0.5f, KesmeKodu.MeshAlanıHesapla(parca.GetComponent<MeshRenderer>()!.Mesh!), 4);
            // Absorbed pieces leave the piece layer, the only one in the cutter's mask, so a
            // second slash cannot cut them and pay ore again. Body and cut face both take the
            // absorbed material.
            Assert.Equal(Katmanlar.Varsayilan, parca.Layer);
            Assert.Equal([s.Sindirilmis, s.Sindirilmis], parca.GetComponent<MeshRenderer>()!.Materials);
        }
        s.Kare();
        Assert.False(kup.IsAlive);
        // Absorbed pieces linger for a moment; 31 more frames, just over half a second, see them
        // gone.
        s.Kare(31);
        Assert.Empty(s.Parcalar());
        Assert.Equal(["kesme"], s.Sesler.Calinanlar);
    }

    [Theory]
    [InlineData(0.5f, false)] // equal to the absorption size: kept
    [InlineData(0.5001f, true)]
    public void Digestion_TakesOnlyPiecesBelowTheAbsorptionSize(float sindirmeBoyutu, bool sindirildi)
    {
        s.Ada.SindirmeBoyutu = sindirmeBoyutu;
        s.Kup("Kup", Vector3.Zero);

        s.Kod.Kesme();

        Assert.All(s.Parcalar(), p => Assert.Equal(sindirildi ? Katmanlar.Varsayilan : Katmanlar.Parca, p.Layer));
        Assert.Equal(sindirildi ? 10f : 0f, s.Ada.CevherMiktarı, 3);
    }

    [Fact]
    public void Pieces_AreClosedBodies_WithTheCutFace_AndMassOfVolumeTimesScale()
    {
        s.Kup("Kup", Vector3.Zero, new Vector3(2f, 1f, 3f));

        s.Kod.Kesme();

        var parcalar = s.Parcalar();
        Assert.Equal(2, parcalar.Count);
        foreach (var parca in parcalar)
        {
            var renderer = parca.GetComponent<MeshRenderer>()!;
            // The cut face is the last sub-mesh, so its material must be last too.
            Assert.Same(s.Kesik, renderer.Materials[^1]);
            Assert.Equal(0.5f, MeshVolume.Of(renderer.Mesh!), 4); // mesh units: half the unit cube
            Assert.Equal(3f, parca.GetComponent<Rigidbody>()!.Mass, 3); // × 2 × 1 × 3
            Assert.NotNull(parca.GetComponent<MeshCollider>());
            Assert.Equal(Katmanlar.Parca, parca.Layer);
        }
        // The bed has no gravity, so any speed after these frames comes from the blast alone.
        s.Kare(5);
        // The blast pushes the halves apart along the cut normal.
        var ust = parcalar.Single(p => p.Name.Contains("upper", StringComparison.Ordinal)).GetComponent<Rigidbody>()!;
        var alt = parcalar.Single(p => p.Name.Contains("lower", StringComparison.Ordinal)).GetComponent<Rigidbody>()!;
        Assert.True(ust.Velocity.Y > 0f && alt.Velocity.Y < 0f);
    }

    [Fact]
    public void Armour_StopsTheWholeSlash_YetMarksTheCriticalPart()
    {
        s.Ninja.Hasar = 30f;
        // Plate, creature and cube all cross the plane inside the box, so it is only the armour
        // that spares the other two.
        var zirh = s.Kup("Plaka", new Vector3(-0.6f, 0f, 0f));
        zirh.Tag = Etiketler.Zirh;
        // The part's name matters: a creature whose part has the default name Govde is not marked
        // by a slash.
        var yaratik = s.Yaratik(new Vector3(0.6f, 0f, 0f), 100f, "Kafa");
        var kup = s.Kup("Kup", new Vector3(0f, 0f, 0.6f));

        s.Kod.Kesme();

        Assert.Equal(["zirh"], s.Sesler.Calinanlar);
        Assert.Empty(yaratik.Darbeler);
        Assert.True(yaratik.Kritik);
        Assert.Empty(s.Parcalar());
        // Removal may show only a frame later, so the cube is checked after one.
        s.Kare();
        Assert.True(kup.IsAlive);
    }

    [Theory]
    [InlineData(12.7f, true, 24f)]
    [InlineData(12.7f, false, 12f)]
    public void Damage_IsTheHerosDamageCutToAWholeNumber_DoubledOnceWhenCritical(float hasar, bool kritik, float beklenen)
    {
        // The fraction goes before the doubling: 12.7 becomes 12 and then 24, whereas doubling
        // first would give 25.
        s.Ninja.Hasar = hasar;
        var yaratik = s.Yaratik(Vector3.Zero, 100f);
        yaratik.Kritik = kritik;
        var stil = yaratik.AddComponent<HasarYazisiStili>();

        s.Kod.Kesme();

        Assert.Equal([beklenen], yaratik.Darbeler);
        // The hit uses up the critical mark, so the next one is not doubled again.
        Assert.False(yaratik.Kritik);
        Assert.Equal(kritik ? HasarSayisi.KritikRenk : HasarSayisi.NormalRenk, stil.Stil.FirstColor);
        var yazi = Assert.Single(s.Rt.FindObjectsOfType<WorldText>());
        Assert.Equal(kritik ? "*24*" : "12", yazi.Text);
        Assert.Empty(s.Parcalar()); // never cut while it lives
    }

    [Theory]
    [InlineData(-3f, 1)]
    [InlineData(-9.5f, 1)]
    [InlineData(-12f, 0)] // the ray of 10 reaches nothing
    public void Damage_NeedsTheRayFromTheCamera_ToHitWithinTen(float kameraZ, int darbe)
    {
        // The creature's part is 0.5 wide, so its near side is at z = −0.25. From −9.5 that is
        // 9.25 away and within reach, from −12 it is 11.75 and too far.
        s.Kamera.Transform.Position = new Vector3(0f, 0f, kameraZ);
        var yaratik = s.Yaratik(Vector3.Zero, 100f);

        s.Kod.Kesme();

        Assert.Equal(darbe, yaratik.Darbeler.Count);
    }

    [Fact]
    public void ALivingThingKilledByTheSlash_FallsApart_AndItsPartInTheBoxIsCut()
    {
        // 50 damage against 20 health kills with this one slash, and only a dead creature is taken
        // apart.
        s.Ninja.Hasar = 50f;
        var yaratik = s.Yaratik(Vector3.Zero, 20f);
        // At y = 2 the arm is far above the flat box, so it must come loose whole, with a body and
        // under the piece container.
        var kol = s.Kup("Kol", new Vector3(0f, 2f, 0f), new Vector3(0.3f), yaratik.Transform);

        s.Kod.Kesme();

        Assert.Equal([50f], yaratik.Darbeler);
        var parcalar = s.Parcalar();
        Assert.Contains(kol, parcalar);
        Assert.NotNull(kol.GetComponent<Rigidbody>());
        Assert.Equal(Etiketler.Varsayilan, kol.Tag);
        // The mesh collider singles out the cut halves, as an uncut part carries a box collider.
        Assert.Equal(2, parcalar.Count(p => p.Name.StartsWith("Govde", StringComparison.Ordinal) && p.GetComponent<MeshCollider>() is not null));
        s.Kare();
        Assert.False(yaratik.SceneObject.IsAlive);
    }

    [Fact]
    public void AFirstColliderThePlaneMisses_StopsTheCutting_ButTheSlashStillSounds()
    {
        // Its collider reaches into the box; its mesh starts just above the plane.
        var ustte = s.Rt.CreateObject("Ustte");
        ustte.Layer = Katmanlar.Parca;
        // The mesh's underside is at 0.52 − 0.48 = 0.04, above the plane, while the collider's is
        // at 0.52 − 0.51 = 0.01, within the box's half height of 0.05. The box finds it, but there
        // is nothing to cut.
        ustte.Transform.Position = new Vector3(0f, 0.52f, 0f);
        ustte.AddComponent<MeshRenderer>().Mesh = MeshBuilder.Box(new Vector3(1f, 0.96f, 1f));
        ustte.AddComponent<BoxCollider>().Size = new Vector3(1f, 1.02f, 1f);
        // This cube straddles the plane and could be cut; that it survives shows the slash gives
        // up after the first miss.
        var kup = s.Kup("Kup", new Vector3(0.6f, 0f, 0f), new Vector3(0.5f));

        s.Kod.Kesme();

        Assert.Empty(s.Parcalar());
        s.Kare();
        Assert.True(kup.IsAlive);
        Assert.Equal(["kesme"], s.Sesler.Calinanlar);
    }

    [Fact]
    public void AnEmptyBox_PlaysNoSound()
    {
        // The cube begins at z = 4.5 and the box ends at 1, so the slash meets nothing.
        s.Kup("Uzak", new Vector3(0f, 0f, 5f));

        s.Kod.Kesme();

        Assert.Empty(s.Sesler.Calinanlar);
    }

    [Fact]
    public void Volume_IsTheEnclosedVolume_WhereverTheOriginLies()
    {
        var mesh = MeshBuilder.Box(new Vector3(1f, 2f, 3f));
        var kaydirilmis = mesh.Clone();
        kaydirilmis.Positions = [.. mesh.Positions.Select(p => p + new Vector3(40f, -7f, 3f))];

        Assert.Equal(6f, KesmeKodu.MeshAlanıHesapla(mesh), 3);
        // Far from the origin the volume is the small remainder of much larger terms, so float
        // rounding allows one decimal less.
        Assert.Equal(6f, KesmeKodu.MeshAlanıHesapla(kaydirilmis), 2);
    }
}
