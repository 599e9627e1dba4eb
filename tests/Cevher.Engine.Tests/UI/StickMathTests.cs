using Cevher.Engine.UI;

namespace Cevher.Engine.Tests.UI;

public sealed class StickMathTests
{
    private const float Radius = 100f;
    private const float ScaleFactor = 0.5f;
    private static readonly Vector2 Centre = new(300f, 700f);

    /// <summary>
    /// A finger <paramref name="dx"/>, <paramref name="dy"/> background radii from the centre
    /// (y up), on a canvas drawn at half size; the stick's readings after snapping and its aim angle.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0f, 0.5f, AxisOptions.Both, false, false, 0f, 0f, 0f)]          // inside the dead zone
    [InlineData(0.5f, 0f, 0.5f, AxisOptions.Both, false, false, 0f, 0f, 0f)]          // on the dead zone's edge
    [InlineData(0.6f, 0f, 0.5f, AxisOptions.Both, false, false, 0.6f, 0f, 0f)]        // just past it, unchanged
    [InlineData(3f, 0f, 0f, AxisOptions.Both, false, false, 1f, 0f, 0f)]              // three radii right: unit length
    [InlineData(3f, 4f, 0f, AxisOptions.Both, false, false, 0.6f, 0.8f, 53.130104f)]  // far diagonal: unit length
    [InlineData(0f, -1f, 0f, AxisOptions.Both, false, false, 0f, -1f, -90f)]          // straight down
    [InlineData(-1f, 0f, 0f, AxisOptions.Both, false, false, -1f, 0f, 180f)]          // straight left: +180, never -180
    [InlineData(2f, 2f, 0f, AxisOptions.Horizontal, false, false, 1f, 0f, 0f)]        // horizontal only, diagonal drag
    [InlineData(-2f, 2f, 0f, AxisOptions.Horizontal, false, false, -1f, 0f, 180f)]
    [InlineData(0.3f, 0.2f, 0f, AxisOptions.Vertical, false, true, 0f, 1f, 90f)]      // one axis: snap is the sign
    [InlineData(0.5f, 0.8f, 0f, AxisOptions.Both, true, false, 1f, 0.8f, 38.659805f)] // 32 degrees from up: x snaps to 1
    [InlineData(0.2f, 0.9f, 0f, AxisOptions.Both, true, false, 0f, 0.9f, 90f)]        // 12.5 degrees from up: x snaps to 0
    [InlineData(0.9f, 0.2f, 0f, AxisOptions.Both, false, true, 0.9f, 0f, 0f)]         // 77.5 degrees from up: y snaps to 0
    [InlineData(-0.2f, -0.1f, 0f, AxisOptions.Both, true, true, -1f, -1f, -135f)]     // 116.6 degrees from up: both snap
    public void Stick_ReadsAndAims_AsTheTableSays(float dx, float dy, float deadZone, AxisOptions axes, bool snapX, bool snapY,
        float horizontal, float vertical, float angle)
    {
        var pointer = Centre + new Vector2(dx * Radius * ScaleFactor, -dy * Radius * ScaleFactor);

        var reading = StickMath.Compute(pointer, Centre, new Vector2(Radius), ScaleFactor, axes, deadZone);
        var direction = StickMath.Snap(reading, axes, snapX, snapY);

        Assert.Equal(horizontal, direction.X, 4);
        Assert.Equal(vertical, direction.Y, 4);
        Assert.Equal(angle, StickMath.AimAngle(direction), 3);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(1e-9f, 0f, 0f)]
    public void AngleToUp_MeasuresFromStraightUp_AndIsZeroForNearZeroInput(float x, float y, float degrees) =>
        Assert.Equal(degrees, StickMath.AngleToUp(new Vector2(x, y)), 3);

    [Fact]
    public void FromPointer_ReadsZero_OnAnAxisWithoutSize() =>
        Assert.Equal(new Vector2(0.5f, 0f), StickMath.FromPointer(new Vector2(150f, 50f), new Vector2(100f, 100f), new Vector2(100f, 0f), 1f));
}
