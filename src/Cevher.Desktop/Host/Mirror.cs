using System.Numerics;

namespace Cevher.Desktop.Host;

/// <summary>
/// The one place the game's left-handed frame (+Z forward) meets OpenGL's right-handed one:
/// every point, direction and matrix handed to raylib has its Z negated. The mirror also turns
/// the game's clockwise front faces into OpenGL's counter-clockwise ones.
/// </summary>
internal static class Mirror
{
    /// <summary>The mirror as a matrix (row-vector convention), applied after an object's own matrix.</summary>
    public static readonly Matrix4x4 Matrix = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>An object's matrix for raylib: mirrored, then transposed into raylib's layout.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * Matrix);
}
