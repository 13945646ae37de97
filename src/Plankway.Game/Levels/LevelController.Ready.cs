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
    /// <summary>
    /// Merge the built board into static batches. Off where nothing is drawn (the headless game:
    /// the merge was the dearest part of its level change) and to measure what the batching saves.
    /// </summary>
    public static bool UseStaticBatching = true;

    /// <summary>How much the managed heap may grow past what the last forced collection left before a level forces the next one.</summary>
    public const long CollectAfterGrowthBytes = 64L << 20;
    static long heapAfterCollect;

    /// <summary>The character is on its start cell in its skin; the loading screen is gone.</summary>
    public bool levelReady;
    bool waitingForSkin;
    public SceneObject? character;

    /// <summary>
    /// A full collection between levels keeps its pause out of play; it is only worth its
    /// cost (a good part of a level change) once the heap has grown since the last one.
    /// </summary>
    static void CollectIfGrown()
    {
        if (GC.GetTotalMemory(false) - heapAfterCollect < CollectAfterGrowthBytes) return;
        GC.Collect();
        heapAfterCollect = GC.GetTotalMemory(false);
    }

    /// <summary>
    /// Merges the board once its cells have had their first frame (they dress in their theme
    /// textures as they start), then puts the character on its start cell and dresses it. The
    /// loading screen goes in the frame the skin arrives (see <see cref="LateUpdate"/>).
    /// </summary>
    IEnumerator FinishWhenBuilt()
    {
        // Whatever is made in a frame starts in the next one: the frame after the build, every cell has.
        yield return Wait.Until(() => levelBuilt && Time.FrameCount > levelBuiltFrame);
        CollectIfGrown();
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
        waitingForSkin = true;
    }

    /// <summary>
    /// The skin arrives with the frame's asset loads, after the routines have run: looking for
    /// it here, before the frame is drawn, lifts the loading screen in that very frame.
    /// </summary>
    protected override void LateUpdate()
    {
        if (!waitingForSkin || (PlayerController.Instance != null && !PlayerController.Instance.skinIsApplied)) return;
        waitingForSkin = false;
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
