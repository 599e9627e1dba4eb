/*
 * Keeps the enabled animators and rig constraints in two lists and runs each list once a frame,
 * the animators after the ticks and the constraints at the frame's end. Removal only blanks an
 * entry, so a list can change while it is being walked, and the blanks are cleared after the walk.
 * Dispatch delivers clip events by finding methods through reflection and remembering the result.
 * A failure in one component is reported and the rest still run, unless the runtime is set to
 * throw.
 */
using System.Reflection;
using Cevher.Engine.Core;

namespace Cevher.Engine.Animation;

/// <summary>
/// Runs a game's animation: after the frame ticks and routines every enabled
/// <see cref="Animator"/> steps (in the order they were enabled); last in the frame, after
/// the after-all-ticks moved their targets, every enabled <see cref="RigConstraint"/> solves
/// over the animated pose (in the order they were enabled).
/// </summary>
public sealed class AnimationSystem : IFrameSystem
{
    private static readonly Type[] NoArguments = [];

    private readonly GameRuntime runtime;
    private readonly List<Animator?> animators = [];
    private readonly List<RigConstraint?> constraints = [];
    /// <summary>
    /// Also remembers misses as null, so a type without the method is searched only once per name
    /// and argument type.
    /// </summary>
    private readonly Dictionary<(Type Receiver, string Name, Type? Argument), MethodInfo?> receivers = [];
    private bool animatorsHaveHoles;
    private bool constraintsHaveHoles;

    private AnimationSystem(GameRuntime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>The animation system of a game, made on first use.</summary>
    public static AnimationSystem Of(GameRuntime runtime) => runtime.GetSystem(rt => new AnimationSystem(rt));

    internal void Add(Animator animator) => animators.Add(animator);

    internal void Remove(Animator animator)
    {
        int i = animators.IndexOf(animator);
        if (i >= 0)
        {
            // Removing the entry outright would shift the later ones: dropping index 2 of four
            // during its own step would move the last to 2, and the loop, going on to 3, would
            // skip it.
            animators[i] = null;
            animatorsHaveHoles = true;
        }
    }

    internal void Add(RigConstraint constraint) => constraints.Add(constraint);

    internal void Remove(RigConstraint constraint)
    {
        int i = constraints.IndexOf(constraint);
        if (i >= 0)
        {
            constraints[i] = null;
            constraintsHaveHoles = true;
        }
    }

    FrameSystemOrder IFrameSystem.Order => FrameSystemOrder.Animation;

    void IFrameSystem.AfterTicks()
    {
        float dt = runtime.Time.DeltaTime;
        // Fixed before the loop, so an animator added during a step waits for the next frame.
        int count = animators.Count;
        for (int i = 0; i < count; i++)
        {
            var animator = animators[i];
            if (animator is null)
            {
                continue;
            }
            // When errors are set to throw, the filter lets the exception leave the loop; the
            // holes flag then stays set and a later pass clears the blanks.
            try
            {
                animator.Step(dt, this);
            }
            catch (Exception e) when (!runtime.ThrowOnComponentErrors)
            {
                runtime.ReportFault(animator, "an animation step", e);
            }
        }
        if (animatorsHaveHoles)
        {
            animators.RemoveAll(static a => a is null);
            animatorsHaveHoles = false;
        }
    }

    void IFrameSystem.FrameEnd()
    {
        // Order matters here: a constraint works on bones as the earlier ones left them. Those
        // added during the loop wait for the next frame.
        int count = constraints.Count;
        for (int i = 0; i < count; i++)
        {
            var constraint = constraints[i];
            if (constraint is null || !constraint.IsAlive)
            {
                continue;
            }
            try
            {
                constraint.Evaluate();
            }
            catch (Exception e) when (!runtime.ThrowOnComponentErrors)
            {
                runtime.ReportFault(constraint, "a rig evaluation", e);
            }
        }
        if (constraintsHaveHoles)
        {
            constraints.RemoveAll(static c => c is null);
            constraintsHaveHoles = false;
        }
    }

    /// <summary>Calls an event's method on every component of the animator's object that has it.</summary>
    internal void Dispatch(Animator animator, AnimationEvent e)
    {
        var owner = animator.SceneObject;
        var argumentType = e.Argument?.GetType();
        object?[]? arguments = null;
        bool received = false;
        // Works on a copy, because a called method may add or remove components.
        foreach (var component in owner.Components.ToArray())
        {
            // An earlier receiver of this same event may have destroyed it.
            if (!component.IsAlive)
            {
                continue;
            }
            var method = Receiver(component.GetType(), e.FunctionName, argumentType);
            if (method is null)
            {
                continue;
            }
            // Set before the call, so a receiver that throws is reported as a fault and not also
            // as missing.
            received = true;
            // The argument array is made for the first receiver that takes a parameter and reused
            // for the others.
            var args = method.GetParameters().Length == 0 ? null : arguments ??= [e.Argument];
            try
            {
                // Without this flag reflection would wrap the method's exception in a
                // TargetInvocationException, and that would be reported instead.
                method.Invoke(component, BindingFlags.DoNotWrapExceptions, null, args, null);
            }
            catch (Exception ex) when (!runtime.ThrowOnComponentErrors)
            {
                runtime.ReportFault(component, $"animation event '{e.FunctionName}'", ex);
            }
        }
        if (!received)
        {
            runtime.Log.Error($"Animation event '{e.FunctionName}' on '{owner.Transform.Path}' has no receiver.");
        }
    }

    /// <summary>The public method an event calls on a component type: one taking the event's argument, else a parameterless one.</summary>
    private MethodInfo? Receiver(Type type, string name, Type? argumentType)
    {
        var key = (type, name, argumentType);
        if (!receivers.TryGetValue(key, out var method))
        {
            const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
            if (argumentType is not null)
            {
                // The default binder also accepts a parameter the argument widens to: an int event
                // finds Hit(int) first, but Hit(float) will do.
                method = type.GetMethod(name, flags, [argumentType]);
            }
            method ??= type.GetMethod(name, flags, NoArguments);
            receivers[key] = method;
        }
        return method;
    }
}
