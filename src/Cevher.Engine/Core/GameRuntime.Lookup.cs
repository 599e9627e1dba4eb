namespace Cevher.Engine.Core;

// Lookups by name, tag and type over the loaded scenes.
public sealed partial class GameRuntime
{
    /// <summary>
    /// The first active object named <paramref name="name"/> in the loaded scenes, depth
    /// first in scene order, or null. A slash-separated path ("Root/Child") is followed from a root.
    /// </summary>
    public SceneObject? Find(string name)
    {
        string first = name;
        string? rest = null;
        int slash = name.IndexOf('/', StringComparison.Ordinal);
        if (slash >= 0)
        {
            first = name[..slash];
            rest = name[(slash + 1)..];
        }
        foreach (var scene in Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                if (rest is null)
                {
                    var found = FindActive(root, first);
                    if (found is not null)
                    {
                        return found;
                    }
                }
                else if (root.ActiveInHierarchy && string.Equals(root.Name, first, StringComparison.Ordinal))
                {
                    var t = root.Transform.Find(rest);
                    if (t is not null && t.SceneObject.ActiveInHierarchy)
                    {
                        return t.SceneObject;
                    }
                }
            }
        }
        return null;
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var obj in AllObjects(activeOnly: true))
        {
            if (obj.CompareTag(tag))
            {
                return obj;
            }
        }
        return null;
    }

    /// <summary>Every active object with the tag.</summary>
    public List<SceneObject> FindAllWithTag(string tag) => AllObjects(activeOnly: true).FindAll(o => o.CompareTag(tag));

    /// <summary>The first live component of type <typeparamref name="T"/> on an active object, or null.</summary>
    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var obj in AllObjects(activeOnly: true))
        {
            var c = obj.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>Every live component of type <typeparamref name="T"/> on active objects.</summary>
    public List<T> FindObjectsOfType<T>() where T : class
    {
        var list = new List<T>();
        foreach (var obj in AllObjects(activeOnly: true))
        {
            list.AddRange(obj.GetComponents<T>());
        }
        return list;
    }

    /// <summary>Every live object of the loaded scenes (templates included when not <paramref name="activeOnly"/>), depth first.</summary>
    public List<SceneObject> AllObjects(bool activeOnly = false)
    {
        var list = new List<SceneObject>();
        foreach (var scene in Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                root.CollectAlive(list, activeOnly);
            }
        }
        return list;
    }

    private static SceneObject? FindActive(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }
        if (string.Equals(obj.Name, name, StringComparison.Ordinal))
        {
            return obj;
        }
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            var found = FindActive(obj.Transform.GetChild(i).SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }
}
