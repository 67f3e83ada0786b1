using System.Numerics;
using Dartwind.Engine.Logging;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Pickups;

public sealed class PickupCatalogTests
{
    [Theory]
    [InlineData(PickupTemplates.Coin)]
    [InlineData(PickupTemplates.DartItem)]
    [InlineData(PickupTemplates.Heart)]
    [InlineData(PickupTemplates.TripleDarts)]
    [InlineData(PickupTemplates.Key)]
    [InlineData(PickupTemplates.Magnet)]
    [InlineData(PickupTemplates.Star)]
    [InlineData(PickupTemplates.Speed)]
    [InlineData(PickupTemplates.GodItem)]
    [InlineData(PickupTemplates.KeyGate)]
    public void EveryPickupCanBePlacedFromAMapAndBuildsWhole(string className)
    {
        var rig = new GameRig(withDatabase: false);
        Assert.True(TemplateCatalog.CreateDefault().TryGet(className, out var template));

        var go = rig.Runtime.ActiveScene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        rig.Frames(30);

        Assert.False(rig.Captured.Entries.Any(e => e.Level >= LogLevel.Warning), string.Join("; ", rig.Captured.Entries.Select(e => e.Message)));
        Assert.NotNull(go.GetComponentInChildren<Engine.Drawing.SpriteRenderer>());
        Assert.False(go.IsDestroyed);
    }
}
