using System.Numerics;
using Plankway.Engine;
using Plankway.Engine.Tweening;
using Plankway.Game.Controls;

namespace Plankway.Game.Player;

/// <summary>
/// The character: it turns swipes and keys into move commands, queues them, asks the board
/// for each path and travels it, stacking the plates it passes and laying planks from them.
/// This file holds the state, the commands and the input blocks; swipes, travel, the plate
/// stack, feedback and skins have files of their own.
/// </summary>
public sealed partial class PlayerController : Component
{
    const float WinCameraTime = 0.35f;

    static PlayerController() => GameHost.OnReset += () =>
    {
        Instance = null;
        OnMovementFinished = null;
    };

    public static PlayerController? Instance { get; private set; }

    /// <summary>Raised at the end of every movement; special cells listen to be ready again.</summary>
    public static event Action? OnMovementFinished;

    /// <summary>The material property the theme's plate texture goes under.</summary>
    public const string BaseMap = BlockObject.MainTex;

    public static readonly int hashDance = PlayerAnimator.StringToHash("Dance");
    public static readonly int hashSurf = PlayerAnimator.StringToHash("Surf");

    public Transform? stackBlock;
    public MeshRenderer? stackBlockRenderer;
    public MeshRenderer? stackHeadRenderer;
    public SceneObject? playerVisualObject;
    /// <summary>The soft shadow under the character; held on the ground while the character is in the air.</summary>
    public Transform? shadow;
    public MeshRenderer? characterRenderer;
    public Transform? cameraAnchor;
    public PlayerAnimator? animator;
    public IOneShotPlayer? audioSource;
    public Transform? earParent;
    public SceneObject? earObject;
    public float speed = 20f;
    public float rotationSpeed = 30f;
    public int minDragDistance = 50;
    public bool waitingForInput = true;
    public float rumbleDuration = 0.1f;
    public float rumbleStrength = 0.1f;
    public int rumbleVibrato = 10;
    public AudioClipExt startMovingSound = new("sounds/move_start");
    public AudioClipExt movementBlockedSound = new("sounds/blocked");
    public AudioClipExt landGroundSound = new("sounds/land_ground");
    public AudioClipExt landWaterSound = new("sounds/splash");
    public AudioClipExt chestBumpSound = new("sounds/chest_bump");
    public ILoopingSound? moveTravelSound;
    /// <summary>Queued commands wait; only <see cref="BlockInput"/> and <see cref="UnblockInput"/> change it.</summary>
    public bool blockInput { get; private set; }
    /// <summary>The frame update stops altogether; only <see cref="BlockInput"/> and <see cref="UnblockInput"/> change it.</summary>
    public bool hardBlockInput { get; private set; }
    public bool initTouch;
    public Controls.Input input = Controls.Input.GetInputHandler();
    /// <summary>The path ended in the water; <see cref="MarkLost"/> and <see cref="Revived"/> change it.</summary>
    public bool lost { get; private set; }
    public readonly Queue<Vector2Int> movementCommands = new();
    public Routine? movementRoutine;
    public Vector2Int movementDirection;
    public BlockEntry[] path = Array.Empty<BlockEntry>();
    public Vector2Int previousCommand;
    public bool skinIsApplied;
    public Vector2 touchDownPosition;
    /// <summary>The character slid out of the last exit; <see cref="Win"/> sets it.</summary>
    public bool won { get; private set; }

    /// <summary>Plates the character carries. The level's board counts them; without a level there are none.</summary>
    public int amountOfPlates => LevelController.Instance?.Plates ?? 0;

    /// <summary>
    /// Turned toward the camera until the first move, so a level opens with the character's
    /// face rather than its back.
    /// </summary>
    public bool greetsAtStart;

    /// <summary>The top of the character above its stack, in world height.</summary>
    public float VisualHeight => (playerVisualObject?.Transform ?? Transform).Position.Y + 1f;

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (greetsAtStart && movementDirection == Vector2Int.Zero)
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        ApplyPlateTexture();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        Tweens.Kill(Transform);
        if (playerVisualObject != null) Tweens.Kill(playerVisualObject.Transform);
    }

    /// <summary>
    /// Standing, with nothing queued or holding it and its travel done to the last frame: the
    /// moment a bot gives its next move (the demo, and a replay of a bot's run, wait for it).
    /// </summary>
    public bool IsIdle =>
        waitingForInput && movementCommands.Count == 0 && !blockInput && !hardBlockInput
        && (movementRoutine == null || movementRoutine.IsDone);

    protected override void Update()
    {
        if (hardBlockInput) return;
        if (Replays.ReplayPlayback.Current == null) ReadSwipe();
        if (waitingForInput && !blockInput && movementCommands.Count > 0)
            MovementCommand(movementCommands.Dequeue(), false);
        TurnTowardMovement();
    }

    void TurnTowardMovement()
    {
        if (movementDirection == Vector2Int.Zero) return;
        var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(movementDirection.X, movementDirection.Y));
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, heading, Math.Clamp(Time.DeltaTime * rotationSpeed, 0f, 1f));
    }

    /// <summary>At most two commands wait; a third swipe during a movement is dropped.</summary>
    public void QueueCommand(Vector2Int direction)
    {
        if (movementCommands.Count <= 1) movementCommands.Enqueue(direction);
    }

    public void RepeatLastInput(bool force)
    {
        if (force) movementCommands.Clear();
        QueueCommand(previousCommand);
    }

    /// <summary>A soft block holds the queued commands back; a hard block stops the frame update altogether.</summary>
    public void BlockInput(bool hardBlock)
    {
        blockInput = true;
        hardBlockInput = hardBlock;
    }

    public void UnblockInput()
    {
        blockInput = false;
        hardBlockInput = false;
    }

    /// <summary>The rules found the path ends in the water.</summary>
    public void MarkLost() => lost = true;

    /// <summary>Back on the board after a revive.</summary>
    public void Revived() => lost = false;

    /// <summary>Puts the character down somewhere, taking the plate there and, if asked, letting the cell act.</summary>
    public void SetPosition(Vector3 position, BlockObject? onBlock, bool invokeSpecial)
    {
        Transform.Position = position;
        if (onBlock == null) return;
        if (onBlock.Cells.PickUp(onBlock.CellIndex)) StackPlate(onBlock.scrapObject);
        if (invokeSpecial && onBlock.block.isSpecialBlock) onBlock.Invoke();
    }

    /// <summary>The character slid out of the last exit: the camera stops following and rides along to the chest.</summary>
    public void Win()
    {
        animator?.SetBool(hashDance, true);
        var cameraController = CameraController.Instance;
        if (cameraController != null)
        {
            cameraController.RemoveFollowingObject();
            if (cameraAnchor != null)
            {
                var camera = cameraController.Transform;
                camera.SetParent(cameraAnchor, true);
                camera.DoLocalMove(Vector3.Zero, WinCameraTime).SetEase(Ease.Linear);
                camera.DoLocalRotateQuaternion(Quaternion.Identity, WinCameraTime).SetEase(Ease.Linear);
            }
        }
        won = true;
    }

    /// <summary>The bonus level's ending: the character sinks to the plates' level.</summary>
    public void SinkToZero(float time)
    {
        float to = Transform.Position.Y - (VisualHeight - 1.85f);
        Transform.DoMoveY(to, time).SetEase(Ease.Linear);
    }
}
