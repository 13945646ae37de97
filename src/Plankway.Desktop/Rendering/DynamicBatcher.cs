using System.Numerics;
using Plankway.Engine;
using Raylib_cs;
using Mesh = Plankway.Engine.Rendering.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Plankway.Desktop.Rendering;

/// <summary>
/// Gathers the small opaque renderers of a view that still move or change — the plates on
/// their cells, the character's body parts, the special cells — and draws those that share a
/// texture and lighting as one mesh in world space, gathered anew every frame. A draw call costs
/// about as much as a few hundred triangles on a software rasterizer, and a level shows
/// dozens of such pieces. Tint, texture scale and offset are baked into the vertices, so
/// differently coloured pieces still share a draw. A run of pieces that is just as it was
/// when a mesh was last filled with it is drawn from that mesh again (see
/// <see cref="MergedMeshSlots"/>): in most frames only the character moves. Nothing is
/// allocated once warm: the groups and the GPU meshes are kept and reused.
/// </summary>
public sealed unsafe class DynamicBatcher : IDisposable
{
    /// <summary>Larger meshes are drawn on their own: copying them would cost more than their draw call.</summary>
    public const int MaxMemberVertices = 400;
    /// <summary>
    /// A steady piece (a static batch) is copied only when the run it is in changes, so it may
    /// be as large as a whole merged mesh.
    /// </summary>
    public const int MaxSteadyVertices = VertexCapacity;
    /// <summary>Vertices of one GPU mesh (16-bit indices).</summary>
    const int VertexCapacity = 16384;
    const int IndexCapacity = VertexCapacity * 3;

    public sealed class Group
    {
        internal Texture? Texture;
        internal bool Unlit;
        internal readonly List<MergedPiece> Members = new();
        internal int Steady;
        public Texture? Key => Texture;
        /// <summary>The steady pieces come first, members 0 to this count; the moving ones follow.</summary>
        public int SteadyCount => Steady;
        public bool IsUnlit => Unlit;
        public int Count => Members.Count;
        public MeshRenderer this[int index] => Members[index].Renderer;
    }

    readonly List<Group> groups = new();
    readonly MergedMeshSlots slots = new();
    readonly List<RlMesh> meshes = new();
    int activeGroups;

    public int GroupCount => activeGroups;
    public Group GroupAt(int index) => groups[index];

    /// <summary>Whether a renderer with this geometry may join a batch.</summary>
    public static bool Accepts(Mesh geometry, bool steady = false) =>
        geometry.Vertices.Length > 0 && geometry.Vertices.Length <= (steady ? MaxSteadyVertices : MaxMemberVertices)
        && geometry.Normals.Length == geometry.Vertices.Length
        && geometry.Triangles.Length >= 3;

    /// <summary>Every GPU mesh may be filled again: the last frame has been presented.</summary>
    public void BeginFrame() => slots.BeginFrame();

    /// <summary>Forgets the last view's groups (keeping their lists).</summary>
    public void BeginView()
    {
        for (int i = 0; i < activeGroups; i++)
        {
            groups[i].Members.Clear();
            groups[i].Steady = 0;
            groups[i].Texture = null;
        }
        activeGroups = 0;
    }

    /// <summary>
    /// Adds a piece to the group of its texture and lighting. Steady pieces (static batches)
    /// are kept apart from moving ones, so that their merged meshes stay as they are while the
    /// moving pieces' meshes are filled anew.
    /// </summary>
    public void Add(MeshRenderer renderer, Mesh geometry, in Matrix4x4 world, Texture? texture, bool unlit, bool steady = false)
    {
        var group = GroupFor(texture, unlit);
        if (steady) group.Members.Insert(group.Steady++, new MergedPiece(renderer, geometry, world));
        else group.Members.Add(new MergedPiece(renderer, geometry, world));
    }

    Group GroupFor(Texture? texture, bool unlit)
    {
        for (int i = 0; i < activeGroups; i++)
            if (ReferenceEquals(groups[i].Texture, texture) && groups[i].Unlit == unlit) return groups[i];
        if (activeGroups == groups.Count) groups.Add(new Group());
        var group = groups[activeGroups++];
        group.Texture = texture;
        group.Unlit = unlit;
        return group;
    }

    /// <summary>
    /// Fills a GPU mesh with members of <paramref name="group"/> from <paramref name="next"/>
    /// on and before <paramref name="end"/>, as many as fit, and moves <paramref name="next"/>
    /// past them. The mesh is in world space: draw it with the identity transform, a white
    /// tint and no texture transform.
    /// </summary>
    public RlMesh Fill(Group group, ref int next, int end)
    {
        int start = next, vertices = 0, indices = 0;
        for (; next < end && Fits(group.Members[next].Geometry, ref vertices, ref indices); next++) { }
        return FillWith(group, start, next, reversed: false);
    }

    /// <summary>
    /// <see cref="Fill"/> back to front: fills a GPU mesh with the members before
    /// <paramref name="end"/> and from <paramref name="start"/> on, as many as fit counting
    /// back from the last, and moves <paramref name="end"/> down past them. The mesh holds
    /// their triangles in the reverse of the order <see cref="Fill"/> gives them, the last
    /// member's last triangle first: drawn with a strict depth test, such a mesh shows in
    /// every pixel the surface that the forward order shows with a depth test that lets an
    /// equal depth through (of two surfaces at the very same depth, the later one).
    /// </summary>
    public RlMesh FillReversed(Group group, int start, ref int end)
    {
        int last = end, vertices = 0, indices = 0;
        for (; end > start && Fits(group.Members[end - 1].Geometry, ref vertices, ref indices); end--) { }
        return FillWith(group, end, last, reversed: true);
    }

    /// <summary>Whether a piece still fits in a mesh holding so much; if so, counts it in.</summary>
    static bool Fits(Mesh geometry, ref int vertices, ref int indices)
    {
        if (vertices + geometry.Vertices.Length > VertexCapacity || indices + geometry.Triangles.Length > IndexCapacity) return false;
        vertices += geometry.Vertices.Length;
        indices += geometry.Triangles.Length - geometry.Triangles.Length % 3;
        return true;
    }

    RlMesh FillWith(Group group, int start, int end, bool reversed)
    {
        if (end == start) return default;
        int slot = slots.Take(group.Members, start, end - start, reversed, out bool mustFill);
        if (slot == meshes.Count) meshes.Add(NewMesh());
        if (!mustFill) return meshes[slot];

        var mesh = meshes[slot];
        int vertices = 0, indices = 0;
        for (int k = 0; k < end - start; k++)
        {
            var member = group.Members[reversed ? end - 1 - k : start + k];
            if (member.Renderer.IsStaticBatch) WriteSteady(ref mesh, member, vertices, indices, reversed);
            else Write(ref mesh, member, vertices, indices, reversed);
            vertices += member.Geometry.Vertices.Length;
            indices += member.Geometry.Triangles.Length - member.Geometry.Triangles.Length % 3;
        }
        Raylib.UpdateMeshBuffer(mesh, 0, mesh.Vertices, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 1, mesh.TexCoords, vertices * 2 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 2, mesh.Normals, vertices * 3 * sizeof(float), 0);
        Raylib.UpdateMeshBuffer(mesh, 3, mesh.Colors, vertices * 4, 0);
        Raylib.UpdateMeshBuffer(mesh, 6, mesh.Indices, indices * sizeof(ushort), 0);
        mesh.VertexCount = vertices;
        mesh.TriangleCount = indices / 3;
        meshes[slot] = mesh;
        return mesh;
    }

    static void Write(ref RlMesh mesh, in MergedPiece member, int firstVertex, int firstIndex, bool reversed)
    {
        var baked = new BakedGeometry(member.Geometry, member.World, member.Renderer);
        WriteVertices(baked, mesh.Vertices + firstVertex * 3, mesh.Normals + firstVertex * 3, mesh.TexCoords + firstVertex * 2, mesh.Colors + firstVertex * 4);
        int count = baked.IndexCount;
        for (int t = 0; t < count; t += 3)
        {
            int at = firstIndex + (reversed ? count - 3 - t : t);
            for (int k = 0; k < 3; k++) mesh.Indices[at + k] = (ushort)(firstVertex + baked.Corner(t, k));
        }
    }

    /// <summary>A piece's vertices as the GPU mesh takes them, from the given places on.</summary>
    static void WriteVertices(in BakedGeometry baked, float* positions, float* normals, float* uvs, byte* colors)
    {
        for (int i = 0; i < baked.VertexCount; i++)
        {
            var p = baked.Position(i);
            var n = baked.Normal(i);
            var uv = baked.Uv(i);
            positions[i * 3] = p.X; positions[i * 3 + 1] = p.Y; positions[i * 3 + 2] = p.Z;
            normals[i * 3] = n.X; normals[i * 3 + 1] = n.Y; normals[i * 3 + 2] = n.Z;
            uvs[i * 2] = uv.X; uvs[i * 2 + 1] = uv.Y;
            var (r, g, b, a) = baked.Color(i).ToBytes();
            colors[i * 4] = r; colors[i * 4 + 1] = g; colors[i * 4 + 2] = b; colors[i * 4 + 3] = a;
        }
    }

    /// <summary>A steady piece baked once: its world-space vertices as the GPU mesh takes them.</summary>
    sealed class SteadyBake
    {
        public MergedPiece Piece;
        public float[] Positions = Array.Empty<float>(), Normals = Array.Empty<float>(), Uvs = Array.Empty<float>();
        public byte[] Colors = Array.Empty<byte>();
        public int[] Corners = Array.Empty<int>();
    }

    // Weak: the batches of an unloaded level must not be kept alive here.
    readonly System.Runtime.CompilerServices.ConditionalWeakTable<MeshRenderer, SteadyBake> steadyBakes = new();

    /// <summary>
    /// A static batch is baked into world space once and copied from then on: it joins a new
    /// run of pieces each time the set in view changes, and baking its thousands of vertices
    /// anew would make those frames stutter.
    /// </summary>
    void WriteSteady(ref RlMesh mesh, in MergedPiece member, int firstVertex, int firstIndex, bool reversed)
    {
        if (!steadyBakes.TryGetValue(member.Renderer, out var bake) || !bake.Piece.Equals(member))
        {
            bake = Bake(member);
            steadyBakes.AddOrUpdate(member.Renderer, bake);
        }
        int n = bake.Positions.Length / 3;
        bake.Positions.AsSpan().CopyTo(new Span<float>(mesh.Vertices + firstVertex * 3, n * 3));
        bake.Normals.AsSpan().CopyTo(new Span<float>(mesh.Normals + firstVertex * 3, n * 3));
        bake.Uvs.AsSpan().CopyTo(new Span<float>(mesh.TexCoords + firstVertex * 2, n * 2));
        bake.Colors.AsSpan().CopyTo(new Span<byte>(mesh.Colors + firstVertex * 4, n * 4));
        var corners = bake.Corners;
        for (int t = 0; t < corners.Length; t += 3)
        {
            int at = firstIndex + (reversed ? corners.Length - 3 - t : t);
            for (int k = 0; k < 3; k++) mesh.Indices[at + k] = (ushort)(firstVertex + corners[t + k]);
        }
    }

    static SteadyBake Bake(in MergedPiece member)
    {
        var baked = new BakedGeometry(member.Geometry, member.World, member.Renderer);
        int n = baked.VertexCount;
        var bake = new SteadyBake
        {
            Piece = member,
            Positions = new float[n * 3],
            Normals = new float[n * 3],
            Uvs = new float[n * 2],
            Colors = new byte[n * 4],
            Corners = new int[baked.IndexCount],
        };
        fixed (float* positions = bake.Positions, normals = bake.Normals, uvs = bake.Uvs)
        fixed (byte* colors = bake.Colors)
            WriteVertices(baked, positions, normals, uvs, colors);
        for (int t = 0; t < baked.IndexCount; t += 3)
            for (int k = 0; k < 3; k++) bake.Corners[t + k] = baked.Corner(t, k);
        return bake;
    }

    static RlMesh NewMesh()
    {
        var mesh = new RlMesh(VertexCapacity, IndexCapacity / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        Raylib.UploadMesh(ref mesh, true);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var mesh in meshes) Raylib.UnloadMesh(mesh);
        meshes.Clear();
    }
}
