namespace Plankway.Engine.Core;

/// <summary>
/// Runs the frame loop: input, scene loads, starts, fixed 0.02 s physics steps through an
/// accumulator, Update, engine systems (tweens), LateUpdate, drawing, end-of-frame routines,
/// and the frame's destructions. Creating a host resets every engine static, so each test and
/// each run starts clean.
/// </summary>
public sealed class GameHost
{
    /// <summary>At most this many physics steps per frame; when far behind, the rest is dropped.</summary>
    public const int MaxPhysicsStepsPerFrame = 8;
    const double Epsilon = 1e-7;

    readonly List<IFrameSystem> systems = new();
    double accumulator;
    bool quitAnnounced;

    /// <summary>Raised when a host starts; singletons and statics clear themselves here.</summary>
    public static event Action? OnReset;
    public static GameHost? Current { get; private set; }

    public GameHost(IHostBackend backend)
    {
        Backend = backend;
        Time.Reset();
        Input.Reset();
        Screen.Reset();
        Log.Reset();
        World.Reset();
        SceneManager.Reset();
        Services.Analytics.Reset();
        Services.Platforms.Platform.Reset();
        Current = this;
        OnReset?.Invoke();
        SyncScreen();
    }

    public static GameHost CreateHeadless() => new(new HeadlessBackend());

    public IHostBackend Backend { get; }
    public HeadlessBackend Headless => Backend as HeadlessBackend
        ?? throw new InvalidOperationException("This host does not run headless.");
    public int PhysicsStepsLastFrame { get; private set; }
    public double PhysicsAccumulator => accumulator;
    public bool InFrame { get; private set; }

    /// <summary>True once the game asked to quit (its own quit button); the window closes after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Raised once, at the end of the frame in which the game or the window asked to quit, so what is unsaved gets saved.</summary>
    public event Action? Quitting;

    public void RequestQuit() => QuitRequested = true;

    public void AddSystem(IFrameSystem system)
    {
        if (!systems.Contains(system)) systems.Add(system);
    }

    public void RemoveSystem(IFrameSystem system) => systems.Remove(system);

    /// <summary>One frame with the backend's own frame time.</summary>
    public void Step() => Step(Backend.NextFrameDelta());

    public void Step(float deltaSeconds)
    {
        if (deltaSeconds < 0) deltaSeconds = 0;
        InFrame = true;
        SyncScreen();
        Time.BeginFrame(deltaSeconds);
        Input.BeginFrame(Backend.InputDevice.Poll());

        SceneManager.ProcessQueued();
        World.BeginFrame();
        World.RunStarts();
        RunPhysics();

        World.Update();
        World.ResumeRoutines(WaitKind.NextFrame);
        for (int i = 0; i < systems.Count; i++) RunSystem(systems[i]);
        World.LateUpdate();

        Backend.Render(this);
        World.ResumeRoutines(WaitKind.EndOfFrame);
        World.EndFrame();
        InFrame = false;
        AnnounceQuit();
    }

    void AnnounceQuit()
    {
        if (quitAnnounced || !(QuitRequested || Backend.QuitRequested)) return;
        quitAnnounced = true;
        try { Quitting?.Invoke(); }
        catch (Exception e) { Log.Error($"Quitting failed: {e.GetType().Name}: {e.Message}"); }
    }

    void RunPhysics()
    {
        double step = Time.FixedDeltaTime;
        accumulator += Time.DeltaTime;
        int steps = 0;
        while (accumulator + Epsilon >= step && steps < MaxPhysicsStepsPerFrame)
        {
            Time.InPhysicsStep = true;
            Time.PhysicsStepCount++;
            try
            {
                World.FixedUpdate();
                World.ResumeRoutines(WaitKind.FixedStep);
            }
            finally { Time.InPhysicsStep = false; }
            accumulator -= step;
            steps++;
        }
        if (accumulator + Epsilon >= step) accumulator %= step;
        if (accumulator < 0) accumulator = 0;
        PhysicsStepsLastFrame = steps;
    }

    static void RunSystem(IFrameSystem system)
    {
        try { system.FrameUpdate(); }
        catch (Exception e) { Log.Error($"Engine system {system.GetType().Name} failed: {e.GetType().Name}: {e.Message}"); }
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunFor(float seconds)
    {
        double end = Time.PreciseUnscaledTime + seconds - 1e-6;
        do Step(); while (Time.PreciseUnscaledTime < end);
    }

    /// <summary>Runs frames until the condition holds (checked before each frame) or the timeout passes.</summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds)
    {
        double end = Time.PreciseUnscaledTime + timeoutSeconds - 1e-6;
        while (!condition())
        {
            if (Time.PreciseUnscaledTime >= end) return false;
            Step();
        }
        return true;
    }

    void SyncScreen()
    {
        Screen.Width = Backend.ScreenWidth;
        Screen.Height = Backend.ScreenHeight;
        Screen.HasFocus = Backend.HasFocus;
        Screen.IsMinimized = Backend.IsMinimized;
    }
}
