namespace Plankway.Engine.Audio;

/// <summary>
/// A null device that remembers every voice it was asked to start, with its clip and current
/// gain and pitch, so tests can check what the player would have heard.
/// </summary>
public sealed class RecordingAudioDevice : NullAudioDevice
{
    readonly List<VirtualVoice> played = new();

    public override string Name => "recording";
    public IReadOnlyList<VirtualVoice> Played => played;

    public IEnumerable<VirtualVoice> PlayedClip(string clipName) => played.Where(v => v.Clip.Name == clipName);
    public VirtualVoice? Last => played.Count > 0 ? played[^1] : null;

    public void Clear() => played.Clear();

    protected override bool KeepsVoices => true;

    protected override void OnVoiceStarted(VirtualVoice voice) => played.Add(voice);
}
