using Cevher.Engine.Core;

namespace Cevher.Game.Agents.Rigging;

/// <summary>Marks a point of the body where injuries show.</summary>
public sealed class YaralanmaNoktasi : Component
{
}
