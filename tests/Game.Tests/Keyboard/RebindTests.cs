/*
 * Checks that an action moved to another key works in a played level. Both tests rebind through
 * GameActions on a LevelRun's runtime, feed it a key script, then step until the player is half a
 * unit above its start. The first also carries the change into a second run through shared
 * preferences.
 */
using Dartwind.Engine.Input;
using Dartwind.Engine.Preferences;
using Dartwind.Game.Tests.Playthrough;

namespace Dartwind.Game.Tests.Keyboard;

public sealed class RebindTests
{
    [Fact]
    public void Jump_moved_to_another_key_jumps_in_a_scripted_run_after_a_restart_and_a_taken_key_is_refused()
    {
        // Both runs get this same store, and the first is disposed before the second begins, which
        // stands for a restart.
        var preferences = new MemoryPreferences();
        using (var first = new LevelRun(level: 1, preferences: preferences))
        {
            Assert.Null(GameActions.Rebind(first.Runtime, GameActions.Jump, KeyCode.W));
            // W already belongs to Jump, so Rebind returns that holder instead of null and Melee
            // stays on J.
            var clash = GameActions.Rebind(first.Runtime, GameActions.Melee, KeyCode.W);
            Assert.Equal(GameActions.Jump, clash?.Name);
            Assert.Equal(KeyCode.J, first.Runtime.Input.Actions.Find(GameActions.Melee)!.Key);
        }

        using var run = new LevelRun(level: 1, preferences: preferences);
        Assert.Equal(KeyCode.W, KeyBindings.Jump);
        Assert.Equal(KeyCode.PadA, run.Runtime.Input.Actions.Find(GameActions.Jump)!.Pad);

        // Space goes first: if it still jumped, its rise could pass for W's.
        run.Play(new InputScript().Tap(1, KeyCode.Space, 4));
        run.Runtime.StepFrames(20);
        Assert.True(run.Player.isGrounded && run.Position.Y < run.Start.Y + 0.1f, "Space still jumps");

        run.Play(new InputScript().Tap(1, KeyCode.W, 4));
        var rose = run.StepUntil(() => run.Position.Y > run.Start.Y + 0.5f, 60);
        Assert.True(rose > 0, "W did not jump");
    }

    [Fact]
    public void The_pads_jump_button_follows_the_jump_key()
    {
        using var run = new LevelRun(level: 1);
        GameActions.Rebind(run.Runtime, GameActions.Jump, KeyCode.W);

        run.Play(new InputScript().Tap(1, KeyCode.PadA, 4));
        var rose = run.StepUntil(() => run.Position.Y > run.Start.Y + 0.5f, 60);

        Assert.True(rose > 0, "the pad's A did not jump");
    }
}
