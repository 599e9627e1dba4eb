/*
 * Sends the player through building doors and checks the interior that is built, the links between
 * doors and the place of arrival. A street or roof door and its counterpart inside refer to each
 * other through AcildigiKapi, and the tests follow these links to walk in and out. Entering hides
 * the city object and leaving brings it back. The interior hangs under BinaParent and its agents
 * under Canlilar, both of which the buildings share, so entering another building replaces what
 * was there.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Navigation;
using Cevher.Game.City;

namespace Cevher.Game.Tests.City;

/// <summary>Walking through buildings' doors: interiors built floor by floor, doors linked both ways, and back out by either door.</summary>
public sealed class BinaSenaryoTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own city from
    /// the same seed.
    /// </summary>
    private readonly SehirOyunu oyun = new(seed: 9);

    /// <summary>
    /// The tests begin with a mission already running.
    /// </summary>
    public BinaSenaryoTests() => oyun.GoreviBaslatVeBekle();

    public void Dispose() => oyun.Dispose();

    /// <summary>
    /// Picks a building by its number of middle floors; First throws if the city has none with that
    /// number.
    /// </summary>
    private Bina Bina(int ortaKat) => oyun.Rt.FindObjectsOfType<Bina>().First(b => b.OrtaKatSayisi == ortaKat);

    /// <summary>
    /// Passes the door by calling its method instead of steering the player to it, then plays 0.2
    /// seconds so that the move has taken effect before anything is checked.
    /// </summary>
    private void Gec(ElektronikKapi kapi)
    {
        using (oyun.Rt.EnterScope())
        {
            kapi.KapidanGec();
        }
        oyun.Calis(0.2f);
    }

    /// <summary>
    /// Arrival is measured at the door's own teleport point; 0.6 units leave room for the player
    /// settling after the jump.
    /// </summary>
    private void OyuncuBurada(ElektronikKapi kapi) =>
        Assert.True(Vector3.Distance(kapi.isinlanmaNoktasi!.Transform.Position, oyun.Oyuncu.Transform.Position) < 0.6f,
            $"the player is at {oyun.Oyuncu.Transform.Position}, not at {kapi.SceneObject.Name}'s arrival point");

    [Fact]
    public void StreetDoor_BuildsFloorsSevenApart_TurnedByHalves_WithDoorsLinkedBothWays_AndAgentsOnTheirFloors()
    {
        var bina = Bina(3);
        Gec(bina.GirisKapisi!);

        var katlar = oyun.Binalar.BinaParent!.Transform.Children;
        // Three middle floors give five levels: the ground floor at 0, the middle ones at 7, 14
        // and 21, and the roof at 28.
        Assert.Equal([0f, 7f, 14f, 21f, 28f], katlar.Select(k => k.LocalPosition.Y).ToArray());
        // Wrapping and rounding make equal turns compare equal, so -180 counts as 180.
        Assert.Equal([180f, 0f, 180f, 0f, 180f], katlar.Select(k => MathF.Round(Rotations.Wrap360(k.LocalEulerAngles.Y))).ToArray());
        var icKapi = katlar[0].GetChild(0).SceneObject.GetComponent<ElektronikKapi>()!;
        var catiKapisi = katlar[^1].GetChild(0).SceneObject.GetComponent<ElektronikKapi>()!;
        Assert.Same(bina.GirisKapisi, icKapi.AcildigiKapi);
        Assert.Same(icKapi, bina.GirisKapisi!.AcildigiKapi);
        Assert.Same(bina.CatiKatiGiris, catiKapisi.AcildigiKapi);
        Assert.Same(catiKapisi, bina.CatiKatiGiris!.AcildigiKapi);
        Assert.False(oyun.Yonetici.SehirObjesi!.ActiveSelf);
        OyuncuBurada(icKapi);

        // IcerdekiDusmanSayisi / OrtaKatSayisi + 1 agents on the ground floor and each middle floor, none on the roof.
        int katBasina = (bina.IcerdekiDusmanSayisi / bina.OrtaKatSayisi) + 1;
        var ajanlar = SehirOyunu.Ajanlar(oyun.Binalar.Canlilar!);
        // Four floors carry agents: the ground floor and three middle ones.
        Assert.Equal(katBasina * 4, ajanlar.Count);
        foreach (var ajan in ajanlar)
        {
            Assert.True(ajan.GetComponent<NavMeshAgent>()!.IsOnNavMesh, ajan.Name + " stands off the surface");
            // Dividing the height by the floor spacing gives the floor index. The roof would be 4,
            // which is not in the list.
            Assert.Contains(MathF.Round(ajan.Transform.Position.Y / 7f), new[] { 0f, 1f, 2f, 3f });
        }
    }

    [Fact]
    public void LeavingByTheRoofDoor_ReturnsToTheRoof_AndEnteringAgainGoesBackInside()
    {
        var bina = Bina(2);
        Gec(bina.GirisKapisi!);
        // Keeps the inner roof door from before leaving; the way back in is checked against this
        // same door.
        var catiKapisi = bina.CatiKatiGiris!.AcildigiKapi!;
        Gec(catiKapisi);
        Assert.True(oyun.Yonetici.SehirObjesi!.ActiveSelf);
        // The interior is only switched off here, so it can be shown again when the player
        // returns.
        Assert.False(oyun.Binalar.BinaParent!.ActiveSelf);
        OyuncuBurada(bina.CatiKatiGiris);
        // The camera looks away from the door the player came out of.
        Assert.Equal(Rotations.Wrap360(bina.CatiKatiGiris.isinlanmaNoktasi!.Transform.EulerAngles.Y + 180f),
            Rotations.Wrap360(oyun.Yonetici._bakma!.yRot), 1);

        Gec(bina.CatiKatiGiris);
        Assert.False(oyun.Yonetici.SehirObjesi!.ActiveSelf);
        OyuncuBurada(catiKapisi);
        Gec(bina.GirisKapisi!.AcildigiKapi!);
        OyuncuBurada(bina.GirisKapisi);
    }

    [Fact]
    public void AnotherBuilding_GetsAFreshInterior_WithoutTheEarlierOnesAgents()
    {
        var ilk = Bina(1);
        Gec(ilk.GirisKapisi!);
        // Taken while the first interior still exists, to be compared with the second building's
        // agents and checked for destruction.
        var eskiAjanlar = SehirOyunu.Ajanlar(oyun.Binalar.Canlilar!);
        Assert.NotEmpty(eskiAjanlar);
        // Goes back to the street first, since the next building is entered from outside.
        Gec(ilk.GirisKapisi!.AcildigiKapi!);

        var ikinci = oyun.Rt.FindObjectsOfType<Bina>().First(b => b != ilk);
        Gec(ikinci.GirisKapisi!);
        OyuncuBurada(ikinci.GirisKapisi!.AcildigiKapi!);
        Assert.Empty(SehirOyunu.Ajanlar(oyun.Binalar.Canlilar!).Intersect(eskiAjanlar));
        Assert.All(eskiAjanlar, a => Assert.False(a.IsAlive));
        // The first building's door lost its partner with the old interior, so it builds anew.
        Gec(ikinci.GirisKapisi.AcildigiKapi!);
        Gec(ilk.GirisKapisi!);
        OyuncuBurada(ilk.GirisKapisi!.AcildigiKapi!);
    }

    [Fact]
    public void BuildingWithoutMiddleFloors_HasItsRoofAtSeven_AndSharesItsAgentsWithoutDividingByZero()
    {
        var bina = Bina(1);
        bina.OrtaKatSayisi = 0;
        bina.IcerdekiDusmanSayisi = 3;
        Gec(bina.GirisKapisi!);
        var katlar = oyun.Binalar.BinaParent!.Transform.Children;
        Assert.Equal([0f, 7f], katlar.Select(k => k.LocalPosition.Y).ToArray());
        Assert.Equal(0f, MathF.Round(Rotations.Wrap360(katlar[1].LocalEulerAngles.Y)));
        // With no middle floor just the ground floor has agents, and it gets all 3 plus the usual
        // extra one.
        Assert.Equal(4, SehirOyunu.Ajanlar(oyun.Binalar.Canlilar!).Count);
    }
}
