/*
 * Tests the level map of the main menu: its pages, world buttons, level tiles, reset and unlock
 * tools, help overlay and story scenes. Most tests create a MapRig, set progress in the static
 * GlobalValue, and only then call Open, because the map reads that progress as it is built. Turns,
 * fades and scene loads need frames to pass, so the frame counts between an action and its checks
 * are part of what is tested. LoneButton builds a single tile without the map.
 */
using System.Numerics;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Logging;
using Dartwind.Engine.UI;
using Dartwind.Game.Scenes;

namespace Dartwind.Game.Tests.Menu;

public class LevelMapTests
{
    /// <summary>
    /// The distance between two pages; page n sits at minus n steps, since the strip moves left as
    /// the pages go on.
    /// </summary>
    private const float Step = WorldChooseBuilder.PageStep;

    /// <summary>The smallest map that reads: a strip of ground.</summary>
    private static readonly string SmallMap = new Content.TestMap(4, 2).Tiles("Ground", ["....", "####"]).ToJson();

    /// <summary>
    /// The page changes at 10 and again at 20, so 9 still opens the first page and 19 the second.
    /// Anything higher stays on the last, as 9999 does.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(19, 1)]
    [InlineData(20, 2)]
    [InlineData(25, 2)]
    [InlineData(9999, 2)]
    public void TheMapOpensOnThePageOfTheHighestLevel(int levelHighest, int page)
    {
        var rig = new MapRig();
        GlobalValue.LevelHighest = levelHighest;
        rig.Open();
        var map = rig.Map;

        Assert.Equal(page, map.currentPos);
        Assert.Equal(-Step * page, map.newPosX);
        Assert.Equal(-Step * page, map.BlockLevel!.AnchoredPosition.X);
        for (var i = 0; i < map.Dots.Count; i++)
        {
            var dot = map.Dots[i];
            // Only the dot of the open page is yellow and enlarged; the others are half clear and
            // smaller.
            Assert.Equal(i == page ? Color.Yellow : Color.White.WithAlpha(0.5f), dot.Color);
            Assert.Equal(i == page ? new Vector2(38f, 38f) : new Vector2(28f, 28f), dot.GetComponent<UIRect>()!.Size);
        }

        // Each arrow is usable only while there is a page on its side.
        Assert.Equal(page > 0, map.btnPre!.Interactable);
        Assert.Equal(page < 2, map.btnNext!.Interactable);
        // The text is compared exactly, so its spelling here has to match the logged one.
        Assert.True(rig.Game.LoggedExactly("ON ENALBE"));
    }

    [Theory]
    [InlineData(9999, true)]
    [InlineData(1, false)]
    public void TurningPastTheLastOrFirstPageClicksAndChangesNothing(int levelHighest, bool forward)
    {
        var rig = new MapRig();
        GlobalValue.LevelHighest = levelHighest;
        rig.Open();
        var map = rig.Map;
        var (pos, x) = (map.currentPos, map.newPosX);

        // The methods are called directly, not through the arrows, which are disabled at the ends;
        // the methods themselves must refuse the turn.
        if (forward)
        {
            map.Next();
        }
        else
        {
            map.Pre();
        }

        // Nearly twice the length of a full turn, so a late move or fade would have shown by now.
        rig.Frames(30);
        Assert.Equal(1, rig.Played("click"));
        Assert.Equal((pos, x), (map.currentPos, map.newPosX));
        Assert.Equal(x, map.BlockLevel!.AnchoredPosition.X);
        Assert.True(map.allowPressButton);
        Assert.Equal(0f, rig.Fade.Color.A);
    }

    [Fact]
    public void APageTurnGoesThroughTheBlackFadeAndBlocksFurtherTurnsUntilItIsOver()
    {
        var rig = new MapRig().Open();
        var map = rig.Map;

        map.btnNext!.Click();
        // Comes while the first turn is still running and must do nothing. If it counted, the map
        // would end on page 2 and the click sound would have played twice.
        map.Next();
        Assert.False(map.allowPressButton);
        // The black is there at once and the strip has not moved yet, so the jump happens out of
        // sight.
        Assert.Equal(Color.Black, rig.Fade.Color);
        Assert.Equal(0f, map.BlockLevel!.AnchoredPosition.X);

        // Halfway through, the page has changed and turning is allowed again, while the fade needs
        // another 8 frames to clear.
        rig.Frames(8);
        Assert.Equal(-Step, map.BlockLevel.AnchoredPosition.X);
        Assert.Equal(1, map.currentPos);
        Assert.Equal(Color.Yellow, map.Dots[1].Color);
        Assert.True(map.btnPre!.Interactable);
        Assert.True(map.allowPressButton);

        rig.Frames(8);
        Assert.Equal(0f, rig.Fade.Color.A);
        Assert.Equal(1, rig.Played("click"));

        map.Pre();
        rig.Frames(16);
        Assert.Equal((0, 0f), (map.currentPos, map.newPosX));
    }

    [Fact]
    public void HidingTheMapMidTurnPlaysTheGameMusicAndLeavesNeitherTheFadeNorTheButtonsStuck()
    {
        var rig = new MapRig().Open();
        var map = rig.Map;
        map.Next();

        // Hidden before any frame of the turn has run, which leaves the fade black and the turns
        // blocked unless the map clears them itself.
        rig.Root.SetActive(false);
        Assert.Equal("game", SoundManager.Instance!.musicAudio!.Clip!.Name);

        // Changed while hidden: landing on page 2 shows that the page is chosen again on each
        // showing, and not kept from the broken turn to page 1.
        GlobalValue.LevelHighest = 25;
        rig.Root.SetActive(true);
        rig.Frames();
        Assert.True(map.allowPressButton);
        Assert.Equal(0f, rig.Fade.Color.A);
        Assert.Equal(2, map.currentPos);
        Assert.Equal(2, rig.Game.Captured.Entries.Count(e => e.Level == LogLevel.Warning && e.Message == "ON ENALBE"));
    }

    [Theory]
    [InlineData(3, 2)]
    [InlineData(1, 0)]
    public void AWorldButtonTurnsTheMapToItsPage(int world, int page)
    {
        var rig = new MapRig();
        GlobalValue.Store.SetInt(GlobalValue.WorldReached, 3);
        // Level 12 opens the map on page 1, so both rows are real moves, one forward and one back.
        GlobalValue.LevelHighest = 12;
        rig.Open();

        // No frame is stepped after the click: a world button moves the map at once, without the
        // timed fade of the arrows.
        rig.Worlds.Single(w => w.worldNumber == world).button!.Click();

        Assert.Equal(page, rig.Map.currentPos);
        Assert.Equal(-Step * page, rig.Map.BlockLevel!.AnchoredPosition.X);
        Assert.Equal(Color.Yellow, rig.Map.Dots[page].Color);
    }

    /// <summary>
    /// A world is locked when its number is above the one reached: 2 against 1 is locked, 2 against
    /// 2 is open.
    /// </summary>
    [Theory]
    [InlineData(2, 1, true)]
    [InlineData(3, 2, true)]
    [InlineData(1, 1, false)]
    [InlineData(2, 2, false)]
    [InlineData(3, 9, false)]
    public void WorldsBeyondTheOneReachedAreLocked(int world, int reached, bool locked)
    {
        var rig = new MapRig();
        GlobalValue.Store.SetInt(GlobalValue.WorldReached, reached);
        rig.Open();
        var button = rig.Worlds.Single(w => w.worldNumber == world);

        Assert.Equal(locked, MapRig.Shown(button.Locked));
        Assert.Equal(!locked, button.button!.Interactable);
    }

    public enum Look
    {
        Locked,
        Current,
        Passed,
    }

    /// <summary>
    /// The level is compared with the highest one: equal is current, above is locked, below is
    /// passed.
    /// </summary>
    [Theory]
    [InlineData(5, 5, Look.Current)]
    [InlineData(6, 5, Look.Locked)]
    [InlineData(4, 5, Look.Passed)]
    [InlineData(1, 1, Look.Current)]
    public void ALevelButtonShowsWhetherItsLevelIsLockedCurrentOrPassed(int level, int highest, Look look)
    {
        var (rig, button) = LoneButton(level, highest, scrolls: []);

        // The three pictures exclude each other, so each is checked against the one expected look.
        Assert.Equal(look == Look.Locked, MapRig.Shown(button.imgLock));
        Assert.Equal(look == Look.Current, MapRig.Shown(button.imgOpen));
        Assert.Equal(look == Look.Passed, MapRig.Shown(button.imgPass));
        Assert.Equal(look != Look.Locked, MapRig.Shown(button.TextLevel));
        if (look != Look.Locked)
        {
            Assert.Equal(level.ToString(System.Globalization.CultureInfo.InvariantCulture), button.TextLevel!.Text);
        }

        Assert.Equal(look != Look.Locked, button.button!.Interactable);
        Assert.Equal(look == Look.Current, button.GetComponent<LevelTilePulse>()!.Enabled);
        Assert.False(MapRig.Shown(button.StarGroup));
        // The pulse needs some frames to grow the tile; only the current level may end up larger
        // than its normal size.
        rig.Frames(20);
        Assert.Equal(look == Look.Current, button.Transform.LocalScale.X > 1f);
    }

    /// <summary>
    /// Stars follow the scroll numbers and not how many there are: 1 and 3 light the outer two and
    /// leave the second dark.
    /// </summary>
    [Theory]
    [InlineData(3, 5, new[] { 1, 3 }, true, false, true)]
    [InlineData(3, 5, new[] { 2 }, false, true, false)]
    [InlineData(3, 3, new[] { 1, 2, 3 }, true, true, true)]
    [InlineData(3, 5, new int[0], false, false, false)]
    [InlineData(6, 5, new[] { 1, 2 }, false, false, false)] // a locked level shows no stars whatever was collected
    public void StarsShowTheScrollsCollectedInTheLevel(int level, int highest, int[] scrolls, bool one, bool two, bool three)
    {
        var (_, button) = LoneButton(level, highest, scrolls);

        Assert.Equal((one, two, three), (MapRig.Shown(button.Star1), MapRig.Shown(button.Star2), MapRig.Shown(button.Star3)));
        Assert.Equal(one || two || three, MapRig.Shown(button.StarGroup));
    }

    /// <summary>
    /// Level 1 goes through the opening story first, level 2 straight to play. Level 3 is locked
    /// with 2 as the highest, so the click changes neither the scene nor the level number.
    /// </summary>
    [Theory]
    [InlineData(2, 3, GameScenes.Playing)]
    [InlineData(1, 3, GameScenes.StoryBegin)]
    [InlineData(3, 2, null)]
    public void ALevelButtonStartsItsLevelInItsScene(int level, int highest, string? scene)
    {
        var rig = new MapRig();
        GlobalValue.LevelHighest = highest;
        rig.Open();

        rig.Level(level).button!.Click();
        rig.Frames(12);

        Assert.Equal(scene ?? MapRig.SceneName, rig.Runtime.ActiveScene.Name);
        Assert.Equal(scene == null ? -1 : level, GlobalValue.levelPlaying);
    }

    [Fact]
    public void TheMapHasAButtonForEachLevelWithAMapAndQuietTilesForTheRest()
    {
        var folder = Directory.CreateTempSubdirectory("dartwind-levels-");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "levels"));
            // The numbers leave gaps and stop at 12, so tiles without a map are needed both
            // between the levels and after them.
            foreach (var n in new[] { 1, 4, 12 })
            {
                File.WriteAllText(Path.Combine(folder.FullName, "levels", $"level-{n}.tmj"), SmallMap);
            }

            var rig = new MapRig();
            LevelCatalog.AssetsFolder = folder.FullName;
            rig.Open();

            Assert.Equal([1, 4, 12], rig.Levels.Select(l => l.levelNumber).Order());
            var pages = rig.Map.BlockLevel!.Transform.Children;
            // All three pages are built even though no map here belongs to the last one.
            Assert.Equal(3, pages.Count);
            Assert.NotNull(rig.Runtime.Find("Level 30 (to come)"));
        }
        finally
        {
            // Runs even when an assertion fails, so no folder is left behind.
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void AMissingOrDamagedLevelIsMarkedNotAvailableWithTheReasonLoggedAndTheOthersStillPlay()
    {
        var folder = Directory.CreateTempSubdirectory("dartwind-levels-");
        try
        {
            var levels = Directory.CreateDirectory(Path.Combine(folder.FullName, "levels")).FullName;
            File.WriteAllText(Path.Combine(levels, "level-1.tmj"), SmallMap);
            // Cut off in the middle, so the file exists but can't be parsed; level 3 has no file
            // at all. Both must end as not available.
            File.WriteAllText(Path.Combine(levels, "level-2.tmj"), "{ \"width\": 4, ");
            File.WriteAllText(Path.Combine(levels, "level-4.tmj"), SmallMap);

            var rig = new MapRig();
            GlobalValue.LevelHighest = 4;
            LevelCatalog.AssetsFolder = folder.FullName;
            rig.Open();

            Assert.Equal([1, 4], rig.Levels.Select(l => l.levelNumber).Order());
            Assert.NotNull(rig.Runtime.Find("Level 2 (not available)"));
            Assert.NotNull(rig.Runtime.Find("Level 3 (not available)"));
            // Level 5 lies after the last map present, so it is still to come, while the missing
            // level 3 sits before level 4 and counts as a gap. Only the gap is logged as a
            // warning.
            Assert.NotNull(rig.Runtime.Find("Level 5 (to come)"));
            Assert.True(rig.Game.Logged(LogLevel.Error, "level-2.tmj\", map: the file is not valid JSON"));
            Assert.True(rig.Game.Logged(LogLevel.Warning, "Level 2 is not available"));
            Assert.True(rig.Game.Logged(LogLevel.Warning, "Level 3 is not available: its map"));
            Assert.False(rig.Game.Logged(LogLevel.Warning, "Level 5 is not available"));
            // A broken level must not hold up the ones after it: level 4 is the highest reached
            // and stays playable.
            Assert.True(rig.Levels.Single(l => l.levelNumber == 4).button!.Interactable);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void TheShippedLevelsAllHaveButtonsOnTheFirstPage()
    {
        var rig = new MapRig().Open();

        // The expected list is read from the disk, so adding a level needs no change here.
        var shipped = Enumerable.Range(1, 30).Where(n => File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", "levels", $"level-{n}.tmj")));
        Assert.Equal(shipped, rig.Levels.Select(l => l.levelNumber).Order());
        // Without this, the comparison above would also pass if no level had been found on either
        // side.
        Assert.Contains(1, shipped);
    }

    [Fact]
    public void ResetDeletesEveryStoredValueButNotTheOnlineBalanceAndStartsTheMenuAgain()
    {
        var rig = new MapRig();
        GlobalValue.LevelHighest = 3;
        GlobalValue.Store.SetInt(GlobalValue.WorldReached, 3);
        GlobalValue.Store.SetInt(GlobalValue.ScrollKey(2, 1), 1);
        GlobalValue.Bullets = 5;
        GlobalValue.Store.SetInt(GlobalValue.ChoosenCharacterInstanceID, 2);
        var holder = rig.Game.Create("CharacterHolder").AddComponent<CharacterHolder>(h =>
            h.Characters = [new Engine.Template("first", _ => { }), new Engine.Template("second", _ => { })]);
        // Makes the holder remember its pick, so that the null at the end shows the reset cleared
        // it and not that it was never filled.
        holder.GetPickedCharacter();
        rig.Open();
        GlobalValue.SavedCoins = 750;
        Assert.Equal("second", holder.CharacterPicked?.Name);
        // The menu reloads under the same scene name, so a different root object is the sign that
        // it was built again.
        var oldRoot = rig.Root;

        rig.Tools.Reset();
        rig.Frames(12);

        Assert.NotSame(oldRoot, rig.Root);
        Assert.Equal(MapRig.SceneName, rig.Runtime.ActiveScene.Name);
        // Asks for the keys and not the values, because a missing key and a stored default would
        // read the same.
        Assert.False(GlobalValue.Store.HasKey("LevelHighest"));
        Assert.False(GlobalValue.Store.HasKey(GlobalValue.WorldReached));
        Assert.False(GlobalValue.Store.HasKey("Bullets"));
        // The coin balance must survive the reset, both as read through GlobalValue and in the
        // stored player data.
        Assert.Equal(750, GlobalValue.SavedCoins);
        Assert.Equal("750", rig.Game.Stored()["Coin"]);
        // Back to a fresh game: level 1 is the current one, and level 2 is locked with its
        // collected scroll gone.
        Assert.True(MapRig.Shown(rig.Level(1).imgOpen));
        Assert.False(rig.Level(2).button!.Interactable);
        Assert.False(MapRig.Shown(rig.Level(2).StarGroup));
        Assert.All(rig.Worlds.Where(w => w.worldNumber > 1), w => Assert.False(w.button!.Interactable));
        Assert.Null(holder.CharacterPicked);
        Assert.Equal(1, rig.Played("click"));
    }

    [Fact]
    public void UnlockAllOpensEveryLevelAndWorldAfterTheMenuStartsAgain()
    {
        var rig = new MapRig().Open();

        rig.Tools.UnlockAll();
        rig.Frames(12);

        Assert.Equal(int.MaxValue, GlobalValue.Store.GetInt(GlobalValue.WorldReached));
        Assert.Equal(9999, GlobalValue.LevelHighest);
        // Each number from 1 to 99, written as text, is a key of its own and must hold 10000.
        Assert.All(Enumerable.Range(1, 99), i => Assert.Equal(10000, GlobalValue.Store.GetInt(i.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        // Assert.All passes on an empty list, so the tiles are first shown to exist.
        Assert.NotEmpty(rig.Levels);
        Assert.All(rig.Levels, l =>
        {
            Assert.True(l.button!.Interactable);
            Assert.True(MapRig.Shown(l.imgPass));
        });
        Assert.All(rig.Worlds, w =>
        {
            Assert.True(w.button!.Interactable);
            Assert.False(MapRig.Shown(w.Locked));
        });
        // The rebuilt map opens by the new highest level, which puts it on the last page.
        Assert.Equal(2, rig.Map.currentPos);
        Assert.Equal(1, rig.Played("click"));
    }

    [Fact]
    public void UnlockAllLevelsAddsAThousandLevelsAndStartsTheSceneAgainAtOnce()
    {
        var rig = new MapRig();
        GlobalValue.LevelHighest = 2;
        rig.Open();
        var oldRoot = rig.Root;

        rig.Map.UnlockAllLevels();
        rig.Frames();

        // The thousand is added to the level already reached: 2 becomes 1002.
        Assert.Equal(1002, GlobalValue.LevelHighest);
        Assert.NotSame(oldRoot, rig.Root);
        Assert.All(rig.Levels, l => Assert.True(l.button!.Interactable));
    }

    [Fact]
    public void TheHelpOverlayStartsHiddenOpensAndClosesFromItsButtonsAndClosesWithTheMap()
    {
        var rig = new MapRig().Open();
        var helper = rig.Root.GetComponent<MainMenuHelper>()!;
        Assert.False(MapRig.Shown(helper.Helper));

        // Single fails if the button is missing or there is more than one, so a changed menu shows
        // up here first.
        rig.Root.Transform.Children.Single(c => c.GameObject.Name == "Help").GameObject.GetComponent<Button>()!.Click();
        Assert.True(MapRig.Shown(helper.Helper));

        helper.Helper!.GetComponentsInChildren<Button>().Single().Click();
        Assert.False(MapRig.Shown(helper.Helper));

        helper.ShowHelper();
        // Hiding and showing the map again must not bring back an overlay that was left open.
        rig.Root.SetActive(false);
        rig.Root.SetActive(true);
        Assert.False(MapRig.Shown(helper.Helper));
    }

    /// <summary>
    /// The opening story keeps a chosen level 2, but turns -1, no level chosen, into level 1. The
    /// ending leads to the menu and leaves the number alone.
    /// </summary>
    [Theory]
    [InlineData(GameScenes.StoryBegin, 2, GameScenes.Playing, 2)]
    [InlineData(GameScenes.StoryBegin, -1, GameScenes.Playing, 1)]
    [InlineData(GameScenes.StoryEnd, 3, GameScenes.MainMenu, 3)]
    public void TheStoryScenesGoOnToTheLevelOrBackToTheMenu(string story, int playing, string next, int levelAfter)
    {
        var rig = new GameRig();
        var scenes = rig.Runtime.Scenes;
        scenes.Register(GameScenes.StoryBegin, StoryScene.Build);
        scenes.Register(GameScenes.StoryEnd, StoryScene.Build);
        // The target scenes are empty, so only the change of scene is tested and not what they
        // contain.
        scenes.Register(GameScenes.Playing, _ => { });
        scenes.Register(GameScenes.MainMenu, _ => { });
        GlobalValue.levelPlaying = playing;

        scenes.LoadScene(story);
        // The story scene has to be running before its StoryComic can be found and skipped.
        rig.Frames(1);
        rig.Runtime.FindObjectOfType<StoryComic>()!.Skip();
        rig.Frames(10);

        Assert.Equal(next, rig.Runtime.ActiveScene.Name);
        Assert.Equal(levelAfter, GlobalValue.levelPlaying);
    }

    /// <summary>One level button on a canvas of its own, with the given scrolls of its level collected, after its first frame.</summary>
    private static (GameRig Rig, MainMenu_Level Button) LoneButton(int level, int highest, int[] scrolls)
    {
        // The rig comes first and the progress next, then the tile is built, since its look is
        // settled from the stored progress by the end of its first frame.
        var rig = new GameRig();
        GlobalValue.LevelHighest = highest;
        foreach (var id in scrolls)
        {
            GlobalValue.Store.SetInt(GlobalValue.ScrollKey(level, id), 1);
        }

        var canvas = rig.Create("Menu");
        canvas.AddComponent<Canvas>();
        var button = LevelButtonBuilder.Build(canvas.Transform, level, 0f, 0f, exists: true)!;
        rig.Frames();
        return (rig, button);
    }
}
