using Cevher.Engine.Core;
using Cevher.Engine.UI;
using Cevher.Game.Shell;

namespace Cevher.Game.Heroes;

/// <summary>
/// Drag-to-look for a hero: dragging over this UI area yaws the hero and pitches its camera,
/// both eased per frame, with the pitch clamped. On the desktop the mouse looks too while the
/// host holds the pointer captured (right button captures, Esc releases), except while the left
/// button is down to slash. The sensitivity comes from the settings slider held by the game manager.
/// </summary>
public sealed class Bakma : Component, IDragHandler
{
    // A captured mouse turns as far per pixel as a drag does at 60 frames per second, but
    // without the frame time, so mouse-look feels the same at any frame rate.
    private const float MousePixelSeconds = 1f / 60f;

    internal Transform? kamera;
    internal Transform? Karakter;
    public float sens = 4f;
    public float smooth = 0.9f;
    public float xk = 1f;
    public float Xalta = 90f;
    public float Xyukarı = -90f;
    public float xRot;
    public float yRot;
    [NonSerialized] private float gosterilenSens = float.NaN;

    protected override void OnStart()
    {
        if (OyunYonetici.Instance?._Slider is { } slider)
        {
            slider.Value = sens / 10f;
        }
    }

    protected override void Tick()
    {
        // While the left button swings the sword its motion aims the cut, not the view.
        if (Input.IsMouseCaptured && Input.MouseDelta != Vector2.Zero && !Input.TryGetPointer(0, out _))
        {
            Dondur(Input.MouseDelta, MousePixelSeconds);
        }
    }

    /// <summary>The finger moved over the look area: turn by its movement this frame.</summary>
    public void OnDrag(PointerEventData eventData) => Dondur(eventData.Delta, Time.DeltaTime);

    protected override void LateTick()
    {
        float t = Math.Clamp(smooth, 0f, 1f);
        if (kamera is { SceneObject.IsAlive: true })
        {
            kamera.LocalRotation = Quaternion.Lerp(kamera.LocalRotation, Rotations.Euler(xRot, 0f, 0f), t);
        }
        if (Karakter is { SceneObject.IsAlive: true })
        {
            Karakter.Rotation = Quaternion.Lerp(Karakter.LocalRotation, Rotations.Euler(0f, yRot * xk, 0f), t);
        }
        AyarıGuncelle();
    }

    /// <summary>Takes the sensitivity from the settings slider (its value × 10) and shows it, rounded to two decimals.</summary>
    public void AyarıGuncelle()
    {
        var yonetici = OyunYonetici.Instance;
        if (yonetici?._Slider is not { } slider)
        {
            return;
        }
        sens = slider.Value * 10f;
        // Runs every frame: the label's text is made again only when the value moved.
        if (yonetici._Float is { } etiket && !sens.Equals(gosterilenSens))
        {
            gosterilenSens = sens;
            etiket.Text = SayiYazimi.Yuvarla(sens, 2);
        }
    }

    // Screen pixels run y down: moving up looks up (a smaller pitch).
    private void Dondur(Vector2 pikselHareketi, float saniye)
    {
        xRot += pikselHareketi.Y * sens * saniye;
        yRot += pikselHareketi.X * sens * saniye;
        xRot = MathF.Max(Xyukarı, MathF.Min(xRot, Xalta));
    }
}
