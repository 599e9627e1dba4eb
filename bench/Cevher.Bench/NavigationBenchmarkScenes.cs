using System.Numerics;
using Cevher.Engine.Geometry;
using Cevher.Engine.Navigation;

namespace Cevher.Bench;

/// <summary>Layouts for the navigation benchmarks, made of solid boxes like baked colliders.</summary>
public static class NavigationBenchmarkScenes
{
    /// <summary>
    /// A 540 × 540 city: a ground slab and a 9 × 9 grid of blocks 60 apart with roads between,
    /// each block holding 12 buildings of random footprint and height (973 boxes in all).
    /// </summary>
    public static List<NavMeshBuildSource> City(int seed = 7)
    {
        var random = new Random(seed);
        var sources = new List<NavMeshBuildSource> { Box(new Vector3(-270f, -1f, -270f), new Vector3(270f, 0f, 270f)) };
        for (int i = 0; i < 9; i++)
        {
            for (int j = 0; j < 9; j++)
            {
                float cx = -240f + i * 60f, cz = -240f + j * 60f;
                for (int b = 0; b < 12; b++)
                {
                    // Four rows of three lots inside a 44 × 44 block.
                    float lx = cx - 22f + (b % 3) * 14.6f + 1f;
                    float lz = cz - 22f + (b / 3) * 11f + 1f;
                    float w = 6f + (float)random.NextDouble() * 6f;
                    float d = 5f + (float)random.NextDouble() * 4f;
                    float h = 4f + (float)random.NextDouble() * 36f;
                    sources.Add(Box(new Vector3(lx, 0f, lz), new Vector3(lx + w, h, lz + d)));
                }
            }
        }
        return sources;
    }

    /// <summary>Bounds of the city with room above its tallest building.</summary>
    public static Bounds CityBounds => Bounds.FromMinMax(new Vector3(-270f, -1.5f, -270f), new Vector3(270f, 45f, 270f));

    /// <summary>A 100 × 100 floor with 40 pillars scattered over it.</summary>
    public static List<NavMeshBuildSource> Plaza(int seed = 3)
    {
        var random = new Random(seed);
        var sources = new List<NavMeshBuildSource> { Box(new Vector3(-50f, -1f, -50f), new Vector3(50f, 0f, 50f)) };
        for (int i = 0; i < 40; i++)
        {
            float x = -45f + (float)random.NextDouble() * 88f;
            float z = -45f + (float)random.NextDouble() * 88f;
            sources.Add(Box(new Vector3(x, 0f, z), new Vector3(x + 2f, 3f, z + 2f)));
        }
        return sources;
    }

    /// <summary>Bounds of the plaza.</summary>
    public static Bounds PlazaBounds => Bounds.FromMinMax(new Vector3(-50f, -1.5f, -50f), new Vector3(50f, 5f, 50f));

    private static NavMeshBuildSource Box(Vector3 min, Vector3 max)
    {
        var p = new Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            p[i] = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        }
        int[] quads = [2, 6, 7, 3, 0, 1, 5, 4, 0, 2, 3, 1, 4, 5, 7, 6, 0, 4, 6, 2, 1, 3, 7, 5];
        var tris = new List<Vector3>(36);
        for (int q = 0; q < quads.Length; q += 4)
        {
            tris.AddRange([p[quads[q]], p[quads[q + 1]], p[quads[q + 2]], p[quads[q]], p[quads[q + 2]], p[quads[q + 3]]]);
        }
        return new NavMeshBuildSource(tris, NavAreas.Walkable, IsSolid: true);
    }
}
