/*
 * Tests the ninja's health, death, jumping and walking on a hand-built rig, without loading a game
 * scene. The constructor wires the managers, HUD controls, physics body and ground sensor, and
 * runs one frame; tests then change fields or send pointer events and step time with Kare. Input
 * reaches the hero through the jump button and joystick, and ground contact through YereBasma,
 * while a fatal hit passes on to OyunYonetici and the stored progress.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.UI;
using Cevher.Game.Combat;
using Cevher.Game.Heroes;
using Cevher.Game.Island;
using Cevher.Game.Progress;
using Cevher.Game.Shell;

namespace Cevher.Game.Tests.Heroes;

public sealed class KarakterKontrollerTests : IDisposable
{
    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true };
    private readonly KarakterKontroller ninja;
    private readonly Rigidbody body;
    private readonly ZıplamaButton ziplama;
    private readonly Joystick stick;
    private readonly YereBasma sensor;
    private readonly Label canYazisi;
    private readonly OyunYonetici yonetici;

    public KarakterKontrollerTests()
    {
        yonetici = rt.CreateObject("OyunYonetici").AddComponent<OyunYonetici>();
        // The mode name prefixes the progress keys, which is why the death test reads keys such as
        // DevAgacModuOlusumSayisi.
        yonetici.ModAdi = "DevAgacModu";
        yonetici.OlumEkranı = rt.CreateObject("OlumEkrani");
        yonetici.OlumEkranı.SetActive(false);
        yonetici.SkoreText = rt.CreateObject("Skor").AddComponent<Label>();
        var ada = rt.CreateObject("AdaYonetici").AddComponent<AdaYonetici>();
        // The death screen shows one less than this level, hence the expected Score:6.
        ada.SaldırıSeviyesi = 7;

        var canvas = rt.CreateObject("HUD");
        canvas.AddComponent<Canvas>();
        ziplama = rt.CreateObject("Zipla", canvas.Transform).AddComponent<ZıplamaButton>();
        stick = new UiBuilder(rt.Scenes.ActiveScene!).Joystick(canvas.GetComponent<Canvas>()!, "Hareket", Place.Center(new Vector2(200f, 200f)));
        var barObj = rt.CreateObject("CanBari", canvas.Transform);
        var bar = barObj.AddComponent<CanBari>();
        canYazisi = rt.CreateObject("Yazi", barObj.Transform).AddComponent<Label>();
        bar.CanMiktariText = canYazisi;

        var hero = rt.CreateObject("Ninja");
        // Stays inactive until its parts and references are in place, so that start-up code does
        // not run on a half-wired hero.
        hero.SetActive(false);
        hero.Layer = Katmanlar.Kahraman;
        body = hero.AddComponent<Rigidbody>();
        // Without gravity the hero hangs still, so any vertical speed in a test comes from a jump.
        body.UseGravity = false;
        body.FreezeRotation = true;
        hero.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
        var sensorObj = rt.CreateObject("YereBasma", hero.Transform);
        sensorObj.Transform.LocalScale = new Vector3(0.5f);
        sensor = sensorObj.AddComponent<YereBasma>();
        // The sensor looks at the default layer only. The hero is on another layer, so its own
        // capsule is not counted as ground.
        sensor.HedefKatman = Katmanlar.Maske(Katmanlar.Varsayilan);
        ninja = hero.AddComponent<KarakterKontroller>();
        ninja.MaxCan = 100f;
        ninja.HareketHizi = 6f;
        ninja.ZiplamaGucu = 5f;
        ninja._ZiplamaButtonu = ziplama;
        ninja._Joystik = stick;
        ninja._YereBasma = sensor;
        ninja._CanBari = bar;
        ninja._Hasarİnfo = rt.CreateObject("HasarInfo");
        ninja._Hasarİnfo.SetActive(false);
        hero.SetActive(true);
        rt.Frame(1f / 60f);
    }

    public void Dispose() => rt.Dispose();

    private void Kare(int kareler)
    {
        for (int i = 0; i < kareler; i++)
        {
            rt.Frame(1f / 60f);
        }
    }

    /// <summary>
    /// Neighbouring boxes are just 0.1 apart and overlap, so the sensor touches them all at once
    /// and each adds one to its count.
    /// </summary>
    private void Zemin(int adet)
    {
        for (int i = 0; i < adet; i++)
        {
            var zemin = rt.CreateObject("Zemin" + i);
            zemin.Transform.Position = new Vector3(0.1f * i, -0.6f, 0f);
            zemin.AddComponent<BoxCollider>();
        }
    }

    [Fact]
    public void Regeneration_StopsAtTheMaximum()
    {
        ninja.AnlikCan = 99.5f;
        ninja.AnlıkCanİyilestirme = 2f;

        // Half a second at 2 per second would bring 99.5 to 100.5, so the cap has to act.
        Kare(30);

        Assert.Equal(100f, ninja.AnlikCan);
        // The text gives the maximum first and the current health second, as the 100/0 after death
        // shows.
        Assert.Equal(" Hp:100/100", canYazisi.Text);
    }

    [Fact]
    public void AKillingHit_FreezesPlay_ShowsTheWavesSurvived_AndResetsTheModesProgress()
    {
        var kayit = new IlerlemeKaydi(rt.Store, "DevAgacModu");
        kayit.Yaz(KayitAnahtarlari.OlusumSayisi, 40);
        kayit.Yaz(KayitAnahtarlari.NinjaSeriKesme, 1);
        rt.Store.SetFloat(KayitAnahtarlari.CevherMiktari, 55f);
        ninja.AnlikCan = 20f;

        // 30 damage against 20 health would leave -10; health stops at 0.
        ninja.IHasarAl(30f, HasarVermeTipi.DuzVurusHasari);

        Assert.Equal(0f, ninja.AnlikCan);
        Assert.Equal(" Hp:100/0", canYazisi.Text);
        Assert.Equal(0f, rt.Time.TimeScale);
        Assert.Equal(0f, yonetici.AnlikOyunZamani);
        Assert.True(yonetici.OlumEkranı!.ActiveSelf);
        Assert.Equal("Score:6", yonetici.SkoreText!.Text);
        // Death puts the mode's values back to their starting ones: 40 becomes 10 and the skill's
        // 1 becomes 0. The wait time was not written by this test, so reading 80 instead of the -1
        // fallback shows that the reset stored it. The ore amount has no mode prefix and is kept.
        Assert.Equal(10, rt.Store.GetInt("DevAgacModuOlusumSayisi", -1));
        Assert.Equal(0, rt.Store.GetInt("DevAgacModuNinjaSeriKesme", -1));
        Assert.Equal(80f, rt.Store.GetFloat("DevAgacModuSaldiriBeklemeSuresi", -1f));
        Assert.Equal(55f, rt.Store.GetFloat(KayitAnahtarlari.CevherMiktari, -1f));

        // Frozen: the next frames move nothing and regenerate nothing.
        ninja.AnlıkCanİyilestirme = 5f;
        Kare(10);
        Assert.Equal(0f, ninja.AnlikCan);
        // The indicator's timer stands still with the time scale at 0, so it stays on well past
        // its usual moment.
        Assert.True(ninja._Hasarİnfo!.ActiveSelf);
    }

    [Fact]
    public void AHit_ShowsTheHurtIndicatorForAFifthOfASecond()
    {
        ninja.IHasarAl(5f, HasarVermeTipi.KilicHasari);
        Assert.True(ninja._Hasarİnfo!.ActiveSelf);
        // 9 frames are 0.15 s and 13 are about 0.22 s, which brackets the 0.2 s limit.
        Kare(9);
        Assert.True(ninja._Hasarİnfo.ActiveSelf);
        Kare(4);
        Assert.False(ninja._Hasarİnfo.ActiveSelf);
    }

    [Theory]
    [InlineData(2, 3, false)]
    [InlineData(3, 3, true)]
    [InlineData(1, 1, true)]
    [InlineData(0, 1, false)]
    public void GroundSensor_NeedsItsCountOfColliders(int zemin, int ofset, bool yerde)
    {
        sensor.YerdekiCisimSayisiOfset = ofset;
        Zemin(zemin);

        Kare(2);

        Assert.Equal(zemin, sensor.CisimSayisi);
        Assert.Equal(yerde, sensor.YereBasıyor);
    }

    [Fact]
    public void HoldingJumpInTheAir_JumpsOnceTheSensorSeesGround()
    {
        sensor.YerdekiCisimSayisiOfset = 1;
        // The press is never released, so the button is still held when the ground appears.
        ziplama.OnPointerDown(new PointerEventData(1, Vector2.Zero, Vector2.Zero, Vector2.Zero, 1f, null, null));
        Kare(5);
        Assert.Equal(0f, body.Velocity.Y);

        Zemin(1);
        Kare(2);

        // The whole jump power of 5 is still there, as no gravity has worn it down.
        Assert.Equal(5f, body.Velocity.Y, 3);
    }

    [Fact]
    public void StickHalfwayRight_WalksAlongTheHerosRight_AtHalfSpeed()
    {
        ninja.Transform.Rotation = Rotations.Euler(0f, 90f, 0f); // facing +x, right is -z
        var merkez = new Vector2(960f, 540f);
        // The stick is 200 px wide and centred on the screen, so 50 px from its middle is half of
        // its 100 px radius.
        stick.OnPointerDown(new PointerEventData(1, merkez + new Vector2(50f, 0f), Vector2.Zero, merkez, 1f, null, null));
        var basla = ninja.Transform.Position;

        Kare(60);

        var yol = ninja.Transform.Position - basla;
        Assert.Equal(0f, yol.X, 1);
        Assert.InRange(yol.Z, -3.05f, -2.85f); // 6 × 0.5 for a second, give or take one physics step
    }
}
