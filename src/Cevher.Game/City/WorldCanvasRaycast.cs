using Cevher.Engine.Core;
using Cevher.Engine.Input;
using Cevher.Engine.UI;

namespace Cevher.Game.City;

/// <summary>
/// Passes taps to a world-space panel while the city player stands within the director's
/// reach of it: a click handler on the hit object (a button) runs, a mission button selects
/// its mission. Only the first frame of a touch acts, so holding a finger on a panel acts once.
/// On the desktop the captured mouse's left button is the touch at the crosshair.
/// </summary>
public sealed class WorldCanvasRaycast : Component
{
    public GraphicRaycaster? raycaster;

    [NonSerialized] private readonly List<RaycastResult> sonuclar = [];

    protected override void OnStart() => raycaster = GetComponent<GraphicRaycaster>();

    /// <summary>True while the player stands strictly closer than the director's reach.</summary>
    public bool Erisimde
    {
        get
        {
            var yonetici = SehirYonetici.Instance;
            if (yonetici?.PlayerObjesi is not { IsAlive: true } oyuncu)
            {
                return false;
            }
            return yonetici.ButtonlaraTiklamaUzakligi > Vector3.Distance(Transform.Position, oyuncu.Transform.Position);
        }
    }

    protected override void Tick()
    {
        var dokunuslar = Input.Pointers;
        if (dokunuslar.Count == 0 || !Erisimde)
        {
            return;
        }
        if (dokunuslar[0].Phase == PointerPhase.Began)
        {
            Dokun(dokunuslar[0].Position);
        }
        if (dokunuslar.Count >= 2 && dokunuslar[1].Phase == PointerPhase.Began)
        {
            Dokun(dokunuslar[1].Position);
        }
    }

    /// <summary>True when a tap at <paramref name="ekranNoktasi"/> would land on something of this panel that reacts.</summary>
    public bool TepkiVerirMi(Vector2 ekranNoktasi)
    {
        foreach (var sonuc in Isabetler(ekranNoktasi))
        {
            if (sonuc.SceneObject.GetComponent<IPointerClickHandler>() is not null || sonuc.SceneObject.GetComponent<GorevButton>() is not null)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A tap at a screen point (pixels, origin top-left): every hit, topmost first, reacts.</summary>
    public void Dokun(Vector2 ekranNoktasi)
    {
        foreach (var sonuc in Isabetler(ekranNoktasi).ToArray())
        {
            var hedef = sonuc.SceneObject;
            if (hedef.GetComponent<IPointerClickHandler>() is { } tiklanan)
            {
                tiklanan.OnPointerClick(new PointerEventData(0, ekranNoktasi, Vector2.Zero, ekranNoktasi, 1f, sonuc.Canvas, hedef));
            }
            else if (hedef.GetComponent<GorevButton>() is { } gorevButonu)
            {
                gorevButonu.Tiklandi();
                if (GorevYontici.Instance is { } pano && gorevButonu.GorevDatasi is { } gorev)
                {
                    pano.SeciliGoreviDatasiniGuncelle(gorev);
                }
            }
        }
    }

    private List<RaycastResult> Isabetler(Vector2 ekranNoktasi)
    {
        sonuclar.Clear();
        raycaster ??= GetComponent<GraphicRaycaster>();
        raycaster?.Raycast(ekranNoktasi, sonuclar);
        return sonuclar;
    }
}
