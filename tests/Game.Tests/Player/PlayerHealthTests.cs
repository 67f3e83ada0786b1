/*
 * Covers damage, shield, god mode, speed boost, death and respawn. Tests call the player's methods
 * directly and then step frames, at 60 a second, to just before and just after a timer should run
 * out. Effects that apply at once are asserted with no frame in between.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Tests.PlayerTests;

public sealed class PlayerHealthTests
{
    [Fact]
    public void AfterAHitThePlayerIsInvulnerableForFourTenths()
    {
        var f = new PlayerFixture(configure: p => p.maxHealth = 100);
        f.Player.TakeDamage(10, Vector2.Zero, null, Vector3.Zero);
        // The second hit comes in the same frame and is ignored, leaving 90.
        f.Player.TakeDamage(10, Vector2.Zero, null, Vector3.Zero);
        Assert.Equal(90, f.Player.Health);

        // 22 frames are 0.37 seconds, still protected; three more make 0.42. The ignored hit
        // between them must not restart the time, or the last one would not land.
        f.Frames(22);
        f.Player.TakeDamage(10, Vector2.Zero, null, Vector3.Zero);
        Assert.Equal(90, f.Player.Health);

        f.Frames(3);
        f.Player.TakeDamage(10, Vector2.Zero, null, Vector3.Zero);
        Assert.Equal(80, f.Player.Health);
    }

    /// <summary>
    /// A power of 20 takes 6 off a hit of 30, leaving 76. A hit of 1 still costs 1 at power 30, and
    /// power 500 still lets 5 of 50 through.
    /// </summary>
    [Theory]
    [InlineData(0f, 30, 70)]
    [InlineData(20f, 30, 76)]
    [InlineData(30f, 1, 99)]
    [InlineData(500f, 50, 95)]
    public void TheBoughtShieldTakesItsShareOfEachHitButNeverAllOfIt(float shieldPower, int damage, int healthLeft)
    {
        var f = new PlayerFixture(configure: p =>
        {
            GlobalValue.UpgradeItemPower("shield", shieldPower);
            p.maxHealth = 100;
        });
        f.Player.TakeDamage(damage, Vector2.Zero, null, Vector3.Zero);
        Assert.Equal(healthLeft, f.Player.Health);
    }

    [Theory]
    [InlineData(10, true, 0f, 0f)]
    [InlineData(100, true, -10f, 0f)]
    [InlineData(100, false, 0f, 7f)]
    public void OnlyALethalHitKnocksBackAndADeathWithoutInstigatorHops(int damage, bool fromTheRight, float vx, float vy)
    {
        var f = new PlayerFixture(configure: p => p.maxHealth = 100);
        var enemy = f.Box(3f, 0f, 1f, 1f, "Enemies");
        // Cleared so that the harmless hit can be expected to leave exactly zero.
        f.Player.velocity = Vector3.Zero;

        f.Player.TakeDamage(damage, Vector2.Zero, fromTheRight ? enemy : null, Vector3.Zero);

        // The enemy stands on the right, so the knock is to the left. No frame has run, so gravity
        // has not touched these values.
        Assert.Equal(new Vector3(vx, vy, 0f), f.Player.velocity);
        Assert.Equal(damage >= 100, f.Player.isDead);
        Assert.Equal(damage >= 100 ? GameState.Waiting : GameState.Playing, f.Manager.State);
    }

    [Fact]
    public void InGodModeAnEnemyTouchingThePlayerTakesFiftyAtMostEveryHalfSecond()
    {
        var f = new PlayerFixture(configure: p => p.maxHealth = 100);
        var enemy = f.Box(3f, 0f, 1f, 1f, "Enemies");
        var enemyHits = enemy.AddComponent<DamageCounter>();
        // The second object differs in layer, which is what keeps it from being hurt back.
        var other = f.Box(-3f, 0f, 1f, 1f, "Default");
        var otherHits = other.AddComponent<DamageCounter>();
        f.Frames(40);
        f.Player.InitGodmode();

        // 72 frames are 1.2 seconds, room for hits at about 0, 0.5 and 1 second: three in all,
        // although the enemy touches in each frame.
        for (var i = 0; i < 72; i++)
        {
            f.Player.TakeDamage(30, Vector2.Zero, enemy, Vector3.Zero);
            f.Player.TakeDamage(30, Vector2.Zero, other, Vector3.Zero);
            f.Frames();
        }

        Assert.Equal(3, enemyHits.Hits.Count);
        Assert.All(enemyHits.Hits, h => Assert.Equal((50, f.Player.GameObject), (h.Damage, h.Instigator)));
        Assert.Empty(otherHits.Hits);
        Assert.Equal(100, f.Player.Health);
    }

    [Fact]
    public void GodModeLastsSevenSecondsAndIsNotExtended()
    {
        var f = new PlayerFixture();
        f.Player.InitGodmode();
        Assert.True(f.Player.GodMode);
        Assert.Equal(1f, f.Player.godAudioSource!.Volume);
        f.Frames(180);
        // Asking again after 3 seconds must change nothing; a restart would keep god mode on until
        // 10 seconds.
        f.Player.InitGodmode();

        // 180 + 232 frames are 6.87 seconds, and the next 10 bring it to 7.03, past the end.
        f.Frames(232);
        Assert.True(f.Player.GodMode);
        f.Frames(10);
        Assert.False(f.Player.GodMode);
        Assert.Equal(0f, f.Player.godAudioSource.Volume);
    }

    [Fact]
    public void ASpeedBoostMultipliesTheRunAndShowsTheTrailForItsTime()
    {
        // The trail component is added during configuration, so it is on the object before the
        // first frame runs.
        var f = new PlayerFixture(configure: p => p.GameObject.AddComponent<GhostSprites>());
        f.Player.SpeedBoost(2f, 1f, true);
        Assert.Equal(2f, f.Player.mulSpeedc);
        Assert.True(f.Player.ghostSprite!.allowGhost);

        f.Player.MoveRight();
        // Gives the run time to reach full speed while the one-second boost still lasts; 25 more
        // frames make 65, past its end.
        f.Frames(40);
        Assert.Equal(6f, f.Player.velocity.X, 2);

        f.Frames(25);
        Assert.Equal(1f, f.Player.mulSpeedc);
        Assert.False(f.Player.ghostSprite.allowGhost);
    }

    [Fact]
    public void KillEndsTheLifeAndRespawnBringsItBackWithABlink()
    {
        var f = new PlayerFixture(configure: p => p.maxHealth = 50);
        f.Player.InitGodmode();
        // Ten seconds is far longer than the test needs, so the factor of 1 below comes from the
        // death and not from the boost expiring.
        f.Player.SpeedBoost(3f, 10f, false);

        f.Player.Kill();
        Assert.True(f.Player.isDead);
        Assert.False(f.Player.isPlaying);
        Assert.Equal(0, f.Player.Health);
        Assert.False(f.Player.GodMode);
        Assert.Equal(1f, f.Player.mulSpeedc);
        f.Player.TakeDamage(10, Vector2.Zero, null, Vector3.Zero);
        Assert.Equal(0, f.Player.Health);

        f.Player.RespawnAt(new Vector2(4f, 2f));
        Assert.Equal(new Vector3(4f, 2f, 0f), f.Player.Transform.Position);
        Assert.False(f.Player.isDead);
        Assert.True(f.Player.isPlaying);
        Assert.Equal(50, f.Player.Health);

        // The blink is still on after 81 frames (1.35 seconds) and over after 85 (1.42); hits
        // during it cost nothing.
        f.Frames(81);
        Assert.True(f.Player.isBlinking);
        f.Player.TakeDamage(10, Vector2.Zero, null, Vector3.Zero);
        Assert.Equal(50, f.Player.Health);
        f.Frames(4);
        Assert.False(f.Player.isBlinking);
    }

    [Fact]
    public void AHitWhileDodgingOverObjectsIsIgnored()
    {
        var f = new PlayerFixture(configure: p => p.maxHealth = 100);
        f.Player.Dogge(false);
        // No frame has run since the dodge began, so the protection has to hold from the call
        // itself.
        f.Player.TakeDamage(10, Vector2.Zero, null, Vector3.Zero);
        Assert.Equal(100, f.Player.Health);
    }
}
