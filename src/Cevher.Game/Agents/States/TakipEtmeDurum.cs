namespace Cevher.Game.Agents.States;

/// <summary>Following the friend: walk after it, keeping a few steps back, and stand by when close.</summary>
public sealed class TakipEtmeDurum : IDavranisDurum
{
    /// <summary>How far behind the friend the navigation agent halts.</summary>
    public const float TakipMesafesi = 3f;

    public int Anlikframe;

    public void Giris(IAKalitim iAKalitim)
    {
        if (iAKalitim.agent is { } agent)
        {
            agent.StoppingDistance = TakipMesafesi;
        }
    }

    public void Calistir(IAKalitim iAKalitim)
    {
        var dost = iAKalitim.DostHedef;
        if (!IAKalitim.Var(dost))
        {
            iAKalitim.DavranisDurumuGuncelle(new DolasmaDurum());
            return;
        }
        iAKalitim.YaklasVeyaBekle(dost!.Transform.Position);
        if (--Anlikframe <= 0)
        {
            iAKalitim.agent?.SetDestination(dost.Transform.Position);
            Anlikframe = iAKalitim.KacFramdeBir;
        }
    }

    public void Cikis(IAKalitim iAKalitim)
    {
        if (iAKalitim.agent is { } agent)
        {
            agent.StoppingDistance = iAKalitim.YakinlikYariCapi;
        }
    }
}
