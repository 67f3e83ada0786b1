/*
 * Places level objects with unusable settings in a map and runs the game on, to show that a bad
 * setup is logged and not thrown. Each case puts the faulty object next to a healthy Probe, lets
 * 30 frames pass, and then looks through the rig's problems and the whole captured log.
 */
using System.Text.Json.Nodes;
using Dartwind.Engine.Logging;

namespace Dartwind.Game.Tests.Content;

public sealed class LevelObjectMapTests : IDisposable
{
    private readonly MapRig _rig = new();

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The float is the object's width: 0 makes it a point, and -16 gives the spikes their negative
    /// size.
    /// </summary>
    public static TheoryData<string, float, string, string, JsonNode?, LogLevel, string> BadObjects => new()
    {
        { "Laser", 0, "numberReflect", "int", 0, LogLevel.Error, "numberReflect 0" },
        { "Laser", 0, "laserLength", "float", -2, LogLevel.Error, "laserLength -2" },
        { "Laser", 0, "reflectLayer", "string", "Ground,Lava", LogLevel.Error, "no physics layer \"Lava\"" },
        { "Laser", 0, "endPoint", "object", 77, LogLevel.Error, "refers to an object the map does not have" },
        { "TriggerObstacles", 16, "disableTargetOnStart", "bool", true, LogLevel.Warning, "has no targets" },
        { "ShowHidePlatformer", 0, "showTime", "float", 1, LogLevel.Warning, "has no platforms" },
        { "Spikes", -16, "DamageToPlayer", "int", 10, LogLevel.Error, "negative size" },
    };

    [Theory]
    [MemberData(nameof(BadObjects))]
    public void A_level_object_set_up_wrong_is_reported_once_and_the_level_still_runs(string cls, float size, string property, string type, JsonNode? value,
        LogLevel level, string reason)
    {
        var map = new TestMap(12, 6);
        // Lasers bounce here, so that their length counts.
        JsonObject[] properties = cls == "Laser"
            ? [TestMap.Property(property, type, value), TestMap.Property("type", "string", "Reflect")]
            : [TestMap.Property(property, type, value)];
        // A point has no height either; the other objects are 16 pixels high.
        map.Object(cls, 32, 32, size, size == 0 ? 0 : 16, name: "Subject", point: size == 0, properties: properties);
        map.Object("Probe", 128, 32, 16, 16, name: "Neighbour");

        var root = _rig.Place(map)!;
        _rig.Game.Frames(30);

        // Exactly one match is allowed, so an object that repeated its complaint on every frame
        // would fail. Problems with other texts are not counted.
        var problem = Assert.Single(_rig.Problems, p => p.Message.Contains(reason, StringComparison.Ordinal));
        Assert.Equal(level, problem.Level);
        Assert.NotNull(MapRig.Find(root, "Neighbour"));
        Assert.DoesNotContain(_rig.Game.Captured.Entries, e => e.Message.Contains("Exception", StringComparison.Ordinal));
    }
}
