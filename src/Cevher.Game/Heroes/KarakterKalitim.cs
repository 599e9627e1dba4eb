using System.Collections;
using Cevher.Engine.Core;
using Cevher.Engine.Physics;
using Cevher.Engine.UI;
using Cevher.Game.Combat;


namespace Cevher.Game.Heroes;

/// <summary>
/// Base hero: walks with the movement stick in the direction it faces, jumps from the ground,
/// regenerates health, shows a brief hurt indicator and on death freezes the game behind the
/// death screen. A hero with a frame step of its own replaces <see cref="Tick"/> and may call
/// <see cref="KareAdimi"/> from it.
/// </summary>
public class KarakterKalitim : Component, ICanli, IKahraman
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
    protected void KareAdimi() =>
        _inputs = KahramanAdimi.Kare(Transform, _Joystik, _ZiplamaButtonu, _YereBasma, _body, _CanBari,
            ref Zıpla, ref AnlikCan, MaxCan, AnlıkCanİyilestirme, ZiplamaGucu, Time.DeltaTime);

    // A position move, not a force, so the walk stops the moment the stick is let go.
    protected override void PhysicsTick() => KahramanAdimi.Yuru(_body, _inputs, HareketHizi, Time.FixedDeltaTime);

    public virtual void IHasarAl(float hasar, HasarVermeTipi hasarVermeTipi) =>
        AnlikCan = KahramanAdimi.HasarAl(this, AnlikCan, MaxCan, hasar, Olum, _CanBari, _Hasarİnfo);

    public SceneObject? IObjeniVer() => SceneObject;

    public float IAnlikCaniAl() => AnlikCan;

    SceneObject? IKahraman.KameraObjesi => _Kamera;

    Bakma? IKahraman.KameraKontrolu => _KameraKontrol;

    float IKahraman.KahramanMaxCan { get => MaxCan; set => MaxCan = value; }

    float IKahraman.KahramanAnlikCan { get => AnlikCan; set => AnlikCan = value; }

    float IKahraman.KahramanCanYenileme { get => AnlıkCanİyilestirme; set => AnlıkCanİyilestirme = value; }

    float IKahraman.KahramanHareketHizi { get => HareketHizi; set => HareketHizi = value; }

    float IKahraman.KahramanZiplamaGucu { get => ZiplamaGucu; set => ZiplamaGucu = value; }

    /// <summary>The hero's death: freezes play, shows the score and resets the mode's progress.</summary>
    public virtual void Olum() => KahramanAdimi.Olum(Runtime, olusumSayisiDahil: true);

    /// <summary>Shows the hurt indicator for 0.2 s of game time.</summary>
    public IEnumerator hasarİnfoAl() => KahramanAdimi.HasarInfoGoster(_Hasarİnfo);
}
