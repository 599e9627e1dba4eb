/*
 * Pushes the cutter to its geometric limits by placing a unit cube so that the plane y = 0 barely
 * touches it or meets it where it is almost flat. Pose turns a case name into position, rotation
 * and scale; the theory builds that cube on a KesmeSahnesi bed, slashes once and lets physics run
 * on the result. The two facts shave a slab off a cube and follow what happens to a piece too thin
 * for a body, which depends on the absorption size set before the slash.
 */
using Cevher.Engine.Physics;

namespace Cevher.Game.Tests.Cutting;

/// <summary>
/// Slices that leave slivers, near-flat pieces and pieces a hair thick go through the cut and
/// into the physics world without a single exception (the bed throws on any), and every piece
/// that keeps a body stays finite.
/// </summary>
public sealed class DegenerateSliceTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so ore, pieces and faults never
    /// carry over.
    /// </summary>
    private readonly KesmeSahnesi s = new();

    public void Dispose() => s.Dispose();

    // Unit cubes placed against the cutting plane y = 0: position, rotation, scale.
    public static TheoryData<string> Cases => ["hair-thick lower", "hair-thick upper", "corner sliver", "corner nick", "deeper corner nick", "far corner nick", "edge sliver", "edge nick",
        "flat plate", "tilted flat plate", "needle", "tiny cube"];

    [Theory]
    [MemberData(nameof(Cases))]
    public void DegenerateSlice_RaisesNothing_AndLeavesOnlyFiniteBodies(string name)
    {
        var (position, rotation, scale) = Pose(name);
        var kup = s.Kup("Kup", position, scale);
        kup.Transform.Rotation = rotation;
        // The bed starts weightless; gravity is turned on so the pieces really move and a bad mass
        // or shape can spoil their positions.
        PhysicsWorld.Of(s.Rt).Gravity = new Vector3(0f, -9.81f, 0f);

        s.Kod.Kesme();
        // 40 frames are two thirds of a second, longer than the 31 after which absorbed pieces are
        // gone, so the loop below sees only what lasts.
        s.Kare(40);

        Assert.Equal(0, s.Rt.FaultCount);
        foreach (var parca in s.Parcalar())
        {
            var p = parca.Transform.Position;
            Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{parca.Name} at {p}");
        }
    }

    [Fact]
    public void PieceTooThinForABody_AndTooBigForOre_IsDropped()
    {
        // No volume lies below zero, so nothing is absorbed and the 0.0001 thick lower slab has no
        // way to become ore. Only the thick upper piece may remain.
        s.Ada.SindirmeBoyutu = 0f;
        s.Kup("Kup", new Vector3(0f, 0.5f - 1e-4f, 0f));

        s.Kod.Kesme();
        s.Kare();

        var kalan = Assert.Single(s.Parcalar());
        Assert.NotNull(kalan.GetComponent<Rigidbody>());
        Assert.Equal(0f, s.Ada.CevherMiktarı);
    }

    [Fact]
    public void PieceTooThinForABody_StillTurnsIntoOre()
    {
        // The slab's volume of 0.0001 is below 0.01, so it is absorbed although it gets no body.
        // At ten ore per unit of volume it yields 0.001.
        s.Ada.SindirmeBoyutu = 0.01f;
        s.Kup("Kup", new Vector3(0f, 0.5f - 1e-4f, 0f));

        s.Kod.Kesme();

        var ince = s.Parcalar().Single(p => p.Layer == Katmanlar.Varsayilan);
        Assert.Null(ince.GetComponent<Rigidbody>());
        Assert.Equal(1e-3f, s.Ada.CevherMiktarı, 1e-4f);
        s.Kare(31);
        Assert.DoesNotContain(ince, s.Parcalar());
    }

    private static (Vector3 Position, Quaternion Rotation, Vector3 Scale) Pose(string name)
    {
        // Turns the cube's corner (−½, −½, −½) straight down, to (0, −√3/2, 0).
        var diagonal = Vector3.Normalize(new Vector3(1f, 1f, 1f));
        // The axis is at right angles to both directions and the angle is acos(0.577), about
        // 54.7°, which lifts the diagonal onto +y and so brings the opposite corner to the bottom.
        var cornerDown = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(diagonal, Vector3.UnitY)), MathF.Acos(diagonal.Y));
        // An eighth of a turn about z brings the edge at x = y = −½ to the bottom, √0.5 ≈ 0.707
        // below the centre.
        var edgeDown = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f);
        // The slivers and nicks sit at their half height less a small depth, and that depth is
        // what reaches below the plane: 0.5 − 0.00001 leaves 0.00001. Plates, needle and tiny cube
        // are centred on the plane and are thin themselves. A name without an arm of its own falls
        // through to the tiny cube, so a misspelt case would pass unnoticed.
        return name switch
        {
            "hair-thick lower" => (new Vector3(0f, 0.5f - 1e-5f, 0f), Quaternion.Identity, Vector3.One),
            "hair-thick upper" => (new Vector3(0f, -0.5f + 1e-6f, 0f), Quaternion.Identity, Vector3.One),
            "corner sliver" => (new Vector3(0f, (MathF.Sqrt(3f) / 2f) - 1e-3f, 0f), cornerDown, Vector3.One),
            "corner nick" => (new Vector3(0f, (MathF.Sqrt(3f) / 2f) - 1.5e-4f, 0f), cornerDown, Vector3.One),
            "deeper corner nick" => (new Vector3(0f, (MathF.Sqrt(3f) / 2f) - 3e-4f, 0f), cornerDown, Vector3.One),
            "far corner nick" => (new Vector3(0.9f, (MathF.Sqrt(3f) / 2f * 0.1f) - 2e-5f, 0.9f), cornerDown, new Vector3(0.1f)),
            "edge nick" => (new Vector3(0f, MathF.Sqrt(0.5f) - 1e-6f, 0f), edgeDown, Vector3.One),
            "edge sliver" => (new Vector3(0f, MathF.Sqrt(0.5f) - 1e-4f, 0f), edgeDown, Vector3.One),
            "flat plate" => (Vector3.Zero, Quaternion.Identity, new Vector3(1f, 1f, 1e-4f)),
            "tilted flat plate" => (Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f), new Vector3(1f, 1e-4f, 1f)),
            "needle" => (Vector3.Zero, Quaternion.Identity, new Vector3(1e-3f, 1f, 1e-3f)),
            _ => (Vector3.Zero, Quaternion.Identity, new Vector3(2e-3f)),
        };
    }
}
