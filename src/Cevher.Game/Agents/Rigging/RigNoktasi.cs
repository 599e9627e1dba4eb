using Cevher.Engine.Core;

namespace Cevher.Game.Agents.Rigging;

/// <summary>Marks a part of an agent's rig so abilities can find it by what it is.</summary>
public sealed class RigNoktasi : Component
{
    public RigNoktasiAdi adi;

    /// <summary>The marker of <paramref name="adi"/> among <paramref name="kok"/>'s descendants, or null.</summary>
    public static RigNoktasi? Bul(SceneObject kok, RigNoktasiAdi adi)
    {
        foreach (var nokta in kok.GetComponentsInChildren<RigNoktasi>(includeInactive: true))
        {
            if (nokta.adi == adi)
            {
                return nokta;
            }
        }
        return null;
    }
}
