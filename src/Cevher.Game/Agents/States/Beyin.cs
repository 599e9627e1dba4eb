namespace Cevher.Game.Agents.States;

/// <summary>
/// What every brain does each frame: scan, tick the attack cooldowns, and switch the behaviour
/// layer to the kind it wants. A behaviour of that kind already running is kept with its counters.
/// </summary>
public abstract class Beyin : IBeyinDurum
{
    /// <summary>The behaviour a brain asks for.</summary>
    protected enum Istek
    {
        /// <summary>Keep whatever runs now.</summary>
        Degistirme,
        Dolas,
        TakipEt,
        Saldir,
    }

    public void Giris(IAKalitim iAKalitim)
    {
    }

    public void Calistir(IAKalitim iAKalitim)
    {
        iAKalitim.RadarTara();
        int hazir = iAKalitim.SaldirilarBeklemeSuresiniAzalt();
        switch (Sec(iAKalitim, hazir))
        {
            case Istek.Dolas:
                Kur<DolasmaDurum>(iAKalitim);
                break;
            case Istek.TakipEt:
                Kur<TakipEtmeDurum>(iAKalitim);
                break;
            case Istek.Saldir:
                Kur<SaldirmaDurum>(iAKalitim);
                break;
        }
    }

    public void Cikis(IAKalitim iAKalitim)
    {
    }

    /// <summary>The behaviour wanted now, given how many attacks are chosen or ready.</summary>
    protected abstract Istek Sec(IAKalitim iAKalitim, int hazirSaldirilar);

    private static void Kur<T>(IAKalitim iAKalitim) where T : IDavranisDurum, new()
    {
        if (iAKalitim.DavranisDurumu is not T)
        {
            iAKalitim.DavranisDurumuGuncelle(new T());
        }
    }
}
