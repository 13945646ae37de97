using System.Numerics;
using Plankway.Engine;
using Plankway.Desktop.UI;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using EngineColor = Plankway.Engine.Rendering.Color;

namespace Plankway.Desktop.Rendering;

/// <summary>
/// Draws the scene's mesh renderers and world labels through each camera: first the cameras
/// that draw into textures (skin previews), then the main camera to the screen. Opaque
/// renderers go first (in a small view single large pieces such as the water, then the board,
/// then the small moving pieces; in a large one the other way round, see
/// <see cref="DrawOpaqueLargeFirst"/>), then transparent ones from back to front, then the labels. The board's
/// static batches join the per-frame merge as steady pieces: the batches of one texture come
/// to a single draw, and their merged mesh is filled again only when the set in view changes.
/// See <see cref="ViewMath.View"/> for the mirror that keeps the game's right on the right of
/// the screen.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    const int CullFront = 0, CullBack = 1;
    const long EvictAfterFrames = 600;

    readonly SceneShader shader = new();
    readonly MeshDrawer drawer;
    readonly MeshCache meshes = new();
    readonly TextureCache textures;
    readonly RenderTargetCache targets;
    readonly WorldTextRenderer labels;
    // A comparison delegate, not a comparer: sorting with a comparer makes a new delegate each time.
    static readonly Comparison<Transparent> FarthestFirst = static (a, b) => b.Distance.CompareTo(a.Distance);

    readonly List<Transparent> transparent = new();
    readonly List<MeshRenderer> opaque = new();
    RlMaterial material;
    Vector3 viewPosition;
    float pixelsPerUnit;
    int viewHeight, viewWidth;
    long frame;

    readonly record struct Transparent(MeshRenderer Renderer, float Distance);

    readonly FrameParts parts;

    public SceneRenderer(TextureCache textures, RenderTargetCache targets, FontLibrary fonts, FrameParts parts)
    {
        this.parts = parts;
        this.textures = textures;
        this.targets = targets;
        labels = new WorldTextRenderer(fonts);
        drawer = new MeshDrawer(shader);
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader.Shader;
        if (!shader.IsValid) Log.Warning("The scene shader did not compile; meshes are drawn unshaded.");
    }

    readonly FrustumCuller culler = new();
    readonly DynamicBatcher dynamic = new();
    readonly DynamicBatcher seeThrough = new();
    /// <summary>Whether small moving pieces are merged per frame (off only to measure what it saves).</summary>
    public bool DynamicBatching { get; set; } = true;

    /// <summary>
    /// Hands the rasterizer what has been sent so far after about this many triangles (0: only
    /// at the end of the frame). A software rasterizer starts on a frame's pixels only when
    /// the commands are flushed; flushing along the way lets its threads fill pixels while
    /// this thread still transforms and sorts the rest of the frame.
    /// </summary>
    public int FlushEveryTriangles { get; set; }
    int sinceFlush;

    public int DrawCalls { get; private set; }
    /// <summary>Triangles sent down in the last frame (before back faces are dropped).</summary>
    public int Triangles { get; private set; }
    public long Frame => frame;

    public void Draw(SceneWalker scene, int width, int height)
    {
        frame++;
        dynamic.BeginFrame();
        seeThrough.BeginFrame();
        DrawCalls = 0;
        Triangles = 0;
        sinceFlush = 0;
        var cameras = scene.TextureCameras;
        for (int i = 0; i < cameras.Count; i++) DrawIntoTexture(scene, cameras[i]);

        var camera = scene.MainCamera;
        Raylib.ClearBackground(ToRaylib(camera?.ClearColor ?? EngineColor.Black));
        viewHeight = height;
        viewWidth = width;
        if (camera != null && width > 0 && height > 0) DrawView(scene, camera, width / (float)height);

        if (frame % EvictAfterFrames == 0)
        {
            meshes.Evict(frame, EvictAfterFrames);
            textures.Evict(frame, EvictAfterFrames);
            targets.Evict(frame, EvictAfterFrames);
        }
    }

    void DrawIntoTexture(SceneWalker scene, Camera camera)
    {
        var target = camera.TargetTexture!;
        if (!targets.TryGet(target, frame, out var gpu)) return;
        Raylib.BeginTextureMode(gpu);
        Raylib.ClearBackground(ToRaylib(camera.ClearColor));
        viewHeight = target.Height;
        viewWidth = target.Width;
        DrawView(scene, camera, target.Width / (float)target.Height);
        Raylib.EndTextureMode();
    }

    void DrawView(SceneWalker scene, Camera camera, float aspect)
    {
        var cameraPosition = camera.Transform.Position;
        viewPosition = cameraPosition;
        // The same framing the game projects with: a window narrower than the portrait
        // reference opens the view up rather than cutting the board at the sides.
        float fieldOfView = camera.FieldOfViewAt(aspect);
        pixelsPerUnit = viewHeight / (2f * MathF.Tan(fieldOfView * MathF.PI / 360f));
        var view = ViewMath.View(cameraPosition, camera.Transform.Rotation);
        var projection = ViewMath.Perspective(fieldOfView, aspect, camera.NearClip, camera.FarClip);
        culler.SetView(view, projection);

        Begin3D(view, projection);
        if (shader.IsValid) drawer.Begin(ViewMath.ToRaylib(view), ViewMath.ToRaylib(projection));
        transparent.Clear();
        dynamic.BeginView();
        var renderers = scene.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!camera.Sees(r.SceneObject) || !culler.IsVisible(r)) continue;
            if (IsTransparent(r)) transparent.Add(new Transparent(r, Vector3.DistanceSquared(r.Transform.Position, cameraPosition)));
            else if (!DynamicBatching || !TryBatch(r)) opaque.Add(r);
        }
        parts.End(FramePart.Clear);
        Rlgl.DisableColorBlend();
        // Only where the commands are handed over along the way (a software rasterizer, found
        // through libGL, which also sets the strict depth test this order needs): a GPU would
        // shade the water under the board for nothing, and elsewhere there is no libGL to call.
        if (FlushEveryTriangles > 0 && viewWidth * viewHeight <= LargeFirstPixels) DrawOpaqueLargeFirst();
        else DrawOpaqueSmallFirst();
        Rlgl.EnableColorBlend();
        if (transparent.Count > 0)
        {
            transparent.Sort(FarthestFirst);
            Rlgl.DisableDepthMask();
            DrawTransparent();
            Rlgl.EnableDepthMask();
        }
        drawer.End();
        parts.End(FramePart.Transparent);
        if (scene.Labels.Count > 0)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableBackfaceCulling();
            DrawCalls += labels.Draw(scene.Labels, camera, culler);
            Rlgl.EnableBackfaceCulling();
        }
        End3D();
        parts.End(FramePart.Labels);
    }

    /// <summary>
    /// Views up to this many pixels draw their large opaque pieces first (see
    /// <see cref="DrawOpaqueLargeFirst"/>); larger ones, where the pixels themselves are the
    /// frame's cost, draw them last, shading none of the water under the board.
    /// </summary>
    public const int LargeFirstPixels = 1_000_000;

    /// <summary>
    /// Opaque pieces, what stands on top first, so that what it hides is never shaded: the
    /// merged small pieces stand on the board, the board lies on the water. Opaque pieces
    /// cover what is behind them, so they go down without blending: a software rasterizer
    /// would read and mix every pixel under them for nothing.
    /// </summary>
    void DrawOpaqueSmallFirst()
    {
        DrawBatches(Pass.Moving, backwards: false);
        parts.End(FramePart.Moving);
        DrawBatches(Pass.Steady, backwards: false);
        parts.End(FramePart.Board);
        DrawLarge();
        parts.End(FramePart.Large);
    }

    /// <summary>
    /// Opaque pieces, the large ones (the water above all) first, handed over at once: their
    /// pixels, most of the window, are filled on the rasterizer's threads while this thread
    /// still transforms the board and the small pieces. Last, they would be the frame's tail,
    /// filled while this thread only waits for the picture; first, they are also shaded where
    /// the board later covers them, which in a small window costs less than that wait.
    /// The nearest surface wins a pixel whatever the order, except where two surfaces meet at
    /// the very same depth (the board's sides at the waterline, a plate's edge on its cell):
    /// there the depth test lets the later one through. So that those pixels, too, stay as
    /// <see cref="DrawOpaqueSmallFirst"/> draws them, the board and the small pieces follow in
    /// exactly the reverse of its order, the last triangle first, with a strict test: of two
    /// surfaces at one depth, the one drawn first stays, which is the one that order drew last.
    /// </summary>
    void DrawOpaqueLargeFirst()
    {
        DrawLarge();
        HandOver();
        parts.End(FramePart.Large);
        GraphicsAdapter.StrictDepthTest(true);
        DrawBatches(Pass.Steady, backwards: true);
        parts.End(FramePart.Board);
        DrawBatches(Pass.Moving, backwards: true);
        GraphicsAdapter.StrictDepthTest(false);
        parts.End(FramePart.Moving);
    }

    /// <summary>The renderers drawn on their own (too large to merge), then the groups of a single renderer.</summary>
    void DrawLarge()
    {
        for (int i = 0; i < opaque.Count; i++) DrawRenderer(opaque[i]);
        opaque.Clear();
        DrawBatches(Pass.Single, backwards: false);
    }

    /// <summary>Counts triangles just sent and flushes once enough have gathered.</summary>
    void Sent(int triangles)
    {
        DrawCalls++;
        Triangles += triangles;
        sinceFlush += triangles;
        if (sinceFlush >= FlushEveryTriangles) HandOver();
    }

    /// <summary>Hands what has been sent to the rasterizer now, when flushing along the way is on.</summary>
    void HandOver()
    {
        if (FlushEveryTriangles <= 0 || sinceFlush == 0) return;
        Rlgl.DrawRenderBatchActive();
        GraphicsAdapter.Flush();
        sinceFlush = 0;
    }

    bool TryBatch(MeshRenderer r)
    {
        var world = r.Transform.LocalToWorldMatrix;
        bool steady = r.IsStaticBatch;
        var mesh = steady ? MeshAtDistance(r) : r.Mesh;
        var geometry = PrimitiveGeometry.GeometryOf(mesh, DetailOnScreen(mesh, world));
        if (!DynamicBatcher.Accepts(geometry, steady)) return false;
        dynamic.Add(r, geometry, world, r.EffectiveTexture, r.Material?.Unlit ?? false, steady);
        return true;
    }

    /// <summary>The renderer's mesh, or its coarse copy when it lies far enough away.</summary>
    Plankway.Engine.Rendering.Mesh MeshAtDistance(MeshRenderer r) =>
        r.FarMesh != null && culler.DistanceTo(r, viewPosition) > r.FarDistance ? r.FarMesh : r.Mesh;

    enum Pass { Moving, Steady, Single }

    /// <summary>
    /// One pass over the merged groups: the moving pieces (plates, the character, special
    /// cells), the steady ones (the board's batches), or the groups of a single renderer
    /// (the water, say), which are drawn as they are; <paramref name="backwards"/>, the last
    /// group's last triangle first (see <see cref="DrawOpaqueLargeFirst"/>).
    /// </summary>
    void DrawBatches(Pass pass, bool backwards)
    {
        int count = dynamic.GroupCount;
        for (int k = 0; k < count; k++)
        {
            var group = dynamic.GroupAt(backwards ? count - 1 - k : k);
            if (group.Count == 1)
            {
                bool steady = group.SteadyCount == 1;
                if (pass == Pass.Single && !steady || pass == Pass.Steady && steady) DrawRenderer(group[0], backwards);
            }
            else if (pass == Pass.Moving) DrawMerged(dynamic, group, group.SteadyCount, group.Count, backwards);
            else if (pass == Pass.Steady) DrawMerged(dynamic, group, 0, group.SteadyCount, backwards);
        }
    }

    /// <summary>
    /// Draws members <paramref name="from"/> to <paramref name="to"/> of a group as merged
    /// meshes; <paramref name="backwards"/>, the last member's last triangle first.
    /// </summary>
    void DrawMerged(DynamicBatcher batcher, DynamicBatcher.Group group, int from, int to, bool backwards = false)
    {
        if (from >= to) return;
        shader.SetSurface(Vector4.One, Vector2.One, Vector2.Zero, group.IsUnlit);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(group.Key, frame);
        material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        for (int next = from, end = to; next < end;)
        {
            var mesh = backwards ? batcher.FillReversed(group, next, ref end) : batcher.Fill(group, ref next, end);
            if (mesh.TriangleCount == 0) break;
            DrawMesh(mesh, Matrix4x4.Identity);
            Sent(mesh.TriangleCount);
        }
    }

    /// <summary>
    /// The see-through renderers, farthest first. Neighbours in that order that share a texture
    /// and lighting (the shadows under the character and the buoys) go down as one merged mesh
    /// holding them in the same order, which blends just as drawing them one by one would.
    /// </summary>
    void DrawTransparent()
    {
        for (int i = 0; i < transparent.Count;)
        {
            var first = transparent[i].Renderer;
            seeThrough.BeginView();
            for (int next = i; next < transparent.Count; next++)
            {
                var r = transparent[next].Renderer;
                if (next > i && (!ReferenceEquals(r.EffectiveTexture, first.EffectiveTexture)
                                 || (r.Material?.Unlit ?? false) != (first.Material?.Unlit ?? false))) break;
                var geometry = PrimitiveGeometry.GeometryOf(r.Mesh, DetailOnScreen(r.Mesh, r.Transform.LocalToWorldMatrix));
                if (r.FarMesh != null || !DynamicBatcher.Accepts(geometry)) break;
                seeThrough.Add(r, geometry, r.Transform.LocalToWorldMatrix, r.EffectiveTexture, r.Material?.Unlit ?? false);
            }
            var run = seeThrough.GroupCount > 0 ? seeThrough.GroupAt(0) : null;
            if (run == null || run.Count == 1)
            {
                DrawRenderer(first);
                i++;
                continue;
            }
            DrawMerged(seeThrough, run, 0, run.Count);
            i += run.Count;
        }
    }

    /// <summary>A round shape's level of detail by how large it comes out on screen in this view.</summary>
    int DetailOnScreen(Plankway.Engine.Rendering.Mesh mesh, in Matrix4x4 world)
    {
        float extent = PrimitiveGeometry.RoundExtent(mesh, world);
        if (extent <= 0f) return 0;
        float distance = MathF.Max(Vector3.Distance(world.Translation, viewPosition), 0.01f);
        return PrimitiveGeometry.DetailForPixels(extent * pixelsPerUnit / distance);
    }

    static bool IsTransparent(MeshRenderer r) => (r.Material?.Transparent ?? false) || r.EffectiveColor.A < 0.999f;

    /// <param name="reversed">Its triangles last first (see <see cref="DrawView"/>).</param>
    void DrawRenderer(MeshRenderer r, bool reversed = false)
    {
        var world = r.Transform.LocalToWorldMatrix;
        var mesh = MeshAtDistance(r);
        var parts = meshes.Get(mesh, DetailOnScreen(mesh, world), frame, reversed);
        if (parts.Count == 0) return;
        var c = r.EffectiveColor;
        shader.SetSurface(new Vector4(c.R, c.G, c.B, c.A), r.EffectiveTextureScale, r.EffectiveTextureOffset, r.Material?.Unlit ?? false);
        material.Maps[(int)MaterialMapIndex.Albedo].Texture = textures.Get(r.EffectiveTexture, frame);
        // Our shader reads the tint uniform; raylib's fallback shader (if ours failed) reads this.
        material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(c);
        var model = ViewMath.ToRaylib(world);
        // A mirroring scale turns the winding inside out: cull the other side for it.
        bool mirrored = world.GetDeterminant() < 0f;
        if (mirrored) Rlgl.SetCullFace(CullBack);
        for (int k = 0; k < parts.Count; k++)
        {
            var part = parts[reversed ? parts.Count - 1 - k : k];
            DrawMesh(part, model);
            Sent(part.TriangleCount);
        }
        if (mirrored) Rlgl.SetCullFace(CullFront);
    }

    /// <summary>Through our lean path, or raylib's material draw when our shader failed to build.</summary>
    void DrawMesh(Raylib_cs.Mesh mesh, Matrix4x4 raylibModel)
    {
        if (shader.IsValid) drawer.Draw(mesh, material.Maps[(int)MaterialMapIndex.Albedo].Texture, raylibModel);
        else Raylib.DrawMesh(mesh, material, raylibModel);
    }

    static void Begin3D(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(ViewMath.ToRaylib(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(ViewMath.ToRaylib(view));
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
        // The mirrored view turns front faces clockwise on screen: keep those, drop the others.
        Rlgl.SetCullFace(CullFront);
    }

    static void End3D()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
    }

    public static Raylib_cs.Color ToRaylib(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public void Dispose()
    {
        meshes.Dispose();
        dynamic.Dispose();
        seeThrough.Dispose();
        shader.Dispose();
    }
}
