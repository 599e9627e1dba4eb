using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.UI;
using Cevher.Game.City;

namespace Cevher.Game.Agents.Rigging;

/// <summary>
/// Moves the two foot targets of a leg rig: while the movement stick is pushed they swing in a
/// walking cycle paced by the player's speed; when it is let go each foot is planted on the
/// ground below it and turned to the ground's slope.
/// </summary>
public sealed class AyakKonumlandirma : Component
{
    public float isinMesafesi = 0.1f;
    public float isinOfset = 0.3f;
    public LayerMask YurunebilirYerler;
    public SceneObject? sagAyakTarget;
    public Vector3 SagAyaTargetOfset;
    public SceneObject? solAyakTarget;
    public Vector3 solAyaTargetOfset;
    public float YurumeHizi = 2f;
    public float adimUzunlugu = 0.2f;
    public float ayakYuksekligi = 0.5f;
    public Joystick? joystick;
    public float sagAyakAdimZamanlayici;
    public float solAyakAdimZamanlayici = 3.1415927f;
    public Vector3 sagAyakInitialPosition;
    public Vector3 solAyakInitialPosition;

    /// <summary>The full length of a ground ray.</summary>
    public float IsinToplamMesafe => isinMesafesi + isinOfset;

    protected override void OnStart()
    {
        sagAyakInitialPosition = sagAyakTarget?.Transform.LocalPosition ?? Vector3.Zero;
        solAyakInitialPosition = solAyakTarget?.Transform.LocalPosition ?? Vector3.Zero;
    }

    protected override void LateTick()
    {
        float m = joystick?.Direction.Length() ?? 0f;
        if (m > 0.001f)
        {
            Yuru(m);
        }
        else
        {
            Bas(sagAyakTarget, SagAyaTargetOfset, sag: true);
            Bas(solAyakTarget, solAyaTargetOfset, sag: false);
        }
    }

    private void Yuru(float m)
    {
        float hiz = PlayerOzellikYoneticisiSehir.Instance?.HareketHizi ?? 0f;
        float adim = Time.DeltaTime * hiz * YurumeHizi * m;
        sagAyakAdimZamanlayici += adim;
        solAyakAdimZamanlayici += adim;
        Salla(sagAyakTarget, sagAyakInitialPosition, SagAyaTargetOfset, sagAyakAdimZamanlayici, m);
        Salla(solAyakTarget, solAyakInitialPosition, solAyaTargetOfset, solAyakAdimZamanlayici, m);
    }

    private void Salla(SceneObject? hedef, Vector3 dinlenme, Vector3 ofset, float faz, float m)
    {
        if (hedef is null)
        {
            return;
        }
        float s = MathF.Sin(faz);
        hedef.Transform.LocalPosition = new Vector3(
            dinlenme.X + ofset.X,
            dinlenme.Y + (MathF.Abs(adimUzunlugu * s * m) * ayakYuksekligi * m) + ofset.Y,
            dinlenme.Z + (adimUzunlugu * s * m) + ofset.Z);
    }

    private void Bas(SceneObject? hedef, Vector3 ofset, bool sag)
    {
        if (hedef is null)
        {
            return;
        }
        var t = hedef.Transform;
        var baslangic = t.Position + (Vector3.UnitY * isinOfset);
        if (!PhysicsWorld.Of(Runtime).Raycast(baslangic, -Vector3.UnitY, out var hit, IsinToplamMesafe, YurunebilirYerler))
        {
            return;
        }
        t.Position = hit.Point + ofset;
        // The right foot target's rig reads it upside down, so its up is the ground's down.
        var yukari = sag ? -hit.Normal : hit.Normal;
        t.Rotation = YukariyiCevir(t.Up, yukari) * t.Rotation;
        var aci = t.EulerAngles;
        float yaw = Transform.EulerAngles.Y + (sag ? 180f : 0f);
        t.EulerAngles = new Vector3(aci.X, yaw, aci.Z);
    }

    // The shortest turn taking direction a onto direction b.
    private static Quaternion YukariyiCevir(Vector3 a, Vector3 b)
    {
        float d = Vector3.Dot(a, b);
        if (d > 0.999999f)
        {
            return Quaternion.Identity;
        }
        if (d < -0.999999f)
        {
            var eksen = MathF.Abs(a.X) < 0.9f ? Vector3.Cross(a, Vector3.UnitX) : Vector3.Cross(a, Vector3.UnitZ);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(eksen), MathF.PI);
        }
        var c = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(c.X, c.Y, c.Z, 1f + d));
    }
}
