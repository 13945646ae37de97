using Plankway.Engine;

namespace Plankway.Game.Board;

/// <summary>One record of the block catalogue: what a cell kind is and which object it builds.</summary>
public class Block
{
    /// <summary>Cell kinds. The numbers are stored in templates, so they never change.</summary>
    public enum Type
    {
        BorderBlock = 0,
        TileBlock = 1,
        StartBlock = 2,
        GroundBlock = 3,
        EmptyBlock = 4,
        EntryBlock = 50,
        ExitBlock = 51,
        Filler = 52,
        Bridge = 53,
        ArrowBlock = 100,
        BrokenBlock = 101,
        StopBlock = 102,
        PortalBlock = 103,
        GateBlock = 104,
        KeyBlock = 105,
        JumpBlock = 106,
        LandingBlock = 107,
    }

    public string name = "";
    public Type type = Type.BorderBlock;
    public ObjectTemplate? objectReference;
    public bool isSpecialBlock;
    public bool hasScrap = true;
    public Texture? icon;

    static readonly Color Tile = new(1f, 235f / 255f, 4f / 255f);
    static readonly Color Orange = new(1f, 0.5f, 0f);

    /// <summary>The colour a kind is drawn with when templates are shown to a designer.</summary>
    public static Color GetColorByType(Type t) => t switch
    {
        Type.TileBlock => Tile,
        Type.StartBlock => new Color(0, 1, 1),
        Type.GroundBlock => Color.White,
        Type.EmptyBlock => Color.Black,
        Type.EntryBlock => new Color(0, 1, 0),
        Type.ExitBlock => new Color(1, 0, 0),
        Type.ArrowBlock or Type.BrokenBlock or Type.StopBlock or Type.JumpBlock => Orange,
        Type.PortalBlock => new Color(0, 0, 1),
        _ => Color.White,
    };

    public override string ToString() => name.Length > 0 ? name : type.ToString();
}
