namespace Plankway.Engine.Core;

/// <summary>
/// The live components and routines of the running host, with the per-frame passes over them.
/// Additions are buffered and joined at the next frame's start, so anything created during a
/// frame starts on the next; removals are applied at the frame's end.
/// </summary>
internal static class World
{
    static readonly List<Component> pending = new();
    static readonly List<Component> starting = new();
    static readonly List<Component> updating = new();
    static readonly List<Component> fixedUpdating = new();
    static readonly List<Component> lateUpdating = new();
    static readonly List<SceneObject> destroyQueue = new();
    static readonly List<Component> componentDestroyQueue = new();
    static bool removalsPending;
    static long registrations;
    // The index of the component whose start runs now, or -1 outside the start pass; a
    // component queued before it waits for the next frame, as it would have been passed over.
    static int startCursor = -1;

    public static readonly List<Routine> Routines = new();

    public static void Register(Component c)
    {
        c.RegistrationOrder = registrations++;
        pending.Add(c);
    }

    /// <summary>
    /// Puts a joined component that became active on the start list, in registration order.
    /// Only components that are active wait there: a level holds thousands of inactive cells
    /// that never start, and walking them every frame cost half of a headless run.
    /// </summary>
    public static void QueueStart(Component c)
    {
        if (!c.Joined || c.Started || c.InStartList || c.IsDestroyed) return;
        int pos = starting.Count;
        while (pos > 0 && starting[pos - 1].RegistrationOrder > c.RegistrationOrder) pos--;
        starting.Insert(pos, c);
        c.InStartList = true;
        if (startCursor >= 0 && pos <= startCursor) startCursor++;
    }

    public static void Unregister(Component c) => removalsPending = true;

    public static void QueueDestroy(SceneObject obj) => destroyQueue.Add(obj);
    public static void QueueDestroy(Component c) => componentDestroyQueue.Add(c);

    public static void Reset()
    {
        pending.Clear();
        starting.Clear();
        updating.Clear();
        fixedUpdating.Clear();
        lateUpdating.Clear();
        destroyQueue.Clear();
        componentDestroyQueue.Clear();
        Routines.Clear();
        removalsPending = false;
        startCursor = -1;
    }

    public static int LiveComponentCount => updating.Count + pending.Count;

    /// <summary>Calls one hook, keeping an exception from escaping into the frame loop.</summary>
    public static void Invoke(Component c, string step, Action<Component> hook)
    {
        var previous = SceneManager.ContextScene;
        SceneManager.ContextScene = c.SceneObject.Scene;
        try
        {
            hook(c);
        }
        catch (Exception e)
        {
            Log.Error($"'{c.Name}' ({c.GetType().Name}) failed in {step}: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            SceneManager.ContextScene = previous;
        }
    }

    public static T WithScene<T>(Scene scene, Func<T> action)
    {
        var previous = SceneManager.ContextScene;
        SceneManager.ContextScene = scene;
        try { return action(); }
        finally { SceneManager.ContextScene = previous; }
    }

    public static void BeginFrame()
    {
        foreach (var c in pending)
        {
            if (c.IsDestroyed) continue;
            c.Joined = true;
            if (c.IsActiveAndEnabled) { starting.Add(c); c.InStartList = true; }
            if (c.Hooks.HasUpdate) updating.Add(c);
            if (c.Hooks.HasFixedUpdate) fixedUpdating.Add(c);
            if (c.Hooks.HasLateUpdate) lateUpdating.Add(c);
        }
        pending.Clear();
    }

    /// <summary>Start for every component that is active for the first time this frame.</summary>
    public static void RunStarts()
    {
        for (startCursor = 0; startCursor < starting.Count; startCursor++)
        {
            var c = starting[startCursor];
            if (c.IsDestroyed || c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            if (c.Hooks.HasStart) Invoke(c, "Start", static x => x.Start());
        }
        startCursor = -1;
        // What is left waits: components queued behind the pass start next frame; inactive
        // ones come back when they are activated again.
        starting.RemoveAll(static c => LeavesStartList(c));
    }

    static bool LeavesStartList(Component c)
    {
        bool leaves = c.IsDestroyed || c.Started || !c.IsActiveAndEnabled;
        if (leaves) c.InStartList = false;
        return leaves;
    }

    public static void FixedUpdate()
    {
        var list = fixedUpdating;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Started && c.IsActiveAndEnabled) Invoke(c, "FixedUpdate", static x => x.FixedUpdate());
        }
    }

    public static void Update()
    {
        var list = updating;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Started && c.IsActiveAndEnabled) Invoke(c, "Update", static x => x.Update());
        }
    }

    public static void LateUpdate()
    {
        var list = lateUpdating;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.Started && c.IsActiveAndEnabled) Invoke(c, "LateUpdate", static x => x.LateUpdate());
        }
    }

    /// <summary>Resumes the routines whose wait of this phase is over.</summary>
    public static void ResumeRoutines(WaitKind phase)
    {
        int count = Routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = Routines[i];
            if (!r.WaitsIn(phase)) continue;
            bool ready;
            try { ready = r.IsReady(); }
            catch (Exception e)
            {
                Log.Error($"Routine on '{r.Owner.Name}' ({r.Owner.GetType().Name}) failed in its wait condition and was dropped: {e.Message}");
                r.Stop();
                continue;
            }
            if (ready) r.Advance();
        }
    }

    /// <summary>Applies the destructions asked for during the frame.</summary>
    public static void EndFrame()
    {
        // Destroying can queue more (OnDestroy handlers); loop until settled.
        for (int guard = 0; guard < 16 && (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0); guard++)
        {
            var objects = destroyQueue.ToArray();
            destroyQueue.Clear();
            foreach (var obj in objects) obj.DestroyNow();
            var comps = componentDestroyQueue.ToArray();
            componentDestroyQueue.Clear();
            foreach (var c in comps) c.DestroyAlone();
        }
        Routines.RemoveAll(static r => r.IsDone);
        if (removalsPending)
        {
            removalsPending = false;
            updating.RemoveAll(static c => c.IsDestroyed);
            fixedUpdating.RemoveAll(static c => c.IsDestroyed);
            lateUpdating.RemoveAll(static c => c.IsDestroyed);
            starting.RemoveAll(static c => c.IsDestroyed && LeavesStartList(c));
        }
    }
}
