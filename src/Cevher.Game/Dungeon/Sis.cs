using Cevher.Engine.Core;

namespace Cevher.Game.Dungeon;

/// <summary>
/// A puff of fog: drifts in a random direction while it shrinks away, then is gone. It takes
/// about 1 / <see cref="_KuculmeHizi"/> seconds; the shrink compounds, so it is nearly gone well before.
/// </summary>
public sealed class Sis : Component
{
    public float _KuculmeHizi;
    public float _HareketHizi = 1f;
    public Vector3 _yon;
    public float _AnlikBoyutT;

    protected override void OnStart()
    {
        var yon = new Vector3(Random.Range(-1f, 1f), Random.Range(-1f, 1f), Random.Range(-1f, 1f));
        float uzunluk = yon.Length();
        _yon = uzunluk > 1e-5f ? yon / uzunluk : Vector3.Zero;
    }

    protected override void Tick()
    {
        float dt = Time.DeltaTime;
        Transform.Position += _yon * (_HareketHizi * dt);
        _AnlikBoyutT += _KuculmeHizi * dt;
        Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, Vector3.Zero, Math.Clamp(_AnlikBoyutT, 0f, 1f));
        if (_AnlikBoyutT >= 1f)
        {
            Destroy(SceneObject);
        }
    }
}
