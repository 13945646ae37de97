/*
 * Tests asset loading against a real temporary content folder: listing labels, refusing keys,
 * loading at once or by handle, and building object templates. The constructor writes the files,
 * creates a headless host, points the static Assets class at the folder and registers a loader for
 * ".field" files. An asynchronous request only completes when the host steps, so tests make a
 * request, check that it is pending, step, and then read the handle. Files written later need
 * Assets.Refresh before use. Dispose restores the default root, because that setting outlives a
 * host.
 */
using Plankway.Engine;
using Xunit;

namespace Plankway.Tests.Engine.Assets;

using Assets = Plankway.Engine.AssetLoading.Assets;

[Collection("Game")]
public sealed class AssetsTests : IDisposable
{
    /// <summary>
    /// The GUID gives every test its own folder, as xUnit creates a new instance of the class for
    /// each one.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "plankway-assets-" + Guid.NewGuid().ToString("N"));
    readonly string content;
    readonly GameHost host;

    /// <summary>
    /// A record, so Assert.Equal compares contents; Assert.Same is used where being the same object
    /// matters.
    /// </summary>
    sealed record Template(string Key, int Width);
    /// <summary>
    /// Tells the two kinds of loader apart: this type has none by extension and is made only by a
    /// label loader.
    /// </summary>
    sealed record BonusTemplate(string Key);

    public AssetsTests()
    {
        content = Path.Combine(root, "content");
        Write(Assets.MarkerFileName, "marker");
        Write("fields/random/start_02.field", "###\n#S#\n#X#");
        Write("fields/random/start_01.field", "###\n#S#");
        Write("fields/random/B_big.field", "#####");
        Write("fields/random/a-b.field", "#");
        Write("fields/random/a.field", "##");
        Write("fields/random/.hidden.field", "#");
        Write("fields/random/notes.field~", "editor backup");
        Write("fields/bonus/bonus_01.field", "#.#");
        Write("levels/list.txt", "0 = levels/level_000");
        Write("skins/fox.skin", "colour: orange");
        Write("skins/fox.txt", "the same key twice");
        // Sits beside the content folder, not in it, as a real target for keys and links that try
        // to lead out.
        File.WriteAllText(Path.Combine(root, "secret.txt"), "outside the content folder");

        // The host comes before the loader registration, because creating a host forgets the
        // loaders registered so far.
        host = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        Assets.SetRoot(content);
        // The width is the length of the first text line, so "###\n#S#\n#X#" gives 3.
        Assets.RegisterLoader("field", (key, text) => new Template(key, text.Split('\n')[0].Length));
    }

    public void Dispose()
    {
        // A null root brings back the default folder, so later tests do not look in the one
        // deleted here.
        Assets.SetRoot(null);
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// Creates missing folders on the way. Called after the constructor, it leaves the new file
    /// unknown to Assets until a refresh.
    /// </summary>
    void Write(string relative, string text)
    {
        var path = Path.Combine(content, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// File names are compared with their extension. By key alone "a" would come before "a-b", but
    /// "a-b.field" comes before "a.field" in ordinal order.
    /// </summary>
    [Fact]
    public void A_label_lists_its_keys_in_ordinal_file_name_order()
    {
        // '-' (0x2D) sorts before '.', capitals before small letters; hidden files and
        // editor backups are no assets.
        Assert.Equal(
            new[] { "fields/random/B_big", "fields/random/a-b", "fields/random/a", "fields/random/start_01", "fields/random/start_02" },
            Assets.GetLocations("fields/random"));
        Assert.Equal(new[] { "fields/bonus/bonus_01" }, Assets.GetLocations("fields/bonus"));
        Assert.Equal(new[] { "skins/fox" }, Assets.GetLocations("skins/fox")); // a key names itself
        Assert.Empty(Assets.GetLocations("fields")); // a label is one folder, not its subfolders
        Assert.Empty(Assets.GetLocations("themes"));
        // Asking for an unknown label gives an empty list without logging; only loading such a
        // label counts as a failure.
        Assert.Empty(Log.Lines);
    }

    /// <summary>
    /// Some keys break several rules, and the row fixes which one is reported: "C:secret" names a
    /// drive before it merely holds a ':', and "..\secret" is refused for its backslash before its
    /// "..".
    /// </summary>
    [Theory]
    [InlineData("fields/random/start_01", true, null)]
    [InlineData("levels/list", true, null)]
    [InlineData("skins/fox-2.v1", true, null)]
    [InlineData("../secret", false, "it leaves the content folder")]
    [InlineData("fields/../../secret", false, "it leaves the content folder")]
    [InlineData("fields/./random/a", false, "it leaves the content folder")]
    [InlineData("/etc/passwd", false, "it is an absolute path")]
    [InlineData("C:/Windows/win", false, "it names a drive")]
    [InlineData("C:secret", false, "it names a drive")]
    [InlineData("..\\secret", false, "it holds a backslash")]
    [InlineData("fields\\random\\a", false, "it holds a backslash")]
    [InlineData("skins/fox:stream", false, "it holds a ':'")]
    [InlineData("fields//a", false, "it has an empty segment")]
    [InlineData("fields/random/", false, "it has an empty segment")]
    [InlineData("", false, "it is empty")]
    [InlineData(".hidden", false, "a segment starts with '.'")]
    [InlineData("~/secret", false, "it holds the character U+007E")]
    [InlineData("skins/f\0x", false, "it holds the character U+0000")]
    [InlineData("skins/fox skin", false, "it holds the character U+0020")]
    public void Keys_that_could_leave_the_content_folder_are_refused(string key, bool valid, string? problem)
    {
        Assert.Equal(problem, AssetKey.Problem(key));
        Assert.Equal(valid, AssetKey.IsValid(key));
        // Validity concerns the form of a key, not whether a file exists: "skins/fox-2.v1" is
        // valid although nothing was written for it.
        if (valid) return;

        Assert.False(Assets.TryLoadText(key, out _, out var error));
        Assert.Equal($"Asset key '{key}' refused: {problem}", error);
        // The same refusal must also arrive through a handle, which fails on the next step and
        // does not throw here.
        var handle = Assets.LoadAsync<string>(key);
        host.Step();
        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Contains(new LogLine(LogLevel.Error, error), Log.Lines);
    }

    [Fact]
    public void A_link_that_leads_out_of_the_folder_is_not_followed()
    {
        // The key "skins/escape" is well formed, so the check of its text passes and only looking
        // at where the file really leads can refuse it.
        File.CreateSymbolicLink(Path.Combine(content, "skins", "escape.skin"), Path.Combine(root, "secret.txt"));
        Assets.Refresh();

        Assert.False(Assets.TryLoadText("skins/escape", out var text, out var error));
        // On failure the text is an empty string, not null.
        Assert.Equal("", text);
        Assert.Equal("Asset key 'skins/escape' refused: its file links outside the content folder", error);
    }

    [Fact]
    public void Text_loads_by_key_and_missing_or_ambiguous_keys_say_why()
    {
        Assert.Equal("0 = levels/level_000", Assets.LoadText("levels/list"));
        Assert.True(Assets.Exists("fields/bonus/bonus_01"));
        Assert.False(Assets.Exists("Fields/Bonus/bonus_01")); // keys are exact on every platform

        var missing = Assert.Throws<AssetLoadException>(() => Assets.LoadText("levels/level_404"));
        Assert.StartsWith("Asset 'levels/level_404' not found in ", missing.Message, StringComparison.Ordinal);
        // A key leaves out the extension, so fox.skin and fox.txt both answer to "skins/fox".
        // Loading refuses to pick one and names both.
        var twice = Assert.Throws<AssetLoadException>(() => Assets.LoadText("skins/fox"));
        Assert.Equal("Asset key 'skins/fox' is ambiguous: fox.skin, fox.txt", twice.Message);
    }

    [Fact]
    public void A_load_completes_on_a_later_frame_on_the_frame_loop()
    {
        // Makes the frame count 1 before the request, so the completion below is expected in frame
        // 2.
        host.Step();
        var handle = Assets.LoadAsync<Template>("fields/random/start_02");
        AssetHandle<Template>? seen = null;
        int completedInFrame = -1;
        handle.Completed += h => { seen = h; completedInFrame = Time.FrameCount; };

        // The file is already on disk, yet the handle stays open until a frame runs. That leaves
        // the caller time to attach its handler.
        Assert.False(handle.IsDone);
        Assert.Equal(1, Assets.PendingRequests);
        host.Step();

        Assert.Same(handle, seen);
        Assert.Equal(2, completedInFrame);
        Assert.True(host.InFrame is false && handle.Succeeded);
        Assert.Equal(new Template("fields/random/start_02", 3), handle.Result);
        // A second load returns the very same object, so callers share one result and must not
        // treat it as their own copy.
        Assert.Same(handle.Result, Assets.Load<Template>("fields/random/start_02")); // loaded once, shared

        int late = 0;
        handle.Completed += _ => late++; // added after the end: runs at once
        Assert.Equal(1, late);
    }

    sealed class Requester : Component
    {
        public AssetHandle<Template>? Handle;
        public int RequestFrame, CompletionFrame = -1;
        protected override void Update()
        {
            // Update runs every frame, so this guard keeps the component to a single request and
            // RequestFrame to its first value.
            if (Handle != null) return;
            RequestFrame = Time.FrameCount;
            Handle = Assets.LoadAsync<Template>("fields/bonus/bonus_01");
            Handle.Completed += _ => CompletionFrame = Time.FrameCount;
        }
    }

    [Fact]
    public void A_request_made_inside_a_frame_never_completes_in_that_frame()
    {
        var requester = new SceneObject("requester").AddComponent<Requester>();
        host.Step();
        Assert.False(requester.Handle!.IsDone);
        host.Step();
        // The first step makes the request in the middle of a frame and must leave it open; the
        // second completes it, exactly one frame later.
        Assert.Equal(requester.RequestFrame + 1, requester.CompletionFrame);
    }

    // A level names its fields, a skin is found and then read: a load that follows from a
    // completion comes in the same pass, so a chain costs one frame, not one a link. One that
    // asks again for ever goes on in the next frame rather than holding this one.
    [Fact]
    public void A_load_asked_for_by_a_completion_completes_in_the_same_frame()
    {
        // One step first, so the whole chain is expected in frame 2.
        host.Step();
        var frames = new List<int>();
        Assets.LoadAsync<Template>("fields/random/a").Completed += _ =>
        {
            frames.Add(Time.FrameCount);
            Assets.LoadAsync<Template>("fields/random/a-b").Completed += _ =>
            {
                frames.Add(Time.FrameCount);
                // Listing a label is a request like a load and takes part in the same chain.
                Assets.GetLocationsAsync("fields/bonus").Completed += _ => frames.Add(Time.FrameCount);
            };
        };
        host.Step();
        Assert.Equal(new[] { 2, 2, 2 }, frames);

        int asked = 0;
        // Each completion asks for the same asset again, so the chain has no end of its own and
        // only the limit can stop it.
        void AskAgain() => Assets.LoadAsync<Template>("fields/random/a").Completed += _ => { asked++; AskAgain(); };
        AskAgain();
        host.Step();
        // The first round answers the original request and MaxChainedRounds more may follow, hence
        // the + 1. The request made by the last completion stays pending for the next frame.
        Assert.Equal(Assets.MaxChainedRounds + 1, asked);
        Assert.Equal(1, Assets.PendingRequests);
        host.Step();
        Assert.Equal(2 * (Assets.MaxChainedRounds + 1), asked);
    }

    sealed class Waiter : Component
    {
        public Template? Loaded;
        protected override void Start() => StartRoutine(Run());
        System.Collections.IEnumerator Run()
        {
            var handle = Assets.LoadAsync<Template>("fields/random/a");
            // The routine goes on only once the handle is done, so the result can be read on the
            // next line.
            yield return handle;
            Loaded = handle.Result;
        }
    }

    [Fact]
    public void A_routine_can_wait_for_a_handle()
    {
        var waiter = new SceneObject("waiter").AddComponent<Waiter>();
        // Gives up after one second of game time and returns false, so a routine that never
        // resumes fails the test and does not hang it.
        Assert.True(host.RunUntil(() => waiter.Loaded != null, 1f));
        Assert.Equal(2, waiter.Loaded!.Width);
    }

    [Fact]
    public void Loading_a_label_calls_back_per_item_in_order_then_completes_once()
    {
        var order = new List<string>();
        int completions = 0;
        var handle = Assets.LoadAllAsync<Template>("fields/random", t => order.Add(t.Key));
        handle.Completed += h =>
        {
            completions++;
            Assert.Equal(5, order.Count); // every item before the completion
        };

        host.Step();

        // The callbacks follow the order in which GetLocations lists the label, not the order in
        // which the files were written.
        Assert.Equal(Assets.GetLocations("fields/random"), order);
        Assert.Equal(1, completions);
        Assert.True(handle.Succeeded);
        Assert.Equal(5, handle.Result!.Count);
        // A further step shows that a finished request is not completed a second time.
        host.Step();
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_failing_load_completes_failed_with_an_error_line_and_the_frame_goes_on()
    {
        // Stands for a parser that rejects its file: the exception must end up in the handle's
        // error with the asset key and type, not escape from the step.
        Assets.RegisterLoader<Template>("skin", (_, _) => throw new FormatException("bad colour"));
        Write("skins/owl.skin", "colour: ???");
        Assets.Refresh();

        var parse = Assets.LoadAsync<Template>("skins/owl");
        var missing = Assets.LoadAsync<string>("skins/bear");
        // The file exists, but no loader turns ".txt" into a Version, so this fails for want of a
        // loader and not of a file.
        var noLoader = Assets.LoadAsync<Version>("levels/list");
        var emptyLabel = Assets.LoadAllAsync<Template>("themes", _ => { });
        var throwing = Assets.LoadAsync<string>("levels/list");
        throwing.Completed += _ => throw new InvalidOperationException("a handler's own bug");
        // Same key as the request before it, whose handler throws. It is queued later to show that
        // it is still served.
        var after = Assets.LoadAsync<string>("levels/list");

        host.Step();

        Assert.Equal("Asset 'skins/owl' could not be parsed as Template: bad colour", parse.Error);
        Assert.StartsWith("Asset 'skins/bear' not found", missing.Error, StringComparison.Ordinal);
        Assert.Equal("No loader reads 'levels/list' (.txt) as Version", noLoader.Error);
        Assert.Equal("No asset found under the label 'themes'", emptyLabel.Error);
        Assert.All(new object[] { parse, missing, noLoader, emptyLabel }, h => Assert.Contains("Failed", h.ToString()));
        foreach (var error in new[] { parse.Error, missing.Error, noLoader.Error, emptyLabel.Error })
            Assert.Contains(new LogLine(LogLevel.Error, error!), Log.Lines);
        Assert.Contains(Log.Lines, l => l.Message == "A callback of the asset request 'levels/list' failed: InvalidOperationException: a handler's own bug");
        Assert.True(after.Succeeded); // one bad handler does not stop the others
    }

    [Fact]
    public void A_label_with_one_bad_item_delivers_the_rest_and_fails()
    {
        // No extension loader makes a BonusTemplate, so the label's loader reads these files.
        Assets.RegisterLabelLoader("fields/bonus", (key, text) =>
            text.Contains('!') ? throw new FormatException("unknown glyph '!'") : new BonusTemplate(key));
        Write("fields/bonus/bonus_02.field", "#!#");
        Write("fields/bonus/bonus_03.field", "#.#.#");
        Assets.Refresh();
        var delivered = new List<string>();

        var handle = Assets.LoadAllAsync<BonusTemplate>("fields/bonus", t => delivered.Add(t.Key));
        host.Step();

        // The bad file is the middle one of three, so delivery of the third proves that loading
        // carries on after a failure.
        Assert.Equal(new[] { "fields/bonus/bonus_01", "fields/bonus/bonus_03" }, delivered);
        Assert.Equal(AssetStatus.Failed, handle.Status);
        Assert.Equal("1 of 3 assets under the label 'fields/bonus' failed to load", handle.Error);
        // The handle has failed but still carries the two items that loaded, so a failed status
        // does not mean an empty result.
        Assert.Equal(2, handle.Result!.Count);
        Assert.Contains(new LogLine(LogLevel.Error, "Asset 'fields/bonus/bonus_02' could not be parsed as BonusTemplate: unknown glyph '!'"), Log.Lines);
        // The requested type selects the loader: this file was just read as BonusTemplate, and as
        // Template "#.#.#" has width 5.
        Assert.Equal(5, Assets.Load<Template>("fields/bonus/bonus_03").Width); // the extension loader still reads them as Template
    }

    [Fact]
    public void Templates_are_built_under_their_parent_on_a_later_frame()
    {
        var parent = new SceneObject("container");
        int builds = 0;
        var plank = new ObjectTemplate("bridge_plank", p => { builds++; return new SceneObject("plank", p); });
        Assets.RegisterTemplate(plank);

        // A template can be asked for by its registered name or by reference, and both ways must
        // build under the given parent.
        var byName = Assets.InstantiateAsync("bridge_plank", parent.Transform);
        var byReference = Assets.InstantiateAsync(plank, parent.Transform);
        var unknown = Assets.InstantiateAsync("no_such_template", parent.Transform);
        var orphan = new SceneObject("doomed");
        var orphaned = Assets.InstantiateAsync(plank, orphan.Transform);
        // Destroyed after the request but before the step, so the parent has to be checked at
        // build time and not only when asked.
        SceneObject.Destroy(orphan);
        Assert.Equal(0, builds);

        host.Step();

        // Two of the four requests build. The unknown name has nothing to build, and the destroyed
        // parent stops the other before its build function runs.
        Assert.Equal(2, builds);
        Assert.Same(parent.Transform, byName.Result!.Transform.Parent);
        Assert.Same(parent.Transform, byReference.Result!.Transform.Parent);
        Assert.Equal("No object template is registered as 'no_such_template'", unknown.Error);
        Assert.Equal("The parent of 'bridge_plank' was destroyed before it was built", orphaned.Error);
        Assert.Same(plank, Assets.GetTemplate("bridge_plank"));
    }

    [Fact]
    public void A_new_host_drops_the_requests_of_the_old_one()
    {
        var handle = Assets.LoadAsync<string>("levels/list");
        var next = GameHost.CreateHeadless();
        Log.WriteToConsole = false;
        next.Step();
        next.Step();

        // The dropped handle is neither completed nor failed, so code waiting for it across a
        // change of host would wait for ever.
        Assert.False(handle.IsDone);
        Assert.Equal(0, Assets.PendingRequests);
        // A new request shows that the queue still works after it was emptied.
        var fresh = Assets.LoadAsync<string>("levels/list");
        next.Step();
        Assert.True(fresh.Succeeded);
    }

    [Fact]
    public void A_new_host_forgets_the_loaders_and_templates_of_the_old_one()
    {
        Assets.RegisterLabelLoader("fields/bonus", (key, _) => new BonusTemplate(key));
        Assets.RegisterTemplate(new ObjectTemplate("bridge_plank", p => new SceneObject("plank", p)));
        // Loads the asset once before the host changes, so the refusal below also proves that no
        // result from the old host is still handed out.
        Assert.Equal(3, Assets.Load<Template>("fields/random/start_02").Width);

        GameHost.CreateHeadless();
        Log.WriteToConsole = false;

        Assert.False(Assets.TryLoad<Template>("fields/random/start_02", out _, out var error));
        Assert.Equal("No loader reads 'fields/random/start_02' (.field) as Template", error);
        Assert.False(Assets.TryLoad<BonusTemplate>("fields/bonus/bonus_01", out _, out _));
        Assert.Null(Assets.GetTemplate("bridge_plank"));
        Assert.Equal(content, Assets.Root); // the content folder is the process's, not the host's
    }

    [Fact]
    public void The_default_content_folder_is_the_one_copied_next_to_the_binaries()
    {
        // With the root set to null, Assets has to find the folder by itself.
        Assets.SetRoot(null);
        var expected = Path.Combine(AppContext.BaseDirectory, "content");
        Assert.Equal(Path.GetFullPath(expected), Assets.FindDefaultRoot());
        Assert.Equal(Assets.FindDefaultRoot(), Assets.Root);
        // The marker file must be there too, which shows that the content really was copied and
        // the path is not just a name.
        Assert.True(File.Exists(Path.Combine(Assets.Root, Assets.MarkerFileName)));
    }
}
