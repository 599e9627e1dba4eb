using System.Globalization;
using System.Text.Json;
using Cevher.Engine.Input;
using Cevher.Engine.Storage;

namespace Cevher.Engine.Hosting;

/// <summary>
/// A JSON list of timed inputs and actions for headless and screenshot runs:
/// <code>
/// [
///   {"at": 1.5, "do": "down", "finger": 0, "x": 960, "y": 540},
///   {"at": 1.6, "do": "drag", "finger": 0, "x": 1000, "y": 540},
///   {"at": 1.7, "do": "up",   "finger": 0, "x": 1000, "y": 540},
///   {"at": 2.0, "do": "key",  "key": "W", "down": true},
///   {"at": 3.0, "do": "call", "path": "Root/Child[2]", "component": "Type", "method": "Name", "args": [30, "Kind"]},
///   {"at": 3.0, "do": "set",  "path": "Root", "component": "Type", "field": "Speed", "value": 2.5},
///   {"at": 3.0, "do": "set",  "path": "Root", "field": "position", "value": [0, 1, 0]},
///   {"at": 0.0, "do": "store", "key": "Ore", "float": 50}
/// ]
/// </code>
/// Times are seconds from the start; points are in the UI reference resolution (1920 × 1080,
/// origin top-left) and must lie on it; fingers are 0 (the mouse) to 9 and go down, drag and up
/// in that order. Events are applied before the first frame that starts at or after their time.
/// Everything that can be checked without the game is checked here: a property an action does
/// not take, a malformed path or a bad value is refused with a one-line reason.
/// </summary>
public sealed class InputScript
{
    private InputScript(List<ScriptEvent> events)
    {
        Events = events;
    }

    /// <summary>The events sorted by time (stable for equal times).</summary>
    public IReadOnlyList<ScriptEvent> Events { get; }

    /// <summary>The width of the screen that script points are given in.</summary>
    public const float ReferenceWidth = 1920f;

    /// <summary>The height of the screen that script points are given in.</summary>
    public const float ReferenceHeight = 1080f;

    /// <summary>The highest finger number: 0 is the mouse, 1 and up are touches.</summary>
    public const int MaxFinger = 9;

    /// <summary>What a `set` without a component can change on the object itself.</summary>
    public static readonly IReadOnlyList<string> ObjectFields =
        ["position", "localPosition", "rotation", "localRotation", "scale", "localScale", "active"];

    // The properties each action takes, beside "at" and "do".
    private static readonly Dictionary<string, string[]> Fields = new(StringComparer.Ordinal)
    {
        ["down"] = ["finger", "x", "y"],
        ["drag"] = ["finger", "x", "y"],
        ["up"] = ["finger", "x", "y"],
        ["key"] = ["key", "down"],
        ["call"] = ["path", "component", "method", "args"],
        ["set"] = ["path", "component", "field", "value"],
        ["store"] = ["key", "int", "float"],
    };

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
            // The parser's own message ends in " LineNumber: 0 | BytePositionInLine: 3."; say it plainly instead.
            string reason = e.Message;
            int tail = reason.IndexOf(" LineNumber:", StringComparison.Ordinal);
            reason = (tail >= 0 ? reason[..tail] : reason).TrimEnd('.', ' ');
            string where = e.LineNumber is long line && e.BytePositionInLine is long column
                ? $" at line {(line + 1).ToString(CultureInfo.InvariantCulture)}, column {(column + 1).ToString(CultureInfo.InvariantCulture)}"
                : "";
            throw new InputScriptException($"script is not valid JSON{where}: {reason}");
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
            var ordered = events.OrderBy(e => e.At).ToList();
            CheckFingers(ordered);
            return new InputScript(ordered);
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
        if (!Fields.TryGetValue(action, out var allowed))
        {
            throw new InputScriptException($"{Where()}: unknown \"do\" value '{action}' (down, drag, up, key, call, set or store)");
        }
        foreach (var property in e.EnumerateObject())
        {
            if (property.Name is not ("at" or "do") && !allowed.Contains(property.Name, StringComparer.Ordinal))
            {
                throw new InputScriptException($"{Where()}: a \"{action}\" event has no \"{property.Name}\" (it takes {string.Join(", ", allowed)})");
            }
        }
        return action switch
        {
            "down" or "drag" or "up" => new ScriptEvent(at, action switch
            {
                "down" => ScriptAction.Down,
                "drag" => ScriptAction.Drag,
                _ => ScriptAction.Up,
            })
            {
                Index = index,
                Finger = e.TryGetProperty("finger", out _) ? Finger(e, Where) : 0,
                Position = new Vector2(Coordinate(e, "x", ReferenceWidth, Where), Coordinate(e, "y", ReferenceHeight, Where)),
            },
            "key" => new ScriptEvent(at, ScriptAction.Key)
            {
                Index = index,
                Key = ParseKey(Text(e, "key", Where), Where),
                Down = Bool(e, "down", Where),
            },
            "call" => new ScriptEvent(at, ScriptAction.Call)
            {
                Index = index,
                Path = PathText(e, Where),
                Component = Text(e, "component", Where),
                Method = Text(e, "method", Where),
                Args = Arguments(e, Where),
            },
            "set" => new ScriptEvent(at, ScriptAction.Set)
            {
                Index = index,
                Path = PathText(e, Where),
                Component = e.TryGetProperty("component", out _) ? Text(e, "component", Where) : "",
                Field = SetField(e, Where),
                Value = e.TryGetProperty("value", out var value)
                    ? value.Clone()
                    : throw new InputScriptException($"{Where()}: \"value\" is missing"),
            },
            _ => new ScriptEvent(at, ScriptAction.Store)
            {
                Index = index,
                StoreKey = Text(e, "key", Where),
                StoreValue = Stored(e, Where),
            },
        };
    }

    // Pointer events must follow one another as real fingers do, or they would do nothing silently.
    private static void CheckFingers(IEnumerable<ScriptEvent> events)
    {
        var held = new HashSet<int>();
        foreach (var e in events)
        {
            string problem = e.Action switch
            {
                ScriptAction.Down when !held.Add(e.Finger) => "is already down",
                ScriptAction.Drag when !held.Contains(e.Finger) => "is not down",
                ScriptAction.Up when !held.Remove(e.Finger) => "is not down",
                _ => "",
            };
            if (problem.Length > 0)
            {
                throw new InputScriptException($"{e.Describe()}: finger {e.Finger.ToString(CultureInfo.InvariantCulture)} {problem}");
            }
        }
    }

    private static int Finger(JsonElement e, Func<string> where) =>
        e.GetProperty("finger") is { ValueKind: JsonValueKind.Number } v && v.TryGetInt32(out int finger) && finger is >= 0 and <= MaxFinger
            ? finger
            : throw new InputScriptException($"{where()}: \"finger\" must be a whole number from 0 (the mouse) to {MaxFinger.ToString(CultureInfo.InvariantCulture)}");

    private static float Coordinate(JsonElement e, string name, float limit, Func<string> where)
    {
        float value = Number(e, name, where);
        return value >= 0f && value <= limit
            ? value
            : throw new InputScriptException(
                $"{where()}: \"{name}\" must lie on the screen, from 0 to {limit.ToString(CultureInfo.InvariantCulture)}, not {value.ToString(CultureInfo.InvariantCulture)}");
    }

    private static string PathText(JsonElement e, Func<string> where)
    {
        string path = Text(e, "path", where);
        return ObjectPath.IsWellFormed(path, out string problem) ? path : throw new InputScriptException($"{where()}: {problem}");
    }

    private static List<JsonElement> Arguments(JsonElement e, Func<string> where)
    {
        if (!e.TryGetProperty("args", out var args))
        {
            return [];
        }
        return args.ValueKind == JsonValueKind.Array
            ? [.. args.EnumerateArray().Select(a => a.Clone())]
            : throw new InputScriptException($"{where()}: \"args\" must be a list");
    }

    private static string SetField(JsonElement e, Func<string> where)
    {
        string field = Text(e, "field", where);
        if (!e.TryGetProperty("component", out _) && !ObjectFields.Contains(field, StringComparer.Ordinal))
        {
            throw new InputScriptException(
                $"{where()}: without a \"component\", \"field\" must be one of {string.Join(", ", ObjectFields)}, not '{field}'");
        }
        return field;
    }

    private static StoredValue Stored(JsonElement e, Func<string> where)
    {
        bool isInt = e.TryGetProperty("int", out var i);
        bool isFloat = e.TryGetProperty("float", out var f);
        if (isInt == isFloat)
        {
            throw new InputScriptException($"{where()}: a \"store\" event takes either \"int\" or \"float\"");
        }
        if (isInt)
        {
            return i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out int whole)
                ? StoredValue.FromInt(whole)
                : throw new InputScriptException($"{where()}: \"int\" must be a whole number that fits in 32 bits");
        }
        return StoredValue.FromFloat(Number(e, "float", where));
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
