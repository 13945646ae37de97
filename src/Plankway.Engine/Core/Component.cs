using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Plankway.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. Life: Awake when first active, OnEnable/OnDisable as it
/// enters and leaves the active hierarchy, Start in the first frame it is active (before its
/// first Update), then Update, FixedUpdate and LateUpdate, and OnDestroy at the end of the
/// frame it was destroyed in. Only the hooks a type overrides are ever called by the host.
/// </summary>
// The hooks a type overrides are looked up by reflection once per type: a trimmed or
// ahead-of-time compiled build must keep every component's methods for that.
[DynamicallyAccessedMembers(ComponentHooks.Looked)]
public abstract class Component
{
    bool enabled = true;
    bool awoken;
    bool activeAndEnabled;
    internal readonly List<Routine> routines = new();

    public SceneObject SceneObject { get; private set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public string Name => SceneObject.Name;
    public bool IsDestroyed { get; private set; }
    public bool Started { get; internal set; }
    internal ComponentHooks Hooks { get; private set; } = null!;
    internal long RegistrationOrder { get; set; }
    // Joined: taken from the pending list into the frame's lists; InStartList: waits for its start.
    internal bool Joined { get; set; }
    internal bool InStartList { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value || IsDestroyed) return;
            enabled = value;
            if (value && SceneObject.ActiveInHierarchy) Activate();
            else if (!value) Deactivate();
        }
    }

    public bool IsActiveAndEnabled => activeAndEnabled;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a routine; it runs to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var routine = new Routine(this, body);
        if (!activeAndEnabled)
        {
            Log.Error($"Routine on '{Name}' ({GetType().Name}) cannot start: the object is inactive.");
            routine.Stop();
            return routine;
        }
        routines.Add(routine);
        World.Routines.Add(routine);
        routine.Advance();
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine == null || routine.Owner != this) return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        foreach (var r in routines.ToArray()) r.Stop();
        routines.Clear();
    }

    public static void Destroy(SceneObject? obj) => SceneObject.Destroy(obj);

    /// <summary>Removes this component alone at the end of the frame.</summary>
    public void DestroySelf() => World.QueueDestroy(this);

    internal void Attach(SceneObject owner)
    {
        SceneObject = owner;
        Hooks = ComponentHooks.For(GetType());
    }

    internal void Activate()
    {
        if (IsDestroyed || activeAndEnabled) return;
        if (!awoken)
        {
            awoken = true;
            World.Invoke(this, "Awake", static c => c.Awake());
            if (IsDestroyed || !SceneObject.ActiveInHierarchy) return;
        }
        if (!enabled) return;
        activeAndEnabled = true;
        if (!Started) World.QueueStart(this);
        World.Invoke(this, "OnEnable", static c => c.OnEnable());
    }

    internal void Deactivate()
    {
        if (!activeAndEnabled) return;
        activeAndEnabled = false;
        StopAllRoutines();
        World.Invoke(this, "OnDisable", static c => c.OnDisable());
    }

    internal void DestroyFromObject()
    {
        if (IsDestroyed) return;
        Deactivate();
        IsDestroyed = true;
        if (awoken) World.Invoke(this, "OnDestroy", static c => c.OnDestroy());
        World.Unregister(this);
    }

    internal void DestroyAlone()
    {
        if (IsDestroyed) return;
        DestroyFromObject();
        SceneObject.RemoveComponent(this);
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
