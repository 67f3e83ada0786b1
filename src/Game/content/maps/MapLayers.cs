/*
 * Works out a map layer's settings by copying its parent's and laying the layer's own values over
 * them. Visibility, opacity, tint and offset combine with the parent's, while custom properties
 * replace single values. A property that cannot be used goes to the map's report and the remaining
 * ones still apply. PropertyBinder calls PhysicsLayer too, so layers and objects accept the same
 * spellings of a physics layer.
 */
using System.Globalization;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>Reads a layer's properties into <see cref="LayerSettings"/>, starting from those of its group.</summary>
internal static class MapLayers
{
    /// <summary>
    /// Keep in step with the cases in Settings: a name missing here would have its wrongly typed
    /// value reported as an unknown property.
    /// </summary>
    private static readonly string[] Known = ["physicsLayer", "tag", "collide", "oneWay", "thickness", "sortingLayer", "sortingOrder"];

    public static LayerSettings Settings(LayerSettings parent, TiledLayer layer, GameRuntime runtime, MapReport report)
    {
        var where = layer.Describe();
        var tint = parent.Tint;
        if (layer.TintColor != null)
        {
            var converted = ValueConverter.Convert(new TiledProperty("tintcolor", TiledProperty.Color, layer.TintColor), typeof(Color), string.Empty);
            if (converted.Value is Color c)
            {
                tint *= c;
            }
        }

        // A hidden group hides its layers, opacities multiply (0.5 inside 0.5 gives 0.25) and
        // offsets add up. Members not named here start as the parent's.
        var settings = parent with
        {
            Visible = parent.Visible && layer.Visible,
            Opacity = parent.Opacity * layer.Opacity,
            Tint = tint,
            Offset = parent.Offset + layer.Offset,
        };

        foreach (var p in layer.Properties)
        {
            switch (p.Name)
            {
                // Has no type guard, because PhysicsLayer itself judges the value and explains
                // what is wrong with it.
                case "physicsLayer":
                    var index = PhysicsLayer(runtime, p, out var problem);
                    if (problem != null)
                    {
                        report.Error(where, problem);
                    }
                    else
                    {
                        settings = settings with { PhysicsLayer = index };
                    }

                    break;
                // An empty string clears a tag inherited from the group.
                case "tag" when p.Value is string tag:
                    settings = settings with { Tag = tag.Length == 0 ? null : tag };
                    break;
                case "collide" when p.Value is bool collide:
                    settings = settings with { Collide = collide };
                    break;
                case "oneWay" when p.Value is bool oneWay:
                    settings = settings with { OneWay = oneWay };
                    break;
                // Zero or a negative number fails this guard and ends in the default case, which
                // is why Expected says "a positive float".
                case "thickness" when p.Value is double or long && Convert.ToSingle(p.Value, CultureInfo.InvariantCulture) > 0f:
                    settings = settings with { Thickness = Convert.ToSingle(p.Value, CultureInfo.InvariantCulture) };
                    break;
                case "sortingLayer" when p.Value is string sortingLayer:
                    if (!runtime.RenderWorld.SortingLayers.Contains(sortingLayer))
                    {
                        report.Error(where, $"there is no sorting layer \"{sortingLayer}\" (there are {string.Join(", ", runtime.RenderWorld.SortingLayers.Names)}); it draws on \"{SortingLayers.Default}\"");
                        break;
                    }

                    settings = settings with { SortingLayer = sortingLayer };
                    break;
                case "sortingOrder" when p.Value is long order:
                    settings = settings with { SortingOrder = (int)order };
                    break;
                // Reached by unknown names and also by known names whose type guard failed; Known
                // tells the two apart.
                default:
                    report.Warning(where, Array.IndexOf(Known, p.Name) >= 0
                        ? $"layer property {p} has the wrong type ({Expected(p.Name)} expected); it is ignored"
                        : $"layer property \"{p.Name}\" means nothing to the game (it reads {string.Join(", ", Known)}); it is ignored");
                    break;
            }
        }

        return settings;
    }

    /// <summary>The physics layer a property names (a layer name, or its number).</summary>
    public static int PhysicsLayer(GameRuntime runtime, TiledProperty p, out string? problem)
    {
        // Callers must test the problem, not the result: the 0 returned on failure is also a valid
        // layer number.
        problem = null;
        switch (p.Value)
        {
            // A string is only looked up as a name, so "8" written as text is not read as layer 8.
            case string name when runtime.Physics.NameToLayer(name) is var layer and >= 0:
                return layer;
            case long number and >= 0 and < 32:
                return (int)number;
        }

        var names = Enumerable.Range(0, 32).Select(runtime.Physics.LayerToName).Where(n => n.Length > 0);
        problem = $"\"{p.Name}\" is {p.Value}, which is not a physics layer (there are {string.Join(", ", names)}); it is ignored";
        return 0;
    }

    private static string Expected(string name) => name switch
    {
        "collide" or "oneWay" => "bool",
        "thickness" => "a positive float",
        "sortingOrder" => "int",
        _ => "string",
    };
}
