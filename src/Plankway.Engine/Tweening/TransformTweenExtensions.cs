/*
 * Builds tweens that move, turn, scale, punch, shake or jump a transform. Making one registers it
 * with the manager through the Tween constructor, so it plays without a further call. Plain value
 * tweens go through Tweens.To with a getter and setter that close over the transform, and On then
 * marks the transform as their target. Rotate, punch and shake tweens set that target in their own
 * constructors, and read their start values only once any delay has passed, not when they are made
 * here.
 */
using System.Numerics;

namespace Plankway.Engine.Tweening;

/// <summary>Tweens of a transform; their target is the transform, for the per-target controls.</summary>
public static class TransformTweenExtensions
{
    /// <summary>
    /// Each step writes the whole world position, so a single-axis move running on the same
    /// transform would be overwritten or overwrite its axis here.
    /// </summary>
    public static Vector3Tween DoMove(this Transform t, Vector3 to, float duration) =>
        On(t, Tweens.To(() => t.Position, v => t.Position = v, to, duration));

    /// <summary>
    /// Works in the parent's space, so the object still follows a parent that moves meanwhile.
    /// </summary>
    public static Vector3Tween DoLocalMove(this Transform t, Vector3 to, float duration) =>
        On(t, Tweens.To(() => t.LocalPosition, v => t.LocalPosition = v, to, duration));

    /// <summary>
    /// The setter reads the position afresh and replaces X alone, so moves on Y and Z can run at
    /// the same time without undoing each other.
    /// </summary>
    public static FloatTween DoMoveX(this Transform t, float to, float duration) =>
        On(t, Tweens.To(() => t.Position.X, v => t.Position = t.Position with { X = v }, to, duration));

    public static FloatTween DoMoveY(this Transform t, float to, float duration) =>
        On(t, Tweens.To(() => t.Position.Y, v => t.Position = t.Position with { Y = v }, to, duration));

    public static FloatTween DoMoveZ(this Transform t, float to, float duration) =>
        On(t, Tweens.To(() => t.Position.Z, v => t.Position = t.Position with { Z = v }, to, duration));

    /// <summary>
    /// X here is the parent's axis, not the world's; the other two components are read again at
    /// each write, as in the world versions.
    /// </summary>
    public static FloatTween DoLocalMoveX(this Transform t, float to, float duration) =>
        On(t, Tweens.To(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, to, duration));

    public static FloatTween DoLocalMoveY(this Transform t, float to, float duration) =>
        On(t, Tweens.To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, to, duration));

    public static FloatTween DoLocalMoveZ(this Transform t, float to, float duration) =>
        On(t, Tweens.To(() => t.LocalPosition.Z, v => t.LocalPosition = t.LocalPosition with { Z = v }, to, duration));

    /// <summary>Turns the world rotation to Euler angles (degrees); relative, by them.</summary>
    public static RotateTween DoRotate(this Transform t, Vector3 eulerTo, float duration) => new(t, world: true, eulerTo, duration);

    /// <summary>
    /// Angles are relative to the parent. The tween also takes a relative setting as angles to add,
    /// so it can turn through more than half a circle.
    /// </summary>
    public static RotateTween DoLocalRotate(this Transform t, Vector3 eulerTo, float duration) => new(t, world: false, eulerTo, duration);

    /// <summary>
    /// Takes the shortest arc even when relative: a full turn is the same rotation as none, so it
    /// would not spin. Use DoRotate with a relative angle for that.
    /// </summary>
    public static QuaternionTween DoRotateQuaternion(this Transform t, Quaternion to, float duration) =>
        On(t, Tweens.To(() => t.Rotation, v => t.Rotation = v, to, duration));

    public static QuaternionTween DoLocalRotateQuaternion(this Transform t, Quaternion to, float duration) =>
        On(t, Tweens.To(() => t.LocalRotation, v => t.LocalRotation = v, to, duration));

    public static Vector3Tween DoScale(this Transform t, Vector3 to, float duration) =>
        On(t, Tweens.To(() => t.LocalScale, v => t.LocalScale = v, to, duration));

    /// <summary>
    /// One factor for all three axes: 2 becomes (2, 2, 2).
    /// </summary>
    public static Vector3Tween DoScale(this Transform t, float to, float duration) => t.DoScale(new Vector3(to), duration);

    /// <summary>
    /// Leaves Y and Z as they are at each write, so the axes can be scaled by separate tweens with
    /// their own timing.
    /// </summary>
    public static FloatTween DoScaleX(this Transform t, float to, float duration) =>
        On(t, Tweens.To(() => t.LocalScale.X, v => t.LocalScale = t.LocalScale with { X = v }, to, duration));

    public static FloatTween DoScaleY(this Transform t, float to, float duration) =>
        On(t, Tweens.To(() => t.LocalScale.Y, v => t.LocalScale = t.LocalScale with { Y = v }, to, duration));

    public static FloatTween DoScaleZ(this Transform t, float to, float duration) =>
        On(t, Tweens.To(() => t.LocalScale.Z, v => t.LocalScale = t.LocalScale with { Z = v }, to, duration));

    /// <summary>Punches the local position and swings back to it; <paramref name="vibrato"/> swings per second.</summary>
    public static PunchTween DoPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new(t, TransformChannel.LocalPosition, punch, duration, vibrato, elasticity);

    /// <summary>
    /// The punch is added to the starting scale, not multiplied by it. From scale 1, a punch of 0.5
    /// over one second at vibrato 10 makes ten segments: it peaks at 1.5 after 0.1 seconds, then
    /// swings to 0.55 at 0.2, as the reach has dropped to 0.9.
    /// </summary>
    public static PunchTween DoPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new(t, TransformChannel.LocalScale, punch, duration, vibrato, elasticity);

    /// <summary>Punches the local rotation by Euler degrees and swings back to it.</summary>
    public static PunchTween DoPunchRotation(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new(t, TransformChannel.LocalRotation, punch, duration, vibrato, elasticity);

    /// <summary>Shakes the local position on every axis and ends where it began.</summary>
    public static ShakeTween DoShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        t.DoShakePosition(duration, new Vector3(strength), vibrato, randomness, snapping, fadeOut);

    /// <summary>Shakes the local position with a strength per axis (0 keeps an axis still).</summary>
    public static ShakeTween DoShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        new(t, TransformChannel.LocalPosition, strength, duration, vibrato, randomness, snapping, fadeOut, TweenManager.NextSeed());

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees and ends where it began.</summary>
    public static ShakeTween DoShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        t.DoShakeRotation(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Strength is in degrees for each Euler axis, and an axis at 0 stays still. With (0, 0, 90),
    /// one second and the defaults, the first point is 90 degrees to one side and the second 81 to
    /// the other, because fading takes a tenth off each time. Each call draws its own seed, so two
    /// shakes need not match, while replaying one repeats its path.
    /// </summary>
    public static ShakeTween DoShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        new(t, TransformChannel.LocalRotation, strength, duration, vibrato, randomness, snapping: false, fadeOut, TweenManager.NextSeed());

    /// <summary>Jumps to a world position in <paramref name="numJumps"/> arcs, each <paramref name="jumpPower"/> high.</summary>
    public static JumpTween DoJump(this Transform t, Vector3 endValue, float jumpPower, int numJumps, float duration) =>
        new(t, world: true, endValue, jumpPower, numJumps, duration);

    public static JumpTween DoLocalJump(this Transform t, Vector3 endValue, float jumpPower, int numJumps, float duration) =>
        new(t, world: false, endValue, jumpPower, numJumps, duration);

    /// <summary>
    /// The target lets the tween be found by its transform, and lets a sequence drop it once the
    /// scene object is destroyed instead of writing to it. Being generic, it hands back the
    /// concrete tween type for further chaining.
    /// </summary>
    static T On<T>(Transform t, T tween) where T : Tween => tween.SetTarget(t);
}
