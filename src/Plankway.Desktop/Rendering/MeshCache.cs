using System.Numerics;
using Plankway.Engine;
using RlMesh = Raylib_cs.Mesh;
using Raylib_cs;
using Mesh = Plankway.Engine.Rendering.Mesh;

namespace Plankway.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes, uploaded on first use and again when a mesh's version changes.
/// A raylib mesh has 16-bit indices, so a large mesh is cut into parts of at most 65,535
/// vertices each.
/// </summary>
public sealed unsafe class MeshCache : IDisposable
{
    public const int MaxVerticesPerPart = ushort.MaxValue;

    sealed class Entry
    {
        public int Version;
        public long LastUsedFrame;
        public readonly List<RlMesh> Parts = new();
    }

    // Keyed by the mesh, for a primitive its level of detail (meshes compare by reference), and
    // the order of its triangles.
    readonly Dictionary<(Mesh Mesh, int Detail, bool Reversed), Entry> entries = new();
    readonly List<(Mesh, int, bool)> stale = new();

    /// <summary>
    /// The uploaded parts of <paramref name="mesh"/> (at a primitive's level of detail); empty
    /// when it has no triangles. <paramref name="reversed"/>: each part holds its triangles
    /// last first (draw the parts last first too for the whole mesh backwards).
    /// </summary>
    public List<RlMesh> Get(Mesh mesh, int detail, long frame, bool reversed = false)
    {
        var key = (mesh, mesh.Shape == PrimitiveShape.Custom ? 0 : detail, reversed);
        if (!entries.TryGetValue(key, out var entry))
        {
            entry = new Entry { Version = mesh.Version - 1 };
            entries.Add(key, entry);
        }
        if (entry.Version != mesh.Version)
        {
            Release(entry);
            Upload(PrimitiveGeometry.GeometryOf(mesh, key.Item2), entry.Parts, reversed);
            entry.Version = mesh.Version;
        }
        entry.LastUsedFrame = frame;
        return entry.Parts;
    }

    /// <summary>Frees meshes nobody drew for a while (a rebuilt level leaves its old batches behind).</summary>
    public void Evict(long frame, long unusedFrames)
    {
        stale.Clear();
        foreach (var (key, entry) in entries)
            if (key.Mesh.Shape == PrimitiveShape.Custom && frame - entry.LastUsedFrame > unusedFrames) stale.Add(key);
        foreach (var key in stale)
        {
            Release(entries[key]);
            entries.Remove(key);
        }
    }

    static void Upload(Mesh mesh, List<RlMesh> parts, bool reversed)
    {
        var tris = mesh.Triangles;
        var verts = mesh.Vertices;
        if (tris.Length < 3 || verts.Length == 0) return;
        var normals = MeshNormals.Of(mesh);

        if (verts.Length <= MaxVerticesPerPart)
        {
            parts.Add(UploadPart(mesh, normals, tris, 0, tris.Length - tris.Length % 3, null, reversed));
            return;
        }
        // Too many vertices for 16-bit indices: give each part its own vertex numbering.
        var remap = new Dictionary<int, int>();
        int start = 0;
        for (int t = 0; t + 2 < tris.Length; t += 3)
        {
            int fresh = 0;
            for (int k = 0; k < 3; k++) if (!remap.ContainsKey(tris[t + k])) fresh++;
            if (remap.Count + fresh > MaxVerticesPerPart)
            {
                parts.Add(UploadPart(mesh, normals, tris, start, t, remap, reversed));
                remap.Clear();
                start = t;
            }
            for (int k = 0; k < 3; k++) remap.TryAdd(tris[t + k], remap.Count);
        }
        parts.Add(UploadPart(mesh, normals, tris, start, tris.Length - tris.Length % 3, remap, reversed));
    }

    /// <summary>One raylib mesh from the triangles [start, end); <paramref name="remap"/> maps mesh vertices to part vertices.</summary>
    static RlMesh UploadPart(Mesh mesh, Vector3[] normals, int[] tris, int start, int end, Dictionary<int, int>? remap, bool reversed)
    {
        int vertexCount = remap?.Count ?? mesh.Vertices.Length;
        var part = new RlMesh(vertexCount, (end - start) / 3);
        part.AllocVertices();
        part.AllocNormals();
        part.AllocTexCoords();
        part.AllocIndices();
        bool hasColors = mesh.Colors.Length == mesh.Vertices.Length;
        if (hasColors) part.AllocColors();
        bool hasUvs = mesh.Uvs.Length == mesh.Vertices.Length;

        if (remap == null)
            for (int v = 0; v < vertexCount; v++) WriteVertex(ref part, v, mesh, normals, v, hasUvs, hasColors);
        else
            foreach (var (source, target) in remap) WriteVertex(ref part, target, mesh, normals, source, hasUvs, hasColors);

        for (int t = start; t < end; t += 3)
        {
            int at = reversed ? end - 3 - t : t - start;
            for (int k = 0; k < 3; k++) part.Indices[at + k] = (ushort)(remap == null ? tris[t + k] : remap[tris[t + k]]);
        }

        Raylib.UploadMesh(ref part, false);
        return part;
    }

    static void WriteVertex(ref RlMesh part, int target, Mesh mesh, Vector3[] normals, int source, bool hasUvs, bool hasColors)
    {
        var p = mesh.Vertices[source];
        var n = normals[source];
        part.Vertices[target * 3] = p.X; part.Vertices[target * 3 + 1] = p.Y; part.Vertices[target * 3 + 2] = p.Z;
        part.Normals[target * 3] = n.X; part.Normals[target * 3 + 1] = n.Y; part.Normals[target * 3 + 2] = n.Z;
        var uv = hasUvs ? mesh.Uvs[source] : Vector2.Zero;
        part.TexCoords[target * 2] = uv.X; part.TexCoords[target * 2 + 1] = uv.Y;
        if (hasColors)
        {
            var (r, g, b, a) = mesh.Colors[source].ToBytes();
            part.Colors[target * 4] = r; part.Colors[target * 4 + 1] = g; part.Colors[target * 4 + 2] = b; part.Colors[target * 4 + 3] = a;
        }
    }

    static void Release(Entry entry)
    {
        foreach (var part in entry.Parts) Raylib.UnloadMesh(part);
        entry.Parts.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) Release(entry);
        entries.Clear();
    }
}
