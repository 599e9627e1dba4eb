/*
 * Fills a DrawList from a small scene and checks which pass each renderer lands in, in what order,
 * and which are left out. The constructor adds the camera that Fill looks through, Thing places
 * objects on its line of sight, and Names turns a pass into object names for comparison. The
 * runtime and list are fresh for each test, and Dispose releases the runtime.
 */
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Rendering;

namespace Cevher.Engine.Tests.Rendering;

/// <summary>What the 3D view draws, decided headless: a camera at the origin looking along +Z over a row of objects.</summary>
public sealed class DrawListTests : IDisposable
{
    private readonly GameRuntime rt = new() { ThrowOnComponentErrors = true };
    private readonly DrawList list = new();

    public DrawListTests() => rt.CreateObject("Camera").AddComponent<Camera>();

    public void Dispose() => rt.Dispose();

    private MeshRenderer Thing(string name, float z, Color color, Mesh? mesh = null, float? dissolve = null)
    {
        var obj = rt.CreateObject(name);
        obj.Transform.Position = new Vector3(0f, 0f, z);
        var material = new Material(name, color);
        // Set only on request, so that other materials show what Fill reports when the property
        // was never given: DrawLook.NoDissolve.
        if (dissolve is { } d)
        {
            material.SetFloat(ShaderProperties.Dissolve, d);
        }
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh ?? MeshBuilder.Box(Vector3.One);
        renderer.Material = material;
        return renderer;
    }

    private static string[] Names(IReadOnlyList<MeshDraw> draws) => [.. draws.Select(d => d.Renderer.SceneObject.Name)];

    [Fact]
    public void Fill_SortsWhatShowsIntoItsPass_AndLeavesOutWhatCannotBeSeen()
    {
        Thing("SmallCrate", 5f, Color.White);
        Thing("BigBall", 6f, Color.White, MeshBuilder.Sphere(0.5f, 32, 16));
        var dissolving = Thing("DissolvingPiece", 7f, Color.White, dissolve: 0.5f);
        Thing("NearGlass", 4f, new Color(1f, 1f, 1f, 0.5f));
        Thing("FarGlass", 9f, new Color(1f, 1f, 1f, 0.5f));
        Thing("Gone", 5f, Color.White, dissolve: 1f);
        Thing("Invisible", 5f, new Color(1f, 1f, 1f, 0f));
        Thing("Inactive", 5f, Color.White).SceneObject.SetActive(false);
        Thing("Disabled", 5f, Color.White).Enabled = false;
        Thing("Behind", -5f, Color.White);
        // The material itself is opaque; the alpha of 0.5 comes from the property block, so Fill
        // must read the override before it picks a pass.
        var tinted = Thing("TintedSeeThrough", 8f, Color.White);
        var block = new MaterialPropertyBlock();
        block.SetColor(Material.BaseColorProperty, new Color(1f, 0f, 0f, 0.5f));
        tinted.SetPropertyBlock(block);

        list.Fill(rt, 16f / 9f);

        Assert.Equal(["BigBall"], Names(list.Opaque));
        Assert.Equal(["SmallCrate", "DissolvingPiece"], Names(list.Batched));
        // Blending needs the far surfaces drawn first: z 9, then 8, then 4, whatever the order of
        // creation.
        Assert.Equal(["FarGlass", "TintedSeeThrough", "NearGlass"], Names(list.Blended));
        Assert.Equal(0.5f, list.Batched.Single(d => d.Renderer == dissolving).Look.Dissolve);
        // Only the object behind the camera counts as culled. The dissolved, fully transparent,
        // inactive and disabled ones are left out without being counted.
        Assert.Equal(1, list.Culled);
        Assert.Equal(DrawLook.NoDissolve, list.Opaque[0].Look.Dissolve);
    }

    [Fact]
    public void Fill_ListsNothing_WithoutACamera_AndReusesItsLists()
    {
        Thing("Crate", 5f, Color.White);
        list.Fill(rt, 1f);
        Assert.Single(list.Batched);
        var batched = list.Batched;

        // The second Fill must empty the lists it filled before, or draws from the last frame
        // would remain. The list object stays the same, so a caller that keeps a reference sees
        // its contents change.
        rt.FindObjectOfType<Camera>()!.Enabled = false;
        list.Fill(rt, 1f);

        Assert.Null(list.Camera);
        Assert.Empty(list.Batched);
        Assert.Same(batched, list.Batched);
    }
}
