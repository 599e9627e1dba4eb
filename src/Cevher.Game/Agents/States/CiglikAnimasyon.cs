namespace Cevher.Game.Agents.States;

/// <summary>A scream: leaves "Durum" as it is and does nothing.</summary>
public sealed class CiglikAnimasyon : IAnimasyonDurum
{
    public void Giris(IAKalitim iAKalitim)
    {
    }

    public void Calistir(IAKalitim iAKalitim)
    {
    }

    public void Cikis(IAKalitim iAKalitim)
    {
    }
}
