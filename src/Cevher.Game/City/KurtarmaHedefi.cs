using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Game.Agents;

namespace Cevher.Game.City;

/// <summary>The survivor a rescue mission names: reached once the player comes within <see cref="KurtarmaMesafesi"/>.</summary>
public sealed class KurtarmaHedefi : Component
{
    public float KurtarmaMesafesi = 3f;
    public bool Kurtarildi;
    public NPC? Kisi;

    /// <summary>The light column that shows the survivor from afar; it goes out once they are reached.</summary>
    public SceneObject? Isaret;

    /// <summary>The name over the survivor's head.</summary>
    public WorldText? IsimYazisi;

    /// <summary>True once the survivor died before being reached: nobody is left to rescue, and clearing the streets alone wins the mission.</summary>
    public bool Kaybedildi => !Kurtarildi && (!IsAlive || GetComponent<IAKalitim>() is { Olu: true });

    protected override void OnStart()
    {
        if (IsimYazisi is not null && Kisi is not null)
        {
            IsimYazisi.Text = Kisi.Isim + " " + Kisi.Soyad;
        }
    }

    protected override void Tick()
    {
        if (Kurtarildi || SehirYonetici.Instance?.PlayerObjesi is not { IsAlive: true } oyuncu)
        {
            return;
        }
        if (Vector3.Distance(oyuncu.Transform.Position, Transform.Position) < KurtarmaMesafesi)
        {
            Kurtarildi = true;
            Isaret?.SetActive(false);
        }
    }
}
