using System.Globalization;
using Cevher.Engine.Core;

namespace Cevher.Engine.Hosting;

/// <summary>
/// Paths that name exactly one object, for reports and scripts: the names from the root down,
/// separated by "/", where a name repeated among siblings carries the object's index among
/// its same-named siblings in child order: <c>Canlilar/DusmanKup[3]/Govde</c>. Index 0 is
/// written as the plain name, and a plain name read back means index 0, so paths of objects
/// with unique names read as they always did. Roots are siblings across all loaded scenes, in
/// scene order. Templates count and can be named like any other object; destroyed objects do not.
/// A name that itself ends in "[digits]" is always written with its index ("A[2][0]"), so that
/// reading never mistakes it.
/// </summary>
public static class ObjectPath
{
    /// <summary>The path of a live object.</summary>
    public static string Of(SceneObject obj)
    {
        var parent = obj.Transform.Parent;
        string segment = Segment(obj.Name, IndexAmongNamesakes(obj, Siblings(obj.Runtime, parent)));
        return parent is null ? segment : Of(parent.SceneObject) + "/" + segment;
    }

    /// <summary>The paths of every live object of the loaded scenes, templates included, worked out in one pass.</summary>
    public static Dictionary<SceneObject, string> All(GameRuntime runtime)
    {
        var paths = new Dictionary<SceneObject, string>();
        Name(Siblings(runtime, null), null, paths);
        return paths;
    }

    /// <summary>
    /// The object at <paramref name="path"/>, active or not; null with a one-line
    /// <paramref name="problem"/> when there is none or the path is malformed.
    /// </summary>
    public static SceneObject? Find(GameRuntime runtime, string path, out string problem)
    {
        problem = "";
        if (!TryParse(path, out var segments, out problem))
        {
            return null;
        }
        SceneObject? current = null;
        string walked = "";
        foreach (var (name, index) in segments)
        {
            int seen = 0;
            SceneObject? next = null;
            foreach (var candidate in Siblings(runtime, current?.Transform))
            {
                if (string.Equals(candidate.Name, name, StringComparison.Ordinal) && seen++ == index)
                {
                    next = candidate;
                    break;
                }
            }
            if (next is null)
            {
                string where = current is null ? "the loaded scenes have" : $"'{walked}' has";
                string count = seen switch
                {
                    0 => "no object",
                    1 => "only one object",
                    _ => $"only {seen.ToString(CultureInfo.InvariantCulture)} objects",
                };
                problem = $"no object at '{path}': {where} {count} named '{name}'";
                return null;
            }
            walked = walked.Length == 0 ? Segment(name, index) : walked + "/" + Segment(name, index);
            current = next;
        }
        return current;
    }

    /// <summary>Checks the syntax of a path without looking anything up; false with a one-line reason when it is malformed.</summary>
    public static bool IsWellFormed(string path, out string problem) => TryParse(path, out _, out problem);

    private static bool TryParse(string path, out List<(string Name, int Index)> segments, out string problem)
    {
        segments = [];
        problem = "";
        foreach (var part in path.Split('/'))
        {
            string name = part;
            int index = 0;
            if (SplitIndex(part) is { } split)
            {
                (name, index) = split;
            }
            if (name.Length == 0)
            {
                problem = $"path '{path}' has an empty name";
                return false;
            }
            segments.Add((name, index));
        }
        return true;
    }

    // "Name[12]" → ("Name", 12); anything else is a plain name.
    private static (string Name, int Index)? SplitIndex(string segment)
    {
        if (!segment.EndsWith(']'))
        {
            return null;
        }
        int open = segment.LastIndexOf('[');
        if (open < 0)
        {
            return null;
        }
        var digits = segment.AsSpan(open + 1, segment.Length - open - 2);
        if (digits.IsEmpty || digits.ContainsAnyExceptInRange('0', '9')
            || !int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int index))
        {
            return null;
        }
        return (segment[..open], index);
    }

    private static string Segment(string name, int index) =>
        index > 0 || SplitIndex(name) is not null ? $"{name}[{index.ToString(CultureInfo.InvariantCulture)}]" : name;

    private static void Name(IEnumerable<SceneObject> siblings, string? parentPath, Dictionary<SceneObject, string> paths)
    {
        var seen = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var obj in siblings)
        {
            seen.TryGetValue(obj.Name, out int index);
            seen[obj.Name] = index + 1;
            string segment = Segment(obj.Name, index);
            string path = parentPath is null ? segment : parentPath + "/" + segment;
            paths[obj] = path;
            Name(Siblings(obj.Runtime, obj.Transform), path, paths);
        }
    }

    private static int IndexAmongNamesakes(SceneObject obj, IEnumerable<SceneObject> siblings)
    {
        int index = 0;
        foreach (var sibling in siblings)
        {
            if (sibling == obj)
            {
                return index;
            }
            if (string.Equals(sibling.Name, obj.Name, StringComparison.Ordinal))
            {
                index++;
            }
        }
        return index;
    }

    // The live children of a transform, or the live roots of every loaded scene when it is null.
    private static IEnumerable<SceneObject> Siblings(GameRuntime runtime, Transform? parent)
    {
        if (parent is not null)
        {
            foreach (var child in parent.Children)
            {
                if (child.SceneObject.IsAlive)
                {
                    yield return child.SceneObject;
                }
            }
            yield break;
        }
        foreach (var scene in runtime.Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                if (root.IsAlive)
                {
                    yield return root;
                }
            }
        }
    }
}
