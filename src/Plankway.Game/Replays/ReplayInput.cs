using Plankway.Engine;

namespace Plankway.Game.Replays;

/// <summary>One input of a replay: the physics step (counted from the level's first playable frame) it was taken on, what it was, and the board before it.</summary>
public sealed record ReplayInput(long Step, ReplaySource Source, Vector2Int Direction, ReplayCheckpoint Before);
