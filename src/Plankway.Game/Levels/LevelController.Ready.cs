using System.Collections;
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Levels;

/// <summary>
/// From a built board to a level ready to play: the board merged into static batches, the
/// character on its start cell with the camera on it, its skin, and the loading screen gone.
/// Also the per-frame developer key and the direction pad's first touch.
/// </summary>
public sealed partial class LevelController
{
    /// <summary>Merge the built board into static batches; off only to measure what the batching saves.</summary>
    public static bool UseStaticBatching = true;

    /// <summary>The character is on its start cell in its skin; the loading screen is gone.</summary>
    public bool levelReady;
    public SceneObject? character;

    IEnumerator FinishWhenBuilt()
    {
        yield return Wait.Until(() => levelBuilt);
        // The cells dress in their theme textures in their first frame; merge them after that.
        yield return null;
        GC.Collect();
        if (UseStaticBatching && levelContainer != null) LevelBatching.Combine(levelContainer);

        var template = isBonusLevel && bonusPlayer != null ? bonusPlayer : player;
        if (template != null)
        {
            character = template.Instantiate(levelContainer, playerSpawnPosition, Quaternion.Identity);
            var cameraController = CameraController.Instance;
            if (cameraController != null)
            {
                cameraController.SetFollowingObject(character, false);
                // The first field frames the view as every later one does when it is entered.
                if (instantiatedFields.Count > 0) cameraController.SetFOV(GetFieldOfViewForWidth(CurrentField.field.fieldWidth));
            }
            SetupPlayer();
        }
        yield return Wait.Until(() => PlayerController.Instance == null || PlayerController.Instance.skinIsApplied);
        IGameManager.Instance?.ToggleLoadingScreen(false);
        levelReady = true;
    }

    protected override void Update()
    {
        if (Plankway.Engine.Inputs.Input.GetKeyDown(Key.P))
        {
            SaveState.Current.currentLevel = Saturating.Add(SaveState.Current.currentLevel, 1);
            LoadFittingLevel(true);
        }
        if (PlayerPreferences.DPad && !firstMoveDone && TouchBeganOffInterface()) StartWithDPad();
    }

    static bool TouchBeganOffInterface()
    {
        var input = Controls.Input.GetInputHandler();
        return input.GetTouchDown(0) && !input.IsOverGUI(0);
    }

    /// <summary>With the pad the first touch starts the level; with swipes the first move does.</summary>
    void StartWithDPad()
    {
        var manager = IGameManager.Instance;
        if (manager != null)
        {
            ingameCanvas?.SetActive(true);
            manager.FadeMusicVolume(playMusicVolume, 0.5f);
            manager.LevelStarted();
        }
        firstMoveDone = true;
    }
}
