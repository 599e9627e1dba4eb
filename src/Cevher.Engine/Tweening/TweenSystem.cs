using Cevher.Engine.Core;

namespace Cevher.Engine.Tweening;

/// <summary>Steps every tween of a game once a frame, after the routines, on game time.</summary>
public sealed class TweenSystem : IFrameSystem
{
    private readonly GameRuntime runtime;
    private readonly List<Tween> tweens = [];

    internal TweenSystem(GameRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>The number of tweens still running.</summary>
    public int Count => tweens.Count;

    /// <summary>The tween system of a game, made on first use.</summary>
    public static TweenSystem Of(GameRuntime runtime) => runtime.GetSystem(rt => new TweenSystem(rt));

    /// <summary>Kills every tween of <paramref name="target"/>.</summary>
    public int Kill(Transform target, bool complete = false)
    {
        int n = 0;
        foreach (var t in tweens)
        {
            if (t.Target == target && t.IsActive)
            {
                t.Kill(complete);
                n++;
            }
        }
        return n;
    }

    internal Tween Add(Tween tween)
    {
        tweens.Add(tween);
        return tween;
    }

    FrameSystemOrder IFrameSystem.Order => FrameSystemOrder.Tweens;

    void IFrameSystem.AfterTicks()
    {
        float dt = runtime.Time.DeltaTime;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            tweens[i].Step(dt, runtime.Random);
        }
        tweens.RemoveAll(static t => !t.IsActive);
    }
}
