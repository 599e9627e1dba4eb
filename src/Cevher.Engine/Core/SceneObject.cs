using Cevher.Engine.Scenes;

namespace Cevher.Engine.Core;

/// <summary>
/// A node of a scene: a name, a tag, a layer, an active flag, a <see cref="Transform"/> with
/// children, and components. Create one with <see cref="Scene.CreateObject"/> or
/// <see cref="GameRuntime.CreateObject"/>; copy one with <see cref="GameRuntime.Instantiate(SceneObject, Transform?)"/>.
/// </summary>
public sealed class SceneObject
{
    private static int layerChanges;
    private readonly List<Component> components = [];
    private string tag = Tags.Untagged;
    private int layer;
    private bool activeSelf = true;
    private bool activeInHierarchy;

    internal SceneObject(string name, Scene scene, bool isTemplate)
    {
        Name = name;
        Scene = scene;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
    }

    /// <summary>The object's name; lookups compare it ordinally.</summary>
    public string Name { get; set; }

    /// <summary>The object's transform.</summary>
    public Transform Transform { get; }

    /// <summary>The scene the object belongs to (the scene of its root).</summary>
    public Scene Scene { get; private set; }

    /// <summary>The game the object lives in.</summary>
    public GameRuntime Runtime => Scene.Runtime;

    /// <summary>
    /// True for a template root: it and its children never run hooks, are never found and
    /// never drawn; they exist to be copied by <c>Instantiate</c>.
    /// </summary>
    public bool IsTemplate { get; }

    /// <summary>False once the object has been destroyed; a dead object is missing from every lookup.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>True from <c>Destroy</c> until the destruction is applied.</summary>
    public bool IsDestroyRequested { get; internal set; }

    /// <summary>The tag (default "Untagged").</summary>
    public string Tag
    {
        get => tag;
        set => tag = value ?? Tags.Untagged;
    }

    /// <summary>The layer, 0–31 (default 0).</summary>
    public int Layer
    {
        get => layer;
        set
        {
            CheckLayer(value);
            if (value != layer)
            {
                layer = value;
                Interlocked.Increment(ref layerChanges);
            }
        }
    }

    /// <summary>
    /// Grows whenever any object, in any game, changes layer: indexes kept by layer (the
    /// physics queries') compare it to know when to rebuild.
    /// </summary>
    internal static int LayerChanges => Volatile.Read(ref layerChanges);

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when the object and all its ancestors are active in a loaded scene.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    /// <summary>The components in the order they were added.</summary>
    /// <remarks>A foreach over this boxes the list's enumerator: loops that run often go by index.</remarks>
    public IReadOnlyList<Component> Components => components;

    /// <summary>True when the tag is exactly <paramref name="value"/>.</summary>
    public bool CompareTag(string value) => string.Equals(tag, value, StringComparison.Ordinal);

    /// <summary>Activates or deactivates the object; hooks of it and its children run at once.</summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }
        activeSelf = value;
        RefreshActivation();
    }

    /// <summary>
    /// Adds a component. On an object active in a ready scene its <c>OnCreate</c> and
    /// <c>OnEnable</c> run before this returns.
    /// </summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    /// <summary>Adds a component of a type known at run time (it needs a public parameterless constructor).</summary>
    public Component AddComponent(Type type)
    {
        var component = ComponentFactory.Create(type);
        Attach(component);
        return component;
    }

    /// <summary>The first live component assignable to <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T found && !components[i].Destroyed)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Like <see cref="GetComponent{T}"/>, as a try-pattern.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Every live component assignable to <typeparamref name="T"/>, in order.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
        {
            if (c is T t && !c.Destroyed)
            {
                list.Add(t);
            }
        }
        return list;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or the nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every <typeparamref name="T"/> on this object and its descendants, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    internal static void CheckLayer(int value)
    {
        if (value is < 0 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
        }
    }

    internal void Attach(Component component)
    {
        if (!IsAlive)
        {
            throw new InvalidOperationException($"'{Name}' has been destroyed.");
        }
        component.SceneObject = this;
        components.Add(component);
        RefreshComponent(component);
    }

    /// <summary>Adds a component without running hooks; the caller refreshes activation later.</summary>
    internal void AttachSilently(Component component) => components.Add(component);

    internal void RemoveComponentInternal(Component component) => components.Remove(component);

    /// <summary>Brings one component's hooks in line with its object's and its own state.</summary>
    internal void RefreshComponent(Component c)
    {
        bool objectLive = activeInHierarchy && IsAlive;
        if (objectLive && !c.Created && !c.Destroyed)
        {
            c.Created = true;
            Runtime.Invoke(c, ComponentHook.Create);
            objectLive = activeInHierarchy && IsAlive;
        }
        bool shouldBeLive = objectLive && c.Enabled && c.Created && !c.Destroyed;
        if (shouldBeLive && !c.Live)
        {
            c.Live = true;
            Runtime.Register(c);
            Runtime.Invoke(c, ComponentHook.Enable);
        }
        else if (!shouldBeLive && c.Live)
        {
            c.Live = false;
            Runtime.Unregister(c);
            Runtime.Invoke(c, ComponentHook.Disable);
        }
    }

    /// <summary>Recomputes the hierarchy activity of this object and its children and runs the hooks that follow.</summary>
    internal void RefreshActivation()
    {
        var parent = Transform.Parent;
        bool now = activeSelf && IsAlive && !IsTemplate
            && (parent is null ? Scene.IsReady : parent.SceneObject.activeInHierarchy);
        if (now == activeInHierarchy)
        {
            return;
        }
        activeInHierarchy = now;
        if (components.Count > 0)
        {
            // Hooks may add or remove components: walk a snapshot.
            var snapshot = components.ToArray();
            foreach (var c in snapshot)
            {
                if (c.SceneObject == this)
                {
                    RefreshComponent(c);
                }
            }
        }
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.RefreshActivation();
        }
    }

    internal void OnParentChanged() => RefreshActivation();

    internal void DetachFromSceneRoots() => Scene.RemoveRoot(this);

    internal void AttachToSceneRoots() => Scene.AddRoot(this);

    internal int RootIndex() => Scene.RootIndexOf(this);

    internal void SetRootIndex(int index) => Scene.MoveRoot(this, index);

    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.MoveToScene(scene);
        }
    }

    /// <summary>Runs the destroy hooks of this object and its children, then marks them dead.</summary>
    internal void DestroyHierarchy()
    {
        if (!IsAlive)
        {
            return;
        }
        var children = Transform.Children.ToArray();
        foreach (var child in children)
        {
            child.SceneObject.DestroyHierarchy();
        }
        foreach (var c in components.ToArray())
        {
            Runtime.DestroyComponentNow(c);
        }
        activeInHierarchy = false;
        IsAlive = false;
        IsDestroyRequested = false;
        if (Transform.Parent is null)
        {
            Scene.RemoveRoot(this);
        }
        else
        {
            Transform.DetachFromParentInternal();
        }
    }

    internal void CollectAlive(List<SceneObject> into, bool activeOnly)
    {
        if (!IsAlive || (activeOnly && !activeInHierarchy))
        {
            return;
        }
        into.Add(this);
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.CollectAlive(into, activeOnly);
        }
    }

    internal void CopyFlagsFrom(SceneObject source)
    {
        tag = source.tag;
        layer = source.layer;
        activeSelf = source.activeSelf;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }
        foreach (var c in components)
        {
            if (c is T t && !c.Destroyed)
            {
                list.Add(t);
            }
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).SceneObject.CollectInChildren(list, includeInactive);
        }
    }
}
