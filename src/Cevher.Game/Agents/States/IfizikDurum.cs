namespace Cevher.Game.Agents.States;

/// <summary>A state of an agent's physics layer: entered once, run each frame while current, left once.</summary>
public interface IfizikDurum
{
    void Giris(IAKalitim iAKalitim);

    void Calistir(IAKalitim iAKalitim);

    void Cikis(IAKalitim iAKalitim);
}
