using Cevher.Engine.Core;

namespace Cevher.Game.Sword;

/// <summary>
/// Turns the visible sword's pivot toward a look point that follows the sword stick: while the
/// stick is held it eases toward the aiming point, on release it sweeps evenly to the cutting
/// point, then it eases back to the resting point and waits there.
/// </summary>
public sealed class KanKiliciPivot : Component
{
    public KesmeAnimasyonDurum AnimasyonDurum = KesmeAnimasyonDurum.HedefAlmada;
    public float lerp;
    public float KesmeHizi = 4f;
    public float EskikonumunaDonmeHizi = 3f;
    public Transform? KilicHedefAlmaNoktasi;
    public Transform? KilicKesmeNoktasi;
    public Transform? KilicBeklemeNoktasi;
    public JoystickKilic? JoystikKilic;
    public Vector3 KilicinBaktigiKonum;

    protected override void OnStart()
    {
        if (KilicBeklemeNoktasi is not null)
        {
            KilicinBaktigiKonum = KilicBeklemeNoktasi.Position;
        }
    }

    protected override void Tick()
    {
        KilicinDurumunuGuncelle();
        float dt = Time.DeltaTime;
        switch (AnimasyonDurum)
        {
            case KesmeAnimasyonDurum.HedefAlmada:
                lerp = MathF.Min(lerp + (dt * KesmeHizi), 1f);
                Bak(KilicinBaktigiKonum, KilicHedefAlmaNoktasi);
                break;
            case KesmeAnimasyonDurum.Kesmede:
                lerp += dt * KesmeHizi;
                bool kesimBitti = lerp >= 1f;
                if (kesimBitti)
                {
                    lerp = 1f;
                }
                Bak(KilicHedefAlmaNoktasi?.Position ?? KilicinBaktigiKonum, KilicKesmeNoktasi);
                if (kesimBitti)
                {
                    AnimasyonDurum = KesmeAnimasyonDurum.EskiKonumunaDonmede;
                    lerp = 0f;
                }
                break;
            case KesmeAnimasyonDurum.EskiKonumunaDonmede:
                lerp += dt * EskikonumunaDonmeHizi;
                if (lerp >= 1f)
                {
                    lerp = 1f;
                    AnimasyonDurum = KesmeAnimasyonDurum.Beklemede;
                }
                Bak(KilicinBaktigiKonum, KilicBeklemeNoktasi);
                break;
        }
    }

    /// <summary>The state changes the stick causes: held aims; let go after aiming starts the cut.</summary>
    public void KilicinDurumunuGuncelle()
    {
        if (JoystikKilic is { Aktiflik: true })
        {
            AnimasyonDurum = KesmeAnimasyonDurum.HedefAlmada;
        }
        else if (AnimasyonDurum == KesmeAnimasyonDurum.HedefAlmada)
        {
            AnimasyonDurum = KesmeAnimasyonDurum.Kesmede;
            lerp = 0f;
        }
    }

    // The look step: from a to b by the move's progress, then face the new look point.
    private void Bak(Vector3 a, Transform? b)
    {
        if (b is null)
        {
            return;
        }
        KilicinBaktigiKonum = a + ((b.Position - a) * Math.Clamp(lerp, 0f, 1f));
        if (Vector3.DistanceSquared(KilicinBaktigiKonum, Transform.Position) > 1e-10f)
        {
            Transform.LookAt(KilicinBaktigiKonum);
        }
    }
}
