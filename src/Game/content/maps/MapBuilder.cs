using Dartwind.Engine;
using Dartwind.Engine.Logging;

namespace Dartwind.Game.Content;

/// <summary>
/// Builds the object tree of a parsed map under the template's root: a <see cref="LevelMapType"/> on the root
/// filled from the map's properties, then one child per layer in the map's order (groups as objects holding
/// their layers), then the references between objects. The map's bottom-left corner is the root's origin.
/// Every problem is reported with the file and the part of the map; none stops the rest from being built.
/// </summary>
internal sealed class MapBuilder
{
    private readonly TiledMap _map;
    private readonly TemplateCatalog _catalog;
    private readonly Log _log;

    public MapBuilder(TiledMap map, TemplateCatalog catalog, Log log)
    {
        _map = map;
        _catalog = catalog;
        _log = log;
    }

    /// <summary>Dresses a level in its world's look once it is built; null for maps that are not levels.</summary>
    public WorldDress? Dress { get; init; }

    public void Build(GameObject root)
    {
        var report = new MapReport(_log, _map.File);
        var binder = new PropertyBinder(report, _map.Folder) { Catalog = _catalog };
        var placer = new ObjectPlacer(_map, _catalog, report, binder);
        try
        {
            root.AddComponent<LevelMapType>();
            binder.Apply(root, _map.Properties, "map properties");
            var tileLayers = 0;
            BuildLayers(root, _map.Layers, LayerSettings.Root, placer, report, ref tileLayers);
            References.Resolve(binder.Pending, placer.Placed, report);
            References.ResolveLists(binder.Lists, placer.Placed, report);
            CheckPlacements(placer, report);
            Dress?.Apply(root, _map, report);
        }
        catch (Exception e)
        {
            report.Error("map", $"building it failed part way: {e}");
        }
    }

    /// <summary>Lets the placed components check the values the map gave them, once every reference is set.</summary>
    private static void CheckPlacements(ObjectPlacer placer, MapReport report)
    {
        var problems = new List<string>();
        foreach (var (go, where) in placer.ToCheck)
        {
            foreach (var check in go.GetComponentsInChildren<IPlacementCheck>(includeInactive: true))
            {
                problems.Clear();
                check.CheckPlacement(problems);
                foreach (var problem in problems)
                {
                    report.Error(where, problem);
                }
            }
        }
    }

    private void BuildLayers(GameObject parent, IReadOnlyList<TiledLayer> layers, LayerSettings inherited, ObjectPlacer placer, MapReport report,
        ref int tileLayers)
    {
        foreach (var layer in layers)
        {
            try
            {
                var settings = MapLayers.Settings(inherited, layer, parent.Runtime, report);
                switch (layer)
                {
                    case TiledTileLayer tiles:
                        TileLayerBuilder.Build(parent, tiles, settings, tileLayers++, _map, report);
                        break;
                    case TiledObjectLayer objects:
                        placer.Place(parent.CreateChild(layer.Name), objects, settings);
                        break;
                    case TiledGroupLayer group:
                        BuildLayers(parent.CreateChild(layer.Name), group.Layers, settings, placer, report, ref tileLayers);
                        break;
                }
            }
            catch (Exception e)
            {
                report.Error(layer.Describe(), $"building it failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
