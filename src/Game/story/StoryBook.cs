using System.Globalization;
using System.Text.Json;
using Dartwind.Engine.Logging;
using Dartwind.Game.Content;

namespace Dartwind.Game;

/// <summary>
/// The game's words, read from the writer's files under assets/story: the conversations of the talk zones
/// (conversations.json), the story comics (comics.json) and the tutorial hints (hints.json), each looked up by id.
/// A file that cannot be read is reported once and leaves its part empty; an entry with a fault is reported and left
/// out, so a talk, page or hint that is missing is skipped and play goes on. Texts are kept exactly as written.
/// </summary>
public sealed class StoryBook
{
    public const string ConversationsFile = "conversations.json";
    public const string ComicsFile = "comics.json";
    public const string HintsFile = "hints.json";

    private static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly Dictionary<string, List<(Dialogs Line, string? Sound)>> _conversations = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ComicScript> _comics = new(StringComparer.Ordinal);
    private readonly Dictionary<string, HintCard> _hints = new(StringComparer.Ordinal);

    /// <summary>
    /// The book the game reads from: the one the game's start read, or else the one beside the game
    /// (assets/story), read the first time it is asked for.
    /// </summary>
    public static StoryBook Current
    {
        get => field ??= Load(Path.Combine(AppContext.BaseDirectory, "assets", "story"), Platform.GameServices.Log);
        set;
    }

    public IReadOnlyCollection<string> ConversationIds => _conversations.Keys;

    public IReadOnlyCollection<string> ComicIds => _comics.Keys;

    public IReadOnlyCollection<string> HintIds => _hints.Keys;

    /// <summary>Reads the three files from <paramref name="folder"/>.</summary>
    public static StoryBook Load(string folder, Log log)
    {
        return FromJson(Read(folder, ConversationsFile, log), Read(folder, ComicsFile, log), Read(folder, HintsFile, log), log);
    }

    /// <summary>Builds a book from the files' texts; a null text is a part left empty.</summary>
    public static StoryBook FromJson(string? conversations, string? comics, string? hints, Log log)
    {
        var book = new StoryBook();
        Parse(conversations, ConversationsFile, "conversations", log, (id, e) => book.AddConversation(id, e, log));
        Parse(comics, ComicsFile, "comics", log, (id, e) => book.AddComic(id, e, log));
        Parse(hints, HintsFile, "hints", log, (id, e) => book.AddHint(id, e, log));
        return book;
    }

    /// <summary>A fresh copy of the conversation's lines, or an empty list (reported) when there is none by that id.</summary>
    public List<Dialogs> Conversation(string id, Log log)
    {
        if (!_conversations.TryGetValue(id, out var lines))
        {
            log.Error($"There is no conversation \"{id}\" in the story; the talk is skipped.");
            return new List<Dialogs>();
        }

        // Sounds are made when a talk first needs them, not when the story is read.
        return lines.Select(l => new Dialogs
        {
            isLeftFirst = l.Line.isLeftFirst,
            messages = l.Line.messages,
            leftPortrait = l.Line.leftPortrait,
            rightPortrait = l.Line.rightPortrait,
            soundMessages = Sound(l.Sound, log),
        }).ToList();
    }

    public ComicScript? Comic(string id, Log log)
    {
        if (_comics.TryGetValue(id, out var comic))
        {
            return comic;
        }

        log.Error($"There is no story comic \"{id}\"; its pages are skipped.");
        return null;
    }

    public HintCard? Hint(string id, Log log)
    {
        if (_hints.TryGetValue(id, out var hint))
        {
            return hint;
        }

        log.Error($"There is no tutorial hint \"{id}\"; the hint is skipped.");
        return null;
    }

    private static string? Read(string folder, string file, Log log)
    {
        var path = Path.Combine(folder, file);
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The story file {path} could not be read ({e.Message}); its part of the story is left out.");
            return null;
        }
    }

    private static void Parse(string? json, string file, string section, Log log, Action<string, JsonElement> add)
    {
        if (json == null)
        {
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(json, Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty(section, out var entries) ||
                entries.ValueKind != JsonValueKind.Object)
            {
                log.Error($"The story file {file} has no \"{section}\" object; its part of the story is left out.");
                return;
            }

            foreach (var entry in entries.EnumerateObject())
            {
                add(entry.Name, entry.Value);
            }
        }
        catch (JsonException e)
        {
            log.Error($"The story file {file} is not valid JSON ({e.Message}); its part of the story is left out.");
        }
    }

    private void AddConversation(string id, JsonElement e, Log log)
    {
        if (e.ValueKind != JsonValueKind.Array)
        {
            log.Error($"The conversation \"{id}\" is not a list of lines; it is left out.");
            return;
        }

        var lines = new List<(Dialogs, string?)>();
        var index = 0;
        foreach (var item in e.EnumerateArray())
        {
            index++;
            var text = Text(item, "text");
            if (item.ValueKind != JsonValueKind.Object || text == null)
            {
                log.Error($"Line {index} of the conversation \"{id}\" has no text; it is left out.");
                continue;
            }

            lines.Add((new Dialogs
            {
                messages = text,
                isLeftFirst = !string.Equals(Text(item, "speaker"), "right", StringComparison.OrdinalIgnoreCase),
                leftPortrait = Text(item, "left") ?? string.Empty,
                rightPortrait = Text(item, "right") ?? string.Empty,
            }, Text(item, "sound")));
        }

        _conversations[id] = lines;
    }

    private void AddComic(string id, JsonElement e, Log log)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            log.Error($"The story comic \"{id}\" is not an object; it is left out.");
            return;
        }

        var pages = new List<ComicPageData>();
        if (e.TryGetProperty("pages", out var list) && list.ValueKind == JsonValueKind.Array)
        {
            var index = 0;
            foreach (var page in list.EnumerateArray())
            {
                index++;
                if (page.ValueKind != JsonValueKind.Object)
                {
                    log.Error($"Page {index} of the story comic \"{id}\" is empty; it is skipped.");
                    continue;
                }

                pages.Add(new ComicPageData(Text(page, "picture") ?? string.Empty, Text(page, "text") ?? string.Empty,
                    Number(page, "seconds", 3f), Text(page, "sound") ?? string.Empty,
                    page.TryGetProperty("stopMusic", out var stop) && stop.ValueKind == JsonValueKind.True));
            }
        }

        _comics[id] = new ComicScript(Text(e, "music") ?? string.Empty, Number(e, "delay", 1f), Text(e, "next") ?? string.Empty, pages);
    }

    private void AddHint(string id, JsonElement e, Log log)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            log.Error($"The tutorial hint \"{id}\" is not an object; it is left out.");
            return;
        }

        _hints[id] = new HintCard(Text(e, "picture") ?? id, Text(e, "title") ?? string.Empty, Text(e, "text") ?? string.Empty);
    }

    private static string? Text(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static float Number(JsonElement e, string name, float fallback)
    {
        if (!e.TryGetProperty(name, out var v))
        {
            return fallback;
        }

        if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) && f >= 0f)
        {
            return f;
        }

        return v.ValueKind == JsonValueKind.String && float.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var s) &&
               float.IsFinite(s) && s >= 0f ? s : fallback;
    }

    /// <summary>A sound of the game's catalogue by name; an unknown name is reported and plays nothing.</summary>
    internal static Engine.Audio.AudioClip? Sound(string? name, Log log)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            return null;
        }

        var sound = GameSounds.Find(name);
        if (sound == null)
        {
            log.Warning($"There is no sound \"{name}\" for the story; it stays silent.");
        }

        return sound?.Clip;
    }
}
