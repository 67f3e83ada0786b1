/*
 * Plays three story moments through real levels, each test owning its own LevelRun with the story
 * switched on. A test sets keys on the run's input, where they stay held until set again, and
 * StepUntil moves frames on until a condition holds; a result above zero counts as reached within
 * the budget. Talks are read by LevelRun, and the level, menu and dialog singletons are looked at
 * between steps. The last test also scans the shipped maps, so that the level it wins is the one
 * that leads to the ending.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Dartwind.Engine.Input;
using Dartwind.Game.Scenes;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// The ends of the journey as a player meets them: just before the flag of the level before the first world's arena
/// the elder shows the way on, Enter reads the talk through and the ninja walks on to the flag and the win panel;
/// the warlord taunts the ninja at the arena's gate; and the won last level of the game fades out to the closing
/// story, whose pages play with their captions, and the story ends on the main menu with the finished-game notice.
/// </summary>
public sealed class ClosingStoryJourneyTests
{
    private const int ArenaLevel = ArenaFightTests.ArenaLevel;
    private const int LastLevel = MainMenuHomeScene.FinishGameLevel;

    [Fact]
    public void The_way_on_is_told_before_the_flag_that_leads_to_the_arena()
    {
        // The level just before the arena, 10 - 1 = 9, with its talks left on.
        using var run = new LevelRun(ArenaLevel - 1, story: true);
        var zone = run.Runtime.FindObjectsOfType<DialogUITrigger>().Single(z => z.conversation == "world1-way-on");
        // Starts 1.5 units left of the talk's trigger at the level's starting height, so a short
        // walk right enters it without playing the rest of the level.
        run.PlaceAt(new Vector2(zone.Transform.Position.X - 1.5f, run.Start.Y));
        run.Runtime.Input.SetKey(KeyBindings.MoveRight, true);

        var dialogs = DialogManager.Instance!;
        Assert.True(run.StepUntil(() => dialogs.isWorking, 3 * 60) > 0, $"the ninja never reached the talk of the way on; it is at {run.Position}");
        // The key would otherwise stay down through the whole talk; it is pressed again once the
        // talk has been read.
        run.Runtime.Input.SetKey(KeyBindings.MoveRight, false);
        run.ReadTalk("world1-way-on");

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
        // Looked at in the very frame the taunt opens; the fight may only start after the talk has
        // closed and the ninja has walked further.
        Assert.False(boss.isPlaying, "the fight began before the taunt was over");

        run.ReadTalk("boss-taunt");

        Assert.True(run.StepUntil(() => !dialogs.isWorking, 2 * 60) > 0, "the taunt did not end");
        run.Runtime.Input.SetKey(KeyBindings.MoveRight, true);
        Assert.True(run.StepUntil(() => boss.isPlaying, 10 * 60) > 0, $"the fight never began after the taunt; the ninja is at {run.Position}");
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Winning_the_last_level_plays_the_closing_story_then_the_main_menu_with_the_finished_game_notice()
    {
        // Checks the constant against the map files before playing: a second map leading to the
        // ending, or a different one, fails here.
        Assert.Equal([LastLevel], LevelsGoingOnToTheClosingStory());
        using var run = new LevelRun(LastLevel, story: true);
        // Progress is put at the last level so that the win has something to raise; the check
        // below expects one more than this.
        GlobalValue.LevelHighest = LastLevel;
        // The win is called directly, so nothing of the level itself is played; only what follows
        // a win is under test.
        run.Manager.GameFinish(0);
        Assert.True(run.StepUntil(() => run.Runtime.ActiveScene.Name == GameScenes.StoryEnd, 10 * 60) > 0, "the level did not go on to the closing story");
        Assert.Equal(LastLevel + 1, GlobalValue.LevelHighest);

        var ending = StoryBook.Current.Comic("ending", run.Runtime.Log)!;
        var comic = run.Runtime.FindObjectOfType<StoryComic>()!;
        // Gathers the caption shown in each frame, half-typed ones included, since only one page's
        // text can be read at a time.
        var captions = new HashSet<string>();
        // The comic goes away with its scene while this callback may still run, so a destroyed one
        // adds an empty string instead of being read.
        Assert.True(run.StepUntil(() => run.Runtime.ActiveScene.Name == GameScenes.MainMenu, 60 * 60,
            _ => captions.Add(comic.IsDestroyed ? string.Empty : comic.textTyper!.text!.Text)) > 0, "the closing story never ended on the main menu");

        // The set is matched by whole strings, so a page passes only if its caption stood complete
        // for at least one frame; a page skipped midway fails.
        Assert.All(ending.Pages, p => Assert.Contains(p.Text, captions));
        Assert.Contains(ending.Pages, p => p.Text.Contains("keep", StringComparison.Ordinal));
        run.Runtime.StepFrames(2);
        Assert.True(MainMenuHomeScene.Instance!.finishGame!.ActiveSelf, "the menu after the closing story did not show the finished-game notice");
        Assert.Empty(run.Errors);
    }

    /// <summary>The levels whose maps go on to the closing story when won.</summary>
    private static List<int> LevelsGoingOnToTheClosingStory()
    {
        var found = new List<int>();
        var folder = Path.Combine(AppContext.BaseDirectory, "assets", "levels");
        foreach (var file in Directory.GetFiles(folder, "level-*.tmj"))
        {
            using var map = JsonDocument.Parse(File.ReadAllText(file));
            // A map without custom properties cannot ask for a scene and is passed over.
            if (!map.RootElement.TryGetProperty("properties", out var properties))
            {
                continue;
            }

            // Values are flattened to text whatever their JSON type; two properties of the same
            // name in one map would throw here.
            var values = properties.EnumerateArray().ToDictionary(p => p.GetProperty("name").GetString()!, p => p.GetProperty("value").ToString());
            // A JSON true turns into "True" with a capital T, hence the spelling compared. Both
            // properties are needed: a scene name without the forced load does not count.
            if (values.GetValueOrDefault("forceLoadScene") == "True" && values.GetValueOrDefault("sceneName") == GameScenes.StoryEnd)
            {
                // Cuts the prefix off the file name: "level-12.tmj" gives "12", then 12. A name
                // with anything but a number there throws.
                found.Add(int.Parse(Path.GetFileNameWithoutExtension(file)["level-".Length..], CultureInfo.InvariantCulture));
            }
        }

        return found;
    }
}
