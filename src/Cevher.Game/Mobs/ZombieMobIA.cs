namespace Cevher.Game.Mobs;

/// <summary>An animated melee walker.</summary>
public sealed class ZombieMobIA : MobKalitim
{
}
