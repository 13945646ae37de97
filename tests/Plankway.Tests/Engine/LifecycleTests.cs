/*
 * Checks when component hooks run, using Probe components that write object name and hook to one
 * static journal. NewHost gives each test a fresh host and an empty journal, so it must come
 * before any object is made. The table cases build a small scene, step it a few frames and compare
 * the whole journal as one string; the remaining tests check logging, parents and children,
 * destruction and scene loading directly.
 */
using Plankway.Engine;
using Xunit;

namespace Plankway.Tests.Engine;

[Collection("Game")]
public class LifecycleTests
{
    static GameHost NewHost()
    {
        var host = GameHost.CreateHeadless();
        // Must be set before the first step; with a shorter frame, some frames would have no
        // FixedUpdate and the expected strings would no longer match.
        host.Headless.FrameDelta = 0.02f; // one physics step per frame keeps the journals short
        Probe.Journal = new List<string>();
        Log.WriteToConsole = false;
        return host;
    }

    /// <summary>
    /// The journal also holds what was written during set-up, such as Awake and OnEnable, which run
    /// as soon as a component is added to an active object.
    /// </summary>
    static string Run(GameHost host, int frames)
    {
        for (int i = 0; i < frames; i++) host.Step();
        return string.Join(" ", Probe.Journal);
    }

    public static TheoryData<string, Action<GameHost>, int, string> Cases => new()
    {
        {
            "created before the first frame",
            _ => new SceneObject("a").AddComponent<Probe>(),
            1,
            "a:Awake a:OnEnable a:Start a:FixedUpdate a:Update a:LateUpdate"
        },
        {
            "created inactive wakes only when activated",
            host =>
            {
                var obj = new SceneObject("a");
                // Deactivated before the component is added; the other way round, Awake and
                // OnEnable would already be in the journal.
                obj.SetActive(false);
                obj.AddComponent<Probe>();
            },
            2,
            ""
        },
        {
            "a child created during Update starts on the next frame",
            _ =>
            {
                bool spawned = false;
                var p = new SceneObject("a").AddComponent<Probe>();
                p.OnUpdate = self =>
                {
                    // Update runs in both frames, so without the flag a second child would appear.
                    // The child wakes in the middle of its parent's Update but gets no LateUpdate
                    // in that frame.
                    if (spawned) return;
                    spawned = true;
                    new SceneObject("b", self.Transform).AddComponent<Probe>();
                };
            },
            2,
            "a:Awake a:OnEnable a:Start a:FixedUpdate a:Update b:Awake b:OnEnable a:LateUpdate " +
            "b:Start a:FixedUpdate b:FixedUpdate a:Update b:Update a:LateUpdate b:LateUpdate"
        },
        {
            "destruction waits for the end of the frame, and twice is harmless",
            _ =>
            {
                var p = new SceneObject("a").AddComponent<Probe>();
                // LateUpdate still follows, as the object lives until the frame ends. The second
                // request adds no second OnDisable or OnDestroy, and the second frame adds
                // nothing.
                p.OnUpdate = self => { SceneObject.Destroy(self.SceneObject); SceneObject.Destroy(self.SceneObject); };
            },
            2,
            "a:Awake a:OnEnable a:Start a:FixedUpdate a:Update a:LateUpdate a:OnDisable a:OnDestroy"
        },
        {
            "a disabled component gets no start or update until enabled",
            _ =>
            {
                var p = new SceneObject("a").AddComponent<Probe>();
                // Awake and OnEnable have already run when the component is added, so disabling it
                // only adds OnDisable; the two frames leave no trace.
                p.Enabled = false;
            },
            2,
            "a:Awake a:OnEnable a:OnDisable"
        },
        {
            "activated during a start: a later object starts in the same pass, an earlier one next frame",
            _ =>
            {
                var early = new SceneObject("e");
                early.SetActive(false);
                early.AddComponent<Probe>();
                var a = new SceneObject("a").AddComponent<Probe>();
                var late = new SceneObject("l");
                late.SetActive(false);
                late.AddComponent<Probe>();
                // The start pass goes through objects in creation order: e, a, l. When a starts,
                // the place of e has passed but l is still ahead, so l joins this frame and e
                // waits. From the next frame on, e runs ahead of a because it was created first.
                a.OnStart = _ => { early.SetActive(true); late.SetActive(true); };
            },
            2,
            "a:Awake a:OnEnable a:Start e:Awake e:OnEnable l:Awake l:OnEnable l:Start " +
            "a:FixedUpdate l:FixedUpdate a:Update l:Update a:LateUpdate l:LateUpdate " +
            "e:Start e:FixedUpdate a:FixedUpdate l:FixedUpdate e:Update a:Update l:Update e:LateUpdate a:LateUpdate l:LateUpdate"
        },
        {
            "enabled from another's update it starts next frame, and once only",
            _ =>
            {
                var p = new SceneObject("p").AddComponent<Probe>();
                p.Enabled = false;
                int frame = 0;
                new SceneObject("q").AddComponent<Probe>().OnUpdate = _ =>
                {
                    frame++;
                    if (frame == 1) p.Enabled = true;
                    // Switching off and on again writes OnDisable and OnEnable at once, but the
                    // third frame shows no second Start. In frame 1 p is enabled too late for any
                    // of that frame's hooks, including LateUpdate.
                    if (frame == 2) { p.Enabled = false; p.Enabled = true; }
                };
            },
            3,
            "p:Awake p:OnEnable p:OnDisable q:Awake q:OnEnable q:Start q:FixedUpdate q:Update p:OnEnable q:LateUpdate " +
            "p:Start p:FixedUpdate q:FixedUpdate p:Update q:Update p:OnDisable p:OnEnable p:LateUpdate q:LateUpdate " +
            "p:FixedUpdate q:FixedUpdate p:Update q:Update p:LateUpdate q:LateUpdate"
        },
        {
            "a throwing Update is logged and the others go on",
            _ =>
            {
                // The probe journals the hook before calling its handler, so bad:Update appears
                // despite the exception, and the same component still gets its LateUpdate.
                new SceneObject("bad").AddComponent<Probe>().OnUpdate = _ => throw new InvalidOperationException("boom");
                new SceneObject("good").AddComponent<Probe>();
            },
            1,
            "bad:Awake bad:OnEnable good:Awake good:OnEnable bad:Start good:Start bad:FixedUpdate good:FixedUpdate " +
            "bad:Update good:Update bad:LateUpdate good:LateUpdate"
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Hooks_run_in_order(string name, Action<GameHost> setup, int frames, string expected)
    {
        var host = NewHost();
        setup(host);
        // Run is evaluated before the message is put together, so a failure prints the complete
        // journal next to the case name.
        Assert.True(expected == Run(host, frames), name + "\n" + string.Join(" ", Probe.Journal));
    }

    [Fact]
    public void Throwing_step_names_object_and_component()
    {
        var host = NewHost();
        new SceneObject("bad").AddComponent<Probe>().OnUpdate = _ => throw new InvalidOperationException("boom");
        host.Step();
        // The error must carry the object name, the component type and the exception text, so that
        // a log line alone leads to the culprit.
        Assert.Contains(Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("'bad' (Probe)") && l.Message.Contains("boom"));
    }

    [Fact]
    public void Activating_a_parent_wakes_and_enables_its_children_then_starts_them_next_frame()
    {
        var host = NewHost();
        var parent = new SceneObject("p");
        parent.SetActive(false);
        var child = new SceneObject("c", parent.Transform);
        // The child is active itself, but its parent is not, so adding the probe wakes nothing.
        child.AddComponent<Probe>();
        host.Step();
        Assert.Empty(Probe.Journal);

        parent.SetActive(true);
        Assert.Equal("c:Awake c:OnEnable", string.Join(" ", Probe.Journal));
        host.Step();
        Assert.Equal("c:Awake c:OnEnable c:Start c:FixedUpdate c:Update c:LateUpdate", string.Join(" ", Probe.Journal));

        Probe.Journal.Clear();
        parent.SetActive(false);
        Assert.Equal("c:OnDisable", string.Join(" ", Probe.Journal));
        Assert.False(child.ActiveInHierarchy);
        // Deactivating the parent changes only the child's effective state; its own flag stays
        // set, which is what lets it come back with the parent.
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_components_vanish_from_lookups()
    {
        var host = NewHost();
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent.Transform);
        child.AddComponent<Probe>();
        host.Step();
        Probe.Journal.Clear();

        SceneObject.Destroy(parent);
        // Destroy only marks the parent; the child stands until the next step has ended its frame.
        Assert.False(child.IsDestroyed);
        host.Step();
        Assert.True(child.IsDestroyed);
        Assert.Null(child.GetComponent<Probe>());
        Assert.Contains("c:OnDestroy", Probe.Journal);
        Assert.DoesNotContain(parent, SceneManager.StartScene.RootObjects);
    }

    [Fact]
    public void Scenes_load_on_a_later_frame_and_unloading_destroys_their_objects()
    {
        var host = NewHost();
        SceneObject? built = null;
        SceneManager.Register("Level", _ => built = new SceneObject("levelRoot"));
        // Made outside the level's builder, so it belongs to another scene and must survive the
        // unload below.
        var keep = new SceneObject("persistent");

        var op = SceneManager.LoadSceneAsync("Level");
        Assert.False(op.IsDone);
        host.Step();
        Assert.True(op.IsDone);
        Assert.NotNull(built);
        Assert.Equal("Level", built!.Scene.Name);

        // Objects made by a level component at run time belong to the level scene too.
        SceneObject? spawned = null;
        var p = new SceneObject("spawner", built.Transform).AddComponent<Probe>();
        // Spawned without a parent, so only the scene of the running component can place it in
        // Level. The null check keeps it to one object over both frames.
        p.OnUpdate = _ => spawned ??= new SceneObject("spawned");
        host.Step();
        host.Step();
        Assert.Equal("Level", spawned!.Scene.Name);

        // Asked for between frames, with no frame end yet to destroy them: a completed unload
        // still leaves nothing standing, so whoever loads the next scene then finds none of it.
        var unload = SceneManager.UnloadSceneAsync(op.Scene!);
        bool goneWhenDone = false;
        // Records the state at the moment of completion; checking only after the step could not
        // tell whether the objects went before or after the callback.
        unload.Completed += _ => goneWhenDone = built.IsDestroyed && spawned.IsDestroyed;
        host.Step();
        Assert.True(goneWhenDone);
        Assert.True(built.IsDestroyed);
        Assert.True(spawned.IsDestroyed);
        Assert.False(keep.IsDestroyed);
        // The start scene is not counted here: the list is empty although the persistent object
        // still exists.
        Assert.Empty(SceneManager.LoadedScenes);
        host.Step();
        Assert.True(unload.IsDone);
    }
}
