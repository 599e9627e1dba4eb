/*
 * Drives a runtime whose components or systems throw, and checks that frames go on, that others
 * still run and that the log and FaultCount tell what happened. The two kinds are treated
 * differently: a throwing component is switched off after its first failure, while a throwing
 * system keeps being called. Each test puts a healthy Counter beside the faulty part and reads the
 * shared log sink after several frames.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Services;

namespace Cevher.Engine.Tests.Core;

/// <summary>An exception from game code or an engine system never ends the frame loop.</summary>
public sealed class FaultTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// ThrowOnComponentErrors is left unset here, since these tests need the runtime to catch
    /// exceptions itself.
    /// </summary>
    private readonly GameRuntime rt = new();
    private readonly CaptureLogSink log = new();

    public FaultTests() => rt.Log.AddSink(log);

    public void Dispose() => rt.Dispose();

    private sealed class Thrower : Component
    {
        public int Ticks;

        protected internal override void Tick()
        {
            // Counted before the throw, so failed calls are included.
            Ticks++;
            throw new InvalidOperationException("boom");
        }
    }

    private sealed class Counter : Component
    {
        public int Ticks;

        protected internal override void Tick() => Ticks++;
    }

    /// <summary>
    /// Fails in the physics step, so the test also covers exceptions raised outside component
    /// hooks.
    /// </summary>
    private sealed class BrokenSystem : IFrameSystem
    {
        public int Steps;

        void IFrameSystem.PhysicsStep(float step)
        {
            Steps++;
            throw new InvalidOperationException("step broke");
        }
    }

    [Fact]
    public void ThrowingComponent_IsLoggedOnceWithItsObject_SwitchedOff_AndTheOthersGoOn()
    {
        var thrower = rt.CreateObject("Parent").AddComponent<Thrower>();
        var counter = rt.CreateObject("Other").AddComponent<Counter>();

        for (int i = 0; i < 5; i++)
        {
            rt.Frame(Frame);
        }

        // A single tick in five frames shows the component was off from the second frame on, which
        // also keeps FaultCount at 1.
        Assert.Equal(1, thrower.Ticks);
        Assert.False(thrower.Enabled);
        Assert.Equal(5, counter.Ticks);
        Assert.Equal(1, rt.FaultCount);
        var line = Assert.Single(log.Entries, e => e.Level == LogLevel.Error).Message;
        Assert.Contains("Thrower on 'Parent' failed in Tick", line, StringComparison.Ordinal);
        Assert.Contains("boom", line, StringComparison.Ordinal);
    }

    [Fact]
    public void ThrowingSystem_KeepsItsTurn_IsLoggedOnce_AndEveryFailureCounts()
    {
        var system = rt.GetSystem(_ => new BrokenSystem());
        var counter = rt.CreateObject("Other").AddComponent<Counter>();

        for (int i = 0; i < 6; i++)
        {
            // Each 0.02 s frame brings one physics step, so six frames give six failures to
            // compare with six ticks.
            rt.Frame(0.02f);
        }

        Assert.Equal(6, system.Steps);
        Assert.Equal(6, counter.Ticks);
        Assert.Equal(6, rt.FaultCount);
        // The six equal failures all count in FaultCount but leave one error line, so a system
        // failing in every step does not flood the log.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("step broke", StringComparison.Ordinal));
    }
}
