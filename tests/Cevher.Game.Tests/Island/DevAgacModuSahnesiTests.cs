/*
 * Boots the real island scene over an empty store and checks what its builders leave behind: the
 * first wave, the walking surface, the cuttable props and the tree's wiring. The constructor
 * starts the game, and each test runs a few frames before it looks up objects by name, tag or
 * type. Everything runs without a window, so the tutorial is closed through simulated pointer
 * input.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Hosting;
using Cevher.Engine.Navigation;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Storage;
using Cevher.Game.Island;
using Cevher.Game.Progress;
using Cevher.Game.Scenes;
using Cevher.Game.Shell;

namespace Cevher.Game.Tests.Island;

/// <summary>The island scene opened as the menu opens it, run headless through its real builders.</summary>
public sealed class DevAgacModuSahnesiTests : IDisposable
{
    private readonly MemoryKeyValueStore store = new();
    private readonly GameRuntime rt;

    public DevAgacModuSahnesiTests()
    {
        rt = GameBoot.Start(DevAgacModuSahnesi.Name, new GameBootOptions { ThrowOnComponentErrors = true, Store = store });
    }

    public void Dispose() => rt.Dispose();

    [Fact]
    public void Island_LaunchesTheFirstWaveOnTheClock_OnAWalkableSurface_AndSavesTheLevel()
    {
        HeadlessRunner.Run(rt, 0.1f);
        // With an empty store the tutorial is open and holds the wave clock. Pressing and
        // releasing at the centre of its button closes it; without that, the 5.2 seconds below
        // would pass with no wave.
        var oyna = rt.Find("OgreticiCanvas/OyunOgreticiEkranı/Oyna")!;
        var at = Engine.UI.RectTransform.Of(oyna).GetScreenRect().Center;
        rt.Input.PointerDown(0, at);
        rt.Input.PointerUp(0, at);
        HeadlessRunner.Run(rt, 5.2f);
        var ada = rt.FindObjectOfType<AdaYonetici>()!;
        Assert.Equal(10, ada.Canlilar!.Transform.Children.Count);
        Assert.Equal("1.Atack", ada.SaldiriAdıText!.Text);
        Assert.Equal(1, store.GetInt(KayitAnahtarlari.ModAnahtari(DevAgacModuSahnesi.Name, KayitAnahtarlari.SaldiriSeviyesi)));
        Assert.False(OyunYoneticiOf().DevAgacYuklemeEkrani!.ActiveInHierarchy);

        var yol = NavigationWorld.Of(rt);
        Assert.NotEmpty(yol.Surfaces);
        // Probes a point about 85 units from the tree, to show that the surface reaches far beyond
        // the centre.
        Assert.True(yol.SamplePosition(new Vector3(60f, 0f, 60f), 1f, NavAreas.AllAreas, out _));
    }

    [Fact]
    public void RocksAndCrates_AreCuttable_AndTheWalkingSurfaceGoesAroundThem()
    {
        HeadlessRunner.Run(rt, 0.2f);
        var yol = NavigationWorld.Of(rt);
        var proplar = rt.AllObjects().Where(o => o.Name is "Kaya" or "Sandik").ToList();
        Assert.NotEmpty(proplar);
        foreach (var prop in proplar)
        {
            Assert.Equal(Katmanlar.Parca, prop.Layer);
            // The props carry no body of their own, so they stay where the walking surface was cut
            // around them.
            Assert.Null(prop.GetComponent<Rigidbody>());
            var collider = prop.GetComponent<Collider>()!;
            Assert.NotNull(prop.GetComponent<MeshRenderer>()!.Mesh);
            Assert.False(collider.IsTrigger);
            // The height is dropped to ground level and the search radius kept at 0.2; a wider
            // search could find the walkable ground beside the prop and fail the check wrongly.
            var yer = prop.Transform.Position with { Y = 0f };
            Assert.False(yol.SamplePosition(yer, 0.2f, NavAreas.AllAreas, out _), $"{prop.Name} at {yer} lies on the walking surface");
        }
        // The ground must stay off the layer that marks the props as cuttable.
        Assert.Equal(Katmanlar.Varsayilan, rt.FindWithTag(Etiketler.Zemin)!.Layer);
    }

    [Fact]
    public void Tree_StandsAtTheCentre_WithItsBarAndWaitingArea()
    {
        HeadlessRunner.Run(rt, 0.2f);
        var ada = rt.FindObjectOfType<AdaYonetici>()!;
        var agac = ada.DevAgac!;
        Assert.Equal("DevAgac", agac.Name);
        Assert.Equal(Vector3.Zero, agac.Transform.Position);
        Assert.Same(agac, rt.Find("DevAgac"));
        var devAgac = agac.GetComponent<DevAgac>()!;
        Assert.StartsWith(DevAgac.BarEtiketi, devAgac._Canbari!.CanMiktariText!.Text, StringComparison.Ordinal);
        var alan = agac.GetComponentInChildren<BeklemeAlanı>()!;
        Assert.Equal(Etiketler.BeklemeAlani, alan.SceneObject.Tag);
        Assert.NotNull(alan._YapısmaInfo);
        Assert.NotNull(rt.FindWithTag(Etiketler.Zemin));
        Assert.NotNull(ada.Parcalar);
        Assert.NotNull(ada.Kupler);
    }

    private OyunYonetici OyunYoneticiOf()
    {
        // Instance is read inside the runtime's scope, because the test itself runs outside a
        // frame.
        using (rt.EnterScope())
        {
            return OyunYonetici.Instance!;
        }
    }
}
