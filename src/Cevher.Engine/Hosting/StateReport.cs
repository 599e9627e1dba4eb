using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using Cevher.Engine.Animation;
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.Services;
using Cevher.Engine.Storage;

namespace Cevher.Engine.Hosting;

/// <summary>
/// A JSON picture of a game's state for tools and tests:
/// <code>
/// {"time": 2.0, "frame": 120, "timeScale": 1.0, "unscaledTime": 2.0, "scenes": ["Demo"],
///  "objects": [{"path": "A/B[1]", "name": "B", "tag": "Untagged", "layer": 0,
///               "active": true, "activeSelf": true,
///               "position": [x, y, z], "localPosition": [x, y, z],
///               "rotation": [x, y, z], "scale": [x, y, z],
///               "components": [{"type": "ClassName", "fields": {"Name": value}}]}],
///  "store": {"key": value}, "storeTypes": {"key": "int"},
///  "log": [{"level": "debug", "text": "...", "frame": 3}], "logDropped": 0,
///  "calls": [{"event": 4, "at": 1.5, "frame": 91, "time": 1.5, "path": "A", "component": "T",
///             "method": "M", "result": value}]}
/// </code>
/// Objects are every live object of the loaded scenes (templates left out), depth first in
/// scene order, each named by its <see cref="ObjectPath"/>. Rotation is the world rotation in
/// Euler degrees (see <see cref="Rotations"/>), scale the world scale; "active" is the
/// in-hierarchy flag and "activeSelf" the object's own. Fields are each component's public
/// fields and readable properties of simple types: numbers, bools, strings, enums (by name),
/// vectors and quaternions (arrays), colours ([r, g, b, a]); references to objects, transforms
/// and components give the target's path (null when missing or destroyed). An animator's entry
/// also holds its "parameters" (name to value) and "layers" (name, state, normalizedTime,
/// weight, inTransition). The log and calls come from the game's <see cref="RunJournal"/>, and
/// are empty when it has none. The format only ever gains fields.
/// </summary>
public static class StateReport
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Writes the report to a stream.</summary>
    public static void Write(GameRuntime runtime, Stream stream)
    {
        using var w = CreateWriter(stream);
        Write(runtime, w);
    }

    /// <summary>A JSON writer in the report's style (indented, letters unescaped).</summary>
    public static Utf8JsonWriter CreateWriter(Stream stream) => new(stream, WriterOptions);

    /// <summary>Writes the report as one JSON value, for example an item of a list of reports.</summary>
    public static void Write(GameRuntime runtime, Utf8JsonWriter w)
    {
        var paths = ObjectPath.All(runtime);
        w.WriteStartObject();
        w.WriteNumber("time", Math.Round(runtime.Time.TimeAsDouble, 6));
        w.WriteNumber("frame", runtime.Time.FrameCount);
        w.WritePropertyName("timeScale");
        WriteNumber(w, runtime.Time.TimeScale);
        w.WriteNumber("unscaledTime", Math.Round(runtime.Time.UnscaledTimeAsDouble, 6));
        w.WriteStartArray("scenes");
        foreach (var scene in runtime.Scenes.LoadedScenes)
        {
            w.WriteStringValue(scene.Name);
        }
        w.WriteEndArray();
        w.WriteStartArray("objects");
        foreach (var obj in runtime.AllObjects())
        {
            if (!IsInTemplate(obj))
            {
                WriteObject(w, obj, paths);
            }
        }
        w.WriteEndArray();
        var store = runtime.Store.Snapshot();
        w.WriteStartObject("store");
        foreach (var (key, value) in store)
        {
            if (value.Kind == StoredValueKind.Int)
            {
                w.WriteNumber(key, value.IntValue);
            }
            else
            {
                w.WriteNumber(key, value.FloatValue);
            }
        }
        w.WriteEndObject();
        w.WriteStartObject("storeTypes");
        foreach (var (key, value) in store)
        {
            w.WriteString(key, value.Kind == StoredValueKind.Int ? "int" : "float");
        }
        w.WriteEndObject();
        WriteJournal(w, RunJournal.Of(runtime), paths);
        w.WriteEndObject();
    }

    private static void WriteJournal(Utf8JsonWriter w, RunJournal? journal, Dictionary<SceneObject, string> paths)
    {
        w.WriteStartArray("log");
        foreach (var line in journal?.Lines ?? [])
        {
            w.WriteStartObject();
            w.WriteString("level", line.Level == LogLevel.Error ? "error" : "debug");
            w.WriteString("text", line.Text);
            w.WriteNumber("frame", line.Frame);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteNumber("logDropped", journal?.DroppedLines ?? 0);
        w.WriteStartArray("calls");
        foreach (var call in journal?.Calls ?? [])
        {
            w.WriteStartObject();
            w.WriteNumber("event", call.Event.Index);
            w.WritePropertyName("at");
            WriteNumber(w, call.Event.At);
            w.WriteNumber("frame", call.Frame);
            w.WriteNumber("time", Math.Round(call.Time, 6));
            w.WriteString("path", call.Event.Path);
            w.WriteString("component", call.Event.Component);
            w.WriteString("method", call.Event.Method);
            w.WritePropertyName("result");
            WriteResult(w, call.Result, paths);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    private static void WriteObject(Utf8JsonWriter w, SceneObject obj, Dictionary<SceneObject, string> paths)
    {
        var t = obj.Transform;
        w.WriteStartObject();
        w.WriteString("path", PathOf(obj, paths));
        w.WriteString("name", obj.Name);
        w.WriteString("tag", obj.Tag);
        w.WriteNumber("layer", obj.Layer);
        w.WriteBoolean("active", obj.ActiveInHierarchy);
        w.WriteBoolean("activeSelf", obj.ActiveSelf);
        w.WritePropertyName("position");
        WriteVector(w, t.Position);
        w.WritePropertyName("localPosition");
        WriteVector(w, t.LocalPosition);
        w.WritePropertyName("rotation");
        WriteVector(w, t.EulerAngles);
        w.WritePropertyName("scale");
        WriteVector(w, t.LossyScale);
        w.WriteStartArray("components");
        foreach (var c in obj.Components)
        {
            w.WriteStartObject();
            w.WriteString("type", c.GetType().Name);
            w.WriteStartObject("fields");
            w.WriteBoolean("Enabled", c.Enabled);
            foreach (var member in ReportedMembers(c.GetType()))
            {
                if (TryRead(member, c, out var value) && IsSimple(value))
                {
                    w.WritePropertyName(member.Name);
                    WriteValue(w, value, paths);
                }
            }
            w.WriteEndObject();
            if (c is Animator animator)
            {
                WriteAnimator(w, animator);
            }
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void WriteAnimator(Utf8JsonWriter w, Animator animator)
    {
        w.WriteStartObject("parameters");
        foreach (var (name, type) in animator.GetParameters())
        {
            switch (type)
            {
                case AnimatorParameterType.Float:
                    w.WritePropertyName(name);
                    WriteNumber(w, animator.GetFloat(name));
                    break;
                case AnimatorParameterType.Int:
                    w.WriteNumber(name, animator.GetInteger(name));
                    break;
                default:
                    w.WriteBoolean(name, animator.GetBool(name));
                    break;
            }
        }
        w.WriteEndObject();
        w.WriteStartArray("layers");
        for (int i = 0; i < animator.LayerCount; i++)
        {
            var state = animator.GetCurrentStateInfo(i);
            w.WriteStartObject();
            w.WriteString("name", animator.Controller!.Layers[i].Name);
            w.WriteString("state", state.Name);
            w.WritePropertyName("normalizedTime");
            WriteNumber(w, state.NormalizedTime);
            w.WritePropertyName("weight");
            WriteNumber(w, i == 0 ? 1f : animator.GetLayerWeight(i));
            w.WriteBoolean("inTransition", animator.IsInTransition(i));
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    private static IEnumerable<MemberInfo> ReportedMembers(Type type)
    {
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            yield return f;
        }
        foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
        {
            // Spans cannot be read through reflection at all.
            if (p.GetIndexParameters().Length == 0 && p.GetMethod is { IsPublic: true } && p.DeclaringType != typeof(Component)
                && !p.PropertyType.IsByRefLike)
            {
                yield return p;
            }
        }
    }

    private static bool TryRead(MemberInfo member, object target, out object? value)
    {
        try
        {
            value = member switch
            {
                FieldInfo f => f.GetValue(target),
                PropertyInfo p => p.GetValue(target),
                _ => null,
            };
            return true;
        }
        catch (TargetInvocationException)
        {
            // A property that cannot answer in this state is left out of the report.
            value = null;
            return false;
        }
    }

    private static bool IsSimple(object? value) => value is null or bool or string or Enum or Vector2 or Vector3
        or Quaternion or Color or SceneObject or Transform or Component
        || (value.GetType().IsPrimitive && value is not (IntPtr or UIntPtr or char));

    private static void WriteValue(Utf8JsonWriter w, object? value, Dictionary<SceneObject, string> paths)
    {
        switch (value)
        {
            case null:
                w.WriteNullValue();
                break;
            case bool b:
                w.WriteBooleanValue(b);
                break;
            case string s:
                w.WriteStringValue(s);
                break;
            case Enum e:
                w.WriteStringValue(e.ToString());
                break;
            case float f:
                WriteNumber(w, f);
                break;
            case double d:
                WriteNumber(w, d);
                break;
            case Vector2 v:
                w.WriteStartArray();
                WriteNumber(w, v.X);
                WriteNumber(w, v.Y);
                w.WriteEndArray();
                break;
            case Vector3 v:
                WriteVector(w, v);
                break;
            case Quaternion q:
                w.WriteStartArray();
                WriteNumber(w, q.X);
                WriteNumber(w, q.Y);
                WriteNumber(w, q.Z);
                WriteNumber(w, q.W);
                w.WriteEndArray();
                break;
            case Color c:
                w.WriteStartArray();
                WriteNumber(w, c.R);
                WriteNumber(w, c.G);
                WriteNumber(w, c.B);
                WriteNumber(w, c.A);
                w.WriteEndArray();
                break;
            case SceneObject o:
                WritePath(w, o.IsAlive ? o : null, paths);
                break;
            case Transform t:
                WritePath(w, t.SceneObject.IsAlive ? t.SceneObject : null, paths);
                break;
            case Component c:
                WritePath(w, c.IsAlive ? c.SceneObject : null, paths);
                break;
            default:
                w.WriteNumberValue(Convert.ToDecimal(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }

    private static void WritePath(Utf8JsonWriter w, SceneObject? target, Dictionary<SceneObject, string> paths)
    {
        if (target is null)
        {
            w.WriteNullValue();
        }
        else
        {
            w.WriteStringValue(PathOf(target, paths));
        }
    }

    // An object outside the loaded scenes' hierarchy (being moved between scenes) is named the slow way.
    private static string PathOf(SceneObject obj, Dictionary<SceneObject, string> paths) =>
        paths.TryGetValue(obj, out var path) ? path : ObjectPath.Of(obj);

    // A call's result: a simple value as fields are written, a list of them as an array, anything else as its text.
    private static void WriteResult(Utf8JsonWriter w, object? result, Dictionary<SceneObject, string> paths)
    {
        if (IsSimple(result))
        {
            WriteValue(w, result, paths);
        }
        else if (result is System.Collections.IEnumerable items)
        {
            w.WriteStartArray();
            foreach (var item in items)
            {
                WriteResult(w, item, paths);
            }
            w.WriteEndArray();
        }
        else
        {
            w.WriteStringValue(result!.ToString());
        }
    }

    private static void WriteVector(Utf8JsonWriter w, Vector3 v)
    {
        w.WriteStartArray();
        WriteNumber(w, v.X);
        WriteNumber(w, v.Y);
        WriteNumber(w, v.Z);
        w.WriteEndArray();
    }

    // JSON has no NaN or infinity: such values are written as null.
    private static void WriteNumber(Utf8JsonWriter w, double value)
    {
        if (double.IsFinite(value))
        {
            // Adding zero turns a rounded -0 into 0.
            w.WriteNumberValue(Math.Round(value, 6) + 0.0);
        }
        else
        {
            w.WriteNullValue();
        }
    }

    private static bool IsInTemplate(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.IsTemplate)
            {
                return true;
            }
        }
        return false;
    }
}
