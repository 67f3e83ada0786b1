using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>
/// Remembers the picked character across scenes. The first one created stays for the whole run and looks the
/// stored pick up again; later copies remove themselves. A character's identity number is its place in
/// <see cref="Characters"/> counted from 1, so the same number names the same character on every run and 0 names none.
/// </summary>
public class CharacterHolder : Behaviour
{
    public static CharacterHolder? Instance { get; internal set; }

    /// <summary>The character templates that can be picked.</summary>
    public List<Template> Characters = new();

    /// <summary>The picked character's template, or none for the level's own.</summary>
    public Template? CharacterPicked;

    /// <summary>The identity number of <paramref name="character"/> in <see cref="Characters"/>, or 0 when it is not one of them.</summary>
    public int IdentityOf(Template? character) => character == null ? 0 : Characters.IndexOf(character) + 1;

    /// <summary>Sets <see cref="CharacterPicked"/> to the character stored under "ChoosenCharacterInstanceID", or none.</summary>
    public void GetPickedCharacter()
    {
        CharacterPicked = null;
        var stored = GlobalValue.Store.GetInt(GlobalValue.ChoosenCharacterInstanceID, 0);
        for (var i = 0; i < Characters.Count; i++)
        {
            if (i + 1 == stored)
            {
                CharacterPicked = Characters[i];
                return;
            }
        }
    }

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            GameObject.Destroy();
            return;
        }

        Instance = this;
        Runtime.DontDestroyOnLoad(GameObject);
        GetPickedCharacter();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
