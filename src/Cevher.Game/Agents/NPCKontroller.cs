namespace Cevher.Game.Agents;

/// <summary>A survivor, armed or not: the agent core under a class of its own for the survivor templates.</summary>
public sealed class NPCKontroller : IAKalitim
{
}
