using Cevher.Engine.Geometry;
using Cevher.Engine.Physics;

namespace Cevher.Engine.Tests.Physics;

/// <summary>A hull shape made ready off the main loop must behave exactly like one the collider builds itself.</summary>
public sealed class PreparedHullTests
{
    [Theory]
    [InlineData(1f, 1f)]    // the scale the shape was made for
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1.5f)]  // the piece was scaled meanwhile: the collider builds its own
    public void PreparedHull_TumblesExactlyLikeABuiltOne(float preparedScale, float pieceScale)
    {
        var hull = ConvexHull.ReducedPoints(MeshSlicer.Slice(MeshBuilder.Rock(0.5f, 7, 1, 0.3f), Vector3.Zero, new Vector3(0.3f, 1f, 0.2f))!.Upper.Positions);
        var template = ConvexShapeTemplate.Create(hull, new Vector3(preparedScale));

        var built = Tumble(pieceScale, c => c.Mesh = new Mesh { Positions = hull });
        var prepared = Tumble(pieceScale, c => c.UsePreparedHull(new Mesh { Positions = template.Points }, template));

        Assert.Equal(built, prepared);
    }

    /// <summary>Drops one tilted piece onto the ground and reports its pose and bounds after a second.</summary>
    private static (Vector3 Position, Quaternion Rotation, Vector3 Size) Tumble(float scale, Action<MeshCollider> shape)
    {
        using var f = new PhysicsFixture();
        f.Ground();
        var piece = f.Runtime.CreateObject("Piece");
        piece.Transform.Position = new Vector3(0f, 1.5f, 0f);
        piece.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0.5f, 0.2f);
        piece.Transform.LocalScale = new Vector3(scale);
        var collider = piece.AddComponent<MeshCollider>();
        shape(collider);
        piece.AddComponent<Rigidbody>();
        f.Steps(60);
        return (piece.Transform.Position, piece.Transform.Rotation, collider.WorldBounds.Size);
    }
}
