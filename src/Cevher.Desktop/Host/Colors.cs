/*
 * Scales float colour channels to bytes through one shared helper, while Rgb stays in floats,
 * drops alpha and does not clamp.
 */
using System.Numerics;
using EngineColor = Cevher.Engine.Rendering.Color;

namespace Cevher.Desktop.Host;

/// <summary>Conversions between the engine's float colours and raylib's bytes.</summary>
internal static class Colors
{
    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Raylib_cs.Color ToRaylib(EngineColor c, float alphaScale) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alphaScale));

    public static Raylib_cs.Color ToRaylib(Vector4 c) => new(Byte(c.X), Byte(c.Y), Byte(c.Z), Byte(c.W));

    public static Vector3 Rgb(EngineColor c, float scale = 1f) => new(c.R * scale, c.G * scale, c.B * scale);

    /// <summary>
    /// Clamping before the cast stops bright values wrapping: 1.2 becomes 306, then 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
