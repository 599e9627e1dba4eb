using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Game.Combat;

namespace Cevher.Game.Agents.Abilities;

/// <summary>
/// A bullet in flight: each frame it moves along its forward direction and casts a ray over the
/// stretch it covers; the first thing it meets is struck (a living thing takes
/// <see cref="MermiHasari"/>, a body is pushed) and the bullet is gone.
/// </summary>
public sealed class ParticleCollisionHandler : Component
{
    public float MermiHasari;

    /// <summary>Flight speed, units per second.</summary>
    public float Hiz = 90f;

    /// <summary>A struck body is pushed by this many times the bullet's velocity.</summary>
    public float ItmeCarpani = 10f;

    protected override void Tick()
    {
        var yol = Transform.Forward * (Hiz * Time.DeltaTime);
        float uzunluk = yol.Length();
        if (uzunluk <= 0f)
        {
            return;
        }
        if (PhysicsWorld.Of(Runtime).Raycast(Transform.Position, yol, out var hit, uzunluk, LayerMask.DefaultQueryLayers, includeTriggers: false))
        {
            Transform.Position = hit.Point;
            Carp(hit.Collider);
            return;
        }
        Transform.Position += yol;
    }

    private void Carp(Collider vurulan)
    {
        if (vurulan.AttachedRigidbody is { IsKinematic: false } govde)
        {
            govde.AddForce(Transform.Forward * (Hiz * ItmeCarpani));
        }
        CanliBulucu.Bul(vurulan.SceneObject)?.IHasarAl(MermiHasari, HasarVermeTipi.DuzVurusHasari);
        Destroy(SceneObject);
        Enabled = false;
    }
}
