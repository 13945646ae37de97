using Plankway.Engine;
using Plankway.Engine.Services;
using Plankway.Engine.Tweening;

namespace Plankway.Game.Player;

/// <summary>What the player feels and hears: the shake, the fall, sounds and vibration.</summary>
public sealed partial class PlayerController
{
    const float FallDelay = 0.15f;
    const float FallTime = 0.25f;
    const float ShakeRandomness = 90f;

    /// <summary>
    /// The shake of a refused move and of a landing. It shakes the figure on its stack, not the
    /// character's place on the board, so a landing is exactly where the board says it is.
    /// </summary>
    void Rumble()
    {
        Vibrate(50, 255, VibrationStrength.Light);
        RewindTweens();
        var body = playerVisualObject?.Transform ?? Transform;
        body.DoShakePosition(rumbleDuration, new System.Numerics.Vector3(rumbleStrength, 0, rumbleStrength),
            rumbleVibrato, ShakeRandomness, snapping: false, fadeOut: false);
    }

    /// <summary>Into the water: a short pause over the edge, a straight drop, then the fail screen.</summary>
    void Fall()
    {
        float to = Transform.Position.Y - (VisualHeight + 4);
        Tweens.Sequence()
            .AppendInterval(FallDelay)
            .Append(Transform.DoMoveY(to, FallTime).SetEase(Ease.Linear))
            .AppendCallback(() =>
            {
                Vibrate(250, 128, VibrationStrength.Medium);
                LevelController.Instance?.ToggleFailScreen(true);
            })
            .SetTarget(Transform);
    }

    /// <summary>
    /// Puts the character back where its tweens began and drops them: a rewound tween left
    /// lying would pull the character back there at the next rewind.
    /// </summary>
    void RewindTweens()
    {
        Tweens.Rewind(Transform);
        Tweens.Kill(Transform);
        if (playerVisualObject == null) return;
        Tweens.Rewind(playerVisualObject.Transform);
        Tweens.Kill(playerVisualObject.Transform);
    }

    /// <summary>
    /// Keeps the shadow on the ground while the character is <paramref name="lift"/> above it
    /// (a jump), a little smaller the higher the character is; 0 puts it back under the feet.
    /// </summary>
    public void KeepShadowDown(float lift)
    {
        if (shadow == null) return;
        shadow.LocalPosition = new System.Numerics.Vector3(0f, -lift, 0f);
        float scale = 1f / (1f + ShadowShrinkPerUnit * lift);
        shadow.LocalScale = new System.Numerics.Vector3(scale, 1f, scale);
    }

    const float ShadowShrinkPerUnit = 0.35f;

    void Play(AudioClipExt sound) => audioSource?.PlayOneShot(sound);

    /// <summary>Weak, normal and strong are the engine's light, medium and heavy; a running vibration is never cut short.</summary>
    static void Vibrate(int milliseconds, int amplitude, VibrationStrength strength)
    {
        if (PlayerPreferences.Vibration) Platform.Vibration.Vibrate(milliseconds, amplitude, strength, cancelRunning: false);
    }
}
