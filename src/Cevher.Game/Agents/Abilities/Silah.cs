using System.Collections;
using Cevher.Engine.Core;
using Cevher.Engine.Timing;

namespace Cevher.Game.Agents.Abilities;

/// <summary>The gun: each shot sends a bullet out of the muzzle along it, with a flash.</summary>
public sealed class Silah : Component
{
    public SceneObject? MermiPrefab;
    public SceneObject? MermiCikisYeri;

    /// <summary>The muzzle flash, shown for <see cref="AlevSuresi"/> seconds a shot.</summary>
    public SceneObject? NamluAlevi;
    public float AlevSuresi = 0.06f;

    /// <summary>Seconds a bullet lives at most.</summary>
    public float MermiOmru = 1f;

    public void AtesEt(float hasar)
    {
        if (MermiPrefab is null || MermiCikisYeri is null)
        {
            return;
        }
        var namlu = MermiCikisYeri.Transform;
        var mermi = Instantiate(MermiPrefab, namlu.Position, Rotations.LookRotation(namlu.Forward));
        if (mermi.GetComponentInChildren<ParticleCollisionHandler>() is { } isabet)
        {
            isabet.MermiHasari = hasar;
        }
        Destroy(mermi, MermiOmru);
        if (NamluAlevi is not null)
        {
            StartRoutine(Alev(NamluAlevi));
        }
    }

    private IEnumerator Alev(SceneObject alev)
    {
        alev.SetActive(true);
        yield return Wait.Seconds(AlevSuresi);
        alev.SetActive(false);
    }
}
