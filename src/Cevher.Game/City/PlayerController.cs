using System.Collections;
using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.Timing;
using Cevher.Engine.UI;
using Cevher.Game.Combat;
using Cevher.Game.Heroes;
using Cevher.Game.Shell;

namespace Cevher.Game.City;

/// <summary>
/// The city player: walks, jumps, regenerates and hurts like the ninja, but keeps its stats in
/// <see cref="PlayerOzellikYoneticisiSehir"/>. Its death freezes play behind the death screen
/// and leaves the mission and the saved progress as they are.
/// </summary>
public sealed class PlayerController : Component, ICanli
{
    public Rigidbody? _body;
    public Vector3 _inputs = Vector3.Zero;
    public SceneObject? _Kamera;
    public Bakma? _KameraKontrol;
    public ZıplamaButton? _ZiplamaButtonu;
    public Joystick? _Joystik;
    public YereBasma? _YereBasma;
    public CanBari? _CanBari;
    public SceneObject? _Hasarİnfo;

    private static PlayerOzellikYoneticisiSehir? Ozellikler => PlayerOzellikYoneticisiSehir.Instance;

    protected override void OnStart()
    {
        _body = GetComponent<Rigidbody>();
        if (Ozellikler is { } o)
        {
            o.AnlikCan = o.MaxCan;
        }
    }

    protected override void Tick()
    {
        if (Ozellikler is not { } o)
        {
            return;
        }
        if (_ZiplamaButtonu is not null)
        {
            o.Zıpla = _ZiplamaButtonu.Zipla;
        }
        _inputs = KahramanAdimi.YurumeYonu(Transform, _Joystik);
        o.AnlikCan = MathF.Min(o.AnlikCan + (o.AnlıkCanİyilestirme * Time.DeltaTime), o.MaxCan);
        _CanBari?.CanBariniGuncelle(o.MaxCan, o.AnlikCan, KahramanAdimi.CanEtiketi);
        if (o.Zıpla && _YereBasma is { YereBasıyor: true })
        {
            o.Zıpla = false;
            KahramanAdimi.Zipla(_body, o.ZiplamaGucu);
        }
    }

    protected override void PhysicsTick() =>
        KahramanAdimi.Yuru(_body, _inputs, Ozellikler?.HareketHizi ?? 0f, Time.FixedDeltaTime);

    public void IHasarAl(float Hasar, HasarVermeTipi hasarVermeTipi)
    {
        if (Ozellikler is not { } o)
        {
            return;
        }
        o.AnlikCan -= Hasar;
        if (o.AnlikCan <= 0f)
        {
            Olum();
            o.AnlikCan = 0f;
        }
        _CanBari?.CanBariniGuncelle(o.MaxCan, o.AnlikCan, KahramanAdimi.CanEtiketi);
        StartRoutine(hasarİnfoAl());
    }

    public SceneObject? IObjeniVer() => SceneObject;

    /// <summary>Dead to the agents once its health is gone.</summary>
    public float IAnlikCaniAl() => Ozellikler?.AnlikCan ?? 1f;

    /// <summary>Survivors follow the most secure human they see: the player stands above them.</summary>
    public int IGuvenlikLeveliAl() => Ozellikler?.GuvenlikLeveli ?? 0;

    /// <summary>Freezes play and shows the death screen; the city keeps no score.</summary>
    public void Olum()
    {
        Runtime.Time.TimeScale = 0f;
        if (OyunYonetici.Instance is { } yonetici)
        {
            yonetici.AnlikOyunZamani = 0f;
            yonetici.OlumEkranı?.SetActive(true);
            if (yonetici.SkoreText is { } skor)
            {
                skor.Text = string.Empty;
            }
        }
    }

    private IEnumerator hasarİnfoAl()
    {
        _Hasarİnfo?.SetActive(true);
        yield return Wait.Seconds(KahramanAdimi.HasarInfoSuresi);
        _Hasarİnfo?.SetActive(false);
    }
}
