/*
 * Each tick spawns a batch of rendered boxes, each with its own mesh clone, and schedules every
 * box for destruction after a short delay. The caller sets Total, which starts at zero so nothing
 * spawns before that, then runs frames until Done. Made drives the whole run: it stops the
 * spawning, places each box and names its mesh.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Rendering;

namespace Cevher.Bench;

/// <summary>Makes short-lived pieces, each with a mesh of its own, as slashes do, and destroys them after a few frames.</summary>
public sealed class MeshChurn : Component
{
    public const int PerFrame = 25;
    private readonly Material material = new("Piece", Color.FromHex("#C0392B"));
    private readonly Mesh template = Box(0.3f);

    public int Total { get; set; }

    public int LifeFrames { get; set; } = 20;

    public int Made { get; private set; }

    public bool Done => Made >= Total;

    /// <summary>A box mesh of edge <paramref name="size"/>, wound clockwise seen from outside.</summary>
    public static Mesh Box(float size)
    {
        float h = size * 0.5f;
        var positions = new List<System.Numerics.Vector3>();
        var normals = new List<System.Numerics.Vector3>();
        var tris = new List<int>();
        (System.Numerics.Vector3 N, System.Numerics.Vector3 U, System.Numerics.Vector3 V)[] faces =
        [
            (System.Numerics.Vector3.UnitX, System.Numerics.Vector3.UnitY, System.Numerics.Vector3.UnitZ),
            (-System.Numerics.Vector3.UnitX, System.Numerics.Vector3.UnitZ, System.Numerics.Vector3.UnitY),
            (System.Numerics.Vector3.UnitY, System.Numerics.Vector3.UnitZ, System.Numerics.Vector3.UnitX),
            (-System.Numerics.Vector3.UnitY, System.Numerics.Vector3.UnitX, System.Numerics.Vector3.UnitZ),
            (System.Numerics.Vector3.UnitZ, System.Numerics.Vector3.UnitX, System.Numerics.Vector3.UnitY),
            (-System.Numerics.Vector3.UnitZ, System.Numerics.Vector3.UnitY, System.Numerics.Vector3.UnitX),
        ];
        foreach (var (n, u, v) in faces)
        {
            // Faces share no vertices, so each keeps a flat normal; the box ends with 24 vertices
            // and 36 indices.
            int first = positions.Count;
            // U cross V equals N in every row above, so this corner order winds all six faces
            // alike; swapping U and V in one row would turn that face inside out.
            positions.AddRange([(n - u - v) * h, (n + u - v) * h, (n + u + v) * h, (n - u + v) * h]);
            normals.AddRange([n, n, n, n]);
            tris.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
        }
        var mesh = new Mesh { Positions = [.. positions], Normals = [.. normals] };
        mesh.SetTriangles([.. tris], 0);
        mesh.RecalculateBounds();
        return mesh;
    }

    protected internal override void Tick()
    {
        // The second condition cuts the last batch short: a Total of 60 gives 25, 25, then 10.
        for (int i = 0; i < PerFrame && Made < Total; i++)
        {
            var piece = Runtime.CreateObject("Piece");
            // Piece 85 lands at (-15, 3.4, -3).
            piece.Transform.Position = new((Made % 40) - 20f, 3f + (Made % 7 * 0.4f), (Made / 40 % 20) - 5f);
            var r = piece.AddComponent<MeshRenderer>();
            // Every piece brings a mesh of its own, as a cut does.
            r.Mesh = template.Clone("Piece" + Made);
            r.Material = material;
            // Converts frames to seconds at 60 per second, so 20 becomes a third of a second;
            // other frame rates change the frame count.
            Destroy(piece, LifeFrames / 60f);
            Made++;
        }
    }
}
