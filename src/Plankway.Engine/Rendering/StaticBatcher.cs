using System.Runtime.CompilerServices;
using System.Numerics;

namespace Plankway.Engine.Rendering;

/// <summary>
/// Merges the renderers under a root that never move into a few large meshes, so a level of
/// hundreds of cells costs a handful of draw calls. Everything that tells renderers apart is
/// baked into the vertices: the position in the root's space, the normal (shading is worked
/// out per vertex from it), the colour of the material or property block as vertex colour and
/// the texture scale and offset into the UVs. What remains shared — the texture and whether
/// the surface is lit — groups the renderers, so differently tinted cells share one batch.
/// Transparent renderers are left alone: they must be sorted back to front one by one.
/// </summary>
public static class StaticBatcher
{
    /// <summary>Vertices of one batch: one raylib mesh holds at most this many (16-bit indices).</summary>
    public const int MaxVerticesPerBatch = ushort.MaxValue;

    /// <summary>
    /// How far (world units from the camera to a batch's bounds) a batch is drawn with its
    /// coarse copy: a field ahead, a few dozen pixels tall, needs no smooth berries.
    /// </summary>
    public const float FarDistance = 18f;

    /// <summary>
    /// Round shapes narrower than this (world units) are left out of the coarse copy: stems and
    /// eyes come to a pixel or less from there.
    /// </summary>
    public const float FarSmallest = 0.05f;

    internal readonly record struct GroupKey(Texture? Texture, bool Unlit);

    internal sealed class Group(GroupKey key, string name)
    {
        public readonly GroupKey Key = key;
        public readonly string Name = name;
        public readonly List<MeshRenderer> Renderers = new();
    }

    /// <summary>
    /// Merges every active, visible, opaque mesh renderer under <paramref name="root"/> (itself
    /// included) into batch objects parented to the root, and marks the originals
    /// <see cref="MeshRenderer.IsStaticBatched"/>. Renderers merged before and the batches
    /// themselves are not merged again. Left out of the batches are the faces of boxes that
    /// touch face to face, the triangles lying inside a box of the merge, and with
    /// <paramref name="dropUndersides"/> every face pointing straight down (for a scene only
    /// ever seen from above). Returns the new batches' renderers.
    /// </summary>
    public static List<MeshRenderer> Combine(Transform root, bool dropUndersides = false)
    {
        var pending = Prepare(root, dropUndersides);
        pending.Merge();
        return pending.Emit();
    }

    /// <summary>
    /// The first of <see cref="Combine"/>'s three steps, on the scene's thread: picks what
    /// <paramref name="root"/> merges, less the renderers in <paramref name="claimed"/> (another
    /// merge of the same frame takes those). <see cref="PendingBatches.Merge"/> may then run on
    /// any thread while the scene stands still; <see cref="PendingBatches.Emit"/> comes back
    /// to the scene's thread.
    /// </summary>
    public static PendingBatches Prepare(Transform root, bool dropUndersides = false, IReadOnlySet<MeshRenderer>? claimed = null)
    {
        var groups = new List<Group>();
        foreach (var renderer in root.SceneObject.GetComponentsInChildren<MeshRenderer>())
            if (CanBatch(renderer) && claimed?.Contains(renderer) != true) GroupOf(groups, renderer).Renderers.Add(renderer);
        // A transform works out its matrix on first asking and keeps it: ask here, so the
        // merge on a worker only ever reads matrices that are already there.
        var worldToRoot = Matrix4x4.Identity;
        if (groups.Count > 0) Matrix4x4.Invert(root.LocalToWorldMatrix, out worldToRoot);
        foreach (var group in groups)
            foreach (var renderer in group.Renderers) _ = renderer.Transform.LocalToWorldMatrix;
        return new PendingBatches(root, groups, worldToRoot, dropUndersides);
    }

    /// <summary>What one root merges, between choosing it and adding the batches to the scene.</summary>
    public sealed class PendingBatches
    {
        readonly Transform root;
        readonly List<Group> groups;
        readonly Matrix4x4 worldToRoot;
        readonly bool dropUndersides;
        readonly List<(Group Group, BatchBuilder Near, BatchBuilder? Far, List<MeshRenderer> Members)> merged = new();

        internal PendingBatches(Transform root, List<Group> groups, Matrix4x4 worldToRoot, bool dropUndersides)
        {
            this.root = root;
            this.groups = groups;
            this.worldToRoot = worldToRoot;
            this.dropUndersides = dropUndersides;
        }

        /// <summary>Every renderer this merge takes.</summary>
        public IEnumerable<MeshRenderer> Members => groups.SelectMany(g => g.Renderers);

        /// <summary>
        /// The vertex work: only reads the scene, so it may run on a worker (several roots'
        /// merges side by side) as long as nothing in the scene changes meanwhile. The merge runs
        /// once a level, too seldom for the runtime to have optimised it by the next level
        /// change: compiled fully at once, it takes a fifth of the time.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Merge()
        {
            if (groups.Count == 0 || merged.Count > 0) return;
            var hidden = HiddenFaces.Find(Members, worldToRoot, dropUndersides);
            var hiddenTriangles = new HiddenTriangles(Members, dropUndersides);
            foreach (var group in groups)
            {
                var builder = new BatchBuilder();
                // Only round shapes have a coarser form: a batch of boxes needs no far copy.
                bool hasFarCopy = group.Renderers.Exists(r => PrimitiveGeometry.HasLevelsOfDetail(r.Mesh));
                var far = hasFarCopy ? new BatchBuilder() : null;
                var members = new List<MeshRenderer>();
                foreach (var renderer in group.Renderers)
                {
                    var toWorld = renderer.Transform.LocalToWorldMatrix;
                    var geometry = PrimitiveGeometry.GeometryOf(renderer.Mesh, PrimitiveGeometry.DetailFor(renderer.Mesh, toWorld));
                    if (builder.VertexCount + geometry.Vertices.Length > MaxVerticesPerBatch)
                    {
                        merged.Add((group, builder, far, members));
                        builder = new BatchBuilder();
                        far = hasFarCopy ? new BatchBuilder() : null;
                        members = new List<MeshRenderer>();
                    }
                    int hiddenFaces = hidden.GetValueOrDefault(renderer);
                    builder.Add(geometry, toWorld, worldToRoot, renderer, hiddenFaces, hiddenTriangles);
                    if (PrimitiveGeometry.RoundExtent(renderer.Mesh, toWorld) is 0f or >= FarSmallest)
                        far?.Add(PrimitiveGeometry.GeometryOf(renderer.Mesh, PrimitiveGeometry.FarDetail), toWorld, worldToRoot, renderer, hiddenFaces, hiddenTriangles);
                    members.Add(renderer);
                }
                merged.Add((group, builder, far, members));
            }
        }

        /// <summary>Adds the merged batches to the scene (merging first if that was not done yet) and returns their renderers.</summary>
        public List<MeshRenderer> Emit()
        {
            Merge();
            var created = new List<MeshRenderer>(merged.Count);
            foreach (var (group, near, far, members) in merged)
                created.Add(StaticBatcher.Emit(root, group, near, far, members, created.Count));
            merged.Clear();
            groups.Clear();
            return created;
        }
    }

    /// <summary>Removes the batches under <paramref name="root"/> at once and lets the originals draw again.</summary>
    public static void Uncombine(Transform root)
    {
        foreach (var batch in root.SceneObject.GetComponentsInChildren<StaticBatch>(includeInactive: true))
        {
            foreach (var source in batch.Sources) source.IsStaticBatched = false;
            SceneObject.DestroyImmediate(batch.SceneObject);
        }
    }

    static bool CanBatch(MeshRenderer r)
    {
        if (!r.IsActiveAndEnabled || !r.Visible || r.IsStaticBatched || r.Material == null) return false;
        if (r.SceneObject.GetComponent<StaticBatch>() != null) return false;
        if (r.Material.Transparent || r.EffectiveColor.A < 0.999f) return false;
        var geometry = PrimitiveGeometry.GeometryOf(r.Mesh);
        // A mesh too big for one batch on its own draws as it is (the renderer splits it).
        return geometry.Triangles.Length >= 3 && geometry.Vertices.Length <= MaxVerticesPerBatch;
    }

    static Group GroupOf(List<Group> groups, MeshRenderer renderer)
    {
        var key = new GroupKey(renderer.EffectiveTexture, renderer.Material!.Unlit);
        foreach (var group in groups)
            if (ReferenceEquals(group.Key.Texture, key.Texture) && group.Key.Unlit == key.Unlit) return group;
        var created = new Group(key, renderer.Material.Name);
        groups.Add(created);
        return created;
    }

    static MeshRenderer Emit(Transform root, Group group, BatchBuilder builder, BatchBuilder? far, List<MeshRenderer> members, int index)
    {
        var obj = new SceneObject($"Static batch {index} ({group.Name})", root);
        var batch = obj.AddComponent<StaticBatch>();
        batch.sources.AddRange(members);
        foreach (var member in members) member.IsStaticBatched = true;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.IsStaticBatch = true;
        renderer.Mesh = builder.ToMesh($"static batch {index}");
        // Seen from afar, every round shape of the batch at its coarsest.
        if (far != null && far.TriangleCount < builder.TriangleCount)
        {
            renderer.FarMesh = far.ToMesh($"static batch {index} (far)");
            renderer.FarDistance = FarDistance;
        }
        renderer.Material = new Material($"static batch ({group.Name})", Color.White, group.Key.Texture) { Unlit = group.Key.Unlit };
        return renderer;
    }

    internal sealed class BatchBuilder
    {
        readonly List<Vector3> positions = new();
        readonly List<Vector3> normals = new();
        readonly List<Vector2> uvs = new();
        readonly List<Color> colors = new();
        readonly List<int> triangles = new();

        public int VertexCount => positions.Count;
        public int TriangleCount => triangles.Count / 3;

        /// <summary>
        /// Adds a renderer's vertices and its triangles, less those of the box faces set in
        /// <paramref name="hiddenFaces"/> and those <paramref name="hiddenTriangles"/> finds hidden.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        public void Add(Mesh geometry, Matrix4x4 toWorld, Matrix4x4 worldToRoot, MeshRenderer renderer, int hiddenFaces, HiddenTriangles hiddenTriangles)
        {
            int first = positions.Count;
            var baked = new BakedGeometry(geometry, toWorld * worldToRoot, renderer);
            var world = new BakedGeometry(geometry, toWorld, renderer);
            for (int i = 0; i < baked.VertexCount; i++)
            {
                positions.Add(baked.Position(i));
                normals.Add(baked.Normal(i));
                uvs.Add(baked.Uv(i));
                colors.Add(baked.Color(i));
            }
            for (int t = 0; t < baked.IndexCount; t += 3)
            {
                // A box has two triangles (six indices) per face.
                if (hiddenFaces != 0 && (hiddenFaces & (1 << (t / 6))) != 0) continue;
                if (hiddenTriangles.IsHidden(renderer, world.Position(world.Corner(t, 0)), world.Position(world.Corner(t, 1)), world.Position(world.Corner(t, 2)))) continue;
                for (int k = 0; k < 3; k++) triangles.Add(first + baked.Corner(t, k));
            }
        }

        public Mesh ToMesh(string name) => new(name)
        {
            Vertices = positions.ToArray(),
            Normals = normals.ToArray(),
            Uvs = uvs.ToArray(),
            Colors = colors.ToArray(),
            Triangles = triangles.ToArray(),
        };
    }
}
