/*
 * Walks into the opening talk of level 21, reads it through and checks that play goes on
 * afterwards. The steps depend on each other: the talk must open before it can be read, and close
 * before the ninja can be shown to move again.
 */
using Dartwind.Engine.Input;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>Level 21 opens the keep with the elder's warning at the bridge, before the first fire.</summary>
public sealed class Level21GateTalkTests
{
    [Fact]
    public void The_elder_warns_of_the_fire_and_the_wide_pits_before_the_first_fire_then_the_ninja_walks_on()
    {
        using var run = new LevelRun(level: 21, story: true);
        var dialogs = DialogManager.Instance!;
        run.Runtime.Input.SetKey(KeyBindings.MoveRight, true);
        Assert.True(run.StepUntil(() => dialogs.isWorking, 5 * 60) > 0, $"the talk never opened; the ninja is at {run.Position}");
        // Let go before the talk is read, so the walk tested at the end comes from a new key
        // press.
        run.Runtime.Input.SetKey(KeyBindings.MoveRight, false);
        var fire = run.Runtime.FindObjectsOfType<GiveDamageToTarget>().Min(f => f.Transform.Position.X);
        // Measures against the leftmost fire: with one at X 30, the talk must have opened before X
        // 28.
        Assert.True(run.Position.X < fire - 2f, $"the talk opened at {run.Position}, too near the fire at {fire}");

        var lines = StoryBook.Current.Conversation("level-21-gate", run.Runtime.Log);
        Assert.Equal(4, lines.Count);
        Assert.All(lines, l => Assert.NotNull(Game.Content.Portraits.Get(l.rightPortrait)));
        run.ReadTalk("level-21-gate");

        Assert.True(run.StepUntil(() => !dialogs.isWorking, 2 * 60) > 0, "the talk did not end");
        // Taken after the talk has closed, so only movement made since then counts.
        var from = run.Position.X;
        run.Runtime.Input.SetKey(KeyBindings.MoveRight, true);
        run.Runtime.StepFrames(40);
        Assert.True(run.Position.X > from + 1f, $"the ninja stood at {from} after the talk");
        Assert.Equal(GameState.Playing, run.Manager.State);
        Assert.Empty(run.Errors);
    }
}
