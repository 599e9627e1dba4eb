using Cevher.Engine.Core;

namespace Cevher.Game.Sword;

/// <summary>
/// The blade's length shape, set while the sword is built: <see cref="Uzunlik"/> is a shape
/// weight from 0 (the blade as modelled) to 100 (twice as long), stretching the blade, which
/// hangs under this object from the guard, along its forward axis. Nothing happens at run time.
/// </summary>
public sealed class KilicUzunlikKontroller : Component
{
    public float Uzunlik;

    /// <summary>Applies <see cref="Uzunlik"/>; the builder calls it as an editor would on a change.</summary>
    public void Uygula()
    {
        var olcek = Transform.LocalScale;
        Transform.LocalScale = new Vector3(olcek.X, olcek.Y, 1f + (Math.Clamp(Uzunlik, 0f, 100f) / 100f));
    }
}
