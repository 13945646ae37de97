namespace Plankway.Engine.Audio.Synthesis;

/// <summary>A feedback delay: repeats every <see cref="Delay"/> (seconds for sounds, beats for music), each one <see cref="Feedback"/> times the last and a little darker.</summary>
public readonly record struct EchoSettings(double Delay, double Feedback, double Wet, double DampHz);
