/*
 * Guards the step where a mesh piece becomes a Jitter2 body, for pieces so thin, small or flat
 * that their inertia can come out as zero, negative or not a number. One test sends such pieces
 * through the whole path of collider, rigidbody, explosion and stepping in a PhysicsFixture. The
 * other two call MassProperties.Valid directly: bad matrices must come back replaced and good ones
 * unchanged. Piece pairs each case name with a mesh and a scale, and Nick and Quad build the
 * meshes that MeshBuilder is not used for.
 */
using Cevher.Engine.Geometry;
using Cevher.Engine.Physics;
using Cevher.Engine.Rendering;
using Jitter2.LinearMath;

namespace Cevher.Engine.Tests.Physics;

/// <summary>
/// Whatever a cut leaves, the body Jitter2 gets has mass properties it takes: the fixture
/// throws on any exception, so a refused inertia fails the test.
/// </summary>
public sealed class MassPropertiesTests : IDisposable
{
    private readonly PhysicsFixture f = new();

    public void Dispose() => f.Dispose();

    public static TheoryData<string> Pieces => ["nicked corner", "hair-thick slab", "needle", "two-millimetre cube", "flat quad"];

    [Theory]
    [MemberData(nameof(Pieces))]
    public void DegeneratePiece_BecomesABody_ThatJitterTakes(string name)
    {
        f.Ground();
        var (mesh, scale) = Piece(name);
        var obj = f.Runtime.CreateObject(name);
        obj.Transform.Position = new Vector3(0f, 1f, 0f);
        obj.Transform.LocalScale = scale;
        obj.AddComponent<MeshRenderer>().Mesh = mesh;
        obj.AddComponent<MeshCollider>();
        var body = obj.AddComponent<Rigidbody>();
        // The mesh is measured unscaled, so its volume is multiplied by the scale's product. The
        // slab thus gets a mass of about 1e-6 and the needle about 1e-8.
        body.Mass = MeshVolume.Of(mesh) * scale.X * scale.Y * scale.Z;
        // The blast centre lies about 0.14 from the piece, well inside the radius of 1, so the
        // tiny mass really is pushed.
        body.AddExplosionForce(200f, obj.Transform.Position - new Vector3(0.1f, 0.1f, 0f), 1f);

        f.Steps(60);

        var p = obj.Transform.Position;
        // A NaN or infinite pose need not throw, so the fixture alone would not catch it.
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{name} at {p}");
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, -3.4e-15f)] // what the nicked corner gave before
    [InlineData(1e-14f, 0f, 0f, 1e-14f, 0f, 1e-14f)] // determinant below the smallest float
    [InlineData(1f, 0f, 0f, 1f, 0f, -1f)]
    [InlineData(1f, 1f, 0f, 1f, 0f, 1f)] // singular
    [InlineData(float.NaN, 0f, 0f, 1f, 0f, 1f)]
    public void BadInertia_IsReplaced_ByABallOfTheBodysMass(float m11, float m12, float m13, float m22, float m23, float m33)
    {
        var bad = new JSymmetricMatrix(m11, m12, m13, m22, m23, m33);

        var valid = MassProperties.Valid(bad, 1e-7f, 3e-12f);

        // Being invertible is not enough: the row with diagonal 1, 1, −1 has determinant −1 and an
        // inverse, yet no real body has a negative moment of inertia.
        Assert.True(MassProperties.IsUsable(valid));
        Assert.True(JSymmetricMatrix.Inverse(valid, out _));
        // A ball turns equally easily about any axis, so its diagonal terms match. The NaN row
        // would fail here if it were passed through.
        Assert.Equal(valid.M11, valid.M22);
    }

    [Fact]
    public void GoodInertia_IsKept()
    {
        // One sixth is the moment of a unit cube of mass 1. The 0.01 off the diagonal would be
        // lost if the matrix were swapped for a ball's, so the exact comparison shows it was kept.
        var box = new JSymmetricMatrix(1f / 6f, 0.01f, 0f, 1f / 6f, 0f, 1f / 6f);

        Assert.Equal(box, MassProperties.Valid(box, 1f, 1f));
    }

    private static (Mesh Mesh, Vector3 Scale) Piece(string name) => name switch
    {
        // The corner a slash nicked off a crate in play (the crate's own mesh units, 0.55 from its centre).
        "nicked corner" => (Nick(), Vector3.One),
        "hair-thick slab" => (MeshBuilder.Box(Vector3.One), new Vector3(1f, 1e-6f, 1f)),
        "needle" => (MeshBuilder.Box(Vector3.One), new Vector3(1e-4f, 1f, 1e-4f)),
        "two-millimetre cube" => (MeshBuilder.Box(Vector3.One), new Vector3(2e-3f)),
        _ => (Quad(), Vector3.One),
    };

    /// <summary>
    /// A sliver under half a thousandth of a unit across, lying about 0.55 from the origin on two
    /// axes. Subtracting such nearly equal coordinates leaves few good digits in a float. Corners
    /// are repeated because each face has its own vertices.
    /// </summary>
    private static Mesh Nick()
    {
        var mesh = new Mesh
        {
            Positions =
            [
                new(0.55f, -0.32750002f, -0.55f), new(0.55f, -0.32735407f, -0.55f), new(0.55f, -0.32742238f, -0.5498696f),
                new(0.55f, -0.32750002f, -0.54972136f), new(0.55f, -0.32750002f, -0.55f), new(0.55f, -0.32750002f, -0.54972136f),
                new(0.54953414f, -0.32750002f, -0.55f), new(0.55f, -0.32750002f, -0.55f), new(0.5497942f, -0.32741854f, -0.55f),
                new(0.55f, -0.32735407f, -0.55f), new(0.54953414f, -0.32750002f, -0.55f), new(0.5497942f, -0.32741854f, -0.55f),
                new(0.55f, -0.32735407f, -0.55f), new(0.55f, -0.32742238f, -0.5498696f), new(0.55f, -0.32750002f, -0.54972136f),
                new(0.54953414f, -0.32750002f, -0.55f),
            ],
        };
        mesh.SetTriangles([0, 1, 2, 0, 2, 3, 4, 5, 6, 7, 8, 9, 7, 10, 8, 11, 13, 12, 11, 14, 13, 11, 15, 14], 0);
        return mesh;
    }

    private static Mesh Quad()
    {
        var mesh = new Mesh { Positions = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 0f, 1f), new(0f, 0f, 1f)] };
        mesh.SetTriangles([0, 1, 2, 0, 2, 3], 0);
        return mesh;
    }
}
