using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.Storage;

namespace Cevher.Engine.Hosting;

/// <summary>
/// A JSON picture of a game's state for tools and tests:
/// <code>
/// {"time": 2.0, "frame": 120, "scenes": ["Demo"],
///  "objects": [{"path": "A/B", "name": "B", "tag": "Untagged", "layer": 0, "active": true,
///               "position": [x, y, z],
///               "components": [{"type": "ClassName", "fields": {"Name": value}}]}],
///  "store": {"key": value}}
/// </code>
/// Objects are every live object of the loaded scenes (templates left out), depth first in
/// scene order. Fields are each component's public fields and readable properties of simple
/// types: numbers, bools, strings, enums (by name), vectors and quaternions (arrays), colours
/// ([r, g, b, a]); references to objects, transforms and components give the target's path
/// (null when missing or destroyed).
/// </summary>
public static class StateReport
{
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>Writes the report to a file.</summary>
    public static void WriteFile(GameRuntime runtime, string path)
    {
        using var stream = File.Create(path);
        Write(runtime, stream);
    }

    /// <summary>Writes the report to a stream.</summary>
    public static void Write(GameRuntime runtime, Stream stream)
    {
        using var w = new Utf8JsonWriter(stream, WriterOptions);
        w.WriteStartObject();
        w.WriteNumber("time", Math.Round(runtime.Time.TimeAsDouble, 6));
        w.WriteNumber("frame", runtime.Time.FrameCount);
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
                WriteObject(w, obj);
            }
        }
        w.WriteEndArray();
        w.WriteStartObject("store");
        foreach (var (key, value) in runtime.Store.Snapshot())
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
        w.WriteEndObject();
    }

    private static void WriteObject(Utf8JsonWriter w, SceneObject obj)
    {
        w.WriteStartObject();
        w.WriteString("path", obj.Transform.Path);
        w.WriteString("name", obj.Name);
        w.WriteString("tag", obj.Tag);
        w.WriteNumber("layer", obj.Layer);
        w.WriteBoolean("active", obj.ActiveInHierarchy);
        w.WritePropertyName("position");
        WriteVector(w, obj.Transform.Position);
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
                    WriteValue(w, value);
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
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

    private static void WriteValue(Utf8JsonWriter w, object? value)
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
                WritePath(w, o.IsAlive ? o : null);
                break;
            case Transform t:
                WritePath(w, t.SceneObject.IsAlive ? t.SceneObject : null);
                break;
            case Component c:
                WritePath(w, c.IsAlive ? c.SceneObject : null);
                break;
            default:
                w.WriteNumberValue(Convert.ToDecimal(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }

    private static void WritePath(Utf8JsonWriter w, SceneObject? target)
    {
        if (target is null)
        {
            w.WriteNullValue();
        }
        else
        {
            w.WriteStringValue(target.Transform.Path);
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
            w.WriteNumberValue(Math.Round(value, 6));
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
