namespace Plankway.Game.Cosmetics;

/// <summary>How the shops name a skin or theme in their analytics events.</summary>
public static class ShopNames
{
    /// <summary>The asset's own name, the file name of its key: "skins/fox" is "fox".</summary>
    public static string AssetName(string key)
    {
        int slash = key.LastIndexOf('/');
        return slash < 0 ? key : key[(slash + 1)..];
    }

    /// <summary>A price as the shop cards print it, three digits at least.</summary>
    public static string Price(int cost) => cost.ToString("000", System.Globalization.CultureInfo.InvariantCulture);
}
