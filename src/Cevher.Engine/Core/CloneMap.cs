using System.Collections.Concurrent;
using System.Reflection;

namespace Cevher.Engine.Core;

/// <summary>Originals to copies during one <c>Instantiate</c>; used by the emitted field copiers.</summary>
internal sealed class CloneMap
{
    private readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);

    public void Add(object original, object copy) => copies.Add(original, copy);

    public void Clear() => copies.Clear();

    /// <summary>The copy of <paramref name="value"/> when it lies inside the copied hierarchy, else the value itself.</summary>
    public static T? Remap<T>(T? value, CloneMap map) where T : class => value is null ? null : (T)map.RemapObject(value);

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

    private static readonly ConcurrentDictionary<Type, FieldInfo[]?> OwnedFields = new();

    private static T RemapElement<T>(T item, CloneMap map) => typeof(T).IsValueType || item is null ? item : (T)map.RemapObject(item);

    /// <summary>The copy of a referenced object: a hierarchy member's copy, a fresh copy of an owned record, or the object itself.</summary>
    private object RemapObject(object value)
    {
        if (copies.TryGetValue(value, out var copy))
        {
            return copy;
        }
        var fields = OwnedFields.GetOrAdd(value.GetType(), FieldsOfOwned);
        if (fields is null)
        {
            return value;
        }
        copy = Activator.CreateInstance(value.GetType(), nonPublic: true)!;
        copies.Add(value, copy);
        foreach (var field in fields)
        {
            field.SetValue(copy, RemapField(field.GetValue(value)));
        }
        return copy;
    }

    private object? RemapField(object? value)
    {
        switch (value)
        {
            case null or string or ValueType or Delegate:
                return value;
            case Array array when array.Rank == 1:
                var result = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (int i = 0; i < array.Length; i++)
                {
                    result.SetValue(RemapField(array.GetValue(i)), i);
                }
                return result;
            default:
                return RemapObject(value);
        }
    }

    /// <summary>The copied fields of a <see cref="CopiedWithOwnerAttribute"/> class, or null for any other type.</summary>
    private static FieldInfo[]? FieldsOfOwned(Type type)
    {
        if (!type.IsDefined(typeof(CopiedWithOwnerAttribute), inherit: false))
        {
            return null;
        }
        return type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(f => !f.IsDefined(typeof(NonSerializedAttribute), inherit: false) && !f.IsInitOnly)
            .ToArray();
    }
}
