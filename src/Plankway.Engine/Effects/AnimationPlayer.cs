namespace Plankway.Engine.Effects;

/// <summary>
/// Plays one clip at a time on its object, once, from the start: the clip is sampled each frame
/// on game time and the player stops at the clip's end, holding its last pose.
/// </summary>
public sealed class AnimationPlayer : Component
{
    readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);

    /// <summary>The clip <see cref="Play()"/> plays.</summary>
    public AnimationClip? Clip { get; set; }
    public bool IsPlaying { get; private set; }
    /// <summary>Seconds into the playing clip.</summary>
    public float Time { get; private set; }
    public int ClipCount => clips.Count;

    public void AddClip(AnimationClip clip, string name) => clips[name] = clip;

    public AnimationClip? GetClip(string name) => clips.TryGetValue(name, out var clip) ? clip : null;

    public void Play()
    {
        if (Clip == null) return;
        IsPlaying = true;
        Time = 0f;
        Clip.Sample(Transform, 0f);
    }

    /// <summary>Makes the clip registered under <paramref name="name"/> current and plays it; false when there is none.</summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        if (clip == null) return false;
        Clip = clip;
        Play();
        return true;
    }

    public void Stop() => IsPlaying = false;

    protected internal override void Update()
    {
        if (!IsPlaying || Clip == null) return;
        Time += Engine.Time.DeltaTime;
        Clip.Sample(Transform, Time);
        if (Time >= Clip.Length) IsPlaying = false;
    }
}
