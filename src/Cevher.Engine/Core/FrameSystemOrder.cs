namespace Cevher.Engine.Core;

/// <summary>
/// Where an engine system takes its turn within each phase of the frame. Systems run from the
/// lowest to the highest; systems of the same order run in the order they were registered. The
/// order is fixed here, so it does not depend on which system a scene happened to touch first.
/// </summary>
public enum FrameSystemOrder
{
    /// <summary>Whatever feeds the frame's input, like a bot's fingers: before the UI reads it.</summary>
    Input = 0,

    /// <summary>The UI: pointer events go out.</summary>
    UI = 100,

    /// <summary>Platform stand-ins that call back into the game (adverts, sign-in).</summary>
    Services = 200,

    /// <summary>Game-side systems; the default.</summary>
    Game = 300,

    /// <summary>The physics world: steps, contacts, interpolated poses.</summary>
    Physics = 400,

    /// <summary>Navigation: finished bakes come in, agents move.</summary>
    Navigation = 500,

    /// <summary>Animators and rigs.</summary>
    Animation = 600,

    /// <summary>Tweens.</summary>
    Tweens = 700,

    /// <summary>Effects that follow what moved: floating damage texts.</summary>
    Effects = 800,

    /// <summary>The store's writer, last: it saves what the frame changed.</summary>
    Store = 900,
}
