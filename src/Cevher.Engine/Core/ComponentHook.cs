namespace Cevher.Engine.Core;

/// <summary>The lifecycle hooks, for calling them through one guarded path.</summary>
internal enum ComponentHook
{
    Create,
    Enable,
    Start,
    PhysicsTick,
    Tick,
    LateTick,
    Disable,
    Destroy,
}
