using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;

namespace Cevher.Game.Scenes.Dungeon;

/// <summary>
/// The island's portal to the dungeon: a violet ring near the shore, beyond the circle the waves
/// come from (so never in their way, nor in the thick of a fight a player did not mean to leave),
/// facing the tree, with a column of light over it that shows where it stands from anywhere on
/// the island.
/// </summary>
public static class AdaPortali
{
    // ---- Tuning -------------------------------------------------------------------------
    private static readonly Vector3 Konum = new(-80f, 0f, 86f);
    private const float IsikSutunu = 45f;
    private static readonly Color Parlaklik = Color.FromHex("#B35BFF");

    /// <summary>The portal faces the tree.</summary>
    private static readonly float Yon = MathF.Atan2(-Konum.X, -Konum.Z) * (180f / MathF.PI);

    /// <summary>Where the heroes come back out on the island: in front of the portal, facing the tree, the camera behind the hero clear of the ring.</summary>
    public static readonly Vector3 VarisNoktasi = Konum + (Vector3.Normalize(new Vector3(-Konum.X, 0f, -Konum.Z)) * 7f) + new Vector3(0f, 0.1f, 0f);
    public static readonly float VarisYonu = Yon;
    // --------------------------------------------------------------------------------------

    /// <summary>Builds the portal in the island's <paramref name="scene"/>.</summary>
    public static SceneObject Kur(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        int zindan = scene.Runtime.Scenes.BuildIndexOf(ZindanSahnesi.Name);
        return PortalKurulumu.Kur(scene, "ZindanPortali", Konum, Yon, ZindanSahnesi.VarisNoktasi, ZindanSahnesi.VarisYonu,
            scene.BuildIndex, zindan, Parlaklik, IsikSutunu);
    }
}
