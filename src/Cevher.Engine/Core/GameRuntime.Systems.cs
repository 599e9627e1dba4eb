namespace Cevher.Engine.Core;

// Managers, services and engine systems of the running game.
public sealed partial class GameRuntime
{
    /// <summary>The registered manager of type <typeparamref name="T"/>, or null when none or destroyed.</summary>
    public T? GetSingleton<T>() where T : Component =>
        singletons.TryGetValue(typeof(T), out var c) && c.IsAlive ? (T)c : null;

    /// <summary>Registers (or with null clears) the manager of type <typeparamref name="T"/>.</summary>
    public void SetSingleton<T>(T? instance) where T : Component
    {
        if (instance is null)
        {
            singletons.Remove(typeof(T));
        }
        else
        {
            singletons[typeof(T)] = instance;
        }
    }

    /// <summary>Registers a plain service object (launch settings, game-wide options) under its type.</summary>
    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>The service registered under <typeparamref name="T"/>, or null.</summary>
    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>
    /// The engine system of type <typeparamref name="T"/>, made by <paramref name="create"/> and
    /// registered on first use, in its place by <see cref="IFrameSystem.Order"/>.
    /// </summary>
    public T GetSystem<T>(Func<GameRuntime, T> create) where T : class, IFrameSystem
    {
        var existing = FindSystem<T>();
        if (existing is not null)
        {
            return existing;
        }
        var system = create(this);
        var order = ((IFrameSystem)system).Order;
        int at = systems.Count;
        while (at > 0 && systems[at - 1].Order > order)
        {
            at--;
        }
        systems.Insert(at, system);
        return system;
    }

    /// <summary>The registered engine system of type <typeparamref name="T"/>, or null.</summary>
    public T? FindSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in systems)
        {
            if (s is T t)
            {
                return t;
            }
        }
        return null;
    }

    private void RunSystems(SystemPhase phase)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            try
            {
                switch (phase)
                {
                    case SystemPhase.FrameStart: system.FrameStart(); break;
                    case SystemPhase.PhysicsStep: system.PhysicsStep(Time.FixedDeltaTime); break;
                    case SystemPhase.AfterTicks: system.AfterTicks(); break;
                    case SystemPhase.FrameEnd: system.FrameEnd(); break;
                }
            }
            catch (Exception e) when (!ThrowOnComponentErrors)
            {
                // A system cannot be switched off without stopping the game, so it keeps its
                // turn; only its first failure is logged, or a broken one would flood the log.
                FaultCount++;
                if (failedSystems.Add(system))
                {
                    Log.Error($"{system.GetType().Name} failed in {phase}: {e}");
                }
            }
        }
    }

    private enum SystemPhase
    {
        FrameStart,
        PhysicsStep,
        AfterTicks,
        FrameEnd,
    }
}
