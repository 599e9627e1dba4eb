using System.Numerics;
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Raylib_cs;
using EngineCamera = Cevher.Engine.Rendering.Camera;
using EngineLight = Cevher.Engine.Rendering.Light;
using EngineMaterial = Cevher.Engine.Rendering.Material;

namespace Cevher.Desktop.Host;

/// <summary>
/// Draws a game's 3D view: the sky, every active mesh renderer through the lit shader, then the
/// effects. Opaque surfaces go first in any order; see-through ones after, farthest first.
/// Objects whose bounding sphere lies outside the view are skipped; small opaque ones are batched.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Vector3 DefaultSunTravel = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
    private readonly LitShader lit = new();
    private readonly GpuMeshCache meshes;
    private readonly EffectsRenderer effects;
    private readonly MeshBatcher batcher = new();
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<Blended> blended = [];
    private Frustum frustum;

    public SceneRenderer(FontSet fonts, int keepFrames = 30)
    {
        meshes = new GpuMeshCache { KeepFrames = keepFrames };
        effects = new EffectsRenderer(fonts);
    }

    /// <summary>The mesh cache, for the statistics.</summary>
    public GpuMeshCache Meshes => meshes;

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Renderers skipped as out of view in the last frame.</summary>
    public int Culled { get; private set; }

    /// <summary>
    /// Draws the view of the game's main camera into the current frame (between BeginDrawing and
    /// EndDrawing). <paramref name="afterOpaque"/> runs inside the 3D pass after the meshes (world UI).
    /// </summary>
    public void Draw(GameRuntime runtime, int width, int height, Action? afterOpaque = null)
    {
        DrawCalls = 0;
        Culled = 0;
        var settings = RenderSettings.Of(runtime);
        Raylib.DrawRectangleGradientV(0, 0, width, height, Colors.ToRaylib(settings.SkyTopColor), Colors.ToRaylib(settings.SkyHorizonColor));
        var camera = EngineCamera.Main(runtime);
        if (camera is null)
        {
            meshes.EndFrame();
            return;
        }
        var eye = camera.Transform.Position;
        float aspect = height > 0 ? (float)width / height : 1f;
        frustum = new Frustum(camera, aspect);
        var view = new Camera3D
        {
            Position = Mirror.Point(eye),
            Target = Mirror.Point(eye + camera.Transform.Forward),
            Up = Mirror.Point(camera.Transform.Up),
            FovY = Math.Clamp(camera.FieldOfView, 1f, 179f),
            Projection = CameraProjection.Perspective,
        };
        Rlgl.SetClipPlanes(MathF.Max(0.001f, camera.NearClip), MathF.Max(camera.NearClip + 0.01f, camera.FarClip));
        Raylib.BeginMode3D(view);
        Rlgl.DisableBackfaceCulling();
        SetFrame(runtime, settings, eye);
        DrawMeshes(runtime, eye);
        afterOpaque?.Invoke();
        effects.Draw(runtime, camera);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        meshes.EndFrame();
    }

    /// <summary>Frees every GPU resource; call before the window closes.</summary>
    public void Dispose()
    {
        meshes.Dispose();
        batcher.Dispose();
        effects.Dispose();
        lit.Dispose();
    }

    private void SetFrame(GameRuntime runtime, RenderSettings settings, Vector3 eye)
    {
        var sun = EngineLight.Main(runtime);
        var travel = sun is null ? DefaultSunTravel : sun.Direction;
        var sunColor = sun is null ? Vector3.One : Colors.Rgb(sun.Color, MathF.Max(0f, sun.Intensity));
        var ambient = Colors.Rgb(settings.AmbientColor, Math.Clamp(settings.AmbientIntensity, 0f, 8f));
        var fog = settings.FogEnabled ? new Vector2(settings.FogStart, settings.FogEnd) : Vector2.Zero;
        lit.SetFrame(Mirror.Point(travel), sunColor, ambient, Mirror.Point(eye), Colors.Rgb(settings.FogColor), fog);
    }

    private void DrawMeshes(GameRuntime runtime, Vector3 eye)
    {
        renderers.Clear();
        blended.Clear();
        foreach (var r in runtime.FindObjectsOfType<MeshRenderer>())
        {
            if (r.IsActiveAndEnabled && r.Mesh is { SubMeshCount: > 0 } && r.Materials.Length > 0)
            {
                renderers.Add(r);
            }
        }
        foreach (var r in renderers)
        {
            var entry = meshes.Get(r.Mesh!);
            var world = r.Transform.LocalToWorld;
            var centre = Vector3.Transform(entry.Centre, world);
            float radius = entry.Radius * MaxScale(world);
            if (!frustum.Sees(centre, radius))
            {
                Culled++;
                continue;
            }
            var matrix = Mirror.ToRaylib(world);
            for (int s = 0; s < entry.SubMeshes.Length; s++)
            {
                var material = r.MaterialFor(s)!;
                var look = Look(material, r.PropertyBlock);
                if (look.Color.A < 255)
                {
                    blended.Add(new Blended(entry, s, matrix, look, Vector3.DistanceSquared(centre, eye)));
                    continue;
                }
                if (entry.Small is { } small && look.Dissolve < 1f)
                {
                    batcher.Add(small[s], world * Mirror.Matrix, look);
                    continue;
                }
                Draw(entry.SubMeshes[s], look, matrix);
            }
        }
        DrawCalls += batcher.Draw(lit);
        if (blended.Count == 0)
        {
            return;
        }
        blended.Sort(static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var b in blended)
        {
            Draw(b.Entry.SubMeshes[b.SubMesh], b.Look, b.Matrix);
        }
        Rlgl.EnableDepthMask();
    }

    private void Draw(Raylib_cs.Mesh[] parts, in SurfaceLook look, Matrix4x4 matrix)
    {
        if (look.Color.A == 0 || look.Dissolve >= 1f)
        {
            return;
        }
        lit.SetSurface(look);
        var material = lit.Material;
        for (int i = 0; i < parts.Length; i++)
        {
            Raylib.DrawMesh(parts[i], material, matrix);
            DrawCalls++;
        }
    }

    private static SurfaceLook Look(EngineMaterial material, MaterialPropertyBlock? block)
    {
        var color = material.Color;
        float smoothness = material.GetFloat(ShaderProperties.Smoothness);
        float dissolve = material.HasFloat(ShaderProperties.Dissolve) ? material.GetFloat(ShaderProperties.Dissolve) : -2f;
        float emissionStrength = material.GetFloat(ShaderProperties.EmissionStrength, 1f);
        if (block is { IsEmpty: false })
        {
            color = block.GetColor(EngineMaterial.BaseColorProperty, color);
            smoothness = block.GetFloat(ShaderProperties.Smoothness, smoothness);
            dissolve = block.GetFloat(ShaderProperties.Dissolve, dissolve);
            emissionStrength = block.GetFloat(ShaderProperties.EmissionStrength, emissionStrength);
        }
        return new SurfaceLook(Colors.ToRaylib(color), Colors.Rgb(material.Emission, emissionStrength),
            Math.Clamp(smoothness, 0f, 1f), dissolve, material.Unlit);
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    private readonly record struct Blended(GpuMeshCache.Entry Entry, int SubMesh, Matrix4x4 Matrix, SurfaceLook Look, float DistanceSquared);

    /// <summary>The view volume in the camera's own frame, for sphere tests.</summary>
    private readonly struct Frustum
    {
        private readonly Vector3 eye;
        private readonly Quaternion toLocal;
        private readonly float near, far, tanX, tanY, normX, normY;

        public Frustum(EngineCamera camera, float aspect)
        {
            eye = camera.Transform.Position;
            toLocal = Quaternion.Inverse(camera.Transform.Rotation);
            near = camera.NearClip;
            far = camera.FarClip;
            tanY = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
            tanX = tanY * aspect;
            normX = MathF.Sqrt(1f + (tanX * tanX));
            normY = MathF.Sqrt(1f + (tanY * tanY));
        }

        public bool Sees(Vector3 centre, float radius)
        {
            var p = Vector3.Transform(centre - eye, toLocal);
            return p.Z >= near - radius && p.Z <= far + radius
                && (MathF.Abs(p.X) - (p.Z * tanX)) / normX <= radius
                && (MathF.Abs(p.Y) - (p.Z * tanY)) / normY <= radius;
        }
    }
}
