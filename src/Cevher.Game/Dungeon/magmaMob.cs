namespace Cevher.Game.Dungeon;

/// <summary>
/// The magma mob: a lump of glowing rock that chases and lunges. It answers 1 to anyone who
/// asks its health, so the sword never cuts it up while it lives; only its real health kills it.
/// </summary>
public sealed class magmaMob : ZindanMobKalitim
{
    public override float IAnlikCaniAl() => 1f;
}
