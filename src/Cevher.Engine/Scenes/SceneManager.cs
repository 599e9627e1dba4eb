using Cevher.Engine.Core;

namespace Cevher.Engine.Scenes;

/// <summary>
/// The registry of scene builders and the loaded scenes. Loads and unloads are queued and
/// applied after the frame's deferred destroys, so a scene added from a button completes
/// after the calling frame and its components see the state set in that frame.
/// </summary>
public sealed class SceneManager
{
    private readonly GameRuntime runtime;
    private readonly List<(string Name, Action<Scene> Build)> registry = [];
    private readonly List<Scene> loaded = [];
    private readonly List<SceneOperation> pending = [];
    private Scene? active;

    internal SceneManager(GameRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>Registered scene names in build-index order.</summary>
    public IReadOnlyList<string> RegisteredNames => registry.ConvertAll(r => r.Name);

    /// <summary>The loaded scenes in load order.</summary>
    public IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>
    /// The scene that objects made at run time join. If nothing is loaded, an empty scene
    /// named "Untitled" is made for them.
    /// </summary>
    public Scene ActiveScene
    {
        get
        {
            if (active is { IsLoaded: true })
            {
                return active;
            }
            active = loaded.Count > 0 ? loaded[0] : CreateEmpty("Untitled");
            return active;
        }
    }

    /// <summary>Registers a builder under the next build index (0 for the first).</summary>
    public void Register(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"A scene named '{name}' is already registered.", nameof(name));
        }
        registry.Add((name, build));
    }

    /// <summary>True when a builder is registered under <paramref name="name"/>.</summary>
    public bool IsRegistered(string name) => IndexOf(name) >= 0;

    /// <summary>The build index of a registered name, or -1.</summary>
    public int BuildIndexOf(string name) => IndexOf(name);

    /// <summary>The loaded scene with this name, or null.</summary>
    public Scene? GetSceneByName(string name) =>
        loaded.Find(s => string.Equals(s.Name, name, StringComparison.Ordinal));

    /// <summary>Makes a loaded scene the one run-time objects join.</summary>
    public void SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded)
        {
            throw new InvalidOperationException($"Scene '{scene.Name}' is not loaded.");
        }
        active = scene;
    }

    /// <summary>Creates and loads an empty scene made at run time (build index -1).</summary>
    public Scene CreateEmpty(string name)
    {
        var scene = new Scene(runtime, name, -1);
        loaded.Add(scene);
        scene.Activate();
        return scene;
    }

    /// <summary>Builds and loads a registered scene now. Hosts and tests use it at start-up.</summary>
    public Scene LoadNow(string name) => Build(RequireIndex(name));

    /// <summary>Queues adding a registered scene beside the loaded ones.</summary>
    public SceneOperation LoadAdditive(string name) => Queue(SceneOperationKind.LoadAdditive, name, RequireIndex(name), null);

    /// <summary>Queues adding the scene with a build index beside the loaded ones.</summary>
    public SceneOperation LoadAdditive(int buildIndex) =>
        Queue(SceneOperationKind.LoadAdditive, NameAt(buildIndex), buildIndex, null);

    /// <summary>Queues unloading a loaded scene; its objects are destroyed.</summary>
    public SceneOperation Unload(Scene scene) => Queue(SceneOperationKind.Unload, scene.Name, scene.BuildIndex, scene);

    /// <summary>Queues destroying every loaded scene and building the scene at <paramref name="buildIndex"/> anew.</summary>
    public SceneOperation LoadInPlaceOfAll(int buildIndex = 0) =>
        Queue(SceneOperationKind.LoadInPlaceOfAll, NameAt(buildIndex), buildIndex, null);

    /// <summary>Applies the queued operations in order. Runs once a frame, after the deferred destroys.</summary>
    internal void ApplyPending()
    {
        // Builders and hooks may queue more; those wait for the next frame.
        if (pending.Count == 0)
        {
            return;
        }
        var batch = pending.ToArray();
        pending.Clear();
        foreach (var op in batch)
        {
            switch (op.Kind)
            {
                case SceneOperationKind.LoadAdditive:
                    op.Scene = Build(op.BuildIndex);
                    break;
                case SceneOperationKind.Unload:
                    UnloadNow(op.Scene!);
                    break;
                case SceneOperationKind.LoadInPlaceOfAll:
                    foreach (var scene in loaded.ToArray())
                    {
                        UnloadNow(scene);
                    }
                    op.Scene = Build(op.BuildIndex);
                    active = op.Scene;
                    break;
            }
            op.IsDone = true;
        }
    }

    internal void UnloadAllNow()
    {
        foreach (var scene in loaded.ToArray())
        {
            UnloadNow(scene);
        }
    }

    private void UnloadNow(Scene scene)
    {
        if (!loaded.Remove(scene))
        {
            return;
        }
        scene.DestroyAll();
        if (active == scene)
        {
            active = loaded.Count > 0 ? loaded[0] : null;
        }
    }

    private Scene Build(int buildIndex)
    {
        var (name, build) = registry[buildIndex];
        var scene = new Scene(runtime, name, buildIndex);
        using (runtime.EnterScope())
        {
            build(scene);
            loaded.Add(scene);
            active ??= scene;
            scene.Activate();
        }
        return scene;
    }

    private SceneOperation Queue(SceneOperationKind kind, string? name, int buildIndex, Scene? scene)
    {
        var op = new SceneOperation(kind, name, buildIndex, scene);
        pending.Add(op);
        return op;
    }

    private int IndexOf(string name) =>
        registry.FindIndex(r => string.Equals(r.Name, name, StringComparison.Ordinal));

    private int RequireIndex(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }
        return index;
    }

    private string NameAt(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= registry.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene has this build index.");
        }
        return registry[buildIndex].Name;
    }
}
