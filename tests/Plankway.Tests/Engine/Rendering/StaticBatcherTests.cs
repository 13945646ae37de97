/*
 * Checks how StaticBatcher groups renderers by texture and lighting, and that merged meshes keep
 * the places, normals, colours and uvs of their sources. Each test makes a headless host, builds a
 * scene, often through BuildField, which turns rows of glyphs into cubes, and merges what lies
 * under a root. The assertions read the returned batches and the flags left on the source
 * renderers; some tests then call Uncombine and look again. The last test runs Prepare, Merge and
 * Emit as separate stages, Merge on worker threads, and compares the outcome with Combine's.
 */
using System.Numerics;
using Plankway.Desktop.Rendering;
using Plankway.Engine;
using Xunit;

namespace Plankway.Tests.Engine.Rendering;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// others in "Game" while they set up a host and a scene.
/// </summary>
[Collection("Game")]
public class StaticBatcherTests
{
    // One glyph per cell, a cube each:
    //   A sand   a sand tinted by a property block   G grass (another material, same surface)
    //   T sand textured through a property block      U an unlit material
    //   w see-through water (stays alone)             i an inactive cell   . nothing
    [Theory]
    [InlineData(1, 6, new[] { "AaG", "GaA" })]          // tints and materials share a batch
    [InlineData(2, 3, new[] { "AT", "T." })]            // a texture needs a batch of its own
    [InlineData(2, 2, new[] { "AU" })]                  // so does an unlit surface
    [InlineData(1, 2, new[] { "Aw", "wA" })]            // water is drawn by itself, sorted
    [InlineData(1, 1, new[] { "iA" })]                  // inactive cells are left out
    [InlineData(0, 0, new[] { "w." })]
    public void Renderers_group_by_texture_and_lighting(int batches, int merged, string[] field)
    {
        GameHost.CreateHeadless();
        var root = BuildField(field);

        var created = StaticBatcher.Combine(root);

        Assert.Equal(batches, created.Count);
        // Batches carry a MeshRenderer as well, so anything with a StaticBatch is filtered out to
        // leave the glyph cells; includeInactive keeps the "i" cell in the list, so its flag can
        // be checked below.
        var cells = root.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.SceneObject.GetComponent<StaticBatch>() == null).ToList();
        Assert.Equal(merged, cells.Count(r => r.IsStaticBatched));
        Assert.All(cells.Where(r => r.Name is "w" or "i"), r => Assert.False(r.IsStaticBatched));
        // A cube has 24 vertices, four for each of its six faces, so six merged cells give 144.
        Assert.Equal(merged * 24, created.Sum(b => b.Mesh.Vertices.Length));
        // Every batch holds one surface: one texture, one lighting, all from its sources.
        foreach (var batch in created)
        {
            var sources = batch.SceneObject.GetComponent<StaticBatch>()!.Sources;
            // EffectiveTexture takes in a texture set by a property block, so a T cell must sit in
            // a batch that shows the theme although its own material is plain sand.
            Assert.All(sources, s => Assert.Same(batch.Material!.MainTexture, s.EffectiveTexture));
            Assert.All(sources, s => Assert.Equal(batch.Material!.Unlit, s.Material!.Unlit));
        }
    }

    [Fact]
    public void Batches_are_split_below_the_vertex_limit_without_cutting_a_renderer()
    {
        GameHost.CreateHeadless();
        var root = new SceneObject("level").Transform;
        var material = new Material("sand", Color.White);
        const int cubes = 2731;                      // 2731 × 24 = 65,544 vertices: just over one batch
        for (int i = 0; i < cubes; i++)
            MeshRenderer.Create("cube", Mesh.Cube, material, root).Transform.LocalPosition = new Vector3(i % 50, 0, i / 50);

        var created = StaticBatcher.Combine(root);

        Assert.Equal(2, created.Count);
        // Neighbouring cubes touch here, but a hidden face loses only its triangles, so the full
        // vertex count is still expected.
        Assert.Equal(cubes * 24, created.Sum(b => b.Mesh.Vertices.Length));
        foreach (var batch in created)
        {
            var mesh = batch.Mesh;
            Assert.InRange(mesh.Vertices.Length, 1, StaticBatcher.MaxVerticesPerBatch);
            // A remainder would mean that a cube was divided between two batches.
            Assert.Equal(0, mesh.Vertices.Length % 24);
            // Indices count from the batch's own first vertex, so the second batch must not carry
            // on from the first one's numbers.
            Assert.All(mesh.Triangles, index => Assert.InRange(index, 0, mesh.Vertices.Length - 1));
            Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
            Assert.Equal(mesh.Vertices.Length, mesh.Colors.Length);
        }
    }

    /// <summary>
    /// Uneven scale tilts normals away from a plain rotation; a negative axis also turns triangles
    /// inside out unless their index order is reversed.
    /// </summary>
    public static TheoryData<string, Vector3> Scales => new()
    {
        { "squashed sphere", new Vector3(2f, 0.5f, 1f) },
        { "mirrored sphere", new Vector3(-1.5f, 1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void A_batched_vertex_keeps_its_world_place_normal_colour_and_uv(string name, Vector3 scale)
    {
        GameHost.CreateHeadless();
        var root = new SceneObject("level").Transform;
        root.Position = new Vector3(10f, -1f, 5f);
        root.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var field = new SceneObject("field", root).Transform;
        field.LocalPosition = new Vector3(3f, 0f, 2f);
        field.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.4f);
        // An even scale here keeps the cell's stretch along its own axes, so LossyScale describes
        // it exactly: (2, 0.5, 1) becomes (3, 0.75, 1.5).
        field.LocalScale = new Vector3(1.5f, 1.5f, 1.5f);
        var material = new Material("sand", Color.Red) { TextureScale = new Vector2(2f, 3f), TextureOffset = new Vector2(0.5f, 0.25f) };
        var cell = MeshRenderer.Create(name, Mesh.Sphere, material, field);
        cell.Transform.LocalPosition = new Vector3(1f, 2f, -1f);
        cell.Transform.LocalScale = scale;
        // The block's colour wins over the material's red. It is expected on the vertices, while
        // the batch's material stays white.
        cell.SetPropertyBlock(new PropertyBlock { Color = new Color(0.2f, 0.4f, 0.6f) });

        var batch = Assert.Single(StaticBatcher.Combine(root));

        // Vertex i of this mesh is compared with vertex i of the batch, so the detail must come
        // from the cell's world matrix; another level would have a different set of vertices.
        var source = PrimitiveGeometry.GeometryOf(Mesh.Sphere, PrimitiveGeometry.DetailFor(Mesh.Sphere, cell.Transform.LocalToWorldMatrix));
        var mesh = batch.Mesh;
        var batchToWorld = batch.Transform.LocalToWorldMatrix;
        var cellToWorld = cell.Transform.LocalToWorldMatrix;
        var cellRotation = cell.Transform.Rotation;
        for (int i = 0; i < source.Vertices.Length; i++)
        {
            AssertClose(Vector3.Transform(source.Vertices[i], cellToWorld), Vector3.Transform(mesh.Vertices[i], batchToWorld), $"{name} vertex {i}");
            // A normal follows the inverse of the scale: a squashed sphere's normals lean toward its flat sides.
            var expected = Vector3.Normalize(Vector3.Transform(source.Normals[i] / cell.Transform.LossyScale, cellRotation));
            AssertClose(expected, Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], batchToWorld)), $"{name} normal {i}");
            // The material's tiling and offset are baked into the uvs: (1, 1) becomes (2.5, 3.25).
            AssertClose(new Vector3(source.Uvs[i] * new Vector2(2f, 3f) + new Vector2(0.5f, 0.25f), 0f), new Vector3(mesh.Uvs[i], 0f), $"{name} uv {i}");
        }
        Assert.All(mesh.Colors, c => Assert.Equal(new Color(0.2f, 0.4f, 0.6f), c));
        Assert.Equal(Color.White, batch.Material!.Color);
        // Faces still wind clockwise from outside, the mirrored one too.
        for (int t = 0; t < mesh.Triangles.Length; t += 3)
        {
            int a = mesh.Triangles[t], b = mesh.Triangles[t + 1], c = mesh.Triangles[t + 2];
            // The cross product of two edges points to the side the winding faces, which must
            // agree with the summed corner normals.
            var winding = Vector3.Cross(mesh.Vertices[b] - mesh.Vertices[a], mesh.Vertices[c] - mesh.Vertices[a]);
            // Triangles without area, as at the sphere's poles, have no direction to compare.
            if (winding.LengthSquared() < 1e-10f) continue;
            Assert.True(Vector3.Dot(winding, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0f, $"{name} triangle {t / 3} faces inward");
        }
    }

    [Fact]
    public void The_renderer_skips_the_originals_until_the_batches_are_removed()
    {
        GameHost.CreateHeadless();
        var root = BuildField(new[] { "AaT", "GUw" });
        var walker = new SceneWalker();
        walker.Collect();
        // Copied, so that collecting again cannot alter the list compared at the end.
        var before = walker.Renderers.ToList();

        var created = StaticBatcher.Combine(root);
        walker.Collect();

        // Three batches (plain, textured, unlit) and the water, which is not merged.
        Assert.Equal(4, walker.Renderers.Count);
        Assert.All(created, b => Assert.Contains(b, walker.Renderers));
        Assert.Contains(walker.Renderers, r => r.Name == "w");
        // The merged cells are already taken and water does not merge, so a second call finds
        // nothing to do.
        Assert.Empty(StaticBatcher.Combine(root));

        StaticBatcher.Uncombine(root);
        walker.Collect();
        // This comparison includes order: the same renderers must come back in the same sequence.
        Assert.Equal(before, walker.Renderers);
        Assert.Empty(root.SceneObject.GetComponentsInChildren<StaticBatch>(includeInactive: true));
    }

    // Seen from afar a batch may draw a coarse copy: every round shape at its fewest triangles,
    // in the same places. Boxes have nothing to spare, so a board of boxes gets no copy.
    [Fact]
    public void A_batch_with_round_shapes_carries_a_coarse_copy_for_the_distance()
    {
        GameHost.CreateHeadless();
        var root = BuildField(new[] { "AA" });
        var material = new Material("leaves", Color.Green);
        var crown = MeshRenderer.Create("crown", Mesh.Sphere, material, root);
        // The ball spans y = 0.6 to 1.4, clear of the boxes' tops at 0.5, so none of its triangles
        // is buried and dropped, which would upset the count below.
        crown.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        crown.Transform.LocalScale = new Vector3(0.8f, 0.8f, 0.8f);

        var batch = Assert.Single(StaticBatcher.Combine(root));
        var far = batch.FarMesh;

        Assert.NotNull(far);
        Assert.Equal(StaticBatcher.FarDistance, batch.FarDistance);
        int coarse = PrimitiveGeometry.GeometryOf(Mesh.Sphere, PrimitiveGeometry.FarDetail).Triangles.Length;
        int smooth = PrimitiveGeometry.GeometryOf(Mesh.Sphere, PrimitiveGeometry.DetailFor(0.8f)).Triangles.Length;
        // Only the ball's share changes between the two meshes; the boxes' triangles count the
        // same in both.
        Assert.Equal(batch.Mesh.Triangles.Length - smooth + coarse, far!.Triangles.Length);
        static (Vector3, Vector3) Bounds(Mesh m) => (m.Vertices.Aggregate(Vector3.Min), m.Vertices.Aggregate(Vector3.Max));
        var (min, max) = Bounds(far);
        var (nearMin, nearMax) = Bounds(batch.Mesh);
        // The boxes set every side of these bounds except the top, which is the ball's pole, so
        // the coarse ball must reach the same height.
        Assert.True(Vector3.Distance(min, nearMin) < 1e-4f && Vector3.Distance(max, nearMax) < 1e-4f);

        StaticBatcher.Uncombine(root);
        var boxes = Assert.Single(StaticBatcher.Combine(BuildField(new[] { "AG" })));
        Assert.Null(boxes.FarMesh);
    }

    [Fact]
    public void Merges_prepared_together_and_run_side_by_side_match_merges_made_one_after_another()
    {
        // Two fields and a third root merged side by side on workers come out as the same
        // batches, vertex for vertex, as the same merges made one after another.
        (Transform Level, Transform[] Fields) Build()
        {
            var level = new SceneObject("board").Transform;
            var fields = new[] { BuildField(new[] { "AaG", "GTA" }), BuildField(new[] { "UA", "aw" }) };
            fields[1].LocalPosition = new Vector3(0f, 0f, 5f);
            BuildField(new[] { "A" }).SetParent(level, false);
            return (level, fields);
        }
        // Writes each batch as text, in list order, so the final comparison covers the order of
        // batches as well as their parents, surfaces and mesh data.
        static string Describe(IEnumerable<MeshRenderer> batches) => string.Join("\n", batches.Select(b =>
            $"{b.Transform.Parent!.SceneObject.Name} {b.Material!.MainTexture?.Name} {b.Material.Unlit} " +
            string.Join(",", b.Mesh.Vertices) + "|" + string.Join(",", b.Mesh.Triangles) + "|" + string.Join(",", b.Mesh.Colors)));

        GameHost.CreateHeadless();
        var one = Build();
        // SelectMany is deferred, so the level's Combine, evaluated as an argument, runs before
        // the fields'; the list still holds the fields' batches first, matching the order of
        // pending.
        var oneByOne = one.Fields.SelectMany(f => StaticBatcher.Combine(f)).Concat(StaticBatcher.Combine(one.Level)).ToList();

        GameHost.CreateHeadless();
        var two = Build();
        var claimed = new HashSet<MeshRenderer>();
        var pending = new List<StaticBatcher.PendingBatches>();
        foreach (var field in two.Fields)
        {
            pending.Add(StaticBatcher.Prepare(field, claimed: claimed));
            // Members are added before the next Prepare, so each later call is told which
            // renderers the earlier ones took.
            claimed.UnionWith(pending[^1].Members);
        }
        pending.Add(StaticBatcher.Prepare(two.Level, claimed: claimed));
        // Only Merge runs on workers. Emit follows once all have finished, in the order of
        // preparation, so the result does not depend on which worker ends first.
        Parallel.ForEach(pending, p => p.Merge());
        var together = pending.SelectMany(p => p.Emit()).ToList();

        // The first field gives a plain and a textured batch, the second a plain and an unlit one,
        // and the level one more.
        Assert.Equal(5, oneByOne.Count);
        Assert.Equal(Describe(oneByOne), Describe(together));
    }

    /// <summary>
    /// Builds one cube per glyph under a new root, with new materials on each call. Glyphs without
    /// a material of their own, such as a, T and i, use sand.
    /// </summary>
    static Transform BuildField(string[] rows)
    {
        var root = new SceneObject("level").Transform;
        var sand = new Material("sand", Color.FromHex("#F6E7C8"));
        var grass = new Material("grass", Color.FromHex("#8AD46B"));
        var unlit = new Material("glow", Color.Yellow) { Unlit = true };
        var water = new Material("water", Color.Blue.WithAlpha(0.5f)) { Transparent = true };
        // All T cells of a field share this one texture object, which lets them share a batch.
        var theme = Texture.Solid(Color.Gray, "theme");
        for (int z = 0; z < rows.Length; z++)
            for (int x = 0; x < rows[z].Length; x++)
            {
                char glyph = rows[z][x];
                if (glyph == '.') continue;
                var material = glyph switch { 'G' => grass, 'U' => unlit, 'w' => water, _ => sand };
                var cell = MeshRenderer.Create(glyph.ToString(), Mesh.Cube, material, root);
                // Rows run toward negative z: the second row lies at z = -1.
                cell.Transform.LocalPosition = new Vector3(x, 0f, -z);
                if (glyph == 'a') cell.SetPropertyBlock(new PropertyBlock { Color = Color.FromHex("#FF9F43") });
                if (glyph == 'T') cell.SetPropertyBlock(new PropertyBlock { MainTexture = theme });
                if (glyph == 'i') cell.SceneObject.SetActive(false);
            }
        return root;
    }

    /// <summary>
    /// Allows for the rounding that builds up through several matrices; uvs are passed with z = 0.
    /// </summary>
    static void AssertClose(Vector3 expected, Vector3 actual, string what)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: expected {expected}, got {actual}");
    }
}
