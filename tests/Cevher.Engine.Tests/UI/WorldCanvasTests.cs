/*
 * Tests canvases that stand in the 3D world, where a tap becomes a ray from a camera and must meet
 * the panel. The constructor builds a camera and a board with one centred button, and clicked
 * buttons add their name to a shared list. Tests then move, turn or cover the board, or change its
 * camera, and check which button, if any, was clicked. Others call the raycaster or the draw list
 * directly to check the geometry without the event system.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.UI;

namespace Cevher.Engine.Tests.UI;

public sealed class WorldCanvasTests : IDisposable
{
    private static readonly Vector2 ScreenCentre = new(960f, 540f);

    private readonly UiTestBed bed = new();
    private readonly List<string> clicks = [];
    private readonly Canvas board;
    private readonly Button button;

    public WorldCanvasTests()
    {
        bed.Runtime.CreateObject("Camera").AddComponent<Camera>();
        // At 100 units per metre the board measures 4 × 3 metres and its 200 × 100 button 2 × 1,
        // so the button covers x -1..1 and y -0.5..0.5 in the world.
        board = bed.Ui.WorldCanvas("Board", new Vector2(400f, 300f), unitsPerMetre: 100f);
        board.Transform.Position = new Vector3(0f, 0f, 5f);
        button = bed.Ui.Button(board, "Mission", "Görev", Place.Center(new Vector2(200f, 100f)), () => clicks.Add("Mission"));
    }

    public void Dispose() => bed.Dispose();

    /// <summary>The screen pixel of a world point, through the test camera.</summary>
    private Vector2 ScreenOf(Vector3 world)
    {
        // Going through the camera lets tests name world points and keeps them free of pixel
        // numbers that depend on the view.
        var p = Camera.Main(bed.Runtime)!.WorldToScreenPoint(world, bed.Runtime.Input.ScreenSize);
        return new Vector2(p.X, p.Y);
    }

    [Fact]
    public void Tap_ClicksTheButton_UnderTheCameraRay()
    {
        bed.Tap(ScreenCentre);

        Assert.Equal(["Mission"], clicks);
    }

    [Fact]
    public void Tap_BesideTheButton_OnTheSamePanel_ClicksNothing()
    {
        // x = 1.5 is past the button's edge at 1 but still on the board, which reaches to 2.
        bed.Tap(ScreenOf(new Vector3(1.5f, 0f, 5f)));

        Assert.Empty(clicks);
    }

    [Fact]
    public void Raycast_FindsTheButton_AtItsWorldCorners_AndNotJustOutside()
    {
        var raycaster = board.GetComponent<GraphicRaycaster>()!;
        var results = new List<RaycastResult>();

        // The point lies 0.02 inside the button's upper right corner; the second ray passes 0.02
        // beyond its right edge. Together they pin the hit area to the drawn size.
        raycaster.Raycast(ScreenOf(new Vector3(0.98f, 0.48f, 5f)), results);
        Assert.Equal(button.SceneObject, Assert.Single(results).SceneObject);

        results.Clear();
        raycaster.Raycast(ScreenOf(new Vector3(1.02f, 0f, 5f)), results);
        Assert.Empty(results);
    }

    [Fact]
    public void PanelSeenFromBehind_TakesNoTaps()
    {
        // The half turn is about the board's own centre, so the button stays under the ray and
        // only its facing changes.
        board.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);

        bed.Tap(ScreenCentre);

        Assert.Empty(clicks);
    }

    [Fact]
    public void PanelBehindTheCamera_TakesNoTaps()
    {
        // The board is still on the line through the screen centre, but on the camera's far side,
        // so a ray extended backwards would wrongly hit it.
        board.Transform.Position = new Vector3(0f, 0f, -5f);

        bed.Tap(ScreenCentre);

        Assert.Empty(clicks);
    }

    [Fact]
    public void NearerPanel_WinsOverAFartherOne()
    {
        var near = bed.Ui.WorldCanvas("Near", new Vector2(400f, 300f));
        // Both buttons lie under the screen centre, at depths 3 and 5, so only distance separates
        // them.
        near.Transform.Position = new Vector3(0f, 0f, 3f);
        bed.Ui.Button(near, "Close", "Kapat", Place.Center(new Vector2(200f, 100f)), () => clicks.Add("Close"));

        bed.Tap(ScreenCentre);

        Assert.Equal(["Close"], clicks);
    }

    [Fact]
    public void ScreenCanvas_WinsOverAWorldPanel()
    {
        var hud = bed.Ui.ScreenCanvas("HUD");
        // The HUD button covers the screen centre, so the tap meets it and the board's button
        // together.
        bed.Ui.Button(hud, "Pause", "Dur", Place.Center(new Vector2(100f, 100f)), () => clicks.Add("Pause"));

        bed.Tap(ScreenCentre);

        Assert.Equal(["Pause"], clicks);
    }

    [Fact]
    public void RelayedPanel_IsNotClickedByTheEventSystem_ButItsRaycasterStillHits()
    {
        var raycaster = board.GetComponent<GraphicRaycaster>()!;
        // The switch only takes the panel out of the event system's own handling; a direct Raycast
        // call must keep working.
        raycaster.UseForPointerEvents = false;
        var results = new List<RaycastResult>();

        bed.Tap(ScreenCentre);
        raycaster.Raycast(ScreenCentre, results);

        Assert.Empty(clicks);
        Assert.Equal(button.SceneObject, results[0].SceneObject);
    }

    [Fact]
    public void WorldCamera_ReplacesTheMainCamera_ForTheRay()
    {
        var side = bed.Runtime.CreateObject("Side").AddComponent<Camera>();
        side.Enabled = false;
        // The camera stands at the board's own depth, z = 5, and is turned to look along the
        // board's plane, so its central ray cannot cross the button's face.
        side.Transform.Position = new Vector3(-10f, 0f, 5f);
        side.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);
        board.WorldCamera = side;

        // The main camera looks straight at the button; the side camera sees the panel edge-on.
        bed.Tap(ScreenCentre);

        Assert.Empty(clicks);
    }

    [Fact]
    public void DrawList_GivesWorldCorners_OfTheButton()
    {
        var list = new UiDrawList();
        list.Build(bed.Runtime);
        var item = list.WorldItems.First(i => i.Graphic.SceneObject == button.SceneObject);
        Span<Vector3> corners = stackalloc Vector3[4];

        item.GetWorldCorners(corners);

        Assert.Empty(list.ScreenItems);
        // The corners run from bottom left to top left, top right and bottom right, in world
        // metres; a changed order would fail even with the same four points.
        AssertNear(new Vector3(-1f, -0.5f, 5f), corners[0]);
        AssertNear(new Vector3(-1f, 0.5f, 5f), corners[1]);
        AssertNear(new Vector3(1f, 0.5f, 5f), corners[2]);
        AssertNear(new Vector3(1f, -0.5f, 5f), corners[3]);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
