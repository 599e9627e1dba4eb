using System.Globalization;
using System.Text.Json;
using Cevher.Engine.Input;

namespace Cevher.Engine.Hosting;

/// <summary>
/// A JSON list of timed inputs for headless and screenshot runs:
/// <code>
/// [
///   {"at": 1.5, "do": "down", "finger": 0, "x": 960, "y": 540},
///   {"at": 1.6, "do": "drag", "finger": 0, "x": 1000, "y": 540},
///   {"at": 1.7, "do": "up",   "finger": 0, "x": 1000, "y": 540},
///   {"at": 2.0, "do": "key",  "key": "W", "down": true},
///   {"at": 3.0, "do": "call", "path": "Root/Child", "component": "Type", "method": "Name"}
/// ]
/// </code>
/// Times are seconds from the start; points are in the UI reference resolution (1920 × 1080,
/// origin top-left). Events are applied before the first frame that starts at or after their time.
/// </summary>
public sealed class InputScript
{
    private InputScript(List<ScriptEvent> events)
    {
        Events = events;
    }

    /// <summary>The events sorted by time (stable for equal times).</summary>
    public IReadOnlyList<ScriptEvent> Events { get; }

    /// <summary>An empty script.</summary>
    public static InputScript Empty { get; } = new([]);

    /// <summary>Reads a script file; throws <see cref="InputScriptException"/> with a one-line reason when it is not valid.</summary>
    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException($"cannot read script '{path}': {e.Message}");
        }
        return Parse(text);
    }

    /// <summary>Parses script text; throws <see cref="InputScriptException"/> with a one-line reason when it is not valid.</summary>
    public static InputScript Parse(string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new InputScriptException($"script is not valid JSON: {e.Message}");
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
            {
                throw new InputScriptException("script must be a JSON list of events");
            }
            var events = new List<ScriptEvent>();
            int index = 0;
            foreach (var item in doc.RootElement.EnumerateArray())
            {
                events.Add(ParseEvent(item, index++));
            }
            return new InputScript([.. events.OrderBy(e => e.At)]);
        }
    }

    private static ScriptEvent ParseEvent(JsonElement e, int index)
    {
        string Where() => $"event {index.ToString(CultureInfo.InvariantCulture)}";
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new InputScriptException($"{Where()} is not an object");
        }
        float at = Number(e, "at", Where);
        if (at < 0)
        {
            throw new InputScriptException($"{Where()}: \"at\" must not be negative");
        }
        string action = Text(e, "do", Where);
        return action switch
        {
            "down" or "drag" or "up" => new ScriptEvent(at, action switch
            {
                "down" => ScriptAction.Down,
                "drag" => ScriptAction.Drag,
                _ => ScriptAction.Up,
            })
            {
                Finger = e.TryGetProperty("finger", out _) ? (int)Number(e, "finger", Where) : 0,
                Position = new Vector2(Number(e, "x", Where), Number(e, "y", Where)),
            },
            "key" => new ScriptEvent(at, ScriptAction.Key)
            {
                Key = ParseKey(Text(e, "key", Where), Where),
                Down = Bool(e, "down", Where),
            },
            "call" => new ScriptEvent(at, ScriptAction.Call)
            {
                Path = Text(e, "path", Where),
                Component = Text(e, "component", Where),
                Method = Text(e, "method", Where),
            },
            _ => throw new InputScriptException($"{Where()}: unknown \"do\" value '{action}' (down, drag, up, key or call)"),
        };
    }

    private static Key ParseKey(string name, Func<string> where)
    {
        if (name.Length == 1 && char.IsAsciiDigit(name[0]))
        {
            name = "D" + name;
        }
        if (Enum.TryParse<Key>(name, ignoreCase: true, out var key) && key != Key.None && !int.TryParse(name, out _))
        {
            return key;
        }
        throw new InputScriptException($"{where()}: unknown key '{name}'");
    }

    private static float Number(JsonElement e, string name, Func<string> where) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f)
            ? f
            : throw new InputScriptException($"{where()}: \"{name}\" must be a number");

    private static string Text(JsonElement e, string name, Func<string> where) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s
            ? s
            : throw new InputScriptException($"{where()}: \"{name}\" must be a non-empty string");

    private static bool Bool(JsonElement e, string name, Func<string> where) =>
        e.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? v.GetBoolean()
            : throw new InputScriptException($"{where()}: \"{name}\" must be true or false");
}
