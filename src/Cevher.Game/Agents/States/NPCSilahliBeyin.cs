namespace Cevher.Game.Agents.States;

/// <summary>An armed survivor fights the nearest enemy while an attack is ready, sticks to its friend otherwise, and wanders alone.</summary>
public sealed class NPCSilahliBeyin : Beyin
{
    protected override Istek Sec(IAKalitim iAKalitim, int hazirSaldirilar)
    {
        if (hazirSaldirilar == 0 && IAKalitim.Var(iAKalitim.DostHedef))
        {
            return Istek.TakipEt;
        }
        return hazirSaldirilar > 0 && IAKalitim.Var(iAKalitim.DusmanHedef) ? Istek.Saldir : Istek.Dolas;
    }
}
