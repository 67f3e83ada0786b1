/*
 * Round-trip tests for map properties: each test builds a TestMap, has MapRig write and load it,
 * then reads the spawned components back. The first covers properties on map objects, which land
 * on MapProbe members as well as on the object's tag and layer; the second covers properties on
 * the map itself, which land on LevelMapType. Both also require that loading logged nothing at
 * warning level or above.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Tests.Content;

public sealed class ObjectPropertyTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new test class instance per test case, so each one gets its own runtime and
    /// map folder, which Dispose then deletes.
    /// </summary>
    private readonly MapRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void An_objects_properties_set_its_components_members_before_they_wake()
    {
        var map = new TestMap(10, 5);
        // The id returned here is what the "waypoint" property below points to, so the referenced
        // objects have to be added before the one that names them.
        var waypoint = map.Object("", 32, 16, name: "Waypoint", point: true);
        var partner = map.Object("Probe", 0, 0, 16, 16, name: "Partner",
            properties: [TestMap.Property("target", "class", new JsonObject { ["x"] = 1, ["y"] = 2.5 })]);
        map.Object("Probe", 16, 32, 48, 16, name: "Gate", properties:
        [
            TestMap.Property("speed", "float", 2.5),
            TestMap.Property("count", "int", 3),
            TestMap.Property("armed", "bool", true),
            TestMap.Property("label", "string", "north gate"),
            TestMap.Property("tint", "color", "#80ff0000"),
            TestMap.Property("target", "string", "3.5, -2"),
            TestMap.Property("kind", "string", "BossFight"),
            TestMap.Property("Lives", "int", 4),
            TestMap.Property("friend", "object", partner),
            TestMap.Property("friendTransform", "object", partner),
            TestMap.Property("partner", "object", partner),
            TestMap.Property("waypoint", "object", waypoint),
            TestMap.Property("tag", "string", "Gate"),
            TestMap.Property("physicsLayer", "string", "Enemies"),
        ]);

        var root = _rig.Place(map)!;

        Assert.Empty(_rig.Problems);
        var gate = MapRig.Find(root, "Gate")!;
        var probe = gate.GetComponent<MapProbe>()!;
        var other = MapRig.Find(root, "Partner")!;
        Assert.Equal(2.5f, probe.speed);
        // SpeedAtAwake starts as NaN and is copied from speed in Awake, so it equals 2.5 only if
        // the property was written before the component woke.
        Assert.Equal(2.5f, probe.SpeedAtAwake);
        Assert.Equal(3, probe.count);
        Assert.True(probe.armed);
        Assert.Equal("north gate", probe.label);
        // The colour text puts alpha first: 80 is alpha 128 of 255, then ff, 00, 00 are red, green
        // and blue.
        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f), probe.tint);
        Assert.Equal(new Vector2(3.5f, -2f), probe.target);
        Assert.Equal(LEVELTYPE.BossFight, probe.kind);
        Assert.Equal(4, probe.Lives);
        Assert.Same(other, probe.friend);
        Assert.Same(other.Transform, probe.friendTransform);
        Assert.Same(other.GetComponent<MapProbe>(), probe.partner);
        // An object reference also fills a Vector2, with the position of its target. Pixel (32,
        // 16) in a map 5 tiles high is x = 32 / 16 = 2 and y = 5 - 16 / 16 = 4.
        Assert.Equal(new Vector2(2f, 4f), probe.waypoint);
        Assert.Equal(new Vector2(1f, 2.5f), other.GetComponent<MapProbe>()!.target);
        Assert.Equal("Gate", gate.Tag);
        Assert.Equal(PhysicsSettings.EnemiesLayer, gate.Layer);

        // A rectangle puts the root at its centre and gives its size to the box collider.
        Assert.Equal(new Vector2(2.5f, 2.5f), gate.Transform.Position2D);
        // The object is 48×16 pixels, which at 16 pixels per unit gives 3×1.
        Assert.Equal(new Vector2(3f, 1f), gate.GetComponent<BoxCollider2D>()!.Size);
    }

    [Fact]
    public void The_maps_own_properties_fill_its_level_map_type()
    {
        var map = new TestMap(2, 1)
            .MapProperty("levelType", "string", "BossFight")
            .MapProperty("controllerType", "string", "RUNNER")
            .MapProperty("playerNoLimitLife", "bool", true)
            .MapProperty("forceLoadScene", "bool", true)
            .MapProperty("sceneName", "string", "credits");

        var type = _rig.Place(map)!.GetComponent<LevelMapType>()!;

        Assert.Empty(_rig.Problems);
        Assert.Equal(LEVELTYPE.BossFight, type.levelType);
        Assert.Equal(CONTROLLER.RUNNER, type.controllerType);
        Assert.True(type.playerNoLimitLife);
        Assert.True(type.forceLoadScene);
        Assert.Equal("credits", type.sceneName);
        Assert.Same(type, LevelMapType.Instance);
    }
}
