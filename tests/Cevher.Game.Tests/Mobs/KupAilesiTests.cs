/*
 * Runs the cube-like enemies, spawned from their real templates, in the MobSahasi arena and checks
 * how they walk, attack, explode and produce other mobs. xUnit makes a new instance of the class
 * for each test case, so saha is a fresh arena that Dispose tears down afterwards. A test places
 * recording targets with Kukla, spawns a mob, overrides its timings and target before the frames
 * that matter, then steps the clock by hand. Results are read from the targets' Vuruslar lists,
 * the arena's containers, the animator or the mob's own flags. Where position matters, the mob's
 * agent is disabled so that walking can't disturb the measurement.
 */
using Cevher.Engine.Animation;
using Cevher.Engine.Core;
using Cevher.Game.Combat;
using Cevher.Game.Island;
using Cevher.Game.Mobs;
using Cevher.Game.Scenes.Island;

namespace Cevher.Game.Tests.Mobs;

public sealed class KupAilesiTests : IDisposable
{
    private readonly MobSahasi saha = new();

    public void Dispose() => saha.Dispose();

    /// <summary>
    /// Asks for the GucTopu component as well as the name, so an unrelated object with the same
    /// name is not counted. Balls that are already gone or inactive are left out, so a count holds
    /// just for the moment of the call.
    /// </summary>
    private List<SceneObject> Toplar(string ad) => saha.Runtime.AllObjects(activeOnly: true).FindAll(o => o.Name == ad && o.GetComponent<GucTopu>() is not null);

    // ---- Plain cube ----

    [Fact]
    public void PlainCube_WalksToTheTree_OnTheBakedFloor_AndHitsIt()
    {
        var agac = saha.Kukla(new Vector3(0f, 0.5f, 12f), ad: "DevAgac", sonsuzCan: true);
        // The floor's top is at y = 0 and the mob starts a unit below it, 18 units from the tree
        // along Z. The test therefore also needs the agent to find the baked floor from a slightly
        // wrong height.
        var mob = saha.Mob<DusmanKup>(saha.Ada.DusmanKup, new Vector3(0f, -1f, -6f));
        mob.IHedefeSaldir(agac.Transform);

        saha.Calistir(12f);

        Assert.NotEmpty(agac.Vuruslar);
        Assert.All(agac.Vuruslar, v => Assert.Equal((mob.HasarMiktarı, HasarVermeTipi.DuzVurusHasari), (v.Hasar, v.Tip)));
        // The tree never reports death, so it stays the target.
        Assert.Same(agac.SceneObject, mob._hedef);
        // The distance is taken between the two positions, with the tree's half unit of height
        // included, and not between collider faces.
        Assert.InRange(Vector3.Distance(mob.Transform.Position, agac.Transform.Position), 0f, mob.SaldırmaMesafesi);
    }

    [Fact]
    public void PlainCube_DealsItsDamageFiftyMillisecondsIntoTheLunge_WhileStillLunging()
    {
        var hedef = saha.Kukla(new Vector3(0f, 0.5f, 2f));
        var mob = saha.Mob<DusmanKup>(saha.Ada.DusmanKup, Vector3.Zero);
        // With the agent off, the lunge is the one thing that can move the cube, so the forward
        // distance below measures the lunge alone.
        mob._agent!.Enabled = false;
        mob.SaldırıBeklemeSuresi = 0.2f;
        mob._hedef = hedef.SceneObject;
        // The start is read after one frame, so anything the first frame does to the position is
        // not mistaken for part of the lunge.
        saha.Runtime.Frame(0.01f);
        var baslangic = mob.Transform.Position;

        // Twenty frames on top of the first make 0.21 s, just enough to run out the 0.2 s
        // countdown without reaching the hit.
        saha.Calistir(0.2f, 0.01f);
        int ilkKare = -1;
        float ileri = 0f;
        // Stepping frame by frame catches the cube's position on the very frame of the hit. If no
        // hit comes within 20 frames, ilkKare stays -1 and the range check fails.
        for (int i = 0; i < 20 && ilkKare < 0; i++)
        {
            saha.Runtime.Frame(0.01f);
            if (hedef.Vuruslar.Count > 0)
            {
                ilkKare = i;
                ileri = Vector3.Dot(mob.Transform.Position - baslangic, Vector3.UnitZ);
            }
        }

        // Indexes 4 to 6 are the 26th to 28th frame in all, 0.26 to 0.28 s from the start: 0.2 s
        // of countdown, 0.05 s of delay and a little room for frame rounding.
        Assert.InRange(ilkKare, 4, 6);
        Assert.True(ileri > 0.05f, $"the cube should still be forward of its start, was {ileri}");
        // Moving the target far out of reach keeps a second lunge from starting, so the cube has
        // time to come back to exactly where it began.
        hedef.Transform.Position = new Vector3(0f, 0.5f, 30f);
        saha.Calistir(0.3f, 0.01f);
        Assert.Equal(baslangic.Z, mob.Transform.Position.Z, 3);
    }

    // ---- Ranged cube ----

    [Fact]
    public void RangedCube_KeepsFiringAtATargetThatJumpedFarAway_AndItsBallsCarryItsDamage()
    {
        var hedef = saha.Kukla(new Vector3(0f, 0.5f, 6f));
        var mob = saha.Mob<DusmanKupMenzilli>(saha.Ada.DusmanKupMenzilli, Vector3.Zero);
        mob._agent!.Enabled = false;
        // The value must differ from the 8 stored in the template's ball, or the checks at the end
        // couldn't tell whose damage a ball carries.
        mob.HasarMiktarı = 17f;
        mob.SaldırıBeklemeSuresi = 1f;
        mob._hedef = hedef.SceneObject;
        // One frame within reach raises HedefeSaldır. The rest of the test depends on the attack
        // having begun before the target jumps away.
        saha.Runtime.Frame(MobSahasi.Kare);
        Assert.True(mob.HedefeSaldır);

        // From inside the attack distance to beyond the turning distance in one frame.
        hedef.Transform.Position = new Vector3(0f, 0.5f, mob.HedefeDonmeMesafesi + 5f);
        // With a one-second interval the shots fall at about 1, 2 and 3 s. The extra 0.05 s takes
        // in the third and stays well short of a fourth.
        saha.Calistir(3.05f);

        Assert.True(mob.HedefeSaldır);
        var toplar = Toplar(Etiketler.GucTopuDusman);
        Assert.Equal(3, toplar.Count);
        Assert.All(toplar, t => Assert.Equal(17f, t.GetComponent<GucTopu>()!._Hasar));
        // The mob's damage must go to the fired copy. Writing it to the shared template would pass
        // the check above but change this 8 to 17 for later users of the template.
        Assert.Equal(8f, saha.Ada.DusmanKupMenzilli!.GetComponent<DusmanKupMenzilli>()!._GucTopuPrefabı!.GetComponent<GucTopu>()!._Hasar);
    }

    [Fact]
    public void RangedCube_FiresFromAUnitAboveItsFeet_AlongItsFacing()
    {
        var mob = saha.Mob<DusmanKupMenzilli>(saha.Ada.DusmanKupMenzilli, new Vector3(2f, 0f, 3f));
        mob._agent!.Enabled = false;
        // A yaw of 90 degrees turns the facing from +Z to +X, which tells the mob's own facing
        // apart from the default direction.
        mob.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        // Starting the routine directly skips target, distance and countdown. No frame runs before
        // the checks, so the ball is still at its starting point: (2, 0, 3) plus one unit up gives
        // (2, 1, 3).
        mob.StartRoutine(mob.HedefeVur2());

        var top = Assert.Single(Toplar(Etiketler.GucTopuDusman));
        Assert.Equal(new Vector3(2f, 1f, 3f), top.Transform.Position);
        Assert.True(Vector3.Dot(top.Transform.Forward, Vector3.UnitX) > 0.999f);
        // A parented ball would be dragged along when the cube moves or turns.
        Assert.Null(top.Transform.Parent);
    }

    // ---- Exploding cube ----

    [Fact]
    public void ExplodingCube_ShowsItsFuseExactlyWithinReach_ThenExplodesWithoutDebris()
    {
        var hedef = saha.Kukla(new Vector3(0f, 0.5f, 20f), can: 500f);
        // This target's box begins 5.5 units from the cube and must stay outside the blast. Both
        // targets have 500 health so that the blast need not use it up.
        var uzak = saha.Kukla(new Vector3(-6f, 0.5f, 0f), can: 500f, ad: "Uzak");
        var mob = saha.Mob<DusmanKupCriper>(saha.Ada.DusmanKupCriper, Vector3.Zero);
        mob._agent!.Enabled = false;
        mob.SaldırıBeklemeSuresi = 1f;
        mob._hedef = hedef.SceneObject;
        var animator = mob._animator!;

        saha.Runtime.Frame(MobSahasi.Kare);
        Assert.False(animator.GetBool(DusmanKupCriper.PatlamaParametresi));
        // The reach is inclusive: 0.05 beyond SaldırmaMesafesi leaves the fuse unlit, and exactly
        // SaldırmaMesafesi lights it. The target is moved to y = 0 so the distance is purely along
        // Z.
        hedef.Transform.Position = new Vector3(0f, 0f, mob.SaldırmaMesafesi + 0.05f);
        saha.Runtime.Frame(MobSahasi.Kare);
        Assert.False(animator.GetBool(DusmanKupCriper.PatlamaParametresi));
        hedef.Transform.Position = new Vector3(0f, 0f, mob.SaldırmaMesafesi);
        saha.Runtime.Frame(MobSahasi.Kare);
        Assert.True(animator.GetBool(DusmanKupCriper.PatlamaParametresi));

        // The frame that lit the fuse already counted. With 57 more the total is 58 frames, about
        // 0.97 s of the one-second countdown, so the cube still lives; six further frames carry it
        // past 1 s.
        saha.Calistir(0.95f);
        Assert.True(mob.IsAlive);
        saha.Calistir(0.1f);
        Assert.False(mob.IsAlive);
        // Other cubes leave their boxes in the Parcalar container when they die; this death must
        // leave it empty.
        Assert.Equal(0, saha.ParcaSayisi);

        // The blast lands half a second later: once per collider in its radius, nothing beyond it.
        Assert.Empty(hedef.Vuruslar);
        // The cube is already dead here, so the pending blast has to survive its maker.
        saha.Calistir(0.6f);
        var vurus = Assert.Single(hedef.Vuruslar);
        Assert.Equal(HasarVermeTipi.PatlamaHasari, vurus.Tip);
        Assert.Empty(uzak.Vuruslar);
    }

    // ---- Spawner ----

    [Fact]
    public void Spawner_ProducesOneMobPerInterval_AimedAtItsOwnTarget_OutsideTheWaveContainer()
    {
        var hedef = saha.Kukla(new Vector3(0f, 0.5f, 4f), sonsuzCan: true);
        var mob = saha.Mob<DusmanSpawnkup>(saha.Ada.DusmanSpawnerKup, Vector3.Zero);
        mob._agent!.Enabled = false;
        mob.SaldırıBeklemeSuresi = 1f;
        mob._hedef = hedef.SceneObject;
        var urunler = new List<MobKalitim>();
        // Seeding the set with the mobs already present, the spawner among them, leaves just the
        // products to be seen as new. Add returns true the first time a mob is met, so none is
        // counted twice.
        var bilinen = new HashSet<MobKalitim>(saha.Runtime.FindObjectsOfType<MobKalitim>());

        // About 3.5 s of frames with a one-second interval gives products near 1, 2 and 3 s.
        // Looking after every frame catches a product before it has had time to move away or
        // choose again.
        for (int i = 0; i < (int)(3.5f / MobSahasi.Kare); i++)
        {
            saha.Runtime.Frame(MobSahasi.Kare);
            foreach (var yeni in saha.Runtime.FindObjectsOfType<MobKalitim>())
            {
                if (bilinen.Add(yeni))
                {
                    urunler.Add(yeni);
                    // The product's first choice is its maker's target, before its own radar runs.
                    Assert.Same(hedef.SceneObject, yeni._hedef);
                    Assert.Null(yeni.Transform.Parent);
                    // A product belongs one unit ahead of its maker. The 0.6 leaves room for a
                    // small shift in its first frame.
                    Assert.True(Vector3.Distance(mob.Transform.Position + mob.Transform.Forward, yeni.Transform.Position) < 0.6f);
                    // Clear the spot, so the next product is not pushed aside by this one.
                    saha.Runtime.Destroy(yeni.SceneObject);
                }
            }
        }

        Assert.Equal(3, urunler.Count);
        Assert.Equal(0, saha.Ada.Canlilar!.Transform.ChildCount);
    }

    [Fact]
    public void Spawner_WithNoTemplates_ProducesNothing()
    {
        var hedef = saha.Kukla(new Vector3(0f, 0.5f, 4f), sonsuzCan: true);
        var mob = saha.Mob<DusmanSpawnkup>(saha.Ada.DusmanSpawnerKup, Vector3.Zero);
        mob._agent!.Enabled = false;
        // The list is emptied on this copy before its first frame, so the attack comes due with
        // nothing to choose from.
        mob._Dusmanlar = [];
        mob.SaldırıBeklemeSuresi = 0.5f;
        mob._hedef = hedef.SceneObject;
        // The count includes the spawner itself, so the comparison is with this number and not
        // with zero.
        int once = saha.Runtime.FindObjectsOfType<MobKalitim>().Count;

        // Two seconds hold about four intervals of 0.5 s, so an empty list is met repeatedly if
        // the countdown restarts and must not throw.
        saha.Calistir(2f);

        Assert.Equal(once, saha.Runtime.FindObjectsOfType<MobKalitim>().Count);
        Assert.True(mob.HedefeSaldır);
    }

    [Fact]
    public void TreeSeekingCube_WithoutATarget_TakesTheTreeByName()
    {
        // The tree stands 30 units away, beyond the floor's edge at 20, and no target is assigned.
        // One frame must be enough to find it through the name AgacAdi.
        var agac = saha.Kukla(new Vector3(30f, 0.5f, 0f), ad: MobKalitim.AgacAdi, sonsuzCan: true);
        var mob = saha.Mob<DusmanSpawnkup>(saha.Ada.DusmanSpawnerKup, Vector3.Zero);
        saha.Runtime.Frame(MobSahasi.Kare);

        Assert.Same(agac.SceneObject, mob._hedef);
    }

    // ---- Many-eyed cube ----

    [Fact]
    public void ManyEyedCube_FiresOneBallPerEye_InOneFrame_UnderThePiecesContainer()
    {
        var hedef = saha.Kukla(new Vector3(0f, 0.5f, 6f), sonsuzCan: true);
        var mob = saha.Mob<KubikMob>(saha.Ada.DusmanKubit, Vector3.Zero);
        mob._agent!.Enabled = false;
        mob.SaldırıBeklemeSuresi = 0.5f;
        mob._hedef = hedef.SceneObject;
        int ilkAtis = -1;
        // The loop stops on the first frame that leaves anything in the container, so the count of
        // three below means that the balls came together. Sixty frames give one second, twice the
        // countdown.
        for (int i = 0; i < 60 && ilkAtis < 0; i++)
        {
            saha.Runtime.Frame(MobSahasi.Kare);
            if (saha.ParcaSayisi > 0)
            {
                ilkAtis = i;
            }
        }

        Assert.Equal(3, mob.Gozler!.Transform.ChildCount);
        Assert.Equal(3, saha.ParcaSayisi);
        foreach (var top in saha.Ada.Parcalar!.Transform.Children)
        {
            // The template's name and damage: a waiting area sticks these without flashing its panel.
            Assert.Equal("GucTopu", top.SceneObject.Name);
            Assert.Equal(8f, top.SceneObject.GetComponent<GucTopu>()!._Hasar);
        }
        // Firing ends the attack, so HedefeSaldır is down again at the end of that frame even
        // though the target is still in reach.
        Assert.False(mob.HedefeSaldır);
    }

    [Fact]
    public void ManyEyedCube_WithoutEyes_FiresNothing_AndItsCountdownStaysRunOut()
    {
        var hedef = saha.Kukla(new Vector3(0f, 0.5f, 6f), sonsuzCan: true);
        var mob = saha.Mob<KubikMob>(saha.Ada.DusmanKubit, Vector3.Zero);
        mob._agent!.Enabled = false;
        // Detaching an eye changes the list of children, so the loop walks a copy made with
        // ToArray.
        foreach (var goz in mob.Gozler!.Transform.Children.ToArray())
        {
            goz.SetParent(null);
        }
        mob.SaldırıBeklemeSuresi = 0.5f;
        mob._hedef = hedef.SceneObject;

        saha.Calistir(1f);

        Assert.Equal(0, saha.ParcaSayisi);
        Assert.True(mob.HedefeSaldır);
        // The countdown restarts as part of firing. With no eye to fire from it keeps falling: 0.5
        // s of wait after 1 s of frames ends near -0.5, and the attack flag stays up.
        Assert.True(mob.AnlikSaldiriBeklmeSuresi < 0f);
    }

    [Fact]
    public void AnimatedKinds_ReportWalking_WhileTheirAgentMoves_AndStandingWhenStill()
    {
        var agac = saha.Kukla(new Vector3(0f, 0.5f, 15f), ad: "DevAgac", sonsuzCan: true);
        var kubit = saha.Mob<KubikMob>(saha.Ada.DusmanKubit, new Vector3(-3f, 0f, -8f));
        // The zombie has no field of its own here; its template is the second entry in the
        // spawner's list. Reordering that list breaks this test.
        var zombi = saha.Mob<ZombieMobIA>(saha.Ada.DusmanSpawnerKup!.GetComponent<DusmanSpawnkup>()!._Dusmanlar[1], new Vector3(3f, 0f, -8f));
        kubit.IHedefeSaldir(agac.Transform);
        zombi.IHedefeSaldir(agac.Transform);

        // Both mobs start 23 units short of the tree, so after one second they are still on their
        // way and the state reads 1.
        saha.Calistir(1f);
        Assert.Equal(1, kubit._animator!.GetInteger(MobKalitim.DurumParametresi));
        Assert.Equal(1, zombi._animator!.GetInteger(MobKalitim.DurumParametresi));

        kubit._agent!.IsStopped = true;
        zombi._agent!.IsStopped = true;
        // Two seconds leave the agents time to come to rest before the state is read as 0.
        saha.Calistir(2f);
        Assert.Equal(0, kubit._animator.GetInteger(MobKalitim.DurumParametresi));
        Assert.Equal(0, zombi._animator.GetInteger(MobKalitim.DurumParametresi));
    }

    // ---- Templates ----

    public static TheoryData<string> Sablonlar() =>
    [
        nameof(AdaYonetici.DusmanKup), nameof(AdaYonetici.DusmanKupMenzilli), nameof(AdaYonetici.DusmanKupCriper),
        nameof(AdaYonetici.DusmanSpawnerKup), nameof(AdaYonetici.DusmanKubit), nameof(AdaYonetici.DusmanZırhlıKup),
        nameof(AdaYonetici.DusmanZırhlıAltVeUst), nameof(AdaYonetici.DusmanZıhlıKenarlar),
    ];

    [Theory]
    [MemberData(nameof(Sablonlar))]
    public void EveryEnemyTemplate_IsACuttableBoxCreature_WithCriticalParts(string alan)
    {
        // Each case passes a field name, since the templates exist only once an arena has been
        // built. GetField without flags finds public instance fields, so these fields must stay
        // public.
        var sablon = (SceneObject)typeof(AdaYonetici).GetField(alan)!.GetValue(saha.Ada)!;
        var mob = sablon.GetComponent<MobKalitim>()!;
        // Switched-off parts are included, so a hidden box must meet the same rules as a visible
        // one.
        var kutular = sablon.GetComponentsInChildren<Engine.Physics.BoxCollider>(includeInactive: true);

        Assert.NotNull(mob._agent);
        Assert.NotNull(mob._animator);
        Assert.NotNull(sablon.GetComponent<HasarYazisiStili>());
        // The body has to be the first child: the damage test in MobKalitimTests reaches it by
        // index 0.
        Assert.Equal("Govde", sablon.Transform.GetChild(0).SceneObject.Name);
        Assert.All(kutular, k => Assert.Equal(Katmanlar.Parca, k.SceneObject.Layer));
        Assert.All(kutular, k => Assert.NotNull(k.SceneObject.GetComponent<MPBController>()));
        Assert.Contains(kutular, k => k.SceneObject.Name == MobSablonlari.GozAdi);
        Assert.Contains(kutular, k => k.SceneObject.Name == MobSablonlari.KafaAdi);
        // Two spellings are tested because DusmanZıhlıKenarlar lacks the r that the other two
        // armoured names have.
        bool zirhli = alan.Contains("Zırh", StringComparison.Ordinal) || alan.Contains("Zıhlı", StringComparison.Ordinal);
        // This works in both directions: an armoured kind needs at least one box tagged Zirh, and
        // a plain kind must have none.
        Assert.Equal(zirhli, kutular.Exists(k => k.SceneObject.CompareTag(Etiketler.Zirh)));
        // The boxes lie on the Parca layer, so leaving it out of the target mask keeps mobs from
        // taking one another's bodies as targets.
        Assert.False(mob.HedefKatman.Contains(Katmanlar.Parca));
    }
}
