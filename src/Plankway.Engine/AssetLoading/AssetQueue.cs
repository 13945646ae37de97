namespace Plankway.Engine.AssetLoading;

/// <summary>
/// Completes asset requests on the frame loop. It is an engine frame system of the running
/// host rather than a component: requests belong to no scene and must outlive scene loads
/// and unloads, and a system needs no object in any scene. It joins the host when the first
/// request of a run is made. A request made during frame N completes in frame N + 1 or later,
/// in the order requests were made, with the scene of the requester as the creation scene.
/// A request made by a completion (a level that names its fields, a skin found and then read)
/// completes in the same pass, after the ones already due: a chain of dependent loads costs
/// one frame, not one frame a link, as an engine's loads of what it holds already would.
/// </summary>
internal sealed class AssetQueue : IFrameSystem
{
    readonly record struct Request(int Frame, Scene? Scene, Action Complete);

    readonly List<Request> requests = new();
    readonly List<Request> due = new();
    GameHost? host;
    bool completing;

    public int PendingCount => requests.Count;

    /// <summary>False when no host runs: nothing would ever complete the request.</summary>
    public bool Enqueue(Action complete)
    {
        var current = GameHost.Current;
        if (current == null) return false;
        if (!ReferenceEquals(host, current))
        {
            host = current;
            current.AddSystem(this);
        }
        // Made by a completion of this pass: due in this pass, like what it follows on from.
        int frame = completing ? Time.FrameCount - 1 : Time.FrameCount;
        requests.Add(new Request(frame, SceneManager.ContextScene, complete));
        return true;
    }

    public void FrameUpdate()
    {
        completing = true;
        try
        {
            for (int round = 0; round <= Assets.MaxChainedRounds && TakeDue(); round++) CompleteDue();
        }
        finally
        {
            completing = false;
            due.Clear();
        }
    }

    bool TakeDue()
    {
        due.Clear();
        if (requests.Count == 0) return false;
        int frame = Time.FrameCount;
        int kept = 0;
        for (int i = 0; i < requests.Count; i++)
        {
            if (requests[i].Frame < frame) due.Add(requests[i]);
            else requests[kept++] = requests[i];
        }
        requests.RemoveRange(kept, requests.Count - kept);
        return due.Count > 0;
    }

    void CompleteDue()
    {
        foreach (var request in due)
        {
            var scene = request.Scene is { IsLoaded: true } s ? s : null;
            var previous = SceneManager.ContextScene;
            SceneManager.ContextScene = scene;
            try { request.Complete(); }
            catch (Exception e) { Log.Error($"An asset request failed: {e.GetType().Name}: {e.Message}"); }
            finally { SceneManager.ContextScene = previous; }
        }
    }

    /// <summary>A new host starts with nothing in flight; the old host's requests are dropped.</summary>
    public void Reset()
    {
        requests.Clear();
        due.Clear();
        host = null;
        completing = false;
    }
}
