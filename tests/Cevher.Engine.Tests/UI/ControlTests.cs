/*
 * Exercises the ready-made controls (slider, toggle, button, joystick, panel) by playing fingers
 * over a screen canvas and reading the state the controls end in. Each test gets its own bed and
 * canvas from the constructor, and Dispose ends that bed's runtime. The bed's screen is 1920 ×
 * 1080, so a centred element sits around pixel (960, 540), and the tap positions are worked out
 * from that. The bed's finger methods run a frame after each input, so assertions can follow
 * directly.
 */
using Cevher.Engine.Core;
using Cevher.Engine.UI;

namespace Cevher.Engine.Tests.UI;

public sealed class ControlTests : IDisposable
{
    private readonly UiTestBed bed = new();
    private readonly Canvas canvas;

    public ControlTests()
    {
        canvas = bed.Ui.ScreenCanvas("Settings");
    }

    public void Dispose() => bed.Dispose();

    /// <summary>A slider 1000 units wide across the screen's middle: x 460..1460.</summary>
    private Slider Slider(float min = 0f, float max = 1f, float value = 0f, bool wholeNumbers = false) =>
        bed.Ui.Slider(canvas, "Sensitivity", Place.Center(new Vector2(1000f, 40f)), min, max, value, wholeNumbers: wholeNumbers);

    [Fact]
    public void Slider_TakesTheValueUnderTheFinger_AndFollowsTheDrag_PastItsEnds()
    {
        var slider = Slider(0f, 10f);
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(changes.Add);

        // On the 0..10 range the press reads (710 - 460) / 1000 = 0.25, so 2.5, and the first move
        // reads 7.5. The second move lies beyond 1460 and clamps to 10. The release at that same
        // point must add no fourth change.
        bed.Down(0, new Vector2(710f, 540f));
        bed.Move(0, new Vector2(1210f, 560f));
        bed.Move(0, new Vector2(1900f, 560f));
        bed.Up(0, new Vector2(1900f, 560f));

        Assert.Equal([2.5f, 7.5f, 10f], changes);
        Assert.Equal(1f, slider.FillRect!.AnchorMax.X);
        Assert.Equal(1f, slider.HandleRect!.AnchorMin.X);
    }

    [Fact]
    public void Slider_ClampsAndRounds_AndStaysQuietWithoutNotify()
    {
        var slider = Slider(1f, 5f, 3f, wholeNumbers: true);
        int notified = 0;
        slider.OnValueChanged.AddListener(_ => notified++);

        // 3.6 rounds to 4, 99 clamps to 5 and NaN falls to the minimum, 1. Each of these changes
        // the value and notifies, which makes three. The quiet set to 2 leaves the count alone but
        // still moves the handle to (2 - 1) / (5 - 1) = 0.25.
        slider.Value = 3.6f;
        Assert.Equal(4f, slider.Value);
        slider.Value = 99f;
        Assert.Equal(5f, slider.Value);
        slider.Value = float.NaN;
        Assert.Equal(1f, slider.Value);
        slider.SetValueWithoutNotify(2f);

        Assert.Equal(3, notified);
        Assert.Equal(0.25f, slider.NormalizedValue);
        Assert.Equal(0.25f, slider.HandleRect!.AnchorMin.X);
    }

    [Fact]
    public void NonInteractableSlider_KeepsItsValue()
    {
        var slider = Slider(value: 0.4f);
        slider.Interactable = false;

        // Pixel 1400 would read 0.94 if the slider took the press.
        bed.Down(0, new Vector2(1400f, 540f));
        bed.Up(0, new Vector2(1400f, 540f));

        Assert.Equal(0.4f, slider.Value);
    }

    [Fact]
    public void Toggle_FlipsOnClick_AndShowsItsCheckMark()
    {
        var toggle = bed.Ui.Toggle(canvas, "Sound", "Ses", Place.Center(new Vector2(300f, 60f)), isOn: true);
        var states = new List<bool>();
        toggle.OnValueChanged.AddListener(states.Add);

        // The row covers x 810..1110, so both taps fall inside it, one near each end.
        bed.Tap(new Vector2(1050f, 540f)); // on the caption: the whole row takes the click
        Assert.False(toggle.Checkmark!.Enabled);
        bed.Tap(new Vector2(830f, 540f));

        Assert.Equal([false, true], states);
        Assert.True(toggle.Checkmark.Enabled);
    }

    [Fact]
    public void CopiedButton_StartsWithoutListeners_AndDoesNotShareThemWithItsTemplate()
    {
        int templateClicks = 0;
        var template = bed.Ui.Button(canvas, "Card", "Satın al", Place.Center(new Vector2(200f, 100f)), () => templateClicks++);
        // The copy lands on the same spot as the template, so the template is hidden to leave the
        // copy alone under the tap.
        template.SceneObject.SetActive(false);

        var copy = bed.Runtime.Instantiate(template.SceneObject, canvas.Transform).GetComponent<Button>()!;
        copy.SceneObject.SetActive(true);
        int copyClicks = 0;
        copy.OnClick.AddListener(() => copyClicks++);
        bed.Tap(new Vector2(960f, 540f));

        Assert.Equal(1, copyClicks);
        Assert.Equal(0, templateClicks);
        // Still one listener: adding to the copy's event must not reach the template's.
        Assert.Equal(1, template.OnClick.ListenerCount);
        Assert.Equal("Satın al", copy.GetComponentInChildren<Label>()!.Text);
    }

    [Fact]
    public void CopiedStick_PointsAtItsOwnBackgroundAndHandle()
    {
        var template = bed.Ui.Joystick(canvas, "Stick", Place.Center(new Vector2(200f, 200f)));
        var copy = bed.Runtime.Instantiate(template.SceneObject, canvas.Transform).GetComponent<Joystick>()!;

        // References inside the copied object must lead to the copy's own parts; a copy still
        // holding the template's handle would move the wrong stick.
        Assert.Same(copy.SceneObject, copy.Background!.SceneObject);
        Assert.Same(copy.SceneObject, copy.Handle!.Transform.Parent!.SceneObject);
    }

    [Fact]
    public void MovedCard_KeepsItsLook_AndLandsAtTheSlotCentre()
    {
        var pool = bed.Ui.Group(canvas, "Pool", Place.TopLeft(new Vector2(100f, 100f)));
        var slot = bed.Ui.Group(canvas, "Slot", Place.Center(new Vector2(300f, 400f), new Vector2(400f, 0f)));
        var card = bed.Ui.Panel(pool, "Card", Place.Center(new Vector2(280f, 380f), new Vector2(30f, 30f)));

        card.Transform.SetParent(slot.Transform, keepWorldPose: true);
        card.RectTransform.AnchoredPosition = Vector2.Zero;

        // The slot's centre is (960 + 400, 540) = (1360, 540). A 280 × 380 card centred there
        // starts at (1360 - 140, 540 - 190) = (1220, 350).
        Assert.Equal(new Rect(1220f, 350f, 280f, 380f), card.RectTransform.GetScreenRect().Rounded());
    }
}
