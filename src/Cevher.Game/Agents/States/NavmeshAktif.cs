namespace Cevher.Game.Agents.States;

/// <summary>The only physics state: the navigation agent moves the body, so there is nothing to do.</summary>
public sealed class NavmeshAktif : IfizikDurum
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
