using Cevher.Engine.Core;

namespace Cevher.Game.Agents.Abilities;

/// <summary>Base of the abilities an attack starts: begun with the attack's damage, and cancellable.</summary>
public abstract class YetenekKalitim : Component
{
    /// <summary>Starts the ability with the attack's damage.</summary>
    public abstract void YetenegiBaslat(float Hasar);

    /// <summary>Stops the ability where it is.</summary>
    public abstract void YetenegiIptalEtdir();
}
