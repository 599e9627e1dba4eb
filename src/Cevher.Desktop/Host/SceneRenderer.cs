using System.Numerics;
using Cevher.Engine.Core;
using Cevher.Engine.Rendering;
using Raylib_cs;
using EngineLight = Cevher.Engine.Rendering.Light;

namespace Cevher.Desktop.Host;

/// <summary>
/// Draws a game's 3D view from the engine's <see cref="DrawList"/>, which it fills once a frame:
/// the sky, the opaque meshes through the lit shader (small ones merged into shared draws), the
/// see-through ones in the list's order, then the effects. What is drawn, and in which pass, is
/// the list's business; this only draws it.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Vector3 DefaultSunTravel = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.3f));
    private readonly LitShader lit = new();
    private readonly GpuMeshCache meshes;
    private readonly EffectsRenderer effects;
    private readonly MeshBatcher batcher = new();
    private readonly DrawList list = new();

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
    public int Culled => list.Culled;

    /// <summary>
    /// Draws the view of the game's main camera into the current frame (between BeginDrawing and
    /// EndDrawing). <paramref name="afterOpaque"/> runs inside the 3D pass after the meshes (world UI).
    /// </summary>
    public void Draw(GameRuntime runtime, int width, int height, Action? afterOpaque = null)
    {
        DrawCalls = 0;
        var settings = RenderSettings.Of(runtime);
        Raylib.DrawRectangleGradientV(0, 0, width, height, Colors.ToRaylib(settings.SkyTopColor), Colors.ToRaylib(settings.SkyHorizonColor));
        list.Fill(runtime, height > 0 ? (float)width / height : 1f);
        if (list.Camera is not { } camera)
        {
            meshes.EndFrame();
            return;
        }
        var eye = camera.Transform.Position;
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
        SetFrame(list.Light, settings, eye);
        DrawMeshes();
        afterOpaque?.Invoke();
        effects.Draw(list, camera);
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

    private void SetFrame(EngineLight? sun, RenderSettings settings, Vector3 eye)
    {
        var travel = sun is null ? DefaultSunTravel : sun.Direction;
        var sunColor = sun is null ? Vector3.One : Colors.Rgb(sun.Color, MathF.Max(0f, sun.Intensity));
        var ambient = Colors.Rgb(settings.AmbientColor, Math.Clamp(settings.AmbientIntensity, 0f, 8f));
        var fog = settings.FogEnabled ? new Vector2(settings.FogStart, settings.FogEnd) : Vector2.Zero;
        lit.SetFrame(Mirror.Point(travel), sunColor, ambient, Mirror.Point(eye), Colors.Rgb(settings.FogColor), fog);
    }

    // The draw lists are walked by index: a foreach over a read-only list boxes its enumerator.
    private void DrawMeshes()
    {
        var opaque = list.Opaque;
        for (int i = 0; i < opaque.Count; i++)
        {
            var d = opaque[i];
            Draw(meshes.Get(d.Mesh).SubMeshes[d.SubMesh], d);
        }
        var batched = list.Batched;
        for (int i = 0; i < batched.Count; i++)
        {
            var d = batched[i];
            if (meshes.Get(d.Mesh).Small is { } small)
            {
                batcher.Add(small[d.SubMesh], d.World * Mirror.Matrix, Look(d.Look));
            }
            else
            {
                Draw(meshes.Get(d.Mesh).SubMeshes[d.SubMesh], d);
            }
        }
        DrawCalls += batcher.Draw(lit);
        var blended = list.Blended;
        if (blended.Count == 0)
        {
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < blended.Count; i++)
        {
            var d = blended[i];
            Draw(meshes.Get(d.Mesh).SubMeshes[d.SubMesh], d);
        }
        Rlgl.EnableDepthMask();
    }

    private void Draw(Raylib_cs.Mesh[] parts, in MeshDraw d)
    {
        lit.SetSurface(Look(d.Look));
        var material = lit.Material;
        var matrix = Mirror.ToRaylib(d.World);
        for (int i = 0; i < parts.Length; i++)
        {
            Raylib.DrawMesh(parts[i], material, matrix);
            DrawCalls++;
        }
    }

    private static SurfaceLook Look(in DrawLook look) =>
        new(Colors.ToRaylib(look.Color), Colors.Rgb(look.Emission, look.EmissionStrength), look.Smoothness, look.Dissolve, look.Unlit);
}
