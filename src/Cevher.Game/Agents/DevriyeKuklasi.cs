using Cevher.Engine.Animation;
using Cevher.Engine.Core;
using Cevher.Engine.Navigation;
using Cevher.Game.Agents.States;
using Cevher.Game.Combat;

namespace Cevher.Game.Agents;

/// <summary>
/// A human stand-in that walks back and forth between two points and can be hit: what the
/// agents chase, claw and follow on a training ground. It answers the player's security level
/// and flashes and shows the damage it takes.
/// </summary>
public sealed class DevriyeKuklasi : Component, ICanli
{
    public Vector3 NoktaA;
    public Vector3 NoktaB;
    public float MaxCan = 1000f;
    public float AnlikCan = 1000f;
    public int GuvenlikLeveli = 1;

    /// <summary>Seconds it waits at each end.</summary>
    public float Bekleme = 1.5f;

    [NonSerialized] private NavMeshAgent? agent;
    [NonSerialized] private Animator? animator;
    [NonSerialized] private bool bYe;
    [NonSerialized] private float bekleyen;

    /// <summary>Every blow taken, in order.</summary>
    [NonSerialized] public readonly List<(float Hasar, HasarVermeTipi Tip)> Darbeler = [];

    protected override void OnStart()
    {
        agent = GetComponent<NavMeshAgent>();
        animator = GetComponent<Animator>();
        AnlikCan = MaxCan;
    }

    protected override void Tick()
    {
        if (agent is null)
        {
            return;
        }
        var hedef = bYe ? NoktaB : NoktaA;
        var fark = hedef - Transform.Position;
        fark.Y = 0f;
        if (fark.Length() < 0.6f)
        {
            bekleyen += Time.DeltaTime;
            if (bekleyen >= Bekleme)
            {
                bekleyen = 0f;
                bYe = !bYe;
            }
        }
        agent.SetDestination(hedef);
        bool yuruyor = agent.Velocity.LengthSquared() > 0.04f;
        animator?.SetInteger(IAKalitim.DurumParametresi, yuruyor ? HareketAnimasyon.DurumDegeri : BeklemeAnimasyon.DurumDegeri);
    }

    public void IHasarAl(float hasar, HasarVermeTipi hasarVermeTipi)
    {
        if (AnlikCan <= 0f || !float.IsFinite(hasar))
        {
            return;
        }
        AnlikCan = MathF.Max(0f, AnlikCan - hasar);
        Darbeler.Add((hasar, hasarVermeTipi));
        foreach (var parca in SceneObject.GetComponentsInChildren<MPBController>())
        {
            parca.Kizillas();
        }
        HasarSayisi.Goster(this, HasarSayisi.Bicimle(hasar, kritik: false), Transform.Position + new Vector3(0f, 1.9f, 0f), Runtime);
    }

    public float IAnlikCaniAl() => AnlikCan;

    public SceneObject? IObjeniVer() => SceneObject;

    public int IGuvenlikLeveliAl() => GuvenlikLeveli;
}
