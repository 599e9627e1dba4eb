namespace Cevher.Engine.Input;

/// <summary>Where a finger or the mouse button is in its press.</summary>
public enum PointerPhase
{
    /// <summary>Went down this frame.</summary>
    Began,

    /// <summary>Held and moved this frame.</summary>
    Moved,

    /// <summary>Held without moving this frame.</summary>
    Stationary,

    /// <summary>Lifted this frame.</summary>
    Ended,
}
