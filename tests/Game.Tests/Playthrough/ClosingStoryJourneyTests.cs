using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Dartwind.Engine.Input;
using Dartwind.Game.Scenes;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// The end of the first world as a player meets it: just before the flag of the level before the arena the elder
/// shows the way on, Enter reads the talk through and the ninja walks on to the flag and the win panel; the won
/// arena, the world's last level, fades out to the closing story, whose pages play with their captions, and the
/// story ends on the main menu.
/// </summary>
public sealed class ClosingStoryJourneyTests
{
    private const int ArenaLevel = ArenaFightTests.ArenaLevel;

    /// <summary>The level whose flag the elder's talk of the way on stands before.</summary>
    private const int WayOnLevel = 6;

    [Fact]
    public void The_way_on_is_told_before_the_flag_that_leads_to_the_arena()
    {
        using var run = new LevelRun(WayOnLevel, story: true);
        var zone = run.Runtime.FindObjectsOfType<DialogUITrigger>().Single(z => z.conversation == "world1-way-on");
        run.PlaceAt(new Vector2(zone.Transform.Position.X - 1.5f, run.Start.Y));
        run.Runtime.Input.SetKey(KeyBindings.MoveRight, true);

        var dialogs = DialogManager.Instance!;
        Assert.True(run.StepUntil(() => dialogs.isWorking, 3 * 60) > 0, $"the ninja never reached the talk of the way on; it is at {run.Position}");
        run.Runtime.Input.SetKey(KeyBindings.MoveRight, false);
        var lines = StoryBook.Current.Conversation("world1-way-on", run.Runtime.Log);
        foreach (var line in lines)
        {
            Assert.True(run.StepUntil(() => dialogs.currentDialogue is { IsDone: true }, 10 * 60) > 0, "a line was never typed out");
            Assert.Equal(line.messages, dialogs.currentDialogue!.text!.Text);
            run.Runtime.Input.SetKey(KeyCode.Return, true);
            run.Runtime.StepFrames(1);
            run.Runtime.Input.SetKey(KeyCode.Return, false);
            run.Runtime.StepFrames(1);
        }

        run.Runtime.StepFrames(2);
        run.Runtime.Input.SetKey(KeyBindings.MoveRight, true);
        Assert.True(run.StepUntil(() => run.Manager.State == GameState.Finish, 5 * 60) > 0, $"the ninja did not run on to the flag; it is at {run.Position}");
        run.Runtime.Input.SetKey(KeyBindings.MoveRight, false);
        Assert.True(run.StepUntil(() => MenuManager.Instance!.GameFinish!.ActiveSelf, 10 * 60) > 0, "the level before the arena did not show its win panel");
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void The_warlord_taunts_the_ninja_at_the_arena_and_the_fight_begins_once_the_ninja_walks_on()
    {
        using var run = new LevelRun(ArenaLevel, story: true);
        var boss = run.Runtime.FindObjectOfType<BOSS_1>()!;
        var dialogs = DialogManager.Instance!;
        run.Runtime.Input.SetKey(KeyBindings.MoveRight, true);
        Assert.True(run.StepUntil(() => dialogs.isWorking, 5 * 60) > 0, $"the ninja never reached the warlord's taunt; it is at {run.Position}");
        run.Runtime.Input.SetKey(KeyBindings.MoveRight, false);
        Assert.False(boss.isPlaying, "the fight began before the taunt was over");

        foreach (var line in StoryBook.Current.Conversation("boss-taunt", run.Runtime.Log))
        {
            Assert.True(run.StepUntil(() => dialogs.currentDialogue is { IsDone: true }, 10 * 60) > 0, "a line was never typed out");
            Assert.Equal(line.messages, dialogs.currentDialogue!.text!.Text);
            run.Runtime.Input.SetKey(KeyCode.Return, true);
            run.Runtime.StepFrames(1);
            run.Runtime.Input.SetKey(KeyCode.Return, false);
            run.Runtime.StepFrames(1);
        }

        Assert.True(run.StepUntil(() => !dialogs.isWorking, 2 * 60) > 0, "the taunt did not end");
        run.Runtime.Input.SetKey(KeyBindings.MoveRight, true);
        Assert.True(run.StepUntil(() => boss.isPlaying, 10 * 60) > 0, $"the fight never began after the taunt; the ninja is at {run.Position}");
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Winning_the_last_level_of_world_one_plays_the_closing_story_then_the_main_menu()
    {
        Assert.Equal(ArenaLevel, LastLevelOfWorldOne());
        using var run = new LevelRun(ArenaLevel, story: true);
        run.Manager.GameFinish(0);
        Assert.True(run.StepUntil(() => run.Runtime.ActiveScene.Name == GameScenes.StoryEnd, 10 * 60) > 0, "the level did not go on to the closing story");

        var ending = StoryBook.Current.Comic("ending", run.Runtime.Log)!;
        var comic = run.Runtime.FindObjectOfType<StoryComic>()!;
        var captions = new HashSet<string>();
        Assert.True(run.StepUntil(() => run.Runtime.ActiveScene.Name == GameScenes.MainMenu, 60 * 60,
            _ => captions.Add(comic.IsDestroyed ? string.Empty : comic.textTyper!.text!.Text)) > 0, "the closing story never ended on the main menu");

        Assert.All(ending.Pages, p => Assert.Contains(p.Text, captions));
        Assert.Empty(run.Errors);
    }

    /// <summary>The level whose map goes on to the closing story when won.</summary>
    private static int LastLevelOfWorldOne()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", "levels");
        foreach (var file in Directory.GetFiles(folder, "level-*.tmj"))
        {
            using var map = JsonDocument.Parse(File.ReadAllText(file));
            if (!map.RootElement.TryGetProperty("properties", out var properties))
            {
                continue;
            }

            var values = properties.EnumerateArray().ToDictionary(p => p.GetProperty("name").GetString()!, p => p.GetProperty("value").ToString());
            if (values.GetValueOrDefault("forceLoadScene") == "True" && values.GetValueOrDefault("sceneName") == GameScenes.StoryEnd)
            {
                return int.Parse(Path.GetFileNameWithoutExtension(file)["level-".Length..], CultureInfo.InvariantCulture);
            }
        }

        throw new InvalidOperationException("no level goes on to the closing story");
    }
}
