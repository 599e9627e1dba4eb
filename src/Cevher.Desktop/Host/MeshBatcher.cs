using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Cevher.Desktop.Host;

/// <summary>
/// Draws many small opaque meshes in a few draws. Software GL pays far more per draw than per
/// triangle, so each frame the small meshes' vertices are moved into the mirrored world frame on
/// the CPU with their surface colour folded into the vertex colours, and all that share the rest
/// of a look go out in one indexed draw from reused dynamic buffers.
/// </summary>
internal sealed unsafe class MeshBatcher : IDisposable
{
    /// <summary>Vertices one buffer holds (16-bit indices); a fuller batch goes on in another.</summary>
    private const int MaxVertices = ushort.MaxValue;

    private const int FirstVertices = 2048;
    private readonly Dictionary<SurfaceLook, Slot> open = [];
    private readonly List<(SurfaceLook Look, Slot Slot)> filled = [];
    private readonly Stack<Slot> spare = new();

    /// <summary>
    /// Queues <paramref name="source"/> (at most <see cref="Cevher.Engine.Rendering.DrawList.SmallVertices"/> vertices)
    /// placed by <paramref name="mirroredWorld"/>, the object's matrix times <see cref="Mirror.Matrix"/>.
    /// </summary>
    public void Add(CpuSubMesh source, in Matrix4x4 mirroredWorld, in SurfaceLook look)
    {
        if (source.Indices.Length == 0)
        {
            return;
        }
        int n = source.Positions.Length;
        var key = look with { Color = Color.White };
        if (!open.TryGetValue(key, out var slot) || slot.VertexCount + n > MaxVertices)
        {
            slot = spare.Count > 0 ? spare.Pop() : new Slot();
            open[key] = slot;
            filled.Add((key, slot));
        }
        int first = slot.VertexCount;
        slot.MakeRoom(first + n, slot.IndexCount + source.Indices.Length);
        Transform(source, mirroredWorld, look.Color,
            slot.Positions.AsSpan(first, n), slot.Normals.AsSpan(first, n), slot.Colors.AsSpan(first, n));
        var indices = slot.Indices.AsSpan(slot.IndexCount, source.Indices.Length);
        for (int i = 0; i < indices.Length; i++)
        {
            indices[i] = (ushort)(source.Indices[i] + first);
        }
        slot.VertexCount += n;
        slot.IndexCount += indices.Length;
    }

    /// <summary>Draws everything queued this frame and empties the queue; returns the draws made.</summary>
    public int Draw(LitShader lit)
    {
        foreach (var (look, slot) in filled)
        {
            lit.SetSurface(look);
            Raylib.DrawMesh(slot.Send(), lit.Material, Matrix4x4.Identity);
            slot.VertexCount = 0;
            slot.IndexCount = 0;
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
    /// Writes <paramref name="source"/>'s vertices moved by <paramref name="matrix"/>: normals by its
    /// inverse transpose, so squashed objects stay lit right, and colours times <paramref name="tint"/>.
    /// </summary>
    internal static void Transform(CpuSubMesh source, in Matrix4x4 matrix, Color tint,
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

    /// <summary>One batch on the CPU and the dynamic GPU mesh it is sent through.</summary>
    private sealed class Slot : IDisposable
    {
        public Vector3[] Positions = new Vector3[FirstVertices];
        public Vector3[] Normals = new Vector3[FirstVertices];
        public Color[] Colors = new Color[FirstVertices];
        public ushort[] Indices = new ushort[FirstVertices * 2];
        public int VertexCount, IndexCount;
        private RlMesh mesh;
        private int gpuVertices, gpuIndices;

        public void MakeRoom(int vertices, int indices)
        {
            if (vertices > Positions.Length)
            {
                int size = Math.Min(MaxVertices, Math.Max(vertices, Positions.Length * 2));
                Array.Resize(ref Positions, size);
                Array.Resize(ref Normals, size);
                Array.Resize(ref Colors, size);
            }
            if (indices > Indices.Length)
            {
                Array.Resize(ref Indices, Math.Max(indices, Indices.Length * 2));
            }
        }

        /// <summary>Sends the batch to the GPU, growing its buffers first if they are too small.</summary>
        public RlMesh Send()
        {
            if (gpuVertices < VertexCount || gpuIndices < IndexCount)
            {
                Dispose();
                gpuVertices = Positions.Length;
                gpuIndices = Indices.Length / 3 * 3;
                mesh = new RlMesh(gpuVertices, gpuIndices / 3);
                // The arrays only tell UploadMesh which buffers to make; the data follows per frame.
                mesh.AllocVertices();
                mesh.AllocNormals();
                mesh.AllocColors();
                mesh.AllocIndices();
                Raylib.UploadMesh(ref mesh, true);
                Raylib.MemFree(mesh.Vertices);
                Raylib.MemFree(mesh.Normals);
                Raylib.MemFree(mesh.Colors);
                mesh.Vertices = null;
                mesh.Normals = null;
                mesh.Colors = null;
                // The index array stays: DrawMesh draws indexed only while the mesh points at one.
            }
            Raylib.UpdateMeshBuffer<Vector3>(mesh, 0, Positions.AsSpan(0, VertexCount), 0);
            Raylib.UpdateMeshBuffer<Vector3>(mesh, 2, Normals.AsSpan(0, VertexCount), 0);
            Raylib.UpdateMeshBuffer<Color>(mesh, 3, Colors.AsSpan(0, VertexCount), 0);
            fixed (ushort* indices = Indices)
            {
                Rlgl.UpdateVertexBufferElements(mesh.VboId[RlMesh.VboIdIndexIndices], indices, IndexCount * sizeof(ushort), 0);
            }
            mesh.VertexCount = VertexCount;
            mesh.TriangleCount = IndexCount / 3;
            return mesh;
        }

        public void Dispose()
        {
            if (gpuVertices > 0)
            {
                Raylib.UnloadMesh(mesh);
                gpuVertices = 0;
                gpuIndices = 0;
            }
        }
    }
}
