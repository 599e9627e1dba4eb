using System.Numerics;
using EngineMesh = Cevher.Engine.Geometry.Mesh;
using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;

namespace Cevher.Desktop.Host;

/// <summary>
/// The meshes on the GPU. An engine mesh is uploaded the first time it is drawn and again when
/// its <see cref="EngineMesh.Version"/> changes; one that no renderer drew for
/// <see cref="KeepFrames"/> frames (its owner is gone or hidden) is released, so short-lived
/// pieces leave nothing behind. Each sub-mesh becomes its own GPU mesh, split further when it
/// has more vertices than 16-bit indices reach. A small mesh also keeps its sub-meshes on the CPU,
/// so the renderer can batch it with others.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private const int MaxVertices = ushort.MaxValue;

    private readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> stale = [];
    private long frame;

    /// <summary>Frames an undrawn mesh is kept before it is released (default 30: half a second).</summary>
    public int KeepFrames { get; init; } = 30;

    /// <summary>Engine meshes currently on the GPU.</summary>
    public int Count => entries.Count;

    /// <summary>Vertex and index bytes currently on the GPU.</summary>
    public long Bytes { get; private set; }

    /// <summary>Uploads made so far (first uploads and re-uploads).</summary>
    public long Uploads { get; private set; }

    /// <summary>The GPU parts of <paramref name="mesh"/>, uploading it when it is new or changed.</summary>
    public Entry Get(EngineMesh mesh)
    {
        if (entries.TryGetValue(mesh, out var entry))
        {
            if (entry.Version == mesh.Version)
            {
                entry.LastUsed = frame;
                return entry;
            }
            Release(entry);
        }
        entry = Upload(mesh);
        entry.LastUsed = frame;
        entries[mesh] = entry;
        return entry;
    }

    /// <summary>Ends a frame: releases what went undrawn for too long.</summary>
    public void EndFrame()
    {
        foreach (var (mesh, entry) in entries)
        {
            if (frame - entry.LastUsed > KeepFrames)
            {
                stale.Add(mesh);
            }
        }
        foreach (var mesh in stale)
        {
            Release(entries[mesh]);
            entries.Remove(mesh);
        }
        stale.Clear();
        frame++;
    }

    /// <summary>Releases everything; call before the window closes.</summary>
    public void Dispose()
    {
        foreach (var entry in entries.Values)
        {
            Release(entry);
        }
        entries.Clear();
    }

    private void Release(Entry entry)
    {
        for (int s = 0; s < entry.SubMeshes.Length; s++)
        {
            var parts = entry.SubMeshes[s];
            for (int i = 0; i < parts.Length; i++)
            {
                Raylib.UnloadMesh(parts[i]);
            }
        }
        Bytes -= entry.Bytes;
    }

    private Entry Upload(EngineMesh mesh)
    {
        Uploads++;
        var positions = mesh.Positions;
        var normals = mesh.Normals.Length == positions.Length ? mesh.Normals : FallbackNormals(mesh);
        var uvs = mesh.Uvs.Length == positions.Length ? mesh.Uvs : null;
        var colors = mesh.Colors is { } c && c.Length == positions.Length ? c : null;
        var entry = new Entry(mesh.Version, new RlMesh[mesh.SubMeshCount][],
            positions.Length <= Cevher.Engine.Rendering.DrawList.SmallVertices ? CpuCopy(mesh, normals, colors) : null);
        var remap = new int[positions.Length];
        Array.Fill(remap, -1);
        var used = new List<int>();
        var indices = new List<ushort>();
        var parts = new List<RlMesh>();
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var tris = mesh.GetTriangles(s);
            parts.Clear();
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                int a = tris[t], b = tris[t + 1], cc = tris[t + 2];
                if ((uint)a >= (uint)positions.Length || (uint)b >= (uint)positions.Length || (uint)cc >= (uint)positions.Length)
                {
                    continue;
                }
                if (used.Count + 3 > MaxVertices)
                {
                    parts.Add(Build(used, indices, positions, normals, uvs, colors, remap, ref entry.Bytes));
                }
                indices.Add(Index(a, used, remap));
                indices.Add(Index(b, used, remap));
                indices.Add(Index(cc, used, remap));
            }
            if (indices.Count > 0)
            {
                parts.Add(Build(used, indices, positions, normals, uvs, colors, remap, ref entry.Bytes));
            }
            entry.SubMeshes[s] = [.. parts];
        }
        Bytes += entry.Bytes;
        return entry;
    }

    private static ushort Index(int source, List<int> used, int[] remap)
    {
        if (remap[source] < 0)
        {
            remap[source] = used.Count;
            used.Add(source);
        }
        return (ushort)remap[source];
    }

    private static RlMesh Build(List<int> used, List<ushort> indices, Vector3[] positions, Vector3[] normals,
        Vector2[]? uvs, Vector4[]? colors, int[] remap, ref long bytes)
    {
        var m = new RlMesh(used.Count, indices.Count / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocIndices();
        var pos = m.VerticesAs<Vector3>();
        var nrm = m.NormalsAs<Vector3>();
        for (int i = 0; i < used.Count; i++)
        {
            pos[i] = positions[used[i]];
            nrm[i] = normals[used[i]];
        }
        if (uvs is not null)
        {
            m.AllocTexCoords();
            var uv = m.TexCoordsAs<Vector2>();
            for (int i = 0; i < used.Count; i++)
            {
                uv[i] = uvs[used[i]];
            }
        }
        if (colors is not null)
        {
            m.AllocColors();
            var col = m.ColorsAs<Raylib_cs.Color>();
            for (int i = 0; i < used.Count; i++)
            {
                col[i] = Colors.ToRaylib(colors[used[i]]);
            }
        }
        var idx = m.IndicesAs<ushort>();
        for (int i = 0; i < indices.Count; i++)
        {
            idx[i] = indices[i];
        }
        Raylib.UploadMesh(ref m, false);
        bytes += (long)used.Count * (24 + (uvs is null ? 0 : 8) + (colors is null ? 0 : 4)) + (indices.Count * 2L);
        FreeCpuCopy(ref m);
        foreach (int source in used)
        {
            remap[source] = -1;
        }
        used.Clear();
        indices.Clear();
        return m;
    }

    // The GPU holds the data now; UnloadMesh frees the (null) CPU arrays harmlessly later.
    // The indices stay: DrawMesh draws indexed only while the mesh still points at them.
    private static void FreeCpuCopy(ref RlMesh m)
    {
        Raylib.MemFree(m.Vertices);
        Raylib.MemFree(m.Normals);
        Raylib.MemFree(m.TexCoords);
        Raylib.MemFree(m.Colors);
        m.Vertices = null;
        m.Normals = null;
        m.TexCoords = null;
        m.Colors = null;
    }

    private static CpuSubMesh[] CpuCopy(EngineMesh mesh, Vector3[] normals, Vector4[]? colors)
    {
        var positions = mesh.Positions;
        var result = new CpuSubMesh[mesh.SubMeshCount];
        var remap = new int[positions.Length];
        var used = new List<int>();
        var indices = new List<ushort>();
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var tris = mesh.GetTriangles(s);
            Array.Fill(remap, -1);
            used.Clear();
            indices.Clear();
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                if ((uint)tris[t] < (uint)positions.Length && (uint)tris[t + 1] < (uint)positions.Length && (uint)tris[t + 2] < (uint)positions.Length)
                {
                    indices.Add(Index(tris[t], used, remap));
                    indices.Add(Index(tris[t + 1], used, remap));
                    indices.Add(Index(tris[t + 2], used, remap));
                }
            }
            var part = new CpuSubMesh(new Vector3[used.Count], new Vector3[used.Count], colors is null ? null : new Raylib_cs.Color[used.Count], [.. indices]);
            for (int i = 0; i < used.Count; i++)
            {
                part.Positions[i] = positions[used[i]];
                part.Normals[i] = normals[used[i]];
                if (part.Colors is not null)
                {
                    part.Colors[i] = Colors.ToRaylib(colors![used[i]]);
                }
            }
            result[s] = part;
        }
        return result;
    }

    private static Vector3[] FallbackNormals(EngineMesh mesh)
    {
        var copy = mesh.Clone();
        copy.RecalculateNormals();
        return copy.Normals;
    }

    /// <summary>
    /// One engine mesh on the GPU: per sub-mesh its parts and, for a small mesh, its sub-meshes on the CPU.
    /// </summary>
    internal sealed class Entry(int version, RlMesh[][] subMeshes, CpuSubMesh[]? small)
    {
        public readonly int Version = version;
        public readonly RlMesh[][] SubMeshes = subMeshes;
        public readonly CpuSubMesh[]? Small = small;
        public long LastUsed;
        public long Bytes;
    }
}

/// <summary>A sub-mesh in mesh space with only the vertices its triangles use; no colours means white.</summary>
internal sealed record CpuSubMesh(Vector3[] Positions, Vector3[] Normals, Raylib_cs.Color[]? Colors, ushort[] Indices);
