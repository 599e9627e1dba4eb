using System.Collections;
using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.Timing;
using Cevher.Engine.UI;
using Cevher.Game.Combat;

namespace Cevher.Game.Heroes;

/// <summary>
/// The ninja, the island's default hero: walks with the movement stick in the direction it
/// faces, jumps from the ground, regenerates health, shows a brief hurt indicator and on
/// death freezes the game behind the death screen. Its private parts are internal so the
/// scene builder can wire them.
/// </summary>
public sealed class KarakterKontroller : Component, ICanli
{
    public float Hasar;
    public float MaxCan;
    public float AnlikCan;
    public float AnlıkCanİyilestirme;
    public bool Zıpla;
    public float ZiplamaGucu;
    public float HareketHizi;
    internal Rigidbody? _body;
    internal Vector3 _inputs = Vector3.Zero;
    public SceneObject? _Kamera;
    public Bakma? _KameraKontrol;
    internal ZıplamaButton? _ZiplamaButtonu;
    internal Joystick? _Joystik;
    internal YereBasma? _YereBasma;
    internal CanBari? _CanBari;
    internal SceneObject? _Hasarİnfo;

    protected override void OnStart()
    {
        _body = GetComponent<Rigidbody>();
        AnlikCan = MaxCan;
    }

    protected override void Tick()
    {
        if (_ZiplamaButtonu is not null)
        {
            Zıpla = _ZiplamaButtonu.Zipla;
        }
        _inputs = KahramanAdimi.YurumeYonu(Transform, _Joystik);
        AnlikCan = MathF.Min(AnlikCan + (AnlıkCanİyilestirme * Time.DeltaTime), MaxCan);
        _CanBari?.CanBariniGuncelle(MaxCan, AnlikCan, KahramanAdimi.CanEtiketi);
        if (Zıpla && _YereBasma is { YereBasıyor: true })
        {
            Zıpla = false;
            KahramanAdimi.Zipla(_body, ZiplamaGucu);
        }
    }

    // A position move, not a force, so the walk stops the moment the stick is let go.
    protected override void PhysicsTick() => KahramanAdimi.Yuru(_body, _inputs, HareketHizi, Time.FixedDeltaTime);

    public void IHasarAl(float hasar, HasarVermeTipi hasarVermeTipi)
    {
        AnlikCan -= hasar;
        if (AnlikCan <= 0f)
        {
            Olum();
            AnlikCan = 0f;
        }
        _CanBari?.CanBariniGuncelle(MaxCan, AnlikCan, KahramanAdimi.CanEtiketi);
        StartRoutine(hasarİnfoAl());
    }

    public SceneObject? IObjeniVer() => SceneObject;

    /// <summary>The ninja's death: freezes play, shows the score and resets the mode's progress.</summary>
    public void Olum() => KahramanAdimi.Olum(Runtime, olusumSayisiDahil: true);

    private IEnumerator hasarİnfoAl()
    {
        _Hasarİnfo?.SetActive(true);
        yield return Wait.Seconds(KahramanAdimi.HasarInfoSuresi);
        _Hasarİnfo?.SetActive(false);
    }
}
