using Cevher.Engine.Timing;

namespace Cevher.Engine.Scenes;

/// <summary>A queued scene load or unload; a routine may yield it to wait for it.</summary>
public sealed class SceneOperation : IAwaitable
{
    internal SceneOperation(SceneOperationKind kind, string? name, int buildIndex, Scene? scene)
    {
        Kind = kind;
        Name = name;
        BuildIndex = buildIndex;
        Scene = scene;
    }

    /// <summary>What the operation does.</summary>
    public SceneOperationKind Kind { get; }

    /// <summary>The scene loaded or unloaded, once known.</summary>
    public Scene? Scene { get; internal set; }

    /// <inheritdoc />
    public bool IsDone { get; internal set; }

    internal string? Name { get; }

    internal int BuildIndex { get; }
}
