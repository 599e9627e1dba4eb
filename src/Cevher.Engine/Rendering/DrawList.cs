using Cevher.Engine.Core;
using Cevher.Engine.Geometry;

namespace Cevher.Engine.Rendering;

/// <summary>
/// What the 3D view draws this frame, worked out by the engine in one walk over the loaded
/// scenes so that the host only draws it: the main camera and light, the sub-meshes in view
/// sorted into the host's three passes, and the effects. The host keeps one list and fills it
/// once a frame; its lists are cleared and reused, not made anew.
/// </summary>
/// <remarks>
/// The rules: a renderer is drawn while it is active and enabled, has a mesh with sub-meshes and
/// at least one material, and its mesh's bounding sphere is in the camera's view. Each sub-mesh
/// takes the renderer's material for it with the object's overrides (<see cref="DrawLook"/>). A
/// fully transparent or fully dissolved sub-mesh is left out; a see-through one goes to
/// <see cref="Blended"/> (farthest first); an opaque one of a mesh with at most
/// <see cref="SmallVertices"/> vertices goes to <see cref="Batched"/>, any other to
/// <see cref="Opaque"/>. Within a pass, entries keep the scene's depth-first order.
/// </remarks>
public sealed class DrawList
{
    /// <summary>Meshes up to this many vertices are small enough to be merged into shared draws.</summary>
    public const int SmallVertices = 256;

    private readonly List<MeshDraw> opaque = [];
    private readonly List<MeshDraw> batched = [];
    private readonly List<MeshDraw> blended = [];
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<ShadowBlob> blobs = [];
    private readonly List<ParticleEmitter> emitters = [];
    private readonly List<TrailRenderer> trails = [];
    private readonly List<WorldText> texts = [];

    /// <summary>The enabled camera with the highest depth (the first on ties), or null: then nothing else is listed.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>The enabled light with the highest intensity (the first on ties), or null.</summary>
    public Light? Light { get; private set; }

    /// <summary>Opaque sub-meshes drawn one by one.</summary>
    public IReadOnlyList<MeshDraw> Opaque => opaque;

    /// <summary>Opaque sub-meshes of small meshes, which the host may merge into shared draws.</summary>
    public IReadOnlyList<MeshDraw> Batched => batched;

    /// <summary>See-through sub-meshes, farthest from the eye first, drawn after every opaque one.</summary>
    public IReadOnlyList<MeshDraw> Blended => blended;

    /// <summary>Renderers left out this frame because their mesh lies outside the view.</summary>
    public int Culled { get; private set; }

    /// <summary>Blob shadows to draw.</summary>
    public IReadOnlyList<ShadowBlob> Blobs => blobs;

    /// <summary>Particle emitters with live particles.</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    /// <summary>Trails of at least two points.</summary>
    public IReadOnlyList<TrailRenderer> Trails => trails;

    /// <summary>World texts that are not empty.</summary>
    public IReadOnlyList<WorldText> Texts => texts;

    /// <summary>
    /// Fills the list for <paramref name="runtime"/>'s loaded scenes as seen on a screen of width /
    /// height <paramref name="aspect"/>. Main loop only, between frames.
    /// </summary>
    public void Fill(GameRuntime runtime, float aspect)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Clear();
        var scenes = runtime.Scenes.LoadedScenes;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].RootObjects;
            for (int r = 0; r < roots.Count; r++)
            {
                Visit(roots[r]);
            }
        }
        if (Camera is null)
        {
            renderers.Clear();
            ClearEffects();
            return;
        }
        var frustum = new ViewFrustum(Camera, aspect);
        var eye = Camera.Transform.Position;
        foreach (var renderer in renderers)
        {
            AddMesh(renderer, frustum, eye);
        }
        renderers.Clear();
        blended.Sort(static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
    }

    /// <summary>Empties every list.</summary>
    public void Clear()
    {
        Camera = null;
        Light = null;
        Culled = 0;
        opaque.Clear();
        batched.Clear();
        blended.Clear();
        renderers.Clear();
        ClearEffects();
    }

    private void ClearEffects()
    {
        blobs.Clear();
        emitters.Clear();
        trails.Clear();
        texts.Clear();
    }

    // Depth first, as the scene lists its objects; indexed loops, so the walk makes no garbage.
    private void Visit(SceneObject obj)
    {
        if (!obj.IsAlive || !obj.ActiveInHierarchy)
        {
            return;
        }
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsActiveAndEnabled)
            {
                Take(c);
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Visit(children[i].SceneObject);
        }
    }

    private void Take(Component c)
    {
        switch (c)
        {
            case MeshRenderer r when r.Mesh is { SubMeshCount: > 0 } && r.Materials.Length > 0: renderers.Add(r); break;
            case Camera camera when Camera is null || camera.Depth > Camera.Depth: Camera = camera; break;
            case Light light when Light is null || light.Intensity > Light.Intensity: Light = light; break;
            case ShadowBlob b: blobs.Add(b); break;
            case ParticleEmitter e when e.ParticleCount > 0: emitters.Add(e); break;
            case TrailRenderer t when t.Points.Count > 1: trails.Add(t); break;
            case WorldText w when w.Text.Length > 0: texts.Add(w); break;
        }
    }

    private void AddMesh(MeshRenderer renderer, in ViewFrustum frustum, Vector3 eye)
    {
        var mesh = renderer.Mesh!;
        var world = renderer.Transform.LocalToWorld;
        var (localCentre, localRadius) = mesh.BoundingSphere;
        var centre = Vector3.Transform(localCentre, world);
        if (!frustum.Sees(centre, localRadius * MaxScale(world)))
        {
            Culled++;
            return;
        }
        float distanceSquared = Vector3.DistanceSquared(centre, eye);
        bool small = mesh.VertexCount <= SmallVertices;
        for (int s = 0; s < mesh.SubMeshCount; s++)
        {
            var look = DrawLook.Of(renderer.MaterialFor(s)!, renderer.PropertyBlock);
            if (look.IsHidden)
            {
                continue;
            }
            var draw = new MeshDraw(renderer, mesh, s, world, look, distanceSquared);
            (look.IsBlended ? blended : small ? batched : opaque).Add(draw);
        }
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }
}
