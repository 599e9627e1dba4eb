namespace Cevher.Game.Mobs;

/// <summary>A clone the ninja boss summons: it keeps its distance and throws knives like the boss, but summons nothing.</summary>
public sealed class ninjaClone : NinjaMobKalitim
{
}
