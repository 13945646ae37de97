/*
 * Records the order in which components receive their lifecycle hooks, in one static list that
 * keeps its entries until a test clears or replaces it.
 */
using Plankway.Engine;

namespace Plankway.Tests.Engine;

/// <summary>A component that writes every hook it receives, as "object:Hook", into a shared journal.</summary>
public class Probe : Component
{
    public static List<string> Journal = new();
    public Action<Probe>? OnUpdate;
    public Action<Probe>? OnStart;

    void Note(string hook) => Journal.Add($"{Name}:{hook}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    /// <summary>
    /// The entry is written before the callback runs, so hooks the callback triggers are journaled
    /// after it.
    /// </summary>
    protected override void Start() { Note("Start"); OnStart?.Invoke(this); }
    protected override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
