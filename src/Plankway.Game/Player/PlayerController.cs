using System.Collections;
using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game;

/// <summary>
/// The character: it queues move commands, asks the board for each path and travels it. This
/// file holds the commands, the input blocks and the plate stack; the travel itself is in
/// PlayerController.Movement.cs.
/// </summary>
public sealed partial class PlayerController : Component
{
    const float PlateHeight = 0.05f;
    const float WinCameraTime = 0.35f;

    static PlayerController() => GameHost.OnReset += () =>
    {
        Instance = null;
        OnMovementFinished = null;
    };

    public static PlayerController? Instance { get; private set; }

    /// <summary>Raised at the end of every movement; special cells listen to be ready again.</summary>
    public static event Action? OnMovementFinished;

    public Transform? stackBlock;
    public MeshRenderer? stackBlockRenderer;
    public MeshRenderer? stackHeadRenderer;
    public SceneObject? playerVisualObject;
    public Transform? cameraAnchor;
    public float speed = 20f;
    public float rotationSpeed = 30f;
    public int minDragDistance = 50;
    public bool waitingForInput = true;
    public float rumbleDuration = 0.1f;
    public float rumbleStrength = 0.1f;
    public int rumbleVibrato = 10;
    public int amountOfPlates;
    public bool blockInput;
    public bool hardBlockInput;
    public bool lost;
    public readonly Queue<Vector2Int> movementCommands = new();
    public Routine? movementRoutine;
    public Vector2Int movementDirection;
    public BlockEntry[] path = Array.Empty<BlockEntry>();
    public Vector2Int previousCommand;
    public bool won;

    /// <summary>The top of the character above its stack, in world height.</summary>
    public float VisualHeight => (playerVisualObject?.Transform ?? Transform).Position.Y + 1f;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Update()
    {
        if (hardBlockInput) return;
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

    /// <summary>Puts the character down somewhere, taking the plate there and, if asked, letting the cell act.</summary>
    public void SetPosition(Vector3 position, BlockObject? onBlock, bool invokeSpecial)
    {
        Transform.Position = position;
        if (onBlock == null) return;
        if (onBlock.hasScrap)
        {
            onBlock.hasScrap = false;
            StackPlate(onBlock.scrapObject);
        }
        if (invokeSpecial && onBlock.block.isSpecialBlock) onBlock.Invoke();
    }

    /// <summary>The character slid out of the last exit: the camera stops following and rides along to the chest.</summary>
    public void Win()
    {
        var cameraController = CameraController.Instance;
        cameraController?.RemoveFollowingObject();
        if (cameraController != null && cameraAnchor != null)
        {
            cameraController.Transform.SetParent(cameraAnchor, true);
            if (IsActiveAndEnabled) StartRoutine(SettleCamera(cameraController.Transform));
        }
        won = true;
    }

    static IEnumerator SettleCamera(Transform camera)
    {
        var fromPosition = camera.LocalPosition;
        var fromRotation = camera.LocalRotation;
        float time = 0;
        while (time < WinCameraTime)
        {
            yield return null;
            time += Time.DeltaTime;
            float s = Math.Min(time / WinCameraTime, 1f);
            camera.LocalPosition = Vector3.Lerp(fromPosition, Vector3.Zero, s);
            camera.LocalRotation = Quaternion.Slerp(fromRotation, Quaternion.Identity, s);
        }
    }

    public void StackPlate(SceneObject? plate)
    {
        plate?.SetActive(false);
        ShiftStack(+1);
        if (stackBlock != null && stackBlockRenderer != null)
        {
            // One repeat of the plate texture per plate on the stack.
            var properties = new PropertyBlock();
            stackBlockRenderer.GetPropertyBlock(properties);
            properties.TextureScale = new Vector2(1, stackBlock.LocalScale.Y * 4);
            stackBlockRenderer.SetPropertyBlock(properties);
        }
        AddPlateCounter();
    }

    public void AddPlateCounter()
    {
        amountOfPlates++;
        LevelController.Instance?.SetTileCounter(amountOfPlates);
    }

    public void RemovePlate(bool count)
    {
        ShiftStack(-1);
        if (!count) return;
        amountOfPlates--;
        LevelController.Instance?.SetTileCounter(amountOfPlates);
    }

    /// <summary>The stack grows upward from its base and the character rides on top.</summary>
    void ShiftStack(int plates)
    {
        float h = PlateHeight * plates;
        if (playerVisualObject != null) playerVisualObject.Transform.LocalPosition += new Vector3(0, h, 0);
        if (stackBlock == null) return;
        stackBlock.LocalScale += new Vector3(0, h, 0);
        stackBlock.LocalPosition += new Vector3(0, h * 0.5f, 0);
    }
}
