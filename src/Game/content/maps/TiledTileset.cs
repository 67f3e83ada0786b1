using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>The map's tileset: its grid, the picture the game paints for it, and each tile's collision.</summary>
internal sealed class TiledTileset
{
    public string Name { get; init; } = string.Empty;

    /// <summary>Where it was read from: the .tsj file, or the map itself for an embedded tileset.</summary>
    public string Source { get; init; } = string.Empty;

    public uint FirstGid { get; init; } = 1;

    public int TileWidth { get; init; }

    public int TileHeight { get; init; }

    public int TileCount { get; init; }

    public int Columns { get; init; }

    /// <summary>Collision of the tiles that are not plain solid, by local tile id.</summary>
    public IReadOnlyDictionary<int, TileCollision> Collisions { get; init; } = new Dictionary<int, TileCollision>();

    /// <summary>One sprite per tile, or empty when the picture could not be had.</summary>
    public IReadOnlyList<Sprite> Sprites { get; init; } = [];

    public TileCollision CollisionOf(int localId) => Collisions.TryGetValue(localId, out var c) ? c : TileCollision.Solid;

    /// <summary>The local id of a global id (flip bits removed), or -1 when it is not of this tileset.</summary>
    public int LocalId(uint gid)
    {
        if (gid < FirstGid)
        {
            return -1;
        }

        var local = gid - FirstGid;
        return TileCount <= 0 || local < TileCount ? (int)local : -1;
    }
}
