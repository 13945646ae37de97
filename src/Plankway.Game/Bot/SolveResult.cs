using System.Globalization;
using Plankway.Engine;

namespace Plankway.Game.Bot;

/// <summary>What the bot made of a level: how far it got, the plates it brought to each joint, the end.</summary>
public sealed class SolveResult
{
    /// <summary>One joint: the plates brought to a field's exit and the planks its gap needed.</summary>
    public readonly record struct Joint(int Brought, int Gap);

    public int Fields { get; init; }
    public bool Won { get; set; }
    /// <summary>The field the bot found no way out of; −1 when it won.</summary>
    public int StuckAt { get; set; } = -1;
    /// <summary>The field whose search hit the state limit, if any: its result may fall short of the best.</summary>
    public int LimitedAt { get; set; } = -1;
    public List<Joint> Joints { get; } = new();
    public List<Vector2Int> Moves { get; } = new();
    public int PlatesCollected { get; set; }
    public int PlatesTotal { get; set; }
    /// <summary>Plates brought into the end run (the level's <c>amountOfScrapResult</c>).</summary>
    public int Result { get; set; }
    /// <summary>The run's length: bringing this many plates bridges it all.</summary>
    public int EndRun { get; set; }
    public float Multiplier { get; set; }
    public bool Chest { get; set; }
    public int States { get; set; }

    public static string MoveText(IEnumerable<Vector2Int> moves) => string.Join(" ", moves.Select(m =>
        m == Vector2Int.Up ? "U" : m == Vector2Int.Down ? "D" : m == Vector2Int.Left ? "L" : "R"));

    public override string ToString()
    {
        var c = CultureInfo.InvariantCulture;
        var joints = string.Join(" ", Joints.Select(j => string.Create(c, $"{j.Brought}/{j.Gap}")));
        string head = string.Create(c, $"fields {Fields}, plates {PlatesCollected}/{PlatesTotal}, joints [{joints}]");
        if (!Won) return head + string.Create(c, $", stuck in field {StuckAt}") + (LimitedAt >= 0 ? " (search cut)" : "");
        string end = string.Create(c, $", end {Result}/{EndRun}, multiplier x{Multiplier.ToString("0.0", c)}");
        return head + end + (Chest ? " chest" : "") + (LimitedAt >= 0 ? string.Create(c, $" (search cut in field {LimitedAt})") : "");
    }
}
