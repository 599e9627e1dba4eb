/*
 * Plays city missions from the headquarters board to success or death and checks the state that
 * the player would see. Most tests select a mission with Sec, start it with GoreviBaslatVeBekle,
 * kill the zombies through DusmanlariOldur and then follow GorevDurumu; one walks to the elevator
 * by key presses instead. Frames must run between an action and its check, since the mission state
 * moves on as the runtime steps. The city builder in oyun.Harita is shared by the missions of one
 * test, which is how leftovers of an earlier city can be noticed.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Input;
using Cevher.Engine.Navigation;
using Cevher.Engine.UI;
using Cevher.Game.City;
using Cevher.Game.Combat;
using Cevher.Game.Shell;

namespace Cevher.Game.Tests.City;

/// <summary>A whole mission through the real scene: board, elevator, city, success and the way back.</summary>
public sealed class SehirSenaryoTests : IDisposable
{
    private readonly SehirOyunu oyun = new();

    public void Dispose() => oyun.Dispose();

    [Fact]
    public void Opening_ShowsTheHeadquarters_WithEverySlotFilled_AndTheFirstSelected()
    {
        var yonetici = oyun.Yonetici;
        Assert.Equal(GorevDurumu.HazirlikAsamasinda, yonetici.GorevDurumu);
        Assert.True(yonetici.KaragahObjesi!.ActiveInHierarchy);
        Assert.False(yonetici.SehirObjesi!.ActiveInHierarchy);
        Assert.False(OyunYoneticisi().SehirHayatdaKalmaEkrani!.ActiveInHierarchy);

        var pano = oyun.Pano;
        // One child per slot rules out both an empty slot and two buttons stacked in one.
        Assert.All(pano.GorevButtonParentleri, yuva => Assert.Equal(1, yuva.Transform.ChildCount));
        var butonlar = pano.Butonlar();
        Assert.Equal(4, butonlar.Count);
        Assert.Same(butonlar[0].GorevDatasi, pano.SeciliGorevDatasi);
        Assert.Equal(pano.SeciliGorevDatasi!.GorevAciklamasi, pano.SeciliGorevText!.Text);
        Assert.NotEqual(string.Empty, pano.SeciliGorevText.Text);
        for (int i = 0; i < butonlar.Count; i++)
        {
            bool secili = i == 0;
            Assert.Equal(secili ? GorevButton.SeciliOlcek : GorevButton.SecilmemisOlcek, butonlar[i].Transform.LocalScale.X);
            // The colour sits on the button's first child, while the scale is on the button
            // itself.
            var renk = butonlar[i].Transform.GetChild(0).SceneObject.GetComponent<Image>()!.Color;
            Assert.Equal(secili ? Engine.Rendering.Color.Green : Engine.Rendering.Color.White, renk);
            // Only the mark of the mission's own difficulty shows.
            var zorluk = (int)butonlar[i].GorevDatasi!.Zorluk;
            // The difficulty's number is the index of its mark: difficulty 1 expects false, true,
            // false.
            Assert.Equal([.. Enumerable.Range(0, 3).Select(z => z == zorluk)], butonlar[i].ZolukObje.Select(o => o.ActiveSelf).ToArray());
        }
    }

    [Fact]
    public void WalkingIntoTheElevator_BuildsTheCity_AndTheMissionRunsOnlyAfterTheLastSpawn()
    {
        var gorev = oyun.Sec<TemizlikGorevDatasi>();
        var yonetici = oyun.Yonetici;
        // From the spawn: up to the yellow line, then right along it into the elevator.
        oyun.Bas(Key.W, 1f);
        // D is held by hand instead of through Bas, because the loop below has to look at the city
        // after every single frame.
        oyun.Rt.Input.SetKey(Key.D, true);
        var ajanlar = oyun.Harita.CanlilarParent!;
        bool basladi = false;
        // The limit of 600 frames is ten seconds at 60 a second, so a mission that never starts
        // fails the asserts below instead of hanging.
        for (int n = 0; n < 600 && yonetici.GorevDurumu != GorevDurumu.GorevDevamEdiyor; n++)
        {
            oyun.Rt.Frame(1f / 60f);
            // The building flag goes off again when the city is done, so it is latched here to
            // prove later that a build was seen.
            basladi |= oyun.Harita.Olusturuluyor;
            if (yonetici.GorevDurumu == GorevDurumu.HazirlikAsamasinda && basladi)
            {
                // While the mission is still in preparation, agents may exist only as long as the
                // build goes on. A finished build with agents standing and the state not yet moved
                // on fails here.
                Assert.True(ajanlar.Transform.ChildCount == 0 || oyun.Harita.Olusturuluyor);
            }
        }
        oyun.Rt.Input.SetKey(Key.D, false);

        Assert.True(basladi);
        Assert.Equal(GorevDurumu.GorevDevamEdiyor, yonetici.GorevDurumu);
        Assert.True(yonetici.AsasnsorKapiCollider!.ActiveSelf);
        Assert.False(yonetici.AsansorSensor!.ActiveSelf);
        Assert.False(yonetici.KaragahObjesi!.ActiveSelf);
        // Humans and zombies hang under the same parent, so the mission's number is compared with
        // both together.
        Assert.Equal(gorev.SehirdekiDusmanSayisi, ajanlar.Transform.ChildCount);

        // Crossings at 60·i, 60·j for i, j in [−h, h); blocks at the middle of each enclosed cell.
        var boyut = oyun.Harita.SehirBuyuklugu;
        // Integer halves set the range. A size of 6 by 6 gives h = v = 3, crossings at -180 to 120
        // on both axes, 36 in all, and 25 blocks with middles from -150 to 90.
        int h = boyut.X / 2;
        int v = boyut.Y / 2;
        var harita = oyun.Harita.harita!.Transform;
        // Sets are compared because the order of the children does not matter. A set would hide
        // two crossings on one spot, but the spawn point count below must still match.
        var kavsaklar = harita.Find("Yollar")!.Children.Select(t => t.Position).ToHashSet();
        var beklenenKavsaklar = (from i in Enumerable.Range(-h, 2 * h) from j in Enumerable.Range(-v, 2 * v) select new Vector3(60f * i, 0f, 60f * j)).ToHashSet();
        Assert.Equal(beklenenKavsaklar, kavsaklar);
        var bloklar = harita.Find("Binalar")!.Children.Select(t => t.Position).ToHashSet();
        var beklenenBloklar = (from i in Enumerable.Range(-h, (2 * h) - 1) from j in Enumerable.Range(-v, (2 * v) - 1) select new Vector3((60f * i) + 30f, 0f, (60f * j) + 30f)).ToHashSet();
        Assert.Equal(beklenenBloklar, bloklar);
        Assert.Equal(beklenenKavsaklar.Count, oyun.Harita.DusmanSpawnNoktalari.Count);

        // Agents stand on the surface, the player away from them.
        var oyuncu = oyun.Oyuncu.Transform.Position;
        foreach (var ajan in SehirOyunu.Ajanlar(ajanlar))
        {
            Assert.True(ajan.GetComponent<NavMeshAgent>()!.IsOnNavMesh);
            // The margin of 6 units lets an agent that has come somewhat nearer since it was
            // placed still pass.
            Assert.True(Vector3.Distance(ajan.Transform.Position, oyuncu) > oyun.Harita.OyuncuyaEnAzUzaklik - 6f);
        }
    }

    [Fact]
    public void RemovingEveryHostileAgent_WinsTheMission_AndBringsThePlayerBackToAFreshBoard()
    {
        oyun.Sec<TemizlikGorevDatasi>();
        oyun.GoreviBaslatVeBekle();
        // Both lists are taken before the kill: the buttons because the board is refilled on
        // return, the humans because they are the ones expected to remain.
        var eskiButonlar = oyun.Pano.Butonlar();
        var yonetici = oyun.Yonetici;
        var insanlar = SehirOyunu.Ajanlar(oyun.Harita.CanlilarParent!, Katmanlar.Insan);

        oyun.DusmanlariOldur();
        oyun.Calis(1f / 30f);
        // Survivors and dying agents on their way out do not hold the mission back.
        Assert.Equal(GorevDurumu.GorevBasarali, yonetici.GorevDurumu);
        // The dead zombies have already left the parent after two frames, so the humans alone are
        // counted there.
        Assert.Equal(insanlar.Count, oyun.Harita.CanlilarParent!.Transform.ChildCount);

        Assert.True(oyun.Bekle(() => yonetici.GorevDurumu == GorevDurumu.HazirlikAsamasinda, 3f));
        Assert.True(Vector3.Distance(yonetici.KaragahSpawnKonum!.Transform.Position, oyun.Oyuncu.Transform.Position) < 0.5f);
        Assert.False(yonetici.SehirObjesi!.ActiveSelf);
        Assert.True(yonetici.KaragahObjesi!.ActiveSelf);
        Assert.True(yonetici.AsansorSensor!.ActiveSelf);
        Assert.False(yonetici.AsasnsorKapiCollider!.ActiveSelf);
        var yeniButonlar = oyun.Pano.Butonlar();
        Assert.Equal(4, yeniButonlar.Count);
        // No old button may be reused, which shows that the board was refilled and not merely
        // shown again.
        Assert.Empty(yeniButonlar.Intersect(eskiButonlar));
        Assert.Same(yeniButonlar[0].GorevDatasi, oyun.Pano.SeciliGorevDatasi);
    }

    [Fact]
    public void GridTooSmallForACrossing_StillPlacesThePlayerAndTheAgents_AndTheMissionRuns()
    {
        // The size has to be set before the mission starts, as the build reads it. Half of 1 is 0
        // in integer division, so the grid has no crossing and hence no spawn point, and agents
        // must be placed without one.
        oyun.Harita.SehirBuyuklugu = new IzgaraBoyutu(1, 1);
        var gorev = oyun.Sec<TemizlikGorevDatasi>();
        oyun.GoreviBaslatVeBekle();
        Assert.Empty(oyun.Harita.DusmanSpawnNoktalari);
        Assert.Equal(gorev.SehirdekiDusmanSayisi, oyun.Harita.CanlilarParent!.Transform.ChildCount);
        oyun.Calis(0.5f);
        // Half a second is time enough to drop, so a height near zero shows that the player has
        // ground underfoot.
        Assert.InRange(oyun.Oyuncu.Transform.Position.Y, -0.5f, 1f);
    }

    [Fact]
    public void SecondMission_LeavesNothingOfTheFirstCity()
    {
        oyun.Sec<TemizlikGorevDatasi>();
        oyun.GoreviBaslatVeBekle();
        // Copied to a list, since the live children are replaced by the second build and the old
        // ones could no longer be reached.
        var ilkHarita = oyun.Harita.harita!.Transform.Children.ToList();
        oyun.DusmanlariOldur();
        Assert.True(oyun.Bekle(() => oyun.Yonetici.GorevDurumu == GorevDurumu.HazirlikAsamasinda, 3f));

        oyun.Sec<TemizlikGorevDatasi>();
        oyun.GoreviBaslatVeBekle();
        Assert.All(ilkHarita, t => Assert.False(t.SceneObject.IsAlive));
        // Two children are the roads and the blocks of the new city; a leftover of the first would
        // raise the count.
        Assert.Equal(2, oyun.Harita.harita!.Transform.ChildCount);
        // Spawn points kept from the first city would be dead objects, and the count below would
        // be too high as well.
        Assert.All(oyun.Harita.DusmanSpawnNoktalari, n => Assert.True(n.IsAlive));
        var boyut = oyun.Harita.SehirBuyuklugu;
        Assert.Equal(SehirHaritaOlusturucusu.KavsakSayisi(boyut.X) * SehirHaritaOlusturucusu.KavsakSayisi(boyut.Y), oyun.Harita.DusmanSpawnNoktalari.Count);
    }

    [Fact]
    public void RescueMission_IsWonOnceItsSurvivorIsReached_AndTheStreetsAreClear()
    {
        var gorev = oyun.Sec<KurtarmaGoreviDatasi>();
        oyun.GoreviBaslatVeBekle();
        var hedef = oyun.Harita.KurtarmaHedefi!;
        Assert.Same(gorev.KurtarilacakInsan, hedef.Kisi);
        Assert.True(hedef.GetComponent<NavMeshAgent>()!.IsOnNavMesh);
        Assert.Equal(Katmanlar.Insan, hedef.SceneObject.Layer);

        // The streets are cleared first to show that this alone does not win a rescue. The
        // survivor is on the human layer, so DusmanlariOldur passes it by.
        oyun.DusmanlariOldur();
        oyun.Calis(0.2f);
        Assert.Equal(GorevDurumu.GorevDevamEdiyor, oyun.Yonetici.GorevDurumu);

        // One unit beside the survivor counts as reaching it, and with the streets already clear
        // the mission is won at once.
        oyun.Isinla(hedef.Transform.Position + new Vector3(1f, 0.1f, 0f));
        oyun.Calis(0.1f);
        Assert.True(hedef.Kurtarildi);
        Assert.Equal(GorevDurumu.GorevBasarali, oyun.Yonetici.GorevDurumu);
    }

    [Fact]
    public void MissionLine_CountsDownAsZombiesDie()
    {
        // No mission is selected here, so the one that the board picked on opening is started.
        oyun.GoreviBaslatVeBekle();
        oyun.Calis(0.1f);
        var zombiler = SehirOyunu.Ajanlar(oyun.Harita.CanlilarParent!, Katmanlar.Zombi);
        var yazi = oyun.Rt.FindObjectOfType<GorevBilgisi>()!.Yazi!;
        // Just the start of the line is compared, because other text may follow the count, as the
        // lost survivor's name does in the rescue test.
        Assert.StartsWith(Metinler.KalanCanavar.Bicimle(Language.English, zombiler.Count), yazi.Text);

        using (oyun.Rt.EnterScope())
        {
            zombiler[0].GetComponent<ICanli>()!.IHasarAl(10_000f, HasarVermeTipi.KilicHasari);
        }
        oyun.Calis(0.1f);
        // The list is a snapshot taken before the kill, so its count less one is what the line
        // must show now.
        Assert.StartsWith(Metinler.KalanCanavar.Bicimle(Language.English, zombiler.Count - 1), yazi.Text);
    }

    [Fact]
    public void RescueMission_WhoseSurvivorDiedFirst_IsWonOnceTheStreetsAreClear_AndTheLineSaysSo()
    {
        // The survivor is killed before being reached, which drops the rescue from what is needed
        // to win. Zombies still alive keep the mission running until they are gone too.
        oyun.Sec<KurtarmaGoreviDatasi>();
        oyun.GoreviBaslatVeBekle();
        var hedef = oyun.Harita.KurtarmaHedefi!;
        using (oyun.Rt.EnterScope())
        {
            hedef.GetComponent<ICanli>()!.IHasarAl(10_000f, HasarVermeTipi.DuzVurusHasari);
        }
        oyun.Calis(0.2f);
        Assert.True(hedef.Kaybedildi);
        var satir = oyun.Rt.FindObjectOfType<GorevBilgisi>()!.Yazi!.Text;
        Assert.EndsWith(Metinler.KisiKaybedildi.Bicimle(Language.English, hedef.Kisi!.Isim + " " + hedef.Kisi.Soyad), satir);
        Assert.Equal(GorevDurumu.GorevDevamEdiyor, oyun.Yonetici.GorevDurumu);

        oyun.DusmanlariOldur();
        oyun.Calis(0.1f);
        Assert.Equal(GorevDurumu.GorevBasarali, oyun.Yonetici.GorevDurumu);
    }

    [Fact]
    public void CityPlayer_HitToZero_FreezesPlayBehindTheDeathScreen_AndLeavesTheMissionAlone()
    {
        using var _ = oyun.Rt.EnterScope();
        var oyuncu = oyun.Oyuncu.GetComponent<PlayerController>()!;
        // The blow is dealt in the headquarters, before a mission starts. Health must stop at 0
        // and not go below it, and the zero time scale is what freezes play.
        oyuncu.IHasarAl(500f, HasarVermeTipi.DuzVurusHasari);
        Assert.Equal(0f, PlayerOzellikYoneticisiSehir.Instance!.AnlikCan);
        Assert.Equal(0f, oyun.Rt.Time.TimeScale);
        Assert.True(OyunYoneticisi().OlumEkranı!.ActiveSelf);
        Assert.Equal(GorevDurumu.HazirlikAsamasinda, oyun.Yonetici.GorevDurumu);
    }

    [Fact]
    public void LeftButtonSwipe_SlashesTheZombieInFront_WithTheSwordsDamage()
    {
        oyun.GoreviBaslatVeBekle();
        var zombi = SehirOyunu.Ajanlar(oyun.Harita.CanlilarParent!, Katmanlar.Zombi)[0];
        var ajan = zombi.GetComponent<ICanli>()!;
        var oyuncu = oyun.Oyuncu.Transform;
        // Stepping back from the zombie along the player's own forward direction leaves it 1.5
        // units straight ahead, with no need to turn the player.
        oyun.Isinla(zombi.Transform.Position - (oyuncu.Forward * 1.5f) + new Vector3(0f, 0.1f, 0f));
        // Health and shield are added up so that the result does not depend on which of them
        // absorbs the blow: 100 and 10 must come to 90 either way.
        float once = ajan.IAnlikCaniAl() + zombi.GetComponent<Cevher.Game.Agents.IAKalitim>()!.AnlikKalkan;
        oyun.KilicSavur();
        Assert.Equal(once - 20f, ajan.IAnlikCaniAl() + zombi.GetComponent<Cevher.Game.Agents.IAKalitim>()!.AnlikKalkan);
    }

    /// <summary>
    /// The instance is looked up inside the runtime's scope, and callers go on using the reference
    /// after that scope has closed. It may also be called within a scope that is already open.
    /// </summary>
    private OyunYonetici OyunYoneticisi()
    {
        using (oyun.Rt.EnterScope())
        {
            return OyunYonetici.Instance!;
        }
    }
}
