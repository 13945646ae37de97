using System.Collections;

namespace Plankway.Engine.AssetLoading;

/// <summary>
/// An asset request in flight. It completes on a later frame, on the main thread, as
/// succeeded with a result or failed with an error text; it never throws. A routine can
/// <c>yield return</c> it to wait. A completion handler added after the end runs at once.
/// </summary>
public sealed class AssetHandle<T> : IEnumerator
{
    Action<AssetHandle<T>>? completed;

    internal AssetHandle(string key) => Key = key;

    /// <summary>The key, label or template name that was asked for.</summary>
    public string Key { get; }
    public AssetStatus Status { get; private set; }
    public bool IsDone => Status != AssetStatus.Pending;
    public bool Succeeded => Status == AssetStatus.Succeeded;
    public T? Result { get; private set; }
    public string? Error { get; private set; }
    public float PercentComplete => IsDone ? 1f : 0f;

    public event Action<AssetHandle<T>>? Completed
    {
        add
        {
            if (value == null) return;
            if (IsDone) Assets.RunCallback(Key, () => value(this));
            else completed += value;
        }
        remove => completed -= value;
    }

    internal void Succeed(T result) => Finish(AssetStatus.Succeeded, result, null);

    /// <summary>Fails; the result may still hold what did load (a label with one bad item).</summary>
    internal void Fail(string error, T? partial = default) => Finish(AssetStatus.Failed, partial, error);

    void Finish(AssetStatus status, T? result, string? error)
    {
        if (IsDone) return;
        Status = status;
        Result = result;
        Error = error;
        if (error != null) Log.Error(error);
        var handlers = completed;
        completed = null;
        if (handlers == null) return;
        foreach (var handler in handlers.GetInvocationList())
            Assets.RunCallback(Key, () => ((Action<AssetHandle<T>>)handler)(this));
    }

    object? IEnumerator.Current => null;
    bool IEnumerator.MoveNext() => !IsDone;
    void IEnumerator.Reset() { }

    public override string ToString() => $"{Key} ({Status})";
}
