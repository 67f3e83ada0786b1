using Dartwind.Engine;
using Dartwind.Engine.Physics;

namespace Dartwind.Game.Content;

/// <summary>
/// Reads a layer mask from a map property: physics layer names separated by commas ("Player,Enemies"), "Everything",
/// "Nothing" or an empty string, or a whole number holding the mask's bits. An unknown name is reported and left out;
/// the known ones still count.
/// </summary>
internal static class LayerMaskParser
{
    public static LayerMask Parse(GameRuntime runtime, TiledProperty p, out string? problem)
    {
        problem = null;
        switch (p.Value)
        {
            case long bits and >= int.MinValue and <= uint.MaxValue:
                return new LayerMask(unchecked((int)bits));
            case string text:
                return Names(runtime, text, out problem);
            default:
                problem = $"a {p.Type} property cannot set a layer mask; write layer names separated by commas, such as \"Player,Enemies\"";
                return default;
        }
    }

    private static LayerMask Names(GameRuntime runtime, string text, out string? problem)
    {
        problem = null;
        var mask = 0;
        List<string>? unknown = null;
        foreach (var raw in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (raw.Equals("Everything", StringComparison.OrdinalIgnoreCase))
            {
                mask = LayerMask.Everything;
                continue;
            }

            if (raw.Equals("Nothing", StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }

            var layer = runtime.Physics.NameToLayer(raw);
            if (layer < 0)
            {
                (unknown ??= new()).Add(raw);
                continue;
            }

            mask |= 1 << layer;
        }

        if (unknown != null)
        {
            var names = Enumerable.Range(0, PhysicsSettings.LayerCount).Select(runtime.Physics.LayerToName).Where(n => n.Length > 0);
            problem = $"there is no physics layer {string.Join(", ", unknown.Select(u => $"\"{u}\""))} (there are {string.Join(", ", names)}); the mask holds the others";
        }

        return new LayerMask(mask);
    }
}
