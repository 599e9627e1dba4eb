/*
 * Pins down when the runtime calls component hooks and when objects come and go. Most tests attach
 * HookRecorder components to one shared journal, run short frames and compare the journal as a
 * list, so both the set of calls and their order are checked. The journal is often cleared after a
 * first frame, to drop start entries and look at a settled frame alone. Frames of 0.001 s are too
 * short to bring a physics step, which keeps physics entries out of the lists.
 */
using Cevher.Engine.Core;

namespace Cevher.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private const float Frame = 1f / 60f;
    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true };
    private readonly List<string> journal = [];

    /// <summary>
    /// The journal is attached after AddComponent returns. On an active object create and enable
    /// have already run by then and are not recorded; on an inactive one they are still to come and
    /// will be.
    /// </summary>
    private HookRecorder Add(SceneObject obj, string label)
    {
        var r = obj.AddComponent<HookRecorder>();
        r.Journal = journal;
        r.Label = label;
        return r;
    }

    [Fact]
    public void Hooks_RunInContractOrder_OverTwoFrames()
    {
        var obj = rt.CreateObject("A");
        var r = obj.AddComponent<HookRecorder>();
        r.Journal = journal;
        Assert.Empty(journal); // create/enable ran before the journal was attached
        rt.Frame(0.021f);      // one physics step is due
        // Too short for another physics step, and start has already run, so this frame adds only
        // tick and late.
        rt.Frame(0.001f);
        Assert.Equal(["start", "physics", "tick", "late", "tick", "late"], journal);
    }

    [Fact]
    public void CreateAndEnable_WaitForFirstActivation_WhenObjectStartsInactive()
    {
        var obj = rt.CreateObject("A");
        obj.SetActive(false);
        // Added while the object is inactive, so its create and enable are held back until
        // activation.
        var r = Add(obj, "");
        rt.Frame(0.001f);
        Assert.Empty(journal);
        obj.SetActive(true);
        // Both hooks run inside SetActive, before any frame; start waits for the next frame.
        Assert.Equal(["create", "enable"], journal);
        rt.Frame(0.001f);
        Assert.Equal(["create", "enable", "start", "tick", "late"], journal);
        obj.SetActive(false);
        // Disable also runs inside SetActive, with no frame in between.
        Assert.Equal("disable", journal[^1]);
        Assert.False(r.IsActiveAndEnabled);
    }

    [Fact]
    public void LateTicks_RunAfterEveryTick()
    {
        var a = Add(rt.CreateObject("A"), "a");
        Add(rt.CreateObject("B"), "b");
        rt.Frame(0.001f);
        journal.Clear();
        rt.Frame(0.001f);
        // Grouped by hook and not by object: b ticks before a gets its late tick, so late code can
        // rely on all ticks being done.
        Assert.Equal(["a:tick", "b:tick", "a:late", "b:late"], journal);
    }

    [Fact]
    public void ComponentsOverridingSomeFrameHooks_GetJustThose_InTheOrderTheyWentLive()
    {
        var tickOnly = rt.CreateObject("A").AddComponent<TicksOnly>();
        var lateOnly = rt.CreateObject("B").AddComponent<LateTicksOnly>();
        var inherited = rt.CreateObject("C").AddComponent<TicksByInheritance>();
        var recorder = Add(rt.CreateObject("D"), "d");
        // The interface lets one loop attach the journal to types that share no other recorder
        // base.
        foreach (var c in new IJournalled[] { tickOnly, lateOnly, inherited })
        {
            c.Journal = journal;
        }
        rt.Frame(0.001f);
        journal.Clear();
        // Switched off and on again, a component goes to the back of the order.
        tickOnly.Enabled = false;
        tickOnly.Enabled = true;

        rt.Frame(0.001f);

        // TicksOnly went live first but was switched off and on, so it now ticks after d.
        // LateTicksOnly has no tick entry, and the untouched components keep their order.
        Assert.Equal(["TicksByInheritance:tick", "d:tick", "TicksOnly:tick", "LateTicksOnly:late", "d:late"], journal);
    }

    private interface IJournalled
    {
        List<string>? Journal { get; set; }
    }

    private class TicksOnly : Component, IJournalled
    {
        public List<string>? Journal { get; set; }

        protected internal override void Tick() => Journal?.Add($"{GetType().Name}:tick");
    }

    /// <summary>
    /// Declares no Tick of its own, so it gets ticks only if inherited overrides are noticed as
    /// well.
    /// </summary>
    private sealed class TicksByInheritance : TicksOnly;

    private sealed class LateTicksOnly : Component, IJournalled
    {
        public List<string>? Journal { get; set; }

        protected internal override void LateTick() => Journal?.Add($"{GetType().Name}:late");
    }

    [Fact]
    public void Destroy_IsDeferredToFrameEnd_AndObjectReadsMissingAfter()
    {
        var victim = rt.CreateObject("Victim");
        var child = rt.CreateObject("Child", victim.Transform);
        var v = Add(victim, "v");
        Add(child, "c");
        var killer = Add(rt.CreateObject("Killer"), "k");
        bool aliveInSameFrame = false;
        killer.OnTickAction = self =>
        {
            rt.Destroy(victim);
            // Read right after the Destroy call, in the same tick: the victim must still be alive
            // and findable by name.
            aliveInSameFrame = victim.IsAlive && rt.Find("Victim") is not null;
            // Clears itself so that the next frame does not ask for the destruction again.
            self.OnTickAction = null;
        };
        rt.Frame(0.001f);

        Assert.True(aliveInSameFrame);
        Assert.False(victim.IsAlive);
        Assert.False(child.IsAlive);
        Assert.False(v.IsAlive);
        Assert.Null(rt.Find("Victim"));
        Assert.Null(rt.Find("Child"));
        // Both the destroyed object's late tick in that frame and its destroy hooks ran.
        Assert.Contains("v:late", journal);
        // Destroy must be the very next entry after disable, with no other hook between them.
        Assert.Equal(journal.IndexOf("v:disable") + 1, journal.IndexOf("v:destroy"));
        journal.Clear();
        rt.Frame(0.001f);
        // Neither the victim nor its child may leave an entry in a later frame, since destroying
        // an object takes its children with it.
        Assert.DoesNotContain(journal, j => j.StartsWith("v:", StringComparison.Ordinal) || j.StartsWith("c:", StringComparison.Ordinal));
    }

    [Fact]
    public void DestroyingSiblingDuringTick_NeitherSkipsNorRepeatsOthers()
    {
        var a = Add(rt.CreateObject("A"), "a");
        var b = Add(rt.CreateObject("B"), "b");
        Add(rt.CreateObject("C"), "c");
        // A ticks before B, so B is destroyed while the runtime is going through the tick list,
        // with C still to come.
        a.OnTickAction = _ => rt.Destroy(b.SceneObject);
        rt.Frame(0.001f);
        journal.Clear();
        rt.Frame(0.001f);
        // In the frame after the removal, A and C each get exactly one tick and one late tick, and
        // B gets none.
        Assert.Equal(["a:tick", "c:tick", "a:late", "c:late"], journal);
    }

    [Fact]
    public void ComponentAddedDuringTick_StartsAndTicksFromTheNextFrame()
    {
        var spawner = Add(rt.CreateObject("Spawner"), "s");
        rt.Frame(0.001f);
        spawner.OnTickAction = self =>
        {
            // Added in the middle of the tick pass. Its create and enable go unrecorded because
            // Add attaches the journal afterwards.
            Add(rt.CreateObject("New"), "n");
            self.OnTickAction = null;
        };
        journal.Clear();
        rt.Frame(0.001f);
        // The new component takes no part in the frame it was added in, not even in the late ticks
        // that follow.
        Assert.Equal(["s:tick", "s:late"], journal);
        journal.Clear();
        rt.Frame(0.001f);
        // Its start runs before any tick of the next frame, even that of the older spawner; its
        // ticks then come after the spawner's.
        Assert.Equal(["n:start", "s:tick", "n:tick", "s:late", "n:late"], journal);
    }

    [Fact]
    public void TimedDestroy_WaitsForGameTime_AndNeverFiresAtTimeScaleZero()
    {
        var obj = rt.CreateObject("A");
        rt.Destroy(obj, 0.5f);
        // Twenty-five frames are about 0.42 s of game time, just short of the 0.5 s delay.
        for (int i = 0; i < 25; i++)
        {
            rt.Frame(Frame);
        }
        Assert.True(obj.IsAlive);
        rt.Time.TimeScale = 0f;
        // Two seconds of frames at time scale zero add no game time, so the delay must not run
        // out.
        for (int i = 0; i < 120; i++)
        {
            rt.Frame(Frame);
        }
        Assert.True(obj.IsAlive);
        rt.Time.TimeScale = 1f;
        // Six more frames bring game time to 31/60, about 0.52 s, which passes the delay.
        for (int i = 0; i < 6; i++)
        {
            rt.Frame(Frame);
        }
        Assert.False(obj.IsAlive);
    }

    [Fact]
    public void DisabledComponent_GetsNoTicks_ButItsObjectStillRunsOthers()
    {
        var obj = rt.CreateObject("A");
        var a = Add(obj, "a");
        Add(obj, "b");
        rt.Frame(0.001f);
        // Switches off one component, not the object, so b on the same object must go on as
        // before.
        a.Enabled = false;
        journal.Clear();
        rt.Frame(0.001f);
        Assert.Equal(["b:tick", "b:late"], journal);
    }

    [Fact]
    public void HookException_IsLoggedAndTheFrameGoesOn_WhenNotThrowing()
    {
        var capture = new Cevher.Engine.Services.CaptureLogSink();
        var log = new Cevher.Engine.Services.Log();
        log.AddSink(capture);
        // A separate runtime, because the shared one is set to throw component errors and this
        // test needs them caught and logged.
        var game = new GameRuntime { Log = log };
        var bad = game.CreateObject("Bad").AddComponent<HookRecorder>();
        bad.OnTickAction = _ => throw new InvalidOperationException("boom");
        var good = game.CreateObject("Good").AddComponent<HookRecorder>();
        // Only the good component has a journal, so a "tick" entry proves that it ran after the
        // bad one had thrown.
        good.Journal = journal;
        game.Frame(0.001f);
        Assert.Contains("tick", journal);
        // One error entry must carry both the exception message and the object's name, so that the
        // faulty object can be found from the log.
        Assert.Contains(capture.Errors, e => e.Contains("boom", StringComparison.Ordinal) && e.Contains("'Bad'", StringComparison.Ordinal));
    }
}
