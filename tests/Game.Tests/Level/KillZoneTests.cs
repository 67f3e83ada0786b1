/*
 * Checks who a KillPlayerOnTouch zone removes. The first test places the player in the zone and
 * reads the game state and the log; the second places an enemy there and reads whether its object
 * is still active. A killed player stays active and the life ends through the manager, while a
 * killed enemy is deactivated.
 */
using System.Numerics;
using Dartwind.Engine.Physics;
using Dartwind.Game.Tests.PlayerTests;

namespace Dartwind.Game.Tests.Level;

public sealed class KillZoneTests
{
    /// <summary>
    /// God mode helps only with Through; with GetKill the player dies as usual. Waiting is the
    /// state after a death, Playing means the zone was passed.
    /// </summary>
    [Theory]
    [InlineData(false, Player.GodObstacles.Through, false, GameState.Waiting)]
    [InlineData(true, Player.GodObstacles.Through, false, GameState.Playing)]
    [InlineData(true, Player.GodObstacles.GetKill, false, GameState.Waiting)]
    [InlineData(false, Player.GodObstacles.Through, true, GameState.Waiting)]
    public void A_kill_zone_ends_the_life_through_game_over_unless_god_mode_passes_through(bool god, Player.GodObstacles obstacles, bool killAnything,
        GameState after)
    {
        var f = new PlayerFixture(configure: p => p.godObstacles = obstacles);
        if (god)
        {
            f.Player.InitGodmode();
        }

        var zone = f.Box(2f, 0f, 1f, 1f, "Default", trigger: true);
        zone.AddComponent<KillPlayerOnTouch>(k => k.killAnything = killAnything);
        // The zone spans x 2 to 3 and y 0 to 1, so this is its centre.
        f.Player.Transform.Position = new Vector3(2.5f, 0.5f, 0f);

        f.Frames(3);

        Assert.Equal(after, f.Manager.State);
        Assert.True(f.Player.GameObject.ActiveSelf);
        Assert.Equal(after == GameState.Waiting, f.Rig.LoggedExactly("GameOver6"));
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Enemies_are_removed_only_when_asked_and_anything_only_with_kill_anything(bool killEnemies, bool killAnything, bool stays)
    {
        var f = new PlayerFixture();
        var zone = f.Box(6f, 0f, 2f, 2f, "Default", trigger: true);
        zone.AddComponent<KillPlayerOnTouch>(k =>
        {
            k.killEnemies = killEnemies;
            k.killAnything = killAnything;
        });
        var enemy = f.Box(6.5f, 0.5f, 0.5f, 0.5f, "Enemies");
        enemy.AddComponent<DamageCounter>();
        // A kinematic body keeps the enemy from falling out of the zone.
        enemy.AddComponent<Rigidbody2D>(r => r.BodyType = RigidbodyType2D.Kinematic);

        f.Frames(3);

        Assert.Equal(stays, enemy.ActiveSelf);
    }
}
