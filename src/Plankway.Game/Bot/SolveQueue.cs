namespace Plankway.Game.Bot;

/// <summary>
/// Searches levels on worker threads while the caller builds the next ones (building needs the
/// one engine host, searching only its copy of the board). Results come back in the order the
/// levels were added, and each search is the same whatever thread runs it, so the answers do
/// not depend on the number of cores.
/// </summary>
public sealed class SolveQueue
{
    readonly List<Task<SolveResult>> searches = new();
    readonly int? stateLimit;
    int taken;

    public SolveQueue(int? stateLimit = null) => this.stateLimit = stateLimit;

    /// <summary>Copies what the search needs from the level, on the caller's thread, and starts it.</summary>
    public void Add(HeadlessLevel level)
    {
        var job = LevelSolver.Prepare(level);
        searches.Add(Task.Run(() => Search(job)));
    }

    SolveResult Search(SolveJob job)
    {
        var solver = new LevelSolver();
        if (stateLimit is int limit) solver.StateLimit = limit;
        return solver.Search(job);
    }

    /// <summary>True when the next result in order is ready, so it can be taken without waiting.</summary>
    public bool NextReady => taken < searches.Count && searches[taken].IsCompleted;

    public bool HasNext => taken < searches.Count;

    /// <summary>The next result in the order the levels were added; waits for it if need be.</summary>
    public SolveResult TakeNext() => searches[taken++].GetAwaiter().GetResult();
}
