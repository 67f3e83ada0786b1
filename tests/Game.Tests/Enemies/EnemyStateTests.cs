/*
 * Follows SmartEnemyGrounded through its states: how it starts, how it reacts to noticing and
 * losing the player, and how it patrols. Every test builds a FoeFixture, places one enemy from a
 * map template and changes its fields before stepping frames. Some tests call DetectPlayer or
 * DismissDetectPlayer directly to check one reaction, while others move the player and let the
 * enemy's own sight decide. The player stands far to the left unless a test brings it closer.
 */
using System.Numerics;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Enemies;

public sealed class EnemyStateTests
{
    /// <summary>
    /// Only BURROWUP changes state when the spawn delay runs out, going from SPAWNING to WALK.
    /// EATING lasts beyond the delay, and the other behaviours walk from the first frame.
    /// </summary>
    [Theory]
    [InlineData(STARTBEHAVIOR.NONE, ENEMYSTATE.WALK, ENEMYSTATE.WALK)]
    [InlineData(STARTBEHAVIOR.EATING, ENEMYSTATE.EATING, ENEMYSTATE.EATING)]
    [InlineData(STARTBEHAVIOR.BURROWUP, ENEMYSTATE.SPAWNING, ENEMYSTATE.WALK)]
    [InlineData(STARTBEHAVIOR.PARACHUTE, ENEMYSTATE.WALK, ENEMYSTATE.WALK)]
    [InlineData(STARTBEHAVIOR.JUMPUP, ENEMYSTATE.WALK, ENEMYSTATE.WALK)]
    public void Each_start_behaviour_leads_to_its_state(STARTBEHAVIOR behaviour, ENEMYSTATE atStart, ENEMYSTATE afterSpawnDelay)
    {
        var f = new FoeFixture();
        var enemy = f.Place<SmartEnemyGrounded>(FoeTemplates.Brute, 0f);
        // Place runs no frame, so these values are set before the enemy takes its first step.
        enemy.startBehavior = behaviour;
        enemy.spawnDelay = 1f;
        // Height before the first frame, so that the leap can be measured against it six frames
        // later.
        var y0 = enemy.Transform.Position.Y;

        f.Frames(1);
        Assert.Equal(atStart, enemy.enemyState);
        Assert.Equal(behaviour == STARTBEHAVIOR.PARACHUTE, enemy.isParachute);
        f.Frames(5);
        if (behaviour == STARTBEHAVIOR.JUMPUP)
        {
            Assert.True(enemy.Transform.Position.Y > y0 + 0.3f, "a jump-up appearance leaps up");
        }

        // Together with the six frames already run this makes about 1.3 s, safely past the 1 s
        // delay.
        f.Seconds(1.2f);
        Assert.Equal(afterSpawnDelay, enemy.enemyState);
    }

    [Theory]
    [InlineData(DETECTPLAYER.WalkAndCheckAttack, 2f, true)]
    [InlineData(DETECTPLAYER.RunAndCheckAttack, 4f, true)]
    [InlineData(DETECTPLAYER.RushIntoPlayer, 0.5f, false)]
    [InlineData(DETECTPLAYER.Alarm, 0.5f, true)]
    public void Noticing_the_player_sets_the_chase_speed(DETECTPLAYER reaction, float speed, bool mayAttack)
    {
        var f = new FoeFixture();
        var enemy = f.Place<SmartEnemyGrounded>(FoeTemplates.Brute, 0f);
        enemy.detectPlayerAct = reaction;
        f.Frames(2);
        // A speed that no reaction sets by itself. Rows that expect 0.5 thereby show that the
        // reaction leaves the speed alone, and rows with 2 or 4 show that it was replaced.
        enemy.moveSpeed = 0.5f;

        // The argument is the length of the alarm. The speed is set at once, but the enemy stays
        // idle under its warning mark until 0.5 s have passed, which the 0.6 s step below goes
        // beyond.
        enemy.DetectPlayer(0.5f);

        Assert.Equal(speed, enemy.moveSpeed);
        Assert.Equal(mayAttack, enemy.allowCheckAttack);
        Assert.True(enemy.isPlayerDetected);
        Assert.Equal(ENEMYSTATE.IDLE, enemy.enemyState);
        Assert.True(enemy.warningIconDetectPlayer!.ActiveSelf, "the warning mark shows during the alarm");
        Assert.Equal(reaction == DETECTPLAYER.Alarm, f.Rig.LoggedExactly("No set Alarm"));
        f.Seconds(0.6f);
        Assert.False(enemy.warningIconDetectPlayer.ActiveSelf);
        Assert.Equal(reaction == DETECTPLAYER.RushIntoPlayer ? ENEMYSTATE.RUSHINTOPLAYER : ENEMYSTATE.WALK, enemy.enemyState);
    }

    [Theory]
    [InlineData(DISMISSDETECTPLAYER.WalkAndPatrol, 2f)]
    [InlineData(DISMISSDETECTPLAYER.RunAndPatrol, 4f)]
    [InlineData(DISMISSDETECTPLAYER.Stand, 0f)]
    public void Losing_the_player_sets_the_patrol_speed(DISMISSDETECTPLAYER reaction, float speed)
    {
        var f = new FoeFixture();
        var enemy = f.Place<SmartEnemyGrounded>(FoeTemplates.Brute, 0f);
        enemy.dismissDetectPlayerAct = reaction;
        f.Frames(2);
        // Detection without an alarm time, so that there is a player to lose.
        enemy.DetectPlayer(0f);

        enemy.DismissDetectPlayer();

        Assert.False(enemy.isPlayerDetected);
        Assert.Equal(speed, enemy.moveSpeed);
    }

    [Fact]
    public void A_walker_sees_the_player_ahead_turns_to_chase_and_gives_up_beyond_the_dismiss_distance()
    {
        // The player is four units to the left and the enemy faces left, so it is seen without any
        // call to DetectPlayer.
        var f = new FoeFixture(playerX: -4f);
        var enemy = f.Place<SmartEnemyGrounded>(FoeTemplates.Archer, 0f, faceLeft: true);
        enemy.attackType = ATTACKTYPE.NONE;
        f.Frames(2);
        Assert.True(enemy.isPlayerDetected, "the player stands in its line of sight");

        f.PlayerAt(5f);
        f.Seconds(1f);
        Assert.True(enemy.isFacingRight(), "it turned to follow the player");
        Assert.True(enemy.isPlayerDetected);

        // Measured from where the enemy is now, since it has been walking after the player for a
        // second.
        f.PlayerAt(enemy.Transform.Position.X + enemy.dismissPlayerDistance + 2f);
        f.Frames(2);
        Assert.False(enemy.isPlayerDetected);
    }

    [Fact]
    public void A_patrolling_walker_stays_between_its_limits()
    {
        var f = new FoeFixture();
        var enemy = f.Place<SmartEnemyGrounded>(FoeTemplates.Brute, 0f);
        // Limits are distances from the starting point: 1 to the left and 2 to the right of x = 0
        // give a patrol from -1 to 2. The ranges checked below leave room for a small overshoot at
        // each turn.
        enemy.patrolLimitLeft = 1f;
        enemy.patrolLimitRight = 2f;
        var xs = new List<float>();
        for (var i = 0; i < 8 * 60; i++)
        {
            f.Frames(1);
            xs.Add(enemy.Transform.Position.X);
        }

        Assert.InRange(xs.Max(), 1.9f, 2.5f);
        Assert.InRange(xs.Min(), -1.5f, -0.9f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_walker_turns_at_a_ledge_unless_it_may_fall(bool canBeFallDown)
    {
        var f = new FoeFixture(floor: false);
        // The floor runs from x = -10 to x = 2 with its top at y = 0, so the ledge is at x = 2.
        f.Box(-10f, -1f, 12f, 1f);
        var enemy = f.Place<SmartEnemyGrounded>(FoeTemplates.Brute, 0f);
        enemy.canBeFallDown = canBeFallDown;
        // Far beyond the ledge, so that a turn near x = 2 can only be caused by the ledge and not
        // by the patrol limit.
        enemy.patrolLimitRight = 20f;

        var furthest = 0f;
        for (var i = 0; i < 3 * 60; i++)
        {
            f.Frames(1);
            furthest = MathF.Max(furthest, enemy.Transform.Position.X);
        }

        if (canBeFallDown)
        {
            Assert.True(enemy.Transform.Position.Y < -1f, "it walked off and fell");
        }
        else
        {
            // The lower bound matters too: it shows that the walker really reached the ledge and
            // did not turn early or stand still.
            Assert.InRange(furthest, 1.5f, 2f);
            Assert.True(enemy.Transform.Position.Y > 0f, "it stayed on the floor");
        }
    }

    [Fact]
    public void A_walker_that_stands_idle_while_it_sees_the_player_gives_up_after_its_standing_time()
    {
        var f = new FoeFixture(playerX: -3f);
        var enemy = f.Place<SmartEnemyGrounded>(FoeTemplates.Brute, 0f, faceLeft: true);
        enemy.attackType = ATTACKTYPE.NONE;
        enemy.dismissPlayerWhenStandSecond = 1f;
        f.Frames(2);
        Assert.True(enemy.isPlayerDetected);

        // Held in the alarm, it stands idle with the player in view.
        enemy.delayAttackWhenDetectPlayer = 100f;
        // Dropping the player makes the enemy notice it afresh on the next frame, this time with
        // the long alarm set above.
        enemy.DismissDetectPlayer();
        f.Frames(1);
        Assert.Equal(ENEMYSTATE.IDLE, enemy.enemyState);

        // It lets the player go about a second later (and, the player still in view, notices it again).
        Assert.InRange(f.Until(() => !enemy.isPlayerDetected, 90), 50, 70);
    }
}
