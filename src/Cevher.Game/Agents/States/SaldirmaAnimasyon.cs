namespace Cevher.Game.Agents.States;

/// <summary>
/// An attack under way: the agent holds still while the chosen attack's abilities run. It ends
/// when another animation state takes over, normally through <see cref="IAKalitim.SaldiriBitti"/>;
/// should nothing end it within <see cref="IAKalitim.SaldiriZamanAsimi"/> seconds, it ends itself.
/// Every way out releases the agent.
/// </summary>
public sealed class SaldirmaAnimasyon : IAnimasyonDurum
{
    public float GecenSure;

    public void Giris(IAKalitim iAKalitim)
    {
        iAKalitim.SaldiriAktif = true;
        if (iAKalitim.agent is { } agent)
        {
            agent.IsStopped = true;
        }
        if (iAKalitim.AktifSaldiri is not { } saldiri)
        {
            return;
        }
        foreach (var yetenek in saldiri.Yetenek)
        {
            if (yetenek is { IsAlive: true })
            {
                yetenek.YetenegiBaslat(saldiri.Hasar);
            }
        }
    }

    public void Calistir(IAKalitim iAKalitim)
    {
        GecenSure += iAKalitim.Runtime.Time.DeltaTime;
        if (GecenSure >= iAKalitim.SaldiriZamanAsimi)
        {
            iAKalitim.SaldiriBitti();
        }
    }

    public void Cikis(IAKalitim iAKalitim)
    {
        iAKalitim.SaldiriAktif = false;
        if (iAKalitim.agent is { } agent)
        {
            agent.IsStopped = false;
        }
        iAKalitim.AktifSaldiriIndex = -1;
    }
}
