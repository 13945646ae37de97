using Plankway.Engine;
using Plankway.Game.Content;

namespace Plankway.Game.Authoring;

/// <summary>
/// The shared materials of the block templates. The names matter: a cell wears its theme's
/// textures on the materials called GroundTile, GroundTileHead, their Unwalkable twins, Plate
/// and BrokenBlock. Those carry a neutral default texture and a white (or grey) colour, so the
/// theme texture shows as painted; every cell shares these objects, which keeps them batchable.
/// </summary>
public static class BlockMaterials
{
    const string DefaultGround = "noise base=#7FC25E dark=#68AE4C scale=4 seed=2 + speckles dot=#5E9E45 density=0.05 size=2 seed=5";
    const string DefaultHead = "noise base=#B6E889 dark=#9ED872 scale=3 seed=7 + frame edge=#8CC865 width=5 soft=0.8";
    const string DefaultPlate = "noise base=#FFB85C dark=#F59E3D scale=3 seed=1 + frame edge=#D9812B width=6 soft=0.7";
    const string DefaultBroken = "noise base=#C9B79A dark=#AE9A7B scale=3 seed=4 + cracks line=#6E5D48 count=5 length=30 seed=8 + frame edge=#9C8869 width=4";

    public static readonly Material GroundTile = Themed("GroundTile", Color.White, DefaultGround);
    public static readonly Material GroundTileHead = Themed("GroundTileHead", Color.White, DefaultHead);
    /// <summary>Land is the same ground, a shade darker, so the walkable cells stand out.</summary>
    public static readonly Material UnwalkableGroundTile = Themed("UnwalkableGroundTile", Color.FromHex("#B8B8B8"), DefaultGround);
    public static readonly Material UnwalkableGroundHead = Themed("UnwalkableGroundHead", Color.FromHex("#CFCFCF"), DefaultHead);
    public static readonly Material Plate = Themed("Plate", Color.White, DefaultPlate);
    public static readonly Material BrokenBlock = Themed("BrokenBlock", Color.White, DefaultBroken);

    public static readonly Material Wood = new("Wood", Color.FromHex("#C98B4F"));
    public static readonly Material WoodDark = new("WoodDark", Color.FromHex("#9A6335"));
    public static readonly Material Gold = new("Gold", Color.FromHex("#FFCB3D"));
    public static readonly Material GoldDark = new("GoldDark", Color.FromHex("#E09A1A"));
    public static readonly Material Marker = new("Marker", Color.FromHex("#FFFFFF"));
    public static readonly Material Ink = new("Ink", Color.FromHex("#2B3147"));
    public static readonly Material StartPad = new("StartPad", Color.FromHex("#4FD8E8"));
    public static readonly Material EntrancePad = new("EntrancePad", Color.FromHex("#7CD86A"));
    public static readonly Material ExitArch = new("ExitArch", Color.FromHex("#FF6B5A"));
    public static readonly Material ArrowPad = new("ArrowPad", Color.FromHex("#FF9A3C"));
    public static readonly Material JumpPad = new("JumpPad", Color.FromHex("#FFD23C"));
    public static readonly Material StopSign = new("StopSign", Color.FromHex("#E8453C"));
    public static readonly Material Landing = new("Landing", Color.FromHex("#FF9A3C"));
    public static readonly Material PortalCore = new("PortalCore", Color.FromHex("#262B57"));
    /// <summary>Coloured per payload through property blocks (key, gate leaf, portal ring).</summary>
    public static readonly Material Payload = new("Payload", Color.White);
    public static readonly Material Multiplier = new("Multiplier", Color.FromHex("#E9EEF2"),
        TextureRecipe.Parse("noise base=#FFFFFF dark=#F2F2F2 scale=2 seed=3 + frame edge=#C8D0D8 width=4 soft=0.6").Generate("multiplier"));
    public static readonly Material BuoyRed = new("BuoyRed", Color.FromHex("#F2544A"));
    public static readonly Material Label = new("Label", Color.FromHex("#FFFFFF")) { Unlit = true };
    public static readonly Material LabelShadow = new("LabelShadow", Color.FromHex("#22304A")) { Unlit = true };
    public static readonly Material Leaf = new("Leaf", Color.FromHex("#4FAE4A"));

    static Material Themed(string name, Color colour, string recipe) =>
        new(name, colour, TextureRecipe.Parse(recipe).Generate(name + " (default)"));
}
