using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.UI;
using Cevher.Game.Mobs;
using Cevher.Game.Shell;

namespace Cevher.Game.Island;

/// <summary>
/// The wave marker on the HUD: over the wave while it is in view, and at the screen's edge with
/// an arrow toward it while it is not (behind the player too), always with the number of wave
/// enemies left. Hidden while no wave enemy lives.
/// </summary>
public sealed class DalgaIsaretcisi : Component
{
    /// <summary>How far from the screen's sides and from its top and bottom the marker's centre stays, canvas units.</summary>
    public Vector2 KenarPayi = new(110f, 110f);

    /// <summary>Height over the wave's centre the marker points at, world units.</summary>
    public float Yukseklik = 2.5f;

    public RectTransform? Isaret;
    public RectTransform? Ok;
    public Label? Yazi;

    [NonSerialized] private int gosterilenSayi = -1;
    [NonSerialized] private Camera? kamera;

    protected override void LateTick()
    {
        if (Isaret is null)
        {
            return;
        }
        // Looking the camera up walks the whole scene: done again only when the one found stops.
        if (kamera is not { IsActiveAndEnabled: true })
        {
            kamera = Camera.Main(Runtime);
        }
        var dalga = AdaYonetici.Instance?.Canlilar?.Transform;
        int sayi = 0;
        var merkez = Vector3.Zero;
        for (int i = 0; i < (dalga?.ChildCount ?? 0); i++)
        {
            var canli = dalga!.GetChild(i);
            // Clones of the staff hero share the container; only enemies count.
            if (canli.SceneObject.GetComponent<MobKalitim>() is not null && canli.SceneObject.Layer != Katmanlar.Dost)
            {
                merkez += canli.Position;
                sayi++;
            }
        }
        Isaret.SceneObject.SetActive(sayi > 0 && kamera is not null);
        if (sayi == 0 || kamera is null || Isaret.Canvas is not { } tuval)
        {
            return;
        }

        merkez = (merkez / sayi) + new Vector3(0f, Yukseklik, 0f);

        // The screen point in canvas units, y up, relative to the canvas centre.
        float olcek = tuval.ScaleFactor;
        var ekran = kamera.WorldToScreenPoint(merkez, Input.ScreenSize);
        var boyut = tuval.Size;
        var yer = new Vector2(ekran.X / olcek, boyut.Y - (ekran.Y / olcek)) - (boyut / 2f);
        var yari = (boyut / 2f) - KenarPayi;
        bool gorunur = ekran.Z > 0f && MathF.Abs(yer.X) <= yari.X && MathF.Abs(yer.Y) <= yari.Y;
        if (!gorunur)
        {
            // Behind the camera the projection mirrors: the wave lies the other way.
            var yon = ekran.Z > 0f ? yer : -yer;
            if (yon.LengthSquared() < 1e-4f)
            {
                yon = new Vector2(0f, -1f);
            }
            float t = MathF.Min(yari.X / MathF.Max(MathF.Abs(yon.X), 1e-4f), yari.Y / MathF.Max(MathF.Abs(yon.Y), 1e-4f));
            yer = yon * t;
            if (Ok is not null)
            {
                Ok.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(yon.Y, yon.X) * (180f / MathF.PI));
            }
        }
        Ok?.SceneObject.SetActive(!gorunur);
        Isaret.AnchoredPosition = yer;

        if (Yazi is not null && sayi != gosterilenSayi)
        {
            CeviriliYazi.Bagla(Yazi, Metinler.KalanDusman, sayi);
            gosterilenSayi = sayi;
        }
    }
}
