using System.Collections;
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.UiEffects;

/// <summary>Spins an object about its own up axis by a fixed turn each frame.</summary>
public sealed class Rotator : Component
{
    /// <summary>Degrees per frame; the turn does not follow the frame time.</summary>
    public float rotationSpeed = 1f;

    // Started on every showing: a routine ends when its object is hidden, and a spinner shown
    // again should spin again.
    protected override void OnEnable() => StartRoutine(Spin());

    IEnumerator Spin()
    {
        while (true)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, rotationSpeed * MathF.PI / 180f);
            Transform.LocalRotation = Transform.LocalRotation * turn;
            yield return null;
        }
    }
}
