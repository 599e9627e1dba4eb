/*
 * Plays the heroes on the full island scene: buying them, switching between them, and using the
 * blocks, arrows, staff and clones they bring. The helpers look objects up in the running game at
 * each call, and a test usually goes through Basla, picks a hero on the switch manager, lets a few
 * frames pass and then acts. Abilities are triggered by setting a button's Aktif or Aktif2 flag,
 * which the hero's code reads in a later frame, so a Calis call has to follow before anything can
 * be checked. Where timing or aim would blur a check, the test calls the component's method
 * directly.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Storage;
using Cevher.Engine.UI;
using Cevher.Game.Combat;
using Cevher.Game.Dungeon;
using Cevher.Game.Heroes;
using Cevher.Game.Progress;
using Cevher.Game.Shop;

namespace Cevher.Game.Tests.Scenarios;

/// <summary>The heroes on the real island: buying, switching, the block-builder's blocks and arrows, the staff hero's clones.</summary>
public sealed class KahramanSenaryoTests
{
    private static KarakterDegisimYonetici Degisim(AdaOyunu oyun) => oyun.Rt.FindObjectOfType<KarakterDegisimYonetici>()!;

    /// <summary>
    /// Goes through the manager's reference, so the hero is reached even while inactive; the arrow
    /// and staff tests take templates from heroes who are not in play.
    /// </summary>
    private static KarakterSteve Steve(AdaOyunu oyun) => Degisim(oyun).Steve!.GetComponent<KarakterSteve>()!;

    private static KarakterMonkeyKing MonkeyKing(AdaOyunu oyun) => Degisim(oyun).MonkeyKing!.GetComponent<KarakterMonkeyKing>()!;

    private static HerolariKaydetmeYonetici Kayit(AdaOyunu oyun) => oyun.Rt.FindObjectOfType<HerolariKaydetmeYonetici>()!;

    /// <summary>
    /// Inactive objects are searched too, because the shop is closed most of the time. The result
    /// is null once a card has been sold, despite the non-null return type, and tests check for
    /// that.
    /// </summary>
    private static T Kart<T>(AdaOyunu oyun) where T : class => oyun.Ada.YetenekSatinAlmaEkrani!.GetComponentInChildren<T>(includeInactive: true)!;

    // The view tilted down so the centre cross rests on the ground a few steps ahead.
    private static void AsagiBak(KarakterSteve steve) => steve._KameraKontrol!.xRot = 20f;

    private static int AktifKahramanSayisi(AdaOyunu oyun) => Degisim(oyun).Kahramanlar.Count(k => k.ActiveSelf);

    [Fact]
    public void Purchase_WithOreEqualToThePrice_BuysTheHero_AndARestartRestoresOnlyThatHerosCards()
    {
        var store = new MemoryKeyValueStore();
        // The block disposes the first game before another opens on the same store, as quitting
        // and restarting would.
        using (var oyun = new AdaOyunu(kayitliCevher: 150f, store: store))
        {
            oyun.Basla();
            var kart = Kart<SteveHeroSatinAlma>(oyun);
            Assert.Equal(150, kart.Fiyat);
            // Ore equals the price, so the comparison must let equality through: 150 - 150 leaves
            // 0.
            kart.SatinAl();
            oyun.Calis(0.1f);

            Assert.Equal(0f, oyun.Ada.CevherMiktarı);
            Assert.Equal(1, store.GetInt(KayitAnahtarlari.SteveSatinAlmaDurumu, 0));
            Assert.True(Kayit(oyun).SteveButtonu!.ActiveSelf);
            Assert.Null(Kart<SteveHeroSatinAlma>(oyun));
            Assert.False(store.HasKey(KayitAnahtarlari.MonkeyKingSatinAlmaDurumu));
        }

        // No starting ore is passed, so the constructor leaves the stored amount alone and the
        // game loads what the first run saved.
        using var yeniden = new AdaOyunu(store: store);
        yeniden.Calis(0.2f);
        var kayit = yeniden.Rt.FindObjectOfType<HerolariKaydetmeYonetici>()!;
        Assert.True(kayit.SteveButtonu!.ActiveSelf);
        Assert.False(kayit.MonkeyKingButtonu!.ActiveSelf);
        Assert.Null(Kart<SteveHeroSatinAlma>(yeniden));
        Assert.NotNull(Kart<MonkeyKingSatınAlma>(yeniden));
        var havuz = kayit.Yetenekler!.Transform;
        Assert.Contains(havuz.Children, c => c.SceneObject.GetComponent<YetenekAhsapSayisiniArtdir>() is not null);
        Assert.Contains(havuz.Children, c => c.SceneObject.GetComponent<ObsidyensayılarınıArtdır>() is not null);
        // The block-builder's cards wait in this holder until he is bought; restoring the purchase
        // moves them to the general pool and leaves it empty.
        Assert.Equal(0, kayit.StewYetnekler!.Transform.ChildCount);
    }

    [Fact]
    public void BuyingTheStaffHero_LeavesTheBlockBuildersCardsOutOfThePool()
    {
        using var oyun = new AdaOyunu(kayitliCevher: 250f);
        oyun.Basla();
        Kart<MonkeyKingSatınAlma>(oyun).SatinAl();
        oyun.Calis(0.1f);

        Assert.True(Kayit(oyun).MonkeyKingButtonu!.ActiveSelf);
        Assert.False(Kayit(oyun).SteveButtonu!.ActiveSelf);
        // Both cards must still be waiting, since buying one hero must not release the other's.
        Assert.Equal(2, Kayit(oyun).StewYetnekler!.Transform.ChildCount);
        Assert.DoesNotContain(Kayit(oyun).Yetenekler!.Transform.Children, c => c.SceneObject.GetComponent<YetenekAhsapSayisiniArtdir>() is not null);
    }

    [Fact]
    public void CloneRadar_TakesTheCarrier_OfADamageableThatNamesNoObject()
    {
        using var oyun = new AdaOyunu();
        oyun.Basla();
        var klon = oyun.Rt.Instantiate(MonkeyKing(oyun)._MonkeyClone!, new Vector3(20f, 0f, 20f), Quaternion.Identity);
        var kod = klon.GetComponent<MonkeyClone>()!;
        // A lifetime set by hand, as this clone is spawned directly and not by its hero.
        kod.CloneYokOlmaSuresi = 5f;
        var hedef = oyun.Rt.CreateObject("Isimsiz");
        hedef.Layer = Katmanlar.Parca;
        // Two metres from the clone and on the piece layer with a collider, so a search around the
        // clone can find it.
        hedef.Transform.Position = new Vector3(22f, 0.5f, 20f);
        hedef.AddComponent<IsimsizCanli>();
        hedef.AddComponent<BoxCollider>();

        // Called directly, with no frame in between, so the result comes from this one search.
        kod.HedefRadarıEnYakin2();

        // ICanli's default names no object, so the radar has to fall back on the object that
        // carries the component.
        Assert.Same(hedef, kod._hedef);
    }

    /// <summary>A damageable that keeps the contract's default answer of no object.</summary>
    private sealed class IsimsizCanli : Component, ICanli
    {
    }

    [Fact]
    public void Purchase_ShortOfThePrice_ChangesNothing()
    {
        // A tenth below the price of 150: the purchase must be refused without taking ore, saving
        // a key or removing the card.
        using var oyun = new AdaOyunu(kayitliCevher: 149.9f);
        oyun.Basla();
        Kart<SteveHeroSatinAlma>(oyun).SatinAl();
        oyun.Calis(0.1f);

        Assert.Equal(149.9f, oyun.Ada.CevherMiktarı);
        Assert.False(oyun.Store.HasKey(KayitAnahtarlari.SteveSatinAlmaDurumu));
        Assert.NotNull(Kart<SteveHeroSatinAlma>(oyun));
    }

    [Fact]
    public void Switch_HandsOverPlaceFacingAndLook_WithExactlyOneHeroActive()
    {
        using var oyun = new AdaOyunu();
        oyun.Basla();
        var ninja = Degisim(oyun).Ninja!;
        // 137 and 21 are unlikely as defaults, so finding them on the next hero shows that they
        // were handed over.
        ninja.GetComponent<KarakterKontroller>()!._KameraKontrol!.yRot = 137f;
        ninja.GetComponent<KarakterKontroller>()!._KameraKontrol!.xRot = 21f;
        oyun.Rt.Input.SetKey(Engine.Input.Key.W, true);
        // Walking first moves the ninja off the starting point; a hero who merely appeared there
        // would fail the distance check.
        oyun.Calis(0.8f);
        oyun.Rt.Input.SetKey(Engine.Input.Key.W, false);
        oyun.Calis(0.1f);
        var yer = ninja.GetComponent<Rigidbody>()!.Position;

        Degisim(oyun).MonkeyKingSec();
        oyun.Calis(0.05f);

        var kral = MonkeyKing(oyun);
        Assert.Equal(1, AktifKahramanSayisi(oyun));
        Assert.Same(kral.SceneObject, Degisim(oyun).SeciliKarakter);
        Assert.False(ninja.ActiveSelf);
        // Some slack is needed, because frames run after the switch and the new hero may settle a
        // little.
        Assert.True(Vector3.Distance(yer, kral.Transform.Position) < 0.2f);
        Assert.Equal(137f, kral._KameraKontrol!.yRot);
        Assert.Equal(21f, kral._KameraKontrol.xRot);
        // Damage numbers are tied to one camera, so the spawner must follow the switch to the new
        // hero's.
        Assert.Same(kral._Kamera!.GetComponent<Camera>(), DamageTextSpawner.Of(oyun.Rt).Camera);
        // Only the active hero's controls show.
        Assert.False(ninja.GetComponent<KahramanHudu>()!.Arayuz!.ActiveSelf);
        Assert.True(kral.GetComponent<KahramanHudu>()!.Arayuz!.ActiveSelf);
    }

    [Fact]
    public void HiddenHero_TakesNoDamage_AndNobodySwitchesWhileTheHeroInPlayIsDead()
    {
        using var oyun = new AdaOyunu();
        oyun.Basla();
        Degisim(oyun).SteveSec();
        oyun.Calis(0.05f);

        var ninja = Degisim(oyun).Ninja!.GetComponent<KarakterKontroller>()!;
        // Far more than needed to kill, sent to a hero who is switched off; it has to be ignored
        // and must not bring up the death screen.
        ninja.IHasarAl(1000f, HasarVermeTipi.DuzVurusHasari);
        Assert.True(ninja.AnlikCan > 0f);
        // The pattern is also false when no such object is found, so an absent screen passes like
        // a hidden one.
        Assert.False(oyun.Rt.Find("OlumEkranı") is { ActiveInHierarchy: true });

        var steve = Steve(oyun);
        steve.IHasarAl(1000f, HasarVermeTipi.DuzVurusHasari);
        // Asked for right after the deadly blow, with no frame between, so the refusal must come
        // from the hero's state at that moment.
        Degisim(oyun).NinjayiSec();
        Assert.Same(steve.SceneObject, Degisim(oyun).SeciliKarakter);
        Assert.Equal(1, AktifKahramanSayisi(oyun));
    }

    [Fact]
    public void HiddenHero_StopsBeingATarget_SoMobsTurnElsewhere()
    {
        using var oyun = new AdaOyunu();
        oyun.Basla();
        var ninja = Degisim(oyun).Ninja!;
        var dusman = oyun.Rt.Instantiate(oyun.Ada.DusmanKup!, ninja.Transform.Position + new Vector3(3f, 0f, 0f), Quaternion.Identity, oyun.Ada.Canlilar!.Transform);
        var mob = dusman.GetComponent<Cevher.Game.Mobs.MobKalitim>()!;
        // The target is given by hand and confirmed, so that a later change can be put down to the
        // switch.
        mob.IHedefeSaldir(ninja.Transform);
        Assert.Same(ninja, mob.Hedef);

        Degisim(oyun).SteveSec();
        oyun.Calis(0.1f);

        Assert.NotSame(ninja, mob.Hedef);
    }

    [Fact]
    public void HealthRefill_HealsTheHeroBeingPlayed()
    {
        using var oyun = new AdaOyunu(kayitliCevher: 500f);
        oyun.Basla();
        Degisim(oyun).SteveSec();
        oyun.Calis(0.05f);
        var steve = Steve(oyun);
        steve.IHasarAl(60f, HasarVermeTipi.DuzVurusHasari);

        // Applies the upgrade without going through a purchase, so price and ore play no part. The
        // hero in play must be healed, not the one the game started with.
        Kart<CanFulleyenKedi>(oyun).GelistirmeyiYap();

        Assert.Equal(steve.MaxCan, steve.AnlikCan);
    }

    [Fact]
    public void Switching_CarriesTheLookOver_AndEachCameraKeepsItsOwnTilt()
    {
        using var oyun = new AdaOyunu();
        oyun.Basla();
        var degisim = Degisim(oyun);
        var ninja = degisim.Ninja!.GetComponent<KarakterKontroller>()!;
        var steve = Steve(oyun);
        // Each camera's own tilt is read while the look is level, before anything can change it.
        float ninjaEgimi = ninja._Kamera!.Transform.LocalEulerAngles.X;
        float steveEgimi = steve._Kamera!.Transform.LocalEulerAngles.X;
        ninja._KameraKontrol!.xRot = 20f;
        oyun.Calis(1f);

        degisim.SteveSec();
        // A single frame is enough: the look of 20 degrees must be there at once, added to the
        // tilt of the new hero's camera.
        oyun.Calis(1f / 60f);
        Assert.Equal(20f + steveEgimi, steve._Kamera.Transform.EulerAngles.X, 1);
        oyun.Calis(1f);
        // The local tilt has to be unchanged after a second, or the carried look would have leaked
        // into the camera's own angle.
        Assert.Equal(steveEgimi, steve._Kamera.Transform.LocalEulerAngles.X, 2);

        // With the look back at zero, the ninja's world tilt should equal his camera's own tilt,
        // which the last assert checks.
        steve._KameraKontrol!.xRot = 0f;
        oyun.Calis(1f);
        degisim.NinjayiSec();
        oyun.Calis(1f);
        Assert.Equal(ninjaEgimi, ninja._Kamera.Transform.LocalEulerAngles.X, 2);
        Assert.Equal(ninjaEgimi, ninja._Kamera.Transform.EulerAngles.X, 1);
    }

    [Fact]
    public void BlockBuilder_WithTheLookAtRest_BuildsOnTheGroundAhead()
    {
        using var oyun = new AdaOyunu();
        oyun.Basla();
        Degisim(oyun).SteveSec();
        var steve = Steve(oyun);
        // Pins the starting condition, so a success below cannot come from a view that was already
        // tilted down.
        Assert.Equal(0f, steve._KameraKontrol!.xRot);
        steve.AhsapKupSec();
        oyun.Calis(0.1f);
        Assert.True(steve.KupGostergesi!.ActiveSelf);

        steve._EtkilesimButtonu!.Aktif = true;
        oyun.Calis(0.5f);
        var kup = steve.KoyulmusAhsapKupler.Single();
        Assert.Equal(0f, kup.Transform.Position.Y, 3);
        var onunde = kup.Transform.Position - steve.Transform.Position;
        // The dot product with the forward direction measures how far ahead the block is, ignoring
        // any sideways shift; a block behind the hero would give a negative number.
        Assert.InRange(Vector3.Dot(onunde, steve.Transform.Forward), 3f, 10f);
    }

    [Fact]
    public void Blocks_StandOnTheWholeNumberGround_UpToTheirLimit_WithTheCountShown()
    {
        using var oyun = new AdaOyunu();
        oyun.Basla();
        Degisim(oyun).SteveSec();
        var steve = Steve(oyun);
        AsagiBak(steve);
        steve.AhsapKupSec();
        // A limit of two keeps the run short: the loop below presses three times, so the third
        // press meets a full limit.
        steve.MaxAhsapKupSayisi = 2;
        oyun.Calis(0.1f);
        Assert.True(steve.KupGostergesi!.ActiveSelf);
        Assert.Equal(0f, steve.KupGostergesi.Transform.Position.Y);

        // Each press after the last block has risen into its cell.
        for (int i = 0; i < 3; i++)
        {
            steve._EtkilesimButtonu!.Aktif = true;
            oyun.Calis(0.4f);
        }

        Assert.Equal(2, steve.KoyulmusAhsapKupler.Count);
        // The label shows free slots over the limit, so two placed blocks read 0/2.
        Assert.Equal("0/2", steve._AhsapKupText!.Text);
        Assert.True(steve._EtkilesimButtonu!.Aktif, "at the limit a press waits for a free slot");
        var ilk = steve.KoyulmusAhsapKupler[0];
        Assert.Equal(0f, ilk.Transform.Position.Y, 3);

        // The lower block goes: the ones built onto it go too, and the slots free up the frame after.
        ilk.GetComponent<Kup>()!.IHasarAl(1000f, HasarVermeTipi.DuzVurusHasari);
        oyun.Calis(0.7f);
        Assert.False(ilk.IsAlive);
        // The list must have dropped its destroyed blocks, since its length decides how many slots
        // are free.
        Assert.All(steve.KoyulmusAhsapKupler, k => Assert.True(k.IsAlive));
        // How many blocks fall depends on where the second one was put, so the text is worked out
        // from the list: with none left it reads 2/2, with one left 1/2.
        Assert.Equal($"{2 - steve.KoyulmusAhsapKupler.Count}/2", steve._AhsapKupText.Text);
    }

    [Fact]
    public void Pickaxe_WearsBlocksDownDoubly()
    {
        using var oyun = new AdaOyunu();
        oyun.Basla();
        Degisim(oyun).SteveSec();
        var steve = Steve(oyun);
        AsagiBak(steve);
        steve.AhsapKupSec();
        oyun.Calis(0.1f);
        steve._EtkilesimButtonu!.Aktif = true;
        oyun.Calis(0.5f);
        var kup = steve.KoyulmusAhsapKupler.Single().GetComponent<Kup>()!;

        steve.KazmaSec();
        steve._EtkilesimButtonu.Aktif = true;
        oyun.Calis(0.1f);

        // The block started at full health, so one blow must take exactly twice the pickaxe's
        // damage from it.
        Assert.Equal(kup._MaxCan - (2f * steve.KazmaHasari), kup._AnlikCan);
        // The blow clears the flag; if it stayed set, the following frames would strike again.
        Assert.False(steve._EtkilesimButtonu.Aktif, "one blow per press");
    }

    [Fact]
    public void Arrow_OnAHead_DealsTheTruncatedDamageTwice_WithAStarredNumber()
    {
        using var oyun = new AdaOyunu();
        oyun.Basla();
        var rt = oyun.Rt;
        var canli = rt.CreateObject("Hedef");
        // Records the blows it receives, so both their number and their size can be checked.
        var hedef = canli.AddComponent<Island.TestCanli>();
        canli.AddComponent<HasarYazisiStili>();
        // The collider sits on a child named Kafa while the health sits on the parent, so the
        // arrow has to look upward from what it hit.
        var kafa = rt.CreateObject("Kafa", canli.Transform);
        kafa.Layer = Katmanlar.Parca;
        var kafaKutusu = kafa.AddComponent<BoxCollider>();

        var ok = rt.Instantiate(Steve(oyun).Ok!);
        var okKodu = ok.GetComponent<Ok>()!;
        // 12.7 is cut to 12 and then doubled to 24. Doubling first would give 25.4 and a blow of
        // 25, so the order matters.
        okKodu.Hasar = 12.7f;
        // The contact is built by hand, which leaves flight and aim out of the test.
        okKodu.OnCollisionEnter(new Collision(kafaKutusu, ok.GetComponent<Collider>()!, Vector3.Zero, Vector3.UnitZ, Vector3.Zero));

        Assert.Equal((24f, HasarVermeTipi.OkHasari), hedef.Darbeler.Single());
        Assert.Contains(rt.FindObjectsOfType<WorldText>(), t => t.Text == "*24*");
        Assert.Same(kafa.Transform, ok.Transform.Parent);
        // A stuck arrow is switched off and made a child of what it hit, so it moves along with
        // the target.
        Assert.False(okKodu.Enabled);
    }

    [Fact]
    public void Arrow_ThroughItsShooter_FliesOn()
    {
        using var oyun = new AdaOyunu();
        oyun.Basla();
        Degisim(oyun).SteveSec();
        oyun.Calis(0.05f);
        var ok = oyun.Rt.Instantiate(Steve(oyun).Ok!);
        var okKodu = ok.GetComponent<Ok>()!;
        var kendi = Steve(oyun).GetComponent<Collider>()!;

        okKodu.OnCollisionEnter(new Collision(kendi, ok.GetComponent<Collider>()!, Vector3.Zero, Vector3.UnitZ, Vector3.Zero));

        Assert.True(okKodu.Enabled);
        // Null at any step of the chain passes, so an arrow without a parent is fine; being
        // attached to the shooter is not.
        Assert.Null(ok.Transform.Parent?.SceneObject.GetComponent<KarakterSteve>());
        // Ignoring the pair keeps later physics steps from reporting the same contact again.
        Assert.True(PhysicsWorld.Of(oyun.Rt).IsIgnoringCollision(ok.GetComponent<Collider>()!, kendi));
    }

    [Fact]
    public void Staff_WhoseContactAndTimeOutFallInOneFrame_MakesOneClone_OnTheGround()
    {
        using var oyun = new AdaOyunu();
        oyun.Basla();
        var sopa = oyun.Rt.Instantiate(MonkeyKing(oyun)._Sopa!, new Vector3(3f, 1.2f, -8f), Quaternion.Identity);
        var asa = sopa.GetComponent<Asa>()!;
        // Shorter than one frame of about 0.017 s, so the lifetime ends in the same frame in which
        // the contact flag below is read.
        asa.AsanınYokOlmaSuresi = 0.001f;
        asa._AsaCollider!.Aktif = true;
        asa.CloneCanı = 30f;
        asa.CloneYokOlmaSuresi = 5f;

        oyun.Calis(0.1f);

        // Single throws on two clones as well as on none, which covers both ways this could go
        // wrong.
        var klon = oyun.Ada.Canlilar!.GetComponentsInChildren<MonkeyClone>().Single();
        // The health given to the staff must arrive as the clone's maximum.
        Assert.Equal(30f, klon.MaxCan);
        Assert.True(klon.Transform.Position.Y >= -0.01f, "a clone never stands inside the ground");
        Assert.False(sopa.IsAlive);
    }

    [Fact]
    public void Cooldowns_ShowTheirCounter_AndDropEarlyPresses()
    {
        using var oyun = new AdaOyunu();
        oyun.Basla();
        Degisim(oyun).MonkeyKingSec();
        var kral = MonkeyKing(oyun);
        oyun.Calis(0.05f);

        // One press makes two clones and starts the cooldown, whose counter appears with 15.
        kral._ClonlanButtonu!.Aktif2 = true;
        oyun.Calis(0.05f);
        Assert.Equal(2, oyun.Ada.Parcalar!.GetComponentsInChildren<MonkeyClone>().Count);
        Assert.True(kral._ClonlanSayac!.SceneObject.ActiveInHierarchy);
        Assert.Equal("15", kral._ClonlanSayac.Text);

        kral._ClonlanButtonu.Aktif2 = true;
        oyun.Calis(0.05f);
        Assert.Equal(2, oyun.Ada.Parcalar.GetComponentsInChildren<MonkeyClone>().Count);
        // An early press is dropped and not kept, unlike the block press that waits at the limit;
        // otherwise clones would appear by themselves once the cooldown ran out.
        Assert.False(kral._ClonlanButtonu.Aktif2);
    }

    [Fact]
    public void Clones_VanishInFog_WhenTheirLifetimeEnds()
    {
        using var oyun = new AdaOyunu();
        oyun.Basla();
        Degisim(oyun).MonkeyKingSec();
        var kral = MonkeyKing(oyun);
        // Set before the press, so that the clones are made with the short lifetime.
        kral._CloneYokOlmaSuresi = 0.5f;
        kral._ClonlanButtonu!.Aktif2 = true;
        oyun.Calis(0.2f);
        Assert.Equal(2, oyun.Ada.Parcalar!.GetComponentsInChildren<MonkeyClone>().Count);

        // 0.2 s have passed already, so this brings the total to 0.7 s, beyond the lifetime of 0.5
        // s.
        oyun.Calis(0.5f);

        Assert.Empty(oyun.Ada.Parcalar.GetComponentsInChildren<MonkeyClone>());
        Assert.NotEmpty(oyun.Rt.FindObjectsOfType<Sis>());
    }

    [Fact]
    public void StaffStrike_NeverHitsTheTree()
    {
        using var oyun = new AdaOyunu();
        oyun.Basla();
        Degisim(oyun).MonkeyKingSec();
        var kral = MonkeyKing(oyun);
        oyun.Calis(0.05f);
        // Right by the trunk, facing it, strike held.
        kral.GetComponent<Rigidbody>()!.MovePosition(new Vector3(0f, 0.05f, -3.5f));
        kral._KameraKontrol!.yRot = 0f;
        var agac = oyun.Ada.DevAgac!.GetComponent<Cevher.Game.Island.DevAgac>()!;
        // Taken once the hero is in place and before the strike, so any blow that lands would make
        // the final comparison fail.
        float once = agac.AnlikCan;
        kral._DuzVurusButtonu!.Aktif = true;

        // The flag is set once and a full second runs, long enough for a strike to play out beside
        // the trunk.
        oyun.Calis(1f);

        Assert.Equal(once, agac.AnlikCan);
    }
}
