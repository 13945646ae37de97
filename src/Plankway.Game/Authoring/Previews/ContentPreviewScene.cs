/*
 * Assembles a fixed showcase scene from the text map in Preview. Build loads the theme, creates a
 * bare LevelController, turns the map into a field template and then instantiates one block per
 * glyph. Beyond the exit it adds planks, a buoy, multiplier blocks and the end field at hand-set
 * distances, then water and a camera. Glyphs links the map to template names, block kinds and
 * payloads, so map and table have to change together.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game.Content;

namespace Plankway.Game.Authoring.Previews;

/// <summary>
/// A look at the shipped blocks in one field: every kind of cell with its payload colours and
/// symbols, land with the theme's decorations, a bridge with its buoy, the multiplier row and
/// the chest, all on the theme's water. For judging the content by eye; the theme comes from
/// <c>PLANKWAY_PREVIEW_THEME</c> (default <c>meadow</c>).
/// </summary>
public static class ContentPreviewScene
{
    /// <summary>
    /// Rows must be as wide as the first, whose length sets the field width. A glyph without an
    /// entry in Glyphs makes Build throw.
    /// </summary>
    const string Preview = """
        ####X####
        #..o#..##
        #.0..>.a#
        #v.%%.A.#
        #..~..b.#
        #.1.B.L.#
        #J.,,.0.#
        #.<.S.1.#
        #########
        """;

    /// <summary>
    /// The payload's meaning depends on the kind: for arrows it is the direction, 0 to 3 for ^ &gt;
    /// v &lt;; for portals, keys and gates it is the number that pairs cells, so key a goes with
    /// gate A and b with B.
    /// </summary>
    static readonly Dictionary<char, (string Template, Block.Type Kind, int Payload)> Glyphs = new()
    {
        ['#'] = ("border", Block.Type.BorderBlock, 0), ['.'] = ("tile", Block.Type.TileBlock, 0),
        [','] = ("ground", Block.Type.GroundBlock, 0), ['~'] = ("hole", Block.Type.EmptyBlock, 0),
        ['S'] = ("start", Block.Type.StartBlock, 0), ['X'] = ("exit", Block.Type.ExitBlock, 0),
        ['o'] = ("stop", Block.Type.StopBlock, 0), ['%'] = ("broken", Block.Type.BrokenBlock, 0),
        ['L'] = ("landing", Block.Type.LandingBlock, 0), ['J'] = ("jump", Block.Type.JumpBlock, 0),
        ['^'] = ("arrow", Block.Type.ArrowBlock, 0), ['>'] = ("arrow", Block.Type.ArrowBlock, 1),
        ['v'] = ("arrow", Block.Type.ArrowBlock, 2), ['<'] = ("arrow", Block.Type.ArrowBlock, 3),
        ['0'] = ("portal", Block.Type.PortalBlock, 0), ['1'] = ("portal", Block.Type.PortalBlock, 1),
        ['a'] = ("key", Block.Type.KeyBlock, 0), ['b'] = ("key", Block.Type.KeyBlock, 1),
        ['A'] = ("gate", Block.Type.GateBlock, 0), ['B'] = ("gate", Block.Type.GateBlock, 1),
    };

    public static void Build()
    {
        var theme = LoadTheme(Environment.GetEnvironmentVariable("PLANKWAY_PREVIEW_THEME") ?? "meadow");
        var level = new SceneObject("Level").AddComponent<LevelController>();
        level.levelContainer = new SceneObject("Level Container").Transform;
        level.dynamicContainer = new SceneObject("Dynamic Container").Transform;
        // A fixed seed, so what is drawn from this generator repeats from run to run.
        level.random = new XorRandom(7);
        level.currentThemeContainer = theme;

        // Trim also removes a carriage return left by the split, which would otherwise be looked
        // up as a glyph and throw.
        var rows = Preview.Split('\n').Select(r => r.Trim()).Where(r => r.Length > 0).ToArray();
        int w = rows[0].Length, h = rows.Length;
        var template = new Field { name = "preview", fieldWidth = w, fieldHeight = h, field = new Block.Type[w * h] };
        var fieldObject = new SceneObject("preview", level.levelContainer);
        var field = fieldObject.AddComponent<FieldObject>();
        // The kinds are filled in completely before Setup receives the template. The flat index
        // runs row by row: with w = 9, i = 12 is row 1, column 3, the stop block.
        for (int i = 0; i < w * h; i++) template.field[i] = Glyphs[rows[i / w][i % w]].Kind;
        field.Setup(template);
        level.instantiatedFields.Add(field);
        level.fields.Add(template);

        // Row 0 is the farthest. In this 9 × 9 map the X at row 0, column 4 lands at (4 − 4, 0, 9
        // − 0) = (0, 0, 9), and the bottom row at z = 1.
        for (int r = 0; r < h; r++)
            for (int c = 0; c < w; c++)
            {
                var (name, kind, payload) = Glyphs[rows[r][c]];
                // The parser's own test decides which kinds need a SpecialBlock, so the preview
                // keeps no second list.
                var block = FieldTemplateParser.IsSpecialKind(kind) ? new SpecialBlock { type = kind } : new Block { type = kind };
                var obj = BlockTemplates.Get(name)!.Instantiate(fieldObject.Transform, new Vector3(c - w / 2, 0, h - r), Quaternion.Identity);
                var cell = obj.GetComponent<BlockObject>()!;
                field.AddBlock(cell, block, r * w + c);
                // Assigned while building, ahead of Start, where PayloadSymbol reads it to choose
                // its shape.
                cell.payload = payload;
                cell.Set(0, r * w + c, cell.scrapObject != null, false);
            }

        // This equals the position of the X cell only while X stands in the middle of the top row.
        // All that follows is placed from here, so moving the glyph means changing this too.
        var exit = new Vector3(0, 0, h);
        for (int k = 1; k <= 3; k++)
            BlockTemplates.Get("bridge_plank")!.Instantiate(level.levelContainer, exit + new Vector3(0, 0.5f, k), Quaternion.Identity);
        var buoy = BlockTemplates.Get("buoy")!.Instantiate(level.dynamicContainer, exit + new Vector3(2, -0.25f, 3), Quaternion.Identity);
        buoy.GetComponent<Buoy>()!.text = "7";
        for (int i = 0; i < 5; i++)
        {
            var block = BlockTemplates.Get("multiplier_block")!.Instantiate(level.levelContainer).GetComponent<MultiplierBlock>()!;
            // The blocks stand at z = 14, 16, 18, 20 and 22 and carry multipliers 1, 1.5, 2, 2.5
            // and 3.
            block.Set(exit + new Vector3(1, 0.5f, 5 + i * 2), 2, 1 + 0.5f * i, HsvColour(i / 5f), i * 2);
            // Only the first three get this call; the last two stay as Set left them.
            if (i < 3) block.CheckActivation(6);
        }
        BlockTemplates.Get("end_field")!.Instantiate(level.levelContainer, exit + new Vector3(0, 0, 16), Quaternion.Identity);

        var water = MeshRenderer.Create("Water", Mesh.Plane, new Material("Water", Color.White, theme.waterTexture) { Unlit = true, TextureScale = new Vector2(12, 12) });
        water.Transform.Position = new Vector3(0, -0.55f, 14);
        water.Transform.LocalScale = new Vector3(80, 1, 80);

        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0, 11.5f, -4.5f);
        // The view drops 11.5 over 12 units forward, about 44 degrees down.
        cameraObject.Transform.LookAt(new Vector3(0, 0, 7.5f));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60;
        camera.ClearColor = Color.FromHex("#8FE3F0");
    }

    /// <summary>
    /// Reads the theme straight from the content folder. A missing folder or theme file throws, so
    /// a mistyped name stops the preview instead of falling back to the default.
    /// </summary>
    static LevelThemeAssetContainer LoadTheme(string name)
    {
        var root = ContentFolder.Find() ?? throw new InvalidOperationException("no content folder");
        var file = Path.Combine(root, "themes", name + ".theme");
        var theme = LevelThemeLoader.Load(File.ReadAllText(file), file, "themes/" + name, DecorationTemplates.Get);
        return theme.assetContainer!;
    }

    /// <summary>
    /// Converts a hue from 0 to 1 at half saturation and full value, which keeps the colours
    /// pastel. For 0.2, h is 1.2, so sector 1 with f = 0.2 gives (0.9, 1, 0.5).
    /// </summary>
    static Color HsvColour(float hue)
    {
        float h = hue * 6, s = 0.5f, v = 1f;
        int i = (int)h;
        float f = h - i, p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        // The remainder wraps a hue of 1 to sector 0, the same colour as hue 0.
        return (i % 6) switch { 0 => new(v, t, p), 1 => new(q, v, p), 2 => new(p, v, t), 3 => new(p, q, v), 4 => new(t, p, v), _ => new(v, p, q) };
    }
}
