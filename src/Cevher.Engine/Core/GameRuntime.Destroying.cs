namespace Cevher.Engine.Core;

// Destroying objects and components: asked for at any time, carried out at the end of the frame.
public sealed partial class GameRuntime
{
    private readonly List<object> destroyQueue = [];
    private readonly List<(object Target, double DueTime)> timedDestroys = [];

    /// <summary>
    /// Destroys an object and its children at the end of this frame, or after
    /// <paramref name="seconds"/> of game time. Until then it still reads as alive.
    /// </summary>
    public void Destroy(SceneObject target, float seconds = 0f) => QueueDestroy(target, seconds);

    /// <summary>Destroys a component at the end of this frame, or after <paramref name="seconds"/> of game time.</summary>
    public void Destroy(Component target, float seconds = 0f) => QueueDestroy(target, seconds);

    internal void DestroyComponentNow(Component c)
    {
        if (c.Destroyed)
        {
            return;
        }
        if (c.Live)
        {
            c.Live = false;
            Unregister(c);
            Invoke(c, ComponentHook.Disable);
        }
        if (c.Created)
        {
            Invoke(c, ComponentHook.Destroy);
        }
        c.Destroyed = true;
        c.SceneObject.RemoveComponentInternal(c);
    }

    private void QueueDestroy(object target, float seconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (seconds > 0f)
        {
            timedDestroys.Add((target, Time.TimeAsDouble + seconds));
            return;
        }
        if (target is SceneObject obj)
        {
            if (!obj.IsAlive || obj.IsDestroyRequested)
            {
                return;
            }
            obj.IsDestroyRequested = true;
        }
        destroyQueue.Add(target);
    }

    private void ApplyDestroys()
    {
        if (timedDestroys.Count > 0)
        {
            double now = Time.TimeAsDouble;
            for (int i = 0; i < timedDestroys.Count; i++)
            {
                var (target, due) = timedDestroys[i];
                if (due <= now + 1e-9)
                {
                    QueueDestroy(target, 0f);
                    timedDestroys.RemoveAt(i);
                    i--;
                }
            }
        }
        // Destroy hooks may destroy more; keep going until the queue is empty.
        while (destroyQueue.Count > 0)
        {
            var batch = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var target in batch)
            {
                switch (target)
                {
                    case SceneObject obj:
                        obj.DestroyHierarchy();
                        break;
                    case Component c:
                        DestroyComponentNow(c);
                        break;
                }
            }
        }
    }
}
