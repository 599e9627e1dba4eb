/*
 * Fills the behaviour layer with empty steps; entering it halts nothing, so a path already set
 * stays.
 */
namespace Cevher.Game.Agents.States;

/// <summary>Standing by: does nothing.</summary>
public sealed class BeklemeDurum : IDavranisDurum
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
