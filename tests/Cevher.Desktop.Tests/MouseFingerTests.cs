using Cevher.Desktop.Host;
using Cevher.Engine.Core;
using Cevher.Engine.Input;

namespace Cevher.Desktop.Tests;

/// <summary>The left button reaches the game as finger 0 whether the mouse is free or captured for looking.</summary>
public sealed class MouseFingerTests : IDisposable
{
    private readonly GameRuntime rt = new();
    private readonly MouseFinger mouse = new();

    public MouseFingerTests() => rt.Input.ScreenSize = new Vector2(1280, 720);

    public void Dispose() => rt.Dispose();

    private Pointer Frame(bool pressed, bool held, Vector2 cursor, Vector2 motion)
    {
        mouse.Feed(rt.Input, pressed, held, cursor, motion);
        Assert.True(rt.Input.TryGetPointer(MouseFinger.Id, out var finger));
        rt.Frame(1f / 60f);
        return finger;
    }

    [Fact]
    public void CapturedMouse_PressesAtTheCentre_AndSwipesByItsMotion()
    {
        rt.Input.IsMouseCaptured = true;
        var cursor = new Vector2(37, 611);

        var down = Frame(pressed: true, held: true, cursor, Vector2.Zero);
        Assert.Equal((PointerPhase.Began, new Vector2(640, 360)), (down.Phase, down.Position));
        var moved = Frame(pressed: false, held: true, cursor, new Vector2(60, -10));
        Assert.Equal((PointerPhase.Moved, new Vector2(700, 350)), (moved.Phase, moved.Position));
        var up = Frame(pressed: false, held: false, cursor, new Vector2(50, 0));
        Assert.Equal((PointerPhase.Ended, new Vector2(750, 350)), (up.Phase, up.Position));
        Assert.False(mouse.IsDown);
        Assert.False(rt.Input.TryGetPointer(MouseFinger.Id, out _));
    }

    [Fact]
    public void FreeMouse_FollowsTheCursor_AndAPressReleasedWithinOnePollIsATap()
    {
        var moved = Frame(pressed: true, held: true, new Vector2(10, 20), Vector2.Zero);
        Assert.Equal(new Vector2(10, 20), moved.Position);
        Assert.Equal(new Vector2(300, 40), Frame(pressed: false, held: true, new Vector2(300, 40), new Vector2(999, 999)).Position);
        Frame(pressed: false, held: false, new Vector2(300, 40), Vector2.Zero);

        mouse.Feed(rt.Input, pressed: true, held: false, new Vector2(5, 5), Vector2.Zero);
        Assert.True(rt.Input.TryGetPointer(MouseFinger.Id, out var tap));
        Assert.Equal(PointerPhase.Ended, tap.Phase);
        Assert.False(mouse.IsDown);
    }

    [Fact]
    public void Lift_EndsAHeldFinger_WhereItIs_WhenTheCaptureChanges()
    {
        rt.Input.IsMouseCaptured = true;
        Frame(pressed: true, held: true, Vector2.Zero, Vector2.Zero);
        Frame(pressed: false, held: true, Vector2.Zero, new Vector2(-40, 0));
        mouse.Lift(rt.Input);
        Assert.True(rt.Input.TryGetPointer(MouseFinger.Id, out var lifted));
        Assert.Equal((PointerPhase.Ended, new Vector2(600, 360)), (lifted.Phase, lifted.Position));
        Assert.False(mouse.IsDown);

        // Still held after the lift: nothing goes down again until a new press.
        rt.Frame(1f / 60f);
        mouse.Feed(rt.Input, pressed: false, held: true, Vector2.Zero, Vector2.One);
        Assert.False(rt.Input.TryGetPointer(MouseFinger.Id, out _));
    }
}

/// <summary>A press the window never showed (press and release within one frame) is owed as a tap exactly once, a frame late.</summary>
public sealed class MissedPressTests
{
    public static TheoryData<(int Raw, bool Seen)[], bool[]> Frames => new()
    {
        // a quick click: the raw press comes, raylib never shows the button
        { [(1, false), (0, false), (0, false)], [false, true, false] },
        // an ordinary click that raylib saw in the same frame or in the next one
        { [(1, true), (0, false)], [false, false] },
        { [(1, false), (0, true), (0, false)], [false, false, false] },
        // a press held for frames, raylib showing it from the frame after the raw press
        { [(1, false), (0, true), (0, true), (0, false)], [false, false, false, false] },
        // two quick clicks in one frame still make one tap
        { [(2, false), (0, false)], [false, true] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void MissedPress_IsOwedOnce_OnlyWhenRaylibNeverShowedIt((int Raw, bool Seen)[] frames, bool[] owed)
    {
        var missed = new MissedPress();
        Assert.Equal(owed, frames.Select(f => missed.Update(f.Raw, f.Seen)).ToArray());
    }

    [Fact]
    public void OwedTap_ReachesTheGame_AsAPressAndReleaseOfFingerZero()
    {
        using var rt = new GameRuntime();
        var mouse = new MouseFinger();
        mouse.Feed(rt.Input, pressed: true, held: false, new Vector2(40, 50), Vector2.Zero);
        Assert.True(rt.Input.TryGetPointer(MouseFinger.Id, out var tap));
        Assert.Equal((PointerPhase.Ended, new Vector2(40, 50)), (tap.Phase, tap.Position));
        Assert.False(mouse.IsDown);
    }
}

