using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Game.Combat;

namespace Cevher.Game.Mobs;

/// <summary>
/// The giant ninja star: it spins on a carrier that sweeps forward, and hurts every living
/// thing it passes but the boss, once per contact. The first thing without life it touches
/// ends it, carrier and all.
/// </summary>
public sealed class DevNinjaYıldızı : Component, ITriggerEnterHandler
{
    public float Hiz;
    public float Hasar;
    public float DonmeHizi;
    public SceneObject? _DevNinjaBoss;
    public TrailRenderer? _trailRenderer;

    protected override void Tick()
    {
        Transform.Rotate(new System.Numerics.Vector3(0f, DonmeHizi * 10f * Time.DeltaTime, 0f));
        if (Transform.Parent is { } tasiyici)
        {
            tasiyici.Position += tasiyici.Forward * (Hiz * Time.DeltaTime);
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        // Zones (waiting areas, sensors) are not things the star touches.
        if (other is null || other.IsTrigger || SceneObject.IsDestroyRequested)
        {
            return;
        }
        var obje = other.SceneObject;
        if (obje == _DevNinjaBoss || (_DevNinjaBoss is not null && obje.Transform.IsChildOf(_DevNinjaBoss.Transform)))
        {
            return;
        }
        if (CanliBulucu.Bul(obje) is { } canli)
        {
            canli.IHasarAl(Hasar, HasarVermeTipi.DuzVurusHasari);
            return;
        }
        // The carrier goes with the star; left behind it would be an empty object for good.
        Destroy(Transform.Parent?.SceneObject ?? SceneObject);
    }
}
