namespace Cevher.Game.Agents.States;

/// <summary>An animation state that writes its value of the controller's "Durum" parameter on entry.</summary>
public abstract class DurumAnimasyonu : IAnimasyonDurum
{
    /// <summary>The "Durum" value this state plays.</summary>
    public abstract int Durum { get; }

    public void Giris(IAKalitim iAKalitim) => iAKalitim.animator?.SetInteger(IAKalitim.DurumParametresi, Durum);

    public void Calistir(IAKalitim iAKalitim)
    {
    }

    public void Cikis(IAKalitim iAKalitim)
    {
    }
}
