using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Game.Combat;

namespace Cevher.Game.Mobs;

/// <summary>
/// The ninjas' thrown knife: flies along its forward axis in the physics step and feels along
/// its path with a ray that starts a little behind it, so a target touching the throw point is
/// still hit. The first solid thing it meets ends it, hurting it if it is a living thing or a
/// part of one. Damageable in name only: every contract answer is the default.
/// </summary>
public sealed class NinjaBıcagı : Component, ICanli
{
    private const float GeriPay = 0.2f;
    private const float IsinBoyu = 0.6f;

    public float Hiz;
    public float Hasar;
    public TrailRenderer? _trailRenderer;

    // Solid things only: the waiting areas and other triggers let it through, and the living
    // layer is where the throwers and their allies stand.
    private static readonly LayerMask Katman = LayerMask.DefaultQueryLayers.Without(Katmanlar.Parca);

    // Several physics steps can run in one frame while the destroy waits for the frame's end.
    [NonSerialized] private bool bitti;

    protected override void PhysicsTick()
    {
        if (bitti)
        {
            return;
        }
        var ileri = Transform.Forward;
        var onceki = Transform.Position;
        float adim = Hiz * Time.DeltaTime;
        Transform.Position = onceki + (ileri * adim);
        // The ray covers the whole step as well, so a fast knife cannot pass through a thin target
        // between two steps.
        if (!PhysicsWorld.Of(Runtime).Raycast(onceki - (ileri * GeriPay), ileri, out var vurus, adim + IsinBoyu, Katman,
                includeTriggers: false))
        {
            return;
        }
        CanliBulucu.Bul(vurus.SceneObject)?.IHasarAl(Hasar, HasarVermeTipi.DuzVurusHasari);
        bitti = true;
        Destroy(SceneObject);
    }
}
