/*
 * Turns parsed JSON into plain .NET values with three degrees of strictness. The single-field
 * getters quietly give a fallback for a missing or wrongly typed field, and WrongType lets a
 * caller tell those two cases apart. RequireInt throws MapFormatException, which
 * LevelMapLoader.Load logs before returning null. Properties reports a bad custom property, drops
 * it and carries on; it hands each entry to Property, which relies on Members and Native, calling
 * each other, for nested class values. The finished properties hold no JsonElement, so they
 * outlive the JsonDocument that the loader disposes.
 */
using System.Text.Json;

namespace Dartwind.Game.Content;

/// <summary>Reads the fields of Tiled's JSON: optional ones fall back to Tiled's defaults, required ones fail the map.</summary>
internal static class MapJson
{
    /// <summary>
    /// The kind is tested first because TryGetProperty throws on anything but an object; the
    /// getters below do the same. A field holding JSON null counts as absent.
    /// </summary>
    public static bool Has(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind != JsonValueKind.Null;

    public static string String(JsonElement e, string name, string fallback = "") =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String
            ? v.GetString() ?? fallback
            : fallback;

    public static float Float(JsonElement e, string name, float fallback = 0f) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number
            ? (float)v.GetDouble()
            : fallback;

    /// <summary>
    /// TryGetInt32 refuses a number written with a fraction, so 12.0 goes through GetDouble and
    /// gives 12, and 3.7 is cut to 3.
    /// </summary>
    public static int Int(JsonElement e, string name, int fallback = 0) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number
            ? v.TryGetInt32(out var i) ? i : (int)v.GetDouble()
            : fallback;

    /// <summary>
    /// Covers the full unsigned range, so values above int.MaxValue survive. A negative, fractional
    /// or larger number gives 0, the same as a missing field.
    /// </summary>
    public static uint UInt(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetUInt32(out var u)
            ? u
            : 0u;

    public static bool Bool(JsonElement e, string name, bool fallback) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? v.GetBoolean()
            : fallback;

    /// <summary>
    /// Without an array this returns a default element of kind Undefined, on which EnumerateArray
    /// throws, so check ValueKind before enumerating.
    /// </summary>
    public static JsonElement Array(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Array ? v : default;

    /// <summary>
    /// The first of <paramref name="fields"/> whose value is present (not null) but of another JSON kind than the
    /// one it is listed with, as a sentence ("\"x\" must be a number, not \"12\""); null when all are fine.
    /// </summary>
    public static string? WrongType(JsonElement e, params (string Name, JsonValueKind Kind)[] fields)
    {
        foreach (var (name, kind) in fields)
        {
            // Expects e to be an object already, since TryGetProperty would throw on another kind.
            if (!e.TryGetProperty(name, out var v) || v.ValueKind == JsonValueKind.Null)
            {
                continue;
            }

            // JSON has separate kinds for true and false, so a field listed as True accepts either
            // one. Number checks only the kind: 1.5 passes even where a whole number is meant.
            var fits = kind == JsonValueKind.True ? v.ValueKind is JsonValueKind.True or JsonValueKind.False : v.ValueKind == kind;
            if (!fits)
            {
                var wanted = kind switch
                {
                    JsonValueKind.Number => "a number",
                    JsonValueKind.String => "text",
                    JsonValueKind.True => "true or false",
                    JsonValueKind.Array => "a list",
                    _ => "an object",
                };
                return $"\"{name}\" must be {wanted}, not {Show(v)}";
            }
        }

        return null;
    }

    /// <summary>A whole number the map cannot do without, at least <paramref name="minimum"/> and at most <paramref name="maximum"/>.</summary>
    public static int RequireInt(JsonElement e, string name, string where, int minimum, int maximum = int.MaxValue)
    {
        // Only a truly absent field is "missing" here; an explicit null goes on to the next check
        // and is reported as not a whole number.
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty(name, out var v))
        {
            throw new MapFormatException(where, $"\"{name}\" is missing");
        }

        // Stricter than Int: 12.0 and 1e2 are refused along with text and values outside the int
        // range, because TryGetInt32 takes plain integer digits only.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i))
        {
            throw new MapFormatException(where, $"\"{name}\" must be a whole number, not {Show(v)}");
        }

        if (i < minimum)
        {
            throw new MapFormatException(where, $"\"{name}\" must be at least {minimum}, not {i}");
        }

        if (i > maximum)
        {
            throw new MapFormatException(where, $"\"{name}\" is {i}, more than the {maximum} this game reads");
        }

        return i;
    }

    /// <summary>The element's custom properties (Tiled's list form, or the old name-to-value object).</summary>
    public static IReadOnlyList<TiledProperty> Properties(JsonElement e, MapReport report, string where)
    {
        if (e.ValueKind != JsonValueKind.Object || !e.TryGetProperty("properties", out var list))
        {
            return [];
        }

        var result = new List<TiledProperty>();
        if (list.ValueKind == JsonValueKind.Array)
        {
            foreach (var p in list.EnumerateArray())
            {
                var name = String(p, "name");
                // String also gives "" for an entry that is not an object, so such entries are
                // skipped here and TryGetProperty below only sees objects.
                if (name.Length == 0)
                {
                    report.Warning(where, "a custom property has no name; it is ignored");
                    continue;
                }

                // A missing value leaves this element Undefined. Infer then says String and
                // Property rejects the entry, unless its declared type is Class, which yields an
                // empty set of members.
                p.TryGetProperty("value", out var value);
                var property = Property(name, String(p, "type", Infer(value)), value, report, where);
                if (property != null)
                {
                    result.Add(property);
                }
            }
        }
        else if (list.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in list.EnumerateObject())
            {
                // The old form carries no types, so each is guessed from the value: true becomes a
                // Bool property and 2.5 a Float.
                var property = Property(p.Name, Infer(p.Value), p.Value, report, where);
                if (property != null)
                {
                    result.Add(property);
                }
            }
        }

        return result;
    }

    /// <summary>
    /// Keeps log lines short: raw JSON over 40 characters is replaced by its kind, such as "array",
    /// while strings are shown whole.
    /// </summary>
    public static string Show(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => $"\"{v.GetString()}\"",
        JsonValueKind.Undefined => "nothing",
        _ => v.GetRawText().Length > 40 ? v.ValueKind.ToString().ToLowerInvariant() : v.GetRawText(),
    };

    private static TiledProperty? Property(string name, string type, JsonElement value, MapReport report, string where)
    {
        // Null marks a value that does not fit its type. An Int is stored as a long, with 2.5 cut
        // to 2, and a Float as a double, but an Object id as an int, so code matching on the boxed
        // value must expect those exact types.
        object? parsed = type switch
        {
            TiledProperty.String or TiledProperty.Color or TiledProperty.File => value.ValueKind == JsonValueKind.String ? value.GetString() : null,
            TiledProperty.Int => value.ValueKind == JsonValueKind.Number ? value.TryGetInt64(out var l) ? l : (long)value.GetDouble() : null,
            TiledProperty.Float => value.ValueKind == JsonValueKind.Number ? value.GetDouble() : null,
            TiledProperty.Bool => value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : null,
            TiledProperty.Object => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var id) ? id : null,
            TiledProperty.Class => value.ValueKind == JsonValueKind.Object ? Members(value) : value.ValueKind == JsonValueKind.Undefined ? new Dictionary<string, object?>() : null,
            _ => Unknown(),
        };

        if (parsed == null)
        {
            report.Error(where, $"custom property \"{name}\" of type {type} holds {Show(value)}; it is ignored");
            return null;
        }

        return new TiledProperty(name, type, parsed);

        // Runs inside the switch above and reassigns the captured type, so the error check and the
        // TiledProperty below both use the inferred one. With an unknown type and the value true,
        // the result is a Bool property holding true; an array gives null and is then dropped with
        // an error as well.
        object? Unknown()
        {
            report.Warning(where, $"custom property \"{name}\" has the unknown type \"{type}\"; it is read as {Infer(value)}");
            type = Infer(value);
            return Native(value);
        }
    }

    /// <summary>
    /// A number is an Int only if it is written as an integer that fits in a long, so 3 is Int and
    /// 3.0 is Float. Arrays, null and a missing value fall to String, which Property then refuses
    /// because they are not text.
    /// </summary>
    private static string Infer(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.Number => v.TryGetInt64(out _) ? TiledProperty.Int : TiledProperty.Float,
        JsonValueKind.True or JsonValueKind.False => TiledProperty.Bool,
        JsonValueKind.Object => TiledProperty.Class,
        _ => TiledProperty.String,
    };

    private static Dictionary<string, object?> Members(JsonElement o)
    {
        // Member names ignore case, and assigning through the indexer lets a repeated name replace
        // the earlier value instead of throwing: with "Speed" and then "speed", the second value
        // wins.
        var members = new Dictionary<string, object?>(StringComparer.OrdinalIgnoreCase);
        foreach (var m in o.EnumerateObject())
        {
            members[m.Name] = Native(m.Value);
        }

        return members;
    }

    /// <summary>
    /// Nested objects recurse through Members. An array or null becomes null without a report, so
    /// the member's key stays in the dictionary with no value.
    /// </summary>
    private static object? Native(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => v.GetString(),
        JsonValueKind.Number => v.TryGetInt64(out var l) ? l : v.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        JsonValueKind.Object => Members(v),
        _ => null,
    };
}
