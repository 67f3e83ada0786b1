/*
 * Plays a runner level once with each character, and compares the characters' numbers side by
 * side. The level test is a small autopilot: before every frame it reads the player's position and
 * presses or releases the jump key. Its state is the next edge, the frames left on the key and
 * whether the air jump is spent. All three characters share the same edges and timings, so a
 * change to speed or jump height in one of them can break its run.
 */
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Shop;

/// <summary>The characters feel different, and each of them can still finish a level.</summary>
public class CharacterFeelTests
{
    /// <summary>Where the runner level asks for a jump: the left edges of its gaps and the face of its step.</summary>
    private static readonly float[] RunnerEdges = [14f, 26f, 38f, 50f, 64f];

    /// <summary>The gap three tiles wide, which takes an air jump as well.</summary>
    private const float WideGap = 38f;

    /// <summary>
    /// Frames the jump key stays down for a jump from the ground; the air jump uses half, 12
    /// frames.
    /// </summary>
    private const int JumpHold = 24;

    /// <summary>How far before an edge the run takes off.</summary>
    private const float TakeOff = 0.45f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_character_runs_the_runner_level_to_the_flag_jumping_only_at_its_edges(int id)
    {
        using var run = new PickedCharacterRun(PickedCharacterRun.Picking(id), level: 3);
        // Input starts only after the level is in play, which may take up to 180 frames.
        Assert.True(Step(run, () => run.Manager.State == GameState.Playing, 3 * 60), "the level did not start");
        Assert.Equal(id, run.Player.ID);

        var input = run.Runtime.Input;
        var edge = 0;
        var hold = 0;
        var airJumped = false;
        var died = false;
        var finished = Step(run, () => run.Manager.State != GameState.Playing, 40 * 60, () =>
        {
            var player = run.Player;
            died |= player.isDead;
            var x = player.Transform.Position2D.X;
            // The countdown starts on the frame after the press and lets the key go when it
            // reaches 0. This runs before the jump checks, so a finished hold frees the key for
            // the next press.
            if (hold > 0 && --hold == 0)
            {
                input.SetKey(KeyBindings.Jump, false);
            }

            // Edges already behind the ninja are dropped, so the edge looked at below is the next
            // one ahead.
            while (edge < RunnerEdges.Length && x > RunnerEdges[edge])
            {
                edge++;
            }

            // For the edge at 14 the key goes down once x is past 13.55 and the ninja is grounded.
            // Waiting for hold to reach 0 keeps one approach from pressing twice.
            if (hold == 0 && player.isGrounded && edge < RunnerEdges.Length && x > RunnerEdges[edge] - TakeOff)
            {
                input.SetKey(KeyBindings.Jump, true);
                hold = JumpHold;
                airJumped = false;
            }
            else if (!airJumped && !player.isGrounded && hold == 0 && x > WideGap - 1f && x < WideGap + 1.5f && player.velocity.Y < 0f)
            {
                // The second press comes only over the wide gap, between x 37 and 39.5, while
                // falling and with the first press released. The airJumped flag limits it to one
                // until the next jump from the ground.
                input.SetKey(KeyBindings.Jump, true);
                hold = JumpHold / 2;
                airJumped = true;
            }
        });

        Assert.True(finished && run.Manager.State == GameState.Finish, $"character {id} is {run.Manager.State} at {run.Player.Transform.Position2D}");
        Assert.False(died, $"character {id} died on the way");
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Wren_is_quicker_with_a_third_air_jump_and_Oni_is_slower_to_start_and_strikes_hardest()
    {
        var rig = new GameRig();
        // The templates are instantiated in roster order, and the ID check below confirms that
        // order before the comparisons rely on it.
        var players = CharacterRoster.Create(rig.Runtime.Physics)
            .Select(t => rig.Runtime.Instantiate(t, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity))
            .Select(go => (Player: go.GetComponent<Player>()!, Sword: go.GetComponent<MeleeAttack>()!))
            .ToArray();
        var (ninja, wren, oni) = (players[0], players[1], players[2]);
        Assert.Equal([1, 2, 3], players.Select(p => p.Player.ID));
        Assert.True(wren.Player.moveSpeed > ninja.Player.moveSpeed && wren.Player.numberOfJumpMax == ninja.Player.numberOfJumpMax + 1);
        Assert.True(oni.Sword.damageToGive > ninja.Sword.damageToGive && oni.Sword.areaSize > ninja.Sword.areaSize);
        Assert.True(oni.Player.accelerationTimeGrounded > ninja.Player.accelerationTimeGrounded);
        // Jump height must be equal for all, whatever else differs, since levels are built around
        // what a jump can clear.
        Assert.All(players, p => Assert.Equal(ninja.Player.maxJumpHeight, p.Player.maxJumpHeight));
    }

    /// <summary>Steps frames until <paramref name="done"/> holds, running <paramref name="before"/> ahead of each; false when the budget runs out.</summary>
    private static bool Step(PickedCharacterRun run, Func<bool> done, int budget, Action? before = null)
    {
        // The condition is tested after each step, so at least one frame runs even if it already
        // held; a budget of 0 returns false.
        for (var i = 0; i < budget; i++)
        {
            before?.Invoke();
            run.Runtime.StepFrames(1);
            if (done())
            {
                return true;
            }
        }

        return false;
    }
}
