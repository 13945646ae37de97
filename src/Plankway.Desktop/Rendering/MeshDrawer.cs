using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Plankway.Desktop.Rendering;

/// <summary>
/// Sends uploaded meshes through the scene shader with as little state churn as it takes:
/// the shader stays bound for a whole pass, a texture is bound only when it changes, and
/// each draw sets no more than its matrices. raylib's own mesh draw binds and unbinds the
/// shader, every texture slot and the vertex array around each mesh, and a software
/// rasterizer revalidates all of its state after each of those changes. The matrices are
/// those raylib's draw would set: model × view × projection, and the normal matrix.
/// </summary>
public sealed unsafe class MeshDrawer
{
    readonly SceneShader shader;
    Matrix4x4 view, projection;
    uint boundTexture;
    bool active;

    public MeshDrawer(SceneShader shader) => this.shader = shader;

    /// <summary>Binds the shader for the draws that follow; the matrices are in raylib's (column) form.</summary>
    public void Begin(Matrix4x4 raylibView, Matrix4x4 raylibProjection)
    {
        view = raylibView;
        projection = raylibProjection;
        Rlgl.EnableShader(shader.Shader.Id);
        boundTexture = uint.MaxValue;
        active = true;
    }

    /// <param name="model">The mesh's model matrix in raylib's form.</param>
    public void Draw(RlMesh mesh, Texture2D texture, Matrix4x4 model)
    {
        if (!active) return;
        if (texture.Id != boundTexture)
        {
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(texture.Id);
            boundTexture = texture.Id;
        }
        var locs = shader.Shader.Locs;
        int mvp = locs[(int)ShaderLocationIndex.MatrixMvp], normal = locs[(int)ShaderLocationIndex.MatrixNormal];
        if (mvp >= 0) Rlgl.SetUniformMatrix(mvp, Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, view), projection));
        if (normal >= 0) Rlgl.SetUniformMatrix(normal, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        if (!Rlgl.EnableVertexArray(mesh.VaoId)) return;
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    /// <summary>Leaves nothing bound, as raylib's own drawing expects.</summary>
    public void End()
    {
        if (!active) return;
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        active = false;
    }
}
