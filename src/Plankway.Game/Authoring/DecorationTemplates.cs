/*
 * Keeps a registry of named templates, one per decoration, from which Get picks by exact name.
 * Running a template creates a new root object and passes its transform to one of the shape
 * methods, which adds primitive meshes to it. Those methods give heights above the land and let Up
 * convert them to the root's space. The materials are static and shared by the decorations that
 * use them, so recolouring one shows up in each of those shapes.
 */
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Authoring;

/// <summary>
/// Land decorations for the border cells, by the names the themes list. The board puts a
/// decoration's root one unit above its cell and turns it at random about the vertical axis,
/// so each shape is built round the vertical axis with its foot on the land top below the root.
/// Small ones stay within their cell and below the character's eye line; big ones may tower.
/// </summary>
public static class DecorationTemplates
{
    /// <summary>The land top, seen from a decoration's root.</summary>
    public const float Foot = BlockTemplates.LandTop - BlockTemplates.DecorationAnchor;

    static readonly Material Trunk = new("Trunk", Color.FromHex("#8A5A36"));
    static readonly Material LeafLight = new("LeafLight", Color.FromHex("#6CCB5F"));
    static readonly Material LeafDark = new("LeafDark", Color.FromHex("#3F9C4A"));
    static readonly Material Pine = new("Pine", Color.FromHex("#2F7D53"));
    static readonly Material Stone = new("Stone", Color.FromHex("#9AA3AD"));
    static readonly Material StoneDark = new("StoneDark", Color.FromHex("#7C858F"));
    static readonly Material Petal = new("Petal", Color.FromHex("#FF7FA8"));
    static readonly Material PetalYellow = new("PetalYellow", Color.FromHex("#FFD84A"));
    static readonly Material Cactus = new("Cactus", Color.FromHex("#4FA85A"));
    static readonly Material CactusFlower = new("CactusFlower", Color.FromHex("#FF6F8E"));
    static readonly Material Sandstone = new("Sandstone", Color.FromHex("#E0A060"));
    static readonly Material SandstoneDark = new("SandstoneDark", Color.FromHex("#C8824A"));
    static readonly Material DryGrass = new("DryGrass", Color.FromHex("#C9B26A"));
    static readonly Material Snow = new("Snow", Color.FromHex("#F4FAFF"));
    static readonly Material Ice = new("Ice", Color.FromHex("#A8E2FF"));
    static readonly Material Carrot = new("Carrot", Color.FromHex("#FF8A2A"));
    static readonly Material Coal = new("Coal", Color.FromHex("#2B2B33"));
    static readonly Material Shell = new("Shell", Color.FromHex("#FFC2B0"));
    static readonly Material Starfish = new("Starfish", Color.FromHex("#FF8A5C"));
    static readonly Material PalmTrunk = new("PalmTrunk", Color.FromHex("#B98A55"));
    static readonly Material PalmLeaf = new("PalmLeaf", Color.FromHex("#4DBA55"));
    static readonly Material Parasol = new("Parasol", Color.FromHex("#FF5E5E"));
    static readonly Material ParasolWhite = new("ParasolWhite", Color.FromHex("#FFFFFF"));

    /// <summary>
    /// Static fields initialise in textual order, so this must stay above Names, which reads its
    /// keys. Two entries with the same name would make ToDictionary throw, and the class would then
    /// fail to initialise.
    /// </summary>
    static readonly Dictionary<string, ObjectTemplate> Registry = new ObjectTemplate[]
    {
        // Meadow
        Make("bush", Bush),
        Make("flower", Flower),
        Make("rock", t => Rock(t, Stone, StoneDark)),
        Make("tree_round", TreeRound),
        Make("tree_tall", TreeTall),
        // Desert
        Make("cactus_small", t => CactusShape(t, 0.55f, arms: 1)),
        Make("desert_rock", t => Rock(t, Sandstone, SandstoneDark)),
        Make("dry_bush", DryBush),
        Make("cactus_tall", t => CactusShape(t, 1.3f, arms: 2)),
        Make("mesa", Mesa),
        // Snow
        Make("snow_rock", SnowRock),
        Make("snowman", Snowman),
        Make("ice_crystal", IceCrystal),
        Make("pine_snowy", t => SnowyPine(t, 1.2f)),
        Make("pine_tall_snowy", t => SnowyPine(t, 1.8f)),
        // Beach
        Make("shell", ShellShape),
        Make("starfish", StarfishShape),
        Make("beach_rock", t => Rock(t, StoneDark, Stone)),
        Make("palm", Palm),
        Make("parasol", ParasolShape),
    }.ToDictionary(t => t.Name, StringComparer.Ordinal);

    /// <summary>
    /// Sorted ordinally, so the order of the list does not depend on the order of the registry
    /// entries.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = Registry.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Returns null for an unknown name. The lookup is case-sensitive: "Bush" does not find "bush".
    /// </summary>
    public static ObjectTemplate? Get(string name) => Registry.GetValueOrDefault(name);

    /// <summary>
    /// The shape method runs inside the lambda, so nothing is built while the registry fills, and
    /// each run of the template gets its own root and meshes.
    /// </summary>
    static ObjectTemplate Make(string name, Action<Transform> build) => new(name, parent =>
    {
        var obj = new SceneObject(name, parent);
        build(obj.Transform);
        return obj;
    });

    static MeshRenderer Ball(Transform t, Material m, Vector3 at, Vector3 size) => Parts.Shape("Ball", Mesh.Sphere, m, t, at, size);
    /// <summary>
    /// Takes y as the height above the land and adds Foot, so y = 0 is the land top whatever the
    /// anchor height is. The meshes are centred on their position, so a part of height h stands on
    /// the land at y = h / 2.
    /// </summary>
    static Vector3 Up(float x, float y, float z) => new(x, Foot + y, z);

    static void Bush(Transform t)
    {
        // The lower edge is at 0.18 - 0.2 = -0.02, slightly inside the land, so no gap shows under
        // the round shape.
        Ball(t, LeafDark, Up(0, 0.18f, 0), new Vector3(0.5f, 0.4f, 0.5f));
        Ball(t, LeafLight, Up(0.16f, 0.22f, 0.08f), new Vector3(0.34f, 0.32f, 0.34f));
        Ball(t, LeafLight, Up(-0.14f, 0.16f, -0.1f), new Vector3(0.3f, 0.26f, 0.3f));
    }

    static void Flower(Transform t)
    {
        for (int i = 0; i < 3; i++)
        {
            // 2.1 radians is about 120 degrees, which spreads the three stems almost evenly on a
            // circle of radius 0.18. Their heights are 0.22, 0.28 and 0.34.
            float a = i * 2.1f;
            var at = new Vector3(MathF.Cos(a) * 0.18f, 0, MathF.Sin(a) * 0.18f);
            float h = 0.22f + 0.06f * i;
            Parts.Shape("Stem", Mesh.Cylinder, LeafDark, t, Up(at.X, h / 2, at.Z), new Vector3(0.04f, h, 0.04f));
            Ball(t, i == 1 ? PetalYellow : Petal, Up(at.X, h + 0.04f, at.Z), new Vector3(0.16f, 0.1f, 0.16f));
        }
        Ball(t, LeafLight, Up(0, 0.04f, 0), new Vector3(0.4f, 0.1f, 0.4f));
    }

    /// <summary>
    /// The dark material goes on the large ball and the light one on the small ball in front of it.
    /// The beach rock passes the two greys the other way round to get a mostly lighter stone.
    /// </summary>
    static void Rock(Transform t, Material light, Material dark)
    {
        Ball(t, dark, Up(0, 0.12f, 0), new Vector3(0.5f, 0.3f, 0.42f));
        Ball(t, light, Up(0.14f, 0.1f, 0.12f), new Vector3(0.28f, 0.22f, 0.26f));
    }

    static void TreeRound(Transform t)
    {
        Parts.Shape("Trunk", Mesh.Cylinder, Trunk, t, Up(0, 0.35f, 0), new Vector3(0.16f, 0.7f, 0.16f));
        // The crown starts at 0.95 - 0.375 = 0.575, below the trunk's top at 0.7, so the two stay
        // joined.
        Ball(t, LeafLight, Up(0, 0.95f, 0), new Vector3(0.8f, 0.75f, 0.8f));
        Ball(t, LeafDark, Up(0.18f, 0.78f, 0.12f), new Vector3(0.42f, 0.4f, 0.42f));
    }

    static void TreeTall(Transform t)
    {
        Parts.Shape("Trunk", Mesh.Cylinder, Trunk, t, Up(0, 0.25f, 0), new Vector3(0.14f, 0.5f, 0.14f));
        // The cones overlap each other and the trunk: the trunk ends at 0.5, the lower cone spans
        // 0.4 to 1.1 and the upper one 0.85 to 1.45.
        Parts.Shape("Crown", Mesh.Cone, LeafDark, t, Up(0, 0.75f, 0), new Vector3(0.8f, 0.7f, 0.8f));
        Parts.Shape("Crown", Mesh.Cone, LeafLight, t, Up(0, 1.15f, 0), new Vector3(0.6f, 0.6f, 0.6f));
    }

    static void CactusShape(Transform t, float height, int arms)
    {
        Parts.Shape("Stem", Mesh.Cylinder, Cactus, t, Up(0, height / 2, 0), new Vector3(0.24f, height, 0.24f));
        Ball(t, Cactus, Up(0, height, 0), new Vector3(0.24f, 0.2f, 0.24f));
        for (int i = 0; i < arms; i++)
        {
            // The first arm goes to +x and any later one to -x, so a third arm would share the
            // second one's side. Each sits higher than the last: at height 1.3 they leave the stem
            // at 0.585 and 0.78.
            float side = i == 0 ? 1 : -1;
            float y = height * (0.45f + 0.15f * i);
            // The box bridges stem and upright: it spans 0.09 to 0.25 sideways, while the stem's
            // radius is 0.12 and the upright begins at 0.26 - 0.07 = 0.19.
            Parts.Box("Arm", Cactus, t, Up(side * 0.17f, y, 0), new Vector3(0.16f, 0.12f, 0.14f));
            Parts.Shape("Arm", Mesh.Cylinder, Cactus, t, Up(side * 0.26f, y + 0.14f, 0), new Vector3(0.14f, 0.32f, 0.14f));
        }
        Ball(t, CactusFlower, Up(0.05f, height + 0.08f, 0), new Vector3(0.1f, 0.08f, 0.1f));
    }

    static void DryBush(Transform t)
    {
        for (int i = 0; i < 5; i++)
        {
            var blade = Parts.Box("Blade", DryGrass, t, Up(0, 0.14f, 0), new Vector3(0.05f, 0.3f, 0.05f));
            // The right-hand rotation applies first: the blade tilts by 25 degrees, then turns
            // about the vertical, so the five fan out evenly. In the reverse order they would all
            // lean the same way.
            blade.Transform.LocalRotation = Parts.Yaw(i * 72f) * Parts.Roll(25f);
        }
        Ball(t, DryGrass, Up(0, 0.05f, 0), new Vector3(0.24f, 0.1f, 0.24f));
    }

    static void Mesa(Transform t)
    {
        // The layers meet exactly, at 0 to 0.5, 0.5 to 0.8 and 0.8 to 1.0, so changing one layer's
        // height means moving those above it.
        Parts.Box("Layer", SandstoneDark, t, Up(0, 0.25f, 0), new Vector3(0.9f, 0.5f, 0.8f));
        Parts.Box("Layer", Sandstone, t, Up(0.05f, 0.65f, 0), new Vector3(0.7f, 0.3f, 0.6f));
        Parts.Box("Layer", SandstoneDark, t, Up(0.08f, 0.9f, 0.02f), new Vector3(0.5f, 0.2f, 0.42f));
    }

    static void SnowRock(Transform t)
    {
        Ball(t, StoneDark, Up(0, 0.12f, 0), new Vector3(0.48f, 0.3f, 0.42f));
        // The snow tops out at 0.29 and the stone at 0.27, so the cap shows above the rock.
        Ball(t, Snow, Up(0, 0.22f, 0), new Vector3(0.4f, 0.14f, 0.34f));
    }

    static void Snowman(Transform t)
    {
        Ball(t, Snow, Up(0, 0.16f, 0), new Vector3(0.36f, 0.34f, 0.36f));
        Ball(t, Snow, Up(0, 0.44f, 0), new Vector3(0.26f, 0.26f, 0.26f));
        var nose = Parts.Shape("Nose", Mesh.Cone, Carrot, t, Up(0, 0.45f, -0.16f), new Vector3(0.06f, 0.14f, 0.06f));
        // The cone stands upright until this lays it along z. The face is on the -z side, where
        // the eyes are too.
        nose.Transform.LocalRotation = Parts.Pitch(-90f);
        Ball(t, Coal, Up(-0.05f, 0.5f, -0.11f), new Vector3(0.04f, 0.04f, 0.04f));
        Ball(t, Coal, Up(0.05f, 0.5f, -0.11f), new Vector3(0.04f, 0.04f, 0.04f));
    }

    static void IceCrystal(Transform t)
    {
        for (int i = 0; i < 3; i++)
        {
            // The shards grow from 0.36 to 0.56, and their centres rise by only 0.04 each, so
            // before tilting their lower ends are at 0, -0.01 and -0.02 and none floats.
            var shard = Parts.Box("Shard", Ice, t, Up(0.08f * (i - 1), 0.18f + 0.04f * i, 0.05f * (i % 2)), new Vector3(0.12f, 0.36f + 0.1f * i, 0.12f));
            shard.Transform.LocalRotation = Parts.Yaw(i * 40f) * Parts.Roll((i - 1) * 18f);
        }
    }

    static void SnowyPine(Transform t, float height)
    {
        Parts.Shape("Trunk", Mesh.Cylinder, Trunk, t, Up(0, 0.15f, 0), new Vector3(0.14f, 0.3f, 0.14f));
        int tiers = 3;
        for (int i = 0; i < tiers; i++)
        {
            // The cast matters: integer division would give 0 for each tier and stack all three in
            // one place.
            float f = i / (float)tiers;
            float width = 0.9f * (1 - f * 0.55f);
            float tier = height / tiers * 1.25f;
            // For height 1.2 each tier is 0.5 tall and the bases are at 0.3, 0.64 and 0.98, so
            // neighbours overlap by 0.16. The tree ends at 1.48, so the height parameter is not
            // the total height.
            float y = 0.3f + height * f * 0.85f + tier / 2;
            Parts.Shape("Tier", Mesh.Cone, Pine, t, Up(0, y, 0), new Vector3(width, tier, width));
            // The cap's tip passes the tier's by 0.01 of its height, and its base is wider than
            // the tier at that level (0.45 against 0.41 of the width), so the snow lies outside
            // the green.
            Parts.Shape("Snow", Mesh.Cone, Snow, t, Up(0, y + tier * 0.3f, 0), new Vector3(width * 0.45f, tier * 0.42f, width * 0.45f));
        }
    }

    static void ShellShape(Transform t)
    {
        var shell = Ball(t, Shell, Up(0, 0.06f, 0), new Vector3(0.3f, 0.14f, 0.26f));
        shell.Transform.LocalRotation = Parts.Pitch(-15f);
        for (int i = -1; i <= 1; i++)
        {
            var rib = Parts.Box("Rib", Starfish, t, Up(i * 0.06f, 0.12f, 0), new Vector3(0.02f, 0.02f, 0.22f));
            rib.Transform.LocalRotation = Parts.Yaw(i * 20f);
        }
    }

    static void StarfishShape(Transform t)
    {
        for (int i = 0; i < 5; i++)
        {
            var arm = Parts.Box("Arm", Starfish, t, Up(0, 0.03f, 0), new Vector3(0.08f, 0.05f, 0.36f));
            arm.Transform.LocalRotation = Parts.Yaw(i * 72f);
            // The rotation has to be set before this step, which moves the arm 0.12 along its own
            // length. It then reaches from 0.06 behind the centre to 0.3 in front, so the five
            // arms overlap in the middle.
            arm.Transform.LocalPosition += Vector3.Transform(new Vector3(0, 0, 0.12f), arm.Transform.LocalRotation);
        }
    }

    static void Palm(Transform t)
    {
        var lean = Vector3.Zero;
        for (int i = 0; i < 5; i++)
        {
            // Segments are 0.28 long but only 0.26 apart, which hides the joints as they tilt.
            var seg = Parts.Shape("Trunk", Mesh.Cylinder, i % 2 == 0 ? PalmTrunk : Trunk, t, Up(lean.X, 0.14f + i * 0.26f, 0), new Vector3(0.16f - i * 0.01f, 0.28f, 0.16f - i * 0.01f));
            seg.Transform.LocalRotation = Parts.Roll(-4f * i);
            // The step grows with i, so the trunk curves: the segments sit at x = 0, 0, 0.03, 0.09
            // and 0.18, and the crown uses the final 0.3.
            lean.X += 0.03f * i;
        }
        var crown = Up(lean.X, 1.38f, 0);
        for (int i = 0; i < 6; i++)
        {
            var leaf = Parts.Box("Leaf", PalmLeaf, t, crown, new Vector3(0.16f, 0.04f, 0.7f));
            leaf.Transform.LocalRotation = Parts.Yaw(i * 60f) * Parts.Pitch(22f);
            // Moves the leaf outward along its own tilted axis, so it hangs from the crown near
            // one end instead of being centred on it.
            leaf.Transform.LocalPosition += Vector3.Transform(new Vector3(0, -0.08f, 0.3f), leaf.Transform.LocalRotation);
        }
        Ball(t, Trunk, crown + new Vector3(0, -0.06f, 0), new Vector3(0.16f, 0.14f, 0.16f));
    }

    static void ParasolShape(Transform t)
    {
        Parts.Shape("Pole", Mesh.Cylinder, ParasolWhite, t, Up(0, 0.55f, 0), new Vector3(0.05f, 1.1f, 0.05f));
        Parts.Shape("Shade", Mesh.Cone, Parasol, t, Up(0, 1.12f, 0), new Vector3(1.1f, 0.3f, 1.1f));
        Parts.Shape("Tip", Mesh.Cone, ParasolWhite, t, Up(0, 1.24f, 0), new Vector3(0.45f, 0.12f, 0.45f));
        // Half its thickness above the land, so the towel lies flat on it.
        Parts.Box("Towel", ParasolWhite, t, Up(0.1f, 0.01f, -0.2f), new Vector3(0.3f, 0.02f, 0.5f));
    }
}
