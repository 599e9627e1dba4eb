/*
 * Builds the demo's ground, five falling props and the blade that slices them. Each prop goes
 * through the Prop helper, which makes the object, its mesh and its body, and the caller then adds
 * a collider to match the shape. The blade takes the first child of the props' parent at each cut,
 * so creation order is also slicing order: at its default interval of two seconds, the five are
 * used up after about ten.
 */
using System.Numerics;
using Cevher.Engine.Core;
using Cevher.Engine.Geometry;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Cevher.Engine.Scenes;

namespace Cevher.Game.Scenes;

/// <summary>The demo's ground and props: crates, a rock, a ball and a pillar that fall, collide and are sliced in turn.</summary>
internal static class DemoProps
{
    public static void Build(Scene scene)
    {
        var zeminMat = new Material("Zemin", Color.FromHex("#7FA36B"));
        var kasaMat = new Material("Kasa", new Color(0.7f, 0.5f, 0.3f));
        var kayaMat = new Material("Kaya", new Color(0.5f, 0.5f, 0.55f));
        var topMat = new Material("Top", new Color(0.8f, 0.2f, 0.2f));
        var kesikMat = new Material("Kesik", new Color(0.95f, 0.85f, 0.6f));

        var ground = scene.CreateObject("Ground");
        ground.Tag = Etiketler.Zemin;
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        // The unit box is scaled to 20 × 1 × 20 and centred at -0.5, which puts the walking
        // surface at height 0. Without a body it does not fall, and outside the props' parent it
        // is not sliced.
        ground.Transform.LocalScale = new Vector3(20f, 1f, 20f);
        Draw(ground, MeshBuilder.Box(Vector3.One), zeminMat);
        ground.AddComponent<BoxCollider>();

        var props = scene.CreateObject("Props");
        var crate = Prop(scene, props, "Crate", new Vector3(0f, 3f, 0f), MeshBuilder.Box(Vector3.One), kasaMat);
        crate.AddComponent<BoxCollider>();
        var second = Prop(scene, props, "Crate", new Vector3(0.3f, 5f, 0.2f), MeshBuilder.Box(new Vector3(0.8f)), kasaMat);
        // The object keeps a scale of one, so the collider must repeat the mesh's 0.8 or the crate
        // would rest at the wrong height.
        second.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
        second.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0.2f);
        var rock = Prop(scene, props, "Rock", new Vector3(2f, 4f, 1f), MeshBuilder.Rock(0.6f, 3, 1), kayaMat);
        rock.AddComponent<MeshCollider>();
        var ball = Prop(scene, props, "Ball", new Vector3(-2f, 6f, 1f), MeshBuilder.Sphere(0.4f, 20, 10), topMat);
        ball.AddComponent<SphereCollider>().Radius = 0.4f;
        var pillar = Prop(scene, props, "Pillar", new Vector3(-1.5f, 2f, -2f), MeshBuilder.Cylinder(0.3f, 2f, 16), kayaMat);
        pillar.AddComponent<MeshCollider>();

        var parcalar = scene.CreateObject("Parcalar");
        var kesici = scene.CreateObject("Kesici").AddComponent<DemoKesici>();
        // The blade's tick returns while it has no targets, so assigning them after the component
        // is added does no harm.
        kesici.Hedefler = props.Transform;
        kesici.Parcalar = parcalar.Transform;
        kesici.KesikMat = kesikMat;
    }

    private static SceneObject Prop(Scene scene, SceneObject parent, string name, Vector3 position, Mesh mesh, Material material)
    {
        var obj = scene.CreateObject(name, parent.Transform);
        obj.Transform.Position = position;
        Draw(obj, mesh, material);
        // The blade reads this body for the centre of mass to cut through and for the velocity the
        // pieces inherit.
        obj.AddComponent<Rigidbody>().Interpolate = true;
        return obj;
    }

    private static void Draw(SceneObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
