using Cevher.Engine.Core;

namespace Cevher.Game.City;

/// <summary>One mission of the board: its difficulty, how many agents it sends into the city and its description.</summary>
public abstract class GorevDatasi : Component
{
    public Zorluk Zorluk;
    public int SehirdekiDusmanSayisi;

    /// <summary>Stored with the mission; nothing consumes it yet.</summary>
    public int BossSayisi;

    public string GorevAciklamasi = string.Empty;
}
