/*
 * Checks that saving a level's map file while the level runs swaps the new map in, and that a
 * broken save changes nothing in play. The constructor copies the map and its tileset to a
 * temporary folder and boots the level with that folder watched. Tests then rewrite the copy
 * through Save, or directly with bad text, and step frames until the LevelMapWatcher reports a
 * reload or an error. Objects and AddObject edit the map as JSON, turning world units into the
 * file's pixels.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Dartwind.Engine.Logging;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>Level 1 in play with its map watched in a folder of its own, saved again while it runs.</summary>
public sealed class LevelReloadTests : IDisposable
{
    /// <summary>A second of frames at 60 a second: a save must be in play within it.</summary>
    private const int Second = 60;

    private static readonly string Levels = Path.Combine(AppContext.BaseDirectory, "assets", "levels");

    /// <summary>
    /// Each test instance gets a new folder, so its saves touch neither the maps in the build
    /// output nor another test's copy.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("dartwind-watch-").FullName;
    private readonly LevelRun _run;

    public LevelReloadTests()
    {
        // Both files must be in place before the LevelRun below boots the level with this folder
        // watched.
        File.Copy(Path.Combine(Levels, "level-1.tmj"), MapFile);
        File.Copy(Path.Combine(Levels, "tileset.tsj"), Path.Combine(_folder, "tileset.tsj"));
        // The setting is static, so it is held only while the run boots; the finally clears it
        // even if booting throws, or later runs in the process would watch this folder too.
        GameBoot.WatchLevelsFolder = _folder;
        try
        {
            _run = new LevelRun(level: 1);
        }
        finally
        {
            GameBoot.WatchLevelsFolder = null;
        }

        Watcher = _run.Runtime.FindObjectOfType<LevelMapWatcher>()!;
    }

    private string MapFile => Path.Combine(_folder, "level-1.tmj");

    private LevelMapWatcher Watcher { get; }

    /// <summary>
    /// The run goes first, so that the level and its watcher are gone before the folder they use is
    /// deleted.
    /// </summary>
    public void Dispose()
    {
        _run.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_saved_map_is_in_play_within_a_second_and_a_broken_save_leaves_the_last_good_one_running()
    {
        // The map, the loaded resource and the player's position are kept from before the save, to
        // be compared with what is in play after it.
        var first = LevelManager.Instance!.LevelMap!;
        var shipped = _run.Runtime.Resources.Load(LevelManager.MapPathFor(1));
        var spot = _run.Position;
        Save(map => AddObject(map, "Reload coin", "Coin", 10f, 3f, 16f, 16f));

        // The lower bound of 1 matters: it rejects a result that is not positive, which is how
        // StepUntil reports that no reload came.
        Assert.InRange(_run.StepUntil(() => Watcher.Reloads == 1, Second), 1, Second);
        _run.Runtime.StepFrames(2);
        var second = LevelManager.Instance!.LevelMap!;
        Assert.NotSame(first, second);
        Assert.True(first.IsDestroyed);
        Assert.NotNull(_run.Runtime.Find("Reload coin"));
        Assert.True(Vector2.Distance(spot, _run.Position) < 0.1f, $"the player moved from {spot} to {_run.Position}");
        Assert.Null(Watcher.LastError);
        Assert.Equal("Level reloaded.", Watcher.Note);
        Assert.Empty(_run.Errors);
        // The resource under the map's path must be a new one too; it is kept so that the broken
        // save can be shown not to replace it.
        var saved = _run.Runtime.Resources.Load(LevelManager.MapPathFor(1));
        Assert.NotSame(shipped, saved);

        // The text stops inside an open array, so it cannot be parsed as JSON.
        File.WriteAllText(MapFile, "{ \"width\": 120, \"layers\": [");
        _run.StepUntil(() => Watcher.LastError != null, Second);

        // Reloads counts only maps that came into play, so the failed save leaves it at 1.
        Assert.Equal(1, Watcher.Reloads);
        Assert.Contains("not valid JSON", Watcher.LastError);
        Assert.Contains("the last good version keeps running", Watcher.Note);
        Assert.True(_run.Captured.Contains(LogLevel.Warning, "could not be loaded; the last good version keeps running"));
        _run.Runtime.StepFrames(10);
        Assert.Same(second, LevelManager.Instance!.LevelMap);
        Assert.False(second.IsDestroyed);
        Assert.NotNull(_run.Runtime.Find("Reload coin"));
        Assert.Equal(GameState.Playing, _run.Manager.State);
        Assert.Same(saved, _run.Runtime.Resources.Load(LevelManager.MapPathFor(1)));
    }

    [Fact]
    public void A_player_whose_spot_the_new_map_fills_goes_to_the_new_start()
    {
        var spot = _run.Position;
        Save(map =>
        {
            // 32 by 64 pixels is 2 by 4 units, so the box spans one unit to each side of the ninja
            // and four up from its position, leaving it no room to stay.
            AddObject(map, "Reload wall", "Box", spot.X - 1f, spot.Y, 32f, 64f);
            var start = Objects(map).Single(o => (string?)o["type"] == "PlayerStart" || (string?)o["class"] == "PlayerStart");
            // 12 * 16 = 192 pixels is world x 12, the middle of both ranges checked below.
            start["x"] = 12f * 16f;
        });

        Assert.InRange(_run.StepUntil(() => Watcher.Reloads == 1, Second), 1, Second);
        _run.Runtime.StepFrames(2);

        Assert.InRange(_run.Position.X, 11.5f, 12.5f);
        // The checkpoint has to move with the start, or a later continue would use a point from
        // the old map.
        Assert.InRange(_run.Manager.currentCheckpoint.X, 11.5f, 12.5f);
    }

    /// <summary>Saves the map again with a change, as the editor does.</summary>
    private void Save(Action<JsonObject> change)
    {
        // Reads the file as it is now, so changes from successive saves add up.
        var map = JsonNode.Parse(File.ReadAllText(MapFile))!.AsObject();
        change(map);
        File.WriteAllText(MapFile, map.ToJsonString());
    }

    /// <summary>
    /// Yields the live nodes of the map, not copies, so setting a property on one changes what Save
    /// writes.
    /// </summary>
    private static IEnumerable<JsonObject> Objects(JsonObject map) =>
        map["layers"]!.AsArray().Select(l => l!.AsObject()).Where(l => (string?)l["type"] == "objectgroup")
            .SelectMany(l => l["objects"]!.AsArray().Select(o => o!.AsObject()));

    /// <summary>Adds an object whose bottom-left corner is at world (x, y), in pixels wide and high, to the first object layer.</summary>
    private static void AddObject(JsonObject map, string name, string type, float x, float y, float width, float height)
    {
        // The file measures y in pixels down from the top, to the object's upper edge. In a map 20
        // tiles high, y 3 with height 16 becomes (20 - 3) * 16 - 16 = 256.
        var height16 = (int)map["height"]!;
        // Takes the map's next free id and moves the counter on, so ids stay unique when more
        // objects are added.
        var id = (int)map["nextobjectid"]!;
        map["nextobjectid"] = id + 1;
        var layer = map["layers"]!.AsArray().Select(l => l!.AsObject()).First(l => (string?)l["type"] == "objectgroup");
        layer["objects"]!.AsArray().Add(new JsonObject
        {
            ["id"] = id,
            ["name"] = name,
            ["type"] = type,
            ["x"] = x * 16f,
            ["y"] = (height16 - y) * 16f - height,
            ["width"] = width,
            ["height"] = height,
            ["rotation"] = 0,
            ["visible"] = true,
        });
    }
}
