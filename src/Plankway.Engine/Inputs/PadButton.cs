namespace Plankway.Engine.Inputs;

/// <summary>The gamepad buttons the game listens to, named as on the usual pad layout.</summary>
public enum PadButton { None, A, B, Start, Up, Right, Down, Left, Count }
