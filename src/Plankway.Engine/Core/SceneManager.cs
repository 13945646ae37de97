namespace Plankway.Engine.Core;

/// <summary>Progress of a scene load or unload; completes on a later frame.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(string name) => Name = name;

    public string Name { get; }
    public Scene? Scene { get; internal set; }
    public bool IsDone { get; private set; }
    public float Progress => IsDone ? 1f : 0.5f;
    public event Action<SceneOperation>? Completed;

    internal void Complete()
    {
        IsDone = true;
        var handlers = Completed;
        Completed = null;
        try { handlers?.Invoke(this); }
        catch (Exception e) { Log.Error($"Scene operation '{Name}' completion failed: {e.GetType().Name}: {e.Message}"); }
    }
}

/// <summary>
/// A persistent start scene plus scenes loaded on top of it. A scene is built by the builder
/// registered under its name; unloading destroys every object it holds.
/// </summary>
public static class SceneManager
{
    static readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    static readonly List<Scene> loaded = new();
    static readonly List<(SceneOperation op, Scene? unload)> queued = new();

    public static Scene StartScene { get; private set; } = new("Start", true);
    public static IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>Where new root objects go: the scene whose code is running, else the start scene.</summary>
    public static Scene CreationScene => ContextScene ?? StartScene;
    internal static Scene? ContextScene { get; set; }

    public static void Register(string name, Action<Scene> build) => builders[name] = build;
    public static bool IsRegistered(string name) => builders.ContainsKey(name);

    public static Scene? GetScene(string name) => loaded.LastOrDefault(s => s.Name == name);

    /// <summary>Builds a scene now, on top of the others.</summary>
    public static Scene LoadScene(string name)
    {
        if (!builders.TryGetValue(name, out var build))
            throw new InvalidOperationException($"No scene named '{name}' is registered.");
        var scene = new Scene(name, false);
        loaded.Add(scene);
        var previous = ContextScene;
        ContextScene = scene;
        try { build(scene); }
        catch (Exception e) { Log.Error($"Scene '{name}' failed to build: {e.GetType().Name}: {e.Message}"); }
        finally { ContextScene = previous; }
        return scene;
    }

    /// <summary>Builds the scene at the start of the next frame.</summary>
    public static SceneOperation LoadSceneAsync(string name)
    {
        var op = new SceneOperation(name);
        if (!builders.ContainsKey(name))
        {
            Log.Error($"No scene named '{name}' is registered.");
            return op;
        }
        queued.Add((op, null));
        return op;
    }

    /// <summary>Destroys every object of the scene at the end of this frame (asked for between frames: as the next begins); done on the next.</summary>
    public static SceneOperation UnloadSceneAsync(Scene scene)
    {
        var op = new SceneOperation(scene.Name) { Scene = scene };
        if (scene.IsPersistent || !scene.IsLoaded)
        {
            Log.Error($"Scene '{scene.Name}' cannot be unloaded.");
            return op;
        }
        foreach (var root in scene.RootObjects.ToArray()) SceneObject.Destroy(root);
        scene.IsLoaded = false;
        loaded.Remove(scene);
        queued.Add((op, scene));
        return op;
    }

    /// <summary>Runs at the start of every frame: finishes the loads and unloads asked for earlier.</summary>
    internal static void ProcessQueued()
    {
        if (queued.Count == 0) return;
        var batch = queued.ToArray();
        queued.Clear();
        foreach (var (op, unload) in batch)
        {
            if (unload == null) op.Scene = LoadScene(op.Name);
            else FinishDestroying(unload);
            op.Complete();
        }
    }

    /// <summary>
    /// An unload asked for between frames has had no frame end yet to destroy its objects: they
    /// go now, so that a completed unload always leaves nothing of the scene behind.
    /// </summary>
    static void FinishDestroying(Scene scene)
    {
        foreach (var root in scene.RootObjects.ToArray()) SceneObject.DestroyImmediate(root);
    }

    internal static void Reset()
    {
        builders.Clear();
        loaded.Clear();
        queued.Clear();
        ContextScene = null;
        StartScene = new Scene("Start", true);
    }
}
