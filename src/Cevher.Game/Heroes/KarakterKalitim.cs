using System.Collections;
using System.Numerics;
using Cevher.Engine.Core;
using Cevher.Engine.Timing;
using Cevher.Engine.UI;
using Cevher.Game.Combat;

namespace Cevher.Game.Heroes;

/// <summary>Base hero: walks with the movement stick, jumps, regenerates health, is hurt and dies.</summary>
public class KarakterKalitim : Component, ICanli
{
    public float Hasar;
    public float MaxCan;
    public float AnlikCan;
    public float AnlıkCanİyilestirme;
    public bool Zıpla;
    public float ZiplamaGucu;
    public float HareketHizi;
    public Vector3 _inputs = Vector3.Zero;
    public SceneObject? _Kamera;
    public ZıplamaButton? _ZiplamaButtonu;
    public Joystick? _Joystik;
    public YereBasma? _YereBasma;
    public SceneObject? _Hasarİnfo;

    protected override void OnStart() => AnlikCan = MaxCan;

    public virtual void IHasarAl(float hasar, HasarVermeTipi hasarVermeTipi)
    {
        AnlikCan -= hasar;
        if (AnlikCan <= 0f)
        {
            Olum();
            AnlikCan = 0f;
        }
        StartRoutine(hasarİnfoAl());
    }

    public SceneObject? IObjeniVer() => SceneObject;

    /// <summary>The hero's death: freezes play, shows the score and resets the mode's progress.</summary>
    public virtual void Olum()
    {
    }

    /// <summary>Shows the hurt indicator for 0.2 s of game time.</summary>
    public IEnumerator hasarİnfoAl()
    {
        _Hasarİnfo?.SetActive(true);
        yield return Wait.Seconds(0.2f);
        _Hasarİnfo?.SetActive(false);
    }
}
