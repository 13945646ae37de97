namespace Plankway.Engine.UI;

/// <summary>
/// A list of callbacks an interface element raises (a button's click). A failing callback is
/// logged and the others still run; callbacks may add or remove listeners while it is raised.
/// </summary>
public sealed class UiEvent
{
    readonly List<Action> listeners = new();
    Action[] calling = new Action[4];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);
    public void RemoveListener(Action listener) => listeners.Remove(listener);
    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        int count = listeners.Count;
        if (count == 0) return;
        // Raised from a listener of its own? Then the outer call's copy must stay intact.
        var snapshot = calling;
        calling = Array.Empty<Action>();
        if (snapshot.Length < count) snapshot = new Action[Math.Max(count, snapshot.Length * 2)];
        listeners.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++)
            {
                try { snapshot[i](); }
                catch (Exception e) { Log.Error($"An interface callback failed: {e.GetType().Name}: {e.Message}"); }
            }
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            calling = snapshot;
        }
    }
}
