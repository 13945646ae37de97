namespace Plankway.Engine.Services;

/// <summary>A desktop cannot shake; it remembers what it was asked so tests can check it.</summary>
public sealed class RecordingVibration : IVibrationService
{
    readonly List<Vibration> requests = new();
    public IReadOnlyList<Vibration> Requests => requests;

    public void Vibrate(int milliseconds, int amplitude, VibrationStrength strength, bool cancelRunning = false) =>
        requests.Add(new Vibration(milliseconds, amplitude, strength, cancelRunning));
}
