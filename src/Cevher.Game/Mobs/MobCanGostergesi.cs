using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Game.Combat;

namespace Cevher.Game.Mobs;

/// <summary>
/// The small health bar floating over a creature (an island or dungeon mob, a city agent). It
/// stays hidden while the creature is unhurt and once it is dead, follows its health once it
/// has been hit, and turns to face the main camera.
/// </summary>
public sealed class MobCanGostergesi : Component
{
    /// <summary>Label passed to the bar, as the heroes use.</summary>
    public const string Etiket = " Hp:";

    // Looking the camera up walks every object, so a bar that lost it tries again only now and then.
    private const int KameraAramaAraligi = 30;

    public ICanOlcusu? _Mob;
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
        float can = _Mob.KalanCan;
        bool yarali = can < _Mob.TamCan && can > 0f;
        if (_Tuval.ActiveSelf != yarali)
        {
            _Tuval.SetActive(yarali);
        }
        if (!yarali)
        {
            return;
        }
        if (can != sonCan)
        {
            sonCan = can;
            _CanBari?.CanBariniGuncelle(_Mob.TamCan, can, Etiket);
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
