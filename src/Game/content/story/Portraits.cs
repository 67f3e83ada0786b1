using Dartwind.Engine.Drawing;

namespace Dartwind.Game.Content;

/// <summary>
/// The dialog portraits by key, painted the first time they are asked for: "ninja", "wren", "oni" (the three
/// characters), "elder", "warlord" (Kurogane), "shirogane" and "akagane" (his brothers), each with a mood after a colon ("elder:Smile"; Normal when none is given).
/// </summary>
public static class Portraits
{
    internal static readonly CharacterLook FirstNinja = new(CharacterTemplates.NinjaName,
        Cloth: GamePalette.Slate, ClothLight: GamePalette.Mist, ClothDark: GamePalette.Night,
        Scarf: GamePalette.Red, ScarfDark: GamePalette.DirtDark,
        CharacterHeadgear.None, Gear: GamePalette.Gold, GearLight: GamePalette.White);

    private static readonly Dictionary<string, Sprite> Painted = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Lock Gate = new();

    /// <summary>Keys kept with their answers at most.</summary>
    private const int KnownCapacity = 256;

    private static readonly Dictionary<string, Sprite?> Known = new(KnownCapacity);

    /// <summary>The speakers with portraits.</summary>
    public static IReadOnlyList<string> Speakers { get; } = ["ninja", "wren", "oni", "elder", "warlord", "shirogane", "akagane"];

    /// <summary>The portrait for <paramref name="key"/>, or null when no speaker or mood has that name.</summary>
    public static Sprite? Get(string key)
    {
        // A key asked for before (each line of a talk asks for its faces) is answered without reading it again.
        lock (Gate)
        {
            if (Known.TryGetValue(key, out var known))
            {
                return known;
            }
        }

        var found = Find(key);
        lock (Gate)
        {
            if (Known.Count < KnownCapacity)
            {
                Known[key] = found;
            }
        }

        return found;
    }

    private static Sprite? Find(string key)
    {
        var colon = key.IndexOf(':');
        var who = (colon < 0 ? key : key[..colon]).Trim().ToLowerInvariant();
        var moodName = colon < 0 ? nameof(PortraitMood.Normal) : key[(colon + 1)..].Trim();
        if (!Enum.TryParse<PortraitMood>(moodName, ignoreCase: true, out var mood) || !Enum.IsDefined(mood) || !Speakers.Contains(who))
        {
            return null;
        }

        var name = $"portrait {who}:{mood}";
        lock (Gate)
        {
            if (!Painted.TryGetValue(name, out var sprite))
            {
                sprite = PortraitPainter.ToSprite(Paint(who, mood), name);
                Painted[name] = sprite;
            }

            return sprite;
        }
    }

    /// <summary>The portrait sets of the three characters, by their ids.</summary>
    public static List<PlayerImage> PlayerImages() =>
    [
        Set(1, "ninja"),
        Set(WrenCharacter.ID, "wren"),
        Set(OniCharacter.ID, "oni"),
    ];

    private static PlayerImage Set(int id, string who) => new()
    {
        ID = id,
        Normal = Get(who + ":Normal"),
        Cry = Get(who + ":Cry"),
        Sad = Get(who + ":Sad"),
        Smile = Get(who + ":Smile"),
        Angry = Get(who + ":Angry"),
    };

    private static Color[] Paint(string who, PortraitMood mood) => who switch
    {
        "wren" => PortraitPainter.Ninja(WrenCharacter.Look, mood),
        "oni" => PortraitPainter.Ninja(OniCharacter.Look, mood),
        "elder" => PortraitPainter.Elder(mood),
        "warlord" => PortraitPainter.Warlord(mood),
        "shirogane" => PortraitPainter.Warlord(mood, GamePalette.Slate, GamePalette.Night, GamePalette.Mist, GamePalette.White, GamePalette.Mist),
        "akagane" => PortraitPainter.Warlord(mood, GamePalette.Red, GamePalette.DirtDark, GamePalette.Wood, GamePalette.Gold, GamePalette.Red),
        _ => PortraitPainter.Ninja(FirstNinja, mood),
    };
}
