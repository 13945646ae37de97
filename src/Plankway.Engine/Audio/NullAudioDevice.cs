namespace Plankway.Engine;

/// <summary>Swallows every sound: for tests and machines without a sound card.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public string Name => "null";
    public bool IsNull => true;
}
