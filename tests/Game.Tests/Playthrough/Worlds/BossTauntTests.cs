/*
 * Walks the ninja right until the boss's talk opens, reads it through, then walks on until the
 * boss starts to play, checking that the fight has not begun while the talk is still open.
 */
using Dartwind.Engine.Input;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>Before each later boss's gate the boss speaks first; the fight waits for the talk and begins as the ninja walks on.</summary>
public sealed class BossTauntTests
{
    [Theory]
    [InlineData(20, "level-20-taunt", "shirogane:Smile")]
    [InlineData(30, "level-30-taunt", "akagane:Angry")]
    public void The_boss_speaks_at_its_gate_and_the_fight_begins_once_the_talk_is_read(int level, string talk, string lastFace)
    {
        using var run = new LevelRun(level, story: true);
        var boss = run.Runtime.FindObjectOfType<BOSS_1>()!;
        var dialogs = DialogManager.Instance!;
        run.Runtime.Input.SetKey(KeyBindings.MoveRight, true);
        Assert.True(run.StepUntil(() => dialogs.isWorking, 20 * 60) > 0, $"the ninja never reached the talk; it is at {run.Position}");
        // The walk key is let go for the talk and pressed again only after it closes, so the
        // fight's start is tested against a fresh walk.
        run.Runtime.Input.SetKey(KeyBindings.MoveRight, false);
        Assert.False(boss.isPlaying, "the fight began before the talk was over");

        // The same talk is looked up in the story book to check its length, closing face and
        // portraits, apart from what the dialog shows.
        var lines = StoryBook.Current.Conversation(talk, run.Runtime.Log);
        Assert.Equal(3, lines.Count);
        Assert.Equal(lastFace, lines[^1].rightPortrait);
        Assert.All(lines, l => Assert.NotNull(Game.Content.Portraits.Get(l.rightPortrait)));
        run.ReadTalk(talk);

        Assert.True(run.StepUntil(() => !dialogs.isWorking, 2 * 60) > 0, "the talk did not end");
        run.Runtime.Input.SetKey(KeyBindings.MoveRight, true);
        Assert.True(run.StepUntil(() => boss.isPlaying, 10 * 60) > 0, $"the fight never began after the talk; the ninja is at {run.Position}");
        Assert.Empty(run.Errors);
    }
}
