/*
 * Checks the layer names, the layer collision matrix and the bit arithmetic of LayerMask. No
 * engine runs here: each test builds its own settings or mask, changes it and reads it back. A
 * layer's number is also its bit position, so name, number and mask have to agree.
 */
using Dartwind.Engine.Physics;

namespace Dartwind.Engine.Tests.Physics;

public class PhysicsSettingsTests
{
    [Theory]
    [InlineData("Default", 0)]
    [InlineData("TransparentFX", 1)]
    [InlineData("IgnoreRaycast", 2)]
    [InlineData("Water", 4)]
    [InlineData("UI", 5)]
    [InlineData("Ground", 8)]
    [InlineData("Platform", 9)]
    [InlineData("Player", 10)]
    [InlineData("Enemies", 11)]
    [InlineData("IgnoreAll", 12)]
    [InlineData("HidingZone", 13)]
    public void LayersHaveTheirNumbers(string name, int layer)
    {
        var settings = new PhysicsSettings();
        Assert.Equal(layer, settings.NameToLayer(name));
        Assert.Equal(name, settings.LayerToName(layer));
        // A mask has one bit per layer: Ground, layer 8, gives 1 << 8 = 256.
        Assert.Equal(1 << layer, settings.GetMask(name));
    }

    [Fact]
    public void TheCollisionMatrixIsSymmetric()
    {
        var settings = new PhysicsSettings();
        settings.IgnoreLayerCollision(PhysicsSettings.PlayerLayer, PhysicsSettings.EnemiesLayer);
        Assert.True(settings.GetIgnoreLayerCollision(PhysicsSettings.EnemiesLayer, PhysicsSettings.PlayerLayer));
        Assert.False(settings.GetIgnoreLayerCollision(PhysicsSettings.PlayerLayer, PhysicsSettings.GroundLayer));

        settings.SetLayerCollisionMask(PhysicsSettings.IgnoreAllLayer, LayerMask.Nothing);
        // Read from the other layer's side: emptying one layer's mask must also clear its bit in
        // Ground's mask.
        Assert.True(settings.GetIgnoreLayerCollision(PhysicsSettings.GroundLayer, PhysicsSettings.IgnoreAllLayer));
        Assert.Equal(0, settings.GetLayerCollisionMask(PhysicsSettings.IgnoreAllLayer));
        Assert.False(new LayerMask(settings.GetLayerCollisionMask(PhysicsSettings.GroundLayer)).Contains(PhysicsSettings.IgnoreAllLayer));
    }

    [Fact]
    public void NamingAFreeLayerAndRefusingATakenName()
    {
        var settings = new PhysicsSettings();
        Assert.True(settings.SetLayerName(20, "Ladders"));
        Assert.Equal(20, settings.NameToLayer("Ladders"));
        // Ground already names layer 8. The refusal leaves layer 21 unnamed, which reads back as
        // an empty string.
        Assert.False(settings.SetLayerName(21, "Ground"));
        Assert.Equal(string.Empty, settings.LayerToName(21));
    }

    [Fact]
    public void LayerMaskIsASetOfLayerBits()
    {
        // Bit 31 is the sign bit, so this mask is a negative int and a test for "greater than
        // zero" would miss layer 31.
        LayerMask mask = (1 << 3) | (1 << 31);
        Assert.True(mask.Contains(31));
        Assert.False(mask.Contains(4));
        Assert.False(mask.Contains(32));
        Assert.Equal((1 << 3) | (1 << 31) | (1 << 4), (int)mask.With(4));
        // Bit 4 is absent here, so With(4) returned a new mask and left this one unchanged.
        Assert.Equal(1 << 31, mask.Without(3).Value);
    }
}
