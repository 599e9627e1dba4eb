/*
 * Copies an object tree in two passes. CopyStructure first builds the new objects with freshly
 * constructed components, noting each source and its copy in the map and each component pair in a
 * list. Copy then runs a field copier over the pairs, so a reference to an object later in the
 * tree already finds its copy in the map. Copiers are emitted as IL once per component type and
 * cached for all cloners. No hooks are invoked here; the caller places the copy and then refreshes
 * its activation.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace Cevher.Engine.Core;

/// <summary>
/// Deep copies of object hierarchies for <c>Instantiate</c>. Every component field is copied;
/// references to objects, transforms and components inside the copied hierarchy are pointed
/// at their copies, also inside arrays and lists (which are copied, never shared). References
/// outside stay as they were. Fields marked <see cref="NonSerializedAttribute"/> keep the
/// value the copy's constructor gave them.
/// </summary>
internal sealed class ObjectCloner
{
    private static readonly ConcurrentDictionary<Type, Action<object, object, CloneMap>> Copiers = new();

    /// <summary>
    /// Working state of a single Copy call, shared by both passes, so one cloner can make only one
    /// copy at a time.
    /// </summary>
    private readonly CloneMap map = new();
    private readonly List<(Component Source, Component Copy)> pairs = [];

    /// <summary>Builds the copy of <paramref name="template"/> in <paramref name="scene"/>, inactive and detached.</summary>
    public SceneObject Copy(SceneObject template, Scenes.Scene scene)
    {
        map.Clear();
        pairs.Clear();
        try
        {
            var root = CopyStructure(template, scene);
            foreach (var (source, copy) in pairs)
            {
                // Keyed by the run-time type, so fields declared in derived classes are copied
                // too.
                Copiers.GetOrAdd(source.GetType(), BuildCopier)(source, copy, map);
            }
            return root;
        }
        finally
        {
            // Clearing even after a failure keeps the cloner from holding on to the copied
            // objects.
            map.Clear();
            pairs.Clear();
        }
    }

    private SceneObject CopyStructure(SceneObject source, Scenes.Scene scene)
    {
        // A copy of a template is an ordinary object, so it can become active.
        var copy = new SceneObject(source.Name, scene, isTemplate: false);
        copy.CopyFlagsFrom(source);
        copy.Transform.CopyLocalPose(source.Transform);
        map.Add(source, copy);
        map.Add(source.Transform, copy.Transform);
        foreach (var component in source.Components)
        {
            if (component.Destroyed)
            {
                continue;
            }
            // The field copier stops below Component, so the owner and enabled flag are set by
            // hand, while lifecycle flags such as Started stay fresh and the copy gets its own
            // hooks.
            var c = ComponentFactory.Create(component.GetType());
            c.SceneObject = copy;
            c.SetEnabledSilently(component.Enabled);
            copy.AttachSilently(c);
            map.Add(component, c);
            pairs.Add((component, c));
        }
        foreach (var child in source.Transform.Children)
        {
            if (!child.SceneObject.IsAlive)
            {
                continue;
            }
            var childCopy = CopyStructure(child.SceneObject, scene);
            copy.Transform.AttachChildInternal(childCopy.Transform);
        }
        return copy;
    }

    /// <summary>Emits a method that copies every copyable field of <paramref name="type"/> and its bases below <see cref="Component"/>.</summary>
    private static Action<object, object, CloneMap> BuildCopier(Type type)
    {
        var method = new DynamicMethod("Copy" + type.Name, null, [typeof(object), typeof(object), typeof(CloneMap)],
            typeof(ObjectCloner).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var src = il.DeclareLocal(type);
        var dst = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, src);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, dst);
        // Reflection does not return a base class's private fields, so each level is visited for
        // its own declared fields: for B deriving from A deriving from Component, B and then A.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
                {
                    continue;
                }
                // The target goes on the stack first because Stfld pops the value and then the
                // object; a remapper, called with the value and the map, leaves its result in the
                // value's place.
                il.Emit(OpCodes.Ldloc, dst);
                il.Emit(OpCodes.Ldloc, src);
                il.Emit(OpCodes.Ldfld, field);
                var remap = RemapperFor(field.FieldType);
                if (remap is not null)
                {
                    il.Emit(OpCodes.Ldarg_2);
                    il.Emit(OpCodes.Call, remap);
                }
                il.Emit(OpCodes.Stfld, field);
            }
        }
        il.Emit(OpCodes.Ret);
        return (Action<object, object, CloneMap>)method.CreateDelegate(typeof(Action<object, object, CloneMap>));
    }

    private static MethodInfo? RemapperFor(Type fieldType)
    {
        // These are copied as they are, so a delegate keeps its original target.
        if (fieldType.IsValueType || fieldType == typeof(string) || typeof(Delegate).IsAssignableFrom(fieldType))
        {
            return null;
        }
        if (fieldType.IsSZArray)
        {
            return typeof(CloneMap).GetMethod(nameof(CloneMap.RemapArray))!.MakeGenericMethod(fieldType.GetElementType()!);
        }
        if (fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(List<>))
        {
            return typeof(CloneMap).GetMethod(nameof(CloneMap.RemapList))!.MakeGenericMethod(fieldType.GetGenericArguments()[0]);
        }
        // Other reference types land here, including multidimensional arrays and fields declared
        // as a list interface.
        return typeof(CloneMap).GetMethod(nameof(CloneMap.Remap))!.MakeGenericMethod(fieldType);
    }
}
