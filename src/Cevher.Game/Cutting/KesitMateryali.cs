using Cevher.Engine.Core;
using Cevher.Engine.Rendering;

namespace Cevher.Game.Cutting;

/// <summary>
/// What a thing looks like inside: the material a slash gives the faces it opens (stone for a
/// rock, fresh wood for a crate, flesh for a cube). Put on the thing's root; its cut pieces
/// carry it on, so a piece cut again shows the same inside.
/// </summary>
public sealed class KesitMateryali : Component
{
    public Material? Malzeme;

    /// <summary>The inside of <paramref name="obj"/>: its own or its nearest parent's, else null.</summary>
    public static Material? Bul(SceneObject obj) => obj.GetComponentInParent<KesitMateryali>()?.Malzeme;

    /// <summary>Gives a part about to leave its body (a death, a falling apart) the body's inside, so it keeps it once loose.</summary>
    public static void Tasi(SceneObject parca)
    {
        ArgumentNullException.ThrowIfNull(parca);
        if (parca.GetComponent<KesitMateryali>() is null && Bul(parca) is { } ic)
        {
            parca.AddComponent<KesitMateryali>().Malzeme = ic;
        }
    }
}
