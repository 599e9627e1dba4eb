namespace Cevher.Engine.Navigation;

/// <summary>Which colliders a <see cref="NavMeshSurface"/> bakes.</summary>
public enum NavMeshCollectMode
{
    /// <summary>Every static collider of the chosen layers in the game; the bake covers them all.</summary>
    All,

    /// <summary>Static colliders of the chosen layers that reach into the surface's volume; the bake covers the volume.</summary>
    Volume,

    /// <summary>Static colliders of the chosen layers on the surface's own object and its descendants.</summary>
    Children,
}
