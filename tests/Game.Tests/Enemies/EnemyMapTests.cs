/*
 * Checks that enemies written into a map arrive in the scene with the map's values, and that a
 * faulty one is reported without stopping the rest. The tests build a TestMap in memory, place it
 * through MapRig, and read the resulting components and the collected problems. The rig is created
 * anew for each test case and disposed after it.
 */
using Dartwind.Engine.Logging;
using Dartwind.Game.Content;
using Dartwind.Game.Tests.Content;

namespace Dartwind.Game.Tests.Enemies;

public sealed class EnemyMapTests : IDisposable
{
    private readonly MapRig _rig = new();

    /// <summary>
    /// Registered before any map is placed, so that what the enemy templates rely on is there when
    /// they are built.
    /// </summary>
    public EnemyMapTests() => EnemyTemplates.RegisterResources(_rig.Game.Runtime);

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Each_enemy_class_places_its_enemy_with_the_maps_values()
    {
        var map = new TestMap(20, 10);
        // Top comes first because the monster's topPoint property needs the reference returned
        // here.
        var top = map.Object("", 200, 16, name: "Top", point: true);
        map.Object(EnemyTemplates.Spider, 32, 32, name: "Spider", point: true, properties:
        [
            TestMap.Property("attackType", "string", "DetectPlayer"),
            TestMap.Property("localDownPoint", "string", "0,-4"),
            TestMap.Property("EnemySpawnItem.randomChanceItem", "string", "Coin, Heart"),
        ]);
        map.Object(EnemyTemplates.Mine, 96, 144, name: "Mine", point: true, properties: [TestMap.Property("radius", "float", 3.5)]);
        map.Object(EnemyTemplates.Fish, 144, 144, name: "Fish", point: true, properties: [TestMap.Property("height", "float", 5)]);
        map.Object(EnemyTemplates.Monster, 200, 144, name: "Monster", point: true, properties: [TestMap.Property("topPoint", "object", top)]);

        var root = _rig.Place(map)!;

        Assert.Empty(_rig.Problems.Select(p => p.Message));
        var spider = MapRig.Find(root, "Spider")!.GetComponent<EnemySpider>()!;
        Assert.Equal(EnemySpider.AttackType.DetectPlayer, spider.attackType);
        // The map gives localDownPoint as an offset, so "0,-4" puts the down point four units
        // below the up point.
        Assert.Equal(spider.upPoint.Y - 4f, spider.downPoint.Y);
        Assert.NotNull(spider.checkTargetHelper);
        // "Coin, Heart" must split into two templates despite the space after the comma.
        Assert.Equal(2, spider.GetComponent<EnemySpawnItem>()!.randomChanceItem.Length);
        Assert.Equal(3.5f, MapRig.Find(root, "Mine")!.GetComponent<Miner>()!.radius);
        Assert.Equal(5f, MapRig.Find(root, "Fish")!.GetComponent<FishLeap>()!.height);
        Assert.Same(MapRig.Find(root, "Top")!.Transform, MapRig.Find(root, "Monster")!.GetComponent<UpDownPath>()!.topPoint);
    }

    /// <summary>
    /// The rows cover an unknown template, a number out of range, an unknown name inside a list,
    /// and a reference to a missing object.
    /// </summary>
    [Theory]
    [InlineData("Spiderr", "", "", "no template \"Spiderr\"")]
    [InlineData(EnemyTemplates.Mine, "radius", "-3", "Miner.radius is -3, which is negative")]
    [InlineData(EnemyTemplates.Spider, "EnemySpawnItem.randomChanceItem", "Coin,Gem", "the template \"Gem\"")]
    [InlineData(EnemyTemplates.Monster, "topPoint", "99", "refers to an object the map does not have")]
    public void A_bad_enemy_is_reported_once_naming_file_object_and_field_and_the_rest_is_placed(string type, string property, string value, string reason)
    {
        var map = new TestMap(20, 10);
        // The property must have the type its field expects, or the report would be about the type
        // and not the value. An empty name means no property at all, for the row whose template is
        // itself wrong.
        System.Text.Json.Nodes.JsonObject[] props = property.Length == 0 ? []
            : property == "topPoint" ? [TestMap.Property(property, "object", int.Parse(value))]
            : property == "radius" ? [TestMap.Property(property, "float", float.Parse(value))]
            : [TestMap.Property(property, "string", value)];
        map.Object(type, 32, 32, name: "Bad", point: true, properties: [.. props]);
        map.Object(EnemyTemplates.Mine, 96, 144, name: "Good", point: true);

        var root = _rig.Place(map)!;

        // The filter takes errors and anything that mentions "Bad", so a second message about the
        // same object fails the test even as a warning.
        var error = Assert.Single(_rig.Problems, p => p.Level == LogLevel.Error || p.Message.Contains("Bad"));
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("map.tmj", error.Message);
        Assert.Contains("\"Bad\"", error.Message);
        Assert.Contains(reason, error.Message);
        Assert.NotNull(MapRig.Find(root, "Good")!.GetComponent<Miner>());
    }
}
