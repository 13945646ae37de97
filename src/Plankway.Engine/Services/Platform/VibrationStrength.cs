/*
 * Grades a vibration request in three steps; Light is the default value.
 */
namespace Plankway.Engine.Services;

public enum VibrationStrength { Light, Medium, Heavy }
