namespace Plankway.Game.Levels;

/// <summary>Which level numbers are authored, and by which level.</summary>
public sealed class LevelList
{
    public sealed class Entry
    {
        /// <summary>The save state's <c>currentLevel</c> at which the level is played.</summary>
        public int levelIndex;
        /// <summary>Key of the authored level ("levels/level_000").</summary>
        public string levelReference = "";

        public Entry()
        {
        }

        public Entry(int levelIndex, string levelReference)
        {
            this.levelIndex = levelIndex;
            this.levelReference = levelReference;
        }
    }

    public List<Entry> levels = new();

    /// <summary>The first entry for the level number; none means the level is generated.</summary>
    public Entry? Find(int levelIndex)
    {
        foreach (var entry in levels)
            if (entry.levelIndex == levelIndex) return entry;
        return null;
    }
}
