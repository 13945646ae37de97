namespace Plankway.Engine.Tweening;

/// <summary>Chained settings; each returns the tween itself, keeping its own type.</summary>
public static class TweenExtensions
{
    public static T SetEase<T>(this T tween, Ease ease) where T : Tween { tween.Ease = ease; return tween; }

    /// <summary>Waits this long before starting; the start values are read when the wait is over.</summary>
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        if (Placed(tween, "delay")) return tween;
        if (!tween.HasBegun) tween.Delay = float.IsFinite(seconds) ? Math.Max(0, seconds) : 0;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> cycles; -1 loops for ever, 0 counts as 1.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (Placed(tween, "loops")) return tween;
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopType = loopType;
        return tween;
    }

    /// <summary>The end value counts from the start value: a move "to" (0, 1, 0) goes one unit up.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tween
    {
        if (!tween.HasBegun) tween.IsRelative = relative;
        return tween;
    }

    /// <summary>With true the tween runs on real time, unaffected by the time scale (pause menus).</summary>
    public static T SetUpdate<T>(this T tween, bool unscaledTime) where T : Tween { tween.UsesUnscaledTime = unscaledTime; return tween; }

    /// <summary>With false the tween stays alive when done, so it can be rewound or restarted.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill) where T : Tween { tween.AutoKill = autoKill; return tween; }

    public static T SetTarget<T>(this T tween, object? target) where T : Tween { tween.Target = target; return tween; }
    public static T SetId<T>(this T tween, object? id) where T : Tween { tween.Id = id; return tween; }

    public static T OnStart<T>(this T tween, Action? callback) where T : Tween { tween.onStart = callback; return tween; }
    public static T OnUpdate<T>(this T tween, Action? callback) where T : Tween { tween.onUpdate = callback; return tween; }
    public static T OnComplete<T>(this T tween, Action? callback) where T : Tween { tween.onComplete = callback; return tween; }
    public static T OnKill<T>(this T tween, Action? callback) where T : Tween { tween.onKill = callback; return tween; }

    // A placed tween's length is already part of its sequence's timeline.
    static bool Placed(Tween tween, string what)
    {
        if (tween.Parent == null) return false;
        Log.Error($"Set the {what} of a tween before placing it in a sequence.");
        return true;
    }
}
