using Cevher.Engine.Core;
using Cevher.Game.Island;

namespace Cevher.Game.Heroes;

/// <summary>
/// The thrown staff: flies straight and spins, and turns into one fighting clone where its
/// trigger first meets something or when its flight time is out, whichever comes first.
/// </summary>
public sealed class Asa : Component
{
    public float CloneYokOlmaSuresi;
    public float CloneCanı;
    public float CloneVurusHasarı;
    public float CloneVurusVurusBeklemeSuresi;
    public float Hiz;
    public float DonusHızı;
    public float AsanınYokOlmaSuresi;
    public bool Clonla = true;
    public SceneObject? _MamunKingClone;
    public AsaCollider? _AsaCollider;
    public SceneObject? _AsaModel;

    // A contact and the time-out can fall in one frame; the staff still makes one clone.
    [NonSerialized] private bool klonlandi;

    protected override void OnStart()
    {
        if (_AsaCollider is not null)
        {
            _AsaCollider.Hasar = CloneVurusHasarı;
        }
    }

    protected override void Tick()
    {
        float dt = Time.DeltaTime;
        _AsaModel?.Transform.Rotate(new Vector3(0f, DonusHızı * dt, 0f));
        Transform.Position += Transform.Forward * (Hiz * dt);

        Clonla = _AsaCollider is { IsAlive: true, Aktif: true };
        if (Clonla)
        {
            Clonla = false;
            KlonOlustur();
        }
        AsanınYokOlmaSuresi -= dt;
        if (AsanınYokOlmaSuresi <= 0f)
        {
            Clonla = false;
            KlonOlustur();
        }
    }

    // The clone stands on the ground under the staff, never inside it.
    private void KlonOlustur()
    {
        if (klonlandi)
        {
            return;
        }
        klonlandi = true;
        if (_MamunKingClone is not null)
        {
            var yer = MonkeyClone.Yere(Runtime, Transform.Position - Vector3.UnitY);
            var klon = Instantiate(_MamunKingClone, yer, Transform.Rotation, AdaYonetici.Instance?.Canlilar?.Transform);
            if (klon.GetComponent<MonkeyClone>() is { } kod)
            {
                kod.CloneYokOlmaSuresi = CloneYokOlmaSuresi;
                kod.HasarMiktarı = CloneVurusHasarı;
                kod.MaxCan = CloneCanı;
                kod.SaldırıBeklemeSuresi = CloneVurusVurusBeklemeSuresi;
            }
        }
        Destroy(SceneObject);
    }
}
