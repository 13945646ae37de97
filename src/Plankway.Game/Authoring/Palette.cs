using Plankway.Engine;

namespace Plankway.Game.Authoring;

/// <summary>
/// Every colour of the game's interface, in one place, so a coin, a price and a gold counter
/// are the same gold wherever they stand. Coins and gold are one currency: <see cref="Gold"/>
/// is the coin's face, <see cref="GoldLight"/> its stamped mark, <see cref="GoldDark"/> its rim.
/// </summary>
public static class Palette
{
    public static readonly Color Ink = Color.FromHex("#0F4C5C");
    public static readonly Color InkSoft = Color.FromHex("#3D6E7A");
    /// <summary>The dimmer behind a panel, used with some transparency.</summary>
    public static readonly Color Dim = Color.FromHex("#06303A");
    public static readonly Color Card = Color.FromHex("#FFFFFF");
    public static readonly Color Sand = Color.FromHex("#FFF4DE");

    public static readonly Color Gold = Color.FromHex("#F5A524");
    public static readonly Color GoldLight = Color.FromHex("#FFD86B");
    public static readonly Color GoldDark = Color.FromHex("#D9821A");
    public static readonly Color Plate = Color.FromHex("#FFB347");
    public static readonly Color PlateLight = Color.FromHex("#FFE0B0");

    /// <summary>Go on: continue, accept, revive, the progress that has been made.</summary>
    public static readonly Color Green = Color.FromHex("#43C463");
    /// <summary>Offers: multiply by video, bonus, level up.</summary>
    public static readonly Color Offer = Color.FromHex("#FF8A3D");
    /// <summary>Stop or leave: close, restart, attention marks.</summary>
    public static readonly Color Coral = Color.FromHex("#FF6F59");
    public static readonly Color Calm = Color.FromHex("#5AA9E6");
    public static readonly Color Link = Color.FromHex("#1F8FD6");
    public static readonly Color Slate = Color.FromHex("#8BA7B1");

    public static readonly Color Teal = Color.FromHex("#1FA8B8");
    public static readonly Color Water = Color.FromHex("#2EC4C9");
    public static readonly Color WaterLight = Color.FromHex("#5FE0DF");
    public static readonly Color Wood = Color.FromHex("#C98B4F");
    public static readonly Color WoodDark = Color.FromHex("#9A6431");
}
