using System.Collections;
using Cevher.Engine.Core;

namespace Cevher.Engine.Timing;

/// <summary>Runs the routines of one game, once a frame after the frame ticks.</summary>
public sealed class RoutineScheduler
{
    private readonly GameRuntime runtime;
    private readonly List<Routine> routines = [];

    internal RoutineScheduler(GameRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>The number of routines still running.</summary>
    public int Count => routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        if (routine.OwnerGone)
        {
            runtime.Log.Error($"A routine of {owner.GetType().Name} was not started: its object is inactive or destroyed.");
            routine.Stop();
            return routine;
        }
        routine.Advance(runtime);
        if (!routine.IsDone)
        {
            routines.Add(routine);
        }
        return routine;
    }

    internal void StopAll(Component owner)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner)
            {
                r.Stop();
            }
        }
    }

    /// <summary>Resumes every routine whose wait is over. Routines started meanwhile wait for the next frame.</summary>
    internal void Step()
    {
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsDone)
            {
                continue;
            }
            if (r.OwnerGone)
            {
                r.Stop();
                continue;
            }
            if (r.IsDue(runtime.Time))
            {
                r.Advance(runtime);
            }
        }
        routines.RemoveAll(static r => r.IsDone);
    }
}
