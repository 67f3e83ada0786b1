/*
 * Builds the game objects for one tile layer in a single pass over its ids followed by two
 * consumers. Build splits each id into parallel arrays indexed by row times width plus column: the
 * local tile, its collision and its flip bits. The renderer takes the tiles; AddColliders takes
 * the other two, where a null collision means an empty or unknown cell. Everything is placed
 * relative to the layer object at the top-left, one unit per cell, so row y lies at -y.
 */
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Content;

/// <summary>
/// Makes one tile layer: an object at the layer's top-left corner with a <see cref="TileLayerRenderer"/>, and
/// under it a "colliders" object (on the layer's physics layer, with its tag) holding the static colliders: solid
/// cells merged into boxes, slopes and drawn collision shapes as polygons, or for a one-way layer a thin box
/// along the top of each run of tiles.
/// </summary>
internal static class TileLayerBuilder
{
    /// <summary>Default sorting order of the first tile layer; later ones count up from it, all behind characters (0).</summary>
    public const int FirstSortingOrder = -100;

    public static GameObject Build(GameObject parent, TiledTileLayer layer, LayerSettings settings, int index, TiledMap map, MapReport report)
    {
        var go = parent.CreateChild(layer.Name);
        // Offsets are pixels with y down, while the world has y up and the map's top edge at its
        // height. With a height of 20, 16-pixel tiles and an offset of (8, 32), the layer lands at
        // (0.5, 18).
        go.Transform.LocalPosition = new Vector3(settings.Offset.X / map.TileWidth, map.Height - settings.Offset.Y / map.TileHeight, 0f);

        var tileset = map.Tileset;
        var cells = layer.Width * layer.Height;
        var tiles = new int[cells];
        var collisions = new TileCollision?[cells];
        var flips = new uint[cells];
        var flipped = false;
        var unknown = 0u;
        for (var i = 0; i < cells; i++)
        {
            var gid = layer.Gids[i];
            var id = gid & TileFlags.IdMask;
            if (id == 0)
            {
                tiles[i] = TileLayerRenderer.Empty;
                continue;
            }

            // Without a tileset the id less one stands in, so id 5 becomes tile 4, and a negative
            // result counts as unknown. The mask above keeps the cast to int from overflowing.
            var local = tileset?.LocalId(id) ?? (int)id - 1;
            if (local < 0)
            {
                // Only the first unknown id is kept, giving one error per layer instead of one per
                // cell; 0 can mean "none yet" because empty cells never get here.
                unknown = unknown == 0 ? id : unknown;
                tiles[i] = TileLayerRenderer.Empty;
                continue;
            }

            tiles[i] = local;
            collisions[i] = tileset?.CollisionOf(local) ?? TileCollision.Solid;
            flips[i] = gid & ~TileFlags.IdMask;
            flipped |= flips[i] != 0;
        }

        if (unknown != 0)
        {
            report.Error(layer.Describe(), $"it uses tile id {unknown} (and maybe others), which the map's tileset does not have; those cells are left empty");
        }

        if (flipped)
        {
            report.Warning(layer.Describe(), "it has flipped or rotated tiles; they collide flipped but are drawn unflipped");
        }

        go.AddComponent<TileLayerRenderer>(r =>
        {
            r.SetTiles(layer.Width, layer.Height, tiles);
            r.Tileset = tileset?.Sprites ?? [];
            r.SortingLayer = settings.SortingLayer ?? SortingLayers.Default;
            // The index is added only to the default: the layer with index 2 gets -98, while an
            // explicit order is used unchanged.
            r.SortingOrder = settings.SortingOrder ?? FirstSortingOrder + index;
            r.Opacity = settings.Opacity;
            r.Color = settings.Tint;
            r.Enabled = settings.Visible;
        });

        // Visibility switches off only the renderer, so a hidden layer still gets its colliders
        // when it is set to collide.
        if (settings.Collide)
        {
            AddColliders(go, layer, settings, collisions, flips);
        }

        return go;
    }

    private static void AddColliders(GameObject layerObject, TiledTileLayer layer, LayerSettings settings, TileCollision?[] collisions, uint[] flips)
    {
        var w = layer.Width;
        var h = layer.Height;
        var holder = layerObject.CreateChild(layer.Name + " colliders");
        holder.Layer = settings.PhysicsLayer ?? (settings.IsOneWay ? PhysicsSettings.PlatformLayer : PhysicsSettings.GroundLayer);
        if (settings.Tag != null)
        {
            holder.Tag = settings.Tag;
        }

        if (settings.IsOneWay)
        {
            // Any tile that collides at all counts as a full cell here, so a slope on a one-way
            // layer adds to the flat run and its outline is not used.
            var marked = collisions.Select(c => c != null && c.Kind != TileShapeKind.None).ToArray();
            var t = settings.Thickness;
            foreach (var run in RectangleMerger.Runs(marked, w, h))
            {
                holder.AddComponent<BoxCollider2D>(b =>
                {
                    b.Size = new Vector2(run.Width, t);
                    // The offset is the box's centre. A run at column 2, row 4, 3 wide and 0.2
                    // thick is centred at (3.5, -4.1), which keeps its top edge level with the
                    // tiles' top at -4.
                    b.Offset = new Vector2(run.X + run.Width / 2f, -run.Y - t / 2f);
                });
            }

            return;
        }

        var solid = collisions.Select(c => c is { Kind: TileShapeKind.Solid }).ToArray();
        foreach (var box in RectangleMerger.Merge(solid, w, h))
        {
            holder.AddComponent<BoxCollider2D>(b =>
            {
                b.Size = new Vector2(box.Width, box.Height);
                // A box at column 1, row 2, 3 wide and 2 high is centred at (2.5, -3) and so spans
                // y from -2 down to -4.
                b.Offset = new Vector2(box.X + box.Width / 2f, -box.Y - box.Height / 2f);
            });
        }

        for (var i = 0; i < collisions.Length; i++)
        {
            if (collisions[i] is not { Kind: TileShapeKind.Shapes } shaped)
            {
                continue;
            }

            // Integer division gives the row: in a layer 5 wide, cell 7 has its corner at (2, -1).
            var corner = new Vector2(i % w, -(i / w));
            foreach (var shape in shaped.Shapes)
            {
                var points = Flip(shape, flips[i]);
                holder.AddComponent<PolygonCollider2D>(p =>
                {
                    p.Points = points;
                    p.Offset = corner;
                });
            }
        }
    }

    /// <summary>Applies Tiled's flip bits to a shape in cell units: the diagonal flip first, then horizontal, then vertical.</summary>
    private static Vector2[] Flip(Vector2[] shape, uint flags)
    {
        if (flags == 0)
        {
            // This is the tile's own array, not a copy, so callers must not write to the result.
            return shape;
        }

        var result = new Vector2[shape.Length];
        for (var i = 0; i < shape.Length; i++)
        {
            // In cell space with y down (0..1), then back.
            var x = shape[i].X;
            var y = -shape[i].Y;
            // The swap must precede the mirrors. With diagonal and horizontal set, the point (1,
            // 0) swaps to (0, 1), mirrors to (1, 1) and returns as (1, -1); mirroring first would
            // end at (0, 0).
            if ((flags & TileFlags.FlipDiagonal) != 0)
            {
                (x, y) = (y, x);
            }

            if ((flags & TileFlags.FlipHorizontal) != 0)
            {
                x = 1f - x;
            }

            if ((flags & TileFlags.FlipVertical) != 0)
            {
                y = 1f - y;
            }

            // Points keep their order, so an odd number of flips reverses the outline's winding.
            result[i] = new Vector2(x, -y);
        }

        return result;
    }
}
