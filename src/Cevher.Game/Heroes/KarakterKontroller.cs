namespace Cevher.Game.Heroes;

/// <summary>
/// The ninja, the island's default hero: the base hero as it stands — it walks with the
/// movement stick in the direction it faces, jumps from the ground, regenerates health, shows a
/// brief hurt indicator and on death freezes the game behind the death screen.
/// </summary>
public sealed class KarakterKontroller : KarakterKalitim
{
}
