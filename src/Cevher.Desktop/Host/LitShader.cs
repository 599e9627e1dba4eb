using System.Numerics;
using Raylib_cs;

namespace Cevher.Desktop.Host;

/// <summary>
/// The one shader every mesh is drawn with: a directional sun, ambient light, linear distance
/// fog, emission, an optional highlight and a dissolve. Faces seen from behind are lit as if
/// seen from the front, so an open cut or a flipped triangle never shows as a hole.
/// Values are in the mirrored (OpenGL) frame the renderer hands over.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matModel; uniform mat4 matNormal;
        out vec3 fragNormal; out vec4 fragColor; out vec3 fragPos;
        void main() {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = mat3(matNormal) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragNormal; in vec4 fragColor; in vec3 fragPos;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir; uniform vec3 lightColor; uniform vec3 ambientColor;
        uniform vec3 viewPos; uniform vec3 fogColor; uniform vec2 fogRange;
        uniform vec3 emission; uniform float smoothness; uniform float dissolve; uniform float unlit;
        out vec4 finalColor;
        float hash(vec3 p) {
            p = fract(p * 0.3183099 + 0.1) * 17.0;
            return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
        }
        void main() {
            vec4 base = colDiffuse * fragColor;
            if (dissolve > -1.0 && hash(floor(fragPos * 14.0)) < dissolve) discard;
            vec3 toView = viewPos - fragPos;
            vec3 rgb = base.rgb;
            if (unlit < 0.5) {
                vec3 n = normalize(fragNormal);
                if (dot(n, toView) < 0.0) n = -n;
                float diff = max(dot(n, -lightDir), 0.0);
                rgb = base.rgb * (ambientColor + diff * lightColor);
                if (smoothness > 0.0) {
                    vec3 h = normalize(normalize(toView) - lightDir);
                    rgb += lightColor * smoothness * pow(max(dot(n, h), 0.0), mix(8.0, 96.0, smoothness));
                }
                rgb += emission;
                if (fogRange.y > fogRange.x) {
                    rgb = mix(rgb, fogColor, clamp((length(toView) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0));
                }
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    private readonly int locLightDir, locLightColor, locAmbient, locViewPos, locFogColor, locFogRange;
    private readonly int locEmission, locSmoothness, locDissolve, locUnlit;
    private Material material;
    private SurfaceLook last;
    private bool hasLast;
    private bool disposed;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // A compile error gives id 0; a link error quietly gives the default shader.
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The lit shader did not compile; see the raylib lines above.");
        }
        locLightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        locLightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        locAmbient = Raylib.GetShaderLocation(Shader, "ambientColor");
        locViewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        locFogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        locFogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        locEmission = Raylib.GetShaderLocation(Shader, "emission");
        locSmoothness = Raylib.GetShaderLocation(Shader, "smoothness");
        locDissolve = Raylib.GetShaderLocation(Shader, "dissolve");
        locUnlit = Raylib.GetShaderLocation(Shader, "unlit");
        material = Raylib.LoadMaterialDefault();
        material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>The shared material: only its diffuse colour changes from draw to draw.</summary>
    public Material Material => material;

    /// <summary>Sets the per-frame values: sun (direction of travel), ambient, camera and fog.</summary>
    public void SetFrame(Vector3 lightTravel, Vector3 lightColor, Vector3 ambient, Vector3 viewPosition, Vector3 fogColor, Vector2 fogRange)
    {
        var dir = lightTravel.LengthSquared() > 1e-12f ? Vector3.Normalize(lightTravel) : -Vector3.UnitY;
        Raylib.SetShaderValue(Shader, locLightDir, dir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locLightColor, lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locAmbient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locViewPos, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locFogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locFogRange, fogRange, ShaderUniformDataType.Vec2);
        hasLast = false;
    }

    /// <summary>Sets the look of the next draws, sending only what changed.</summary>
    public void SetSurface(in SurfaceLook look)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = look.Color;
        if (hasLast && look.Emission == last.Emission && look.Smoothness == last.Smoothness
            && look.Dissolve == last.Dissolve && look.Unlit == last.Unlit)
        {
            return;
        }
        Raylib.SetShaderValue(Shader, locEmission, look.Emission, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, locSmoothness, look.Smoothness, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, locDissolve, look.Dissolve, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, locUnlit, look.Unlit ? 1f : 0f, ShaderUniformDataType.Float);
        last = look;
        hasLast = true;
    }

    /// <summary>Frees the shader and the material's maps; call before the window closes.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        // UnloadMaterial would unload a non-default shader too; free the maps only.
        material.Shader = new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
        Raylib.UnloadMaterial(material);
        Raylib.UnloadShader(Shader);
    }
}

/// <summary>What one draw looks like, in the shader's terms.</summary>
internal readonly record struct SurfaceLook(Color Color, Vector3 Emission, float Smoothness, float Dissolve, bool Unlit)
{
    // Written out: Raylib's colour has no equality of its own, so the generated members would box
    // it on every look-up of the batcher, which keys its batches by look.
    public bool Equals(SurfaceLook other) =>
        Packed(Color) == Packed(other.Color) && Emission.Equals(other.Emission) && Smoothness.Equals(other.Smoothness)
        && Dissolve.Equals(other.Dissolve) && Unlit == other.Unlit;

    public override int GetHashCode() => HashCode.Combine(Packed(Color), Emission, Smoothness, Dissolve, Unlit);

    private static uint Packed(Color c) => c.R | ((uint)c.G << 8) | ((uint)c.B << 16) | ((uint)c.A << 24);
}
