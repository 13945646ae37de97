namespace Plankway.Game.Audio;

/// <summary>A sound that runs while something lasts, such as the swish of the character's travel.</summary>
public interface ILoopingSound
{
    bool Mute { get; set; }
    void Play();
    void Stop();
}
