namespace Cevher.Game.Agents;

/// <summary>A zombie: the agent core under a class of its own for the zombie templates.</summary>
public sealed class Zombie1 : IAKalitim
{
}
