using System.Text.Json.Serialization;

namespace Plankway.Game.Persistence;

public static partial class SaveState
{
    /// <summary>
    /// The player's progress. The public fields are the save file's members, in the file's
    /// order and under the file's names; a new record holds a new player's defaults.
    /// </summary>
    public sealed class State
    {
        /// <summary>Version of the application that last saved the record; set by <see cref="Save"/>.</summary>
        public string? gameVersion;
        /// <summary>Levels completed; the level in play is shown as <c>currentLevel</c> + 1.</summary>
        public int currentLevel;
        public int collectedCoins;
        public string selectedSkin = "";
        public List<string> owningSkins = new();
        public string selectedTheme = "";
        public List<string> owningThemes = new();
        /// <summary>The skin the skin-progress screen is unlocking.</summary>
        public string unlockSkin = "";
        /// <summary>Percent towards <see cref="unlockSkin"/>; may pass 100.</summary>
        public int skinProgress;
        public bool themeAttention = true;
        public bool skinAttention = true;

        /// <summary>Sets the marker and tells the shop buttons, even when the value stays the same.</summary>
        [JsonIgnore]
        public bool ThemeAttention
        {
            get => themeAttention;
            set
            {
                themeAttention = value;
                OnRefreshAttention?.Invoke();
            }
        }

        [JsonIgnore]
        public bool SkinAttention
        {
            get => skinAttention;
            set
            {
                skinAttention = value;
                OnRefreshAttention?.Invoke();
            }
        }
    }
}
