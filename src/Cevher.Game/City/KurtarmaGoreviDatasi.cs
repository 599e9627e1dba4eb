namespace Cevher.Game.City;

/// <summary>A rescue mission: reach the named survivor and clear the city around them.</summary>
public sealed class KurtarmaGoreviDatasi : GorevDatasi
{
    public NPC? KurtarilacakInsan;
}
