using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Game.Combat;

namespace Cevher.Game.Mobs;

/// <summary>
/// The small health bar floating over a mob. It stays hidden while the mob is unhurt, follows
/// the mob's health once it has been hit, and turns to face the main camera.
/// </summary>
public sealed class MobCanGostergesi : Component
{
    /// <summary>Label passed to the bar, as the heroes use.</summary>
    public const string Etiket = " Hp:";

    // Looking the camera up walks every object, so a bar that lost it tries again only now and then.
    private const int KameraAramaAraligi = 30;

    public MobKalitim? _Mob;
    public CanBari? _CanBari;
    public SceneObject? _Tuval;

    [NonSerialized] private float sonCan = float.NaN;
    [NonSerialized] private Camera? kamera;

    protected override void LateTick()
    {
        if (_Mob is null || _Tuval is null)
        {
            return;
        }
        bool yarali = _Mob.AnlikCan < _Mob.MaxCan;
        if (_Tuval.ActiveSelf != yarali)
        {
            _Tuval.SetActive(yarali);
        }
        if (!yarali)
        {
            return;
        }
        if (_Mob.AnlikCan != sonCan)
        {
            sonCan = _Mob.AnlikCan;
            _CanBari?.CanBariniGuncelle(_Mob.MaxCan, MathF.Max(0f, sonCan), Etiket);
        }
        if (kamera is not { IsActiveAndEnabled: true } && Time.FrameCount % KameraAramaAraligi == 0)
        {
            kamera = Camera.Main(Runtime);
        }
        if (kamera is { IsActiveAndEnabled: true })
        {
            // A world canvas is read looking along its +Z, so it takes the camera's own rotation.
            _Tuval.Transform.Rotation = kamera.Transform.Rotation;
        }
    }
}
