using System.Numerics;
using Plankway.Engine;

namespace Plankway.Game.Authoring;

/// <summary>
/// The shape that goes with a payload colour, for players who cannot tell the colours apart:
/// 0 circle, 1 square, 2 triangle, 3 diamond. The payload is known only once field building
/// has set it, so the shape is chosen when the cell starts.
/// </summary>
public sealed class PayloadSymbol : Component
{
    public static readonly Mesh[] Shapes =
    {
        new MeshBuilder().Prism(MeshBuilder.RegularOutline(20, 0.15f), 0, 1).ToMesh("symbol circle"),
        new MeshBuilder().Prism(MeshBuilder.RegularOutline(4, 0.19f, 45f), 0, 1).ToMesh("symbol square"),
        new MeshBuilder().Prism(MeshBuilder.RegularOutline(3, 0.2f, 90f), 0, 1).ToMesh("symbol triangle"),
        new MeshBuilder().Prism(MeshBuilder.RegularOutline(4, 0.21f, 90f).Select(p => new Vector2(p.X * 0.75f, p.Y)).ToArray(), 0, 1).ToMesh("symbol diamond"),
    };

    public BlockObject? owner;
    public MeshRenderer? renderer;

    protected override void Start() => Show(owner?.payload ?? 0);

    public void Show(int payload)
    {
        if (renderer == null) return;
        renderer.Mesh = Shapes[Math.Clamp(payload, 0, Shapes.Length - 1)];
    }

    /// <summary>A thin symbol on top of <paramref name="parent"/> at height <paramref name="y"/>.</summary>
    public static PayloadSymbol Attach(BlockObject owner, Transform parent, float y, float size = 1f, Material? material = null)
    {
        var renderer = Parts.Shape("Symbol", Shapes[0], material ?? BlockMaterials.Marker, parent,
            new Vector3(0, y, 0), new Vector3(size, 0.035f, size));
        var symbol = renderer.SceneObject.AddComponent<PayloadSymbol>();
        symbol.owner = owner;
        symbol.renderer = renderer;
        return symbol;
    }
}
