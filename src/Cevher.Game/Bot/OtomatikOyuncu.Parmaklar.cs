using Cevher.Engine.Core;
using Cevher.Engine.UI;
using Cevher.Game.Heroes;
using Cevher.Game.Island;
using Cevher.Game.Sword;

namespace Cevher.Game.Bot;

/// <summary>The bot's hands: the look drag, the movement stick and the slash, through its fingers.</summary>
public sealed partial class OtomatikOyuncu
{
    /// <summary>
    /// Drags the look area so that the box's middle line runs through <paramref name="nokta"/>: the
    /// yaw faces it, the pitch tilts the line (which sits <c>kutuYerel.Y</c> under the pivot) onto it.
    /// True when the view is already within a few degrees of that.
    /// </summary>
    private bool Bak(Bakma bakma, Vector3 pivot, Vector3 kutuYerel, Vector3 nokta)
    {
        var fark = nokta - pivot;
        float yatay = new Vector2(fark.X, fark.Z).Length();
        float istenenYaw = MathF.Atan2(fark.X, fark.Z) * (180f / MathF.PI);
        float uzunluk = MathF.Max(fark.Length(), MathF.Abs(kutuYerel.Y) + 0.01f);
        float istenenPitch = (MathF.Asin(kutuYerel.Y / uzunluk) - MathF.Atan2(fark.Y, yatay)) * (180f / MathF.PI);
        return AciyaBak(bakma, istenenYaw, istenenPitch);
    }

    /// <summary>Drags the look area toward a yaw and pitch (degrees, pitch clamped to the look's range); true once the view is within a few degrees.</summary>
    private bool AciyaBak(Bakma bakma, float istenenYaw, float istenenPitch)
    {
        istenenPitch = Math.Clamp(istenenPitch, bakma.Xyukarı, bakma.Xalta);

        float xk = MathF.Abs(bakma.xk) < 1e-4f ? 1f : bakma.xk;
        float dYaw = AciFarki(istenenYaw, bakma.yRot * xk) / xk;
        float dPitch = istenenPitch - bakma.xRot;
        float birim = bakma.sens * Time.DeltaTime;
        if (birim <= 0f)
        {
            return false;
        }
        var piksel = new Vector2(
            Math.Clamp(dYaw / birim, -EnFazlaBakmaPikseli, EnFazlaBakmaPikseli),
            Math.Clamp(dPitch / birim, -EnFazlaBakmaPikseli, EnFazlaBakmaPikseli));
        bool orada = MathF.Abs(dYaw) < 3f && MathF.Abs(dPitch) < 3f;
        if (MathF.Abs(piksel.X) < 0.5f && MathF.Abs(piksel.Y) < 0.5f)
        {
            return orada;
        }
        var parmaklar = Parmaklar;
        if (!parmaklar.Basili(BakmaParmagi))
        {
            if (BakmaNoktasi(bakma) is { } capa)
            {
                bakmaCapasi = capa;
                parmaklar.Bas(BakmaParmagi, capa);
            }
            return orada;
        }
        var yeni = parmaklar.Konum(BakmaParmagi) + piksel;
        if (Vector2.Distance(yeni, bakmaCapasi) > BakmaAlaniGenisligi)
        {
            // The finger reached the edge of its patch: lift it, and put it down again next frame.
            parmaklar.Kaldir(BakmaParmagi);
            return orada;
        }
        parmaklar.Surukle(BakmaParmagi, yeni);
        return orada;
    }

    /// <summary>A screen point where the look area is the topmost control, or null when the HUD covers it everywhere.</summary>
    private Vector2? BakmaNoktasi(Bakma bakma)
    {
        var ekran = Input.ScreenSize;
        var sonuclar = new List<RaycastResult>();
        var sistem = EventSystem.Of(Runtime);
        foreach (var oran in new[] { new Vector2(0.2f, 0.48f), new Vector2(0.8f, 0.4f), new Vector2(0.5f, 0.62f), new Vector2(0.3f, 0.3f) })
        {
            var nokta = oran * ekran;
            sistem.RaycastAll(nokta, sonuclar);
            if (sonuclar.Count > 0 && sonuclar[0].SceneObject.GetComponentInParent<Bakma>() == bakma)
            {
                return nokta;
            }
        }
        return null;
    }

    private static float AciFarki(float a, float b)
    {
        float d = (a - b) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }
        return d;
    }

    /// <summary>Looks along the middle of the tree and the wave, so both are in the picture; true once the view is there.</summary>
    private bool Izle(AdaYonetici ada, Bakma bakma, Vector3 pivot, Vector3 kutuYerel, Vector3 dalga) =>
        // A point far out, a little above the eyes: the horizon sits low and the trunk shows.
        Bak(bakma, pivot, kutuYerel, pivot + (IzlemeYonu(ada, pivot, dalga) * 60f) + new Vector3(0f, 4f, 0f));

    /// <summary>Walks to a spot with the movement stick, sideways or back as needed, so the view stays free.</summary>
    private void Git(Joystick cubuk, Transform kahraman, Vector3 yer)
    {
        float uzaklik = YatayUzaklik(yer, kahraman.Position);
        if (uzaklik < 0.5f)
        {
            Parmaklar.Kaldir(HareketParmagi);
            return;
        }
        var fark = Yatay(yer - kahraman.Position) * Math.Clamp(uzaklik / 2f, 0.35f, 1f);
        CubuguIt(cubuk, new Vector2(Vector3.Dot(fark, kahraman.Right), Vector3.Dot(fark, kahraman.Forward)));
    }

    /// <summary>
    /// Holds the movement stick forward while the target is farther than <paramref name="durma"/>
    /// (the slash distance unless given) and roughly ahead, back when it is too close.
    /// </summary>
    private void Yuru(Joystick cubuk, Transform kahraman, Vector3 nokta, float? durma = null)
    {
        float mesafe = durma ?? KesmeMesafesi;
        var fark = nokta - kahraman.Position;
        float uzaklik = new Vector2(fark.X, fark.Z).Length();
        var ileri = kahraman.Forward;
        float onde = uzaklik < 1e-3f ? 1f : ((ileri.X * fark.X) + (ileri.Z * fark.Z)) / (new Vector2(ileri.X, ileri.Z).Length() * uzaklik);
        float itis = 0f;
        if (uzaklik > mesafe && onde > 0.7f)
        {
            itis = Math.Clamp((uzaklik - mesafe) / 2f, 0.35f, 1f);
        }
        else if (uzaklik < EnYakinMesafe)
        {
            itis = -0.5f;
        }
        var parmaklar = Parmaklar;
        if (itis == 0f)
        {
            parmaklar.Kaldir(HareketParmagi);
            return;
        }
        CubuguIt(cubuk, new Vector2(0f, itis));
    }

    /// <summary>
    /// Pushes the movement stick by <paramref name="yon"/> (x the hero's right, y its forward, 1 the
    /// rim). The finger goes down on the stick's centre first, then pushes: a press on its rim may miss it.
    /// </summary>
    private void CubuguIt(Joystick cubuk, Vector2 yon)
    {
        var parmaklar = Parmaklar;
        var rect = (cubuk.Background ?? RectTransform.Of(cubuk.SceneObject)).GetScreenRect();
        if (!parmaklar.Basili(HareketParmagi))
        {
            parmaklar.Bas(HareketParmagi, rect.Center);
            return;
        }
        // Screen y runs down.
        parmaklar.Surukle(HareketParmagi, rect.Center + (new Vector2(yon.X, -yon.Y) * CubukItisi * rect.Height * 0.5f));
    }

    /// <summary>
    /// The slash as a finger does it, one step a frame: down on the sword stick's centre, drag to
    /// a random direction, let go. It starts only while the box's middle line passes through the
    /// target within reach.
    /// </summary>
    private void KilicAdimi(JoystickKilic kilic, SceneObject kutu, Vector3? nokta)
    {
        kesmeBeklemesi -= Time.DeltaTime;
        var parmaklar = Parmaklar;
        var rect = (kilic.Background ?? RectTransform.Of(kilic.SceneObject)).GetScreenRect();
        switch (kilicAdimi)
        {
            case 0:
                if (nokta is { } n && kesmeBeklemesi <= 0f && HizadaMi(kutu, n))
                {
                    parmaklar.Bas(KilicParmagi, rect.Center);
                    kilicAdimi = 1;
                    kilicBeklemesi = 0;
                }
                break;
            case 1:
                if (kilic.IsHeld)
                {
                    float aci = Random.Range(-90f, 90f) * (MathF.PI / 180f);
                    // Screen y runs down, the stick's up.
                    var yon = new Vector2(MathF.Cos(aci), -MathF.Sin(aci));
                    parmaklar.Surukle(KilicParmagi, rect.Center + (yon * rect.Width * 0.4f));
                    kilicAdimi = 2;
                }
                else if (++kilicBeklemesi > 3)
                {
                    // Something covers the stick: try again later.
                    parmaklar.Kaldir(KilicParmagi);
                    kilicAdimi = 0;
                    kesmeBeklemesi = KesmeAraligi;
                }
                break;
            default:
                parmaklar.Kaldir(KilicParmagi);
                kilicAdimi = 0;
                kesmeBeklemesi = KesmeAraligi;
                KesmeSayisi++;
                break;
        }
    }
}
