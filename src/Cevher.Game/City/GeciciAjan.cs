using Cevher.Engine.Core;
using Cevher.Engine.Navigation;
using Cevher.Game.Combat;

namespace Cevher.Game.City;

/// <summary>
/// A plain city agent that stands in until the real agents arrive: a hostile one walks at the
/// player once it sees them and strikes within reach; a survivor stands where it was put. When
/// its health runs out it leaves its container at once, falls over and is gone after
/// <see cref="OlumGecikmesi"/>, so the container's children are the living agents.
/// </summary>
public sealed class GeciciAjan : Component, ICanli
{
    public bool Dusman = true;
    public float MaxCan = 60f;
    public float AnlikCan = 60f;
    public float GorusMesafesi = 30f;
    public float SaldiriMenzili = 1.8f;
    public float SaldiriHasari = 8f;
    public float SaldiriBeklemeSuresi = 1.2f;
    public float AnlikSaldiriBeklemeSuresi;
    public float OlumGecikmesi = 2.5f;

    // How often the chase picks the player's new position.
    private const float YolYenilemeSuresi = 0.4f;

    [NonSerialized] private NavMeshAgent? ajan;
    [NonSerialized] private float yolYenileme;
    [NonSerialized] private bool olu;

    protected override void OnStart()
    {
        ajan = GetComponent<NavMeshAgent>();
        AnlikCan = MaxCan;
        AnlikSaldiriBeklemeSuresi = SaldiriBeklemeSuresi;
    }

    protected override void Tick()
    {
        if (olu || !Dusman || SehirYonetici.Instance?.PlayerObjesi is not { IsAlive: true } oyuncu)
        {
            return;
        }
        var hedef = oyuncu.Transform.Position;
        float uzaklik = Vector3.Distance(hedef, Transform.Position);
        if (uzaklik > GorusMesafesi)
        {
            return;
        }
        yolYenileme -= Time.DeltaTime;
        if (ajan is not null && yolYenileme <= 0f)
        {
            yolYenileme = YolYenilemeSuresi;
            ajan.SetDestination(hedef);
        }
        AnlikSaldiriBeklemeSuresi -= Time.DeltaTime;
        if (uzaklik <= SaldiriMenzili && AnlikSaldiriBeklemeSuresi <= 0f)
        {
            AnlikSaldiriBeklemeSuresi = SaldiriBeklemeSuresi;
            oyuncu.GetComponent<ICanli>()?.IHasarAl(SaldiriHasari, HasarVermeTipi.DuzVurusHasari);
        }
    }

    public void IHasarAl(float hasar, HasarVermeTipi hasarVermeTipi)
    {
        if (olu)
        {
            return;
        }
        AnlikCan -= hasar;
        foreach (var parlama in SceneObject.GetComponentsInChildren<MPBController>())
        {
            parlama.Kizillas();
        }
        if (AnlikCan <= 0f)
        {
            AnlikCan = 0f;
            Olum();
        }
    }

    public float IAnlikCaniAl() => AnlikCan;

    public SceneObject? IObjeniVer() => SceneObject;

    private void Olum()
    {
        olu = true;
        Transform.SetParent(null);
        if (ajan is not null)
        {
            ajan.Enabled = false;
        }
        // Falls over where it stood.
        Transform.Rotation = Transform.Rotation * Rotations.Euler(-80f, 0f, 0f);
        Transform.Position += Vector3.UnitY * 0.4f;
        Destroy(SceneObject, OlumGecikmesi);
    }
}
