using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Cevher.Desktop.Host;

/// <summary>
/// Draws many small opaque meshes in a few draws. Software GL pays far more per draw than per
/// triangle, so each frame the small meshes' triangles are moved into the mirrored world frame on
/// the CPU with their surface colour folded into the vertex colours, and all that share the rest
/// of a look go out in one draw from a reused dynamic buffer.
/// </summary>
internal sealed unsafe class MeshBatcher : IDisposable
{
    /// <summary>Corners one buffer holds; a fuller batch goes on in another.</summary>
    public const int MaxCorners = 3 * 16384;

    private const int FirstCorners = 3 * 1024;
    private readonly Dictionary<SurfaceLook, Slot> open = [];
    private readonly List<(SurfaceLook Look, Slot Slot)> filled = [];
    private readonly Stack<Slot> spare = new();

    /// <summary>
    /// Queues <paramref name="source"/> placed by <paramref name="mirroredWorld"/> (the object's
    /// matrix times <see cref="Mirror.Matrix"/>) with <paramref name="look"/>; false when it is
    /// too big for one buffer and must be drawn on its own.
    /// </summary>
    public bool TryAdd(Corners source, in Matrix4x4 mirroredWorld, in SurfaceLook look)
    {
        int n = source.Positions.Length;
        if (n > MaxCorners)
        {
            return false;
        }
        var key = look with { Color = Color.White };
        if (!open.TryGetValue(key, out var slot) || slot.Count + n > MaxCorners)
        {
            slot = spare.Count > 0 ? spare.Pop() : new Slot();
            open[key] = slot;
            filled.Add((key, slot));
        }
        slot.MakeRoom(slot.Count + n);
        Transform(source, mirroredWorld, look.Color,
            slot.Positions.AsSpan(slot.Count, n), slot.Normals.AsSpan(slot.Count, n), slot.Colors.AsSpan(slot.Count, n));
        slot.Count += n;
        return true;
    }

    /// <summary>Draws everything queued this frame and empties the queue; returns the draws made.</summary>
    public int Draw(LitShader lit)
    {
        foreach (var (look, slot) in filled)
        {
            lit.SetSurface(look);
            Raylib.DrawMesh(slot.Send(), lit.Material, Matrix4x4.Identity);
            slot.Count = 0;
            spare.Push(slot);
        }
        int draws = filled.Count;
        filled.Clear();
        open.Clear();
        return draws;
    }

    public void Dispose()
    {
        foreach (var (_, slot) in filled)
        {
            slot.Dispose();
        }
        foreach (var slot in spare)
        {
            slot.Dispose();
        }
        filled.Clear();
        open.Clear();
        spare.Clear();
    }

    /// <summary>
    /// Writes <paramref name="source"/>'s corners moved by <paramref name="matrix"/>: normals by its
    /// inverse transpose, so squashed objects stay lit right, and colours times <paramref name="tint"/>.
    /// </summary>
    internal static void Transform(Corners source, in Matrix4x4 matrix, Color tint,
        Span<Vector3> positions, Span<Vector3> normals, Span<Color> colors)
    {
        // A zero scale flattens the object to nothing; any normal will do then.
        var normalMatrix = Matrix4x4.Invert(matrix, out var inverse) ? Matrix4x4.Transpose(inverse) : matrix;
        for (int i = 0; i < positions.Length; i++)
        {
            positions[i] = Vector3.Transform(source.Positions[i], matrix);
            normals[i] = Vector3.TransformNormal(source.Normals[i], normalMatrix);
        }
        if (source.Colors is not { } own)
        {
            colors.Fill(tint);
            return;
        }
        for (int i = 0; i < colors.Length; i++)
        {
            var c = own[i];
            colors[i] = new Color(Times(c.R, tint.R), Times(c.G, tint.G), Times(c.B, tint.B), Times(c.A, tint.A));
        }
    }

    private static byte Times(byte a, byte b) => (byte)(((a * b) + 127) / 255);

    /// <summary>One batch's corners on the CPU and the dynamic GPU mesh they are sent through.</summary>
    private sealed class Slot : IDisposable
    {
        public Vector3[] Positions = new Vector3[FirstCorners];
        public Vector3[] Normals = new Vector3[FirstCorners];
        public Color[] Colors = new Color[FirstCorners];
        public int Count;
        private RlMesh mesh;
        private int gpuCorners;

        public void MakeRoom(int corners)
        {
            if (corners <= Positions.Length)
            {
                return;
            }
            int size = Math.Min(MaxCorners, Math.Max(corners, Positions.Length * 2));
            Array.Resize(ref Positions, size);
            Array.Resize(ref Normals, size);
            Array.Resize(ref Colors, size);
        }

        /// <summary>Sends the corners to the GPU, growing its buffers first if they are too small.</summary>
        public RlMesh Send()
        {
            if (gpuCorners < Count)
            {
                Dispose();
                gpuCorners = Positions.Length;
                mesh = new RlMesh(gpuCorners, gpuCorners / 3);
                // The arrays only tell UploadMesh which buffers to make; the data follows per frame.
                mesh.AllocVertices();
                mesh.AllocNormals();
                mesh.AllocColors();
                Raylib.UploadMesh(ref mesh, true);
                Raylib.MemFree(mesh.Vertices);
                Raylib.MemFree(mesh.Normals);
                Raylib.MemFree(mesh.Colors);
                mesh.Vertices = null;
                mesh.Normals = null;
                mesh.Colors = null;
            }
            Raylib.UpdateMeshBuffer<Vector3>(mesh, 0, Positions.AsSpan(0, Count), 0);
            Raylib.UpdateMeshBuffer<Vector3>(mesh, 2, Normals.AsSpan(0, Count), 0);
            Raylib.UpdateMeshBuffer<Color>(mesh, 3, Colors.AsSpan(0, Count), 0);
            mesh.VertexCount = Count;
            mesh.TriangleCount = Count / 3;
            return mesh;
        }

        public void Dispose()
        {
            if (gpuCorners > 0)
            {
                Raylib.UnloadMesh(mesh);
                gpuCorners = 0;
            }
        }
    }
}
