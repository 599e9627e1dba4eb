/*
 * Pins down the behaviour that mobs share: choosing a target, judging distance, running the attack
 * countdown, landing the hit, taking damage and dying. Rules that need exact numbers use YalinMob,
 * a bare mob whose radar radius is 0 until a test changes it; tests of body, armour and debris use
 * real templates. A test sets _hedef or calls the radar itself, then steps frames of chosen
 * length. Steps of 0.25 s are exact in floating point, so a countdown can be brought to precisely
 * zero. Hits are read from the target's Vuruslar list, and released pieces from the arena's
 * container.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Game.Combat;
using Cevher.Game.Mobs;

namespace Cevher.Game.Tests.Mobs;

public sealed class MobKalitimTests : IDisposable
{
    private readonly MobSahasi saha = new();

    public void Dispose() => saha.Dispose();

    // ---- Radar ----

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Radar_KeepsFarTarget_WhenOnlyAPowerBallOrNothingIsInRange(bool topVar)
    {
        var agac = saha.Kukla(new Vector3(15f, 0.5f, 0f), ad: "DevAgac", sonsuzCan: true);
        var mob = saha.YalinMob<MobKalitim>(Vector3.Zero);
        // YalinMob sets the radius to 0, so it is raised here. The tree at 15 units lies outside
        // it and can stay the target only by being kept.
        mob.RadarYarıCapı = 6f;
        mob._hedef = agac.SceneObject;
        if (topVar)
        {
            var top = saha.Kukla(new Vector3(1f, 0.5f, 0f), ad: Etiketler.GucTopuDusman);
            // The ball has a collider and answers as a living thing, and at one unit it would be
            // the nearest choice. The tag is what rules it out.
            top.SceneObject.Tag = Etiketler.GucTopu;
        }

        mob.HedefRadarıEnYakin();

        Assert.Same(agac.SceneObject, mob._hedef);
    }

    [Theory]
    [InlineData(4f, 4f, "Ilk")]
    [InlineData(4f, 3.9f, "Ikinci")]
    [InlineData(3.9f, 4f, "Ilk")]
    public void Radar_PicksNearest_AndKeepsTheEarlierOnATie(float ilkUzaklik, float ikinciUzaklik, string beklenen)
    {
        saha.Kukla(new Vector3(ilkUzaklik, 0f, 0f), ad: "Ilk");
        // The targets stand on opposite sides, so direction plays no part. At 4 and 4 the one
        // created first wins; at 4 and 3.9 the second does.
        saha.Kukla(new Vector3(-ikinciUzaklik, 0f, 0f), ad: "Ikinci");
        var mob = saha.YalinMob<MobKalitim>(Vector3.Zero);
        mob.RadarYarıCapı = 6f;

        mob.HedefRadarıEnYakin();

        Assert.Equal(beklenen, mob._hedef?.Name);
    }

    [Fact]
    public void Radar_IgnoresFellowMobs_OnTheLivingLayer()
    {
        var agac = saha.Kukla(new Vector3(0f, 0.5f, 9f), ad: "DevAgac", sonsuzCan: true);
        var mob = saha.Mob<DusmanKup>(saha.Ada.DusmanKup, Vector3.Zero);
        // The neighbour is 1.5 units away and the tree 9, so a radar that accepted fellow mobs
        // would switch to it. Two frames give the radar time to run.
        saha.Mob<DusmanKup>(saha.Ada.DusmanKup, new Vector3(1.5f, 0f, 0f));
        mob.IHedefeSaldir(agac.Transform);
        saha.Calistir(2 * MobSahasi.Kare);

        Assert.Same(agac.SceneObject, mob._hedef);
    }

    // ---- Distances and countdown ----

    [Theory]
    [InlineData(2f, true, true)]
    [InlineData(2.01f, true, false)]
    [InlineData(5f, true, false)]
    [InlineData(5.01f, false, false)]
    public void Step_CountsExactDistancesAsInRange(float d, bool doner, bool saldirir)
    {
        // Mob and target are both at height 0, so the distance is exactly d. With limits 2 and 5,
        // a distance of 2 attacks, 2.01 just turns, 5 still turns and 5.01 does neither.
        var hedef = saha.Kukla(new Vector3(d, 0f, 0f));
        var mob = saha.YalinMob<MobKalitim>(Vector3.Zero, saldirma: 2f, donme: 5f);
        mob._hedef = hedef.SceneObject;
        saha.Runtime.Frame(MobSahasi.Kare);

        Assert.Equal(saldirir, mob.HedefeSaldır);
        // The mob faces +Z at first; the target lies along +X.
        Assert.Equal(doner, mob.Transform.Forward.X > 0.01f);
    }

    [Fact]
    public void Countdown_ReachingExactlyZero_StartsTheHit_AndTheHitLandsFiftyMillisecondsLater()
    {
        var hedef = saha.Kukla(new Vector3(1f, 0f, 0f));
        var mob = saha.YalinMob<MobKalitim>(Vector3.Zero, bekleme: 0.5f, hasar: 7f);
        mob._hedef = hedef.SceneObject;

        // Two quarters use up 0.5 s exactly, so zero itself must count as run out. The countdown
        // is back at 0.5 by the end of that same frame, while the hit is still pending.
        saha.Runtime.Frame(0.25f);
        saha.Runtime.Frame(0.25f);
        Assert.Empty(hedef.Vuruslar);
        Assert.Equal(0.5f, mob.AnlikSaldiriBeklmeSuresi);
        // After 0.04 s the 0.05 s delay is not over; 0.02 s more makes 0.06 s and the hit lands.
        saha.Runtime.Frame(0.04f);
        Assert.Empty(hedef.Vuruslar);
        saha.Runtime.Frame(0.02f);

        var vurus = Assert.Single(hedef.Vuruslar);
        Assert.Equal(7f, vurus.Hasar);
        Assert.Equal(HasarVermeTipi.DuzVurusHasari, vurus.Tip);
        Assert.False(mob.HedefeSaldır);
    }

    [Fact]
    public void Countdown_IsReset_WhenTheTargetStepsOutOfReach()
    {
        var hedef = saha.Kukla(new Vector3(1f, 0f, 0f));
        var mob = saha.YalinMob<MobKalitim>(Vector3.Zero, bekleme: 1f);
        mob._hedef = hedef.SceneObject;
        // This uses up 0.75 s of the one-second countdown, and the next frame is spent at 3 units,
        // beyond the reach of 2.
        saha.Calistir(0.75f, 0.25f);
        hedef.Transform.Position = new Vector3(3f, 0f, 0f);
        saha.Runtime.Frame(0.25f);
        hedef.Transform.Position = new Vector3(1f, 0f, 0f);
        // Had the earlier time been kept, the total would be 1.5 s and a hit would have landed.
        // After a reset it is 0.75 s, so none has.
        saha.Calistir(0.75f, 0.25f);

        Assert.Empty(hedef.Vuruslar);
        // The first quarter completes the countdown and the second covers the 0.05 s delay. The
        // next countdown has barely started, so there is exactly one hit.
        saha.Calistir(0.5f, 0.25f);
        Assert.Single(hedef.Vuruslar);
    }

    // ---- The hit ----

    [Theory]
    [InlineData(10f, false, true)]
    [InlineData(10.5f, false, false)]
    [InlineData(10f, true, false)]
    public void Hit_DropsTheTarget_OnlyWhenItReportsZeroHealth(float can, bool sonsuzCan, bool birakir)
    {
        // A hit of 10 takes 10 health to 0 and the target is dropped; 10.5 leaves 0.5 and it is
        // kept. With sonsuzCan the target reports 1 whatever it has lost, so it is kept as well.
        var hedef = saha.Kukla(new Vector3(1f, 0f, 0f), can: can, sonsuzCan: sonsuzCan);
        var mob = saha.YalinMob<MobKalitim>(Vector3.Zero, bekleme: 0.25f, hasar: 10f);
        mob._hedef = hedef.SceneObject;
        // The hit lands about 0.3 s in and a second could not come before about 0.5 s, so 0.4 s
        // holds one hit.
        saha.Calistir(0.4f, 0.05f);

        Assert.Single(hedef.Vuruslar);
        Assert.Equal(birakir, mob._hedef is null);
    }

    [Fact]
    public void Hit_DropsATargetWithoutLife_AndDealsNothing()
    {
        // The rock carries no component that could answer as a living thing, so the mob finds this
        // out when the hit falls due and must let go without an error.
        var kaya = saha.Runtime.CreateObject("Kaya");
        kaya.Transform.Position = new Vector3(1f, 0f, 0f);
        var mob = saha.YalinMob<MobKalitim>(Vector3.Zero, bekleme: 0.25f);
        mob._hedef = kaya;
        saha.Calistir(0.35f, 0.05f);

        Assert.Null(mob._hedef);
        Assert.False(mob.HedefeSaldır);
    }

    [Fact]
    public void MobKilledWhileItsHitIsPending_DealsNoDamage()
    {
        var hedef = saha.Kukla(new Vector3(1f, 0f, 0f));
        var mob = saha.YalinMob<MobKalitim>(Vector3.Zero, bekleme: 0.25f);
        mob._hedef = hedef.SceneObject;
        saha.Runtime.Frame(0.25f);
        // This frame falls inside the 0.05 s between the start of the hit and its landing, which
        // is when the mob is killed. The 1000 damage is far above its 50 health.
        saha.Runtime.Frame(0.01f);
        mob.IHasarAl(1000f, HasarVermeTipi.KilicHasari);
        saha.Calistir(0.2f, 0.05f);

        Assert.Empty(hedef.Vuruslar);
        Assert.False(mob.IsAlive);
    }

    [Fact]
    public void TargetVanishingWithinReach_StillGetsItsCountdownRun()
    {
        var hedef = saha.Kukla(new Vector3(1f, 0f, 0f));
        var mob = saha.YalinMob<MobKalitim>(Vector3.Zero, bekleme: 1f);
        mob._hedef = hedef.SceneObject;
        saha.Runtime.Frame(0.25f);
        // The frame after the removal is when the mob first meets a target that is gone. The value
        // is read after it, so the check compares one full frame without a target: the countdown
        // falls by 0.25.
        saha.Runtime.Destroy(hedef.SceneObject);
        saha.Runtime.Frame(0.25f);
        float once = mob.AnlikSaldiriBeklmeSuresi;
        saha.Runtime.Frame(0.25f);

        Assert.True(mob.HedefeSaldır);
        Assert.Equal(once - 0.25f, mob.AnlikSaldiriBeklmeSuresi, 4);
    }

    // ---- Damage and death ----

    [Fact]
    public void Damage_ThroughTheContract_ShakesTheBodyAndPutsItBack()
    {
        var mob = saha.Mob<DusmanKup>(saha.Ada.DusmanKup, Vector3.Zero);
        saha.Runtime.Frame(MobSahasi.Kare);
        // The calls go through the interface, the way other code reaches a living thing without
        // knowing its kind.
        ICanli canli = mob;
        var govde = mob.Transform.GetChild(0);
        float baslangic = canli.IAnlikCaniAl();

        canli.IHasarAl(5f, HasarVermeTipi.PatlamaHasari);
        // The shake must show at 0.2 s and be over by 1.2 s. The body has to return to exactly
        // zero, since a remainder would add up over many hits.
        saha.Calistir(0.2f);
        bool sarsildi = govde.LocalPosition != Vector3.Zero;
        saha.Calistir(1f);

        Assert.Equal(baslangic - 5f, canli.IAnlikCaniAl());
        Assert.True(sarsildi);
        Assert.Equal(Vector3.Zero, govde.LocalPosition);
        Assert.Same(mob.SceneObject, canli.IObjeniVer());
    }

    [Fact]
    public void Death_ReleasesEveryBoxPartAsLooseUntaggedDebris_AndArrowsGoWithTheRoot()
    {
        var mob = saha.Mob<DusmanKup>(saha.Ada.DusmanZırhlıKup, Vector3.Zero);
        // The arrow hangs under the body with a box of its own, so by shape alone it would pass
        // for a part. Its tag must keep it from being released.
        var ok = saha.Runtime.CreateObject("Ok", mob.Transform.GetChild(0));
        ok.Tag = Etiketler.Ok;
        ok.AddComponent<BoxCollider>();
        // The arrow's box is taken off the count. It is read before death, while the boxes are
        // still under the mob.
        int kutular = mob.SceneObject.GetComponentsInChildren<BoxCollider>().Count - 1;
        saha.Runtime.Frame(MobSahasi.Kare);

        // Two killing hits in one frame: the second death finds nothing more to release.
        mob.IHasarAl(mob.MaxCan, HasarVermeTipi.KilicHasari);
        mob.IHasarAl(10f, HasarVermeTipi.KilicHasari);
        saha.Runtime.Frame(MobSahasi.Kare);

        Assert.False(mob.IsAlive);
        Assert.False(ok.IsAlive);
        // Equality also covers the second hit: a part released twice or lost would change the
        // number.
        Assert.Equal(kutular, saha.ParcaSayisi);
        foreach (var parca in saha.Ada.Parcalar!.Transform.Children)
        {
            Assert.NotNull(parca.SceneObject.GetComponent<Rigidbody>());
            // Armour boxes carried the Zirh tag while attached. As debris they must lose it but
            // keep the Parca layer.
            Assert.Equal(Etiketler.Varsayilan, parca.SceneObject.Tag);
            Assert.Equal(Katmanlar.Parca, parca.SceneObject.Layer);
        }
    }

    [Fact]
    public void DeathPieces_FallToTheFloor_AndGoAfterThePieceLifetime()
    {
        var mob = saha.Mob<DusmanKup>(saha.Ada.DusmanKup, new Vector3(0f, 0f, 0f));
        saha.Runtime.Frame(MobSahasi.Kare);
        mob.Olum();
        saha.Calistir(3f, 0.05f);

        // Without this check the loop below would pass on an empty container.
        Assert.True(saha.ParcaSayisi > 0);
        foreach (var parca in saha.Ada.Parcalar!.Transform.Children)
        {
            // The floor's top is at 0. The lower limit allows a piece's centre to sink slightly,
            // and the upper one allows for pieces resting on others.
            Assert.InRange(parca.Position.Y, -0.2f, 1.5f);
        }
        // Steps of 0.25 s cover the long wait in 392 frames. Together with the first 3 s, the
        // pieces have 101 s to disappear.
        saha.Calistir(98f, 0.25f);
        Assert.Equal(0, saha.ParcaSayisi);
    }
}
