namespace Cevher.Game.Agents.States;

/// <summary>Death: play the fall; nothing else runs.</summary>
public sealed class OlumDurum : IDavranisDurum
{
    public void Giris(IAKalitim iAKalitim) => iAKalitim.AnimasyonDurumuGuncelle(new OlumAnimasyonu());

    public void Calistir(IAKalitim iAKalitim)
    {
    }

    public void Cikis(IAKalitim iAKalitim)
    {
    }
}
