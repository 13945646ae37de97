/*
 * Holds one vibration request's arguments as an immutable value, compared by content.
 */
namespace Plankway.Engine.Services;

public readonly record struct Vibration(int Milliseconds, int Amplitude, VibrationStrength Strength, bool CancelRunning);
