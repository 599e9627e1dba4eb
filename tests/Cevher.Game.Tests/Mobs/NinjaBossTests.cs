/*
 * Tests the ninja boss against a hero-like target: when it may throw, when the knife leaves, how
 * clones appear and what the giant star hits. Boss switches the radar off so that the target a
 * test assigns stays, while Kahraman and Duvar build the target and a blocking wall. Knives are
 * counted under the Parcalar container and clones under Canlilar. Some tests let the boss act
 * through frames and its own timers; others create a knife or star directly from the boss's
 * templates to examine the flight alone.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Game.Mobs;

namespace Cevher.Game.Tests.Mobs;

/// <summary>The ninja boss and its clones: the line of throw, the knife, the summons and the giant star.</summary>
public sealed class NinjaBossTests : IDisposable
{
    private readonly MobSahasi saha = new();

    public void Dispose() => saha.Dispose();

    private ninjaboss Boss(Vector3 konum)
    {
        var boss = saha.Mob<ninjaboss>(saha.Ada.NinjaBoss, konum);
        // A radius of 0 must be set before the first frame, or the radar could pick a target of
        // its own.
        boss.RadarYarıCapı = 0f;
        return boss;
    }

    // A target on the heroes' layer, as tall as a hero, so the throw line (aimed a unit up) meets it.
    private Kukla Kahraman(Vector3 konum)
    {
        var kukla = saha.Kukla(konum, can: 1000f, ad: "Kahraman");
        kukla.SceneObject.Layer = Katmanlar.Kahraman;
        // Four units tall and centred on the position, the box spans y from -2 to 2, so a line at
        // height 1 passes through it.
        kukla.GetComponent<BoxCollider>()!.Size = new Vector3(1f, 4f, 1f);
        return kukla;
    }

    private void Duvar(Vector3 konum)
    {
        var duvar = saha.Runtime.CreateObject("Duvar");
        duvar.Transform.Position = konum;
        // The wall is 6 wide, 6 high and thin along Z, the axis on which the tests line up boss
        // and target. Placed at y = 1 it reaches from -2 to 4 and covers the throw line.
        duvar.AddComponent<BoxCollider>().Size = new Vector3(6f, 6f, 0.5f);
    }

    private int Sayi(string ad) => saha.Ada.Canlilar!.Transform.Children.Count(c => c.SceneObject.Name == ad);

    /// <summary>
    /// Counts knives still in existence. One that has struck is gone, so a test that asks whether a
    /// throw took place must look at the target's hits too.
    /// </summary>
    private int Bicaklar => saha.Ada.Parcalar!.Transform.Children.Count(c => c.SceneObject.GetComponent<NinjaBıcagı>() is not null);

    [Theory]
    [InlineData(false, 8f, true)]   // clear line, within reach: holds back and throws
    [InlineData(false, 16f, false)] // clear line, out of reach: holds back, waits
    [InlineData(true, 8f, false)]   // a wall between: walks closer, never throws
    public void LineOfThrow_SetsTheStoppingDistance_AndTheAttack(bool duvar, float uzaklik, bool saldirir)
    {
        var boss = Boss(Vector3.Zero);
        // The disabled agent keeps the boss at its place, so the distance stays as given, yet its
        // StoppingDistance can still be read.
        boss._agent!.Enabled = false;
        var hedef = Kahraman(new Vector3(0f, 0f, uzaklik));
        if (duvar)
        {
            Duvar(new Vector3(0f, 1f, uzaklik / 2f));
        }
        boss.IHedefeSaldir(hedef.Transform);
        saha.Calistir(0.05f);
        // With a clear line the boss may stop at SaldırmaMesafesiMax. With a wall between it has
        // to come in to SaldırmaMesafesiMin to find a way round.
        Assert.Equal(duvar ? boss.SaldırmaMesafesiMin : boss.SaldırmaMesafesiMax, boss._agent!.StoppingDistance);
        saha.Calistir(4f);
        // After 4 s a thrown knife may be in flight or already spent on the target, so either one
        // proves the throw.
        Assert.Equal(saldirir, Bicaklar > 0 || hedef.Vuruslar.Count > 0);
    }

    [Fact]
    public void Throw_SendsTheKnifeAQuarterSecondAfterTheTrigger_AndItHurtsTheHero()
    {
        var boss = Boss(Vector3.Zero);
        var hedef = Kahraman(new Vector3(0f, 0f, 6f));
        boss.IHedefeSaldir(hedef.Transform);
        float? ilkBicak = null;
        // One frame at a time for at most 4 s, so the time noted is that of the frame in which the
        // knife first exists. If none appears, reading Value below throws and the test fails.
        for (int i = 0; i < 240 && ilkBicak is null; i++)
        {
            saha.Calistir(MobSahasi.Kare);
            if (Bicaklar > 0)
            {
                ilkBicak = saha.Runtime.Time.Time;
            }
        }
        // The first throw comes when the attack countdown first runs out, after the line is seen clear.
        float atis = boss.SaldırıBeklemeSuresi + MobSahasi.Kare;
        // The clock has run for this test alone, so its absolute time can be compared with the
        // waits. The margin of 0.04 s is a little over two frames either way.
        Assert.InRange(ilkBicak!.Value, atis + NinjaMobKalitim.AtisGecikmesi - 0.04f, atis + NinjaMobKalitim.AtisGecikmesi + 0.04f);
        saha.Calistir(1f);
        Assert.NotEmpty(hedef.Vuruslar);
    }

    [Fact]
    public void Summons_ComeOnlyAfterTheirWaitSpentAttacking_FiveAUnitFromTheBoss()
    {
        var boss = Boss(Vector3.Zero);
        // Without the giant star the boss has one special attack fewer, so the wait for the clones
        // is measured undisturbed.
        boss.DevYildiz = null;
        var hedef = Kahraman(new Vector3(0f, 0f, 40f));
        boss.IHedefeSaldir(hedef.Transform);
        // Out of turning distance: the boss never attacks, so however long it waits, no clone comes.
        saha.Calistir(boss.ClonYetenegiBeklemeSuresi + 2f);
        Assert.Equal(0, Sayi("ninjaClone"));

        // From here the boss stands still while the target is brought near enough to attack.
        boss._agent!.Enabled = false;
        hedef.Transform.Position = new Vector3(0f, 0f, 6f);
        // A whole wait is run again. The time spent earlier without attacking must not count, and
        // the extra half second gives room for the summons itself.
        saha.Calistir(boss.ClonYetenegiBeklemeSuresi + 0.5f);
        var klonlar = saha.Ada.Canlilar!.Transform.Children.Where(c => c.SceneObject.Name == "ninjaClone").ToList();
        Assert.Equal(ninjaboss.ClonSayisi, klonlar.Count);
        foreach (var klon in klonlar)
        {
            // A clone must receive the boss's target when it is made; it is not left to search.
            var fark = klon.SceneObject.GetComponent<ninjaClone>()!.Hedef;
            Assert.Same(hedef.SceneObject, fark);
        }
    }

    [Fact]
    public void CloneOlustur_PlacesFiveClones_OneUnitAway_OnTheBossesGround()
    {
        // The boss stands away from the origin, so clones placed around the world's centre would
        // fail the distance check.
        var boss = Boss(new Vector3(2f, 0f, 3f));
        saha.Calistir(MobSahasi.Kare);
        using (saha.Runtime.EnterScope())
        {
            boss.CloneOlustur();
        }
        var klonlar = saha.Ada.Canlilar!.Transform.Children.Where(c => c.SceneObject.Name == "ninjaClone").ToList();
        Assert.Equal(5, klonlar.Count);
        foreach (var klon in klonlar)
        {
            var d = klon.Position - boss.Transform.Position;
            Assert.Equal(0f, d.Y, 4);
            // Height is checked apart, so this length is the horizontal distance alone: one unit
            // in whatever direction the clone stands.
            Assert.Equal(1f, new Vector2(d.X, d.Z).Length(), 3);
        }
    }

    [Fact]
    public void Knife_FiredPointBlank_HitsATargetTouchingTheThrowPoint_AndALimbHurtsItsOwner()
    {
        var hedef = Kahraman(new Vector3(0f, 0f, 5f));
        var kol = saha.Runtime.CreateObject("Kol", hedef.Transform);
        // The hero's front face is at z = 4.5. The limb's centre is at 5 - 0.6 = 4.4 and its box
        // reaches from 4.3 to 4.5, so a knife created at 4.45 starts inside it.
        kol.Transform.LocalPosition = new Vector3(0f, 0f, -0.6f);
        kol.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.2f, 0.2f);
        var sablon = saha.Ada.NinjaBoss!.GetComponent<ninjaboss>()!.ninjaBıcagı!;
        var bicak = saha.Runtime.Instantiate(sablon, new Vector3(0f, 0f, 4.45f), Quaternion.Identity);
        saha.Calistir(0.03f);
        // The limb has no life of its own, so the hit must be passed up to the hero. Limb and body
        // are both within the knife's path, and still one hit is recorded.
        Assert.Single(hedef.Vuruslar);
        Assert.False(bicak.IsAlive);
    }

    [Fact]
    public void Knife_FliesThroughTriggerZones()
    {
        var alan = saha.Runtime.CreateObject("BeklemeAlanı");
        alan.Transform.Position = new Vector3(0f, 0f, 2f);
        var kutu = alan.AddComponent<BoxCollider>();
        kutu.Size = new Vector3(3f, 3f, 1f);
        // As a trigger the box marks a zone and is no obstacle. It fills z from 1.5 to 2.5, right
        // across the knife's path.
        kutu.IsTrigger = true;
        var sablon = saha.Ada.NinjaBoss!.GetComponent<ninjaboss>()!.ninjaBıcagı!;
        var bicak = saha.Runtime.Instantiate(sablon, Vector3.Zero, Quaternion.Identity);
        saha.Calistir(0.5f);
        Assert.True(bicak.IsAlive);
        // Being alive is not enough, as a knife stuck in the zone would be too. Beyond z = 4 it
        // has left the zone's far face at 2.5 behind.
        Assert.True(bicak.Transform.Position.Z > 4f);
    }

    [Fact]
    public void GiantStar_SparesTheBoss_HurtsTheHeroOnce_AndGoesWithItsCarrierAtAWall()
    {
        var boss = Boss(new Vector3(0f, 0f, 3f));
        // A disabled boss makes no attacks of its own, so a hit on the hero can come just from the
        // star.
        boss.Enabled = false;
        var hedef = Kahraman(new Vector3(0f, 0f, 7f));
        hedef.Can = 1000f;
        Duvar(new Vector3(0f, 1f, 11f));
        // The path along Z meets the boss at 3, the hero at 7 and the wall at 11, in that order.
        var tasiyici = saha.Runtime.Instantiate(boss.DevYildiz!, new Vector3(0f, 1.1f, 0f), Quaternion.Identity);
        var yildiz = tasiyici.GetComponentInChildren<DevNinjaYıldızı>()!;
        // The star knows whom to spare through this reference, so it has to be set before the
        // first frame moves the star.
        yildiz._DevNinjaBoss = boss.SceneObject;
        saha.Calistir(3f);
        Assert.Equal(boss.MaxCan, boss.AnlikCan);
        // The star needs several frames to cross the hero's box, and must not hurt it again in
        // each of them.
        Assert.Single(hedef.Vuruslar);
        // The star's component sits within the carrier's hierarchy, so the check is on the
        // carrier: removing the star alone would leave an empty object behind.
        Assert.False(tasiyici.IsAlive);
    }
}
