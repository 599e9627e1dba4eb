using System.Collections;
using System.Numerics;
using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Timing;
using Cevher.Game.Combat;

namespace Cevher.Game.Island;

/// <summary>
/// An expanding blast: the sphere closes half the gap to its diameter every frame, and after
/// half a second it damages every collider of a living thing in its radius (a thing with two
/// colliders inside takes the damage twice) and pushes every body in range outwards.
/// </summary>
public sealed class PatlamaEfekti : Component
{
    public const float Gecikme = 0.5f;

    private const float SarsintiMenzili = 30f;
    private const float EnBuyukSarsinti = 0.35f;
    private const float SarsintiSuresi = 0.4f;

    public float _Hasar;
    public float _PatlamaYarıCapı;
    public float _PatlamaGucu;
    public LayerMask _HedefKatman;
    public MeshRenderer? _MeshRenderer;

    protected override void OnStart()
    {
        if (_MeshRenderer is not null)
        {
            _MeshRenderer.Enabled = true;
        }
        StartRoutine(PatlaHasarver());
    }

    protected override void Tick()
    {
        float s = Transform.LocalScale.X;
        s += ((2f * _PatlamaYarıCapı) - s) * 0.5f;
        Transform.LocalScale = new Vector3(s, s, s);
    }

    private IEnumerator PatlaHasarver()
    {
        yield return Wait.Seconds(Gecikme);
        var dunya = PhysicsWorld.Of(Runtime);
        var merkez = Transform.Position;
        Shell.SesYonetici.Cal(Shell.Ses.Patlama);
        // The nearer the blast, the harder the view shakes; far away it is only heard.
        if (Camera.Main(Runtime) is { } kamera)
        {
            float yakinlik = 1f - Math.Clamp(Vector3.Distance(kamera.Transform.Position, merkez) / SarsintiMenzili, 0f, 1f);
            KameraSarsintisi.Sars(Runtime, EnBuyukSarsinti * yakinlik, SarsintiSuresi);
        }
        foreach (var collider in dunya.OverlapSphere(merkez, _PatlamaYarıCapı, _HedefKatman))
        {
            CanliBulucu.Bul(collider.SceneObject)?.IHasarAl(_Hasar, HasarVermeTipi.PatlamaHasari);
        }
        foreach (var collider in dunya.OverlapSphere(merkez, _PatlamaYarıCapı, LayerMask.All))
        {
            if (collider.AttachedRigidbody is not { } govde)
            {
                continue;
            }
            var fark = collider.Transform.Position - merkez;
            float uzaklik = fark.Length();
            var yon = uzaklik > 1e-5f ? fark / uzaklik : Vector3.Zero;
            govde.AddForce(yon * _PatlamaGucu, ForceMode.Force);
        }
        Destroy(SceneObject);
    }
}
