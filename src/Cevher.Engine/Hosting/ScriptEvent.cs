using System.Globalization;
using System.Text.Json;
using Cevher.Engine.Input;
using Cevher.Engine.Storage;

namespace Cevher.Engine.Hosting;

/// <summary>One timed input of a script; see <see cref="InputScript"/> for the file format.</summary>
public sealed record ScriptEvent(float At, ScriptAction Action)
{
    /// <summary>The event's place in the script file (0 for the first), by which errors name it.</summary>
    public int Index { get; init; }

    /// <summary>Finger id for pointer events.</summary>
    public int Finger { get; init; }

    /// <summary>Screen point (UI reference resolution) for pointer events.</summary>
    public Vector2 Position { get; init; }

    /// <summary>The key of a key event.</summary>
    public Key Key { get; init; }

    /// <summary>True for a key press, false for a release.</summary>
    public bool Down { get; init; }

    /// <summary>The object path of a call or set (see <see cref="ObjectPath"/>).</summary>
    public string Path { get; init; } = "";

    /// <summary>The component type name of a call or set; empty for a set of the object itself.</summary>
    public string Component { get; init; } = "";

    /// <summary>The public operation of a call.</summary>
    public string Method { get; init; } = "";

    /// <summary>The arguments of a call, as written in the script.</summary>
    public IReadOnlyList<JsonElement> Args { get; init; } = [];

    /// <summary>The field or property of a set.</summary>
    public string Field { get; init; } = "";

    /// <summary>The value of a set, as written in the script.</summary>
    public JsonElement Value { get; init; }

    /// <summary>The saved key of a store event.</summary>
    public string StoreKey { get; init; } = "";

    /// <summary>The typed value of a store event.</summary>
    public StoredValue StoreValue { get; init; }

    /// <summary>How errors name the event: "event 3 (set at 1.5 s)".</summary>
    public string Describe() =>
        $"event {Index.ToString(CultureInfo.InvariantCulture)} ({Action.ToString().ToLowerInvariant()} at {At.ToString("0.###", CultureInfo.InvariantCulture)} s)";
}
