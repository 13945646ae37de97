using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Tweening;
using Plankway.Engine.UI;

namespace Plankway.Game.Settings;

/// <summary>
/// Plays a switch's two states, "Toggle_ON" and "Toggle_OFF": the knob slides to its side, the
/// label to the free side, and the track takes the state's colour. States are addressed by a
/// stable hash of their names, computed once by whoever plays them.
/// </summary>
public sealed class ToggleAnimator : Component
{
    public const string OnState = "Toggle_ON";
    public const string OffState = "Toggle_OFF";
    /// <summary>Seconds for the knob's whole way from one side to the other.</summary>
    public const float TravelSeconds = 0.2f;

    public static readonly int OnHash = StringToHash(OnState);
    public static readonly int OffHash = StringToHash(OffState);

    public Image? track;
    public RectTransform? knob;
    public RectTransform? label;
    public Color onColor = Color.White;
    public Color offColor = Color.Gray;
    /// <summary>How far the knob sits from the track's centre, in canvas units.</summary>
    public float knobTravel;
    /// <summary>How far the label sits from the track's centre, on the side the knob leaves free.</summary>
    public float labelTravel;

    FloatTween? playing;

    /// <summary>0 shows the off state, 1 the on state; values between are on the way.</summary>
    public float Progress { get; private set; }

    /// <summary>The state last played or jumped to; 0 before any.</summary>
    public int CurrentState { get; private set; }

    public bool IsPlaying => playing != null && playing.IsActive && !playing.IsComplete;

    /// <summary>Plays the state from where the switch stands; a state already playing goes on undisturbed.</summary>
    public void Play(int stateHash)
    {
        if (stateHash == CurrentState && IsPlaying) return;
        float target = TargetOf(stateHash);
        CurrentState = stateHash;
        playing?.Kill();
        // Starting from the knob's place rather than the far side: a second tap in mid-slide turns it back without a jump.
        float seconds = TravelSeconds * MathF.Abs(target - Progress);
        playing = Tweens.To(() => Progress, Apply, target, seconds).SetEase(Ease.OutCubic).SetUpdate(true).SetTarget(this);
    }

    /// <summary>Sets the state at the given normalised time of its animation; 1 is its end.</summary>
    public void Play(int stateHash, int layer, float normalizedTime)
    {
        playing?.Kill();
        playing = null;
        CurrentState = stateHash;
        float target = TargetOf(stateHash);
        float t = Math.Clamp(normalizedTime, 0f, 1f);
        Apply(target * t + (1f - target) * (1f - t));
    }

    protected override void OnDestroy() => playing?.Kill();

    void Apply(float progress)
    {
        Progress = progress;
        if (track != null) track.Color = Color.Lerp(offColor, onColor, progress);
        if (knob != null) knob.AnchoredPosition = new Vector2(knobTravel * (2f * progress - 1f), knob.AnchoredPosition.Y);
        if (label != null) label.AnchoredPosition = new Vector2(labelTravel * (1f - 2f * progress), label.AnchoredPosition.Y);
    }

    static float TargetOf(int stateHash)
    {
        if (stateHash == OnHash) return 1f;
        if (stateHash == OffHash) return 0f;
        throw new ArgumentException($"The switch has no animation state {stateHash}.", nameof(stateHash));
    }

    /// <summary>FNV-1a over the name's characters: the same number on every run, unlike the string's own hash.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name)
            {
                hash ^= c;
                hash *= 16777619;
            }
            return (int)hash;
        }
    }
}
