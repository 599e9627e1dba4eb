using System.Reflection;
using Cevher.Engine.Core;

namespace Cevher.Engine.Hosting;

/// <summary>Feeds a script's events into a game as their times come (headless and window hosts alike).</summary>
public sealed class ScriptPlayer
{
    private readonly IReadOnlyList<ScriptEvent> events;
    private int next;

    public ScriptPlayer(InputScript script)
    {
        events = script.Events;
    }

    /// <summary>Applies every event due at or before <paramref name="elapsedSeconds"/> that has not been applied.</summary>
    public void ApplyDue(GameRuntime runtime, double elapsedSeconds)
    {
        while (next < events.Count && events[next].At <= elapsedSeconds + 1e-6)
        {
            Apply(runtime, events[next++]);
        }
    }

    private static void Apply(GameRuntime runtime, ScriptEvent e)
    {
        var input = runtime.Input;
        // Script points are in the UI reference resolution; map them onto the actual screen.
        var point = e.Position * input.ScreenSize / new Vector2(1920f, 1080f);
        switch (e.Action)
        {
            case ScriptAction.Down:
                input.PointerDown(e.Finger, point);
                break;
            case ScriptAction.Drag:
                input.PointerMove(e.Finger, point);
                break;
            case ScriptAction.Up:
                input.PointerUp(e.Finger, point);
                break;
            case ScriptAction.Key:
                input.SetKey(e.Key, e.Down);
                break;
            case ScriptAction.Call:
                Call(runtime, e);
                break;
        }
    }

    private static void Call(GameRuntime runtime, ScriptEvent e)
    {
        var target = runtime.AllObjects().Find(o => string.Equals(o.Transform.Path, e.Path, StringComparison.Ordinal));
        if (target is null)
        {
            runtime.Log.Error($"script: no object at '{e.Path}'");
            return;
        }
        Component? component = null;
        foreach (var c in target.Components)
        {
            if (string.Equals(c.GetType().Name, e.Component, StringComparison.Ordinal))
            {
                component = c;
                break;
            }
        }
        var method = component?.GetType().GetMethod(e.Method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (component is null || method is null)
        {
            runtime.Log.Error($"script: '{e.Path}' has no {e.Component}.{e.Method}()");
            return;
        }
        using (runtime.EnterScope())
        {
            try
            {
                method.Invoke(component, null);
            }
            catch (TargetInvocationException ex) when (!runtime.ThrowOnComponentErrors)
            {
                runtime.Log.Error($"script: {e.Component}.{e.Method}() failed: {ex.InnerException}");
            }
        }
    }
}
