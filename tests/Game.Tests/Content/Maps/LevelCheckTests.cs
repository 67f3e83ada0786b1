/*
 * Runs LevelCheck over the levels shipped with the game and over small maps with one deliberate
 * fault each. The shipped levels are found by the same LevelFiles call whose ordering is tested
 * here, so a new level file joins the theory by itself. The generated maps are written to a
 * temporary folder, checked with CheckFile, and judged by the result's Passed flag or its list of
 * Problems.
 */
using Dartwind.Engine;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Content;

public sealed class LevelCheckTests : IDisposable
{
    private static readonly string Levels = Path.Combine(AppContext.BaseDirectory, "assets", "levels");

    /// <summary>
    /// xUnit creates a new instance for each test case, so every case has an empty folder of its
    /// own, which Dispose deletes.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("dartwind-check-").FullName;

    /// <summary>
    /// Static game state outlives a single test, so it is cleared before each case.
    /// </summary>
    public LevelCheckTests() => GameStatics.ResetAll();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string> LevelNames() => [.. LevelCheck.LevelFiles(Levels).Select(f => Path.GetFileName(f))];

    [Theory]
    [MemberData(nameof(LevelNames))]
    public void Every_level_of_the_game_passes_the_check(string name)
    {
        var result = LevelCheck.CheckFile(Path.Combine(Levels, name));

        Assert.True(result.Passed, string.Join(Environment.NewLine, result.Problems));
    }

    [Fact]
    public void The_levels_are_found_in_the_order_of_their_numbers()
    {
        // Written out of order, and with a 10 that sorting as text would put before the 2.
        foreach (var n in new[] { 10, 2, 1 })
        {
            File.WriteAllText(Path.Combine(_folder, $"level-{n}.tmj"), "{}");
        }

        // Neither a name without a number nor one with another prefix may be listed.
        File.WriteAllText(Path.Combine(_folder, "level-x.tmj"), "{}");
        File.WriteAllText(Path.Combine(_folder, "other.tmj"), "{}");

        Assert.Equal(["level-1.tmj", "level-2.tmj", "level-10.tmj"], LevelCheck.LevelFiles(_folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("sound", "")]
    [InlineData("no start", "no player start")]
    [InlineData("two starts", "2 player starts")]
    [InlineData("no finish", "no way to finish")]
    [InlineData("two scrolls", "2 scrolls (IDs 1, 2)")]
    [InlineData("scroll numbered twice", "3 scrolls (IDs 1, 2, 2)")]
    [InlineData("unknown class", "there is no template \"Ghost\"")]
    [InlineData("unknown property", "\"wobble\"")]
    [InlineData("a boss and no flag", "")]
    public void A_level_is_sound_only_with_one_start_a_finish_three_scrolls_and_nothing_unknown(string fault, string expected)
    {
        // The map starts out sound and the branches below each leave out, add or change one thing.
        // "sound" matches none of them and gets a start, a flag and scrolls 1, 2 and 3.
        var map = new TestMap(20, 6).Tiles("Ground", ["....................", "....................", "....................", "....................",
            "####################", "####################"]);
        if (fault != "no start")
        {
            map.Object(TemplateCatalog.PlayerStart, 16, 60, point: true);
        }

        if (fault == "two starts")
        {
            map.Object(TemplateCatalog.PlayerStart, 48, 60, point: true);
        }

        // The boss takes the flag's place, which shows that a level can be finished without a
        // flag.
        if (fault == "a boss and no flag")
        {
            map.Object("Boss", 280, 48, 16, 16);
        }
        else if (fault != "no finish")
        {
            map.Object(TemplateCatalog.GameFinishFlag, 300, 48, 16, 32);
        }

        int[] ids = fault switch
        {
            "two scrolls" => [1, 2],
            "scroll numbered twice" => [1, 2, 2],
            _ => [1, 2, 3],
        };
        // The scrolls stand 40 pixels apart, at x = 80, 120 and 160, and only their IDs vary with
        // the fault.
        for (var i = 0; i < ids.Length; i++)
        {
            map.Object(ScrollTemplate.Name, 80 + 40 * i, 48, 16, 16, properties: TestMap.Property("ID", "int", ids[i]));
        }

        if (fault == "unknown class")
        {
            map.Object("Ghost", 200, 48, 16, 16);
        }

        if (fault == "unknown property")
        {
            map.Object(TemplateCatalog.Checkpoint, 160, 48, 16, 32, properties: TestMap.Property("wobble", "int", 3));
        }

        var file = Path.Combine(_folder, "level-1.tmj");
        File.WriteAllText(file, map.ToJson());

        // Boss is registered for this check alone; its template is a bare object with a
        // BossManager.
        var result = LevelCheck.CheckFile(file, c => c.Register("Boss", new Template("Boss", root => root.AddComponent<BossManager>())));

        // An empty expectation means the level must pass; otherwise one of the problems has to
        // contain the text, and others may stand beside it.
        if (expected.Length == 0)
        {
            Assert.True(result.Passed, string.Join(Environment.NewLine, result.Problems));
        }
        else
        {
            Assert.Contains(result.Problems, p => p.Contains(expected, StringComparison.Ordinal));
        }
    }

    [Theory]
    [InlineData(null, "does not exist")]
    [InlineData("{ \"width\": ", "not valid JSON")]
    public void A_missing_or_damaged_file_fails_with_the_reason(string? text, string expected)
    {
        var file = Path.Combine(_folder, "level-3.tmj");
        // A null text leaves the file unwritten, which is the missing-file case.
        if (text != null)
        {
            File.WriteAllText(file, text);
        }

        var result = LevelCheck.CheckFile(file);

        Assert.False(result.Passed);
        // The reason and the file's path must be in the same problem, so that the message is of
        // use on its own.
        Assert.Contains(result.Problems, p => p.Contains(expected, StringComparison.Ordinal) && p.Contains(file, StringComparison.Ordinal));
    }
}
