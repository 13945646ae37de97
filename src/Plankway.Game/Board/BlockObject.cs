using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Board;

/// <summary>
/// The component on one cell's object. Plain cells only carry their plate and decorations;
/// the special kinds override <see cref="Invoke"/>.
/// </summary>
public class BlockObject : Component
{
    /// <summary>The shader property the theme textures are set under.</summary>
    public const string MainTex = "_BaseMap";

    public SceneObject? scrapObject;
    public bool forceDecoration;
    public bool playsSounds;
    public bool mirrored;
    public int myField = -1;
    public int myIndex = -1;
    /// <summary>The object's own sound player; only cells whose template says <see cref="playsSounds"/> have one.</summary>
    public AudioSource? audioSource;

    /// <summary>The land decoration standing on this cell, if one was fetched.</summary>
    public SceneObject? decoration;

    BlockEntry? entry;

    // The rules' state of this cell lives on the board; until the cell is laid into a field it
    // keeps it in a board of one cell of its own (a cell shown on its own, in a preview or a test).
    BoardField cells = new(1, 1, -1, -1);
    int cell;
    Block? record;

    /// <summary>The board field this cell is part of, and its index there.</summary>
    public BoardField Cells => cells;
    public int CellIndex => cell;

    /// <summary>
    /// The cell's record. It follows the board: when the rules give the cell another kind, it
    /// gets a record made on the spot and named after the kind.
    /// </summary>
    public Block block
    {
        get
        {
            if (record == null || !Matches(record)) record = FreshRecord(cells.kinds[cell], cells.special[cell]);
            return record;
        }
        set
        {
            record = value;
            cells.SetRecord(cell, value);
        }
    }

    /// <summary>A plate still lies on this cell.</summary>
    public bool hasScrap
    {
        get => cells.plates[cell];
        set => cells.plates[cell] = value;
    }

    public int payload
    {
        get => cells.payload[cell];
        set => cells.payload[cell] = value;
    }

    /// <summary>The cell has acted in this movement.</summary>
    public bool invoked
    {
        get => cells.acted[cell];
        set => cells.acted[cell] = value;
    }

    /// <summary>Lays the cell into a board field at an index: from now on it shows what the board holds there.</summary>
    public void Link(BoardField field, int index)
    {
        cells = field;
        cell = index;
        record = null;
    }

    bool Matches(Block r) =>
        r.type == cells.kinds[cell] && r.isSpecialBlock == cells.special[cell]
        && (r is SpecialBlock { stopper: true }) == cells.stopperRecord[cell] && r.hasScrap == cells.plateKind[cell];

    /// <summary>The record a cell gets when the rules change its kind: named after the kind, no stopper.</summary>
    public static Block FreshRecord(Block.Type type, bool isSpecial) => isSpecial
        ? new SpecialBlock { type = type, name = type.ToString() }
        : new Block { type = type, name = type.ToString() };

    /// <summary>
    /// This cell as a path step. Entries never change, so paths share one per cell and kind; a
    /// cell that changes its kind gets a new one.
    /// </summary>
    public BlockEntry Entry => entry != null && entry.type == cells.kinds[cell] ? entry : entry = new BlockEntry(cells.kinds[cell], this);

    protected override void Start()
    {
        if (forceDecoration) FetchLandDecoration(true);
        if (playsSounds) FindAudioSource();
        ApplyThemeTextures();
    }

    public virtual void Set(int field, int index, bool hasScrap, bool mirrored)
    {
        myField = field;
        myIndex = index;
        this.hasScrap = hasScrap;
        this.mirrored = mirrored;
        if (hasScrap) LevelController.Instance?.AddTotalScrap();
        if (block.isSpecialBlock) PlayerController.OnMovementFinished += PlayerMovementFinished;
        if (block.type == Block.Type.BorderBlock) FetchLandDecoration(forceDecoration);
    }

    /// <summary>The cell acts on the character. A plain cell at most plays its own sound.</summary>
    public virtual void Invoke()
    {
        if (playsSounds) audioSource?.Play();
    }

    /// <summary>A sound of this cell on its own source; a cell without one stays silent.</summary>
    protected void PlayOnce(AudioClip? clip) => audioSource?.PlayOneShot(clip);

    void FindAudioSource()
    {
        audioSource = SceneObject.GetComponentInChildren<AudioSource>();
        if (audioSource == null) Log.Warning($"Cell '{Name}' should play sounds but has no audio source; it stays silent.");
        LevelSounds.RouteToLevel(audioSource);
    }

    public void PlayerMovementFinished() => invoked = false;

    protected override void OnDestroy() => PlayerController.OnMovementFinished -= PlayerMovementFinished;

    /// <summary>
    /// Big decorations only where nothing walkable lies right ahead, so that a tree never hides
    /// the cell the player is looking at.
    /// </summary>
    protected void FetchLandDecoration(bool force)
    {
        var level = LevelController.Instance;
        if (level == null || myField < 0 || myField >= level.instantiatedFields.Count) return;
        var template = level.GetField(myField).field;
        bool allowBig = force || myIndex <= template.fieldWidth || IsOpenAhead(template.field[myIndex - template.fieldWidth]);
        if (!level.GetRandomLandDecorationObject(allowBig, out var obj) || obj == null) return;
        float yaw = level.NextDecorationTurn() * (MathF.PI / 180f);
        decoration = obj.Instantiate(Transform, Transform.Position + new Vector3(0, 1, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
    }

    static bool IsOpenAhead(Block.Type type) => type is Block.Type.BorderBlock or Block.Type.EmptyBlock;

    /// <summary>
    /// Theme textures go through property blocks, so every cell keeps the shared materials and
    /// the level can still be batched.
    /// </summary>
    public void ApplyThemeTextures()
    {
        var theme = LevelController.Instance?.Theme;
        if (theme == null) return;
        var properties = new PropertyBlock();
        foreach (var renderer in SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            var texture = ThemeTextureFor(renderer.Material?.Name, theme);
            if (texture == null) continue;
            renderer.GetPropertyBlock(properties);
            properties.MainTexture = texture;
            renderer.SetPropertyBlock(properties);
        }
    }

    public static Texture? ThemeTextureFor(string? materialName, LevelThemeAssetContainer theme) => materialName switch
    {
        "GroundTile" or "UnwalkableGroundTile" => theme.groundTileTexture,
        "GroundTileHead" or "UnwalkableGroundHead" => theme.groundTileHeadTexture,
        "Plate" => theme.plateTexture,
        "BrokenBlock" => theme.brokenBlockTexture,
        _ => null,
    };
}
