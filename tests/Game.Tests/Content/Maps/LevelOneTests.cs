/*
 * Checks the first level and the tileset picture as they lie in the assets folder beside the test
 * program. The level tests go the way the game does: RegisterLevels ties the resource paths to map
 * files, and Resources.Load with LevelManager.MapPathFor then brings one in. The picture test
 * compares the saved file and its description with what DartwindTileset paints in code.
 */
using System.Numerics;
using System.Text.Json;
using Dartwind.Engine.Drawing;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Content;

public sealed class LevelOneTests : IDisposable
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    private readonly MapRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Level_one_loads_from_its_resource_path_with_nothing_to_report()
    {
        var runtime = _rig.Game.Runtime;
        // Has to come before the load, since it is what makes the level paths known to Resources.
        LevelMapLoader.RegisterLevels(runtime, Assets, TemplateCatalog.CreateDefault());

        var template = runtime.Resources.Load(LevelManager.MapPathFor(1));
        Assert.NotNull(template);
        var root = runtime.ActiveScene.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        _rig.Game.Frames(2);

        Assert.Empty(_rig.Problems);
        Assert.Equal("Level Map 1", root.Name);
        var type = root.GetComponent<LevelMapType>()!;
        Assert.Equal(LEVELTYPE.Normal, type.levelType);
        Assert.Equal(CONTROLLER.PLATFORM, type.controllerType);

        var ground = MapRig.Find(root, "Ground")!.GetComponent<TileLayerRenderer>()!;
        // The ground layer begins at the world's origin and covers 120 by 25 units, which the
        // ranges for start, checkpoint and flag below rely on.
        Assert.Equal(new WorldRect(Vector2.Zero, new Vector2(120f, 25f)), ground.Bounds);

        // Start on the left, the checkpoint in the middle, the flag on the right: each stands on ground.
        var start = MapRig.Find(root, "Player start")!.Transform.Position2D;
        var checkpoint = runtime.FindWithTag("Checkpoint")!.Transform.Position2D;
        var flag = runtime.FindObjectOfType<GameFinishFlag>()!.Transform.Position2D;
        Assert.InRange(start.X, 0f, 10f);
        Assert.InRange(checkpoint.X, 40f, 80f);
        Assert.InRange(flag.X, 100f, 120f);
        foreach (var spot in new[] { start, checkpoint, flag })
        {
            // A ray of 5 units straight down must hit something, so a marker over a pit or high in
            // the air fails.
            Assert.True(_rig.Physics.Raycast(spot, -Vector2.UnitY, 5f), $"nothing under {spot}");
        }

        // The level must hold at least one object with each of these tags.
        Assert.NotEmpty(runtime.FindGameObjectsWithTag("Through"));
        Assert.NotEmpty(runtime.FindGameObjectsWithTag("Slide"));
        Assert.NotEmpty(runtime.FindGameObjectsWithTag("DeadZone"));
    }

    [Fact]
    public void A_level_without_a_file_is_not_found_and_says_which_file_it_looked_for()
    {
        var runtime = _rig.Game.Runtime;
        LevelMapLoader.RegisterLevels(runtime, Assets, TemplateCatalog.CreateDefault());

        // Registration succeeds without a file for level 99; the lack shows only on loading, as
        // null and a logged problem.
        Assert.Null(runtime.Resources.Load(LevelManager.MapPathFor(99)));
        Assert.Contains(_rig.Problems, e => e.Message.Contains(LevelMapLoader.LevelFile(Assets, 99)) && e.Message.Contains("does not exist"));
    }

    [Fact]
    public void The_tileset_picture_beside_the_maps_is_the_one_the_game_paints()
    {
        // The picture exists twice, as a file beside the maps and as painting code, and the two
        // can drift apart when only one is changed.
        var saved = Texture.FromPng(Path.Combine(Assets, "levels", "tileset.png"), _rig.Game.Runtime.Log);
        var painted = DartwindTileset.Paint();
        using var tsj = JsonDocument.Parse(File.ReadAllText(Path.Combine(Assets, "levels", "tileset.tsj")));
        var tileset = tsj.RootElement;

        Assert.Equal(DartwindTileset.Name, tileset.GetProperty("name").GetString());
        Assert.Equal(painted.Width, tileset.GetProperty("imagewidth").GetInt32());
        Assert.Equal(painted.Height, tileset.GetProperty("imageheight").GetInt32());
        Assert.Equal(TileIds.Columns, tileset.GetProperty("columns").GetInt32());
        // Decoded pixels are compared and not file bytes, so a different PNG compression does no
        // harm.
        Assert.True(painted.Pixels.AsSpan().SequenceEqual(saved.Pixels),
            "assets/levels/tileset.png is out of date: run `dotnet run --project bench/Game.Bench -- --export-tileset`");
    }
}
