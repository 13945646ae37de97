using System.Numerics;

namespace Plankway.Engine.Rendering;

/// <summary>Normals for meshes made without them, shared by the renderer and the static batcher.</summary>
public static class MeshNormals
{
    /// <summary>The mesh's own normals when it has one per vertex, else smooth ones from its faces.</summary>
    public static Vector3[] Of(Mesh mesh) =>
        mesh.Normals.Length == mesh.Vertices.Length ? mesh.Normals : Smooth(mesh.Vertices, mesh.Triangles);

    /// <summary>Each vertex takes the area-weighted average of the faces around it.</summary>
    public static Vector3[] Smooth(Vector3[] vertices, int[] triangles)
    {
        var normals = new Vector3[vertices.Length];
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            var a = vertices[triangles[t]];
            var face = Vector3.Cross(vertices[triangles[t + 1]] - a, vertices[triangles[t + 2]] - a);
            normals[triangles[t]] += face;
            normals[triangles[t + 1]] += face;
            normals[triangles[t + 2]] += face;
        }
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 0 ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return normals;
    }
}
