namespace Cevher.Game.Agents.States;

/// <summary>A defenceless survivor follows its friend, holds what it is doing while it knows both a friend and an enemy, and wanders alone.</summary>
public sealed class NPCSavunmasizBeyin : Beyin
{
    protected override Istek Sec(IAKalitim iAKalitim, int hazirSaldirilar)
    {
        bool dost = IAKalitim.Var(iAKalitim.DostHedef);
        if (hazirSaldirilar == 0 && dost)
        {
            return Istek.TakipEt;
        }
        return dost && IAKalitim.Var(iAKalitim.DusmanHedef) ? Istek.Degistirme : Istek.Dolas;
    }
}
