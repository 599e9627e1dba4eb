using System.Collections;
using Cevher.Engine.Input;
using Cevher.Engine.Services;
using Cevher.Engine.Storage;
using Cevher.Engine.Timing;

namespace Cevher.Engine.Core;

/// <summary>
/// Base of everything attached to a scene object. Behaviours override the hooks they need.
/// </summary>
/// <remarks>
/// <para><b>Frame contract.</b> One thread runs every hook. Each frame runs, in order:
/// input → UI pointer events → the physics steps that are due (fixed
/// <see cref="Clock.FixedDeltaTime"/>, driven by scaled time, none while the time scale is 0;
/// each step calls every <see cref="PhysicsTick"/> and then steps the physics world, which
/// raises trigger and collision callbacks) → <see cref="Tick"/> → timed routines and tweens →
/// <see cref="LateTick"/> → timed and deferred destroys → scene loads and unloads. The engine's
/// systems take their turns within these phases in the fixed order of
/// <see cref="FrameSystemOrder"/> (input, UI, services, game, physics, navigation, animation,
/// tweens, effects, store), whichever of them a scene touched first.</para>
/// <para><b>Hooks.</b> <see cref="OnCreate"/> runs once, when the object is first active in the
/// hierarchy (for a component added to an active object: inside <c>AddComponent</c>; for an
/// object of a scene being built: when the builder has finished; for a copy: inside
/// <c>Instantiate</c>, after every field is copied). <see cref="OnEnable"/> and
/// <see cref="OnDisable"/> run whenever the component starts or stops being active and enabled.
/// <see cref="OnStart"/> runs once, right before the component's first physics tick or frame
/// tick. <see cref="OnDestroy"/> runs once when the component or its object is destroyed,
/// after <see cref="OnDisable"/>, if <see cref="OnCreate"/> ever ran.</para>
/// <para><b>Changes mid-frame.</b> A component enabled during a phase joins the tick lists
/// from the next phase on (after its <see cref="OnStart"/>); one disabled stops at once.
/// <c>Destroy</c> is applied at the one point near the end of the frame, so a destroyed object
/// still reads as alive until then. Re-parenting and moves take effect at once.</para>
/// <para><b>Physics steps.</b> Inside <see cref="PhysicsTick"/> and physics callbacks
/// <see cref="Clock.DeltaTime"/> is the physics step. Physics callbacks run between steps of
/// the physics world: they may move, create and destroy objects, which the physics layer
/// applies before its next step.</para>
/// <para><b>Failures.</b> An exception that escapes a hook, routine, pointer event, physics
/// callback or animation event never ends the game: the component is logged with its object,
/// switched off and counted (<see cref="GameRuntime.ReportFault"/>), and the frame goes on.</para>
/// <para>Fields marked <see cref="NonSerializedAttribute"/> are runtime state: a copy made by
/// <c>Instantiate</c> starts them at their initial values instead of copying them.</para>
/// </remarks>
public abstract class Component
{
    private bool enabled = true;

    [NonSerialized] internal bool Created;
    [NonSerialized] internal bool Started;
    [NonSerialized] internal bool Live;
    [NonSerialized] internal bool Destroyed;
    // Its place in each per-frame hook list while live, −1 when not in it.
    [NonSerialized] internal int PhysicsTickSlot = -1;
    [NonSerialized] internal int TickSlot = -1;
    [NonSerialized] internal int LateTickSlot = -1;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The transform of this component's object.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The game this component runs in.</summary>
    public GameRuntime Runtime => SceneObject.Runtime;

    /// <summary>Whether the component runs while its object is active (default true).</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            SceneObject?.RefreshComponent(this);
        }
    }

    /// <summary>True while the component is enabled, its object active in the hierarchy and neither destroyed.</summary>
    public bool IsActiveAndEnabled => Live;

    /// <summary>False once this component or its object has been destroyed.</summary>
    public bool IsAlive => !Destroyed && SceneObject is { IsAlive: true };

    /// <summary>The object's tag.</summary>
    public string Tag => SceneObject.Tag;

    /// <summary>True when the object's tag is exactly <paramref name="tag"/>.</summary>
    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    /// <summary>Its place in the list of one per-frame hook (PhysicsTick, Tick or LateTick).</summary>
    internal ref int SlotIn(ComponentHook hook)
    {
        if (hook == ComponentHook.PhysicsTick)
        {
            return ref PhysicsTickSlot;
        }
        if (hook == ComponentHook.Tick)
        {
            return ref TickSlot;
        }
        return ref LateTickSlot;
    }

    // Lifecycle hooks, in call order.

    /// <summary>Once, when the object is first active in the hierarchy.</summary>
    protected internal virtual void OnCreate()
    {
    }

    /// <summary>Each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Once, right before the first physics tick or frame tick.</summary>
    protected internal virtual void OnStart()
    {
    }

    /// <summary>Each physics step, before the physics world steps.</summary>
    protected internal virtual void PhysicsTick()
    {
    }

    /// <summary>Each frame.</summary>
    protected internal virtual void Tick()
    {
    }

    /// <summary>Each frame, after every frame tick, routine and tween.</summary>
    protected internal virtual void LateTick()
    {
    }

    /// <summary>Each time the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable()
    {
    }

    /// <summary>Once, when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy()
    {
    }

    // Shortcuts to the running game.

    /// <summary>The game clock.</summary>
    protected Clock Time => Runtime.Time;

    /// <summary>This frame's input.</summary>
    protected InputState Input => Runtime.Input;

    /// <summary>The persistent store.</summary>
    protected IKeyValueStore Store => Runtime.Store;

    /// <summary>The game's random source.</summary>
    protected RandomSource Random => Runtime.Random;

    /// <summary>The debug and error log.</summary>
    protected Log Log => Runtime.Log;

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>The first <typeparamref name="T"/> on this object or its nearest ancestor, or null.</summary>
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>The first <typeparamref name="T"/> on this object or a descendant, depth first, or null.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Adds a component to this object.</summary>
    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Copies a template or object; see <see cref="GameRuntime.Instantiate(SceneObject, Transform?)"/>.</summary>
    protected SceneObject Instantiate(SceneObject template, Transform? parent = null) => Runtime.Instantiate(template, parent);

    /// <summary>Copies a template or object at a world pose.</summary>
    protected SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Runtime.Instantiate(template, position, rotation, parent);

    /// <summary>Destroys an object at the end of the frame, or after <paramref name="seconds"/> of game time.</summary>
    protected void Destroy(SceneObject target, float seconds = 0f) => Runtime.Destroy(target, seconds);

    /// <summary>Destroys a component at the end of the frame, or after <paramref name="seconds"/> of game time.</summary>
    protected void Destroy(Component target, float seconds = 0f) => Runtime.Destroy(target, seconds);

    /// <summary>
    /// Starts a timed routine owned by this component. It runs at once up to its first yield,
    /// then resumes in the routine phase of later frames. It ends when this component or its
    /// object is destroyed or the object is deactivated.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    /// <summary>Stops one routine of this component.</summary>
    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops every routine of this component.</summary>
    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    internal void SetEnabledSilently(bool value) => enabled = value;
}
