namespace Plankway.Engine.Services.Platforms;

/// <summary>
/// A desktop cannot shake; it remembers what it was asked so tests can check it. A plate picked
/// up asks for a buzz, so only the latest requests are kept: hours of play must not fill memory.
/// </summary>
public sealed class RecordingVibration : IVibrationService
{
    public const int Kept = 512;
    readonly RecentItems<Vibration> requests = new(Kept);
    public IReadOnlyList<Vibration> Requests => requests;
    public long Total => requests.Total;

    public void Vibrate(int milliseconds, int amplitude, VibrationStrength strength, bool cancelRunning = false) =>
        requests.Add(new Vibration(milliseconds, amplitude, strength, cancelRunning));
}
