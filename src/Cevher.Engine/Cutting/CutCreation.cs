using Cevher.Engine.Core;

namespace Cevher.Engine.Cutting;

/// <summary>
/// What a completed cut made: the upper piece (on the side the plane normal points to) and the
/// lower piece. Each piece object sits at the cut mesh's world pose and holds its renderer, with
/// the piece mesh and the cap as its last sub-mesh, on its first child.
/// </summary>
public sealed class CutCreation
{
    internal CutCreation(SceneObject upper, SceneObject lower, CuttableMesh upperMarker, CuttableMesh lowerMarker)
    {
        Upper = upper;
        Lower = lower;
        Pieces = [upper, lower];
        Markers = [upperMarker, lowerMarker];
    }

    /// <summary>The piece on the side the plane normal points to.</summary>
    public SceneObject Upper { get; }

    /// <summary>The piece on the other side.</summary>
    public SceneObject Lower { get; }

    /// <summary>Both piece objects, upper first.</summary>
    public IReadOnlyList<SceneObject> Pieces { get; }

    /// <summary>The pieces' markers, in the order of <see cref="Pieces"/>.</summary>
    public IReadOnlyList<CuttableMesh> Markers { get; }
}
