/*
 * Names the wave shapes, noise included, that sound synthesis chooses between.
 */
namespace Plankway.Engine.Audio.Synthesis;

public enum Waveform { Sine, Triangle, Square, Pulse, Saw, Noise }
