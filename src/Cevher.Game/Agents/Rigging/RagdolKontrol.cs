using Cevher.Engine.Animation;
using Cevher.Engine.Core;
using Cevher.Engine.Physics;

namespace Cevher.Game.Agents.Rigging;

/// <summary>
/// Switches a body between animated and ragdoll. The limbs are the rigid bodies and colliders
/// below this object; the object's own body and collider (an agent's capsule) are not limbs and
/// are left alone. Animated, the limbs' bodies and colliders are off and the animator and rigs
/// pose the bones; as a ragdoll the animator and rigs stop and the limbs fall as jointed bodies.
/// Standing up puts every bone back where the animation holds it and lets the animator pose it again.
/// </summary>
public sealed class RagdolKontrol : Component
{
    /// <summary>
    /// How fast the top of the body starts to fall, in the body's own frame (m/s; lower limbs
    /// start slower in proportion to their height), so a body let go upright does not balance on its feet.
    /// </summary>
    public Vector3 DusmeHizi = new(0f, 0f, -1.2f);

    /// <summary>The height the fall speed is given for.</summary>
    public float BoyUzunlugu = 1.7f;

    [NonSerialized] private readonly List<Rigidbody> govdeler = [];
    [NonSerialized] private readonly List<Collider> carpisanlar = [];
    [NonSerialized] private readonly List<(Transform Kemik, Vector3 Konum, Quaternion Donus)> dinlenme = [];

    /// <summary>True while the body is a ragdoll.</summary>
    [field: NonSerialized]
    public bool Yerde { get; private set; }

    protected override void OnStart()
    {
        foreach (var govde in SceneObject.GetComponentsInChildren<Rigidbody>(includeInactive: true))
        {
            if (govde.SceneObject != SceneObject)
            {
                govdeler.Add(govde);
                dinlenme.Add((govde.Transform, govde.Transform.LocalPosition, govde.Transform.LocalRotation));
            }
        }
        foreach (var collider in SceneObject.GetComponentsInChildren<Collider>(includeInactive: true))
        {
            if (collider.SceneObject != SceneObject)
            {
                carpisanlar.Add(collider);
            }
        }
        // The limbs of one body never push one another, even those no joint joins, nor the
        // capsule they lie inside.
        var dunya = PhysicsWorld.Of(Runtime);
        for (int i = 0; i < carpisanlar.Count; i++)
        {
            for (int j = i + 1; j < carpisanlar.Count; j++)
            {
                dunya.IgnoreCollision(carpisanlar[i], carpisanlar[j]);
            }
            foreach (var kendi in SceneObject.GetComponents<Collider>())
            {
                dunya.IgnoreCollision(carpisanlar[i], kendi);
            }
        }
        Uygula(ragdol: false);
    }

    /// <summary>Falls as a ragdoll.</summary>
    public void YereDus()
    {
        if (Yerde)
        {
            return;
        }
        var hiz = Transform.TransformDirection(DusmeHizi);
        foreach (var govde in govdeler)
        {
            float yukseklik = Math.Clamp((govde.Transform.Position.Y - Transform.Position.Y) / BoyUzunlugu, 0f, 1f);
            govde.Velocity = hiz * yukseklik;
            govde.AngularVelocity = Vector3.Zero;
        }
        Uygula(ragdol: true);
    }

    /// <summary>Stands up: animated again.</summary>
    public void AyagaKalk()
    {
        if (Yerde)
        {
            foreach (var (kemik, konum, donus) in dinlenme)
            {
                kemik.LocalPosition = konum;
                kemik.LocalRotation = donus;
            }
        }
        Uygula(ragdol: false);
    }

    private void Uygula(bool ragdol)
    {
        Yerde = ragdol;
        foreach (var govde in govdeler)
        {
            govde.IsKinematic = !ragdol;
            govde.Enabled = ragdol;
        }
        foreach (var collider in carpisanlar)
        {
            collider.Enabled = ragdol;
        }
        if (GetComponent<Animator>() is { } animator)
        {
            animator.Enabled = !ragdol;
        }
        foreach (var kisit in SceneObject.GetComponentsInChildren<RigConstraint>(includeInactive: true))
        {
            kisit.Enabled = !ragdol;
        }
    }
}
