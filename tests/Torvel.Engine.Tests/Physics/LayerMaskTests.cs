
/*
 * Pins down how layer names, numbers and masks relate, and how the collision matrix treats a pair
 * of layers. Name lookup is case-sensitive and gives -1 for unknown names.
 */
namespace Torvel.Engine.Tests;

public sealed class LayerMaskTests
{
    [Theory]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("WaterNoReflection", 9)]
    [InlineData("Player", 8)]
    [InlineData("PlayerCollision", 10)]
    [InlineData("Ignore Raycast", 2)]
    [InlineData("water", -1)]
    [InlineData("", -1)]
    public void NamesMapToTheGamesLayers(string name, int layer)
    {
        Assert.Equal(layer, LayerMask.NameToLayer(name));
        // Only known names can make the round trip, since -1 is no layer to look up.
        if (layer >= 0)
        {
            Assert.Equal(name, LayerMask.LayerToName(layer));
        }
    }

    [Fact]
    public void WaterMaskCoversLayersFourAndNine()
    {
        // Layers 4 and 9 give 16 + 512 = 0x210; an unknown name must add no bit.
        Assert.Equal(0x210, LayerMask.GetMask("Water", "WaterNoReflection"));
        Assert.Equal(0x210, LayerMask.GetMask("Water", "WaterNoReflection", "NoSuchLayer"));
        Assert.Equal(~0x210, ~LayerMask.GetMask("Water", "WaterNoReflection"));
    }

    [Fact]
    public void MatrixIgnoresBothWaysAndCanBeRestored()
    {
        var m = new LayerCollisionMatrix();
        Assert.False(m.GetIgnoreLayerCollision(8, 10));
        // Set as (10, 8) but read as (8, 10), so the pair has no order.
        m.IgnoreLayerCollision(10, 8);
        Assert.True(m.GetIgnoreLayerCollision(8, 10));
        Assert.False(m.Collides(8, 10));
        Assert.True(m.Collides(8, 8));
        m.IgnoreLayerCollision(8, 10, false);
        Assert.True(m.Collides(10, 8));
        Assert.Throws<ArgumentOutOfRangeException>(() => m.IgnoreLayerCollision(32, 0));
    }
}
