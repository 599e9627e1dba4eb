/*
 * Drives Bakma in a bare runtime holding a sensitivity slider, its label, a hero and a camera
 * parented to that hero. Drags or captured mouse movement change the target angles yRot and xRot
 * at once, while frames ease the hero's yaw and the camera's pitch towards them. A drag is scaled
 * by the length of the latest frame, so tests run a frame of known length before dragging.
 */
using Cevher.Engine.Core;
using Cevher.Engine.UI;
using Cevher.Game.Heroes;
using Cevher.Game.Shell;

namespace Cevher.Game.Tests.Heroes;

public sealed class BakmaTests : IDisposable
{
    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true };
    private readonly Slider slider;
    private readonly Label label;
    private readonly Transform hero;
    private readonly Transform camera;
    private readonly Bakma look;

    public BakmaTests()
    {
        var canvas = rt.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        slider = rt.CreateObject("_Slider", canvas.Transform).AddComponent<Slider>();
        slider.MaxValue = 2f;
        label = rt.CreateObject("_Float", canvas.Transform).AddComponent<Label>();
        var manager = rt.CreateObject("OyunYonetici").AddComponent<OyunYonetici>();
        manager._Slider = slider;
        manager._Float = label;

        hero = rt.CreateObject("Hero").Transform;
        camera = rt.CreateObject("Camera", hero).Transform;
        var area = rt.CreateObject("BakmaAlani", canvas.Transform);
        // Kept inactive until both references are set, so Bakma's first activation finds them in
        // place.
        area.SetActive(false);
        look = area.AddComponent<Bakma>();
        look.kamera = camera;
        look.Karakter = hero;
        area.SetActive(true);
    }

    public void Dispose() => rt.Dispose();

    private void Drag(float dx, float dy) => look.OnDrag(new PointerEventData(0, Vector2.Zero, new Vector2(dx, dy), Vector2.Zero, 1f, null, null));

    [Fact]
    public void FirstActivation_PutsTheSensitivityOnTheSlider()
    {
        rt.Frame(1f / 60f);
        // The sensitivity is ten times the slider value: 0.4 gives 4 here, and 0.25 gives 2.5 in
        // the slider test.
        Assert.Equal(0.4f, slider.Value);
        Assert.Equal(4f, look.sens);
        Assert.Equal("4", label.Text);
    }

    [Theory]
    [InlineData(-300f, -90f)] // would be -120: looking up stops at the top
    [InlineData(237.5f, 90f)] // would be 95
    [InlineData(100f, 40f)]
    public void Drag_ClampsThePitch(float pixelsDown, float pitch)
    {
        rt.Frame(0.1f);
        Drag(0f, pixelsDown); // sens 4 over a 0.1 s frame: 0.4 degrees per pixel
        Assert.Equal(pitch, look.xRot, 3);
    }

    [Fact]
    public void Drag_YawsWithoutLimit()
    {
        rt.Frame(0.1f);
        Drag(1000f, 0f);
        // 1000 px at 0.4 degrees per pixel is 400, kept as it is and not wrapped to 40.
        Assert.Equal(400f, look.yRot, 3);
        Assert.Equal(0f, look.xRot);
    }

    [Fact]
    public void MovingTheSliderToAQuarter_MakesTheSensitivityTwoAndAHalf_FromTheNextFrame()
    {
        rt.Frame(1f / 60f);
        slider.Value = 0.25f;
        // The slider is read during a frame, so the old value holds until the next one runs.
        Assert.Equal(4f, look.sens);
        rt.Frame(1f / 60f);
        Assert.Equal(2.5f, look.sens);
        Assert.Equal("2.5", label.Text);
    }

    [Fact]
    public void Smoothing_ClosesNinetyPercentOfTheTurnEachFrame()
    {
        rt.Frame(1f / 60f);
        look.yRot = 100f;
        look.xRot = 50f;
        rt.Frame(1f / 60f);
        // From 0 towards 100 the first frame reaches 90, and the second takes 90% of the remaining
        // 10 to reach 99. Pitch goes from 0 to 45 of 50 in the first.
        Assert.InRange(hero.EulerAngles.Y, 89f, 91f);
        Assert.InRange(camera.LocalEulerAngles.X, 44f, 46f);
        rt.Frame(1f / 60f);
        Assert.InRange(hero.EulerAngles.Y, 98.5f, 99.5f);
    }

    [Fact]
    public void CapturedMouse_Looks_AtTheSameTurnPerPixelAtAnyFrameRate()
    {
        rt.Frame(1f / 60f);
        rt.Input.IsMouseCaptured = true;
        rt.Input.MouseDelta = new Vector2(30f, -15f);
        rt.Frame(1f / 120f);
        // 30 px at sensitivity 4 over a fixed 1/60 s is 2 degrees. Scaling by the actual 1/120 s
        // frame would give only 1.
        Assert.Equal(2f, look.yRot, 3);
        Assert.Equal(-1f, look.xRot, 3);

        rt.Input.IsMouseCaptured = false;
        rt.Input.MouseDelta = new Vector2(30f, -15f);
        rt.Frame(1f / 60f);
        Assert.Equal(2f, look.yRot, 3);
    }
}
