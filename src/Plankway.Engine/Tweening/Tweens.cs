using System.Numerics;

namespace Plankway.Engine.Tweening;

/// <summary>
/// Making tweens of any value, counters and sequences, and controlling tweens by their target
/// (or id). Per-target controls reach the tweens and sequences whose own target or id matches;
/// tweens inside a sequence play as part of it and are reached through the sequence.
/// </summary>
public static class Tweens
{
    public static FloatTween To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        new(getter, setter, endValue, duration);

    public static IntTween To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        new(getter, setter, endValue, duration);

    public static Vector2Tween To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        new(getter, setter, endValue, duration);

    public static Vector3Tween To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        new(getter, setter, endValue, duration);

    public static ColorTween To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        new(getter, setter, endValue, duration);

    public static QuaternionTween To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        new(getter, setter, endValue, duration);

    /// <summary>Counts whole numbers into a text: format "000" shows 7 as "007", "N0" shows 1234 as "1,234".</summary>
    public static CounterTween Counter(int from, int to, float duration, Action<string> setText, string? format = null) =>
        new(from, to, wholeNumbers: true, duration, setText, format);

    /// <summary>Counts a decimal number into a text, formatted invariantly ("0.0" shows "1.5").</summary>
    public static CounterTween Counter(float from, float to, float duration, Action<string> setText, string? format = null) =>
        new(from, to, wholeNumbers: false, duration, setText, format);

    public static Sequence Sequence() => new();

    /// <summary>Kills the tweens of a target or id; returns how many.</summary>
    public static int Kill(object targetOrId, bool complete = false) => ForEach(targetOrId, t => t.Kill(complete));
    public static int Pause(object targetOrId) => ForEach(targetOrId, static t => t.Pause());
    public static int Play(object targetOrId) => ForEach(targetOrId, static t => t.Play());
    public static int Rewind(object targetOrId) => ForEach(targetOrId, static t => t.Rewind());
    public static int Restart(object targetOrId) => ForEach(targetOrId, static t => t.Restart());
    public static int Complete(object targetOrId) => ForEach(targetOrId, static t => t.Complete());

    /// <summary>Whether a live, unfinished tween (playing or paused) works on the target.</summary>
    public static bool IsTweening(object targetOrId)
    {
        var list = TweenManager.Instance.Tweens;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.IsActive && t.Parent == null && !t.IsComplete && t.Matches(targetOrId)) return true;
        }
        return false;
    }

    public static void KillAll(bool complete = false)
    {
        var list = TweenManager.Instance.Tweens;
        for (int i = 0; i < list.Count; i++) list[i].Kill(complete);
    }

    /// <summary>Live tweens and sequences outside sequences.</summary>
    public static int ActiveCount
    {
        get
        {
            var list = TweenManager.Instance.Tweens;
            int n = 0;
            for (int i = 0; i < list.Count; i++)
                if (list[i].IsActive && list[i].Parent == null) n++;
            return n;
        }
    }

    static int ForEach(object targetOrId, Action<Tween> act)
    {
        var list = TweenManager.Instance.Tweens;
        int n = 0;
        // By index: a callback run by the control may add tweens.
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (!t.IsActive || t.Parent != null || !t.Matches(targetOrId)) continue;
            act(t);
            n++;
        }
        return n;
    }
}
