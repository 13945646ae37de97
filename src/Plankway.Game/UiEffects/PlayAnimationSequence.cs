using System.Collections;
using Plankway.Engine;
using Plankway.Engine.Effects;

namespace Plankway.Game;

/// <summary>
/// Plays its clips one after another in a loop, with a pause between them. Hidden, it stops;
/// shown again, it picks up with the clip it was on.
/// </summary>
public sealed class PlayAnimationSequence : Component
{
    public float timeBetweenAnimations = 0.25f;
    public AnimationClip[] clips = Array.Empty<AnimationClip>();
    public AnimationPlayer? animationPlayer;
    public int currentClip;

    Routine? queue;

    protected override void Awake()
    {
        animationPlayer ??= SceneObject.GetComponent<AnimationPlayer>() ?? SceneObject.AddComponent<AnimationPlayer>();
    }

    protected override void Start()
    {
        // The clips are set after the component is made, as an editor would have them before.
        foreach (var clip in clips) animationPlayer!.AddClip(clip, clip.Name);
        Begin();
    }

    protected override void OnEnable()
    {
        if (Started) Begin();
    }

    protected override void OnDisable()
    {
        queue = null;
        animationPlayer?.Stop();
    }

    void Begin()
    {
        // No clips, nothing to play: an empty list would otherwise be read past its end.
        if (clips.Length == 0 || animationPlayer == null) return;
        if (currentClip < 0 || currentClip >= clips.Length) currentClip = 0;
        PlayCurrent();
        queue = StartRoutine(Queue());
    }

    void PlayCurrent()
    {
        animationPlayer!.Clip = clips[currentClip];
        animationPlayer.Play();
    }

    IEnumerator Queue()
    {
        while (true)
        {
            yield return Wait.Seconds(clips[currentClip].Length + timeBetweenAnimations);
            currentClip = (currentClip + 1) % clips.Length;
            PlayCurrent();
        }
    }
}
