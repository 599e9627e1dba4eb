using Cevher.Engine.Core;
using Cevher.Engine.Rendering;

namespace Cevher.Game.Agents;

/// <summary>Dresses each copy of a survivor in its own shirt, trousers and hair, drawn from the lists.</summary>
public sealed class Kiyafet : Component
{
    /// <summary>The names of the parts' meshes each list colours.</summary>
    public const string GomlekParcasi = "Gomlek";
    public const string PantolonParcasi = "Pantolon";
    public const string SacParcasi = "Sac";

    public Color[] Gomlekler = [];
    public Color[] Pantolonlar = [];
    public Color[] Saclar = [];

    protected override void OnCreate()
    {
        var gomlek = Sec(Gomlekler);
        var pantolon = Sec(Pantolonlar);
        var sac = Sec(Saclar);
        foreach (var renderer in SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var renk = renderer.Mesh?.Name switch
            {
                GomlekParcasi => gomlek,
                PantolonParcasi => pantolon,
                SacParcasi => sac,
                _ => null,
            };
            if (renk is { } r && renderer.Mesh is { } mesh)
            {
                // The template's mesh is shared by every copy: this copy paints its own.
                var boyali = mesh.Clone();
                boyali.Paint(r);
                renderer.Mesh = boyali;
            }
        }
    }

    private Color? Sec(Color[] liste) => liste.Length > 0 ? liste[Random.Range(0, liste.Length)] : null;
}
