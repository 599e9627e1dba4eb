using System.Globalization;
using Cevher.Engine.Animation;
using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.UI;
using Cevher.Game.Combat;
using Cevher.Game.Island;
using Cevher.Game.Mobs;

namespace Cevher.Game.Heroes;

/// <summary>
/// The staff hero: walks, jumps, heals and dies like the ninja, and fights with three
/// abilities on cooldowns: the straight strike while its button is held, the throw of the
/// staff that turns into a fighting clone where it lands, and the cloning of two clones in
/// front of the hero. A counter shows each cooling ability's seconds left.
/// </summary>
public sealed class KarakterMonkeyKing : KarakterKalitim
{
    /// <summary>Radius of the strike's sweep.</summary>
    public const float VurusYaricapi = 0.3f;

    public float _CloneAtmaBeklemeSuresi;
    public float _AnlikCloneAtmaSuresi;
    public float _ClonlanmaBeklemeSuresi;
    public float _AnlikClonlanmaBeklemeSuresi;
    public float _CloneYokOlmaSuresi;
    public float _AsaDuzVurusBeklemeSuresi;
    public float _AnlikAsaDuzVurusBeklemeSuresi;
    public float _AsaMenzil;
    public SceneObject? _Sopa;
    public SceneObject? _MonkeyClone;
    public EkilesimButtonu? _DuzVurusButtonu;
    public EkilesimButtonu? _CloneAtmaButtonu;
    public Label? _CloneAtmaSayac;
    public EkilesimButtonu? _ClonlanButtonu;
    public Label? _ClonlanSayac;
    public Animator? _AsaAnimator;

    /// <summary>Where the staff leaves the hero, from its feet: chest height.</summary>
    public float GogusYuksekligi = 1.2f;

    /// <summary>What the strike can hit: enemies only, never the tree, the hero or its clones.</summary>
    public LayerMask VurusKatmani = Katmanlar.Maske(Katmanlar.Parca);

    protected override void Tick()
    {
        KareAdimi();
        if (Time.TimeScale == 0f)
        {
            // Play is frozen (paused, or the game is over): no blows, throws or clones, and a
            // key pressed meanwhile is not kept for later.
            TiklamalariBirak();
            return;
        }

        _AnlikAsaDuzVurusBeklemeSuresi -= Time.DeltaTime;
        if (_AnlikAsaDuzVurusBeklemeSuresi <= 0f && _DuzVurusButtonu is { Aktif: true })
        {
            _AnlikAsaDuzVurusBeklemeSuresi = _AsaDuzVurusBeklemeSuresi;
            DuzVurus();
        }

        if (Yetenek(ref _AnlikCloneAtmaSuresi, _CloneAtmaSayac, _CloneAtmaButtonu))
        {
            CloneAtma();
            _AnlikCloneAtmaSuresi = _CloneAtmaBeklemeSuresi;
        }
        if (Yetenek(ref _AnlikClonlanmaBeklemeSuresi, _ClonlanSayac, _ClonlanButtonu))
        {
            Clonlan();
            _AnlikClonlanmaBeklemeSuresi = _ClonlanmaBeklemeSuresi;
        }
    }

    /// <summary>The counter's text for <paramref name="kalan"/> seconds left: the whole seconds, rounded up.</summary>
    public static string SayacYazisi(float kalan) => ((int)MathF.Ceiling(kalan)).ToString(CultureInfo.InvariantCulture);

    // One cooling ability this frame: the counter counts down; once the time is out the counter
    // hides and a click fires. A click during the cooldown is dropped.
    private bool Yetenek(ref float kalan, Label? sayac, EkilesimButtonu? buton)
    {
        kalan -= Time.DeltaTime;
        if (sayac is not null)
        {
            sayac.Text = SayacYazisi(kalan);
        }
        bool atesle = false;
        if (kalan <= 0f)
        {
            sayac?.SceneObject.SetActive(false);
            atesle = buton is { Aktif2: true };
        }
        if (buton is not null)
        {
            buton.Aktif2 = false;
        }
        return atesle;
    }

    private void TiklamalariBirak()
    {
        if (_CloneAtmaButtonu is not null)
        {
            _CloneAtmaButtonu.Aktif2 = false;
        }
        if (_ClonlanButtonu is not null)
        {
            _ClonlanButtonu.Aktif2 = false;
        }
    }

    // The strike sweeps the hero's body forward by the staff's reach and hurts the first enemy in the way.
    private void DuzVurus()
    {
        _AsaAnimator?.SetTrigger(MobKalitim.SaldirTetigi);
        var ayak = Transform.Position;
        var alt = ayak + new Vector3(0f, GogusYuksekligi - 0.6f, 0f);
        var ust = ayak + new Vector3(0f, GogusYuksekligi + 0.4f, 0f);
        if (PhysicsWorld.Of(Runtime).CapsuleCast(alt, ust, VurusYaricapi, Transform.Forward, out var isabet, _AsaMenzil, VurusKatmani)
            && CanliBulucu.Bul(isabet.SceneObject) is { } canli)
        {
            canli.IHasarAl(Hasar, HasarVermeTipi.DuzVurusHasari);
        }
    }

    private void CloneAtma()
    {
        if (_Sopa is not null)
        {
            var gogus = Transform.Position + new Vector3(0f, GogusYuksekligi, 0f);
            var sopa = Instantiate(_Sopa, gogus, Transform.Rotation, AdaYonetici.Instance?.Parcalar?.Transform);
            if (sopa.GetComponent<Asa>() is { } asa)
            {
                asa.CloneYokOlmaSuresi = _CloneYokOlmaSuresi;
                asa.CloneCanı = AnlikCan;
                asa.CloneVurusHasarı = Hasar;
                asa.CloneVurusVurusBeklemeSuresi = _AsaDuzVurusBeklemeSuresi;
            }
        }
        _CloneAtmaSayac?.SceneObject.SetActive(true);
    }

    private void Clonlan()
    {
        if (_MonkeyClone is not null)
        {
            var yer = MonkeyClone.Yere(Runtime, Transform.Position + Transform.Forward);
            for (int i = 0; i < 2; i++)
            {
                var klon = Instantiate(_MonkeyClone, AdaYonetici.Instance?.Parcalar?.Transform);
                klon.Transform.Position = yer;
                if (klon.GetComponent<MonkeyClone>() is { } kod)
                {
                    kod.CloneYokOlmaSuresi = _CloneYokOlmaSuresi;
                    kod.HasarMiktarı = Hasar;
                    kod.SaldırıBeklemeSuresi = _AsaDuzVurusBeklemeSuresi;
                    kod.SaldırmaMesafesi = _AsaMenzil;
                    kod.MaxCan = MaxCan;
                }
            }
        }
        _ClonlanSayac?.SceneObject.SetActive(true);
    }
}
