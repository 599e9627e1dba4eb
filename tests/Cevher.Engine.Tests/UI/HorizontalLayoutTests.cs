/*
 * Checks the horizontal layout's arithmetic in one frame, with a hidden child between two shown
 * ones.
 */
using Cevher.Engine.UI;

namespace Cevher.Engine.Tests.UI;

public sealed class HorizontalLayoutTests : IDisposable
{
    private readonly UiTestBed bed = new();

    public void Dispose() => bed.Dispose();

    [Fact]
    public void Layout_LinesUpShownChildren_AndFitsItsWidth_LeavingNoGapForHiddenOnes()
    {
        var canvas = bed.Ui.ScreenCanvas("Hud");
        var row = bed.Ui.Group(canvas, "Row", Place.Left(new Vector2(10f, 100f)));
        var layout = row.AddComponent<HorizontalLayout>();
        layout.Padding = 5f;
        layout.Spacing = 10f;
        // The offset of 999 must be overwritten by the layout.
        var a = bed.Ui.Group(row, "A", Place.Left(new Vector2(40f, 40f), new Vector2(999f, 0f)));
        var b = bed.Ui.Group(row, "B", Place.Left(new Vector2(30f, 40f)));
        var c = bed.Ui.Group(row, "C", Place.Left(new Vector2(20f, 40f)));
        b.SceneObject.SetActive(false);

        bed.Runtime.Frame(UiTestBed.Frame);

        // A starts at the padding, 5. C follows at 5 + 40 + 10 = 55, and the row ends at 55 + 20 +
        // 5 = 80. B adds neither width nor spacing.
        Assert.Equal(5f, a.AnchoredPosition.X);
        Assert.Equal(55f, c.AnchoredPosition.X);
        Assert.Equal(80f, row.SizeDelta.X);
    }
}
