using Cevher.Engine.Core;

namespace Cevher.Game.Heroes;

/// <summary>
/// What the hero switcher and the stat cards reach on every playable hero, whichever class it
/// is: its camera and look, and the stats all heroes share.
/// </summary>
public interface IKahraman
{
    /// <summary>The hero's camera object.</summary>
    SceneObject? KameraObjesi { get; }

    /// <summary>The hero's camera look.</summary>
    Bakma? KameraKontrolu { get; }

    float KahramanMaxCan { get; set; }

    float KahramanAnlikCan { get; set; }

    float KahramanCanYenileme { get; set; }

    float KahramanHareketHizi { get; set; }

    float KahramanZiplamaGucu { get; set; }
}
