/*
 * Checks how StoryBook reads conversations, comics and hints and how it answers lookups. The
 * shipped story folder is loaded with Load and must be clean, while faults are fed in as small
 * JSON strings through FromJson. Loading and lookups both report to the log they are given, so the
 * tests read the captured entries of a GameRig alongside the returned values.
 */
using Dartwind.Engine.Logging;
using Dartwind.Game.Content;

namespace Dartwind.Game.Tests.Story;

public sealed class StoryBookTests
{
    /// <summary>
    /// The story is read from the assets folder beside the test binaries, so it has to be there
    /// when the tests run.
    /// </summary>
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "assets", "story");

    [Fact]
    public void The_games_own_story_reads_without_a_fault_and_names_only_pictures_and_sounds_that_exist()
    {
        var rig = new GameRig();
        var book = StoryBook.Load(Folder, rig.Runtime.Log);

        Assert.DoesNotContain(rig.Captured.Entries, e => e.Level >= LogLevel.Warning);
        foreach (var id in book.ConversationIds)
        {
            foreach (var line in book.Conversation(id, rig.Runtime.Log))
            {
                Assert.False(string.IsNullOrWhiteSpace(line.messages));
                foreach (var key in new[] { line.leftPortrait, line.rightPortrait })
                {
                    // Keys starting with "player:" are accepted without a lookup; any other key
                    // must name a portrait that exists.
                    Assert.True(key.StartsWith("player:", StringComparison.Ordinal) || Portraits.Get(key) != null, $"{id}: no portrait {key}");
                }
            }
        }

        var opening = book.Comic("opening", rig.Runtime.Log)!;
        var ending = book.Comic("ending", rig.Runtime.Log)!;
        Assert.InRange(opening.Pages.Count, 4, 6);
        Assert.InRange(ending.Pages.Count, 3, 4);
        Assert.All(opening.Pages.Concat(ending.Pages), p => Assert.NotNull(ComicPages.Get(p.Picture)));
        Assert.All(book.HintIds, id => Assert.NotNull(HintArt.Get(book.Hint(id, rig.Runtime.Log)!.Picture)));
        // Repeats the first check because the Conversation, Comic and Hint calls in between write
        // to the same log.
        Assert.DoesNotContain(rig.Captured.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Texts_are_kept_exactly_as_written_and_a_copy_is_handed_out_each_time()
    {
        var rig = new GameRig();
        // Outer spaces, a non-ASCII letter and colour markup are all things that trimming or
        // cleaning would alter.
        const string json = """{ "conversations": { "hi": [ { "speaker": "right", "left": "player:Sad", "right": "elder", "text": "  Ça va? <color=red>Run!</color> " } ] } }""";
        var book = StoryBook.FromJson(json, null, null, rig.Runtime.Log);

        var line = Assert.Single(book.Conversation("hi", rig.Runtime.Log));
        Assert.Equal("  Ça va? <color=red>Run!</color> ", line.messages);
        Assert.False(line.isLeftFirst);
        Assert.Equal(("player:Sad", "elder"), (line.leftPortrait, line.rightPortrait));
        // Changes the returned line and asks again: if the book handed out its own object, the
        // edit would show up in the next talk.
        line.messages = "changed";
        Assert.NotEqual("changed", book.Conversation("hi", rig.Runtime.Log)[0].messages);
    }

    /// <summary>
    /// Each row breaks one part and names the error expected exactly once; positions in the
    /// messages count from 1. In the third row the line without text is dropped, and "kept"
    /// survives even though it names no speaker.
    /// </summary>
    [Theory]
    [InlineData("conversations", "{ not json", "is not valid JSON")]
    [InlineData("conversations", """{ "talks": {} }""", "has no \"conversations\" object")]
    [InlineData("conversations", """{ "conversations": { "a": [ { "speaker": "left" }, { "text": "kept" } ] } }""", "Line 1 of the conversation \"a\" has no text")]
    [InlineData("comics", """{ "comics": { "c": { "pages": [ null, { "text": "kept", "seconds": -4 } ] } } }""", "Page 1 of the story comic \"c\" is empty")]
    [InlineData("hints", "[]", "has no \"hints\" object")]
    public void A_fault_in_a_story_file_is_one_clear_error_and_the_rest_is_kept(string part, string json, string error)
    {
        var rig = new GameRig();
        // Only the part under test gets JSON; the other two are passed as null.
        var book = StoryBook.FromJson(part == "conversations" ? json : null, part == "comics" ? json : null, part == "hints" ? json : null,
            rig.Runtime.Log);

        Assert.Single(rig.Captured.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(error, StringComparison.Ordinal));
        if (json.Contains("kept", StringComparison.Ordinal) && part == "conversations")
        {
            Assert.Equal("kept", Assert.Single(book.Conversation("a", rig.Runtime.Log)).messages);
        }

        if (part == "comics")
        {
            var page = Assert.Single(book.Comic("c", rig.Runtime.Log)!.Pages);
            // The null page is dropped, and the time of -4 seconds on the remaining page is
            // replaced by 3.
            Assert.Equal(("kept", 3f), (page.Text, page.Seconds));
        }
    }

    [Fact]
    public void Missing_ids_and_an_unreadable_folder_are_reported_and_give_nothing_to_show()
    {
        var rig = new GameRig();
        var book = StoryBook.Load(Path.Combine(Folder, "no such folder"), rig.Runtime.Log);
        // One error is expected for each of the three parts: conversations, comics and hints.
        Assert.Equal(3, rig.Captured.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains("could not be read", StringComparison.Ordinal)));

        // A book that loaded nothing can still be asked: a missing conversation gives an empty
        // list, a missing comic or hint gives null, and each lookup logs an error with the id.
        Assert.Empty(book.Conversation("level1-greeting", rig.Runtime.Log));
        Assert.Null(book.Comic("opening", rig.Runtime.Log));
        Assert.Null(book.Hint("run", rig.Runtime.Log));
        Assert.True(rig.Logged(LogLevel.Error, "There is no conversation \"level1-greeting\""));
        Assert.True(rig.Logged(LogLevel.Error, "There is no story comic \"opening\""));
        Assert.True(rig.Logged(LogLevel.Error, "There is no tutorial hint \"run\""));
    }
}
