namespace Cevher.Engine.Scenes;

/// <summary>The kinds of queued scene operations.</summary>
public enum SceneOperationKind
{
    /// <summary>Build a scene beside the loaded ones.</summary>
    LoadAdditive,

    /// <summary>Destroy a loaded scene's objects.</summary>
    Unload,

    /// <summary>Destroy every loaded scene, then build one anew.</summary>
    LoadInPlaceOfAll,
}
