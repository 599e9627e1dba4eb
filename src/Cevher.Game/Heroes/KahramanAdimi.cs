using System.Globalization;
using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.UI;
using Cevher.Game.Island;
using Cevher.Game.Progress;
using Cevher.Game.Shell;

namespace Cevher.Game.Heroes;

/// <summary>The steps the ninja heroes share: walking, jumping and dying.</summary>
internal static class KahramanAdimi
{
    /// <summary>The health bar's leading label.</summary>
    public const string CanEtiketi = " Hp:";

    /// <summary>How long the hurt indicator shows after a hit, seconds of game time.</summary>
    public const float HasarInfoSuresi = 0.2f;

    /// <summary>
    /// The walking direction of this frame: the hero's forward times the stick's vertical
    /// reading plus its right times the horizontal one. Not normalised: the stick never reads
    /// longer than 1.
    /// </summary>
    public static Vector3 YurumeYonu(Transform kahraman, Joystick? cubuk)
    {
        if (cubuk is null)
        {
            return Vector3.Zero;
        }
        return (kahraman.Forward * cubuk.Vertical) + (kahraman.Right * cubuk.Horizontal);
    }

    /// <summary>A jump: the body's upward speed becomes <paramref name="ziplamaGucu"/>, its sideways speed is kept.</summary>
    public static void Zipla(Rigidbody? body, float ziplamaGucu)
    {
        if (body is null)
        {
            return;
        }
        var v = body.Velocity;
        body.Velocity = new Vector3(v.X, ziplamaGucu, v.Z);
    }

    /// <summary>One physics step of walking: the body is moved, not pushed.</summary>
    public static void Yuru(Rigidbody? body, Vector3 yon, float hiz, float adim)
    {
        if (body is null || yon == Vector3.Zero)
        {
            return;
        }
        body.MovePosition(body.Position + (yon * hiz * adim));
    }

    /// <summary>
    /// The death of a ninja hero: play freezes in both editions, the death screen shows the
    /// waves survived and the mode's progress goes back to its first-run values.
    /// </summary>
    public static void Olum(GameRuntime runtime, bool olusumSayisiDahil)
    {
        runtime.Time.TimeScale = 0f;
        SesYonetici.Cal(Ses.Olum);
        var yonetici = runtime.GetSingleton<OyunYonetici>();
        if (yonetici is not null)
        {
            yonetici.AnlikOyunZamani = 0f;
            yonetici.OlumEkranı?.SetActive(true);
            if (yonetici.SkoreText is { } skor && runtime.GetSingleton<AdaYonetici>() is { } ada)
            {
                skor.Text = "Score:" + (ada.SaldırıSeviyesi - 1).ToString(CultureInfo.InvariantCulture);
            }
        }
        IlerlemeKaydi.AcikMod(runtime).OlumSifirla(olusumSayisiDahil);
    }
}
