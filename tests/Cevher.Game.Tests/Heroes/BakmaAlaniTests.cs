using Cevher.Engine.Core;
using Cevher.Engine.Hosting;
using Cevher.Engine.Services;
using Cevher.Engine.UI;
using Cevher.Game.Heroes;
using Cevher.Game.Scenes;

namespace Cevher.Game.Tests.Heroes;

/// <summary>
/// The island on a touch screen, where the whole screen is the look area: taps must still reach
/// the HUD's buttons, and only a drag on open screen turns the view.
/// </summary>
public sealed class BakmaAlaniTests : IDisposable
{
    private const int Parmak = 3;
    private readonly GameRuntime rt;

    public BakmaAlaniTests()
    {
        rt = GameBoot.Create(new GameBootOptions { ThrowOnComponentErrors = true, Random = new RandomSource(5) });
        rt.Input.IsTouchPlatform = true;
        SceneCatalog.Launch(rt, DevAgacModuSahnesi.Name);
        HeadlessRunner.Run(rt, 0.5f);
        Dokun(Merkez("OgreticiCanvas/OyunOgreticiEkranı/Oyna"));
    }

    public void Dispose() => rt.Dispose();

    private Bakma Bakma => rt.FindObjectOfType<Bakma>()!;

    private Vector2 Merkez(string yol)
    {
        var obj = rt.Find(yol) ?? throw new InvalidOperationException($"'{yol}' is not in the scene");
        Assert.True(obj.ActiveInHierarchy, $"'{yol}' is not shown");
        return RectTransform.Of(obj).GetScreenRect().Center;
    }

    private void Dokun(Vector2 nokta)
    {
        rt.Input.PointerDown(Parmak, nokta);
        rt.Input.PointerUp(Parmak, nokta);
        HeadlessRunner.Run(rt, 0.1f);
    }

    [Theory]
    [InlineData("HUD/SimdiButtonu/Simdi")]
    [InlineData("HUD/AnaMenuButonu")]
    [InlineData("HUD/Oyunİnfosu/Tamam")]
    public void Tap_ReachesTheHudButton_NotTheLookAreaUnderIt(string yol)
    {
        var buton = rt.Find(yol)!.GetComponent<Button>()!;
        int tiklama = 0;
        buton.OnClick.AddListener(() => tiklama++);
        // The menu button restarts the game: the look area is read through its own reference.
        var bakma = Bakma;
        var once = (bakma.xRot, bakma.yRot);
        var nokta = Merkez(yol);

        var sonuclar = new List<RaycastResult>();
        EventSystem.Of(rt).RaycastAll(nokta, sonuclar);
        Assert.Same(buton.SceneObject, sonuclar[0].SceneObject.GetComponentInParent<Button>()?.SceneObject);

        Dokun(nokta);

        Assert.Equal(1, tiklama);
        Assert.Equal(once, (bakma.xRot, bakma.yRot));
    }

    [Fact]
    public void Drag_OnOpenScreen_TurnsTheView()
    {
        var bakma = Bakma;
        float yaw = bakma.yRot;
        var nokta = rt.Input.ScreenSize * new Vector2(0.25f, 0.55f);
        rt.Input.PointerDown(Parmak, nokta);
        rt.Frame(HeadlessRunner.FrameSeconds);
        for (int i = 0; i < 5; i++)
        {
            nokta += new Vector2(20f, 0f);
            rt.Input.PointerMove(Parmak, nokta);
            rt.Frame(HeadlessRunner.FrameSeconds);
        }
        rt.Input.PointerUp(Parmak, nokta);
        rt.Frame(HeadlessRunner.FrameSeconds);

        // 100 px at the sensitivity's degrees per pixel-second over one frame each.
        Assert.Equal(yaw + (100f * bakma.sens * HeadlessRunner.FrameSeconds), bakma.yRot, 2);
    }
}
