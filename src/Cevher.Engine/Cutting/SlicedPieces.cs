using Cevher.Engine.Core;

namespace Cevher.Engine.Cutting;

/// <summary>The two objects made from a sliced scene object.</summary>
/// <param name="Upper">The piece on the side the plane normal points to.</param>
/// <param name="Lower">The piece on the other side.</param>
public sealed record SlicedPieces(SceneObject Upper, SceneObject Lower);
