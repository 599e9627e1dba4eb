using Cevher.Engine.Input;
using Cevher.Engine.Scenes;
using Cevher.Engine.Services;
using Cevher.Engine.Storage;
using Cevher.Engine.Timing;

namespace Cevher.Engine.Core;

/// <summary>
/// One running game: its clock, scenes, input, store, random source, log and engine
/// systems, and the frame loop that drives them (see <see cref="Component"/> for the frame
/// contract). Nothing of a game lives in static state, so tests may run several side by side.
/// </summary>
public sealed partial class GameRuntime : IDisposable
{
    [ThreadStatic]
    private static GameRuntime? current;

    private readonly FrameHookList physicsTicks = new(ComponentHook.PhysicsTick);
    private readonly FrameHookList ticks = new(ComponentHook.Tick);
    private readonly FrameHookList lateTicks = new(ComponentHook.LateTick);
    private readonly List<Component> pendingStarts = [];
    private readonly List<IFrameSystem> systems = [];
    private readonly HashSet<IFrameSystem> failedSystems = [];
    private readonly Dictionary<Type, Component> singletons = [];
    private readonly Dictionary<Type, object> services = [];
    private readonly ObjectCloner cloner = new();
    private bool disposed;

    /// <summary>Creates a game and makes it this thread's <see cref="Current"/> game.</summary>
    public GameRuntime()
    {
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        current = this;
    }

    /// <summary>
    /// The game whose code is running on this thread: set while a game runs a frame or builds
    /// a scene, and by the constructor. Managers' static <c>Instance</c> properties go through it.
    /// </summary>
    public static GameRuntime Current => current ?? throw new InvalidOperationException("No game is running on this thread.");

    /// <summary>The game clock.</summary>
    public Clock Time { get; } = new();

    /// <summary>The registered and loaded scenes.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The timed routines.</summary>
    public RoutineScheduler Routines { get; }

    /// <summary>This frame's input, filled by the host.</summary>
    public InputState Input { get; } = new();

    /// <summary>The persistent store (default: in memory).</summary>
    public IKeyValueStore Store { get; init; } = new MemoryKeyValueStore();

    /// <summary>The random source (default: seeded with 0, so a bare game plays the same every run; hosts pass their own).</summary>
    public RandomSource Random { get; init; } = new(0);

    /// <summary>The debug and error log.</summary>
    public Log Log { get; init; } = new();

    /// <summary>Whether the internet is reachable (default: always; a host that wants the operating system's answer passes it).</summary>
    public INetworkStatus Network { get; init; } = new FixedNetworkStatus(true);

    /// <summary>Opens addresses in the system's browser or store.</summary>
    public IUrlOpener UrlOpener { get; init; } = new RecordingUrlOpener();

    /// <summary>
    /// When true, an exception in a hook, routine, callback or engine system propagates (tests);
    /// when false (default) it goes to <see cref="ReportFault"/> and the frame goes on.
    /// </summary>
    public bool ThrowOnComponentErrors { get; set; }

    /// <summary>True once game code asked the host to end the program (a quit button).</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>Asks the host to end the program after this frame; headless hosts may ignore it.</summary>
    public void RequestQuit() => IsQuitRequested = true;

    /// <summary>Makes this game the thread's current one until the returned scope is disposed.</summary>
    public Scope EnterScope()
    {
        var previous = current;
        current = this;
        return new Scope(previous);
    }

    /// <summary>
    /// Runs one frame of <paramref name="realSeconds"/> (capped at <see cref="Clock.MaximumDeltaTime"/>)
    /// in the order given by the frame contract.
    /// </summary>
    public void Frame(float realSeconds)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        using var scope = EnterScope();
        int steps = Time.BeginFrame(realSeconds);

        RunSystems(SystemPhase.FrameStart);
        for (int s = 0; s < steps; s++)
        {
            RunPendingStarts();
            Time.InPhysicsStep = true;
            try
            {
                RunHook(physicsTicks);
                RunSystems(SystemPhase.PhysicsStep);
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
        }

        RunPendingStarts();
        RunHook(ticks);
        Routines.Step();
        RunSystems(SystemPhase.AfterTicks);
        RunHook(lateTicks);

        ApplyDestroys();
        Scenes.ApplyPending();
        physicsTicks.Compact();
        ticks.Compact();
        lateTicks.Compact();
        RunSystems(SystemPhase.FrameEnd);
        Input.EndFrame();
    }

    /// <summary>
    /// The number of exceptions thrown by game code or an engine system that the frame caught
    /// and logged instead of ending the game. Hosts report a run with any as failed.
    /// </summary>
    public int FaultCount { get; private set; }

    /// <summary>
    /// Deals with an exception that escaped <paramref name="culprit"/> while it ran
    /// <paramref name="where"/> (callers catch only when <see cref="ThrowOnComponentErrors"/> is
    /// false): logs it with the component's object, switches the component off so it does not
    /// throw again every frame, and counts it in <see cref="FaultCount"/>.
    /// </summary>
    public void ReportFault(Component culprit, string where, Exception error)
    {
        ArgumentNullException.ThrowIfNull(culprit);
        FaultCount++;
        Log.Error($"{culprit.GetType().Name} on '{culprit.SceneObject.Transform.Path}' failed in {where} and was switched off: {error}");
        culprit.Enabled = false;
    }

    // Objects.

    /// <summary>Creates an active object in the active scene, or under <paramref name="parent"/> in its scene.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null) =>
        (parent?.SceneObject.Scene ?? Scenes.ActiveScene).CreateObject(name, parent);

    /// <summary>
    /// Copies a template or live object with its children and components (see
    /// <see cref="ObjectCloner"/> for how references are remapped). Without a parent the copy
    /// is a root of the active scene at the original's world pose; with one it keeps the
    /// original's local pose under the parent. The copy's creation and enable hooks run before
    /// this returns when it is active.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, Transform? parent = null)
    {
        var copy = CopyDetached(template, parent);
        if (parent is null)
        {
            copy.Transform.Position = template.Transform.Position;
            copy.Transform.Rotation = template.Transform.Rotation;
            copy.Transform.LocalScale = template.Transform.LossyScale;
        }
        copy.RefreshActivation();
        return copy;
    }

    /// <summary>Copies a template or live object and places the copy at a world pose.</summary>
    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = CopyDetached(template, parent);
        copy.Transform.Rotation = rotation;
        copy.Transform.Position = position;
        copy.RefreshActivation();
        return copy;
    }

    /// <summary>Copies a template and returns the copy's component of type <typeparamref name="T"/>.</summary>
    public T Instantiate<T>(T template, Transform? parent = null) where T : Component =>
        Instantiate(template.SceneObject, parent).GetComponent<T>()!;

    /// <summary>Destroys every scene (running the destroy hooks) and disposes the systems.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        using (EnterScope())
        {
            Scenes.UnloadAllNow();
        }
        foreach (var s in systems)
        {
            (s as IDisposable)?.Dispose();
        }
        systems.Clear();
        disposed = true;
        if (current == this)
        {
            current = null;
        }
    }

    // Lifecycle plumbing used by scene objects.

    internal void Register(Component c)
    {
        physicsTicks.Add(c);
        ticks.Add(c);
        lateTicks.Add(c);
        if (!c.Started)
        {
            pendingStarts.Add(c);
        }
    }

    internal void Unregister(Component c)
    {
        physicsTicks.Remove(c);
        ticks.Remove(c);
        lateTicks.Remove(c);
    }

    internal void Invoke(Component c, ComponentHook hook)
    {
        try
        {
            switch (hook)
            {
                case ComponentHook.Create: c.OnCreate(); break;
                case ComponentHook.Enable: c.OnEnable(); break;
                case ComponentHook.Start: c.OnStart(); break;
                case ComponentHook.PhysicsTick: c.PhysicsTick(); break;
                case ComponentHook.Tick: c.Tick(); break;
                case ComponentHook.LateTick: c.LateTick(); break;
                case ComponentHook.Disable: c.OnDisable(); break;
                case ComponentHook.Destroy: c.OnDestroy(); break;
            }
        }
        catch (Exception e) when (!ThrowOnComponentErrors)
        {
            ReportFault(c, hook.ToString(), e);
        }
    }

    private SceneObject CopyDetached(SceneObject template, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!template.IsAlive)
        {
            throw new InvalidOperationException($"Cannot copy '{template.Name}': it has been destroyed.");
        }
        var scene = parent?.SceneObject.Scene ?? Scenes.ActiveScene;
        var copy = cloner.Copy(template, scene);
        if (parent is null)
        {
            scene.AddRoot(copy);
        }
        else
        {
            parent.AttachChildInternal(copy.Transform);
        }
        return copy;
    }

    private void RunPendingStarts()
    {
        // Starts may enable more components; those start in the same pass.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var c = pendingStarts[i];
            if (c.Live && !c.Started)
            {
                c.Started = true;
                Invoke(c, ComponentHook.Start);
            }
        }
        pendingStarts.Clear();
    }

    private void RunHook(FrameHookList list)
    {
        // Components that go live during the pass wait for the next one.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c is not null && c.Started)
            {
                Invoke(c, list.Hook);
            }
        }
    }

    /// <summary>Restores the previous current game when disposed.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly GameRuntime? previous;

        internal Scope(GameRuntime? previous)
        {
            this.previous = previous;
        }

        /// <inheritdoc />
        public void Dispose() => current = previous;
    }
}
