namespace Cevher.Engine.Rendering;

/// <summary>One recorded point of a trail: where its object was, and when (game seconds).</summary>
public readonly record struct TrailPoint(Vector3 Position, float Time);
