/*
 * Tests the attacks of SmartEnemyGrounded: melee, range, throw, minion calls and bombs. A
 * FoeFixture holds the player and level, and f.Place puts an enemy in from a template. Some tests
 * let the enemy's own behaviour run for some seconds, while others call the attack component
 * directly to leave out detection and timing. Shots, bombs and darts come from the pools of
 * SpawnSystemHelper, where used ones stay parked, so tests filter on isParked to find the one in
 * flight.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Physics;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Enemies;

public sealed class EnemyAttackTests
{
    /// <summary>The clip an attack type plays once the player stands in reach, with what shows it happened.</summary>
    public static TheoryData<string, ATTACKTYPE, string?> Choices => new()
    {
        { FoeTemplates.Archer, ATTACKTYPE.RANGE, "Attack-shoot" },
        { FoeTemplates.Brute, ATTACKTYPE.MELEE, "Attack-melee" },
        { FoeTemplates.Thrower, ATTACKTYPE.THROW, "Attack-throw" },
        { FoeTemplates.Summoner, ATTACKTYPE.CALLMINION, "Attack-callMinion" },
        { FoeTemplates.Bomber, ATTACKTYPE.BOMBER, "Blink" },
        { FoeTemplates.Brute, ATTACKTYPE.NONE, null },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void Each_attack_type_attacks_through_its_own_component(string kind, ATTACKTYPE type, string? clip)
    {
        var f = new FoeFixture(playerX: -1.2f);
        var enemy = f.Place<SmartEnemyGrounded>(kind, 0f, faceLeft: true);
        enemy.attackType = type;
        enemy.health = 10_000;
        f.Tough();
        var states = new HashSet<string>();
        var attacked = false;
        // Clips and states can be brief, so each frame of up to 4 seconds is sampled. The loop
        // ends early for an enemy that is destroyed, as a bomber is by its own blast.
        for (var i = 0; i < 4 * 60 && !enemy.GameObject.IsDestroyed; i++)
        {
            f.Frames(1);
            states.Add(enemy.anim!.CurrentStateName);
            attacked |= enemy.enemyState == ENEMYSTATE.ATTACK;
        }

        if (clip == null)
        {
            // A null clip stands for an enemy that must not attack at all.
            Assert.DoesNotContain(states, s => s.StartsWith("Attack") || s == "Blink");
            Assert.False(attacked);
        }
        else
        {
            Assert.Contains(clip, states);
            // The bomber blinks without ever entering the ATTACK state.
            Assert.Equal(type != ATTACKTYPE.BOMBER, attacked);
        }
    }

    [Fact]
    public void A_melee_strike_hurts_the_player_beside_it_and_the_reach_ray_is_shorter_than_the_blow()
    {
        var f = new FoeFixture(playerX: -1.2f);
        var enemy = f.Place<SmartEnemyGrounded>(FoeTemplates.Brute, 0f, faceLeft: true);
        // Standing still keeps the gap at about 1.2, so only detectDistance decides whether it
        // strikes.
        enemy.walkSpeed = 0f;
        var melee = enemy.GetComponent<EnemyMeleeAttack>()!;
        melee.detectDistance = 0.3f;
        f.Seconds(1.5f);
        Assert.False(melee.CheckPlayer(false), $"beyond the reach ray it does not strike: enemy {enemy.Transform.Position2D}, player {f.Player.Transform.Position2D}");
        Assert.Equal(100, f.Player.Health);

        // Now 1.5 covers the gap of about 1.2, and within the next second exactly one blow may
        // land.
        melee.detectDistance = 1.5f;
        f.Seconds(1f);

        Assert.Equal(100 - melee.meleeDamage, f.Player.Health);
    }

    [Fact]
    public void A_burst_of_three_leaves_a_burst_apart_then_waits_the_shooting_rate()
    {
        var f = new FoeFixture(playerX: -4f);
        var enemy = f.Place<SmartEnemyGrounded>(FoeTemplates.ArcherBurst, 0f, faceLeft: true);
        f.Tough();
        var range = enemy.GameObject.GetComponent<EnemyRangeAttack>()!;
        range.shootingRate = 2f;
        f.Seconds(6.5f);
        // Shots are read from the attack sound in the recorder; dividing the frame by 60 gives
        // seconds.
        var shotsAt = f.Rig.Runtime.Audio.Recorder.ToArray()
            .Where(e => e.ClipName == range.soundAttack!.Name && e.Kind == Dartwind.Engine.Audio.PlaybackKind.OneShot).Select(e => e.Frame / 60f).ToList();

        Assert.True(shotsAt.Count >= 4, $"shots at {string.Join(", ", shotsAt)}");
        var gaps = shotsAt.Zip(shotsAt.Skip(1), (a, b) => b - a).ToList();
        // Three shots make two gaps inside the burst, each about multiShootRate long. The third
        // gap is the pause before the next burst, near the shootingRate of 2 seconds.
        Assert.All(gaps.Take(2), g => Assert.InRange(g, range.multiShootRate, range.multiShootRate + 0.3f));
        Assert.InRange(gaps[2], range.shootingRate - 0.1f, range.shootingRate + 0.8f);
    }

    [Fact]
    public void An_aimed_shot_leaves_along_its_aim()
    {
        var f = new FoeFixture(playerX: -4f);
        var enemy = f.Place<SmartEnemyGrounded>(FoeTemplates.Archer, 0f, faceLeft: true);
        f.Frames(2);
        // The player is lifted with no frame in between, so the shot must aim at where the player
        // is when Shoot is called.
        f.Player.Transform.Position = new Vector3(-4f, 4f, 0f);

        enemy.rangeAttack!.Shoot(false);
        var shot = Shots().Single(s => !s.GetComponent<EnemyShot>()!.isParked);
        var start = shot.Transform.Position2D;
        f.Frames(10);

        var heading = Vector2.Normalize(shot.Transform.Position2D - start);
        var aim = Vector2.Normalize(f.Player.Transform.Position2D - enemy.Transform.Position2D);
        // A dot product above 0.99 allows roughly 8 degrees between flight and aim.
        Assert.True(Vector2.Dot(heading, aim) > 0.99f, $"heading {heading}, aim {aim}");
    }

    /// <summary>
    /// Left is not the mirror of right: a throw angle of 60 would mirror to 120, but 135 is used
    /// whatever the setting.
    /// </summary>
    [Theory]
    [InlineData(false, 60f)]
    [InlineData(true, 135f)]
    public void A_thrown_bomb_starts_at_the_throw_angle_facing_right_and_at_135_facing_left(bool faceLeft, float angle)
    {
        var f = new FoeFixture();
        var enemy = f.Place<SmartEnemyGrounded>(FoeTemplates.Thrower, 0f, faceLeft);
        enemy.GetComponent<EnemyThrowAttack>()!.angleThrow = 60f;
        f.Frames(2);

        enemy.throwAttack!.Throw(enemy.isFacingRight());
        var bomb = SpawnSystemHelper.instance!.instantiatedObjects[FoeEffects.EnemyBomb].Single(b => !b.GetComponent<EnemyBomb>()!.isParked);

        Assert.Equal(angle, bomb.Transform.EulerAngles.Z, 0.5f);
        var flight = bomb.GetComponent<EnemyBomb>()!.velocity;
        // The factor turns radians into degrees. Velocity is checked as well as rotation, since
        // either could be wrong alone.
        Assert.Equal(angle, MathF.Atan2(flight.Y, flight.X) * 57.29578f, 0.5f);
    }

    [Fact]
    public void A_summoner_keeps_to_its_minion_count_until_one_is_gone()
    {
        // Far away, the player gives the summoner no cause to call minions, so the count depends
        // on the calls below.
        var f = new FoeFixture(playerX: -30f);
        var enemy = f.Place<SmartEnemyGrounded>(FoeTemplates.Summoner, 0f, faceLeft: true);
        enemy.health = 10_000;
        f.Tough();
        f.Frames(2);
        var call = enemy.callMinion!;
        // Without delays each call yields its minion at once, and CanCallMinion answers by count,
        // not by waiting time.
        call.delayCallMin = call.delayCallMax = 0f;
        call.delaySpawn = 0f;

        // CallMinion does not enforce the limit itself and makes all five; callers have to ask
        // CanCallMinion first.
        for (var i = 0; i < 5; i++)
        {
            call.CallMinion(false);
        }

        Assert.Equal(5, call.listEnemy.Count);
        Assert.False(call.CanCallMinion());
        foreach (var extra in call.listEnemy.Skip(3))
        {
            extra.Destroy();
        }

        // Two of five are destroyed; after this frame three are left, which still fills the quota.
        f.Frames(1);
        Assert.Equal(3, call.numberEnemyLive());
        Assert.False(call.CanCallMinion());

        call.listEnemy[0].SetActive(false);
        Assert.True(call.CanCallMinion(), "a deactivated minion no longer counts");
    }

    [Fact]
    public void A_summoners_first_imps_are_made_asleep_as_the_level_opens_and_wake_where_they_are_called_as_fresh_ones()
    {
        var f = new FoeFixture(playerX: -30f);
        // Registered before the summoner is placed, so its minion template can be found when the
        // sleeping imps are made.
        EnemyTemplates.RegisterResources(f.Rig.Runtime);
        var enemy = f.Place<SmartEnemyGrounded>(FoeTemplates.Summoner, 0f, faceLeft: true);
        enemy.health = 10_000;
        f.Tough();
        f.Frames(2);
        // Sleeping imps are inactive, so a plain search would miss them; the summoner itself is
        // left out.
        var asleep = f.Rig.Runtime.FindObjectsOfType<SmartEnemyGrounded>(includeInactive: true).Where(e => e != enemy).ToArray();
        Assert.Equal(3, asleep.Length);
        Assert.All(asleep, imp => Assert.False(imp.GameObject.ActiveInHierarchy));
        var bars = f.Count<HealthBarEnemyNew>();
        var call = enemy.callMinion!;

        // One call more than there are sleepers: the first three must wake them in order, and the
        // fourth must make a new imp.
        for (var i = 0; i < 4; i++)
        {
            call.CallMinion(false);
        }

        f.Frames(2);
        Assert.Equal(asleep.Select(a => a.GameObject), call.listEnemy.Take(3));
        Assert.DoesNotContain(call.listEnemy[3], asleep.Select(a => a.GameObject));
        foreach (var imp in call.listEnemy.Select(m => m.GetComponent<SmartEnemyGrounded>()!))
        {
            Assert.True(imp.GameObject.ActiveInHierarchy);
            Assert.Null(imp.Transform.Parent);
            Assert.True(imp.isPlaying);
            // A woken imp has to match a new one: full health, no parent, already playing and its
            // bar in place.
            Assert.Equal(imp.health, imp.currentHealth);
            // The summoner stands at 0 facing left, so the imps appear between about 1 and 3 units
            // to its left.
            Assert.InRange(imp.Transform.Position.X, -3.1f, -0.9f);
            var bar = imp.healthBar!;
            Assert.True(bar.GameObject.ActiveInHierarchy);
            Assert.Equal(imp.Transform.Position2D + imp.healthBarOffset, bar.Transform.Position2D);
        }

        // Four more bars than before the calls, one for each imp called, so waking must neither
        // skip nor double a bar.
        Assert.Equal(bars + 4, f.Count<HealthBarEnemyNew>());
    }

    [Fact]
    public void A_summoner_chasing_the_player_calls_three_imps_at_most()
    {
        var f = new FoeFixture(playerX: -5f);
        var enemy = f.Place<SmartEnemyGrounded>(FoeTemplates.Summoner, 0f, faceLeft: true);
        enemy.health = 10_000;
        enemy.walkSpeed = 0f;
        f.Tough();

        // Long enough for more than three calls if the limit were not kept.
        f.Seconds(20f);

        Assert.Equal(3, enemy.callMinion!.numberEnemyLive());
        // One is taken off for the summoner, which is of the same type.
        Assert.Equal(3, f.Count<SmartEnemyGrounded>() - 1);
    }

    [Fact]
    public void A_bomber_blinks_near_the_player_then_explodes_with_its_mine_once_even_if_killed_during_the_fuse()
    {
        var f = new FoeFixture(playerX: -1.5f);
        var enemy = f.Place<SmartEnemyGrounded>(FoeTemplates.Bomber, 0f, faceLeft: true);
        f.Frames(2);
        enemy.DetectPlayer(0f);
        f.Frames(4);
        var bomber = enemy.bomberAttack!;
        Assert.True(bomber.isBlowingUp, "the player is close: the fuse is lit");
        Assert.Equal("Blink", enemy.anim!.CurrentStateName);
        var health = f.Player.Health;

        // Enough damage to kill it while the fuse burns, which sets isBlewUp at once.
        enemy.TakeDamage(500, Vector2.Zero, null, Vector3.Zero);
        Assert.True(bomber.isBlewUp);
        f.Seconds(bomber.delayBlowUp + 0.2f);

        Assert.True(enemy.GameObject.IsDestroyed);
        // Exactly one damageMax is lost: death and the fuse running out must not each set off a
        // blast.
        Assert.Equal(health - bomber.damageMax, f.Player.Health);
    }

    [Fact]
    public void A_dart_shoots_an_enemy_shot_down_and_a_strike_sends_one_back_at_its_shooter()
    {
        var f = new FoeFixture(playerX: -4f);
        // Fills the dart pool that GetNextObject draws from below.
        SpawnSystemHelper.PreloadObject(ProjectileTemplates.Dart, 2);
        var enemy = f.Place<SmartEnemyGrounded>(FoeTemplates.ArcherSentry, 0f, faceLeft: true);
        // An unaimed shot flies level, so a dart set at the same height is sure to meet it.
        enemy.GetComponent<EnemyRangeAttack>()!.allowAimPlayer = false;
        enemy.health = 1000;
        f.Frames(2);
        // From here the enemy fires only through the direct Shoot calls, which keeps a single shot
        // in flight.
        enemy.attackType = ATTACKTYPE.NONE;

        enemy.rangeAttack!.Shoot(false);
        var shot = Shots().Select(s => s.GetComponent<EnemyShot>()!).Single(s => !s.isParked);
        var dart = SpawnSystemHelper.GetNextObject(ProjectileTemplates.Dart, false)!;
        dart.Transform.Position = new Vector3(-3f, shot.Transform.Position.Y, 0f);
        // The dart is fetched inactive and set up before it is switched on, so it starts with its
        // owner, direction and speed in place.
        dart.GetComponent<Projectile>()!.Initialize(f.Player.GameObject, Vector2.UnitX, Vector2.Zero, false, false, 50, 10f);
        dart.SetActive(true);
        f.Frames(20);
        Assert.True(shot.isParked, "the dart shot it down");
        Assert.False(dart.ActiveSelf);

        var sword = f.Player.GameObject.AddComponent<MeleeAttack>(m =>
        {
            m.CollisionMask = LayerMask.FromLayer(PhysicsSettings.EnemiesLayer);
            m.areaSize = 0.8f;
        });
        f.Manager.enemyLayer = f.Rig.Runtime.Physics.GetMask("Enemies");
        enemy.rangeAttack.Shoot(false);
        var second = Shots().Select(s => s.GetComponent<EnemyShot>()!).Single(s => !s.isParked);
        // The strike reaches 0.8 around the player, so it waits until the shot is within 0.7; an
        // earlier swing would miss.
        f.Until(() => second.Transform.Position.X < f.PlayerX + 0.7f, 120);
        sword.Check4Hit();
        // A returned shot keeps its object and gets a negative Speed.
        Assert.True(second.Speed < 0f, $"the strike turned it: shot at {second.Transform.Position2D}, player at {f.Player.Transform.Position2D}, speed {second.Speed}");
        Assert.True(f.Until(() => second.isParked, 120) > 0);

        // Only the returned shot's damage is missing, so the dart, worth 50, was spent on the
        // first shot and never reached the enemy.
        Assert.Equal(1000 - second.Damage, enemy.currentHealth);
        Assert.Equal(100, f.Player.Health);
    }

    [Fact]
    public void A_shooter_that_loses_the_player_stays_in_its_attack_and_stands_until_it_sees_the_player_again()
    {
        var f = new FoeFixture(playerX: -4f);
        var enemy = f.Place<SmartEnemyGrounded>(FoeTemplates.Archer, 0f, faceLeft: true);
        f.Tough();
        Assert.True(f.Until(() => enemy.enemyState == ENEMYSTATE.ATTACK, 5 * 60) > 0, "it never shot");

        // Far out of sight, so detection has to drop within the two frames that follow.
        f.PlayerAt(-30f);
        f.Frames(2);
        Assert.False(enemy.isPlayerDetected);
        var x = enemy.Transform.Position.X;
        f.Seconds(2f);

        // Losing the player does not end the attack: the enemy neither returns to walking nor
        // gives chase, and its position may change by no more than 0.01 in two seconds.
        Assert.Equal(ENEMYSTATE.ATTACK, enemy.enemyState);
        Assert.Equal(x, enemy.Transform.Position.X, 0.01f);
    }

    /// <summary>
    /// The whole pool, parked shots included, read anew on each call.
    /// </summary>
    private static IEnumerable<GameObject> Shots() => SpawnSystemHelper.instance!.instantiatedObjects[FoeEffects.EnemyShot];
}
