using Plankway.Engine;

namespace Plankway.Game;

/// <summary>
/// The level's one façade. This file holds the board state; the movement rules, the field
/// switches, the bridges and the special cells live in files of their own.
/// </summary>
public sealed partial class LevelController : Component
{
    public static LevelController? Instance { get; private set; }

    /// <summary>Raised after a revive; broken cells restore themselves.</summary>
    public static event Action? OnRevive;

    static LevelController() => GameHost.OnReset += () =>
    {
        Instance = null;
        OnRevive = null;
    };

    // Board state.
    public readonly List<FieldObject> instantiatedFields = new();
    public readonly List<Field> fields = new();
    public int currentFieldIndex;
    public int currentPlayerPosition;
    public FieldObject? currentBridgeField;
    public int inBridgeOffset;
    /// <summary>
    /// The character stands on an unfinished bridge. Also true when it could not lay a single
    /// plank, where <see cref="inBridgeOffset"/> is 0 and cannot tell on its own.
    /// </summary>
    public bool onUnfinishedBridge;
    public bool firstMoveDone;
    public int totalAmountOfScrap;
    public int amountOfScrapResult;
    public bool isBonusLevel;
    public int endFieldLength = 9;
    public int bonusEndFieldLength = 9;
    public Vector2Int minZoom = new(7, 60);
    public Vector2Int maxZoom = new(11, 80);

    // Level values the rules use.
    public int seed = -1;
    public XorRandom? random;
    public float teleportationTime = 0.5f;
    public ObjectTemplate? bridgeBlock;
    public Transform? levelContainer;
    public Transform? dynamicContainer;
    public LevelThemeAssetContainer? currentThemeContainer;

    /// <summary>Plates the character carries; it starts at 1, before the first plate is counted.</summary>
    public int AmountOfScrap { get; private set; } = 1;

    public int Seed => seed;
    public LevelThemeAssetContainer? Theme => currentThemeContainer;
    public FieldObject CurrentField => instantiatedFields[currentFieldIndex];

    public FieldObject GetField(int index) => instantiatedFields[index];

    public void AddTotalScrap() => totalAmountOfScrap++;

    /// <summary>Hands an object over to the container that is never batched, so it can still move.</summary>
    public void MakeDynamic(Transform target)
    {
        if (dynamicContainer != null) target.SetParent(dynamicContainer, true);
    }

    /// <summary>Raises the revive event for every broken cell that listens.</summary>
    public static void RaiseRevive() => OnRevive?.Invoke();

    protected override void Awake()
    {
        Instance = this;
        DPadModifier.OnDpadChanged += ToggleDPad;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        DPadModifier.OnDpadChanged -= ToggleDPad;
    }
}
