namespace Plankway.Game.Board;

/// <summary>
/// One field as the rules see it. Per cell: its kind and what its record says of it, the plate
/// lying on it, its payload, whether its gate is open and whether it has acted in the current
/// movement. Then the gap after the field and the planks laid over it. A cell that has no object
/// is open water. The scene's cells and fields read and write these arrays; nothing keeps a copy.
/// </summary>
public sealed class BoardField
{
    public readonly int width;
    public readonly int height;
    public readonly int entrance;
    public readonly int exit;
    public readonly Block.Type[] kinds;
    /// <summary>The cell's record is a special one: the cell acts on the character.</summary>
    public readonly bool[] special;
    /// <summary>The cell's record says a slide stops on it.</summary>
    public readonly bool[] stopperRecord;
    /// <summary>The cell's record says its kind carries a plate.</summary>
    public readonly bool[] plateKind;
    /// <summary>A plate still lies on the cell.</summary>
    public readonly bool[] plates;
    public readonly int[] payload;
    /// <summary>The cell is a gate, which a key of its colour opens and closes.</summary>
    public readonly bool[] gate;
    public readonly bool[] gateOpen;
    /// <summary>The cell has acted in this movement; it acts again after the movement ends.</summary>
    public readonly bool[] acted;
    public bool mirrored;
    public bool hasGap;
    public int gapSize;
    public int builtBridges;

    public BoardField(int width, int height, int entrance, int exit)
    {
        this.width = width;
        this.height = height;
        this.entrance = entrance;
        this.exit = exit;
        int n = width * height;
        kinds = new Block.Type[n];
        Array.Fill(kinds, Block.Type.EmptyBlock);
        special = new bool[n];
        stopperRecord = new bool[n];
        plateKind = new bool[n];
        plates = new bool[n];
        payload = new int[n];
        gate = new bool[n];
        gateOpen = new bool[n];
        acted = new bool[n];
    }

    public BoardField(Field template) : this(template.fieldWidth, template.fieldHeight, template.entrancePosition, template.exitPosition)
    {
    }

    BoardField(BoardField other) : this(other.width, other.height, other.entrance, other.exit) => CopyFrom(other);

    public int Length => kinds.Length;

    /// <summary>The template cell a runtime cell shows: a mirrored field reads its rows right to left.</summary>
    public static int TemplateIndex(int index, int width, bool mirrored)
    {
        if (!mirrored) return index;
        int row = index / width;
        return (row + 1) * width - 1 - index % width;
    }

    /// <summary>
    /// The field builder: one template becomes one board field. Each cell gets the record of its
    /// kind (<paramref name="recordOf"/> answers none for a kind that builds no object, which
    /// leaves open water), its payload when it is special, its plate when the record carries
    /// one; gates start closed. <paramref name="records"/>, when given, receives the record of
    /// each cell for whoever builds the objects.
    /// </summary>
    public static BoardField Build(Field template, Func<Block.Type, Block?> recordOf, bool mirrored, Block?[]? records = null)
    {
        var f = new BoardField(template) { mirrored = mirrored };
        int w = template.fieldWidth;
        for (int index = 0; index < f.Length; index++)
        {
            int source = TemplateIndex(index, w, mirrored);
            var record = recordOf(template.field[source]);
            if (records != null) records[index] = record;
            if (record == null) continue;
            f.SetRecord(index, record);
            f.plates[index] = record.hasScrap;
            if (record.isSpecialBlock) f.payload[index] = template.GetPayloadOfField(source);
            if (record.type == Block.Type.GateBlock)
            {
                f.gate[index] = true;
                f.Convert(index, BoardRules.ClosedGateKind, true);
            }
        }
        return f;
    }

    public bool BridgeDone => gapSize == builtBridges;

    /// <summary>A slide ends on the cell: its record is special and a stopper.</summary>
    public bool IsStopper(int index) => special[index] && stopperRecord[index];

    /// <summary>The cell acts when a path ends on it.</summary>
    public bool ActsAtEnd(int index) => special[index] || stopperRecord[index];

    /// <summary>The cell takes the kind and flags of a record; none is open water.</summary>
    public void SetRecord(int index, Block? record)
    {
        kinds[index] = record?.type ?? Block.Type.EmptyBlock;
        special[index] = record?.isSpecialBlock ?? false;
        stopperRecord[index] = record is SpecialBlock { stopper: true };
        plateKind[index] = record?.hasScrap ?? false;
    }

    /// <summary>
    /// The cell changes its kind for the rules. It gets a record made on the spot, which is no
    /// stopper and, as every fresh record, says its kind carries a plate.
    /// </summary>
    public void Convert(int index, Block.Type kind, bool isSpecial)
    {
        kinds[index] = kind;
        special[index] = isSpecial;
        stopperRecord[index] = false;
        plateKind[index] = true;
    }

    /// <summary>Takes the plate off the cell if one lies there and its kind carries one.</summary>
    public bool TakePlate(int index)
    {
        if (!plateKind[index] || !plates[index]) return false;
        plates[index] = false;
        return true;
    }

    /// <summary>Takes the plate off the cell the character is put down on, whatever its kind.</summary>
    public bool PickUp(int index)
    {
        if (!plates[index]) return false;
        plates[index] = false;
        return true;
    }

    public int PlatesLeft()
    {
        int n = 0;
        foreach (bool p in plates)
            if (p) n++;
        return n;
    }

    public BoardField Clone() => new(this);

    /// <summary>Copies the changing part of another field of the same shape over this one.</summary>
    public void CopyFrom(BoardField other)
    {
        other.kinds.CopyTo(kinds, 0);
        other.special.CopyTo(special, 0);
        other.stopperRecord.CopyTo(stopperRecord, 0);
        other.plateKind.CopyTo(plateKind, 0);
        other.plates.CopyTo(plates, 0);
        other.payload.CopyTo(payload, 0);
        other.gate.CopyTo(gate, 0);
        other.gateOpen.CopyTo(gateOpen, 0);
        other.acted.CopyTo(acted, 0);
        mirrored = other.mirrored;
        hasGap = other.hasGap;
        gapSize = other.gapSize;
        builtBridges = other.builtBridges;
    }
}
