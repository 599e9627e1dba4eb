/*
 * Checks when scenes are built, replaced and unloaded, and when component hooks run during a
 * build. The constructor registers two scene builders, Boot at index 0 and Mode at index 1, which
 * report through bootBuilds and a Probe that reads sharedValue. LoadNow builds within the call,
 * while LoadAdditive, LoadInPlaceOfAll and Unload are followed by a frame before their results are
 * checked.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Scenes;

namespace Cevher.Engine.Tests.Scenes;

public sealed class SceneManagerTests
{
    /// <summary>
    /// Records what sharedValue was at the moment OnCreate ran. SeenValue stays -1 if the hook has
    /// not run or Read was not set.
    /// </summary>
    private sealed class Probe : Component
    {
        public int SeenValue = -1;
        public Func<int>? Read;

        protected internal override void OnCreate() => SeenValue = Read?.Invoke() ?? -1;
    }

    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true };
    private int sharedValue;
    private int bootBuilds;

    public SceneManagerTests()
    {
        rt.Scenes.Register("Boot", scene =>
        {
            bootBuilds++;
            scene.CreateObject("BootObject");
        });
        rt.Scenes.Register("Mode", scene =>
        {
            var probe = scene.CreateObject("ModeObject").AddComponent<Probe>();
            // Read is assigned after AddComponent, so the hook would find it null if it ran inside
            // that call.
            probe.Read = () => sharedValue;
            // Hooks wait for the build to end, so fields set here are seen by OnCreate.
            Assert.Equal(-1, probe.SeenValue);
        });
    }

    [Fact]
    public void LoadAdditive_CompletesAfterTheFrame_AndSeesStateSetInIt()
    {
        rt.Scenes.LoadNow("Boot");
        var op = rt.Scenes.LoadAdditive("Mode");
        Assert.False(op.IsDone);
        Assert.Null(rt.Find("ModeObject"));
        // The build waits for the end of the frame, so the probe must see 42 and not the 0 that
        // stood here when the load was requested.
        sharedValue = 42; // set later in the calling frame
        rt.Frame(1f / 60f);
        Assert.True(op.IsDone);
        Assert.Equal(42, rt.Find("ModeObject")!.GetComponent<Probe>()!.SeenValue);
        Assert.Equal(["Boot", "Mode"], rt.Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void LoadInPlaceOfAll_DestroysEverythingAndBuildsIndexZeroAnew()
    {
        var boot = rt.Scenes.LoadNow("Boot");
        rt.Scenes.LoadAdditive("Mode");
        rt.Frame(1f / 60f);
        var oldObject = rt.Find("BootObject")!;
        // Mode was loaded additively and did not become the active scene, so an object made now
        // belongs to Boot and must go when Boot is replaced.
        var runtimeMade = rt.CreateObject("Made");
        Assert.Same(boot, runtimeMade.Scene);

        rt.Scenes.LoadInPlaceOfAll(0);
        rt.Frame(1f / 60f);

        // One build from LoadNow and one from the reload: Boot is built again, not kept, even
        // though it was already loaded.
        Assert.Equal(2, bootBuilds);
        Assert.False(oldObject.IsAlive);
        Assert.False(runtimeMade.IsAlive);
        Assert.Null(rt.Find("ModeObject"));
        Assert.NotSame(oldObject, rt.Find("BootObject"));
        Assert.Equal(["Boot"], rt.Scenes.LoadedScenes.Select(s => s.Name));
    }

    [Fact]
    public void Unload_DestroysOnlyThatScene()
    {
        rt.Scenes.LoadNow("Boot");
        var mode = rt.Scenes.LoadNow("Mode");
        // New objects join the active scene, which ties this one to Mode although it was made
        // outside Mode's builder.
        rt.Scenes.SetActiveScene(mode);
        var made = rt.CreateObject("Made");
        Assert.Same(mode, made.Scene);
        rt.Scenes.Unload(mode);
        rt.Frame(1f / 60f);
        Assert.False(made.IsAlive);
        Assert.NotNull(rt.Find("BootObject"));
        // With the active scene gone, the role falls back to the scene still loaded.
        Assert.Equal("Boot", rt.Scenes.ActiveScene.Name);
    }

    /// <summary>
    /// Both lookups fail at the call itself, not in a later frame. Assert.Throws wants the exact
    /// exception type, so an unknown name and a bad index stay distinguishable.
    /// </summary>
    [Fact]
    public void UnknownScene_IsRefusedByNameAndIndex()
    {
        Assert.Throws<ArgumentException>(() => rt.Scenes.LoadAdditive("Nope"));
        Assert.Throws<ArgumentOutOfRangeException>(() => rt.Scenes.LoadAdditive(5));
        Assert.Equal(1, rt.Scenes.BuildIndexOf("Mode"));
    }
}
