/*
 * Builds a self-running demo scene in code and then keeps it moving. Build adds the component to a
 * root object and calls the four builders, which fill the fields that Start and Update rely on, so
 * a field left unassigned there fails later, at run time. Start queues one endless sequence of
 * hops, and that sequence calls Landed after each jump to advance the hop count, the coins and the
 * bar. Update only derives visuals from the current state: it scrolls the water and fits the
 * shadow to wherever the tween has put the hopper. Landed and the bonus button both add to
 * coinTotal.
 */
using System.Globalization;
using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Tweening;
using Plankway.Engine.UI;

namespace Plankway.Game.Authoring.Previews;

/// <summary>
/// What the window shows until the game's own start scene exists: a small field of chunky
/// tiles on turquoise water, a plank bridge to the next field, a block hopping from tile to
/// tile in a looping tween sequence, and a title with counters that pop and count up. It
/// exercises the renderer (static batches, world labels), the interface layer (text with
/// outline and shadow, rich-text links, rounded images, a filling bar, a button) and the
/// tweening library.
/// </summary>
public sealed class ShowcaseScene : Component
{
    static readonly Color Water = Color.FromHex("#2EC4C9");
    static readonly Color WaterLight = Palette.WaterLight;
    static readonly Color Sky = Color.FromHex("#8FE3F0");
    static readonly Color Sand = Color.FromHex("#F6E7C8");
    static readonly Color Grass = Color.FromHex("#8AD46B");
    static readonly Color Wood = Palette.Wood;
    static readonly Color Coral = Palette.Coral;
    static readonly Color Ink = Palette.Ink;

    const int Columns = 5, Rows = 6;
    /// <summary>
    /// A jump and its rest take 0.42 + 0.22 = 0.64 s, so the seven steps of HopPath make a lap of
    /// 4.48 s. HopHeight is also the divisor in Update that turns the hopper's height into the
    /// shadow's size.
    /// </summary>
    const float HopSeconds = 0.42f, HopHeight = 0.9f, RestSeconds = 0.22f;
    const int CoinsPerHop = 25;

    /// <summary>
    /// Cells as column and row, visited in order and then again from the first. Each must lie
    /// inside Columns by Rows, because nothing checks that there is a tile to land on.
    /// </summary>
    static readonly (int x, int z)[] HopPath = { (1, 1), (3, 1), (3, 3), (2, 3), (2, 4), (1, 4), (1, 2) };

    /// <summary>
    /// Kept for the scene's lifetime and refilled each frame, so scrolling the water allocates no
    /// new block.
    /// </summary>
    readonly PropertyBlock waterBlock = new();
    MeshRenderer water = null!;
    Transform hopper = null!;
    Transform shadow = null!;
    Text counter = null!;
    Text coins = null!;
    Text title = null!;
    Text line = null!;
    Image bar = null!;
    /// <summary>
    /// The coin total is raised as soon as coins are awarded, so it runs ahead of the figure on
    /// screen while that is still counting up.
    /// </summary>
    int hops, coinTotal;
    bool showingHelp;

    public static void Build()
    {
        var root = new SceneObject("Showcase");
        var showcase = root.AddComponent<ShowcaseScene>();
        showcase.BuildCamera();
        showcase.BuildWater();
        showcase.BuildBoard(root.Transform);
        showcase.BuildInterface();
    }

    void BuildCamera()
    {
        var obj = new SceneObject("Main Camera");
        obj.Transform.Position = new Vector3(0f, 9.5f, -6.5f);
        obj.Transform.LookAt(new Vector3(0f, 0f, 4.2f));
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 52f;
        camera.ClearColor = Sky;
    }

    void BuildWater()
    {
        const int size = 128;
        var ripples = new Texture(size, size, "water ripples");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Whole periods across the texture, so it tiles without seams.
                float u = x * MathF.Tau / size, v = y * MathF.Tau / size;
                // The weights add up to 1, so swell stays within -1 and 1 and the blend below
                // between 0.08 and 0.52. The factors on u and v must stay whole numbers, or the
                // left and right or top and bottom edges no longer meet.
                float swell = MathF.Sin(2f * u + v) * 0.5f + MathF.Sin(u - 3f * v) * 0.3f + MathF.Sin(5f * u + 2f * v) * 0.2f;
                ripples.SetPixel(x, y, Color.Lerp(Water, WaterLight, 0.3f + 0.22f * swell));
            }
        ripples.Apply();
        water = MeshRenderer.Create("Water", Mesh.Plane, new Material("water", Color.White, ripples) { Unlit = true, TextureScale = new Vector2(8f, 8f) });
        // Tiles reach from 0 down to -0.6, so a surface at -0.45 leaves their feet under water and
        // hides their undersides.
        water.Transform.Position = new Vector3(0f, -0.45f, 10f);
        water.Transform.LocalScale = new Vector3(60f, 1f, 60f);
    }

    void BuildBoard(Transform parent)
    {
        // What never moves goes in the level container and is merged into static batches;
        // the hopper and its shadow stay on the board by themselves.
        var root = new SceneObject("Board", parent).Transform;
        var board = new SceneObject("Level container", root).Transform;
        var sand = new Material("tile", Sand);
        var sandTop = new Material("tile top", Color.FromHex("#FFF4DE"));
        var grass = new Material("land", Grass);
        var wood = new Material("plank", Wood);

        for (int z = 0; z < Rows; z++)
            for (int x = 0; x < Columns; x++)
            {
                // Only the outer columns count as border; the first and last rows stay sand
                // between them.
                bool border = x == 0 || x == Columns - 1;
                var tile = Tile(board, CellPosition(x, z), border ? grass : sand, border ? null : sandTop);
                // Columns 0 and 4 are both even, so trees stand on rows 0, 2 and 4 at each side.
                // Only row 0 is divisible by 3, which gives round crowns there and cones on the
                // other two.
                if (border && (x + z) % 2 == 0) Tree(tile, z % 3 == 0);
            }

        // A second field across the water, and the planks that bridge to it.
        for (int z = 0; z < 2; z++)
            for (int x = 1; x < 4; x++)
                Tile(board, CellPosition(x, Rows + 3 + z), sand, sandTop);
        // The near field ends at row 5 and the far one starts at row 9, so three planks on rows 6,
        // 7 and 8 close the gap. Changing the far field's offset of 3 means changing this count
        // too.
        for (int i = 0; i < 3; i++)
        {
            var plank = MeshRenderer.Create("Plank", Mesh.Cube, wood, board);
            plank.Transform.LocalPosition = CellPosition(2, Rows + i) + new Vector3(0f, -0.08f, 0f);
            plank.Transform.LocalScale = new Vector3(0.8f, 0.12f, 0.86f);
        }

        // Plates waiting on the field, each its own colour through a property block.
        var plate = new Material("plate", Color.White);
        var colours = new[] { "#FF9F43", "#FF6B9A", "#7C83FD", "#FFD93D" };
        var block = new PropertyBlock();
        for (int i = 0; i < colours.Length; i++)
        {
            var r = MeshRenderer.Create("Plate", Mesh.Cylinder, plate, board);
            // The column wraps after three while the row keeps rising: (1, 2), (2, 3), (3, 4), (1,
            // 5). A fifth colour would fall on (2, 6), which is the first plank.
            r.Transform.LocalPosition = CellPosition(1 + i % 3, 2 + i) + new Vector3(0f, 0.05f, 0f);
            r.Transform.LocalScale = new Vector3(0.62f, 0.07f, 0.62f);
            block.Color = Color.FromHex(colours[i]);
            r.SetPropertyBlock(block);
        }

        BuildMultiplierRow(board);

        var body = MeshRenderer.Create("Hopper", Mesh.Cube, new Material("hopper", Coral), root);
        hopper = body.Transform;
        // The sequence in Start jumps to the second cell first, so the hopper has to begin on the
        // first.
        hopper.LocalPosition = Standing(HopPath[0]);
        hopper.LocalScale = new Vector3(0.55f, 0.55f, 0.55f);
        var shade = MeshRenderer.Create("Hopper shadow", Mesh.Cylinder, new Material("shadow", Ink.WithAlpha(0.28f)) { Unlit = true, Transparent = true }, root);
        shadow = shade.Transform;
        var eyes = new Material("eyes", Ink) { Unlit = true };
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = MeshRenderer.Create("Eye", Mesh.Sphere, eyes, hopper);
            // Eyes are children of the hopper, so they follow its jumps and squashes, and these
            // numbers are fractions of its size. The negative z puts them on the face turned to
            // the camera.
            eye.Transform.LocalPosition = new Vector3(side * 0.2f, 0.15f, -0.5f);
            eye.Transform.LocalScale = new Vector3(0.16f, 0.2f, 0.08f);
        }
        // Comes after the tiles, planks, plates and multiplier row are in the container, since
        // merging can only take in what is already there.
        StaticBatcher.Combine(board);
    }

    /// <summary>Glowing slabs on the far field with their multipliers floating above, as at a level's end.</summary>
    static void BuildMultiplierRow(Transform board)
    {
        var glow = new Material("multiplier", Color.White) { Unlit = true };
        var colours = new[] { "#FF6F59", "#FFB020", "#7ED957" };
        var block = new PropertyBlock();
        for (int i = 0; i < colours.Length; i++)
        {
            // Row 10, the back one of the far field's two rows, at columns 1 to 3.
            var position = CellPosition(1 + i, Rows + 4);
            var slab = MeshRenderer.Create("Multiplier", Mesh.Cube, glow, board);
            slab.Transform.LocalPosition = position + new Vector3(0f, 0.04f, 0f);
            slab.Transform.LocalScale = new Vector3(0.8f, 0.08f, 0.8f);
            block.Color = Color.FromHex(colours[i]);
            slab.SetPropertyBlock(block);
            // Gives x1.0, x1.5 and x2.0; the invariant culture keeps the decimal point on systems
            // that write a comma.
            var label = WorldText.Create("Multiplier label", string.Create(CultureInfo.InvariantCulture, $"x{1f + i * 0.5f:0.0}"), 0.4f, Color.White, board);
            label.Transform.LocalPosition = position + new Vector3(0f, 0.55f, 0f);
            label.OutlineColor = Ink;
            label.OutlineWidth = 0.09f;
        }
    }

    /// <summary>
    /// The position is the centre of the top surface, not of the block: the block is 0.6 high and
    /// is lowered by half of that. A null top leaves the tile in its side material alone, as on the
    /// grass border.
    /// </summary>
    static Transform Tile(Transform parent, Vector3 position, Material side, Material? top)
    {
        var tile = MeshRenderer.Create("Tile", Mesh.Cube, side, parent);
        tile.Transform.LocalPosition = position + new Vector3(0f, -0.3f, 0f);
        tile.Transform.LocalScale = new Vector3(0.94f, 0.6f, 0.94f);
        if (top != null)
        {
            // A slightly inset, lighter cap reads as a soft bevel from above.
            var cap = MeshRenderer.Create("Tile top", Mesh.Cube, top, parent);
            // The cap rises 0.015 above the block, so the two top faces don't share a plane and
            // flicker. It hangs on the parent, because the tile's own scale would flatten it.
            cap.Transform.LocalPosition = position + new Vector3(0f, 0.005f, 0f);
            cap.Transform.LocalScale = new Vector3(0.84f, 0.02f, 0.84f);
        }
        return tile.Transform;
    }

    /// <summary>
    /// Takes the transform returned by Tile, whose origin is the block's centre, so 0.3 is added to
    /// reach the top. Trunk and crown become siblings of the tile to escape its uneven scale, and
    /// each crown starts a little below the trunk's upper end so no gap shows.
    /// </summary>
    static void Tree(Transform tile, bool round)
    {
        var trunkMaterial = new Material("trunk", Color.FromHex("#8B5A2B"));
        var leaves = new Material("leaves", Color.FromHex("#3FAE5A"));
        var origin = tile.LocalPosition + new Vector3(0f, 0.3f, 0f);
        var trunk = MeshRenderer.Create("Trunk", Mesh.Cylinder, trunkMaterial, tile.Parent);
        trunk.Transform.LocalPosition = origin + new Vector3(0f, 0.18f, 0f);
        trunk.Transform.LocalScale = new Vector3(0.14f, 0.36f, 0.14f);
        var crown = MeshRenderer.Create("Crown", round ? Mesh.Sphere : Mesh.Cone, leaves, tile.Parent);
        crown.Transform.LocalPosition = origin + new Vector3(0f, round ? 0.58f : 0.72f, 0f);
        crown.Transform.LocalScale = round ? new Vector3(0.55f, 0.55f, 0.55f) : new Vector3(0.56f, 0.8f, 0.56f);
    }

    /// <summary>
    /// Centres the five columns on x = 0, so column 0 lies at -2 and column 4 at 2, while rows run
    /// straight along z. Rows past the field are valid input: the bridge and the far field use
    /// them.
    /// </summary>
    static Vector3 CellPosition(int x, int z) => new(x - (Columns - 1) * 0.5f, 0f, z);
    /// <summary>
    /// The hopper's centre when at rest: half its 0.55 height plus a sliver that clears the tile
    /// cap. Update subtracts the same 0.3, so change both together.
    /// </summary>
    static Vector3 Standing((int x, int z) cell) => CellPosition(cell.x, cell.z) + new Vector3(0f, 0.3f, 0f);

    void BuildInterface()
    {
        var canvas = Canvas.Create("Interface");
        var top = canvas.Transform;

        title = Text.Create("Title", top, "Plankway", 150f, Color.White);
        Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(1000f, 200f));
        title.OutlineColor = Ink;
        title.OutlineWidth = 9f;
        title.ShadowColor = Ink.WithAlpha(0.45f);
        title.ShadowOffset = new Vector2(0f, -12f);
        title.Bold = true;

        line = Text.Create("Tagline", top, Tagline, 50f, Color.White);
        Place(line.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(900f, 140f));
        line.ShadowColor = Ink.WithAlpha(0.6f);
        line.ShadowOffset = new Vector2(0f, -4f);

        var panel = Image.Create("Counter panel", top, Color.White.WithAlpha(0.92f), 40f);
        Place(panel.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(620f, 190f));
        counter = Text.Create("Counter", panel.Transform, "", 72f, Ink);
        // Stretches over the upper 58 percent of the panel; the lowest 80 of its 190 units are
        // left for the bar.
        counter.RectTransform.AnchorMin = new Vector2(0f, 0.42f);
        counter.RectTransform.AnchorMax = new Vector2(1f, 1f);
        counter.RectTransform.SizeDelta = Vector2.Zero;
        counter.Bold = true;

        var track = Image.Create("Bar track", panel.Transform, Color.FromHex("#D6EEF0"), 18f);
        Place(track.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(520f, 36f));
        bar = Image.Create("Bar fill", track.Transform, Color.FromHex("#FFB020"), 18f);
        // The fill covers the whole track, and only FillAmount decides how much of it is seen.
        bar.RectTransform.Stretch();
        bar.FillAmount = 0f;

        var purse = Image.Create("Coin purse", top, Ink.WithAlpha(0.55f), 40f);
        Place(purse.RectTransform, new Vector2(1f, 1f), new Vector2(-170f, -420f), new Vector2(260f, 80f));
        var coin = Image.Create("Coin", purse.Transform, Palette.Gold, 32f);
        Place(coin.RectTransform, new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(64f, 64f));
        coins = Text.Create("Coins", purse.Transform, "0", 54f, Color.White);
        // Starts at 32 percent of the purse, about 83 units in, just past the coin's right edge at
        // 76.
        coins.RectTransform.AnchorMin = new Vector2(0.32f, 0f);
        coins.RectTransform.AnchorMax = new Vector2(0.95f, 1f);
        coins.RectTransform.SizeDelta = Vector2.Zero;
        coins.Alignment = TextAlignment.MiddleRight;
        coins.Bold = true;

        var hint = Text.Create("Hint", top, "Esc to quit · <link=\"help\">how to play</link>", 40f, Color.White.WithAlpha(0.9f));
        Place(hint.RectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 110f), new Vector2(900f, 60f));
        hint.ShadowColor = Ink.WithAlpha(0.5f);
        hint.ShadowOffset = new Vector2(0f, -3f);
        hint.LinkColor = Color.FromHex("#FFF4A8");
        // The link's id is ignored, which works while the hint holds a single link.
        hint.LinkClicked += _ => ToggleHelp();

        var jump = Button.Create("Bonus button", top, "+100", Coral, cornerRadius: 40f, fontSize: 60f);
        Place(jump.SceneObject.GetComponent<RectTransform>()!, new Vector2(0f, 1f), new Vector2(170f, -420f), new Vector2(260f, 96f));
        jump.onClick.AddListener(Bonus);
        // The counter was created empty, so this shows "Hops: 0" until the first landing.
        UpdateCounter();
    }

    const string Tagline = "Slide, stack the plates, bridge the water";
    const string Help = "Drag or use W A S D: the block slides until something stops it";

    void ToggleHelp()
    {
        showingHelp = !showingHelp;
        line.Content = showingHelp ? Help : Tagline;
    }

    void Bonus()
    {
        // Must read coinTotal before the next statement raises it: from 50 the text runs from 50
        // to 150. Raising it at once lets an award made during the count start from the full sum.
        Tweens.Counter(coinTotal, coinTotal + 100, 0.35f, text => coins.Content = text, "N0");
        coinTotal += 100;
        // Back to full size first, so a press during an earlier punch doesn't start from a
        // half-swung scale.
        coins.Transform.LocalScale = Vector3.One;
        coins.Transform.DoPunchScale(new Vector3(0.3f, 0.3f, 0f), 0.3f, vibrato: 3);
    }

    /// <summary>
    /// For rects pinned to one point of their parent, with position as the offset from it; a
    /// negative y moves down from a top anchor. Stretched rects set their minimum and maximum
    /// anchors themselves.
    /// </summary>
    static void Place(RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.Anchor = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }

    protected override void Start()
    {
        // The title pops in, then the block hops the path for ever.
        title.Transform.LocalScale = new Vector3(0.2f, 0.2f, 1f);
        title.Transform.DoScale(new Vector3(1f, 1f, 1f), 0.55f).SetEase(Ease.OutBack);

        var hopping = Tweens.Sequence();
        // Runs from 1 up to and including the length, so the modulo makes step 7 a jump back to
        // cell 0. Without it each new loop would snap the block there from the last cell.
        for (int step = 1; step <= HopPath.Length; step++)
        {
            hopping.Append(hopper.DoLocalJump(Standing(HopPath[step % HopPath.Length]), HopHeight, 1, HopSeconds).SetEase(Ease.Linear));
            // Placed between jump and punch, so the counters react on touchdown and not after the
            // rest.
            hopping.AppendCallback(Landed);
            hopping.Append(hopper.DoPunchScale(new Vector3(0.16f, -0.2f, 0.16f), RestSeconds, vibrato: 4, elasticity: 0.6f));
        }
        hopping.SetLoops(-1);
    }

    void Landed()
    {
        hops++;
        UpdateCounter();
        counter.Transform.LocalScale = Vector3.One;
        counter.Transform.DoPunchScale(new Vector3(0.25f, 0.25f, 0f), 0.3f, vibrato: 3);
        Tweens.Counter(coinTotal, coinTotal + CoinsPerHop, 0.35f, text => coins.Content = text, "N0");
        coinTotal += CoinsPerHop;
        // Hop 3 fills to 0.3 and hop 11 to 0.1, but hop 10 must give 1, where the bare remainder
        // would give 0 and the bar would never be seen full.
        float fill = hops % 10 == 0 ? 1f : hops % 10 / 10f;
        // Takes 0.25 s, well under the 0.64 s between landings, so a full bar is emptied before
        // the next hop fills it to a tenth.
        Tweens.To(() => bar.FillAmount, v => bar.FillAmount = v, fill, 0.25f).SetEase(Ease.OutQuad)
            .OnComplete(() => { if (fill >= 1f) bar.FillAmount = 0f; });
    }

    protected override void Update()
    {
        // Computed from total time, not added up per frame, so the drift has the same speed at any
        // frame rate.
        waterBlock.TextureOffset = new Vector2(Time.TimeSinceStart * 0.04f, Time.TimeSinceStart * 0.07f);
        water.SetPropertyBlock(waterBlock);
        // The shadow stays on the ground and shrinks as the block rises.
        var above = hopper.LocalPosition;
        // 0 at the resting height of 0.3 and 1 at 1.2. At 0.75 it is 0.5, which makes the shadow
        // 0.55 wide, between 0.7 on the ground and 0.4 at the peak.
        float lift = Math.Clamp((above.Y - 0.3f) / HopHeight, 0f, 1f);
        shadow.LocalPosition = new Vector3(above.X, 0.02f, above.Z);
        shadow.LocalScale = new Vector3(0.7f - 0.3f * lift, 0.01f, 0.7f - 0.3f * lift);
    }

    void UpdateCounter()
    {
        counter.Content = string.Create(CultureInfo.InvariantCulture, $"Hops: {hops}");
    }
}
