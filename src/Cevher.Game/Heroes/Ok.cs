using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Game.Combat;

namespace Cevher.Game.Heroes;

/// <summary>
/// The block-builder's arrow: pushed off once along its forward axis, it flies as a rigid body
/// and sticks in the first thing it meets (never its shooter, another arrow or a waiting area).
/// A creature's part takes the arrow's damage, doubled on an eye or a head.
/// </summary>
public sealed class Ok : Component, ICollisionEnterHandler
{
    // The critical parts of a creature, by name.
    private const string GozAdi = "Goz";
    private const string KafaAdi = "Kafa";

    public float Guc;
    public float Hasar;
    public Rigidbody? _body;

    protected override void OnStart()
    {
        _body ??= GetComponent<Rigidbody>();
        _body?.AddForce(Transform.Forward * Guc);
    }

    public void OnCollisionEnter(Collision collision)
    {
        var o = collision.SceneObject;
        if (o.CompareTag(Etiketler.Player))
        {
            if (GetComponent<Collider>() is { } kendi)
            {
                PhysicsWorld.Of(Runtime).IgnoreCollision(kendi, collision.Collider);
            }
            return;
        }
        if (o.CompareTag(Etiketler.Ok) || o.CompareTag(Etiketler.BeklemeAlani) || !Enabled)
        {
            return;
        }
        Saplan(o);
        if (o.Layer == Katmanlar.Parca && CanliBulucu.Bul(o) is { } canli)
        {
            var yazi = HasarSayisi.Bicimle(Hasar, o.Name is GozAdi or KafaAdi);
            HasarSayisi.Goster(canli, yazi, Transform.Position, Runtime);
            canli.IHasarAl(yazi.Hasar, HasarVermeTipi.OkHasari);
        }
    }

    private void Saplan(SceneObject o)
    {
        if (_body is not null)
        {
            _body.UseGravity = false;
            _body.Velocity = Vector3.Zero;
            _body.IsKinematic = true;
            Destroy(_body);
            _body = null;
        }
        Transform.SetParent(o.Transform, keepWorldPose: true);
        if (GetComponent<BoxCollider>() is { } kutu)
        {
            kutu.Enabled = false;
        }
        Enabled = false;
    }
}
