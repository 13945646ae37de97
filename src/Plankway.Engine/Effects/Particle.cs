using System.Numerics;

namespace Plankway.Engine.Effects;

/// <summary>One live particle, in the local space of its system.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public bool Alive;
}
