using Cevher.Engine.Core;

namespace Cevher.Game.Island;

/// <summary>The waiting area around a defended object: enemy power balls that enter stick to it.</summary>
public sealed class BeklemeAlanı : Component
{
    public SceneObject? _YapısmaInfo;

    protected override void Tick() => Transform.Rotation = System.Numerics.Quaternion.Identity;
}
