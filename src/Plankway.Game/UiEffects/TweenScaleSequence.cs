using Plankway.Engine;
using Plankway.Engine.Tweening;

namespace Plankway.Game.UiEffects;

/// <summary>
/// Pops a list of elements in (or shrinks them away) one after another, each from the opposite
/// size. Shown, it plays the pop-in by itself unless <see cref="getInvoked"/> leaves that to
/// its owner.
/// </summary>
public sealed class TweenScaleSequence : Component
{
    public enum ScaleType { completely = 0, x = 1, y = 2, z = 3 }

    public struct Entry
    {
        public Transform? target;
        public ScaleType scaleType;
        /// <summary>Runs together with the previous element instead of after it.</summary>
        public bool withBefore;

        public Entry(Transform target, ScaleType scaleType = ScaleType.completely, bool withBefore = false)
        {
            this.target = target;
            this.scaleType = scaleType;
            this.withBefore = withBefore;
        }
    }

    public List<Entry> entries = new();
    public float tweenTime = 0.25f;
    public float timeBetweenTweens;
    public Ease ease = Ease.OutBack;
    public bool getInvoked;
    /// <summary>Plays on unscaled time: a panel opened over the paused game must still pop in.</summary>
    public bool ignoreTimeScale;
    public Action? OnSequenceFinished;

    Sequence? sequence;

    /// <summary>The sequence last built; paused until <see cref="Play"/>.</summary>
    public Sequence? BuiltSequence => sequence;

    protected override void OnEnable()
    {
        if (getInvoked) return;
        BuildSequence(false);
        Play();
    }

    protected override void OnDestroy() => sequence?.Kill();

    public void BuildSequence(bool off)
    {
        // A sequence still running from an earlier showing would fight the new one over the same scales.
        sequence?.Kill();
        var built = Tweens.Sequence();
        float to = off ? 0f : 1f, from = off ? 1f : 0f;
        foreach (var entry in entries)
        {
            if (entry.target == null) continue;
            var tween = ScaleTween(entry.target, entry.scaleType, from, to).SetEase(ease);
            if (entry.withBefore) built.Join(tween); else built.Append(tween);
            if (timeBetweenTweens > 0f) built.AppendInterval(timeBetweenTweens);
        }
        built.AppendCallback(() => OnSequenceFinished?.Invoke());
        built.SetTarget(this);
        built.SetUpdate(ignoreTimeScale);
        built.Pause();
        sequence = built;
    }

    public void Play() => sequence?.Play();

    Tween ScaleTween(Transform target, ScaleType type, float from, float to)
    {
        return type switch
        {
            ScaleType.x => target.DoScaleX(to, tweenTime).From(from),
            ScaleType.y => target.DoScaleY(to, tweenTime).From(from),
            ScaleType.z => target.DoScaleZ(to, tweenTime).From(from),
            _ => target.DoScale(new System.Numerics.Vector3(to), tweenTime).From(new System.Numerics.Vector3(from)),
        };
    }
}
