using Cevher.Engine.Audio;
using Cevher.Engine.Core;
using Cevher.Engine.Input;
using Cevher.Engine.Physics;
using Cevher.Game.Combat;

namespace Cevher.Game.City;

/// <summary>
/// The city player's plain blow until the sword arrives: F, the HIT button, or the left button
/// while the mouse looks (unless the crosshair rests on a panel) hits every agent in a short
/// reach in front with the sword's damage.
/// </summary>
public sealed class DuzVurus : Component
{
    public float Menzil = 1.4f;
    public float Yaricap = 1.2f;
    public float BeklemeSuresi = 0.35f;
    public float AnlikBeklemeSuresi;
    public SceneObject? VurusEfekti;
    public AudioSource? Ses;
    public SehirEtkilesimi? Etkilesim;

    private const float EfektSuresi = 0.12f;

    [NonSerialized] private readonly List<Collider> temas = [];
    [NonSerialized] private readonly HashSet<ICanli> vurulanlar = [];
    [NonSerialized] private float efektKalan;

    protected override void Tick()
    {
        AnlikBeklemeSuresi -= Time.DeltaTime;
        efektKalan -= Time.DeltaTime;
        if (VurusEfekti is not null && VurusEfekti.ActiveSelf && efektKalan <= 0f)
        {
            VurusEfekti.SetActive(false);
        }
        bool fare = Input.IsMouseCaptured && Input.Pointers.Count > 0 && Input.Pointers[0].Phase == PointerPhase.Began
            && Etkilesim?.Panel is null;
        if (Input.GetKeyDown(Key.F) || fare)
        {
            Vur();
        }
    }

    /// <summary>One blow, unless the last one is still being recovered from. Returns how many agents it hit.</summary>
    public int Vur()
    {
        if (AnlikBeklemeSuresi > 0f)
        {
            return 0;
        }
        AnlikBeklemeSuresi = BeklemeSuresi;
        float hasar = PlayerOzellikYoneticisiSehir.Instance?.Kilic.KilicHasari ?? 0f;
        var merkez = Transform.Position + (Vector3.UnitY * 1.1f) + (Transform.Forward * Menzil);
        PhysicsWorld.Of(Runtime).OverlapSphere(merkez, Yaricap, temas, Katmanlar.Maske(Katmanlar.Zombi), includeTriggers: false);
        vurulanlar.Clear();
        foreach (var collider in temas)
        {
            if (collider.GetComponentInParent<ICanli>() is { } canli && canli.IAnlikCaniAl() > 0f && vurulanlar.Add(canli))
            {
                canli.IHasarAl(hasar, HasarVermeTipi.DuzVurusHasari);
                HasarSayisi.Goster(canli, HasarSayisi.Bicimle(hasar, kritik: false), collider.Transform.Position + Vector3.UnitY, Runtime);
            }
        }
        if (VurusEfekti is not null)
        {
            VurusEfekti.SetActive(true);
            efektKalan = EfektSuresi;
        }
        Ses?.Play();
        return vurulanlar.Count;
    }
}
