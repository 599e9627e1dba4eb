using System.Collections.Concurrent;
using System.Reflection;

namespace Cevher.Engine.Core;

/// <summary>
/// The live components whose type overrides one per-frame hook, in the order they went live.
/// A frame visits only these: most live components (renderers, colliders) have no per-frame
/// hook, and visiting every one of them each frame made a big crowd's frames wait on memory.
/// A component that stops being live leaves a hole, closed at the end of the frame.
/// </summary>
internal sealed class FrameHookList(ComponentHook hook)
{
    // Whether a component type overrides each per-frame hook, looked up once per type.
    private static readonly ConcurrentDictionary<(Type, ComponentHook), bool> overrides = new();

    private readonly List<Component?> items = [];
    private int holes;

    public ComponentHook Hook { get; } = hook;

    public int Count => items.Count;

    public Component? this[int index] => items[index];

    /// <summary>Takes a component that has just gone live, when its type overrides the hook.</summary>
    public void Add(Component c)
    {
        if (overrides.GetOrAdd((c.GetType(), Hook), static key => Overrides(key.Item1, key.Item2)))
        {
            c.SlotIn(Hook) = items.Count;
            items.Add(c);
        }
    }

    public void Remove(Component c)
    {
        ref int slot = ref c.SlotIn(Hook);
        if (slot >= 0)
        {
            items[slot] = null;
            slot = -1;
            holes++;
        }
    }

    /// <summary>Closes the holes, keeping the order.</summary>
    public void Compact()
    {
        if (holes == 0)
        {
            return;
        }
        int write = 0;
        for (int read = 0; read < items.Count; read++)
        {
            var c = items[read];
            if (c is null)
            {
                continue;
            }
            c.SlotIn(Hook) = write;
            items[write++] = c;
        }
        items.RemoveRange(write, items.Count - write);
        holes = 0;
    }

    private static bool Overrides(Type type, ComponentHook hook)
    {
        var method = type.GetMethod(hook.ToString(), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is null || method.DeclaringType != typeof(Component);
    }
}
