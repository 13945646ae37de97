using Plankway.Engine.UI;

namespace Plankway.Game.Settings;

/// <summary>A text of the string table by key, read in the player's language each time it is shown.</summary>
public readonly record struct LocalizedString(string Key, string Fallback)
{
    public string Value => Localization.Get(Key, Fallback);
}
