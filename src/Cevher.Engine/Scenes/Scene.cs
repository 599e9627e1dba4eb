using Cevher.Engine.Core;

namespace Cevher.Engine.Scenes;

/// <summary>A named, indexed set of root objects, built by its registered builder.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(GameRuntime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The game this scene belongs to.</summary>
    public GameRuntime Runtime { get; }

    /// <summary>The scene's registered name.</summary>
    public string Name { get; }

    /// <summary>The scene's build index, or -1 for a scene made at run time.</summary>
    public int BuildIndex { get; }

    /// <summary>True from the end of its build until it is unloaded.</summary>
    public bool IsLoaded { get; internal set; }

    /// <summary>True once built and not unloaded: its objects run hooks.</summary>
    internal bool IsReady => IsLoaded;

    /// <summary>The root objects, templates included, in sibling order.</summary>
    public IReadOnlyList<SceneObject> RootObjects => roots;

    /// <summary>Creates an active object in this scene, as a root or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name, parent?.SceneObject.Scene ?? this, isTemplate: false);
        if (parent is null)
        {
            obj.Scene.AddRoot(obj);
        }
        else
        {
            parent.AttachChildInternal(obj.Transform);
        }
        obj.RefreshActivation();
        return obj;
    }

    /// <summary>
    /// Creates a template root in this scene: never live, never found, copied with
    /// <c>Instantiate</c>. It dies with the scene.
    /// </summary>
    public SceneObject CreateTemplate(string name)
    {
        var obj = new SceneObject(name, this, isTemplate: true);
        AddRoot(obj);
        return obj;
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    /// <summary>Adds a root; callers only pass objects that are not roots of this scene yet.</summary>
    internal void AddRoot(SceneObject obj) => roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        roots.Remove(obj);
        roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
    }

    /// <summary>Marks the scene loaded and runs the creation hooks of its objects, in hierarchy order.</summary>
    internal void Activate()
    {
        IsLoaded = true;
        foreach (var root in roots.ToArray())
        {
            root.RefreshActivation();
        }
    }

    /// <summary>Destroys every object of the scene now and marks it unloaded.</summary>
    internal void DestroyAll()
    {
        foreach (var root in roots.ToArray())
        {
            root.DestroyHierarchy();
        }
        roots.Clear();
        IsLoaded = false;
    }
}
