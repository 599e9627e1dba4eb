using System.Collections;
using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.Timing;
using Cevher.Engine.UI;
using Cevher.Game.Combat;

using Cevher.Game.Shell;

namespace Cevher.Game.Heroes;

/// <summary>
/// Base hero: walks with the movement stick in the direction it faces, jumps from the ground,
/// regenerates health, shows a brief hurt indicator and on death freezes the game behind the
/// death screen. A hero with a frame step of its own replaces <see cref="Tick"/> and may call
/// <see cref="KareAdimi"/> from it.
/// </summary>
public class KarakterKalitim : Component, ICanli
{
    public float Hasar;
    public float MaxCan;
    public float AnlikCan;
    public float AnlıkCanİyilestirme;
    public bool Zıpla;
    public float ZiplamaGucu;
    public float HareketHizi;
    public Rigidbody? _body;
    public Vector3 _inputs = Vector3.Zero;
    public SceneObject? _Kamera;
    public Bakma? _KameraKontrol;
    public ZıplamaButton? _ZiplamaButtonu;
    public Joystick? _Joystik;
    public YereBasma? _YereBasma;
    public CanBari? _CanBari;
    public SceneObject? _Hasarİnfo;

    protected override void OnStart()
    {
        _body = GetComponent<Rigidbody>();
        AnlikCan = MaxCan;
    }

    protected override void Tick() => KareAdimi();

    /// <summary>The walking direction, regeneration, health bar and jump of one frame.</summary>
    protected void KareAdimi()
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

    public virtual void IHasarAl(float hasar, HasarVermeTipi hasarVermeTipi)
    {
        AnlikCan -= hasar;
        if (AnlikCan <= 0f)
        {
            Olum();
            AnlikCan = 0f;
        }
        else
        {
            SesYonetici.Cal(Ses.Yaralanma);
        }
        _CanBari?.CanBariniGuncelle(MaxCan, AnlikCan, KahramanAdimi.CanEtiketi);
        StartRoutine(hasarİnfoAl());
    }

    public SceneObject? IObjeniVer() => SceneObject;

    /// <summary>The hero's death: freezes play, shows the score and resets the mode's progress.</summary>
    public virtual void Olum() => KahramanAdimi.Olum(Runtime, olusumSayisiDahil: true);

    /// <summary>Shows the hurt indicator for 0.2 s of game time.</summary>
    public IEnumerator hasarİnfoAl()
    {
        _Hasarİnfo?.SetActive(true);
        yield return Wait.Seconds(KahramanAdimi.HasarInfoSuresi);
        _Hasarİnfo?.SetActive(false);
    }
}
