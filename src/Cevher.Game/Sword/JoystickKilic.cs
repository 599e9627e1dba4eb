using System.Collections;
using Cevher.Engine.Audio;
using Cevher.Engine.Core;
using Cevher.Engine.Input;
using Cevher.Engine.Rendering;
using Cevher.Engine.Timing;
using Cevher.Engine.UI;
using Cevher.Game.Cutting;

namespace Cevher.Game.Sword;

/// <summary>
/// The sword stick: dragging rolls the cutting box (and the aim line) to the stick's
/// direction, releasing slashes through the box once. In rapid-cut mode it also slashes on a
/// fixed interval while held. On the desktop a left-button swipe outside the HUD drives it the
/// same way: press, swipe in the cut direction, release to slash.
/// </summary>
public sealed class JoystickKilic : Joystick
{
    private const float CizgiEfektiSuresi = 0.15f;

    public bool Aktiflik;
    public bool SeriKesmeAktif;
    public float KemseAralikSuresi;
    internal float AnlıkKesmeAralikSuresi;
    internal bool SeriKesme;
    public SceneObject? _KesmeKupu;
    public SceneObject? _KesmeCizgisi;
    public SceneObject? _KesmeCizgisiEfekti;
    public AudioSource? _AudioSource;

    /// <summary>Desktop swipe: let a left-button drag outside the HUD drive the stick.</summary>
    public bool FareIleKesme = true;

    /// <summary>Desktop swipe: the mouse travel in screen pixels that reads as a full push of the stick.</summary>
    public float FareKaydirmaPikseli = 140f;

    [NonSerialized] private bool fareKaydiriyor;
    [NonSerialized] private Vector2 fareBaslangici;
    [NonSerialized] private Vector2 fareGirdisi;

    public JoystickKilic()
    {
        // The keys and the left pad stick walk; the sword is aimed by a finger or the mouse.
        ReadKeyboard = false;
        Gamepad = GamepadStick.None;
    }

    /// <summary>True while a desktop swipe drives the stick.</summary>
    public bool FareIleKesiyor => fareKaydiriyor;

    /// <summary>The reading the sword aims with: the finger's, else the swipe's, each snapped as configured.</summary>
    public Vector2 Girdi => fareKaydiriyor && !IsHeld ? StickMath.Snap(fareGirdisi, AxisOptions, SnapX, SnapY) : Direction;

    /// <summary>The aim angle in degrees, in (-180, 180]; 0 when the stick is at rest.</summary>
    public float KesmeAcısı() => StickMath.AimAngle(Girdi);

    protected override void OnPressed(PointerEventData eventData) => Bas();

    protected override void OnMoved(PointerEventData eventData) => Nisanla();

    protected override void OnReleased(PointerEventData eventData) => Birak();

    protected override void Tick()
    {
        FareKaydirmasi();
        if (SeriKesmeAktif && SeriKesme)
        {
            AnlıkKesmeAralikSuresi -= Time.DeltaTime;
            if (AnlıkKesmeAralikSuresi <= 0f)
            {
                _KesmeKupu?.GetComponent<KesmeKodu>()?.Kesme();
                AnlıkKesmeAralikSuresi = KemseAralikSuresi;
            }
        }
    }

    private void Bas()
    {
        Aktiflik = true;
        Nisanla();
        Handle?.SceneObject.SetActive(true);
        KutuGorunumu(true);
        _KesmeCizgisi?.SetActive(true);
        _AudioSource?.Play();
        SeriKesme = true;
    }

    private void Birak()
    {
        Aktiflik = false;
        Handle?.SceneObject.SetActive(false);
        KutuGorunumu(false);
        _KesmeCizgisi?.SetActive(false);
        SeriKesme = false;
        IlkCocuk(_KesmeKupu)?.GetComponent<KesmeKodu>()?.Kesme();
        if (_KesmeCizgisiEfekti is not null)
        {
            StartRoutine(CizgiEfekti(_KesmeCizgisiEfekti));
        }
    }

    // The box rolls about its forward axis so that its right axis points along the stick.
    private void Nisanla()
    {
        float aci = KesmeAcısı();
        Yuvarla(_KesmeKupu, aci);
        Yuvarla(_KesmeCizgisi, aci);
        Yuvarla(_KesmeCizgisiEfekti, aci);
    }

    private static void Yuvarla(SceneObject? obj, float aci)
    {
        if (obj is not { IsAlive: true })
        {
            return;
        }
        var e = obj.Transform.EulerAngles;
        obj.Transform.EulerAngles = new Vector3(e.X, e.Y, aci);
    }

    private void KutuGorunumu(bool gorunur)
    {
        if (IlkCocuk(_KesmeKupu)?.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.Enabled = gorunur;
        }
    }

    private static SceneObject? IlkCocuk(SceneObject? obj) =>
        obj is { IsAlive: true } && obj.Transform.Children.Count > 0 ? obj.Transform.Children[0].SceneObject : null;

    private static IEnumerator CizgiEfekti(SceneObject efekt)
    {
        efekt.SetActive(true);
        yield return Wait.Seconds(CizgiEfektiSuresi);
        if (efekt.IsAlive)
        {
            efekt.SetActive(false);
        }
    }

    // The mouse as a sword on the desktop: a press outside the HUD starts a swipe whose
    // travel from the press point is the stick's reading; lifting the button slashes.
    private void FareKaydirmasi()
    {
        var input = Input;
        if (!FareIleKesme || input.IsTouchPlatform || IsHeld)
        {
            return;
        }
        if (!input.TryGetPointer(0, out var fare))
        {
            fareKaydiriyor = false;
            return;
        }
        if (!fareKaydiriyor)
        {
            // A press and release within one frame comes as a lift alone: it is a slash too.
            if (fare.Phase is not (PointerPhase.Began or PointerPhase.Ended) || EventSystem.Of(Runtime).IsPointerOverUi(0))
            {
                return;
            }
            fareKaydiriyor = true;
            fareBaslangici = fare.Position - fare.Delta;
            fareGirdisi = Vector2.Zero;
            Bas();
            if (fare.Phase == PointerPhase.Began)
            {
                return;
            }
        }
        var radius = new Vector2(FareKaydirmaPikseli, FareKaydirmaPikseli);
        fareGirdisi = StickMath.Compute(fare.Position, fareBaslangici, radius, 1f, AxisOptions, DeadZone);
        Nisanla();
        if (fare.Phase == PointerPhase.Ended)
        {
            fareKaydiriyor = false;
            Birak();
            fareGirdisi = Vector2.Zero;
        }
    }
}
