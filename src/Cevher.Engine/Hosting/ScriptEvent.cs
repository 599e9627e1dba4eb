using Cevher.Engine.Input;

namespace Cevher.Engine.Hosting;

/// <summary>One timed input of a script; see <see cref="InputScript"/> for the file format.</summary>
public sealed record ScriptEvent(float At, ScriptAction Action)
{
    /// <summary>Finger id for pointer events.</summary>
    public int Finger { get; init; }

    /// <summary>Screen point (UI reference resolution) for pointer events.</summary>
    public Vector2 Position { get; init; }

    /// <summary>The key of a key event.</summary>
    public Key Key { get; init; }

    /// <summary>True for a key press, false for a release.</summary>
    public bool Down { get; init; }

    /// <summary>The object path of a call ("Root/Child").</summary>
    public string Path { get; init; } = "";

    /// <summary>The component type name of a call.</summary>
    public string Component { get; init; } = "";

    /// <summary>The public parameterless operation of a call.</summary>
    public string Method { get; init; } = "";
}
