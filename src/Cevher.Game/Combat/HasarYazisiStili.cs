using Cevher.Engine.Core;
using Cevher.Engine.Rendering;

namespace Cevher.Game.Combat;

/// <summary>
/// Holds the floating-number style of a living thing; it sits on the thing's root object. Copies
/// of a template share the template's style record, so a colour set by one hit shows on the
/// next text of every copy.
/// </summary>
public sealed class HasarYazisiStili : Component
{
    public DamageTextStyle Stil = new();
}
