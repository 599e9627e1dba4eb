/*
 * Tests the on-screen joystick from each of its inputs: fingers, keys and the gamepad. The
 * constructor places one stick and measures its centre and radius in screen pixels, and the finger
 * tests state their positions as multiples of that radius. Readings use y up while screen pixels
 * use y down, so a finger moved down the screen gives a negative vertical value. A derived stick,
 * AimStick, records the callbacks that subclasses receive.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Input;
using Cevher.Engine.Services;
using Cevher.Engine.UI;

namespace Cevher.Engine.Tests.UI;

public sealed class JoystickTests : IDisposable
{
    // 1280 × 720 draws the 1920 × 1080 canvas at two thirds: the stick's radius of 100 units is 66.7 pixels.
    private readonly UiTestBed bed = new(1280f, 720f);
    private readonly Canvas canvas;
    private readonly Joystick stick;
    private readonly Vector2 centre;
    private readonly float radiusPixels;

    public JoystickTests()
    {
        canvas = bed.Ui.ScreenCanvas("HUD");
        stick = bed.Ui.Joystick(canvas, "Move", Place.BottomLeft(new Vector2(200f, 200f), new Vector2(100f, 100f)));
        // With a radius of 100 units, a range of 0.5 lets the handle travel at most 50 units from
        // the centre.
        stick.HandleRange = 0.5f;
        centre = stick.Background!.GetScreenRect().Center;
        // Finger positions are in pixels but the stick's size is in canvas units, so the radius
        // has to be scaled before it is added to a position.
        radiusPixels = 100f * canvas.ScaleFactor;
    }

    public void Dispose() => bed.Dispose();

    [Fact]
    public void FingerDraggedThreeRadiiRight_ReadsOne_AndPutsTheHandleAtRadiusTimesRange()
    {
        // The stick's centre is 100 + 100 = 200 units from the left and bottom edges, or 133.333
        // pixels; counted from the top that is 720 - 133.333 = 586.667.
        Assert.Equal(new Vector2(133.333f, 586.667f), centre, new Vector2Comparer(0.01f));

        bed.Down(0, centre);
        bed.Move(0, centre + new Vector2(3f * radiusPixels, 0f));

        Assert.True(stick.IsHeld);
        Assert.Equal(1f, stick.Horizontal, 4);
        Assert.Equal(0f, stick.Vertical, 4);
        // The handle's position is in canvas units, not pixels: reading 1 × radius 100 × range 0.5
        // = 50.
        Assert.Equal(new Vector2(50f, 0f), stick.Handle!.AnchoredPosition, new Vector2Comparer(0.01f));
    }

    [Fact]
    public void Drag_FollowsTheFinger_AndReleaseRecentres()
    {
        bed.Down(0, centre);
        bed.Move(0, centre + new Vector2(0f, 0.5f * radiusPixels));
        // Half a radius down the screen reads -0.5.
        Assert.Equal(-0.5f, stick.Vertical, 3);

        bed.Up(0, centre + new Vector2(0f, 0.5f * radiusPixels));

        Assert.False(stick.IsHeld);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(Vector2.Zero, stick.Handle!.AnchoredPosition);
    }

    [Fact]
    public void SecondFinger_OnTheHeldStick_IsIgnored()
    {
        bed.Down(1, centre + new Vector2(0.9f * radiusPixels, 0f));
        // The first finger holds the stick at 0.9. The second presses on the opposite side, moves
        // and lifts, and none of this may change the reading, the stored pointer id or the held
        // state.
        bed.Down(2, centre + new Vector2(-0.9f * radiusPixels, 0f));
        bed.Move(2, centre + new Vector2(0f, radiusPixels));
        Assert.Equal(1, stick.PointerId);
        Assert.Equal(new Vector2(0.9f, 0f), stick.Direction, new Vector2Comparer(1e-4f));

        bed.Up(2, centre);
        Assert.True(stick.IsHeld);
    }

    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Left }, -1f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 0.70710677f, 0.70710677f)]
    [InlineData(new[] { Key.Down, Key.A }, -0.70710677f, -0.70710677f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    public void Keys_DriveTheStick_WithUnitLengthDiagonals(Key[] keys, float x, float y)
    {
        // The keys are set together before one frame. W and D would add up to (1, 1), which is cut
        // to unit length, about 0.707 on each axis; A and D cancel out to zero.
        foreach (var key in keys)
        {
            bed.Runtime.Input.SetKey(key, true);
        }
        bed.Runtime.Frame(UiTestBed.Frame);

        Assert.Equal(new Vector2(x, y), stick.Direction, new Vector2Comparer(1e-5f));
    }

    [Fact]
    public void GamepadLeftStick_DrivesTheStick_ThroughTheDeadZone()
    {
        stick.DeadZone = 0.2f;
        // The length of (0.1, 0.1) is about 0.14, inside the 0.2 dead zone. No frame runs in this
        // test, so Direction must reflect the gamepad's present state when it is read.
        bed.Runtime.Input.GamepadLeftStick = new Vector2(0.1f, 0.1f);
        Assert.Equal(Vector2.Zero, stick.Direction);

        bed.Runtime.Input.GamepadLeftStick = new Vector2(0f, -0.6f);
        // Beyond the dead zone the value comes through unchanged; it is not rescaled from the
        // zone's edge.
        Assert.Equal(new Vector2(0f, -0.6f), stick.Direction);

        stick.Gamepad = GamepadStick.None;
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void Finger_WinsOverKeys()
    {
        bed.Runtime.Input.SetKey(Key.W, true);
        // W alone would read (0, 1), so any upward part in the result would mean that the key was
        // mixed in.
        bed.Down(0, centre + new Vector2(0.9f * radiusPixels, 0f));

        Assert.Equal(new Vector2(0.9f, 0f), stick.Direction, new Vector2Comparer(1e-4f));
    }

    [Fact]
    public void DerivedStick_HearsOnlyItsDrivingFinger()
    {
        var aim = bed.Ui.Stick<AimStick>(canvas, "Aim", Place.BottomRight(new Vector2(200f, 200f), new Vector2(-100f, 100f)));
        var aimCentre = aim.Background!.GetScreenRect().Center;

        bed.Down(4, aimCentre + new Vector2(0f, 0.9f * radiusPixels));
        bed.Down(5, aimCentre);
        bed.Move(4, aimCentre + new Vector2(-0.9f * radiusPixels, 0f));
        bed.Up(5, aimCentre);
        bed.Up(4, aimCentre);

        // Finger 5 leaves no entry. Finger 4 pressed below the centre aims at -90, then left at
        // 180. Its release at the centre is first reported as a move there, where the angle reads
        // 0, and then as the release.
        Assert.Equal(["pressed 4 -90", "moved 4 180", "moved 4 0", "released 4 0"], aim.Journal);
    }

    [Fact]
    public void StickOutsideACanvas_LogsTheError()
    {
        var sink = new CaptureLogSink();
        bed.Runtime.Log.AddSink(sink);

        bed.Runtime.CreateObject("Loose").AddComponent<Joystick>();

        Assert.Contains("The Joystick is not placed inside a canvas", sink.Lines);
    }

    public sealed class AimStick : Joystick
    {
        [NonSerialized] public List<string> Journal = [];

        protected override void OnPressed(PointerEventData eventData) => Note("pressed", eventData);

        protected override void OnMoved(PointerEventData eventData) => Note("moved", eventData);

        protected override void OnReleased(PointerEventData eventData) => Note("released", eventData);

        private void Note(string what, PointerEventData e) =>
            Journal.Add($"{what} {e.PointerId} {MathF.Round(StickMath.AimAngle(Direction))}");
    }
}
