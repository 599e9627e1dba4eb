using System.Collections;
using System.Globalization;
using Cevher.Engine.Core;
using Cevher.Engine.Input;
using Cevher.Engine.Physics;
using Cevher.Engine.UI;
using Cevher.Game.Combat;

namespace Cevher.Game.Heroes;

/// <summary>
/// The block-builder: walks, jumps, heals and dies like the ninja, but instead of a sword it
/// holds one of four items: a wood or an obsidian block to place on the unit grid where the
/// screen centre points, a pickaxe that hurts creatures, knocks armour off and wears blocks
/// down, and a bow whose arrows refill over time. Each action takes a fresh press of the
/// interaction button. The item actions run in the physics step (see the other part).
/// </summary>
public sealed partial class KarakterSteve : Component, ICanli, IKahraman
{
    /// <summary>The desktop keys of the four items, in the order of <see cref="Elimdekiİtem"/>.</summary>
    public static readonly Key[] EsyaTuslari = [Key.D1, Key.D2, Key.D3, Key.D4];

    public LayerMask hedefKatman;
    public float MaxCan;
    public float AnlikCan;
    public float AnlıkCanİyilestirme;
    public bool Zıpla;
    public float ZiplamaGucu;
    public float HareketHizi;
    public float KazmaHasari;
    public float OkHasari;
    public int MaxAhsapKupSayisi;
    public int MaxObsidyenKupSayisi;
    public int MaxOkSayisi;
    public int AnlikOkSayisi;
    public float MaxOkArtmaSuresi;
    public float AnlikOkArtmaSuresi;
    public Elimdekiİtem _Elimdekiİtem = Elimdekiİtem.Kazma;
    public float IsınMesafesi;
    public Rigidbody? _body;
    public Vector3 _inputs = Vector3.Zero;
    public SceneObject? Ok;
    public SceneObject? AhsapKupSablonu;
    public SceneObject? ObsidyenKupSablonu;
    public SceneObject? ZırhKırmaEfekti;
    public Bakma? _KameraKontrol;
    public List<SceneObject> KoyulmusAhsapKupler = [];
    public List<SceneObject> KoyulmusObsidyenKupler = [];
    public SceneObject? KupGostergesi;
    public SceneObject? _Kamera;
    public ZıplamaButton? _ZıplamaButton;
    public EkilesimButtonu? _EtkilesimButtonu;
    public Joystick? _Joystik;
    public YereBasma? _YereBasma;
    public CanBari? _CanBari;
    public SceneObject? _Hasarİnfo;
    public Label? _AhsapKupText;
    public Label? _ObsidyenText;
    public Label? _OkText;
    public Image? _SeciliEsyaImage;
    public Image? _AhsapKupImage;
    public Image? _ObsidyenKupImage;
    public Image? _KazmaImage;
    public Image? _YayImage;

    /// <summary>The held-item models, shown one at a time (in the order of <see cref="Elimdekiİtem"/>).</summary>
    public List<SceneObject> EldekiModeller = [];

    protected override void OnStart()
    {
        _body = GetComponent<Rigidbody>();
        AnlikCan = MaxCan;
        ModeliGoster();
    }

    protected override void Tick()
    {
        MasaustuSecimi();
        _inputs = KahramanAdimi.Kare(Transform, _Joystik, _ZıplamaButton, _YereBasma, _body, _CanBari,
            ref Zıpla, ref AnlikCan, MaxCan, AnlıkCanİyilestirme, ZiplamaGucu, Time.DeltaTime);

        if (AnlikOkSayisi < MaxOkSayisi)
        {
            AnlikOkArtmaSuresi -= Time.DeltaTime;
            if (AnlikOkArtmaSuresi <= 0f)
            {
                AnlikOkArtmaSuresi = MaxOkArtmaSuresi;
                AnlikOkSayisi++;
            }
            Yaz(_OkText, AnlikOkSayisi, MaxOkSayisi);
        }

        KoyulmusAhsapKupler.RemoveAll(k => !k.IsAlive);
        KoyulmusObsidyenKupler.RemoveAll(k => !k.IsAlive);
        Yaz(_AhsapKupText, MaxAhsapKupSayisi - KoyulmusAhsapKupler.Count, MaxAhsapKupSayisi);
        Yaz(_ObsidyenText, MaxObsidyenKupSayisi - KoyulmusObsidyenKupler.Count, MaxObsidyenKupSayisi);
    }

    /// <summary>Holds the wood block.</summary>
    public void AhsapKupSec() => Sec(Elimdekiİtem.AhsapKup, _AhsapKupImage);

    /// <summary>Holds the obsidian block.</summary>
    public void ObsidyenKupuSec() => Sec(Elimdekiİtem.ObsidyenKup, _ObsidyenKupImage);

    /// <summary>Holds the pickaxe.</summary>
    public void KazmaSec() => Sec(Elimdekiİtem.Kazma, _KazmaImage);

    /// <summary>Holds the bow.</summary>
    public void YaySec() => Sec(Elimdekiİtem.Yay, _YayImage);

    public void IHasarAl(float Hasar, HasarVermeTipi hasarVermeTipi) =>
        AnlikCan = KahramanAdimi.HasarAl(this, AnlikCan, MaxCan, Hasar, Olum, _CanBari, _Hasarİnfo);

    public SceneObject? IObjeniVer() => SceneObject;

    public float IAnlikCaniAl() => AnlikCan;

    /// <summary>The hero's death: freezes play and shows the score; the saved wave size is kept.</summary>
    public void Olum() => KahramanAdimi.Olum(Runtime, olusumSayisiDahil: false);

    /// <summary>Shows the hurt indicator for 0.2 s of game time.</summary>
    public IEnumerator hasarİnfoAl() => KahramanAdimi.HasarInfoGoster(_Hasarİnfo);

    SceneObject? IKahraman.KameraObjesi => _Kamera;

    Bakma? IKahraman.KameraKontrolu => _KameraKontrol;

    float IKahraman.KahramanMaxCan { get => MaxCan; set => MaxCan = value; }

    float IKahraman.KahramanAnlikCan { get => AnlikCan; set => AnlikCan = value; }

    float IKahraman.KahramanCanYenileme { get => AnlıkCanİyilestirme; set => AnlıkCanİyilestirme = value; }

    float IKahraman.KahramanHareketHizi { get => HareketHizi; set => HareketHizi = value; }

    float IKahraman.KahramanZiplamaGucu { get => ZiplamaGucu; set => ZiplamaGucu = value; }

    private void Sec(Elimdekiİtem esya, Image? resim)
    {
        _Elimdekiİtem = esya;
        if (_SeciliEsyaImage is not null && resim is not null)
        {
            _SeciliEsyaImage.Texture = resim.Texture;
        }
        ModeliGoster();
    }

    // The desktop's item keys: 1 to 4, or the wheel to step through them.
    private void MasaustuSecimi()
    {
        var tuslar = EsyaTuslari;
        for (int i = 0; i < tuslar.Length; i++)
        {
            if (Input.GetKeyDown(tuslar[i]))
            {
                Esya(i);
                return;
            }
        }
        if (Input.Scroll != 0f)
        {
            int adim = Input.Scroll < 0f ? 1 : -1;
            Esya((((int)_Elimdekiİtem + adim) % tuslar.Length + tuslar.Length) % tuslar.Length);
        }
    }

    private void Esya(int sira)
    {
        switch ((Elimdekiİtem)sira)
        {
            case Elimdekiİtem.AhsapKup: AhsapKupSec(); break;
            case Elimdekiİtem.ObsidyenKup: ObsidyenKupuSec(); break;
            case Elimdekiİtem.Kazma: KazmaSec(); break;
            default: YaySec(); break;
        }
    }

    private void ModeliGoster()
    {
        for (int i = 0; i < EldekiModeller.Count; i++)
        {
            EldekiModeller[i].SetActive(i == (int)_Elimdekiİtem);
        }
    }

    private static void Yaz(Label? etiket, int kalan, int enCok)
    {
        if (etiket is not null)
        {
            etiket.Text = kalan.ToString(CultureInfo.InvariantCulture) + "/" + enCok.ToString(CultureInfo.InvariantCulture);
        }
    }
}
