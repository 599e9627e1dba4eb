using System.Collections;
using System.Globalization;
using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.Timing;
using Cevher.Engine.UI;
using Cevher.Game.Combat;
using Cevher.Game.Island;
using Cevher.Game.Progress;
using Cevher.Game.Shell;

namespace Cevher.Game.Heroes;

/// <summary>The steps every island hero shares: walking, healing, jumping, being hurt and dying.</summary>
internal static class KahramanAdimi
{
    /// <summary>The health bar's leading label.</summary>
    public const string CanEtiketi = " Hp:";

    /// <summary>How long the hurt indicator shows after a hit, seconds of game time.</summary>
    public const float HasarInfoSuresi = 0.2f;

    /// <summary>
    /// One frame of a hero: the jump button's flag becomes the jump request, health comes back
    /// (up to the maximum) and is drawn, and a requested jump goes off from the ground. Returns
    /// the walking direction for the physics steps.
    /// </summary>
    public static Vector3 Kare(Transform kahraman, Joystick? cubuk, ZıplamaButton? zipla, YereBasma? yer, Rigidbody? body, CanBari? bar,
        ref bool ziplaIstegi, ref float anlikCan, float maxCan, float yenileme, float ziplamaGucu, float dt)
    {
        if (zipla is not null)
        {
            ziplaIstegi = zipla.Zipla;
        }
        anlikCan = MathF.Min(anlikCan + (yenileme * dt), maxCan);
        bar?.CanBariniGuncelle(maxCan, anlikCan, CanEtiketi);
        if (ziplaIstegi && yer is { YereBasıyor: true })
        {
            ziplaIstegi = false;
            Zipla(body, ziplamaGucu);
        }
        return YurumeYonu(kahraman, cubuk);
    }

    /// <summary>
    /// One hit on a hero: health drops, at 0 the hero dies (<paramref name="olum"/>) and stays at
    /// 0, the bar is redrawn and the hurt indicator flashes. A hero switched away is out of the
    /// fight: a late hit must not kill it behind the scenes, so a hidden hero is not hurt. A hit
    /// that leaves the hero alive sounds.
    /// Returns the health after the hit.
    /// </summary>
    public static float HasarAl(Component kahraman, float anlikCan, float maxCan, float hasar, Action olum, CanBari? bar, SceneObject? hasarInfo)
    {
        if (!kahraman.SceneObject.ActiveInHierarchy)
        {
            return anlikCan;
        }
        anlikCan -= hasar;
        if (anlikCan <= 0f)
        {
            olum();
            anlikCan = 0f;
        }
        else
        {
            SesYonetici.Cal(Ses.Yaralanma);
        }
        bar?.CanBariniGuncelle(maxCan, anlikCan, CanEtiketi);
        kahraman.StartRoutine(HasarInfoGoster(hasarInfo));
        return anlikCan;
    }

    /// <summary>Shows the hurt indicator for 0.2 s of game time.</summary>
    public static IEnumerator HasarInfoGoster(SceneObject? hasarInfo)
    {
        hasarInfo?.SetActive(true);
        yield return Wait.Seconds(HasarInfoSuresi);
        hasarInfo?.SetActive(false);
    }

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
