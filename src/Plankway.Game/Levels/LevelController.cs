using Plankway.Engine;

namespace Plankway.Game.Levels;

/// <summary>
/// The level's one façade. This file holds the board: the rules' one state of it, which its
/// members show under the names the game calls them by. The rules themselves are plain code in
/// <see cref="BoardRules"/>; the movement, the field switches, the bridges and the special
/// cells that play them in the scene live in files of their own.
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

    // Board state: the rules' one copy of it, and the fields as built in the scene.
    readonly BoardState board = new();
    public readonly List<FieldObject> instantiatedFields = new();
    public readonly List<Field> fields = new();

    public int currentFieldIndex
    {
        get => board.fieldIndex;
        set => board.fieldIndex = value;
    }

    public int currentPlayerPosition
    {
        get => board.position;
        set => board.position = value;
    }

    public FieldObject? currentBridgeField
    {
        get => board.bridgeField >= 0 && board.bridgeField < instantiatedFields.Count ? instantiatedFields[board.bridgeField] : null;
        set => board.bridgeField = value == null ? -1 : instantiatedFields.IndexOf(value);
    }

    public int inBridgeOffset
    {
        get => board.inBridgeOffset;
        set => board.inBridgeOffset = value;
    }

    /// <inheritdoc cref="BoardState.onUnfinishedBridge"/>
    public bool onUnfinishedBridge
    {
        get => board.onUnfinishedBridge;
        set => board.onUnfinishedBridge = value;
    }

    /// <summary>Plates brought out of the last exit into the end run.</summary>
    public int amountOfScrapResult
    {
        get => board.platesAtEnd;
        set => board.platesAtEnd = value;
    }

    public bool firstMoveDone;
    public int totalAmountOfScrap;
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

    /// <summary>
    /// The board with its fields as built. The scene's fields hold their own board fields;
    /// the board refers to the same ones, so a field built or set up later is picked up here.
    /// </summary>
    public BoardState Board
    {
        get
        {
            var list = board.fields;
            bool same = list.Count == instantiatedFields.Count;
            for (int i = 0; same && i < list.Count; i++) same = ReferenceEquals(list[i], instantiatedFields[i].cells);
            if (!same)
            {
                list.Clear();
                foreach (var built in instantiatedFields) list.Add(built.cells);
            }
            return board;
        }
    }

    /// <summary>Plates the character carries, as the counter shows them.</summary>
    public int Plates => board.plates;

    /// <summary>What a bridge is paid from: 1 before the first plate is counted, then the plates carried.</summary>
    public int AmountOfScrap => board.BridgingPlates;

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
