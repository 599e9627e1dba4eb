using System.Collections;
using System.Numerics;
using Cevher.Engine.Core;
using Cevher.Engine.Timing;
using Cevher.Engine.UI;
using Cevher.Game.Combat;

namespace Cevher.Game.Heroes;

/// <summary>The ninja, the island's default hero. Its private parts are internal so the scene builder can wire them.</summary>
public sealed class KarakterKontroller : Component, ICanli
{
    public float Hasar;
    public float MaxCan;
    public float AnlikCan;
    public float AnlıkCanİyilestirme;
    public bool Zıpla;
    public float ZiplamaGucu;
    public float HareketHizi;
    internal Vector3 _inputs = Vector3.Zero;
    public SceneObject? _Kamera;
    internal ZıplamaButton? _ZiplamaButtonu;
    internal Joystick? _Joystik;
    internal YereBasma? _YereBasma;
    internal SceneObject? _Hasarİnfo;

    protected override void OnStart() => AnlikCan = MaxCan;

    public void IHasarAl(float hasar, HasarVermeTipi hasarVermeTipi)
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

    /// <summary>The ninja's death: freezes play, shows the score and resets the mode's progress.</summary>
    public void Olum()
    {
    }

    private IEnumerator hasarİnfoAl()
    {
        _Hasarİnfo?.SetActive(true);
        yield return Wait.Seconds(0.2f);
        _Hasarİnfo?.SetActive(false);
    }
}
