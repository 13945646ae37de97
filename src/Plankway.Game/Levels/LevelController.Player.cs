using Plankway.Engine;

namespace Plankway.Game.Levels;

/// <summary>
/// What the character calls on the level besides the movement rules: its default skin, and
/// whether the outcome's fail screen and win sequence were asked for (the outcome sets them).
/// </summary>
public sealed partial class LevelController
{
    /// <summary>The skin worn when none is selected or the selected one cannot be worn.</summary>
    public string defaultSkin = PlayerSkins.DefaultKey;

    /// <summary>Whether the fail screen was asked for, and not hidden since.</summary>
    public bool FailScreenShown { get; private set; }

    /// <summary>Whether the win sequence was started.</summary>
    public bool WinAnimationStarted { get; private set; }

    public void LoadDefaultSkin() => PlayerController.Instance?.ApplySkin(defaultSkin);
}
