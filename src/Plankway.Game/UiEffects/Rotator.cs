using System.Collections;
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.UiEffects;

/// <summary>Spins an object about its own up axis at a steady speed of game time.</summary>
public sealed class Rotator : Component
{
    /// <summary>
    /// Degrees per second of game time. A turn per frame would spin twice as fast on a
    /// 120 Hz screen as on a 60 Hz one, and stop with the game only by luck.
    /// </summary>
    public float rotationSpeed = 60f;

    // Started on every showing: a routine ends when its object is hidden, and a spinner shown
    // again should spin again.
    protected override void OnEnable() => StartRoutine(Spin());

    IEnumerator Spin()
    {
        while (true)
        {
            float degrees = rotationSpeed * Time.DeltaTime;
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
            Transform.LocalRotation = Transform.LocalRotation * turn;
            yield return null;
        }
    }
}
