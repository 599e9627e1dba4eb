/*
 * Checks how canvases turn anchors, offsets, scale and rotation into rectangles, pointer hits and
 * draw items. Most tests build a small interface in a UiTestBed, then compare the results with
 * positions worked out by hand. Canvas coordinates count upwards from the bottom left, while
 * screen coordinates count downwards from the top left, so expected y values flip between the two.
 * Sizes in canvas units are multiplied by the canvas scale factor to get pixels.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.UI;

namespace Cevher.Engine.Tests.UI;

public sealed class CanvasLayoutTests
{
    private static readonly Vector2 Reference = new(1920f, 1080f);
    /// <summary>
    /// Allows for the rounding that scale factors such as 2/3 bring in.
    /// </summary>
    private static readonly Vector2Comparer Near = new(0.01f);

    /// <summary>
    /// The match value blends the width and height ratios geometrically. For 800 by 600 these are
    /// 0.4167 and 0.5556, and at 0.5 the result is the root of their product, 0.4811.
    /// </summary>
    [Theory]
    [InlineData(1920f, 1080f, 0.5f, 1f)]
    [InlineData(1280f, 720f, 0.5f, 0.6666667f)]
    [InlineData(3840f, 2160f, 0.5f, 2f)]
    [InlineData(2560f, 1080f, 0f, 1.3333334f)]  // follows the width
    [InlineData(2560f, 1080f, 1f, 1f)]          // follows the height
    [InlineData(2560f, 1080f, 0.5f, 1.1547005f)] // geometric blend of 4/3 and 1
    [InlineData(800f, 600f, 0.5f, 0.48112522f)]
    [InlineData(0f, 600f, 0.5f, 1f)]            // minimised window: no division by zero
    public void ScaleFactor_FollowsTheWindow(float width, float height, float match, float expected) =>
        Assert.Equal(expected, Canvas.ComputeScaleFactor(new Vector2(width, height), Reference, match), 4);

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(2560f, 1080f)]
    [InlineData(800f, 600f)]
    public void CornerAnchoredRects_HugTheirCorners_AtAnyWindowSize(float width, float height)
    {
        using var bed = new UiTestBed(width, height);
        var canvas = bed.Ui.ScreenCanvas("HUD");
        float s = canvas.ScaleFactor;
        var topRight = bed.Ui.Image(canvas, "Ore", Place.TopRight(new Vector2(300f, 80f), new Vector2(-20f, -20f)));
        var fill = bed.Ui.Image(canvas, "Shade", Place.Fill());

        // The canvas is as large as the window divided by the scale, so it matches the reference
        // size only when the window has the same proportions.
        Assert.Equal(new Vector2(width, height) / s, canvas.Size, Near);
        var r = topRight.RectTransform.GetScreenRect();
        // The image is 300 wide and sits 20 in from the right, so its left edge is 320 units from
        // the window's right edge. Vertically it runs from 20 to 20 + 80 = 100 units below the
        // top.
        Assert.Equal(new Vector2(width - (320f * s), 20f * s), r.Min, Near);
        Assert.Equal(new Vector2(width - (20f * s), 100f * s), r.Max, Near);
        Assert.Equal(new Rect(0f, 0f, width, height), fill.RectTransform.GetScreenRect());
    }

    [Fact]
    public void Anchors_Pivot_AndOffsets_PlaceChildrenInsideTheirParent()
    {
        using var bed = new UiTestBed();
        var canvas = bed.Ui.ScreenCanvas("HUD");
        var panel = bed.Ui.Group(canvas, "Panel", Place.At(Anchors.BottomLeft, new Vector2(400f, 200f), new Vector2(100f, 50f)));
        var bar = bed.Ui.Group(panel, "Bar", Place.Stretch(new Vector2(0f, 0.5f), new Vector2(1f, 1f), new Vector2(10f, 5f), new Vector2(-10f, -5f)));
        var dot = bed.Ui.Group(bar, "Dot", Place.At(Anchors.Right, new Vector2(20f, 20f), pivot: new Vector2(1f, 0f)));

        Assert.Equal(new Rect(100f, 50f, 400f, 200f), panel.GetCanvasRect());
        // The anchors span the panel's full width and upper half, x 100 to 500 and y 150 to 250.
        // Offsets of 10 and 5 on each side leave 380 by 90, starting at 110, 155.
        Assert.Equal(new Rect(110f, 155f, 380f, 90f), bar.GetCanvasRect());
        Assert.Equal(new Vector2(10f, 5f), bar.OffsetMin);
        Assert.Equal(new Vector2(-10f, -5f), bar.OffsetMax);
        // Anchored to the middle of the bar's right edge at 490, 200. Pivot (1, 0) puts the dot's
        // lower right corner there, so it extends left to 470 and up to 220.
        Assert.Equal(new Rect(470f, 200f, 20f, 20f), dot.GetCanvasRect());

        // The bar stretches with its parent, so the call must work out a size that gives a final
        // width of 100 rather than adding 100 to the stretched width.
        bar.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 100f);
        Assert.Equal(100f, bar.Rect.Width, 4);
    }

    [Fact]
    public void ScaleAndRoll_MoveTheRectangleAboutItsPivot_AndHitsFollowTheTurnedShape()
    {
        using var bed = new UiTestBed();
        var canvas = bed.Ui.ScreenCanvas("HUD");
        var radar = bed.Ui.Group(canvas, "Radar", Place.Center(new Vector2(400f, 400f)));
        var arm = bed.Ui.Image(radar, "Arm", Place.At(Anchors.Center, new Vector2(200f, 20f), pivot: new Vector2(0f, 0.5f)));
        var results = new List<RaycastResult>();

        arm.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f); // points up instead of right
        radar.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);

        // The arm pivots at the radar's centre, 960, 540. Turned upright and halved it is 10 wide
        // and 100 tall, and up on screen means a smaller y, so it covers 440 to 540.
        Assert.Equal(new Rect(955f, 440f, 10f, 100f), arm.RectTransform.GetScreenRect().Rounded());
        EventSystem.Of(bed.Runtime).RaycastAll(new Vector2(960f, 460f), results);
        Assert.Single(results);
        // This point would lie on the arm if it still pointed right, so a hit here would mean the
        // rotation was ignored. The empty result also shows that RaycastAll drops the earlier hits
        // from the list.
        EventSystem.Of(bed.Runtime).RaycastAll(new Vector2(1040f, 540f), results);
        Assert.Empty(results);
    }

    [Fact]
    public void DrawList_ResolvesOrder_Placement_Colour_AndFill()
    {
        using var bed = new UiTestBed(1280f, 720f);
        // Created before the HUD but given a higher sort order, so its items must still come last.
        var popup = bed.Ui.ScreenCanvas("Popup", sortOrder: 1);
        var hud = bed.Ui.ScreenCanvas("HUD");
        var panel = bed.Ui.Panel(hud, "Panel", Place.Center(new Vector2(600f, 300f)), Color.Blue, cornerRadius: 30f);
        var bar = bed.Ui.Image(panel, "Bar", Place.Fill(), Color.Green);
        bar.FillMethod = ImageFillMethod.Horizontal;
        bar.FillAmount = 0.25f;
        var caption = bed.Ui.Label(panel, "Caption", "Şehiri Canvarlardan Temizle.", Place.Fill(), fontSize: 48f);
        // This disabled image and the fully transparent one after it must both be missing from the
        // draw list.
        bed.Ui.Image(hud, "Hidden", Place.Fill()).Enabled = false;
        bed.Ui.Image(hud, "Clear", Place.Fill(), Color.Clear);
        var fader = panel.AddComponent<CanvasGroup>();
        fader.Alpha = 0.5f;
        var dialog = bed.Ui.Image(popup, "Dialog", Place.Center(new Vector2(100f, 100f)));
        var spinner = bed.Ui.Image(popup, "Spinner", Place.Center(new Vector2(100f, 100f)));
        spinner.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        var list = new UiDrawList();

        list.Build(bed.Runtime);

        Assert.Equal(["Panel", "Bar", "Caption", "Dialog", "Spinner"], list.ScreenItems.Select(i => i.Graphic.SceneObject.Name));
        // The 1280 by 720 window scales everything by 2/3: 600 by 300 becomes 400 by 200, the
        // corner radius 30 becomes 20 and the font size 48 becomes 32.
        var p = list.ScreenItems[0];
        Assert.Equal(new Vector2(640f, 360f), p.ScreenCenter, Near);
        Assert.Equal(new Vector2(400f, 200f), p.ScreenSize, Near);
        Assert.Equal(20f, p.CornerRadiusPixels, 3);
        Assert.Equal(Color.Blue.WithAlpha(0.5f), p.Color);
        var b = list.ScreenItems[1];
        // A quarter of the panel's 400 pixels is 100, measured from its left edge at 640 - 200 =
        // 440. The texture range is cut to the same quarter, so the picture is cropped and not
        // squeezed.
        Assert.Equal(new Rect(440f, 260f, 100f, 200f), b.ScreenRect.Rounded());
        Assert.Equal(new Rect(0f, 0f, 0.25f, 1f), b.Uv);
        Assert.Equal(32f, list.ScreenItems[2].FontSizePixels, 3);
        Assert.Same(caption, list.ScreenItems[2].Label);
        Assert.Same(dialog, list.ScreenItems[3].Image);
        // The sign flips because y runs downwards on screen.
        Assert.Equal(-30f, list.ScreenItems[4].ScreenRotation, 3);
    }

    [Fact]
    public void DrawList_Reuse_LeavesNoStaleItems_WhenACanvasIsDisabled()
    {
        using var bed = new UiTestBed();
        var hud = bed.Ui.ScreenCanvas("HUD");
        bed.Ui.Image(hud, "Fill", Place.Fill());
        var list = new UiDrawList();
        list.Build(bed.Runtime);

        hud.Enabled = false;
        // The same list is built twice; the second build must clear the first one's items even
        // though it has nothing to add.
        list.Build(bed.Runtime);

        Assert.Empty(list.ScreenItems);
    }
}
