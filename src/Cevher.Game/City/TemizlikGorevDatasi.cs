using Cevher.Engine.Core;

namespace Cevher.Game.City;

/// <summary>A clean-up mission: clear the city of its monsters.</summary>
public sealed class TemizlikGorevDatasi : GorevDatasi
{
    /// <summary>A findable upgrade; kept with the mission, not used by its rules.</summary>
    public SceneObject? BulunabilirGelistirme;
}
