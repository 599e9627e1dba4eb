namespace Cevher.Game.Agents.States;

/// <summary>A zombie chases any enemy it knows and wanders otherwise.</summary>
public sealed class ZombieBeyin : Beyin
{
    protected override Istek Sec(IAKalitim iAKalitim, int hazirSaldirilar) =>
        IAKalitim.Var(iAKalitim.DusmanHedef) ? Istek.Saldir : Istek.Dolas;
}
