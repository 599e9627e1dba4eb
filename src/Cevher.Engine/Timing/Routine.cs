using System.Collections;
using Cevher.Engine.Core;

namespace Cevher.Engine.Timing;

/// <summary>
/// A timed routine started by <see cref="Component.StartRoutine"/>. Yield it from another
/// routine to wait until it ends.
/// </summary>
public sealed class Routine : IAwaitable
{
    private readonly List<IEnumerator> stack = [];
    private double resumeAt;
    private bool waitsRealTime;
    private IAwaitable? awaited;
    private Func<bool>? condition;
    private int yieldedFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Add(body);
    }

    /// <summary>The component that owns the routine.</summary>
    public Component Owner { get; }

    /// <summary>True once the routine has finished or was stopped.</summary>
    public bool IsDone { get; private set; }

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop() => IsDone = true;

    /// <summary>True when the owner can no longer run routines.</summary>
    internal bool OwnerGone => !Owner.IsAlive || !Owner.SceneObject.ActiveInHierarchy;

    /// <summary>True when the routine's wait is over in this frame.</summary>
    internal bool IsDue(Clock clock)
    {
        if (clock.FrameCount <= yieldedFrame)
        {
            return false;
        }
        if (awaited is not null)
        {
            return awaited.IsDone;
        }
        if (condition is not null)
        {
            return condition();
        }
        double now = waitsRealTime ? clock.UnscaledTimeAsDouble : clock.TimeAsDouble;
        return now >= resumeAt - 1e-9;
    }

    /// <summary>Runs the routine up to its next yield.</summary>
    internal void Advance(GameRuntime runtime)
    {
        var clock = runtime.Time;
        while (!IsDone)
        {
            if (stack.Count == 0)
            {
                IsDone = true;
                return;
            }
            var top = stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e) when (!runtime.ThrowOnComponentErrors)
            {
                IsDone = true;
                runtime.ReportFault(Owner, "a routine", e);
                return;
            }
            if (IsDone)
            {
                return;
            }
            if (!moved)
            {
                stack.RemoveAt(stack.Count - 1);
                continue;
            }
            awaited = null;
            condition = null;
            resumeAt = 0;
            waitsRealTime = false;
            switch (top.Current)
            {
                case IEnumerator nested:
                    stack.Add(nested);
                    continue;
                case WaitSeconds wait:
                    waitsRealTime = wait.RealTime;
                    resumeAt = (wait.RealTime ? clock.UnscaledTimeAsDouble : clock.TimeAsDouble) + wait.Seconds;
                    break;
                case WaitUntil until:
                    condition = until.Condition;
                    break;
                case IAwaitable other:
                    awaited = other;
                    break;
            }
            yieldedFrame = clock.FrameCount;
            return;
        }
    }
}
