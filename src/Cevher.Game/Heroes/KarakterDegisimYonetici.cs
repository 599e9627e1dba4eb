using Cevher.Engine.Core;
using Cevher.Engine.Input;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.UI;
using Cevher.Game.Combat;
using Cevher.Game.Shell;

namespace Cevher.Game.Heroes;

/// <summary>
/// The hero switcher: six hero slots, one active at a time. The chosen hero takes over the
/// place, facing and camera angles of the one it replaces, and the damage numbers face its
/// camera. Nobody switches while the game lies dead behind the death screen. On the desktop
/// F1, F2 and F3 choose the ninja, the block-builder and the staff hero once their buttons show.
/// </summary>
public sealed class KarakterDegisimYonetici : Component
{
    public SceneObject? SeciliKarakter;
    public Image? SeciliKarakterIcon;
    public Image? NinjaResmi;
    public Image? SteveResmi;
    public Image? MonkeyKingResmi;
    public Image? TuzakcıResim;
    public Image? AlevciResim;
    public Image? DondurucuResim;
    public SceneObject? Ninja;
    public SceneObject? Steve;
    public SceneObject? MonkeyKing;
    public SceneObject? Tuzakcı;
    public SceneObject? Alevci;
    public SceneObject? Dondurucu;

    /// <summary>The select buttons of the ninja, block-builder and staff hero, in key order: a hidden button's key does nothing.</summary>
    public List<SceneObject> SecmeButonlari = [];

    /// <summary>The desktop keys of the select buttons, in the same order.</summary>
    public static readonly Key[] SecmeTuslari = [Key.F1, Key.F2, Key.F3];

    /// <summary>The switcher of the running island, or null.</summary>
    public static KarakterDegisimYonetici? Instance => GameRuntime.Current.GetSingleton<KarakterDegisimYonetici>();

    /// <summary>The hero behind select button <paramref name="sira"/> (0 ninja, 1 block-builder, 2 staff hero), or null.</summary>
    public SceneObject? SecmeKahramani(int sira) => sira switch { 0 => Ninja, 1 => Steve, 2 => MonkeyKing, _ => null };

    /// <summary>The six hero roots, in slot order.</summary>
    public IEnumerable<SceneObject> Kahramanlar
    {
        get
        {
            foreach (var kahraman in (SceneObject?[])[Ninja, Steve, MonkeyKing, Tuzakcı, Alevci, Dondurucu])
            {
                if (kahraman is { IsAlive: true })
                {
                    yield return kahraman;
                }
            }
        }
    }

    protected override void OnCreate() => Runtime.SetSingleton(this);

    protected override void OnDestroy()
    {
        if (Runtime.GetSingleton<KarakterDegisimYonetici>() == this)
        {
            Runtime.SetSingleton<KarakterDegisimYonetici>(null);
        }
    }

    protected override void Tick()
    {
        // A held game (pause panel, card screen, death) keeps its hero: the keys wait for play.
        if (Time.TimeScale == 0f)
        {
            return;
        }
        for (int i = 0; i < SecmeTuslari.Length && i < SecmeButonlari.Count; i++)
        {
            if (Input.GetKeyDown(SecmeTuslari[i]) && SecmeButonlari[i] is { ActiveInHierarchy: true })
            {
                Action sec = i switch { 0 => NinjayiSec, 1 => SteveSec, _ => MonkeyKingSec };
                sec();
            }
        }
    }

    public void NinjayiSec() => Sec(Ninja, NinjaResmi);

    public void SteveSec() => Sec(Steve, SteveResmi);

    public void MonkeyKingSec() => Sec(MonkeyKing, MonkeyKingResmi);

    public void TuzakcıyıSec() => Sec(Tuzakcı, TuzakcıResim);

    public void AlevciSec() => Sec(Alevci, AlevciResim);

    public void DondurucuyuSec() => Sec(Dondurucu, DondurucuResim);

    /// <summary>Whether a switch is refused now: the hero in play is dead, or the death screen is up.</summary>
    public bool OlumVar =>
        SeciliKarakter?.GetComponent<ICanli>() is { } canli && canli.IAnlikCaniAl() <= 0f
        || OyunYonetici.Instance?.OlumEkranı is { ActiveInHierarchy: true };

    private void Sec(SceneObject? yeni, Image? resim)
    {
        if (yeni is not { IsAlive: true } || OlumVar)
        {
            return;
        }
        var eski = SeciliKarakter is { IsAlive: true } ? SeciliKarakter : null;
        foreach (var kahraman in Kahramanlar)
        {
            kahraman.SetActive(kahraman == yeni);
        }
        if (SeciliKarakterIcon is not null && resim is not null)
        {
            SeciliKarakterIcon.Texture = resim.Texture;
        }
        if (eski is not null && eski != yeni)
        {
            Devral(eski, yeni);
        }
        SeciliKarakter = yeni;
        if (Kamera(yeni)?.GetComponent<Camera>() is { } kamera)
        {
            DamageTextSpawner.Of(Runtime).Camera = kamera;
        }
    }

    // The new hero stands where the old one stood, faces its way and looks as it looked.
    private static void Devral(SceneObject eski, SceneObject yeni)
    {
        // An interpolated body is drawn up to a step behind: its simulated place is where it stands.
        var konum = eski.GetComponent<Rigidbody>()?.Position ?? eski.Transform.Position;
        yeni.Transform.Position = konum;
        yeni.Transform.Rotation = eski.Transform.Rotation;
        if (yeni.GetComponent<Rigidbody>() is { } govde)
        {
            govde.Velocity = Vector3.Zero;
        }
        if (Bakis(eski) is { } eskiBakma && Bakis(yeni) is { } yeniBakma)
        {
            yeniBakma.xRot = eskiBakma.xRot;
            yeniBakma.yRot = eskiBakma.yRot;
            // The look's pivot takes the old one's pitch at once, so the view carries straight over;
            // each camera keeps its own tilt on the pivot (turning the camera itself would bend
            // the new hero's rig by however far its stale pivot was from the old one).
            if (eskiBakma.kamera is { } eskiPivot && yeniBakma.kamera is { } yeniPivot)
            {
                yeniPivot.LocalRotation = eskiPivot.LocalRotation;
            }
        }
    }

    private static SceneObject? Kamera(SceneObject kahraman) =>
        kahraman.GetComponent<IKahraman>()?.KameraObjesi ?? kahraman.GetComponentInChildren<Camera>(includeInactive: true)?.SceneObject;

    private static Bakma? Bakis(SceneObject kahraman) =>
        kahraman.GetComponent<IKahraman>()?.KameraKontrolu ?? kahraman.GetComponentInChildren<Bakma>(includeInactive: true);
}
