using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Dartwind.Engine.Preferences;

/// <summary>
/// The preferences file, version 1:
/// <code>{"version":1,"values":{"music":{"t":"f","v":0.8},"level":{"t":"i","v":3},"name":{"t":"s","v":"Ada"}}}</code>
/// "t" is the stored type: "i" int, "f" float, "s" string. Finite floats are written in
/// the shortest form that reads back to the same float; NaN and the infinities, which
/// JSON numbers cannot hold, are written as the strings "NaN", "Infinity", "-Infinity".
/// Reading is strict: anything off the shape above makes the whole file unreadable,
/// rather than half-loading it.
/// </summary>
internal static class PreferencesFileFormat
{
    public const int Version = 1;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is never embedded in a page; keep Turkish and other text readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> values)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", Version);
            writer.WriteStartObject("values");
            foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            {
                WriteEntry(writer, key, values[key]);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads a whole file; on failure <paramref name="reason"/> says what is wrong with it.</summary>
    public static bool TryRead(
        ReadOnlyMemory<byte> bytes,
        out Dictionary<string, PreferenceValue> values,
        out string reason)
    {
        values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        if (bytes.Span.StartsWith("\uFEFF"u8))
        {
            bytes = bytes[3..];
        }

        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException ex)
        {
            reason = $"it is not valid JSON ({ex.Message})";
            return false;
        }

        using (document)
        {
            reason = ReadRoot(document.RootElement, values) ?? string.Empty;
            return reason.Length == 0;
        }
    }

    private static void WriteEntry(Utf8JsonWriter writer, string key, PreferenceValue value)
    {
        writer.WriteStartObject(key);
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                writer.WriteString("t", "i");
                writer.WriteNumber("v", value.Int);
                break;
            case PreferenceKind.Float:
                writer.WriteString("t", "f");
                if (float.IsFinite(value.Float))
                {
                    writer.WriteNumber("v", value.Float);
                }
                else
                {
                    writer.WriteString("v", value.Float.ToString(CultureInfo.InvariantCulture));
                }

                break;
            default:
                writer.WriteString("t", "s");
                writer.WriteString("v", value.String);
                break;
        }

        writer.WriteEndObject();
    }

    /// <returns>Null when the file is fine, else the reason it is not.</returns>
    private static string? ReadRoot(JsonElement root, Dictionary<string, PreferenceValue> values)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            return "the top level is not an object";
        }

        if (!root.TryGetProperty("version", out var version)
            || version.ValueKind != JsonValueKind.Number
            || !version.TryGetInt32(out int versionNumber))
        {
            return "\"version\" is missing or not a whole number";
        }

        if (versionNumber != Version)
        {
            return $"version {versionNumber} is not supported (expected {Version})";
        }

        if (!root.TryGetProperty("values", out var entries) || entries.ValueKind != JsonValueKind.Object)
        {
            return "\"values\" is missing or not an object";
        }

        foreach (var entry in entries.EnumerateObject())
        {
            if (!TryReadEntry(entry.Value, out var value, out string problem))
            {
                return $"entry \"{entry.Name}\" {problem}";
            }

            values[entry.Name] = value;
        }

        return null;
    }

    private static bool TryReadEntry(JsonElement entry, out PreferenceValue value, out string problem)
    {
        value = default;
        problem = string.Empty;
        if (entry.ValueKind != JsonValueKind.Object)
        {
            problem = "is not an object";
            return false;
        }

        if (!entry.TryGetProperty("t", out var type) || type.ValueKind != JsonValueKind.String)
        {
            problem = "has no type \"t\"";
            return false;
        }

        if (!entry.TryGetProperty("v", out var stored))
        {
            problem = "has no value \"v\"";
            return false;
        }

        switch (type.GetString())
        {
            case "i" when stored.ValueKind == JsonValueKind.Number && stored.TryGetInt32(out int i):
                value = PreferenceValue.Of(i);
                return true;
            case "f" when TryReadFloat(stored, out float f):
                value = PreferenceValue.Of(f);
                return true;
            case "s" when stored.ValueKind == JsonValueKind.String:
                value = PreferenceValue.Of(stored.GetString()!);
                return true;
            case "i" or "f" or "s":
                problem = $"holds a value that does not fit its type \"{type.GetString()}\"";
                return false;
            default:
                problem = $"has an unknown type \"{type.GetString()}\"";
                return false;
        }
    }

    private static bool TryReadFloat(JsonElement stored, out float value)
    {
        value = 0f;
        if (stored.ValueKind == JsonValueKind.Number)
        {
            // Numbers beyond the float range would read as infinity; the writer never
            // produces them, so they mark a file that is not ours.
            return stored.TryGetSingle(out value) && float.IsFinite(value);
        }

        if (stored.ValueKind == JsonValueKind.String)
        {
            switch (stored.GetString())
            {
                case "NaN":
                    value = float.NaN;
                    return true;
                case "Infinity":
                    value = float.PositiveInfinity;
                    return true;
                case "-Infinity":
                    value = float.NegativeInfinity;
                    return true;
            }
        }

        return false;
    }
}
