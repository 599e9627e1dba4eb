/*
 * Checks how finger input becomes pointer events: which object receives them, in what order and
 * with what data. Most tests place images with an EventRecorder on a screen canvas, play fingers
 * through the bed and compare the shared journal with the exact expected lines. Because the whole
 * list is compared, an extra, missing or misplaced event fails the test. Input queued straight on
 * the runtime, followed by a single Frame call, puts several changes into one frame, which the
 * bed's own methods cannot do.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.UI;

namespace Cevher.Engine.Tests.UI;

public sealed class EventSystemTests : IDisposable
{
    /// <summary>
    /// These points are 500 pixels either side of the screen centre, matching the offsets of -500
    /// and 500 given to Target.
    /// </summary>
    private static readonly Vector2 LeftCentre = new(460f, 540f);
    private static readonly Vector2 RightCentre = new(1460f, 540f);

    private readonly UiTestBed bed = new();
    private readonly List<string> journal = [];
    private readonly Canvas canvas;

    public EventSystemTests()
    {
        canvas = bed.Ui.ScreenCanvas("HUD");
    }

    public void Dispose() => bed.Dispose();

    /// <summary>
    /// Builds a square image, 400 units wide unless a size is given, so one at offset -500 covers x
    /// 260..660. Its recorder writes into the test's shared journal but keeps its own Events, which
    /// lets a test check the order across targets and the data of one.
    /// </summary>
    private EventRecorder Target(Component parent, string name, Vector2 centreOffset, Vector2? size = null)
    {
        var image = bed.Ui.Image(parent, name, Place.Center(size ?? new Vector2(400f, 400f), centreOffset));
        var recorder = image.AddComponent<EventRecorder>();
        recorder.Journal = journal;
        return recorder;
    }

    [Fact]
    public void Press_Drag_Release_SendsDownDragUpClickEnd_WithPointerData()
    {
        var target = Target(canvas, "Pad", new Vector2(-500f, 0f));

        bed.Down(0, LeftCentre);
        bed.Move(0, LeftCentre + new Vector2(30f, 10f));
        bed.Move(0, LeftCentre + new Vector2(50f, 10f));
        bed.Up(0, LeftCentre + new Vector2(50f, 10f));

        // The first move sends both begin and drag. On release the click comes after up and before
        // end, and the drag does not cancel it, since the finger is still over the pad.
        Assert.Equal(["Pad:down:0", "Pad:begin:0", "Pad:drag:0", "Pad:drag:0", "Pad:up:0", "Pad:click:0", "Pad:end:0"], journal);
        // Index 3 follows down, begin and the first drag. Its delta is measured from the previous
        // move, 50 - 30 = 20, not from the press.
        var secondDrag = target.Events[3];
        Assert.Equal(LeftCentre + new Vector2(50f, 10f), secondDrag.Position);
        Assert.Equal(new Vector2(20f, 0f), secondDrag.Delta);
        Assert.Equal(LeftCentre, secondDrag.PressPosition);
        Assert.Equal(1f, secondDrag.ScaleFactor);
        Assert.Same(target.SceneObject, secondDrag.PressedObject);
    }

    [Fact]
    public void Release_SendsNoClick_WhenFingerLeftTheTarget()
    {
        Target(canvas, "Pad", new Vector2(-500f, 0f));

        bed.Down(0, LeftCentre);
        // The pad ends at x 660, so the finger is far outside at 1460. The pad still receives the
        // drag, up and end because the press began on it; only the click depends on where the
        // finger is released.
        bed.Move(0, RightCentre);
        bed.Up(0, RightCentre);

        Assert.Equal(["Pad:down:0", "Pad:begin:0", "Pad:drag:0", "Pad:up:0", "Pad:end:0"], journal);
    }

    [Fact]
    public void TapWithinOneFrame_IsAFullClick()
    {
        Target(canvas, "Pad", new Vector2(-500f, 0f));

        // Press and release are both queued before the only frame, so the event system must work
        // through the queue in order; looking just at the finger's last state would lose the tap.
        bed.Runtime.Input.PointerDown(0, LeftCentre);
        bed.Runtime.Input.PointerUp(0, LeftCentre);
        bed.Runtime.Frame(UiTestBed.Frame);

        Assert.Equal(["Pad:down:0", "Pad:up:0", "Pad:click:0"], journal);
    }

    [Fact]
    public void TwoFingers_DriveTheirOwnTargets_AtTheSameTime()
    {
        var left = Target(canvas, "Left", new Vector2(-500f, 0f));
        var right = Target(canvas, "Right", new Vector2(500f, 0f));

        bed.Runtime.Input.PointerDown(1, LeftCentre);
        bed.Runtime.Input.PointerDown(2, RightCentre);
        bed.Runtime.Frame(UiTestBed.Frame);
        bed.Runtime.Input.PointerMove(1, LeftCentre + new Vector2(10f, 0f));
        bed.Runtime.Input.PointerMove(2, RightCentre + new Vector2(0f, -25f));
        bed.Runtime.Frame(UiTestBed.Frame);
        // Finger 1 lifts in a frame of its own while finger 2 stays down, so finger 2's drag must
        // carry on without a new begin.
        bed.Up(1, LeftCentre + new Vector2(10f, 0f));
        bed.Move(2, RightCentre + new Vector2(0f, -40f));

        Assert.Equal(["Left:down:1", "Right:down:2", "Left:begin:1", "Left:drag:1", "Right:begin:2", "Right:drag:2",
            "Left:up:1", "Left:click:1", "Left:end:1", "Right:drag:2"], journal);
        Assert.Equal(new Vector2(10f, 0f), left.Events[2].Delta);
        // Finger 2 went from -25 to -40 on y, a step of -15, while its press position stays where
        // it first went down.
        Assert.Equal(new Vector2(0f, -15f), right.Events[^1].Delta);
        Assert.Equal(RightCentre, right.Events[^1].PressPosition);
    }

    [Fact]
    public void OverlappingTargets_LastDrawnSiblingWins()
    {
        Target(canvas, "Below", new Vector2(-500f, 0f));
        Target(canvas, "Above", new Vector2(-400f, 0f));

        // Below covers x 260..660 and Above 360..760, so x 510 lies on both and only the drawing
        // order decides.
        bed.Tap(LeftCentre + new Vector2(50f, 0f));

        Assert.Equal(["Above:down:0", "Above:up:0", "Above:click:0"], journal);
    }

    [Fact]
    public void OverlappingCanvases_HigherSortOrderWins_EvenWhenEnabledFirst()
    {
        // The popup is made first and the other canvas last, so creation order would favour
        // OnLate; sort order 5 against 0 must outweigh it.
        var top = bed.Ui.ScreenCanvas("Popup", sortOrder: 5);
        Target(top, "OnPopup", new Vector2(-500f, 0f));
        var low = bed.Ui.ScreenCanvas("Late", sortOrder: 0);
        Target(low, "OnLate", new Vector2(-500f, 0f));

        bed.Tap(LeftCentre);

        Assert.Equal(["OnPopup:down:0", "OnPopup:up:0", "OnPopup:click:0"], journal);
    }

    [Fact]
    public void EventsBubble_FromAChildGraphic_ToTheNearestHandlerAbove()
    {
        var pad = Target(canvas, "Pad", new Vector2(-500f, 0f));
        // The knob lies under the tap but has no handler of its own, so the events must climb to
        // the pad. The journal carries the pad's name because the recorder is there.
        bed.Ui.Image(pad, "Knob", Place.Center(new Vector2(50f, 50f)));

        bed.Tap(LeftCentre);

        Assert.Equal(["Pad:down:0", "Pad:up:0", "Pad:click:0"], journal);
    }

    [Theory]
    [InlineData("label")]
    [InlineData("inactive")]
    [InlineData("no raycast target")]
    [InlineData("group lets fingers through")]
    public void FingersReachTheTargetBehind_WhenTheGraphicInFrontDoesNotCatchThem(string front)
    {
        // Behind is created first, so the graphic added below is drawn over it at the same place
        // and size. Each case gives that graphic a different reason to let the tap through.
        Target(canvas, "Behind", new Vector2(-500f, 0f));
        var place = Place.Center(new Vector2(400f, 400f), new Vector2(-500f, 0f));
        switch (front)
        {
            case "label":
                bed.Ui.Label(canvas, "Caption", "Oyna", place);
                break;
            case "inactive":
                bed.Ui.Image(canvas, "Hidden", place).SceneObject.SetActive(false);
                break;
            case "no raycast target":
                bed.Ui.Image(canvas, "Decor", place, raycastTarget: false);
                break;
            default:
                bed.Ui.Image(canvas, "Ghost", place).AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
        }

        bed.Tap(LeftCentre);

        Assert.Equal(["Behind:down:0", "Behind:up:0", "Behind:click:0"], journal);
    }

    [Fact]
    public void Button_RunsListenersInOrder_OnClick()
    {
        var calls = new List<string>();
        var button = bed.Ui.Button(canvas, "Play", "Oyna", Place.Center(new Vector2(400f, 400f), new Vector2(-500f, 0f)), () => calls.Add("first"));
        // The callback given to the builder was registered first, so it must also run first.
        button.OnClick.AddListener(() => calls.Add("second"));

        bed.Tap(LeftCentre);

        Assert.Equal(["first", "second"], calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NonInteractableButton_SendsNoClick_AndShieldsWhatIsBehind(bool throughGroup)
    {
        Target(canvas, "Behind", new Vector2(-500f, 0f));
        int clicks = 0;
        var button = bed.Ui.Button(canvas, "Buy", "Satın al", Place.Center(new Vector2(400f, 400f), new Vector2(-500f, 0f)), () => clicks++);
        // A button can be switched off by its own flag or by a canvas group on its object; both
        // ways must give the same result.
        if (throughGroup)
        {
            button.AddComponent<CanvasGroup>().Interactable = false;
        }
        else
        {
            button.Interactable = false;
        }

        bed.Down(0, LeftCentre);
        Assert.False(button.IsPressed);
        bed.Up(0, LeftCentre);

        Assert.Equal(0, clicks);
        // The empty journal shows that the disabled button still stops the finger: the target
        // behind it hears nothing, not even the press.
        Assert.Empty(journal);
        Assert.Equal(button.DisabledTint, button.GetComponent<Image>()!.Tint);
    }

    [Fact]
    public void Button_ShowsPressedTint_WhileHeld()
    {
        var button = bed.Ui.Button(canvas, "Play", "Oyna", Place.Center(new Vector2(400f, 400f), new Vector2(-500f, 0f)));
        var image = button.GetComponent<Image>()!;

        bed.Down(0, LeftCentre);
        // The tint is compared while the finger is down, after the frame that handled the press,
        // and again after the release.
        Assert.Equal(button.PressedTint, image.Tint);
        bed.Up(0, LeftCentre);
        Assert.Equal(button.NormalTint, image.Tint);
    }

    [Fact]
    public void HandlerException_IsLogged_AndOtherHandlersStillRun()
    {
        // The bed makes component errors throw, which would end the test at the tap; with that
        // off, the error goes to the log.
        bed.Runtime.ThrowOnComponentErrors = false;
        var button = bed.Ui.Button(canvas, "Play", "Oyna", Place.Center(new Vector2(400f, 400f), new Vector2(-500f, 0f)),
            () => throw new InvalidOperationException("boom"));
        // The recorder sits on the same object as the button, so its click entry proves that the
        // throwing listener did not cut off the other handlers there.
        var recorder = button.AddComponent<EventRecorder>();
        recorder.Journal = journal;
        var sink = new Cevher.Engine.Services.CaptureLogSink();
        bed.Runtime.Log.AddSink(sink);

        bed.Tap(LeftCentre);

        Assert.Contains("Play:click:0", journal);
        Assert.Contains(sink.Lines, line => line.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void IsPointerOverUi_TellsFingersOnControls_FromFingersOnTheScene()
    {
        Target(canvas, "Pad", new Vector2(-500f, 0f));
        var events = EventSystem.Of(bed.Runtime);

        bed.Runtime.Input.PointerDown(1, LeftCentre);
        // The second finger is on the screen canvas's area but over no graphic, so it must not
        // count as being on the UI.
        bed.Runtime.Input.PointerDown(2, RightCentre);
        bed.Runtime.Frame(UiTestBed.Frame);

        Assert.True(events.IsPointerOverUi(1));
        Assert.False(events.IsPointerOverUi(2));
        Assert.Equal("Pad", events.GetPressedObject(1)?.Name);
    }

    [Fact]
    public void Colour_DoesNotMatter_ForHits()
    {
        var target = Target(canvas, "Invisible", new Vector2(-500f, 0f));
        target.GetComponent<Image>()!.Color = Color.Clear;

        bed.Tap(LeftCentre);

        // A tap gives down, up and click, so three entries mean the fully transparent image was
        // hit like a visible one.
        Assert.Equal(3, journal.Count);
    }
}
