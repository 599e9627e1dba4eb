/*
 * Builds components from a run-time type by compiling a constructor delegate on the type's first
 * request and reusing it from a shared cache.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;

namespace Cevher.Engine.Core;

/// <summary>Creates components of types known at run time, through cached constructors.</summary>
internal static class ComponentFactory
{
    private static readonly ConcurrentDictionary<Type, Func<Component>> Constructors = new();

    /// <summary>
    /// The trailing call runs the cached delegate, so every request yields a new instance.
    /// </summary>
    public static Component Create(Type type) => Constructors.GetOrAdd(type, Compile)();

    private static Func<Component> Compile(Type type)
    {
        // Throwing here leaves nothing cached, so a rejected type is checked again next time.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) is null)
        {
            throw new ArgumentException($"{type.Name} is not a component with a public parameterless constructor.", nameof(type));
        }
        return Expression.Lambda<Func<Component>>(Expression.New(type)).Compile();
    }
}
