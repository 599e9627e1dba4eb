/*
 * Steps a runtime in fixed frames and switches the stick's Aktiflik flag by hand, so no pointer
 * input is involved. The pivot tests follow the look point from rest to the aiming point, across
 * to the cutting point and back to rest, counting frames to check the timing of each stage. The
 * blade tests move an object by a known distance per frame and compare the measured speed and the
 * clips recorded by the audio output. Both parts read the same stick.
 */
using Cevher.Engine.Audio;
using Cevher.Engine.Core;
using Cevher.Engine.UI;
using Cevher.Game.Sword;
using Cevher.Game.Tests.Cutting;

namespace Cevher.Game.Tests.Sword;

/// <summary>The visible sword: its pose machine through a slash and the blade's speed and whoosh.</summary>
public sealed class KanKiliciTests : IDisposable
{
    private const float Kare = 1f / 60f;

    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true };
    private readonly SesKaydi sesler = new();
    private readonly JoystickKilic stick;
    private readonly KanKiliciPivot pivot;
    private readonly Transform hedef;
    private readonly Transform kesme;
    private readonly Transform bekleme;

    public KanKiliciTests()
    {
        // The recorder stands in as the audio output, so the names of played clips can be checked
        // without a sound device.
        rt.SetService<IAudioOutput>(sesler);
        var canvas = rt.CreateObject("HUD").AddComponent<Canvas>();
        var ui = new UiBuilder(rt.Scenes.ActiveScene!);
        stick = ui.Stick<JoystickKilic>(canvas, "Kilic", Place.Center(new Vector2(200f, 200f)));
        hedef = Nokta("Hedef", new Vector3(-1f, 0f, 2f));
        kesme = Nokta("Kesme", new Vector3(1f, 0f, 2f));
        bekleme = Nokta("Bekleme", new Vector3(0f, -1f, 2f));
        pivot = rt.CreateObject("Pivot").AddComponent<KanKiliciPivot>();
        // Progress per second: 4 gives a sweep of 1 / 4 s, which is 15 frames of 1/60 s.
        pivot.KesmeHizi = 4f;
        pivot.EskikonumunaDonmeHizi = 2f;
        pivot.KilicHedefAlmaNoktasi = hedef;
        pivot.KilicKesmeNoktasi = kesme;
        pivot.KilicBeklemeNoktasi = bekleme;
        pivot.JoystikKilic = stick;
    }

    public void Dispose() => rt.Dispose();

    private Transform Nokta(string ad, Vector3 konum)
    {
        var t = rt.CreateObject(ad).Transform;
        t.Position = konum;
        return t;
    }

    private void Kareler(int n)
    {
        for (int i = 0; i < n; i++)
        {
            rt.Frame(Kare);
        }
    }

    [Fact]
    public void Pivot_SweepsInAQuarterSecondThenReturnsAndRests_WhenKesmeHiziIsFour()
    {
        // The very first frame, stick idle, already turns aiming into a cut: let that settle.
        Kareler(120);
        Assert.Equal(KesmeAnimasyonDurum.Beklemede, pivot.AnimasyonDurum);
        Assert.Equal(bekleme.Position, pivot.KilicinBaktigiKonum);

        stick.Aktiflik = true;
        Kareler(30);
        Assert.Equal(KesmeAnimasyonDurum.HedefAlmada, pivot.AnimasyonDurum);
        // A press at rest (lerp 1) snaps the look straight onto the aiming point.
        Assert.True(Vector3.Distance(hedef.Position, pivot.KilicinBaktigiKonum) < 1e-4f);

        stick.Aktiflik = false;
        // Progress is now 14 x 4 / 60, or about 0.93, so on the way from X = -1 to X = 1 the look
        // point is near -1 + 2 x 0.93 = 0.87.
        Kareler(14);
        Assert.Equal(KesmeAnimasyonDurum.Kesmede, pivot.AnimasyonDurum);
        // Halfway through the even sweep the look point is halfway across.
        Assert.True(pivot.KilicinBaktigiKonum.X > 0.7f && pivot.KilicinBaktigiKonum.X < 0.9f, $"at {pivot.KilicinBaktigiKonum}");
        Kareler(1);
        // 15 frames of 1/60 s: 0.25 s, the sweep ends on the cutting point.
        Assert.Equal(KesmeAnimasyonDurum.EskiKonumunaDonmede, pivot.AnimasyonDurum);
        Assert.True(Vector3.Distance(kesme.Position, pivot.KilicinBaktigiKonum) < 1e-4f);
        // The pivot stands at the origin, so the normalised position of the cutting point is also
        // the direction towards it.
        Assert.True(Vector3.Dot(pivot.Transform.Forward, Vector3.Normalize(kesme.Position)) > 0.9999f);

        // The return takes 1 / EskikonumunaDonmeHizi = 0.5 s.
        Kareler(29);
        Assert.Equal(KesmeAnimasyonDurum.EskiKonumunaDonmede, pivot.AnimasyonDurum);
        Kareler(1);
        Assert.Equal(KesmeAnimasyonDurum.Beklemede, pivot.AnimasyonDurum);
        Assert.True(Vector3.Distance(bekleme.Position, pivot.KilicinBaktigiKonum) < 1e-4f);
    }

    [Fact]
    public void Pivot_AbandonsTheCutAndKeepsItsProgress_WhenPressedAgainMidSweep()
    {
        Kareler(120);
        stick.Aktiflik = true;
        Kareler(10);
        stick.Aktiflik = false;
        Kareler(6);
        // Read just before the new press, so the single frame after it can be compared with this
        // value.
        float lerp = pivot.lerp;
        stick.Aktiflik = true;
        Kareler(1);
        Assert.Equal(KesmeAnimasyonDurum.HedefAlmada, pivot.AnimasyonDurum);
        // A restart would drop the progress back towards 0. Instead the frame adds its normal step
        // of 4 / 60, about 0.067, to the kept value, capped at 1.
        Assert.Equal(MathF.Min(lerp + (Kare * 4f), 1f), pivot.lerp, 4);
    }

    [Fact]
    public void Blade_WhooshesOnceWhileHeldAndMoving_AndAgainOnlyAfterTheClipEnds()
    {
        var bicak = rt.CreateObject("Bicak").AddComponent<KanKilici>();
        bicak.AudioSource = bicak.SceneObject.AddComponent<AudioSource>();
        // One fifth of 44100 samples, which lasts 0.2 s at 44.1 kHz.
        bicak.savurmaSesi = new AudioClip("savurma", new float[44100 / 5]);
        bicak.JoystickKilic = stick;
        bicak.SesCikarmaAraligi = 1f;
        stick.Aktiflik = true;
        // The stick is held but the blade stands still, which shows that holding alone makes no
        // sound.
        Kareler(30);
        Assert.Empty(sesler.Calinanlar);
        Assert.Equal(Vector3.Zero, bicak.GetAnlikHiz());

        // 1 unit a second: one whoosh, the next one once the 0.2 s clip has finished.
        for (int i = 0; i < 18; i++)
        {
            // Moving by the frame's length in seconds on each frame makes the speed exactly 1 unit
            // per second.
            bicak.Transform.Position += new Vector3(Kare, 0f, 0f);
            rt.Frame(Kare);
        }
        Assert.Equal(1f, bicak.GetAnlikHiz().Length(), 3);
        Assert.Equal(["savurma", "savurma"], sesler.Calinanlar);
    }

    [Fact]
    public void Blade_MeasuresNoSpeed_WhenPlayIsFrozen()
    {
        var bicak = rt.CreateObject("Bicak").AddComponent<KanKilici>();
        bicak.AudioSource = bicak.SceneObject.AddComponent<AudioSource>();
        bicak.savurmaSesi = new AudioClip("savurma", new float[4410]);
        bicak.JoystickKilic = stick;
        // Gives the blade normal frames first, so that it has a previous position when time stops.
        Kareler(2);
        stick.Aktiflik = true;
        // A time scale of 0 makes the frame's elapsed time zero. Dividing the one-unit move below
        // by it would give an infinite speed, so the blade has to report zero instead.
        rt.Time.TimeScale = 0f;
        bicak.Transform.Position += Vector3.UnitX;
        Kareler(3);
        Assert.Equal(Vector3.Zero, bicak.GetAnlikHiz());
        Assert.Empty(sesler.Calinanlar);
    }
}
