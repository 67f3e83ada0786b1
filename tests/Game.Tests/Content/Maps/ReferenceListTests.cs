/*
 * Loads maps whose object properties hold references, indexed list elements or catalogue names,
 * and checks what MapProbe receives. One test gives every key a usable value and expects no logged
 * problem. The other feeds in a single bad key per case and expects exactly one logged problem,
 * while the remaining properties and objects still load. Ids handed out by TestMap.Object tie the
 * properties to their targets, so the order in which objects are added matters.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Content;

public sealed class ReferenceListTests : IDisposable
{
    private readonly MapRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Lists_masks_local_points_sounds_and_templates_are_set_from_their_keys()
    {
        var map = new TestMap(10, 5);
        var a = map.Object("", 16, 16, name: "A", point: true);
        var b = map.Object("", 48, 16, name: "B", point: true);
        var c = map.Object("", 80, 32, name: "C", point: true);
        // The elements of targets are deliberately given out of order, [1] before [0], and stops
        // takes a comma-separated list of ids in one string.
        map.Object("Probe", 16, 48, 32, 16, name: "Owner", properties:
        [
            TestMap.Property("targets[1]", "object", a),
            TestMap.Property("targets[0]", "object", c),
            TestMap.Property("stops", "string", $"{b}, {a}"),
            TestMap.Property("offset", "object", b),
            TestMap.Property("mask", "string", "Player, Enemies"),
            TestMap.Property("clip", "string", "laser"),
            TestMap.Property("effect", "string", TemplateCatalog.Checkpoint),
            TestMap.Property("picture", "string", "wheel"),
        ]);

        var root = _rig.Place(map)!;

        Assert.Empty(_rig.Problems);
        var owner = MapRig.Find(root, "Owner")!;
        var probe = owner.GetComponent<MapProbe>()!;
        // The index in the key decides the place, not the order of the properties: [0] refers to C
        // and [1] to A.
        Assert.Equal(["C", "A"], probe.targets.Select(t => t.Name));
        Assert.Equal(["B", "A"], probe.stops.Select(t => t.GameObject.Name));
        // A member marked LocalPoint receives the target's position relative to its owner. B is at
        // (3, 4) and the owner's centre at (2, 1.5), so the offset is (1, 2.5).
        var expected = MapRig.Find(root, "B")!.Transform.Position - owner.Transform.Position;
        Assert.Equal(new Vector2(expected.X, expected.Y), probe.offset);
        Assert.Equal(_rig.Game.Runtime.Physics.GetMask("Player", "Enemies"), probe.mask.Value);
        Assert.Same(GameSounds.Laser, probe.clip);
        Assert.True(_rig.Catalog.TryGet(TemplateCatalog.Checkpoint, out var checkpoint));
        Assert.Same(checkpoint, probe.effect);
        Assert.Same(HazardArt.Wheel, probe.picture);
    }

    [Theory]
    [InlineData("mask", "string", "Player,Lava", "no physics layer \"Lava\"")]
    [InlineData("targets[0]", "object", 99, "refers to an object the map does not have")]
    [InlineData("targets[x]", "object", 1, "no element number")]
    [InlineData("speed[0]", "object", 1, "is not a list")]
    [InlineData("clip", "string", "kazoo", "the sound \"kazoo\"")]
    [InlineData("effect", "string", "Nope", "the template \"Nope\"")]
    [InlineData("picture", "string", "unicorn", "the picture \"unicorn\"")]
    [InlineData("stops", "string", "1,x", "\"x\" is not an object id")]
    public void A_bad_key_is_one_error_naming_the_object_and_the_rest_still_loads(string name, string type, object value, string reason)
    {
        // The marker is the first object and so gets id 1, which the cases above use as their
        // valid reference; 99 matches no object.
        var map = new TestMap(10, 5);
        var marker = map.Object("", 16, 16, name: "Marker", point: true);
        map.Object("Probe", 16, 48, 32, 16, name: "Owner", properties:
        [
            TestMap.Property(name, type, value is int i ? i : System.Text.Json.Nodes.JsonValue.Create((string)value)),
            TestMap.Property("speed", "float", 4),
        ]);

        var root = _rig.Place(map)!;

        // Single fails on zero problems as well as on two, so a bad key may be neither swallowed
        // nor reported twice.
        var error = Assert.Single(_rig.Problems);
        Assert.Contains("Owner", error.Message);
        Assert.Contains(reason, error.Message);
        // The speed property follows the bad one in the list, so a value of 4 shows that loading
        // carried on past the error.
        Assert.Equal(4f, MapRig.Find(root, "Owner")!.GetComponent<MapProbe>()!.speed);
        Assert.NotNull(MapRig.Find(root, "Marker"));
        _ = marker;
    }
}
