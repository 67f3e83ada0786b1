/*
 * Converts a TiledProperty to the .NET type of a member and returns a Converted: a value, a
 * failure text, or the id of another object in the map. Convert deals with object properties
 * first, then chooses by target type and passes numbers, enums, colours and vectors to their own
 * methods. A value that does not fit comes back as Converted.Fail, with Mismatch, Show and Name
 * helping to word the message. Numbers are parsed and printed in the invariant culture, so a map
 * reads the same on every machine.
 */
using System.Globalization;
using System.Numerics;
using Dartwind.Engine;
using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// Turns a map property into a value for a member: numbers, booleans, strings, colours ("color" properties as
/// Tiled's #AARRGGBB; strings as #RRGGBB or #RRGGBBAA), vectors ("x,y" or "x,y,z" strings, or class properties
/// with x, y and z members), enums by name, file paths (made full, relative to the map's folder), and object
/// properties, which refer to another object of the map by id: for a GameObject, Transform or component member
/// the referenced object, for a vector member its position.
/// </summary>
internal static class ValueConverter
{
    public static Converted Convert(TiledProperty p, Type target, string mapFolder)
    {
        // int? is converted just like int. The original target is kept for the messages and for
        // deciding whether null is allowed.
        var type = Nullable.GetUnderlyingType(target) ?? target;

        if (p.Type == TiledProperty.Object)
        {
            // Unboxing needs exactly an int, which is how TiledProperty holds object ids; a boxed
            // long would throw InvalidCastException.
            var id = (int)p.Value!;
            if (IsReferenceTarget(type) || type == typeof(Vector2) || type == typeof(Vector3))
            {
                // Id 0 means no object. That gives null for a reference or a Vector2?, but a plain
                // Vector2 cannot hold null and fails. Any other id is returned unresolved.
                return id == 0 ? (type.IsValueType && Nullable.GetUnderlyingType(target) == null ? Converted.Fail("an empty object reference cannot set a vector") : Converted.Ok(null)) : Converted.Reference(id);
            }

            return Mismatch(p, target);
        }

        if (type == typeof(string))
        {
            // An empty file path stays empty, since combining it would yield the map's folder
            // itself. Numbers become text with a dot, so 1.5 gives "1.5".
            return p.Value switch
            {
                string s when p.Type == TiledProperty.File => Converted.Ok(s.Length == 0 ? s : Path.GetFullPath(Path.Combine(mapFolder, s))),
                string s => Converted.Ok(s),
                long or double or bool => Converted.Ok(System.Convert.ToString(p.Value, CultureInfo.InvariantCulture)),
                _ => Mismatch(p, target),
            };
        }

        // Text such as " True " is accepted, as TryParse ignores case; numbers are not, so 1 does
        // not count as true.
        if (type == typeof(bool))
        {
            return p.Value switch
            {
                bool b => Converted.Ok(b),
                string s when bool.TryParse(s.Trim(), out var b) => Converted.Ok(b),
                _ => Mismatch(p, target),
            };
        }

        if (type.IsEnum)
        {
            return Enum(p, type);
        }

        if (IsNumber(type))
        {
            return Number(p, type);
        }

        if (type == typeof(Color))
        {
            return Colour(p);
        }

        if (type == typeof(Vector2) || type == typeof(Vector3))
        {
            return Vector(p, type);
        }

        // Object properties have already returned above, so whatever arrives here is of the wrong
        // kind and gets a message saying what is needed.
        if (IsReferenceTarget(type))
        {
            return Converted.Fail($"{Name(target)} takes an object property (a reference to another object of the map), not a {p.Type}");
        }

        return Converted.Fail($"members of type {Name(target)} cannot be set from a map");
    }

    /// <summary>
    /// GameObject and Transform must match exactly, while any class derived from Component is
    /// accepted.
    /// </summary>
    public static bool IsReferenceTarget(Type type) =>
        type == typeof(GameObject) || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type);

    /// <summary>
    /// Writes int? as "Int32?", where the plain type name would be "Nullable`1".
    /// </summary>
    public static string Name(Type type) => Nullable.GetUnderlyingType(type) is { } inner ? Name(inner) + "?" : type.Name;

    private static bool IsNumber(Type t) =>
        t == typeof(int) || t == typeof(float) || t == typeof(double) || t == typeof(long) || t == typeof(short) ||
        t == typeof(byte) || t == typeof(uint) || t == typeof(ushort) || t == typeof(sbyte) || t == typeof(ulong) || t == typeof(decimal);

    /// <summary>
    /// Only meaningful for types that IsNumber accepts: without these three, the rest are integers.
    /// </summary>
    private static bool IsWhole(Type t) => t != typeof(float) && t != typeof(double) && t != typeof(decimal);

    private static Converted Number(TiledProperty p, Type type)
    {
        double value;
        switch (p.Value)
        {
            case long l:
                value = l;
                break;
            case double d:
                value = d;
                break;
            case string s when double.TryParse(s.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed):
                value = parsed;
                break;
            default:
                return Mismatch(p, type);
        }

        // Has to come before ChangeType, which would round 2.5 to 2 without a word. 3.0 passes,
        // and NaN fails because it never equals itself.
        if (IsWhole(type) && value != Math.Floor(value))
        {
            return Converted.Fail($"{Name(type)} takes a whole number, not {value.ToString(CultureInfo.InvariantCulture)}");
        }

        // ChangeType throws when the value does not fit the type, for example 300 for a byte or -1
        // for a uint.
        try
        {
            return Converted.Ok(System.Convert.ChangeType(value, type, CultureInfo.InvariantCulture));
        }
        catch (OverflowException)
        {
            return Converted.Fail($"{value.ToString(CultureInfo.InvariantCulture)} is out of range for {Name(type)}");
        }
    }

    private static Converted Enum(TiledProperty p, Type type)
    {
        switch (p.Value)
        {
            case string s:
                {
                    var text = s.Trim();
                    // Enum.TryParse also takes numbers, even those no member has, so text like "7"
                    // or "-1" is refused here. No member name can start with a digit or a minus
                    // sign.
                    var numeric = text.Length > 0 && (char.IsDigit(text[0]) || text[0] == '-');
                    if (!numeric && System.Enum.TryParse(type, text, ignoreCase: true, out var value))
                    {
                        return Converted.Ok(value);
                    }

                    return Converted.Fail($"\"{s}\" is not a {type.Name}; it is one of {string.Join(", ", System.Enum.GetNames(type))}");
                }

            // An int property is accepted only if a member has that value; otherwise it falls to
            // the default arm and its list of names.
            case long l when System.Enum.IsDefined(type, System.Enum.ToObject(type, l)):
                return Converted.Ok(System.Enum.ToObject(type, l));
            default:
                return Converted.Fail($"{type.Name} takes a name, one of {string.Join(", ", System.Enum.GetNames(type))}, not the {p.Type} {Show(p)}");
        }
    }

    private static Converted Colour(TiledProperty p)
    {
        if (p.Value is not string s)
        {
            return Mismatch(p, typeof(Color));
        }

        var text = s.Trim();
        if (text.Length == 0)
        {
            return Converted.Ok(Color.Clear);
        }

        // "#80FF0000" becomes "#FF000080": the alpha pair moves to the end. A string property of
        // the same length is taken as #RRGGBBAA already and left alone.
        if (p.Type == TiledProperty.Color && text.StartsWith('#') && text.Length == 9)
        {
            // Tiled writes colours as #AARRGGBB.
            text = "#" + text[3..] + text[1..3];
        }

        return Color.TryFromHex(text, out var colour)
            ? Converted.Ok(colour)
            : Converted.Fail($"\"{s}\" is not a colour; write #RRGGBB or #RRGGBBAA, or use a color property");
    }

    private static Converted Vector(TiledProperty p, Type type)
    {
        var three = type == typeof(Vector3);
        float[]? parts = p.Value switch
        {
            string s => ParseParts(s),
            IReadOnlyDictionary<string, object?> members => Members(members, three),
            _ => null,
        };

        // A Vector2 takes exactly two parts, a Vector3 two or three, with z then 0: "1,2" gives
        // (1, 2, 0).
        if (parts == null || parts.Length < 2 || parts.Length > 3 || (!three && parts.Length == 3))
        {
            return p.Value is string or IReadOnlyDictionary<string, object?>
                ? Converted.Fail($"{Show(p)} is not a {(three ? "vector: write \"x,y\" or \"x,y,z\"" : "point: write \"x,y\"")} or use a class property with x and y")
                : Mismatch(p, type);
        }

        return three
            ? Converted.Ok(new Vector3(parts[0], parts[1], parts.Length > 2 ? parts[2] : 0f))
            : Converted.Ok(new Vector2(parts[0], parts[1]));
    }

    /// <summary>
    /// "(1, 2.5)" loses its brackets and splits into 1 and 2.5. The comma separates parts, so
    /// decimals need a dot. One unreadable piece gives null, and blank text gives an empty array,
    /// which Vector refuses by its length.
    /// </summary>
    private static float[]? ParseParts(string s)
    {
        var pieces = s.Trim().Trim('(', ')', '[', ']').Split([',', ' ', ';'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var result = new float[pieces.Length];
        for (var i = 0; i < pieces.Length; i++)
        {
            if (!float.TryParse(pieces[i], NumberStyles.Float, CultureInfo.InvariantCulture, out result[i]))
            {
                return null;
            }
        }

        return result;
    }

    private static float[]? Members(IReadOnlyDictionary<string, object?> members, bool three)
    {
        // Gives 0 for a missing member and null for one that is not a number. A missing z is
        // therefore fine, while a missing x or y must be caught by the ContainsKey tests below.
        static float? Of(IReadOnlyDictionary<string, object?> m, string key) =>
            m.TryGetValue(key, out var v) ? v switch { long l => l, double d => (float)d, _ => null } : 0f;

        var x = Of(members, "x");
        var y = Of(members, "y");
        var z = Of(members, "z");
        if (x == null || y == null || z == null || !members.ContainsKey("x") || !members.ContainsKey("y"))
        {
            return null;
        }

        return three ? [x.Value, y.Value, z.Value] : [x.Value, y.Value];
    }

    private static Converted Mismatch(TiledProperty p, Type target) =>
        Converted.Fail($"a {p.Type} property ({Show(p)}) cannot set a member of type {Name(target)}");

    /// <summary>
    /// Text for messages only. Bool has its own arm to read "true" instead of .NET's "True", and a
    /// null value reads "nothing".
    /// </summary>
    private static string Show(TiledProperty p) => p.Value switch
    {
        string s => $"\"{s}\"",
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        IReadOnlyDictionary<string, object?> => "{…}",
        _ => p.Value?.ToString() ?? "nothing",
    };
}
