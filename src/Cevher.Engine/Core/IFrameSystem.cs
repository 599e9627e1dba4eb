namespace Cevher.Engine.Core;

/// <summary>
/// A part of the engine that takes its turn in the frame (UI events, the physics world,
/// tweens, the store's writer). Registered with <see cref="GameRuntime.GetSystem{T}(Func{GameRuntime, T})"/>;
/// called by <see cref="Order"/>, then in registration order. Every method has an empty default.
/// </summary>
public interface IFrameSystem
{
    /// <summary>Where the system takes its turn in each phase; <see cref="FrameSystemOrder.Game"/> by default.</summary>
    FrameSystemOrder Order => FrameSystemOrder.Game;

    /// <summary>After input, before the physics steps: pointer events go out here.</summary>
    void FrameStart()
    {
    }

    /// <summary>Once per physics step, after every component's physics tick.</summary>
    void PhysicsStep(float step)
    {
    }

    /// <summary>After the frame ticks and routines, before the after-all-ticks.</summary>
    void AfterTicks()
    {
    }

    /// <summary>Last in the frame, after destroys and scene changes.</summary>
    void FrameEnd()
    {
    }
}
