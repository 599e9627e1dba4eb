/*
 * Lets lifecycle tests read the order of hooks as plain text: each hook override passes its name
 * to Note, which adds it to the attached journal.
 */
using Cevher.Engine.Core;

namespace Cevher.Engine.Tests.Core;

/// <summary>A component that writes every hook it receives into a shared journal.</summary>
public class HookRecorder : Component
{
    /// <summary>
    /// Hooks that run while this is null leave no trace. Several recorders can share one list,
    /// which then shows their order relative to each other.
    /// </summary>
    [NonSerialized] public List<string>? Journal;

    public string Label = "";

    public Action<HookRecorder>? OnTickAction;

    protected internal override void OnCreate() => Note("create");

    protected internal override void OnEnable() => Note("enable");

    protected internal override void OnStart() => Note("start");

    protected internal override void PhysicsTick() => Note("physics");

    protected internal override void Tick()
    {
        Note("tick");
        // Runs after the note, so "tick" is in the journal even if the action throws.
        OnTickAction?.Invoke(this);
    }

    protected internal override void LateTick() => Note("late");

    protected internal override void OnDisable() => Note("disable");

    protected internal override void OnDestroy() => Note("destroy");

    /// <summary>
    /// With label "a" the entry is "a:tick"; with an empty label it is just "tick".
    /// </summary>
    private void Note(string hook) => Journal?.Add(Label.Length > 0 ? $"{Label}:{hook}" : hook);
}
