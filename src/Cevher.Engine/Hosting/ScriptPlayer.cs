using System.Reflection;
using Cevher.Engine.Core;
using Cevher.Engine.Storage;

namespace Cevher.Engine.Hosting;

/// <summary>
/// Feeds a script's events into a game as their times come (headless and window hosts alike).
/// An event that cannot apply (no object at its path, no such component or member, a value of
/// the wrong type, an ambiguous overload) throws <see cref="InputScriptException"/> naming the
/// event: a wrong script must never pass silently. A called operation that itself throws is a
/// fault of the game, dealt with like any other (see <see cref="GameRuntime.ReportFault"/>).
/// </summary>
public sealed class ScriptPlayer
{
    private const BindingFlags PublicInstance = BindingFlags.Public | BindingFlags.Instance;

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
        var point = e.Position * input.ScreenSize / new Vector2(InputScript.ReferenceWidth, InputScript.ReferenceHeight);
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
            case ScriptAction.Set:
                using (runtime.EnterScope())
                {
                    ScriptSetter.Set(runtime, e);
                }
                break;
            case ScriptAction.Store:
                if (e.StoreValue.Kind == StoredValueKind.Int)
                {
                    runtime.Store.SetInt(e.StoreKey, e.StoreValue.IntValue);
                }
                else
                {
                    runtime.Store.SetFloat(e.StoreKey, e.StoreValue.FloatValue);
                }
                break;
        }
    }

    private static void Call(GameRuntime runtime, ScriptEvent e)
    {
        var component = FindComponent(runtime, e);
        var (method, args) = ChooseOverload(runtime, e, component.GetType());
        object? result;
        using (runtime.EnterScope())
        {
            try
            {
                result = method.Invoke(component, args);
            }
            catch (TargetInvocationException ex) when (!runtime.ThrowOnComponentErrors)
            {
                runtime.ReportFault(component, $"{method.Name} called by script {e.Describe()}", ex.InnerException ?? ex);
                return;
            }
        }
        if (method.ReturnType != typeof(void))
        {
            RunJournal.Of(runtime)?.AddCall(e, runtime, result);
        }
    }

    /// <summary>
    /// The component a call or set names: the object at the event's path, and on it the first
    /// component whose class, a base class or an interface has the event's component name.
    /// </summary>
    internal static Component FindComponent(GameRuntime runtime, ScriptEvent e)
    {
        var target = ObjectPath.Find(runtime, e.Path, out string problem) ?? throw Fail(e, problem);
        var byOwnName = target.Components.FirstOrDefault(c => c.IsAlive && string.Equals(c.GetType().Name, e.Component, StringComparison.Ordinal));
        var component = byOwnName ?? target.Components.FirstOrDefault(c => c.IsAlive && HasTypeNamed(c.GetType(), e.Component));
        if (component is null)
        {
            var names = target.Components.Where(c => c.IsAlive).Select(c => c.GetType().Name);
            throw Fail(e, $"'{e.Path}' has no {e.Component} (it has {string.Join(", ", names.DefaultIfEmpty("no components"))})");
        }
        return component;
    }

    /// <summary>An event that cannot apply, as the one-line error the hosts print.</summary>
    internal static InputScriptException Fail(ScriptEvent e, string reason) => new($"{e.Describe()}: {reason}");

    private static bool HasTypeNamed(Type type, string name)
    {
        for (var t = type.BaseType; t is not null && t != typeof(Component); t = t.BaseType)
        {
            if (string.Equals(t.Name, name, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return type.GetInterfaces().Any(i => string.Equals(i.Name, name, StringComparison.Ordinal));
    }

    // Picks the one public operation of that name whose parameters take the arguments, those
    // with exactly as many parameters before those that fill the rest with defaults.
    private static (MethodInfo Method, object?[] Args) ChooseOverload(GameRuntime runtime, ScriptEvent e, Type type)
    {
        var named = PublicOperations(type).Where(m => string.Equals(m.Name, e.Method, StringComparison.Ordinal)).ToList();
        if (named.Count == 0)
        {
            throw Fail(e, $"{type.Name} has no public operation {e.Method}");
        }
        var fitting = new List<(MethodInfo Method, object?[] Args)>();
        string problem = "";
        foreach (var method in named)
        {
            if (TryBind(runtime, e, method, out var args, out string why))
            {
                fitting.Add((method, args));
            }
            else if (problem.Length == 0)
            {
                problem = why;
            }
        }
        var exact = fitting.Where(f => f.Method.GetParameters().Length == e.Args.Count).ToList();
        var chosen = exact.Count > 0 ? exact : fitting;
        return chosen.Count switch
        {
            1 => chosen[0],
            0 => throw Fail(e, named.Count == 1 ? problem : $"no {type.Name}.{e.Method} takes these arguments ({problem})"),
            _ => throw Fail(e, $"{type.Name}.{e.Method} is ambiguous for these arguments: {string.Join(" or ", chosen.Select(c => Signature(c.Method)))}"),
        };
    }

    private static bool TryBind(GameRuntime runtime, ScriptEvent e, MethodInfo method, out object?[] args, out string problem)
    {
        var parameters = method.GetParameters();
        args = new object?[parameters.Length];
        problem = "";
        if (e.Args.Count > parameters.Length || parameters.Skip(e.Args.Count).Any(p => !p.HasDefaultValue))
        {
            int least = parameters.Count(p => !p.HasDefaultValue);
            string takes = least == parameters.Length ? $"{least}" : $"{least} to {parameters.Length}";
            problem = $"{Signature(method)} takes {takes} arguments, not {e.Args.Count}";
            return false;
        }
        for (int i = 0; i < parameters.Length; i++)
        {
            if (i >= e.Args.Count)
            {
                args[i] = parameters[i].DefaultValue;
            }
            else if (!ScriptValues.TryConvert(e.Args[i], parameters[i].ParameterType, runtime, out args[i], out string why))
            {
                problem = $"argument {i + 1} of {Signature(method)}: {why}";
                return false;
            }
        }
        return true;
    }

    // The class's public operations, and those its interfaces give it without the class
    // writing them out (default bodies and explicit implementations).
    private static IEnumerable<MethodInfo> PublicOperations(Type type)
    {
        foreach (var m in type.GetMethods(PublicInstance))
        {
            if (!m.IsSpecialName && !m.IsGenericMethodDefinition)
            {
                yield return m;
            }
        }
        foreach (var contract in type.GetInterfaces())
        {
            var map = type.GetInterfaceMap(contract);
            for (int i = 0; i < map.InterfaceMethods.Length; i++)
            {
                if (!map.TargetMethods[i].IsPublic || map.TargetMethods[i].DeclaringType!.IsInterface)
                {
                    yield return map.InterfaceMethods[i];
                }
            }
        }
    }

    private static string Signature(MethodInfo method) =>
        $"{method.Name}({string.Join(", ", method.GetParameters().Select(p => ScriptValues.TypeName(p.ParameterType) + " " + p.Name))})";
}
