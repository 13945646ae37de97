/*
 * Immutable copy of one Vibrate call's arguments, as RecordingVibration keeps it.
 */
namespace Plankway.Engine.Services.Platforms;

public readonly record struct Vibration(int Milliseconds, int Amplitude, VibrationStrength Strength, bool CancelRunning);
