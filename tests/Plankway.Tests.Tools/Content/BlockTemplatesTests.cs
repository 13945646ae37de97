/*
 * Builds block and decoration templates in a headless host and checks what they look like once
 * their fields are set. The tests share one pattern: instantiate a template by name, set its
 * payload or size, step the host one frame, then read transforms, meshes, colours or text.
 */
using System.Numerics;
using Plankway.Engine;
using Plankway.Game;
using Plankway.Game.Authoring;
using Xunit;

namespace Plankway.Tests.Content;

[Collection("Game")]
public sealed class BlockTemplatesTests
{
    [Fact]
    public void EveryTemplateAndDecorationBuildsUnderItsName()
    {
        var host = GameHost.CreateHeadless();
        foreach (var name in BlockTemplates.Names.Concat(DecorationTemplates.Names))
        {
            // Get returns null for a name it does not know, which lets the decorations be tried
            // next.
            var template = BlockTemplates.Get(name) ?? DecorationTemplates.Get(name)!;
            var obj = template.Instantiate(null);
            Assert.Equal(name, obj.Name);
            // A hole is the one template allowed to have no children.
            Assert.True(obj.Transform.ChildCount > 0 || name == "hole", $"{name} has nothing to show");
        }
        host.Step();
        Assert.Null(BlockTemplates.Get("no_such_block"));
    }

    /// <summary>
    /// Each payload step is a quarter turn, and mirroring reverses it: payload 1 gives 90, mirrored
    /// 360 - 90 = 270, and payload 3 mirrored 360 - 270 = 90.
    /// </summary>
    [Theory]
    [InlineData(1, false, 90f)]
    [InlineData(1, true, 270f)]
    [InlineData(2, false, 180f)]
    [InlineData(3, true, 90f)]
    public void TheArrowChildTurnsToItsDirection(int payload, bool mirrored, float degrees)
    {
        var host = GameHost.CreateHeadless();
        var cell = BlockTemplates.Get("arrow")!.Instantiate(null).GetComponent<ArrowBlockObject>()!;
        cell.payload = payload;
        cell.mirrored = mirrored;
        host.Step();
        // The arrow is modelled pointing +z; turned, +z must point along the direction.
        var pointing = Vector3.Transform(Vector3.UnitZ, cell.arrow!.Transform.LocalRotation);
        // Zero degrees is +z and 90 is +x, so 180 gives (0, 0, -1) up to rounding, hence the
        // tolerance below.
        var expected = new Vector3(MathF.Sin(degrees * MathF.PI / 180f), 0, MathF.Cos(degrees * MathF.PI / 180f));
        Assert.True(Vector3.Distance(expected, pointing) < 1e-4f, $"points {pointing}");
    }

    [Fact]
    public void EachPayloadHasItsOwnSymbolBesideItsColour()
    {
        var host = GameHost.CreateHeadless();
        var meshes = new HashSet<Mesh>();
        for (int payload = 0; payload < 4; payload++)
        {
            var key = BlockTemplates.Get("key")!.Instantiate(null).GetComponent<KeyBlockObject>()!;
            key.payload = payload;
            host.Step();
            var symbol = key.SceneObject.GetComponentInChildren<PayloadSymbol>()!;
            meshes.Add(symbol.renderer!.Mesh);
            Assert.Equal(BlockEffects.DefaultPayloadColors()[payload], key.renderer!.EffectiveColor);
        }
        // Two payloads sharing a symbol mesh would leave fewer than four in the set.
        Assert.Equal(4, meshes.Count);
    }

    [Fact]
    public void MultiplierLabelIsBuiltFromTheBlocksText()
    {
        var host = GameHost.CreateHeadless();
        var block = BlockTemplates.Get("multiplier_block")!.Instantiate(null).GetComponent<MultiplierBlock>()!;
        // The length 3 must come back as the z scale and the factor 1.5 as the label's text.
        block.Set(Vector3.Zero, 3, 1.5f, Color.Red, 0);
        host.Step();
        var label = block.SceneObject.GetComponentInChildren<WorldText>()!;
        Assert.Equal("x1.5", label.Content);
        Assert.Equal(new Vector3(1, 1, 3), block.renderer!.Transform.LocalScale);
    }
}
