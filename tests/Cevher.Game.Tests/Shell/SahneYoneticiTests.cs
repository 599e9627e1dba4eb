/*
 * Tests the loader that keeps one exchangeable scene on top of the boot scene. Boot loads the
 * scene holding the loader and runs a frame; tests then ask for scenes and compare Loaded, the
 * names in load order. A requested load is given a frame to complete before the list is read.
 */
using Cevher.Engine.Core;
using Cevher.Game.Shell;

namespace Cevher.Game.Tests.Shell;

public sealed class SahneYoneticiTests : IDisposable
{
    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true };
    /// <summary>
    /// Copied into the loader when the Boot scene is built, so it must be set before that scene is
    /// loaded.
    /// </summary>
    private bool loadAtStart;

    public SahneYoneticiTests()
    {
        rt.Scenes.Register("Boot", scene => scene.CreateObject("Loader").AddComponent<SahneYonetici>().BaslangicSahnesiniYukle = loadAtStart);
        rt.Scenes.Register(SahneYonetici.AnaSahne, scene => scene.CreateObject("MainObject"));
        rt.Scenes.Register("Other", scene => scene.CreateObject("OtherObject"));
    }

    public void Dispose() => rt.Dispose();

    private SahneYonetici Boot(bool load)
    {
        loadAtStart = load;
        rt.Scenes.LoadNow("Boot");
        rt.Frame(1f / 60f);
        return rt.Find("Loader")!.GetComponent<SahneYonetici>()!;
    }

    private string[] Loaded => [.. rt.Scenes.LoadedScenes.Select(s => s.Name)];

    [Theory]
    [InlineData(true, new[] { "Boot", SahneYonetici.AnaSahne }, SahneYonetici.AnaSahne)]
    [InlineData(false, new[] { "Boot" }, "")]
    public void FirstActivation_AddsTheMainScene_OnlyWhenConfigured(bool load, string[] expected, string recorded)
    {
        var loader = Boot(load);
        // The frame inside Boot activates the loader, which may ask for the main scene; this
        // second one lets that load complete.
        rt.Frame(1f / 60f);
        Assert.Equal(expected, Loaded);
        Assert.Equal(recorded, loader.YukluSahneAdi);
    }

    [Fact]
    public void SecondLoad_UnloadsTheSceneAddedFirst()
    {
        var loader = Boot(load: false);
        loader.SahneYukle("Other");
        rt.Frame(1f / 60f);
        Assert.Equal(["Boot", "Other"], Loaded);

        loader.SahneYukle(SahneYonetici.AnaSahne);
        rt.Frame(1f / 60f);
        // The new scene replaces "Other" and does not pile up on it, while Boot, which the loader
        // did not add, stays.
        Assert.Equal(["Boot", SahneYonetici.AnaSahne], Loaded);
        Assert.Equal(SahneYonetici.AnaSahne, loader.YukluSahneAdi);
        using (rt.EnterScope())
        {
            Assert.Same(loader, SahneYonetici.Instance);
        }
    }
}
