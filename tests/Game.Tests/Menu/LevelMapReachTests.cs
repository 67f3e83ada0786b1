/*
 * Builds a temporary assets folder with thirty tiny maps and opens the level map on it through
 * MapRig. AssetsFolder is static and is set before Open, because the tiles are built from what the
 * catalog finds there; Dispose resets it after each test. One test checks the tiles and stars of a
 * finished game. The other walks the focus as a graph, with selectable controls as nodes and arrow
 * presses as edges, page by page.
 */
using Dartwind.Engine;
using Dartwind.Engine.Input;

namespace Dartwind.Game.Tests.Menu;

/// <summary>
/// The map of thirty levels on three pages, over a folder of maps of its own (so it holds whatever levels the game
/// ships today): every tile shows its level and stars, and the arrows alone (keys or the pad's d-pad) reach every
/// level on every page, turning the pages through the page arrows.
/// </summary>
public sealed class LevelMapReachTests : IDisposable
{
    private static readonly string SmallMap = new Content.TestMap(4, 2).Tiles("Ground", ["....", "####"]).ToJson();

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("dartwind-levels-");

    public LevelMapReachTests()
    {
        var levels = Directory.CreateDirectory(Path.Combine(_folder.FullName, "levels")).FullName;
        for (var n = 1; n <= 30; n++)
        {
            File.WriteAllText(Path.Combine(levels, $"level-{n}.tmj"), SmallMap);
        }
    }

    public void Dispose()
    {
        // The catalog is static, so it is reset before its folder is deleted and before another
        // test can use it.
        LevelCatalog.Reset();
        _folder.Delete(recursive: true);
    }

    [Fact]
    public void Every_level_of_the_three_worlds_has_its_tile_with_its_stars_once_the_game_is_won()
    {
        var rig = new MapRig();
        // One past the last level: with 30 as the highest, level 30 would show as current instead
        // of passed.
        GlobalValue.LevelHighest = 31;
        GlobalValue.Store.SetInt(GlobalValue.WorldReached, 3);
        // Level 10 gets one scroll, 20 the other two, 30 all three and 29 none, so a star on the
        // wrong tile or in the wrong place shows up.
        foreach (var (level, scroll) in new[] { (10, 1), (20, 2), (20, 3), (30, 1), (30, 2), (30, 3) })
        {
            GlobalValue.Store.SetInt(GlobalValue.ScrollKey(level, scroll), 1);
        }

        LevelCatalog.AssetsFolder = _folder.FullName;
        rig.Open();

        Assert.Equal(Enumerable.Range(1, 30), rig.Levels.Select(l => l.levelNumber).Order());
        Assert.All(rig.Levels, l =>
        {
            Assert.True(MapRig.Shown(l.imgPass), $"level {l.levelNumber} is not shown as passed");
            Assert.True(l.button!.Interactable);
        });
        Assert.Equal((true, false, false), Stars(rig.Level(10)));
        Assert.Equal((false, true, true), Stars(rig.Level(20)));
        Assert.Equal((true, true, true), Stars(rig.Level(30)));
        Assert.False(MapRig.Shown(rig.Level(29).StarGroup));
        Assert.Equal(2, rig.Map.currentPos);
        Assert.All(rig.Worlds, w => Assert.True(w.button!.Interactable));
    }

    [Theory]
    [InlineData(KeyCode.RightArrow, KeyCode.LeftArrow, KeyCode.DownArrow, KeyCode.UpArrow, KeyCode.Return)]
    [InlineData(KeyCode.PadDpadRight, KeyCode.PadDpadLeft, KeyCode.PadDpadDown, KeyCode.PadDpadUp, KeyCode.PadA)]
    public void The_arrows_alone_reach_every_level_of_the_page_shown_and_the_page_arrows_turn_the_pages(KeyCode right, KeyCode left, KeyCode down, KeyCode up, KeyCode press)
    {
        var rig = new MapRig();
        // Every level counts as passed, so no tile can be missed for being locked.
        GlobalValue.LevelHighest = 9999;
        GlobalValue.Store.SetInt(GlobalValue.WorldReached, 3);
        LevelCatalog.AssetsFolder = _folder.FullName;
        rig.Open();
        // With such a high level the map opens on its last page, so it is turned back to the first
        // before the walk.
        rig.Map.SetCurrentWorld(1);
        rig.Frames(2);
        var ui = rig.Runtime.UI;
        var seen = new HashSet<string>();

        for (var page = 0; page < 3; page++)
        {
            Assert.Equal(page, rig.Map.currentPos);

            // Everything one arrow press leads to, from every place the focus can be, starting on the page arrow.
            var start = page == 0 ? (Engine.UI.Selectable)rig.Map.btnNext! : ui.FocusedSelectable!;
            // A breadth-first walk: each control found is queued once, and its four arrow presses
            // are tried in turn until nothing new turns up.
            var queue = new Queue<Engine.UI.Selectable>([start]);
            var reached = new HashSet<Engine.UI.Selectable> { start };
            while (queue.Count > 0)
            {
                var from = queue.Dequeue();
                foreach (var key in new[] { left, right, up, down })
                {
                    // The previous key may have moved the focus, so it is put back before each
                    // direction is tried.
                    ui.Focus(from);
                    Key(rig, key);
                    // Add returns false for a control already reached, which keeps the walk from
                    // going round in circles.
                    if (ui.FocusedSelectable is { } to && reached.Add(to))
                    {
                        queue.Enqueue(to);
                    }
                }
            }

            // Levels count from one and pages from zero, so one is taken off before dividing;
            // without that, the last level of a page would fall on the next.
            Assert.DoesNotContain(reached, r => r is { } s && s.GetComponent<MainMenu_Level>() is { } l &&
                (l.levelNumber - 1) / WorldChooseBuilder.LevelsPerPage != page);
            seen.UnionWith(reached.Select(r => Name(r)));
            if (page < 2)
            {
                ui.Focus(rig.Map.btnNext);
                Key(rig, press);
                // A page turn with its fade takes about 16 frames, so 20 lets it finish before the
                // next walk.
                rig.Frames(20);
            }
        }

        var trail = string.Join(",", seen);
        var levels = seen.Where(n => n.StartsWith("Level ", StringComparison.Ordinal)).ToHashSet();
        // The sets must be equal, so a missing level and an unexpected one both fail, and the
        // message lists what was reached.
        Assert.True(levels.SetEquals(Enumerable.Range(1, 30).Select(n => $"Level {n}")), trail);

        // The focused tile starts its level.
        ui.Focus(rig.Level(30).button);
        Key(rig, press);
        rig.Frames(12);
        Assert.Equal(30, GlobalValue.levelPlaying);
    }

    private static (bool, bool, bool) Stars(MainMenu_Level l) => (MapRig.Shown(l.Star1), MapRig.Shown(l.Star2), MapRig.Shown(l.Star3));

    private static string Name(Component? c) => c?.GameObject.Name ?? "nothing";

    private static void Key(MapRig rig, KeyCode key, int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            rig.Runtime.Input.SetKey(key, true);
            // Held for one frame and released for one, so the next press of the same key counts as
            // new.
            rig.Frames(1);
            rig.Runtime.Input.SetKey(key, false);
            rig.Frames(1);
        }
    }
}
