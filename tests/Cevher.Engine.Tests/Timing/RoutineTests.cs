/*
 * Checks routines and physics steps by advancing a GameRuntime by hand, one sixtieth of a second
 * per frame, so no test waits for real time. Routines are started on a Host component and write to
 * the shared journal, whose entries and order show when each one ran. The waits are counted in
 * frames: 0.1 s is six frames and 0.5 s is thirty.
 */
using System.Collections;
using Cevher.Engine.Core;
using Cevher.Engine.Timing;

namespace Cevher.Engine.Tests.Timing;

public sealed class RoutineTests
{
    private const float Frame = 1f / 60f;

    private sealed class Host : Component
    {
    }

    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true };
    private readonly List<string> journal = [];

    private Host NewHost() => rt.CreateObject("Host").AddComponent<Host>();

    private void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            rt.Frame(Frame);
        }
    }

    /// <summary>
    /// "begin" is logged before the first yield and the label after it, so the journal tells a
    /// started routine from one that has resumed.
    /// </summary>
    private IEnumerator Waits(object wait, string label)
    {
        journal.Add("begin");
        yield return wait;
        journal.Add(label);
    }

    [Fact]
    public void GameTimeWait_IsFrozenAtTimeScaleZero_RealTimeWaitIsNot()
    {
        var host = NewHost();
        rt.Time.TimeScale = 0f;
        host.StartRoutine(Waits(Wait.Seconds(0.5f), "game"));
        host.StartRoutine(Waits(Wait.RealSeconds(0.5f), "real"));
        // 40 frames are about 0.67 s, past both waits, yet only the real-time one may end. At
        // normal speed the game wait then needs its full 0.5 s, so 31 frames leave one to spare
        // for rounding.
        Run(40);
        Assert.Equal(["begin", "begin", "real"], journal);
        rt.Time.TimeScale = 1f;
        Run(31);
        Assert.Equal("game", journal[^1]);
    }

    [Fact]
    public void Wait_EndsOnTheFirstFrameAtOrPastItsTime()
    {
        var host = NewHost();
        host.StartRoutine(Waits(Wait.Seconds(0.1f), "done"));
        Run(5);
        Assert.DoesNotContain("done", journal);
        Run(1); // frame 6 reaches 0.1 s
        Assert.Contains("done", journal);
    }

    [Fact]
    public void Routine_RunsToFirstYieldAtOnce_AndNullResumesNextFrame()
    {
        var host = NewHost();
        host.StartRoutine(Waits(null!, "next"));
        Assert.Equal(["begin"], journal);
        rt.Frame(Frame);
        Assert.Equal(["begin", "next"], journal);
    }

    [Fact]
    public void NestedRoutine_ResumesItsParentWhenDone()
    {
        IEnumerator Child()
        {
            journal.Add("child");
            yield return Wait.Seconds(0.05f);
            journal.Add("child done");
        }

        IEnumerator Parent()
        {
            yield return Child();
            journal.Add("parent done");
        }

        var host = NewHost();
        var routine = host.StartRoutine(Parent());
        // The child's 0.05 s take three frames; the fourth leaves room for the parent to resume.
        Run(4);
        Assert.Equal(["child", "child done", "parent done"], journal);
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void Routine_Stops_WhenItsObjectIsDestroyedOrDeactivated()
    {
        var a = NewHost();
        var b = NewHost();
        a.StartRoutine(Waits(Wait.Seconds(0.1f), "a"));
        b.StartRoutine(Waits(Wait.Seconds(0.1f), "b"));
        rt.Destroy(a.SceneObject);
        b.SceneObject.SetActive(false);
        Run(10);
        // Reactivating the object must not revive its routine: 10 more frames exceed the six it
        // needed, and the count of 0 shows that both routines were removed.
        b.SceneObject.SetActive(true);
        Run(10);
        Assert.Equal(["begin", "begin"], journal);
        Assert.Equal(0, rt.Routines.Count);
    }

    [Fact]
    public void Routine_ThatStopsItself_NeverResumes()
    {
        var host = NewHost();
        // StartRoutine runs Body up to its first yield before it returns, so self is still null
        // during that part. Body therefore yields once before using it.
        Routine? self = null;
        IEnumerator Body()
        {
            yield return null;
            // Stop does not cut the method short; the code runs on to the next yield and is simply
            // not resumed from there.
            self!.Stop();
            yield return null;
            journal.Add("after stop");
        }

        self = host.StartRoutine(Body());
        Run(3);
        Assert.Empty(journal);
    }

    [Fact]
    public void PhysicsSteps_FollowScaledTime_WithTheFrameCap()
    {
        int steps = 0;
        var counter = rt.CreateObject("C").AddComponent<StepCounter>();
        counter.Counted = () => steps++;
        // 60 frames make one second, and steps of 0.02 s fit into it 50 times.
        Run(60);
        Assert.Equal(50, steps);

        steps = 0;
        rt.Time.TimeScale = 0f;
        Run(60);
        Assert.Equal(0, steps);

        steps = 0;
        rt.Time.TimeScale = 1f;
        // The 5 s frame is cut to 1/3 s, which holds 16 whole steps of 0.02 s with a remainder.
        rt.Frame(5f); // a hitch counts as 1/3 s at most
        Assert.Equal(16, steps);
        Assert.Equal(Clock.MaximumDeltaTime, rt.Time.DeltaTime, 5);
    }

    private sealed class StepCounter : Component
    {
        /// <summary>
        /// Assigned only after AddComponent has returned, so it may be null when a step runs.
        /// </summary>
        public Action? Counted;

        protected internal override void PhysicsTick()
        {
            // During a physics step DeltaTime must give the fixed step length, not the length of
            // the frame.
            Assert.Equal(0.02f, Time.DeltaTime);
            Counted?.Invoke();
        }
    }
}
