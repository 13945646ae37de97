/*
 * Grades a Vibrate call in three steps; Light is the default value.
 */
namespace Plankway.Engine.Services.Platforms;

public enum VibrationStrength { Light, Medium, Heavy }
