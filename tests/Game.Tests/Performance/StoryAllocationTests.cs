using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Input;
using Dartwind.Game.Tests.Story;

namespace Dartwind.Game.Tests.Performance;

/// <summary>
/// The story's panels in play allocate nothing on the game thread: a talk (the zone taking the player, the panel
/// opening, each line typed out letter by letter, a coloured word among them, with its faces, Return for the next,
/// and the panel closing with the controls and the HUD coming back) and a hint card (shown, the world standing still,
/// closed with Return and the player given back). A first one elsewhere in the level pays for what runs once.
/// </summary>
public sealed class StoryAllocationTests
{
    private const int Budget = 20 * 60;

    /// <summary>Frames counted once the talk has closed: the controls and the HUD coming back.</summary>
    private const int AfterClose = 30;

    [Fact]
    public void A_talk_opens_types_its_lines_and_closes_without_allocating()
    {
        using var level = new StoryLevel();
        level.Zone(8f, z => z.dialogs = StoryLevel.Lines("Welcome.", "A <color=red>red</color> word.", "Go on."));
        level.Zone(20f, z => z.dialogs = StoryLevel.Lines("Back so soon?", "Mind the <color=red>fire</color>.", "Off you go."));
        Assert.Equal(3, Talk(level, 8f, new AllocationProbe(0)).Lines);
        level.StandAt(14f, 30);

        var probe = new AllocationProbe(0);
        var talk = Talk(level, 20f, probe);

        Assert.Equal(3, talk.Lines);
        Assert.True(talk.Closed, "the talk never closed");
        Assert.Empty(level.Run.Errors);
        Assert.True(probe.TotalBytes == 0, probe.Summary());
    }

    [Fact]
    public void A_zone_that_talks_again_talks_again_without_allocating()
    {
        using var level = new StoryLevel();
        level.Zone(8f, z =>
        {
            z.canTalkAgain = true;
            z.dialogs = StoryLevel.Lines("First time here?", "Take the <color=red>key</color>.");
            z.talkAgainDialogs = StoryLevel.Lines("You again.", "Go <color=red>on</color>.");
        });
        Assert.Equal(2, Talk(level, 8f, new AllocationProbe(0)).Lines);
        level.StandAt(14f, 30);
        Assert.Equal(2, Talk(level, 8f, new AllocationProbe(0)).Lines);
        level.StandAt(14f, 30);

        var probe = new AllocationProbe(0);
        var talk = Talk(level, 8f, probe);

        Assert.Equal(2, talk.Lines);
        Assert.True(talk.Closed, "the talk never closed");
        Assert.Empty(level.Run.Errors);
        Assert.True(probe.TotalBytes == 0, probe.Summary());
    }

    [Fact]
    public void A_hint_card_opens_and_closes_without_allocating()
    {
        using var level = new StoryLevel();
        level.Flag(8f, "jump");
        level.Flag(20f, "run");
        Hint(level, 8f, new AllocationProbe(0));
        level.StandAt(14f, 30);

        var probe = new AllocationProbe(0);
        var shown = Hint(level, 20f, probe);

        Assert.True(shown, "the hint card never opened");
        Assert.False(Tutorial.Instance!.IsOpen, "the hint card did not close");
        Assert.Empty(level.Run.Errors);
        Assert.True(probe.TotalBytes == 0, probe.Summary());
    }

    /// <summary>Stands the player on a hint flag, closes the card with Return a second later and lets the player go on.</summary>
    private static bool Hint(StoryLevel level, float x, AllocationProbe probe)
    {
        level.Run.PlaceAt(new Vector2(x, level.Ground));
        var shown = false;
        for (var frame = 0; frame < 2 * 60; frame++)
        {
            level.Runtime.Input.SetKey(KeyCode.Return, frame == 60);
            probe.BeginFrame();
            level.Runtime.Step(1f / 60f);
            probe.EndFrame();
            shown |= Tutorial.Instance!.IsOpen;
        }

        level.Runtime.Input.SetKey(KeyCode.Return, false);
        return shown;
    }

    private static (int Lines, bool Closed) Talk(StoryLevel level, float x, AllocationProbe probe)
    {
        level.Run.PlaceAt(new Vector2(x, level.Ground));
        var dialogs = level.Dialogs;
        var input = level.Runtime.Input;
        var lines = 0;
        var held = false;
        var left = -1;
        for (var frame = 0; frame < Budget && left != 0; frame++)
        {
            var press = !held && dialogs.isWorking && dialogs.currentDialogue is { IsDone: true };
            input.SetKey(KeyCode.Return, press);
            held = press;
            probe.BeginFrame();
            level.Runtime.Step(1f / 60f);
            probe.EndFrame();
            lines += press ? 1 : 0;
            if (left < 0 && lines > 0 && !dialogs.isWorking)
            {
                left = AfterClose;
            }
            else if (left > 0)
            {
                left--;
            }
        }

        input.SetKey(KeyCode.Return, false);
        return (lines, left >= 0);
    }
}
