/*
 * Runs SmartEnemyGrounded as a flyer and as a swimmer, using the archer template with its enemy
 * type changed after placing. The type is set before the first frames run, and DetectPlayer is
 * then called directly so that the chase does not depend on the enemy's own sight. Attacks are
 * turned off for those that chase, leaving only movement to judge.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Logging;
using Dartwind.Engine.Physics;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Enemies;

public sealed class EnemyAirAndWaterTests
{
    [Fact]
    public void A_flyer_heads_for_the_point_beside_and_above_the_player_and_a_rushing_flyer_flies_at_it_and_is_gone_after_two_seconds()
    {
        var f = new FoeFixture(playerX: -4f);
        var flyer = f.Place<SmartEnemyGrounded>(FoeTemplates.Archer, 2f, faceLeft: true, floorTop: 3f);
        flyer.enemyType = ENEMYTYPE.FLY;
        flyer.attackType = ATTACKTYPE.NONE;
        f.Tough();
        f.Frames(2);
        // Nothing here sets gravity; the flying type has to clear it.
        Assert.Equal(0f, flyer.gravity);
        flyer.DetectPlayer(0f);

        f.Seconds(4f);

        var p = f.Player.Transform.Position2D;
        // The goal is the player's position plus chasingOffset, with 0.4 units allowed for drift
        // around it.
        Assert.InRange(Vector2.Distance(flyer.Transform.Position2D, new Vector2(p.X + flyer.chasingOffset.X, p.Y + flyer.chasingOffset.Y)), 0f, 0.4f);

        var rusher = f.Place<SmartEnemyGrounded>(FoeTemplates.Archer, 4f, faceLeft: true, floorTop: 3f);
        rusher.enemyType = ENEMYTYPE.FLY;
        rusher.attackType = ATTACKTYPE.NONE;
        rusher.detectPlayerAct = DETECTPLAYER.RushIntoPlayer;
        f.Frames(2);
        var start = rusher.Transform.Position2D;
        rusher.DetectPlayer(0f);
        f.Seconds(0.5f);
        Assert.Equal(ENEMYSTATE.RUSHINTOPLAYER, rusher.enemyState);
        Assert.True(rusher.Transform.Position.X < start.X - 1f, "it rushed at the player");
        // With the 0.5 seconds above this makes 2.2, just past the two-second life of a rush.
        f.Seconds(1.7f);
        Assert.True(rusher.GameObject.IsDestroyed);
    }

    [Fact]
    public void A_swimmer_keeps_below_its_water_and_one_placed_outside_water_says_so()
    {
        var f = new FoeFixture(playerX: -4f);
        var water = f.Box(-10f, 0f, 20f, 4f, "Water");
        // As a trigger the water can be detected without blocking the swimmer.
        water.GetComponent<BoxCollider2D>()!.IsTrigger = true;
        var swimmer = f.Place<SmartEnemyGrounded>(FoeTemplates.Archer, 2f, faceLeft: true, floorTop: 0.5f);
        swimmer.enemyType = ENEMYTYPE.INWATER;
        swimmer.gravity = 0f;
        swimmer.attackType = ATTACKTYPE.NONE;
        swimmer.waterLayer = LayerMask.FromLayer(PhysicsSettings.WaterLayer);
        f.Tough();
        f.Frames(2);
        // The limit lies below the water's top: a box placed at 0 with height 4 gives 3.
        Assert.Equal(3f, swimmer.waterLimitUp, 0.01f);

        // The player stands on a ledge high above the water; the swimmer rises only to the surface.
        f.Box(-6f, 5f, 4f, 1f);
        f.PlayerAt(-4f, 6f);
        swimmer.DetectPlayer(0f);
        f.Seconds(3f);
        // The player is at height 6, so an unlimited chase would climb well past 3.1.
        Assert.InRange(swimmer.Transform.Position.Y, 2f, 3.1f);

        // At x = 30 this one is outside the water, which is 20 wide from -10, so setup must log
        // the error.
        var stray = f.Place<SmartEnemyGrounded>(FoeTemplates.Archer, 30f, floorTop: 0f);
        stray.enemyType = ENEMYTYPE.INWATER;
        stray.waterLayer = LayerMask.FromLayer(PhysicsSettings.WaterLayer);
        f.Frames(2);
        Assert.Contains(f.Problems, p => p.Level == LogLevel.Error && p.Message == "YOU NEED PLACE THIS: " + stray.GameObject.Name + " TO A WATER ZONE");
    }
}
