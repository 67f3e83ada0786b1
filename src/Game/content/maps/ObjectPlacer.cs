using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Content;

/// <summary>
/// Places the objects of an object layer. An object's class names a template of the <see cref="TemplateCatalog"/>;
/// its root goes at the centre of a rectangle, ellipse or tile object, and at the point itself for points,
/// polygons and polylines, turned by the object's rotation. A rectangle's size goes to the template's first box
/// collider, an ellipse's width to its first circle collider, a polygon's outline to its first polygon collider
/// and a polyline to its first edge collider. Then the object's custom properties set its components' members.
/// An object without a class becomes a plain marker object (something for references to point at), or, for a
/// tile object, a sprite of that tile.
/// </summary>
internal sealed class ObjectPlacer
{
    private readonly TiledMap _map;
    private readonly TemplateCatalog _catalog;
    private readonly MapReport _report;
    private readonly PropertyBinder _binder;

    public ObjectPlacer(TiledMap map, TemplateCatalog catalog, MapReport report, PropertyBinder binder)
    {
        _map = map;
        _catalog = catalog;
        _report = report;
        _binder = binder;
    }

    public Dictionary<int, PlacedObject> Placed { get; } = new();

    /// <summary>Placed objects with components that check their own values, and how the report names them.</summary>
    public List<(GameObject GameObject, string Where)> ToCheck { get; } = new();

    public void Place(GameObject layerObject, TiledObjectLayer layer, LayerSettings settings)
    {
        foreach (var o in layer.Objects)
        {
            var (position, degrees) = Placement(o, settings.Offset);
            GameObject? created = null;
            try
            {
                created = Create(layerObject, o, position, degrees, settings);
            }
            catch (Exception e)
            {
                _report.Error(o.Describe(), $"it could not be placed: {e.GetType().Name}: {e.Message}");
            }

            if (o.Id != 0 && !Placed.TryAdd(o.Id, new PlacedObject(position, created)))
            {
                _report.Warning(o.Describe(), $"another object already has id {o.Id}; references reach the first one");
            }
        }
    }

    private GameObject? Create(GameObject layerObject, TiledObject o, Vector2 position, float degrees, LayerSettings settings)
    {
        var where = o.Describe();
        GameObject go;
        if (o.Class.Length == 0)
        {
            go = layerObject.CreateChild(o.Name.Length > 0 ? o.Name : $"object {o.Id}");
            if (o.Gid != 0)
            {
                AddTileSprite(go, o, settings);
            }
        }
        else
        {
            var template = _catalog.Find(o.Class, out var problem);
            if (template == null)
            {
                _report.Error(where, problem ?? $"there is no template \"{o.Class}\"; the object is left out");
                return null;
            }

            go = layerObject.Scene.Instantiate(template, Vector3.Zero, Quaternion.Identity, layerObject.Transform);
            if (o.Name.Length > 0)
            {
                go.Name = o.Name;
            }
        }

        go.Transform.LocalPosition = new Vector3(position, 0f);
        if (degrees != 0f)
        {
            go.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -degrees * MathF.PI / 180f);
        }

        GiveShape(go, o);
        _binder.Apply(go, o.Properties, where);
        if (go.GetComponentInChildren<IPlacementCheck>(includeInactive: true) != null)
        {
            ToCheck.Add((go, where));
        }
        if (!o.Visible)
        {
            go.SetActive(false);
        }

        return go;
    }

    /// <summary>The root's place in map units (y up from the map's bottom) and its turn in degrees, clockwise.</summary>
    private (Vector2 Position, float Degrees) Placement(TiledObject o, Vector2 offset)
    {
        var tw = (float)_map.TileWidth;
        var th = (float)_map.TileHeight;
        var origin = new Vector2(o.X + offset.X, o.Y + offset.Y);
        Vector2 toCentre;
        if (o.Gid != 0)
        {
            toCentre = new Vector2(o.Width / 2f, -o.Height / 2f);
        }
        else if (o.IsPoint || o.Polygon != null)
        {
            toCentre = Vector2.Zero;
        }
        else
        {
            toCentre = new Vector2(o.Width / 2f, o.Height / 2f);
        }

        // Tiled turns an object clockwise on screen (y down) about its origin.
        var (sin, cos) = MathF.SinCos(o.Rotation * MathF.PI / 180f);
        var turned = new Vector2(toCentre.X * cos - toCentre.Y * sin, toCentre.X * sin + toCentre.Y * cos);
        var pixels = origin + turned;
        return (new Vector2(pixels.X / tw, _map.Height - pixels.Y / th), o.Rotation);
    }

    private void GiveShape(GameObject go, TiledObject o)
    {
        var tw = (float)_map.TileWidth;
        var th = (float)_map.TileHeight;
        if (o.Polygon != null)
        {
            var points = o.Polygon.Select(p => new Vector2(p.X / tw, -p.Y / th)).ToArray();
            if (o.IsPolyline)
            {
                go.GetComponentInChildren<EdgeCollider2D>(includeInactive: true)?.Points = points;
            }
            else
            {
                go.GetComponentInChildren<PolygonCollider2D>(includeInactive: true)?.Points = points;
            }

            return;
        }

        if (!o.IsPoint && (o.Width < 0f || o.Height < 0f))
        {
            _report.Error(o.Describe(), $"it has a negative size ({o.Width} × {o.Height} pixels); its collider keeps the template's size");
            return;
        }

        if (o.IsPoint || o.Width <= 0f || o.Height <= 0f)
        {
            return;
        }

        if (o.IsEllipse && go.GetComponentInChildren<CircleCollider2D>(includeInactive: true) is { } circle)
        {
            circle.Radius = o.Width / tw / 2f;
            return;
        }

        go.GetComponentInChildren<BoxCollider2D>(includeInactive: true)?.Size = new Vector2(o.Width / tw, o.Height / th);
    }

    private void AddTileSprite(GameObject go, TiledObject o, LayerSettings settings)
    {
        var tileset = _map.Tileset;
        var local = tileset?.LocalId(o.Gid) ?? -1;
        if (tileset == null || local < 0 || local >= tileset.Sprites.Count)
        {
            _report.Error(o.Describe(), $"it shows tile id {o.Gid}, which the map's tileset does not have; it is not drawn");
            return;
        }

        var sprite = tileset.Sprites[local];
        go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.SortingLayer = settings.SortingLayer ?? SortingLayers.Default;
            r.SortingOrder = settings.SortingOrder ?? MapObjectTemplates.PropSortingOrder;
            r.Color = settings.Tint.WithAlpha(settings.Tint.A * settings.Opacity);
            r.Enabled = settings.Visible;
        });
        var size = sprite.WorldSize;
        go.Transform.LocalScale = new Vector3(o.Width / _map.TileWidth / size.X, o.Height / _map.TileHeight / size.Y, 1f);
    }
}
