/*
 * Builds the shop through its rig and expects no recorded errors.
 */
using Plankway.Engine;
using Xunit;

namespace Plankway.Tests.Cosmetics;

[Collection("Game")]
public sealed class ShopSmokeTests
{
    [Fact]
    public void Loads()
    {
        using var rig = new ShopRig();
        Assert.Empty(rig.Errors);
    }
}
