/*
 * Routes one `set` event either to reflection on a component or to a fixed set of pose fields,
 * depending on whether the event names a component. On both routes the JSON value goes through
 * ScriptValues.TryConvert with the destination's type before anything is written, so a value that
 * does not fit leaves the target unchanged. Failed lookups, failed conversions and exceptions
 * thrown by a property setter all surface as the exception that ScriptPlayer.Fail builds from the
 * event. No state is kept between calls.
 */
using System.Reflection;
using System.Text.Json;
using Cevher.Engine.Core;

namespace Cevher.Engine.Hosting;

/// <summary>
/// Applies a script's `set` event: a public field or settable property of a component, or,
/// with no component named, the object's own pose (world or local position, rotation in Euler
/// degrees or as a quaternion, scale) or active flag. Throws <see cref="InputScriptException"/>
/// naming the event when it cannot apply.
/// </summary>
internal static class ScriptSetter
{
    public static void Set(GameRuntime runtime, ScriptEvent e)
    {
        if (e.Component.Length == 0)
        {
            var target = ObjectPath.Find(runtime, e.Path, out string problem) ?? throw ScriptPlayer.Fail(e, problem);
            SetOnObject(runtime, e, target);
            return;
        }
        var component = ScriptPlayer.FindComponent(runtime, e);
        var type = component.GetType();
        // The name match is case-sensitive. Indexers are filtered out because SetValue is called
        // below without index arguments.
        var member = type.GetMember(e.Field, MemberTypes.Field | MemberTypes.Property, BindingFlags.Public | BindingFlags.Instance)
            .FirstOrDefault(m => m is FieldInfo || (m is PropertyInfo p && p.GetIndexParameters().Length == 0))
            ?? throw ScriptPlayer.Fail(e, $"{type.Name} has no public field or property {e.Field}");
        // The setter must be public because reflection would also run a private one, and init-only
        // setters are refused along with readonly fields.
        var (memberType, canWrite) = member switch
        {
            FieldInfo f => (f.FieldType, !f.IsInitOnly && !f.IsLiteral),
            PropertyInfo p => (p.PropertyType, p.SetMethod is { IsPublic: true } && !IsInitOnly(p)),
            _ => (typeof(void), false),
        };
        if (!canWrite)
        {
            throw ScriptPlayer.Fail(e, $"{type.Name}.{e.Field} cannot be set");
        }
        object? value = Convert(runtime, e, e.Value, memberType);
        try
        {
            if (member is FieldInfo field)
            {
                field.SetValue(component, value);
            }
            else
            {
                ((PropertyInfo)member).SetValue(component, value);
            }
        }
        catch (TargetInvocationException ex)
        {
            // Reflection wraps whatever the setter threw, so the inner exception holds the useful
            // message.
            throw ScriptPlayer.Fail(e, $"{type.Name}.{e.Field} refused {ScriptValues.Show(e.Value)}: {(ex.InnerException ?? ex).Message}");
        }
    }

    private static void SetOnObject(GameRuntime runtime, ScriptEvent e, SceneObject target)
    {
        var t = target.Transform;
        switch (e.Field)
        {
            case "position":
                t.Position = Convert<Vector3>(runtime, e);
                break;
            case "localPosition":
                t.LocalPosition = Convert<Vector3>(runtime, e);
                break;
            case "rotation":
                t.Rotation = Convert<Quaternion>(runtime, e);
                break;
            case "localRotation":
                t.LocalRotation = Convert<Quaternion>(runtime, e);
                break;
            case "scale":
                var world = Convert<Vector3>(runtime, e);
                // World scale is taken as parent scale times local scale on each axis: a wanted
                // (2, 2, 2) under a parent of (4, 1, 2) gives a local scale of (0.5, 2, 1). The
                // zero test must come before the division, which would otherwise store infinity or
                // NaN.
                var parentScale = t.Parent?.LossyScale ?? Vector3.One;
                if (parentScale.X == 0f || parentScale.Y == 0f || parentScale.Z == 0f)
                {
                    throw ScriptPlayer.Fail(e, $"the parent of '{e.Path}' has a zero scale, so its world scale cannot be set");
                }
                t.LocalScale = world / parentScale;
                break;
            case "localScale":
                t.LocalScale = Convert<Vector3>(runtime, e);
                break;
            case "active":
                target.SetActive(Convert<bool>(runtime, e));
                break;
        }
    }

    /// <summary>
    /// The result cannot be null here: T is a value type in each call, and TryConvert refuses JSON
    /// null for those.
    /// </summary>
    private static T Convert<T>(GameRuntime runtime, ScriptEvent e) => (T)Convert(runtime, e, e.Value, typeof(T))!;

    private static object? Convert(GameRuntime runtime, ScriptEvent e, JsonElement json, Type type) =>
        ScriptValues.TryConvert(json, type, runtime, out var value, out string problem)
            ? value
            : throw ScriptPlayer.Fail(e, $"{e.Field}: {problem}");

    /// <summary>
    /// To reflection an init accessor looks like an ordinary public setter, marked only by this
    /// required modifier on its return parameter. The property must have a setter, which the
    /// caller's pattern checks first.
    /// </summary>
    private static bool IsInitOnly(PropertyInfo p) =>
        p.SetMethod!.ReturnParameter.GetRequiredCustomModifiers().Contains(typeof(System.Runtime.CompilerServices.IsExternalInit));
}
