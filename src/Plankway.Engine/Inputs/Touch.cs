using System.Numerics;

namespace Plankway.Engine.Inputs;

/// <summary>One touch point in screen pixels, y measured upward from the bottom edge.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
