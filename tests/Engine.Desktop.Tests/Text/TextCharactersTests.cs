/*
 * Checks that TextCharacters.Gather collects characters from two sources, the string literals of
 * an assembly and the strings in files. The single test writes one valid and one damaged JSON
 * file, adds a path that does not exist, and inspects the string that comes back.
 */
namespace Dartwind.Engine.Desktop.Tests.Text;

public sealed class TextCharactersTests : IDisposable
{
    // Compiled into this assembly as a literal, so its umbrella is found there.
    private static readonly string Forecast = "Rain ☂ later";

    private readonly string folder = Directory.CreateTempSubdirectory("dartwind-characters-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Letters_come_from_the_assemblies_literals_and_the_files_strings_once_each_beside_printable_ASCII()
    {
        string story = Path.Combine(folder, "story.json");
        // The raw literal keeps its backslashes, so this file holds é and ☃ only as escapes, while
        // ★ is written plainly.
        File.WriteAllText(story, """{ "lines": [ { "text": "caf\u00e9 ★" } ], "id": "\u2603" }""");
        string broken = Path.Combine(folder, "broken.json");
        File.WriteAllText(broken, """{ "text": "naïve" """);

        string found = TextCharacters.Gather([typeof(TextCharactersTests).Assembly], [story, broken, Path.Combine(folder, "missing.json")]);

        // The 95 characters run from space (32) to tilde (126).
        Assert.Equal(string.Concat(Enumerable.Range(' ', 95).Select(c => (char)c)), TextCharacters.Printable);
        Assert.StartsWith(TextCharacters.Printable, found);
        Assert.All(Forecast, c => Assert.Contains(c, found));
        Assert.Contains('é', found);    // written as an escape
        Assert.Contains('★', found);
        Assert.Contains('☃', found);
        Assert.Contains('ï', found);    // a damaged file still gives its letters
        Assert.Equal(found.Length, found.Distinct().Count());
        Assert.DoesNotContain(found, c => char.IsControl(c) || (char.IsWhiteSpace(c) && c != ' '));
    }
}
