/*
 * Checks when trigger hooks fire: enter on the first step of an overlap, stay on each later step,
 * and one exit when it ends. Tests place overlapping or moving boxes with PhysicsRig, attach a
 * ContactRecorder to the listeners, run a few steps and compare the logged text. Overlaps count
 * even between objects without a rigidbody, and an exit is also sent when a collider is disabled
 * or destroyed. Layer filtering, failing hooks and child colliders are covered too.
 */
using System.Numerics;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Physics;

namespace Dartwind.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void EveryTriggerOfAPileOnOneSpotHearsEachOtherOnceAndThenStays()
    {
        var rig = new PhysicsRig();
        // Forty boxes on one spot make 40 * 39 / 2 = 780 pairs. ToArray builds them once; a lazy
        // query would create new boxes each time it was read.
        var pile = Enumerable.Range(0, 40).Select(i => rig.Box($"zone {i}", Vector2.Zero, Vector2.One, trigger: true)).ToArray();
        var heard = pile.Select(z => z.AddComponent<ContactRecorder>()).ToArray();

        // The first step brings the enters, the second the stays.
        rig.Steps(2);

        for (var i = 0; i < pile.Length; i++)
        {
            // Both sides are sorted because the order among the partners doesn't matter, while a
            // missing or doubled event still breaks the equality.
            var others = pile.Where((_, j) => j != i).Select(z => z.Name).Order().ToArray();
            Assert.Equal(others.Select(n => "trigger enter " + n), heard[i].Events.Where(e => e.StartsWith("trigger enter")).Order());
            Assert.Equal(others.Select(n => "trigger stay " + n), heard[i].Events.Where(e => e.StartsWith("trigger stay")).Order());
        }
    }

    [Fact]
    public void AnObjectMovedOnlyByItsTransformEntersStaysAndLeavesATrigger()
    {
        var rig = new PhysicsRig();
        var coin = rig.Box("coin", new Vector2(5, 0), Vector2.One, trigger: true);
        var player = rig.Box("player", Vector2.Zero, Vector2.One);
        var coinHears = coin.AddComponent<ContactRecorder>();
        var playerHears = player.AddComponent<ContactRecorder>();
        rig.Steps(2);
        // Five units apart, the two unit boxes do not overlap, so two steps must pass in silence.
        Assert.Empty(coinHears.Events);

        // Neither object has a rigidbody. At 5.4 the player spans 4.9 to 5.9 and overlaps the
        // coin's 4.5 to 5.5, so three steps give one enter and two stays.
        player.Transform.Position = new Vector3(5.4f, 0, 0);
        rig.Steps(3);
        // At 9 the boxes are apart: the first step sends the exit and the second must add nothing.
        player.Transform.Position = new Vector3(9, 0, 0);
        rig.Steps(2);

        Assert.Equal(["trigger enter player", "trigger stay player", "trigger stay player", "trigger exit player"], coinHears.Events);
        Assert.Equal(["trigger enter coin", "trigger stay coin", "trigger stay coin", "trigger exit coin"], playerHears.Events);
        Assert.False(player.GetComponent<BoxCollider2D>()!.IsTouching(coin.GetComponent<BoxCollider2D>()!));
    }

    [Fact]
    public void KinematicBodiesMeetStaticTriggersAndStaticColliders()
    {
        var rig = new PhysicsRig();
        var gate = rig.Box("gate", new Vector2(3, 0), Vector2.One, trigger: true);
        var wall = rig.Box("wall", new Vector2(3, 4), Vector2.One);
        var cart = rig.Box("cart", Vector2.Zero, Vector2.One);
        cart.AddComponent<Rigidbody2D>(rb =>
        {
            rb.BodyType = RigidbodyType2D.Kinematic;
            // At 10 units a second the cart moves 0.2 a step and ends 15 steps at x = 3, on the
            // gate's centre. It reaches the gate's edge after about 10 steps.
            rb.Velocity = new Vector2(10, 0);
        });
        var sensor = rig.Box("sensor", new Vector2(0, 4), Vector2.One, trigger: true);
        sensor.AddComponent<Rigidbody2D>(rb =>
        {
            rb.BodyType = RigidbodyType2D.Kinematic;
            rb.Velocity = new Vector2(10, 0);
        });
        var gateHears = gate.AddComponent<ContactRecorder>();
        var wallHears = wall.AddComponent<ContactRecorder>();

        rig.Steps(15);

        Assert.Equal(1, gateHears.Count("trigger enter cart"));
        // One trigger in the pair is enough: the wall is solid, yet it hears the sensor through
        // its trigger hook.
        Assert.Equal(1, wallHears.Count("trigger enter sensor"));
        Assert.True(cart.Transform.Position.X > 2.9f);
    }

    [Theory]
    [InlineData("disable the collider")]
    [InlineData("deactivate the object")]
    [InlineData("destroy the object")]
    [InlineData("destroy the collider")]
    public void LeavingTheWorldWhileInsideSendsTheExit(string how)
    {
        var rig = new PhysicsRig();
        var zone = rig.Box("zone", Vector2.Zero, new Vector2(4, 4), PhysicsSettings.HidingZoneLayer, trigger: true);
        var player = rig.Box("player", Vector2.Zero, Vector2.One, PhysicsSettings.PlayerLayer);
        var zoneHears = zone.AddComponent<ContactRecorder>();
        rig.Steps(2);
        // Fixes the starting state, so the exit checked later must come from the change made
        // below.
        Assert.Equal(["trigger enter player", "trigger stay player"], zoneHears.Events);

        switch (how)
        {
            case "disable the collider":
                // Each case takes the player's collider out of the world without moving it, so the
                // exit can't come from a lost overlap.
                player.GetComponent<BoxCollider2D>()!.Enabled = false;
                break;
            case "deactivate the object":
                player.SetActive(false);
                break;
            case "destroy the object":
                player.Destroy();
                break;
            default:
                player.GetComponent<BoxCollider2D>()!.Destroy();
                break;
        }

        rig.Steps(3);

        // A destroy waits for the end of its frame, so the step of that frame still sees the player.
        Assert.Equal(1, zoneHears.Count("trigger enter player"));
        Assert.Equal(1, zoneHears.Count("trigger exit player"));
        // As the last event, the exit shows that no stay arrives after the player has gone.
        Assert.Equal("trigger exit player", zoneHears.Events[^1]);
        // What remains is the zone's own collider; a disabled or inactive collider isn't counted,
        // just like a destroyed one.
        Assert.Equal(1, rig.World.ColliderCount);
    }

    [Fact]
    public void AFailingHookIsReportedAndTheOtherComponentsStillHear()
    {
        var rig = new PhysicsRig();
        var coin = rig.Box("coin", Vector2.Zero, Vector2.One, trigger: true);
        // Added ahead of the recorder, so if hooks run in the order of adding, an uncaught
        // exception here would keep the recorder from hearing the enter.
        coin.AddComponent<Throwing>();
        var hears = coin.AddComponent<ContactRecorder>();
        rig.Box("player", Vector2.Zero, Vector2.One);

        rig.Steps(2);

        Assert.Equal(["trigger enter player", "trigger stay player"], hears.Events);
        // The error must name the component, the hook, the object and the exception type, so that
        // the failing hook can be found from the log.
        Assert.True(rig.Captured.Contains(LogLevel.Error, "Throwing.OnTriggerEnter2D on 'coin' threw InvalidOperationException"));
    }

    [Fact]
    public void TheRigidbodyObjectHearsItsChildColliders()
    {
        var rig = new PhysicsRig();
        var player = rig.Object("player", Vector2.Zero);
        player.AddComponent<Rigidbody2D>(rb => rb.GravityScale = 0);
        var playerHears = player.AddComponent<ContactRecorder>();
        var feet = player.CreateChild("feet");
        // The player has no collider of its own; its body takes in the one on the child.
        feet.AddComponent<BoxCollider2D>(c => c.IsTrigger = true);
        var feetHears = feet.AddComponent<ContactRecorder>();
        rig.Box("ground", Vector2.Zero, Vector2.One);

        rig.Steps();

        // Both the collider's object and the object with its rigidbody are told, once each.
        Assert.Equal(["trigger enter ground"], playerHears.Events);
        Assert.Equal(["trigger enter ground"], feetHears.Events);
        Assert.Same(player.GetComponent<Rigidbody2D>(), feet.GetComponent<BoxCollider2D>()!.AttachedRigidbody);
    }

    [Fact]
    public void IgnoredLayerPairsDoNotTrigger()
    {
        var rig = new PhysicsRig();
        rig.Settings.IgnoreLayerCollision(PhysicsSettings.PlayerLayer, PhysicsSettings.HidingZoneLayer);
        var zone = rig.Box("zone", Vector2.Zero, Vector2.One, PhysicsSettings.HidingZoneLayer, trigger: true);
        rig.Box("player", Vector2.Zero, Vector2.One, PhysicsSettings.PlayerLayer);
        // The enemy overlaps the zone in the same place, which shows that the zone works and that
        // the layer filter silences the player.
        rig.Box("enemy", Vector2.Zero, Vector2.One, PhysicsSettings.EnemiesLayer);
        var hears = zone.AddComponent<ContactRecorder>();

        rig.Steps();
        Assert.Equal(["trigger enter enemy"], hears.Events);

        // Passing false lets the pair meet again. Nothing has moved, so the next step must recheck
        // an overlap that it had been ignoring.
        rig.Settings.IgnoreLayerCollision(PhysicsSettings.PlayerLayer, PhysicsSettings.HidingZoneLayer, false);
        rig.Steps();
        Assert.Contains("trigger enter player", hears.Events);
    }

    /// <summary>
    /// Overrides just the enter hook, so the stay on the second step passes through it without an
    /// error.
    /// </summary>
    private sealed class Throwing : Behaviour
    {
        protected internal override void OnTriggerEnter2D(Collider2D other) => throw new InvalidOperationException("boom");
    }
}
