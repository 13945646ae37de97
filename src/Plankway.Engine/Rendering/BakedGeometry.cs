using System.Numerics;

namespace Plankway.Engine.Rendering;

/// <summary>
/// A renderer's geometry as a merged mesh needs it: each vertex put into another space, its
/// normal through the inverse transpose (so squashed shapes still shade right), the colour of
/// the material or property block multiplied into the vertex colour, the texture scale and
/// offset applied to the UVs, and triangles wound outward again under a mirroring transform.
/// The static batcher and the renderer's per-frame merge both read vertices through this, so
/// a merged piece looks as it did drawn on its own. A struct: it allocates nothing.
/// </summary>
public readonly struct BakedGeometry
{
    readonly Vector3[] vertices;
    readonly Vector3[] normals;
    readonly Vector2[] uvs;
    readonly Color[] colors;
    readonly int[] triangles;
    readonly Matrix4x4 transform;
    readonly Matrix4x4 normalMatrix;
    readonly Color tint;
    readonly Vector2 uvScale;
    readonly Vector2 uvOffset;
    readonly bool mirrored;

    public BakedGeometry(Mesh geometry, in Matrix4x4 transform, MeshRenderer renderer)
    {
        vertices = geometry.Vertices;
        normals = MeshNormals.Of(geometry);
        uvs = geometry.Uvs.Length == vertices.Length ? geometry.Uvs : Array.Empty<Vector2>();
        colors = geometry.Colors.Length == vertices.Length ? geometry.Colors : Array.Empty<Color>();
        triangles = geometry.Triangles;
        this.transform = transform;
        Matrix4x4.Invert(transform, out var inverse);
        normalMatrix = Matrix4x4.Transpose(inverse);
        tint = renderer.EffectiveColor;
        uvScale = renderer.EffectiveTextureScale;
        uvOffset = renderer.EffectiveTextureOffset;
        mirrored = transform.GetDeterminant() < 0f;
    }

    public int VertexCount => vertices.Length;
    /// <summary>Indices of whole triangles.</summary>
    public int IndexCount => triangles.Length - triangles.Length % 3;

    public Vector3 Position(int i) => Vector3.Transform(vertices[i], transform);

    public Vector3 Normal(int i)
    {
        var n = Vector3.TransformNormal(normals[i], normalMatrix);
        return n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY;
    }

    public Vector2 Uv(int i) => (uvs.Length > 0 ? uvs[i] : Vector2.Zero) * uvScale + uvOffset;

    public Color Color(int i) => colors.Length > 0 ? colors[i] * tint : tint;

    /// <summary>The vertex at corner <paramref name="k"/> (0 to 2) of the triangle whose indices start at <paramref name="t"/>, wound outward.</summary>
    public int Corner(int t, int k) => triangles[t + (mirrored && k != 0 ? 3 - k : k)];
}
