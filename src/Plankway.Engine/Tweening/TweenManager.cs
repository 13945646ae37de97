namespace Plankway.Engine.Tweening;

/// <summary>
/// Advances every live tween once per frame, as an engine system after the components' Update.
/// It joins the running host the first time a tween is made under it, and every host start
/// drops all tweens (hosts reset the engine's statics).
/// </summary>
public sealed class TweenManager : IFrameSystem
{
    internal static readonly TweenManager Instance = new();

    readonly List<Tween> tweens = new(64);
    GameHost? host;
    uint nextSeed;

    static TweenManager() => GameHost.OnReset += Instance.Clear;

    TweenManager() { }

    internal List<Tween> Tweens => tweens;

    internal static void Register(Tween tween)
    {
        var manager = Instance;
        var current = GameHost.Current;
        if (current != null && current != manager.host)
        {
            manager.host = current;
            current.AddSystem(manager);
        }
        manager.tweens.Add(tween);
    }

    /// <summary>Seeds for shakes: the same order of shakes gives the same shakes every run.</summary>
    internal static uint NextSeed() => ++Instance.nextSeed;

    public void FrameUpdate()
    {
        // A tween made during this frame (in an Update, or in another tween's callback) waits
        // for the next frame and then advances by that frame's time. So a tween never moves in
        // the frame that made it, whatever ran first, and its first visible step is one frame.
        int frame = Time.FrameCount;
        for (int i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.Parent != null || tween.CreatedFrame == frame) continue;
            if (tween.TargetIsDestroyed())
            {
                tween.MarkKilled(callOnKill: true);
                continue;
            }
            if (!tween.IsPlaying) continue;
            try
            {
                tween.Advance(tween.UsesUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
            }
            catch (Exception e)
            {
                Log.Error($"Tween on {tween.Target ?? "no target"} failed and was killed: {e.GetType().Name}: {e.Message}");
                tween.MarkKilled(callOnKill: true);
            }
        }
        Compact();
    }

    /// <summary>Drops dead and nested tweens in place, keeping the order of the rest.</summary>
    void Compact()
    {
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var tween = tweens[i];
            if (!tween.IsActive || tween.Parent != null) continue;
            tweens[kept++] = tween;
        }
        if (kept < tweens.Count) tweens.RemoveRange(kept, tweens.Count - kept);
    }

    void Clear()
    {
        tweens.Clear();
        host = null;
        nextSeed = 0;
    }
}
