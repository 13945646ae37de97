namespace Plankway.Game.Replays;

/// <summary>
/// One level as it was played: what was built (version, level number, seed, bonus, theme, skin,
/// the build order), every input on its physics step, and how it ended. <see cref="ReplayFormat"/>
/// reads and writes it.
/// </summary>
public sealed class Replay
{
    public string GameVersion { get; set; } = "";
    /// <summary>The save state's level number (counted from 0) the level was built for.</summary>
    public int Level { get; set; }
    public int Seed { get; set; }
    public bool Bonus { get; set; }
    public string Theme { get; set; } = "";
    public string Skin { get; set; } = "";
    /// <summary>Key of the authored level the build order named; empty when the level was generated.</summary>
    public string AuthoredLevel { get; set; } = "";
    public List<ReplayInput> Inputs { get; } = new();
    /// <summary>Error lines the log took while the level was played; such replays are always kept.</summary>
    public int Errors { get; set; }
    public ReplayOutcome Outcome { get; set; } = ReplayOutcome.Playing(0);

    public bool Generated => AuthoredLevel.Length == 0;
}
