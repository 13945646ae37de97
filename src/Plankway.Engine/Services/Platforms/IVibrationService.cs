/*
 * Separates the game's vibration requests from whatever carries out or records them.
 */
namespace Plankway.Engine.Services.Platforms;

public interface IVibrationService
{
    void Vibrate(int milliseconds, int amplitude, VibrationStrength strength, bool cancelRunning = false);
}
