namespace Plankway.Engine.AssetLoading;

/// <summary>
/// The asset registry over the <c>content/</c> folder. A key is a file's path under the
/// folder without its extension (<c>fields/random/start_01</c>); a label is a folder
/// (<c>fields/random</c>), whose keys come in file-name order. Typed assets come from parsers
/// registered per file extension or per label; object templates are registered by name.
/// Asynchronous requests complete on a later frame on the main thread, and a request made by
/// a completion in the same pass as it (see AssetQueue); the
/// file is read and parsed then, on the main thread, so completion order and frame never
/// depend on the disk. Parsed assets are shared for the rest of the run, as an engine's
/// loaded assets are. Every host start drops requests in flight, the parsed assets and every
/// registration (loaders, templates).
/// </summary>
public static class Assets
{
    /// <summary>The file that marks a folder as the game's content folder.</summary>
    public const string MarkerFileName = "plankway.content";
    public const string FolderName = "content";

    /// <summary>The labels the game ships.</summary>
    public static readonly IReadOnlyList<string> KnownLabels = new[]
    {
        "blocks", "fields/random", "fields/bonus", "levels", "themes", "skins", "sounds", "music",
    };

    /// <summary>
    /// Rounds of requests made by completions that one frame completes; a completion that asks
    /// again for ever (a retry on failure) goes on in the next frame instead of holding this one.
    /// </summary>
    public const int MaxChainedRounds = 32;

    static readonly AssetQueue queue = new();
    static readonly Dictionary<(string Selector, Type Type), Func<string, string, object>> extensionLoaders = new();
    static readonly Dictionary<(string Selector, Type Type), Func<string, string, object>> labelLoaders = new();
    static readonly Dictionary<(string Key, Type Type), object> loaded = new();
    static readonly Dictionary<string, ObjectTemplate> templates = new(StringComparer.Ordinal);
    static string? configuredRoot;
    static ContentIndex? index;

    static Assets() => GameHost.OnReset += Reset;

    // ---- the content folder ---------------------------------------------------------------

    /// <summary>
    /// The content folder: the one set with <see cref="SetRoot"/>, else <c>content/</c> next to
    /// the binaries, else the first <c>content/</c> holding the marker file found walking up
    /// from the current folder (running from a source tree).
    /// </summary>
    public static string Root => Index.Root;

    /// <summary>Uses another content folder (null: the default) and forgets what was read.</summary>
    public static void SetRoot(string? folder)
    {
        configuredRoot = folder == null ? null : Path.GetFullPath(folder);
        index = null;
        loaded.Clear();
    }

    /// <summary>Scans the content folder again (files added or removed since).</summary>
    public static void Refresh()
    {
        index = null;
        loaded.Clear();
    }

    public static string FindDefaultRoot()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, FolderName);
        if (File.Exists(Path.Combine(beside, MarkerFileName))) return Path.GetFullPath(beside);
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, FolderName);
            if (File.Exists(Path.Combine(candidate, MarkerFileName))) return candidate;
        }
        return Path.GetFullPath(beside);
    }

    static ContentIndex Index
    {
        get
        {
            if (index != null) return index;
            var root = configuredRoot ?? FindDefaultRoot();
            index = new ContentIndex(root, MarkerFileName);
            if (!Directory.Exists(root)) Log.Error($"Content folder {root} not found");
            return index;
        }
    }

    // ---- keys and labels ------------------------------------------------------------------

    public static bool Exists(string key) => AssetKey.IsValid(key) && Index.FilesOf(key).Count > 0;

    /// <summary>
    /// The keys under a label, in file-name order; for the key of a file, that key alone;
    /// otherwise none. A refused name logs an error and gives none.
    /// </summary>
    public static IReadOnlyList<string> GetLocations(string labelOrKey)
    {
        if (Refuse(labelOrKey) is { } error)
        {
            Log.Error(error);
            return Array.Empty<string>();
        }
        var under = Index.KeysUnder(labelOrKey);
        if (under.Count > 0) return under;
        return Index.FilesOf(labelOrKey).Count > 0 ? new[] { labelOrKey } : Array.Empty<string>();
    }

    /// <summary>The locations, delivered on a later frame; fails when there are none.</summary>
    public static AssetHandle<IReadOnlyList<string>> GetLocationsAsync(string labelOrKey)
    {
        var handle = new AssetHandle<IReadOnlyList<string>>(labelOrKey);
        Enqueue(handle, () =>
        {
            if (Refuse(labelOrKey) is { } error) { handle.Fail(error, Array.Empty<string>()); return; }
            var locations = GetLocations(labelOrKey);
            if (locations.Count == 0) handle.Fail($"No asset found under '{labelOrKey}'", locations);
            else handle.Succeed(locations);
        });
        return handle;
    }

    // ---- loading --------------------------------------------------------------------------

    /// <summary>The text of a key's file. Throws <see cref="AssetLoadException"/> when it cannot be read.</summary>
    public static string LoadText(string key) =>
        TryLoadText(key, out var text, out var error) ? text : throw new AssetLoadException(error);

    public static bool TryLoadText(string key, out string text, out string error)
    {
        text = "";
        if (Refuse(key) is { } refused) { error = refused; return false; }
        if (!TryFileOf(key, out var path, out error)) return false;
        try
        {
            text = ContentFile.ReadAllText(Index.Root, path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Asset '{key}' could not be read: {e.Message}";
            return false;
        }
    }

    /// <summary>Registers the parser of every file with this extension ("field" or ".field") for type T.</summary>
    public static void RegisterLoader<T>(string extension, Func<string, string, T> parse) where T : notnull =>
        extensionLoaders[(NormaliseExtension(extension), typeof(T))] = (key, text) => parse(key, text);

    /// <summary>Registers the parser of every file under a label for type T; an extension parser comes first.</summary>
    public static void RegisterLabelLoader<T>(string label, Func<string, string, T> parse) where T : notnull =>
        labelLoaders[(label, typeof(T))] = (key, text) => parse(key, text);

    /// <summary>A typed asset now, on this frame (tools, start-up code). Throws <see cref="AssetLoadException"/>.</summary>
    public static T Load<T>(string key) where T : notnull =>
        TryLoad<T>(key, out var asset, out var error) ? asset : throw new AssetLoadException(error);

    public static bool TryLoad<T>(string key, out T asset, out string error) where T : notnull
    {
        asset = default!;
        if (loaded.TryGetValue((key, typeof(T)), out var cached)) { asset = (T)cached; error = ""; return true; }
        if (!TryLoadText(key, out var text, out error)) return false;
        var path = Index.FilesOf(key)[0];
        var parse = FindLoader(typeof(T), Path.GetExtension(path), AssetKey.LabelOf(key));
        object? result;
        if (parse == null)
        {
            if (typeof(T) != typeof(string) && typeof(T) != typeof(object))
            {
                error = $"No loader reads '{key}' ({Path.GetExtension(path)}) as {typeof(T).Name}";
                return false;
            }
            result = text;
        }
        else
        {
            try { result = parse(key, text); }
            catch (Exception e)
            {
                error = $"Asset '{key}' could not be parsed as {typeof(T).Name}: {e.Message}";
                return false;
            }
        }
        if (result is not T typed)
        {
            error = $"The loader of '{key}' gave no {typeof(T).Name}";
            return false;
        }
        loaded[(key, typeof(T))] = typed;
        asset = typed;
        return true;
    }

    /// <summary>Loads one asset; the handle completes on a later frame.</summary>
    public static AssetHandle<T> LoadAsync<T>(string key) where T : notnull
    {
        var handle = new AssetHandle<T>(key);
        Enqueue(handle, () =>
        {
            if (TryLoad<T>(key, out var asset, out var error)) handle.Succeed(asset);
            else handle.Fail(error);
        });
        return handle;
    }

    /// <summary>
    /// Loads every asset under a label in file-name order, calling <paramref name="perItem"/>
    /// for each one that loads, then completes once. A label without assets, or with one that
    /// fails, completes as failed (each failure logged); the result holds what did load.
    /// </summary>
    public static AssetHandle<IReadOnlyList<T>> LoadAllAsync<T>(string label, Action<T>? perItem = null) where T : notnull
    {
        var handle = new AssetHandle<IReadOnlyList<T>>(label);
        Enqueue(handle, () =>
        {
            var items = new List<T>();
            if (Refuse(label) is { } refused) { handle.Fail(refused, items); return; }
            var keys = Index.KeysUnder(label);
            if (keys.Count == 0) { handle.Fail($"No asset found under the label '{label}'", items); return; }
            int failures = 0;
            foreach (var key in keys)
            {
                if (!TryLoad<T>(key, out var asset, out var error))
                {
                    Log.Error(error);
                    failures++;
                    continue;
                }
                items.Add(asset);
                if (perItem != null) RunCallback(key, () => perItem(asset));
            }
            if (failures == 0) handle.Succeed(items);
            else handle.Fail($"{failures} of {keys.Count} assets under the label '{label}' failed to load", items);
        });
        return handle;
    }

    // ---- templates ------------------------------------------------------------------------

    /// <summary>Registers a template under its name, replacing one of the same name.</summary>
    public static void RegisterTemplate(ObjectTemplate template) => templates[template.Name] = template;

    public static ObjectTemplate? GetTemplate(string name) => templates.GetValueOrDefault(name);

    public static IReadOnlyCollection<string> TemplateNames => templates.Keys;

    public static AssetHandle<SceneObject> InstantiateAsync(string templateName, Transform? parent = null)
    {
        var template = GetTemplate(templateName);
        if (template != null) return InstantiateAsync(template, parent);
        var handle = new AssetHandle<SceneObject>(templateName);
        Enqueue(handle, () => handle.Fail($"No object template is registered as '{templateName}'"));
        return handle;
    }

    /// <summary>
    /// Builds the template under the parent on a later frame, in the scene of the requester.
    /// Fails when the parent is gone or going (destroyed this frame) or the requester's scene
    /// was unloaded by then.
    /// </summary>
    public static AssetHandle<SceneObject> InstantiateAsync(ObjectTemplate template, Transform? parent = null)
    {
        var handle = new AssetHandle<SceneObject>(template.Name);
        var scene = SceneManager.CreationScene;
        Enqueue(handle, () =>
        {
            if (parent != null && (parent.SceneObject.IsDestroyed || parent.SceneObject.DestroyPending)) { handle.Fail($"The parent of '{template.Name}' was destroyed before it was built"); return; }
            if (parent == null && !scene.IsLoaded) { handle.Fail($"The scene of '{template.Name}' was unloaded before it was built"); return; }
            SceneObject built;
            try { built = template.Instantiate(parent); }
            catch (Exception e) { handle.Fail($"Template '{template.Name}' failed to build: {e.GetType().Name}: {e.Message}"); return; }
            handle.Succeed(built);
        });
        return handle;
    }

    // ---- plumbing -------------------------------------------------------------------------

    /// <summary>Requests in flight (for tests and the diagnostics overlay).</summary>
    public static int PendingRequests => queue.PendingCount;

    static void Enqueue<T>(AssetHandle<T> handle, Action complete)
    {
        if (!queue.Enqueue(complete)) handle.Fail($"No game host runs to complete the request for '{handle.Key}'");
    }

    /// <summary>Runs a game callback; what it throws is logged and never reaches the frame loop.</summary>
    internal static void RunCallback(string key, Action callback)
    {
        try { callback(); }
        catch (Exception e) { Log.Error($"A callback of the asset request '{key}' failed: {e.GetType().Name}: {e.Message}"); }
    }

    static string? Refuse(string key) =>
        AssetKey.Problem(key) is { } problem ? $"Asset key '{key}' refused: {problem}" : null;

    static bool TryFileOf(string key, out string path, out string error)
    {
        path = "";
        var files = Index.FilesOf(key);
        if (files.Count == 0) { error = $"Asset '{key}' not found in {Index.Root}"; return false; }
        if (files.Count > 1)
        {
            error = $"Asset key '{key}' is ambiguous: {string.Join(", ", files.Select(Path.GetFileName))}";
            return false;
        }
        path = files[0];
        // The scan found the file under the root; a link inside the folder must not lead out,
        // and a FIFO or a device in a content file's place would never finish reading.
        if (ContentFile.Refusal(Index.Root, path) is { } refusal)
        {
            error = $"Asset key '{key}' refused: {refusal}";
            return false;
        }
        error = "";
        return true;
    }

    static Func<string, string, object>? FindLoader(Type type, string extension, string label)
    {
        if (extensionLoaders.TryGetValue((extension, type), out var byExtension)) return byExtension;
        if (labelLoaders.TryGetValue((label, type), out var byLabel)) return byLabel;
        foreach (var ((selector, produced), parse) in extensionLoaders)
            if (selector == extension && type.IsAssignableFrom(produced)) return parse;
        foreach (var ((selector, produced), parse) in labelLoaders)
            if (selector == label && type.IsAssignableFrom(produced)) return parse;
        return null;
    }

    static string NormaliseExtension(string extension) =>
        extension.Length == 0 || extension[0] == '.' ? extension : "." + extension;

    /// <summary>
    /// A host start forgets the requests in flight, the parsed assets, the loaders and the
    /// templates: whatever a run registered (a test's own parser among them) never reaches the
    /// next one. The game registers its loaders again where it first needs them. The content
    /// folder is the process's setting and stays.
    /// </summary>
    static void Reset()
    {
        queue.Reset();
        loaded.Clear();
        extensionLoaders.Clear();
        labelLoaders.Clear();
        templates.Clear();
    }
}
