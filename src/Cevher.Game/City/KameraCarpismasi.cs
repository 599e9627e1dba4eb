using Cevher.Engine.Core;
using Cevher.Engine.Physics;

namespace Cevher.Game.City;

/// <summary>
/// Keeps the over-the-shoulder camera on the player's side of walls: when a wall stands between
/// the camera's pivot and its place, the camera comes forward to just short of the wall.
/// </summary>
public sealed class KameraCarpismasi : Component
{
    public Vector3 Ofset;
    public float Bosluk = 0.25f;
    public LayerMask Engeller = LayerMask.Of(Katmanlar.Varsayilan);

    protected override void LateTick()
    {
        if (Transform.Parent is not { } pivot)
        {
            return;
        }
        var baslangic = pivot.Position;
        var hedef = pivot.TransformPoint(Ofset);
        var fark = hedef - baslangic;
        float uzunluk = fark.Length();
        if (uzunluk < 0.001f)
        {
            return;
        }
        var yon = fark / uzunluk;
        float mesafe = PhysicsWorld.Of(Runtime).Raycast(baslangic, yon, out var isabet, uzunluk + Bosluk, Engeller, includeTriggers: false)
            ? MathF.Max(0.2f, isabet.Distance - Bosluk)
            : uzunluk;
        Transform.Position = baslangic + (yon * mesafe);
    }
}
