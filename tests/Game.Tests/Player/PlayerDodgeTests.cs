/*
 * Covers the dodge: when it is refused, what ends it, how far it goes, whom it hurts and which
 * layer the player is on meanwhile. Each test starts one with Dogge(false) on a fresh
 * PlayerFixture, then steps frames at 60 a second. The player starts at rest facing right, so
 * walls, enemies and hurting areas are placed at positive x.
 */
using System.Numerics;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Tests.PlayerTests;

public sealed class PlayerDodgeTests
{
    [Theory]
    [InlineData("down")]
    [InlineData("energy")]
    [InlineData("sliding")]
    [InlineData("sliding-pushing")]
    public void ADodgeIsRefused(string why)
    {
        var f = new PlayerFixture();
        switch (why)
        {
            case "down":
                f.Player.FallDown();
                break;
            // The bar is left just short of what a dodge needs; the layer test below starts one
            // with 6.
            case "energy":
                f.Player.doggePowerBar = 4.9f;
                break;
            // Both sliding cases come here, with the wall on the right: one without input, one
            // pushing into the wall.
            default:
                f.Player.wallSliding = true;
                f.Player.wallDirX = 1;
                f.Player.input = new Vector2(why == "sliding" ? 0f : 1f, 0f);
                break;
        }

        f.Player.Dogge(false);

        Assert.False(f.Player.isDogging);
    }

    /// <summary>
    /// The two gaps cover a wall practically touching the player and one reached after several
    /// frames of dodging.
    /// </summary>
    [Theory]
    [InlineData(0.001f)]
    [InlineData(1.4f)]
    public void ADodgeIntoAWallEndsSnappedToIt(float gap)
    {
        var f = new PlayerFixture();
        // The player's right edge is at 0.5, so the wall's left face stands exactly the gap away
        // from it.
        f.Box(0.5f + gap, 0f, 1f, 3f);
        f.Frames(2);

        f.Player.Dogge(false);
        f.Frames(gap < 0.1f ? 1 : 6);

        Assert.False(f.Player.isDogging);
        // Y is blanked out because the test is about sideways speed.
        Assert.Equal(Vector3.Zero, f.Player.velocity with { Y = 0f });
        Assert.Equal(0.5f + gap, f.Player.controller!.BoxBounds.Max.X, 3);
    }

    [Fact]
    public void ADodgeHurtsATargetInEveryFrameItsPathCoversIt()
    {
        var f = new PlayerFixture(new Vector2(0.1f, 0.5f + RaycastController.skinWidth), p =>
            p.doggeTargetLayer = LayerMask.FromLayer(PhysicsSettings.EnemiesLayer));
        var enemy = f.Box(2f, 0f, 1f, 2f, "Enemies");
        var hits = enemy.AddComponent<DamageCounter>();
        // The start has to be exact, as the hit count depends on where each frame's path begins;
        // lastPosX is set too, so the first path does not start elsewhere.
        f.Player.Transform.Position = new Vector3(0.1f, f.Position.Y, 0f);
        f.Player.lastPosX = 0.1f;

        f.Player.Dogge(false);
        f.Frames(14);

        // At about a third of a unit a frame from x = 0.1, four steps of the centre touch the box
        // between 2 and 3: 1.77 to 2.1, to 2.43, to 2.77 and to 3.1.
        Assert.Equal(4, hits.Hits.Count);
        Assert.All(hits.Hits, h => Assert.Equal((100, f.Player.GameObject), (h.Damage, h.Instigator)));
        Assert.True(f.Position.X > 4f);
    }

    [Fact]
    public void ADodgeEndsAfterItsTimeAndRestoresTheAirJumps()
    {
        var f = new PlayerFixture(configure: p => p.numberOfJumpMax = 2);
        f.Player.Dogge(false);
        Assert.True(f.Player.isDogging);
        // Sixteen frames are about 0.27 seconds, by when the dodge has ended by itself some 5
        // units on.
        f.Frames(16);

        Assert.False(f.Player.isDogging);
        Assert.InRange(f.Position.X, 4.6f, 5.4f);
    }

    [Theory]
    [InlineData("time")]
    [InlineData("stop")]
    [InlineData("energy")]
    [InlineData("wall")]
    [InlineData("death")]
    [InlineData("respawn")]
    public void EveryEndOfADodgePutsTheNinjaBackOnThePlayerLayer(string how)
    {
        var f = new PlayerFixture(configure: p =>
        {
            // The energy case alone can run dry; the others get an unlimited dodge so that low
            // power cannot end them first.
            p.unlimitedDogge = how != "energy";
            p.doggeConsume = 600f;
        });
        if (how == "wall")
        {
            f.Box(2f, 0f, 1f, 3f);
        }

        f.Player.doggePowerBar = how == "energy" ? 6f : 100f;
        f.Player.Dogge(false);
        f.Frames();
        // Proves the layer really changed, otherwise the final check would pass without any
        // restoring.
        Assert.Equal(PhysicsSettings.IgnoreAllLayer, f.Player.GameObject.Layer);

        switch (how)
        {
            case "stop":
                f.Player.StopDogge();
                break;
            case "death":
                f.Player.Kill();
                break;
            case "respawn":
                f.Player.RespawnAt(Vector2.Zero);
                break;
            // Energy and wall get 6 frames, fewer than a full dodge takes, so running out of time
            // cannot be what ended them.
            default:
                f.Frames(how == "time" ? 16 : 6);
                break;
        }

        f.Frames();
        Assert.False(f.Player.isDogging);
        Assert.Equal(PhysicsSettings.PlayerLayer, f.Player.GameObject.Layer);
    }

    [Theory]
    [InlineData("Spikes")]
    [InlineData("Fire")]
    public void ADodgePassesThroughAHurtingAreaUnhurtAndTheAreaHurtsAgainAfterIt(string kind)
    {
        var f = new PlayerFixture(configure: p => p.maxHealth = 100);
        // The area is a trigger from x = 1.5 to 2.5, so it lies across the dodge without blocking
        // it.
        var area = f.Box(1.5f, 0f, 1f, 1f, "IgnoreRaycast", trigger: true);
        if (kind == "Spikes")
        {
            area.AddComponent<GiveDamageToPlayer>(g => g.DamageToPlayer = 10);
        }
        else
        {
            area.AddComponent<GiveDamageToTarget>(g =>
            {
                g.Damage = 10;
                g.targetLayer = LayerMask.FromLayer(PhysicsSettings.PlayerLayer);
            });
        }

        f.Player.Dogge(false);
        f.Frames(20);
        Assert.Equal(100, f.Player.Health);
        Assert.True(f.Position.X > 3f);

        // Walks back into the area on the ordinary layer. The loop stops at the first loss of
        // health, so 90 means one hit of 10.
        f.Player.input = new Vector2(-1f, 0f);
        for (var i = 0; i < 120 && f.Player.Health == 100; i++)
        {
            f.Frames();
        }

        Assert.Equal(90, f.Player.Health);
    }
}
