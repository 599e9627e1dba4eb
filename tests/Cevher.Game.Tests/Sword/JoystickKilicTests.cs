/*
 * Drives the sword stick with pointer events and checks the angle it reads, the roll of the
 * cutting box and the moments it cuts. Most tests call the stick's pointer handlers directly
 * through Bas and Birak; the desktop swipe goes through the runtime's input instead. The
 * constructor wires the stick to a cutting box whose own cutter and first child's cutter have
 * different roles. Slashes are counted by the hits recorded on one creature standing in the box.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Input;
using Cevher.Engine.Rendering;
using Cevher.Engine.UI;
using Cevher.Game.Cutting;
using Cevher.Game.Sword;
using Cevher.Game.Tests.Cutting;

namespace Cevher.Game.Tests.Sword;

public sealed class JoystickKilicTests : IDisposable
{
    private const float Radius = 100f;

    private readonly KesmeSahnesi s = new();
    private readonly JoystickKilic stick;
    private readonly SceneObject kutu;
    private readonly MeshRenderer gorunum;
    private readonly Yaratik yaratik;
    private readonly Vector2 merkez;

    public JoystickKilicTests()
    {
        var rt = s.Rt;
        rt.Input.ScreenSize = new Vector2(1920f, 1080f);
        var canvas = rt.CreateObject("HUD").AddComponent<Canvas>();
        var ui = new UiBuilder(rt.Scenes.ActiveScene ?? throw new InvalidOperationException("no scene"));
        // The square is two radii wide, so a pointer offset of Radius pixels from the centre is a
        // full deflection.
        stick = ui.Stick<JoystickKilic>(canvas, "Kilic", Place.Center(new Vector2(2f * Radius, 2f * Radius)));

        // The bed's cutting box cuts on rapid cuts; its drawn first child cuts on release.
        kutu = s.Kod.SceneObject;
        var cocuk = rt.CreateObject("Gorunum", kutu.Transform);
        gorunum = cocuk.AddComponent<MeshRenderer>();
        gorunum.Enabled = false;
        var ikinci = cocuk.AddComponent<KesmeKodu>();
        ikinci.KesilebilenMask = s.Kod.KesilebilenMask;
        ikinci._Kamera = s.Kamera;
        ikinci._karakterKontroller = s.Ninja;
        stick._KesmeKupu = kutu;
        s.Ninja.Hasar = 1f;
        // A sturdy target in the box counts the slashes.
        yaratik = s.Yaratik(Vector3.Zero, 1000f);
        // Half of the 1920 by 1080 screen, where the centred stick has its middle.
        merkez = new Vector2(960f, 540f);
        // Runs a frame so that the new components are started before a test sends pointer events.
        s.Kare();
    }

    public void Dispose() => s.Dispose();

    private static PointerEventData Olay(Vector2 at) => new(0, at, Vector2.Zero, at, 1f, null, null);

    /// <summary>
    /// Takes the offset in stick radii with Y up and flips Y, since screen Y grows downward. For
    /// (0, 1) the pointer lands at (960, 440), above the centre.
    /// </summary>
    private void Bas(Vector2 radii) => stick.OnPointerDown(Olay(merkez + (new Vector2(radii.X, -radii.Y) * Radius)));

    private void Birak() => stick.OnPointerUp(Olay(merkez));

    /// <summary>
    /// The first row presses three radii out, which must not change the angle. For (0.5, 0.5) equal
    /// parts right and up give 45 degrees, and straight down gives -90, not 270.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 0f)]
    [InlineData(0f, -1f, -90f)]
    [InlineData(-1f, 0f, 180f)]
    [InlineData(0.5f, 0.5f, 45f)]
    public void Drag_RollsTheBoxToTheStickAngle(float x, float y, float aci)
    {
        Bas(new Vector2(x, y));

        Assert.Equal(aci, stick.KesmeAcısı(), 3);
        // The box's right axis points along the stick.
        float r = aci * MathF.PI / 180f;
        Assert.True(Vector3.Distance(new Vector3(MathF.Cos(r), MathF.Sin(r), 0f), kutu.Transform.Right) < 1e-3f);
        Assert.True(stick.Aktiflik);
        Assert.True(gorunum.Enabled);
    }

    [Fact]
    public void FarDrag_ReadsUnitLength_AndPutsTheHandleAtTheRim()
    {
        stick.HandleRange = 0.8f;
        Bas(new Vector2(3f, 0f));

        Assert.Equal(new Vector2(1f, 0f), stick.Direction);
        // The pointer is 300 pixels out, but the reading is limited to 1, so the handle sits at 1
        // x 100 x 0.8 = 80 pixels.
        Assert.Equal(new Vector2(Radius * 0.8f, 0f), stick.Handle!.AnchoredPosition);
    }

    [Fact]
    public void DragInsideTheDeadZone_ReadsZero_AndAimsLevel()
    {
        stick.DeadZone = 0.5f;
        // A deflection of 0.3 is below the dead zone of 0.5, so the upward press must not turn the
        // aim to 90 degrees.
        Bas(new Vector2(0f, 0.3f));

        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(0f, stick.KesmeAcısı());
    }

    /// <summary>
    /// The other axis is dropped before the angle is taken: (-0.6, 0.8) on a horizontal stick
    /// counts as pure left, hence 180.
    /// </summary>
    [Theory]
    [InlineData(AxisOptions.Horizontal, 0.6f, 0.8f, 0f)]
    [InlineData(AxisOptions.Horizontal, -0.6f, 0.8f, 180f)]
    [InlineData(AxisOptions.Vertical, 0.6f, -0.8f, -90f)]
    public void OneAxisSticks_AimAlongTheirAxisOnly(AxisOptions axes, float x, float y, float aci)
    {
        stick.AxisOptions = axes;
        Bas(new Vector2(x, y));

        Assert.Equal(aci, stick.KesmeAcısı(), 3);
    }

    /// <summary>
    /// A snapped reading is 0 or a full step, so 0.5 becomes 1 in the first row instead of staying
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.8f, 1f)]  // 32 degrees from up
    [InlineData(0.2f, 0.9f, 0f)]  // 12.5 degrees from up
    public void SnapX_ZeroesTheHorizontalReading_NearStraightUp(float x, float y, float horizontal)
    {
        stick.SnapX = true;
        Bas(new Vector2(x, y));

        Assert.Equal(horizontal, stick.Horizontal);
    }

    [Fact]
    public void Release_SlashesOnceWithTheFirstChildsCutter_AndHidesTheBox()
    {
        Bas(new Vector2(0f, 1f));
        // Holding for a few frames must not hit anything, so the single hit found later comes from
        // the release.
        s.Kare(3);
        Assert.Empty(yaratik.Darbeler); // rapid cuts are off

        Birak();

        Assert.Single(yaratik.Darbeler);
        Assert.False(stick.Aktiflik);
        Assert.False(gorunum.Enabled);
        Assert.Equal(90f, kutu.Transform.EulerAngles.Z, 2); // the last drag's angle stays
    }

    [Fact]
    public void RapidCuts_ComeOnTheFirstFrame_ThenEveryInterval_AndAddToTheReleaseCut()
    {
        stick.SeriKesmeAktif = true;
        stick.KemseAralikSuresi = 0.5f;
        Bas(new Vector2(1f, 0f));

        s.Kare(72); // 1.2 s held
        Assert.Equal(3, yaratik.Darbeler.Count); // at 0, ~0.5 and ~1.0 s
        Birak();
        Assert.Equal(4, yaratik.Darbeler.Count);

        // The countdown is not reset by the release: it resumes at the next press.
        s.Kare(10);
        Bas(new Vector2(1f, 0f));
        s.Kare(1);
        // The third cut came at about 1.0 s and the hold ended at 1.2 s, so roughly 0.3 s of the
        // interval is left. One frame is too short to use it up, and the count stays at 4.
        Assert.Equal(4, yaratik.Darbeler.Count);
    }

    [Fact]
    public void DesktopSwipe_OutsideTheHud_AimsAndSlashesOnRelease()
    {
        var input = s.Rt.Input;
        // The stick covers 860 to 1060 across and 440 to 640 down, so this point lies outside it
        // and the press is handled as a swipe.
        var basla = new Vector2(300f, 300f);
        input.PointerDown(0, basla);
        s.Kare();
        Assert.True(stick.Aktiflik);
        input.PointerMove(0, basla + new Vector2(0f, 400f)); // downward on screen
        s.Kare();
        Assert.Equal(-90f, stick.KesmeAcısı(), 3);
        input.PointerUp(0, basla + new Vector2(0f, 400f));
        s.Kare();

        Assert.Single(yaratik.Darbeler);
        Assert.False(stick.Aktiflik);
        // Euler angles may come back as 270, so the value is wrapped to the -180 to 180 range
        // before comparing.
        Assert.Equal(-90f, Rotations.Wrap180(kutu.Transform.EulerAngles.Z), 2);
    }
}
