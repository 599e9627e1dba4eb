using Cevher.Engine.Core;

namespace Cevher.Engine.Animation;

/// <summary>
/// A group of <see cref="RigConstraint"/>s on this object and its children, blended in over the
/// animated pose by <see cref="Weight"/>. A disabled rig holds its constraints at weight 0.
/// </summary>
public sealed class Rig : Component
{
    /// <summary>How strongly the rig's constraints apply, 0 (not at all) to 1 (fully); default 1.</summary>
    public float Weight { get; set; } = 1f;
}
