namespace Cevher.Engine.Core;

/// <summary>
/// Marks a plain data class (not a component) whose instances belong to the component that holds
/// them: <c>Instantiate</c> gives the copy its own instance, with every field copied the same way
/// a component's fields are (references into the copied hierarchy pointed at their copies),
/// instead of sharing the template's. For records such as an attack with its running cooldown.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class CopiedWithOwnerAttribute : Attribute
{
}
