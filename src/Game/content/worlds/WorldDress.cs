using System.Globalization;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// Dresses a built level as its world: the world is the one the map names in its <c>world</c> property, or else the
/// one its level number falls in. The tile layers drawn from the game's own tileset draw from the world's tileset
/// instead (the same tiles in their places), a backdrop of the world's layers goes behind them, and the level's
/// <see cref="LevelMapType.world"/> is set so the world's music plays.
/// </summary>
internal sealed class WorldDress
{
    private readonly TilesetLibrary _tilesets;
    private readonly int _level;

    public WorldDress(TilesetLibrary tilesets, int level)
    {
        _tilesets = tilesets;
        _level = level;
    }

    public void Apply(GameObject root, TiledMap map, MapReport report)
    {
        var type = root.GetComponent<LevelMapType>();
        var world = Resolve(type?.world ?? 0, report);
        if (type != null)
        {
            type.world = world.Number;
        }

        if (map.Tileset?.Name == DartwindTileset.Name && world.TilesetName != DartwindTileset.Name)
        {
            DrawFrom(root, map, world, report);
        }

        root.CreateChild("Backdrop").AddComponent<ParallaxBackdrop>().Show(world);
    }

    private WorldLook Resolve(int named, MapReport report)
    {
        if (named == 0)
        {
            return LevelWorlds.ForLevel(_level);
        }

        if (named < 1 || named > LevelWorlds.All.Count)
        {
            var fallback = LevelWorlds.ForLevel(_level);
            report.Error("map properties", string.Create(CultureInfo.InvariantCulture,
                $"\"world\" is {named}, but the worlds are 1 to {LevelWorlds.All.Count}; the level's own world, {fallback.Number}, is used"));
            return fallback;
        }

        return LevelWorlds.Get(named);
    }

    private void DrawFrom(GameObject root, TiledMap map, WorldLook world, MapReport report)
    {
        if (!_tilesets.TryGet(world.TilesetName, out var texture))
        {
            report.Error("map", $"the tileset \"{world.TilesetName}\" of {world.Name} is not painted; the level keeps the game's own tiles");
            return;
        }

        var sprites = new SpriteSheet(texture, map.TileWidth, map.TileHeight, null, map.TileWidth).Sprites;
        var own = map.Tileset!.Sprites;
        foreach (var layer in root.GetComponentsInChildren<TileLayerRenderer>(includeInactive: true))
        {
            if (ReferenceEquals(layer.Tileset, own))
            {
                layer.Tileset = sprites;
            }
        }
    }
}
