namespace Cevher.Engine.Core;

/// <summary>Originals to copies during one <c>Instantiate</c>; used by the emitted field copiers.</summary>
internal sealed class CloneMap
{
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    public void Add(object original, object copy) => copies.Add(original, copy);

    public void Clear() => copies.Clear();

    /// <summary>The copy of <paramref name="value"/> when it lies inside the copied hierarchy, else the value itself.</summary>
    public static T? Remap<T>(T? value, CloneMap map) where T : class =>
        value is not null && map.copies.TryGetValue(value, out var copy) && copy is T typed ? typed : value;

    /// <summary>A new array whose elements are remapped.</summary>
    public static T[]? RemapArray<T>(T[]? array, CloneMap map)
    {
        if (array is null)
        {
            return null;
        }
        var result = new T[array.Length];
        for (int i = 0; i < array.Length; i++)
        {
            result[i] = RemapElement(array[i], map);
        }
        return result;
    }

    /// <summary>A new list whose elements are remapped.</summary>
    public static List<T>? RemapList<T>(List<T>? list, CloneMap map)
    {
        if (list is null)
        {
            return null;
        }
        var result = new List<T>(list.Count);
        foreach (var item in list)
        {
            result.Add(RemapElement(item, map));
        }
        return result;
    }

    private static T RemapElement<T>(T item, CloneMap map) =>
        !typeof(T).IsValueType && item is not null && map.copies.TryGetValue(item, out var copy) && copy is T typed ? typed : item;
}
