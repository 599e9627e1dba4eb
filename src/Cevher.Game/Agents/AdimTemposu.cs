using Cevher.Engine.Animation;
using Cevher.Engine.Core;
using Cevher.Engine.Navigation;
using Cevher.Game.Agents.States;

namespace Cevher.Game.Agents;

/// <summary>
/// Paces an agent's walk to its speed: the animator's "Hiz" parameter follows the navigation
/// agent's speed, and while the walk plays its cycle runs faster or slower with it, so feet
/// neither slide nor run on the spot.
/// </summary>
public sealed class AdimTemposu : Component
{
    public const string HizParametresi = "Hiz";

    /// <summary>The speed, units per second, at which the walk cycle plays at its own pace.</summary>
    public float DogalHiz = 1.5f;

    [NonSerialized] private Animator? animator;
    [NonSerialized] private NavMeshAgent? agent;

    protected override void OnStart()
    {
        animator = GetComponent<Animator>();
        agent = GetComponent<NavMeshAgent>();
    }

    protected override void Tick()
    {
        if (animator is null)
        {
            return;
        }
        float hiz = agent is { IsActiveAndEnabled: true } ? agent.Velocity.Length() : 0f;
        animator.SetFloat(HizParametresi, hiz);
        bool yuruyor = animator.GetInteger(IAKalitim.DurumParametresi) == HareketAnimasyon.DurumDegeri;
        animator.Speed = yuruyor && DogalHiz > 0f ? Math.Clamp(hiz / DogalHiz, 0.4f, 2.5f) : 1f;
    }
}
