namespace Plankway.Game.Board;

/// <summary>
/// The whole board as the rules see it: the fields, where the character stands, the bridge it
/// is on, the plates it carries and the plates it brought into the end run. The level controller
/// owns the one instance of a level; a solver works on copies.
/// </summary>
public sealed class BoardState
{
    public readonly List<BoardField> fields = new();
    public int fieldIndex;
    public int position;
    /// <summary>The field whose gap the character is bridging or last bridged; −1 for none yet.</summary>
    public int bridgeField = -1;
    public int inBridgeOffset;
    /// <summary>
    /// The character stands on an unfinished bridge. Also true when it could not lay a single
    /// plank, where <see cref="inBridgeOffset"/> is 0 and cannot tell on its own.
    /// </summary>
    public bool onUnfinishedBridge;
    /// <summary>Plates the character carries.</summary>
    public int plates;
    /// <summary>
    /// The plate counter has shown a count. Until it does, a bridge counts one plate in hand,
    /// however many the character carries.
    /// </summary>
    public bool platesCounted;
    /// <summary>Plates brought out of the last exit into the end run.</summary>
    public int platesAtEnd;

    public BoardField Current => fields[fieldIndex];

    public bool IsLastField => fieldIndex + 1 == fields.Count;

    /// <summary>The plates a bridge is paid from: one before the counter first counted, then the count.</summary>
    public int BridgingPlates => platesCounted ? plates : 1;

    /// <summary>The character now carries this many plates, and the counter shows it.</summary>
    public void CountPlates(int count)
    {
        plates = count;
        platesCounted = true;
    }

    public BoardState Clone()
    {
        var copy = new BoardState();
        foreach (var f in fields) copy.fields.Add(f.Clone());
        copy.CopyPositionFrom(this);
        return copy;
    }

    /// <summary>Copies another state of the same level over this one, without allocating.</summary>
    public void CopyFrom(BoardState other)
    {
        for (int i = 0; i < fields.Count; i++) fields[i].CopyFrom(other.fields[i]);
        CopyPositionFrom(other);
    }

    void CopyPositionFrom(BoardState other)
    {
        fieldIndex = other.fieldIndex;
        position = other.position;
        bridgeField = other.bridgeField;
        inBridgeOffset = other.inBridgeOffset;
        onUnfinishedBridge = other.onUnfinishedBridge;
        plates = other.plates;
        platesCounted = other.platesCounted;
        platesAtEnd = other.platesAtEnd;
    }
}
