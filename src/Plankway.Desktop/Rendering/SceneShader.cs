/*
 * Compiles the GLSL pair below and keeps the uniform locations that surface settings are written
 * through. The constructor loads the program first and then looks up three uniforms by name.
 * SetSurface writes those three, and their values stay in the program until the next call, so
 * surfaces that differ need a call before their draw. Dispose unloads the program.
 */
using System.Numerics;
using Raylib_cs;

namespace Plankway.Desktop.Rendering;

/// <summary>
/// The one shader for meshes: texture × tint × vertex colour, with soft face shading from a
/// light above and in front of the board (top faces brightest, sides a step darker), worked
/// out per vertex from the world normal so that rotating objects shade correctly.
/// </summary>
public sealed class SceneShader : IDisposable
{
    /// <summary>
    /// A face straight up gets 0.50 + 0.36 × 0.877 + 0.16 = about 0.98, one facing +z only 0.50 +
    /// 0.16 × 0.5 = 0.58. The attributes, mvp, matNormal and the fragment stage's texture0 carry
    /// raylib's default names, by which it binds them itself; renaming one cuts that link.
    /// </summary>
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform vec4 tint;
        uniform float unlit;
        out vec2 fragTexCoord;
        out vec4 fragColor;

        // Towards the light: above, a little in front of the board (toward the camera) and to the right.
        const vec3 lightDir = vec3(0.32, 0.88, -0.36);

        void main()
        {
            vec2 uv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            // Texture rows start at the top; uv v grows upward.
            fragTexCoord = vec2(uv.x, 1.0 - uv.y);
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            float direct = max(dot(n, normalize(lightDir)), 0.0);
            float sky = 0.5 + 0.5 * n.y;
            float shade = 0.50 + 0.36 * direct + 0.16 * sky;
            // Tint and shade are the same all over a vertex's corner of the triangle: worked
            // into its colour here, the pixels have one value less to carry and to multiply.
            fragColor = vertexColor * tint * vec4(vec3(mix(min(shade, 1.0), 1.0, unlit)), 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * fragColor;
        }
        """;

    readonly int tintLoc, uvLoc, unlitLoc;

    public SceneShader()
    {
        Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        tintLoc = Raylib.GetShaderLocation(Shader, "tint");
        uvLoc = Raylib.GetShaderLocation(Shader, "uvTransform");
        unlitLoc = Raylib.GetShaderLocation(Shader, "unlit");
    }

    public Shader Shader { get; }
    /// <summary>
    /// When compiling fails raylib hands back its default shader, whose id is not zero; the missing
    /// tint uniform (location -1) is what gives that away.
    /// </summary>
    public bool IsValid => Shader.Id != 0 && tintLoc >= 0;

    /// <summary>
    /// Scale travels in uvTransform's xy and offset in its zw; unlit as 1 makes the shader's mix
    /// ignore the shade.
    /// </summary>
    public void SetSurface(Vector4 tint, Vector2 uvScale, Vector2 uvOffset, bool unlit)
    {
        Raylib.SetShaderValue(Shader, tintLoc, tint, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, uvLoc, new Vector4(uvScale, uvOffset.X, uvOffset.Y), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, unlitLoc, unlit ? 1f : 0f, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
