namespace Dartwind.Engine.Desktop;

using System.Reflection;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Text.Json;

/// <summary>
/// The characters a game's texts can hold, for making their glyphs ahead: printable ASCII (names typed, numbers
/// counting) and every other character of the string literals compiled into the given assemblies and of the
/// given text files (the words a writer keeps beside the game; JSON files by their string values).
/// </summary>
public static class TextCharacters
{
    /// <summary>The printable ASCII characters, the space first.</summary>
    public static string Printable { get; } = string.Create(127 - 32, 0, static (span, _) =>
    {
        for (int i = 0; i < span.Length; i++)
        {
            span[i] = (char)(32 + i);
        }
    });

    /// <summary>
    /// Printable ASCII and the drawable characters of the assemblies' literals and the files, each once, in
    /// order. A file that cannot be read is passed over.
    /// </summary>
    public static string Gather(IEnumerable<Assembly> assemblies, IEnumerable<string> files)
    {
        var found = new SortedSet<char>(Printable);
        foreach (Assembly assembly in assemblies)
        {
            foreach (string literal in Literals(assembly))
            {
                AddDrawable(found, literal);
            }
        }

        foreach (string file in files)
        {
            try
            {
                string text = File.ReadAllText(file);
                if (file.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
                {
                    AddJsonStrings(found, text);
                }
                else
                {
                    AddDrawable(found, text);
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }

        return string.Concat(found);
    }

    private static unsafe IEnumerable<string> Literals(Assembly assembly)
    {
        if (!assembly.TryGetRawMetadata(out byte* blob, out int length))
        {
            return [];
        }

        var reader = new MetadataReader(blob, length);
        var literals = new List<string>();
        for (UserStringHandle handle = MetadataTokens.UserStringHandle(1); !handle.IsNil; handle = reader.GetNextHandle(handle))
        {
            literals.Add(reader.GetUserString(handle));
        }

        return literals;
    }

    private static void AddJsonStrings(SortedSet<char> found, string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            AddStrings(found, document.RootElement);
        }
        catch (JsonException)
        {
            // A damaged file still has its letters.
            AddDrawable(found, json);
        }
    }

    private static void AddStrings(SortedSet<char> found, JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                AddDrawable(found, element.GetString()!);
                break;
            case JsonValueKind.Object:
                foreach (JsonProperty property in element.EnumerateObject())
                {
                    AddStrings(found, property.Value);
                }

                break;
            case JsonValueKind.Array:
                foreach (JsonElement item in element.EnumerateArray())
                {
                    AddStrings(found, item);
                }

                break;
        }
    }

    private static void AddDrawable(SortedSet<char> found, string text)
    {
        foreach (char c in text)
        {
            if (!char.IsControl(c) && !char.IsSurrogate(c) && !char.IsWhiteSpace(c))
            {
                found.Add(c);
            }
        }
    }
}
