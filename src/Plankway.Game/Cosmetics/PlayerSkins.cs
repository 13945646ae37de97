using Plankway.Engine;

namespace Plankway.Game.Cosmetics;

/// <summary>
/// The skins in the content folder: content/skins/fox.skin is the skin "skins/fox". The asset
/// registry finds and loads them; this teaches it to read the files.
/// </summary>
public static class PlayerSkins
{
    public const string Label = "skins";
    public const string Extension = ".skin";

    /// <summary>The skin every player owns from the start and wears when nothing else can be worn.</summary>
    public const string DefaultKey = "skins/classic";

    static bool registered;

    // A host start drops every loader of the registry, so the next call must add this one again.
    static PlayerSkins() => GameHost.OnReset += () => registered = false;

    /// <summary>Lets the asset registry read skin files; a file with problems fails its load, naming each one.</summary>
    public static void EnsureRegistered()
    {
        if (registered) return;
        Assets.RegisterLoader<PlayerSkin>(Extension, (key, text) => PlayerSkinParser.Parse(text, key + Extension, key));
        registered = true;
    }

    /// <summary>Every skin under the label, in key order, and the problems of those that fail (tools and checks).</summary>
    public static List<PlayerSkin> LoadAll(List<string> errors)
    {
        EnsureRegistered();
        var skins = new List<PlayerSkin>();
        foreach (var key in Assets.GetLocations(Label))
        {
            if (Assets.TryLoad<PlayerSkin>(key, out var skin, out var error)) skins.Add(skin);
            else errors.Add(error);
        }
        return skins;
    }

    /// <summary>The look of last resort, when not even the default skin's file can be read.</summary>
    public static PlayerSkin PlainSkin(string key)
    {
        var look = new SkinLook(Color.FromHex("#FFC93C"), Color.FromHex("#FFF1C9"), SkinPattern.Belly);
        return new PlayerSkin
        {
            guid = key,
            displayName = "Classic",
            condition = UnlockCondition.AlwaysOwned,
            look = look,
            skinTexture = SkinTextureGenerator.Create(look, key),
        };
    }
}
