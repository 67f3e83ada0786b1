using Dartwind.Engine;

namespace Dartwind.Game;

/// <summary>Remembers the picked character across scenes. The first one created stays; later copies remove themselves.</summary>
public class CharacterHolder : Behaviour
{
    public static CharacterHolder? Instance { get; internal set; }

    /// <summary>The character templates that can be picked.</summary>
    public List<Template> Characters = new();

    /// <summary>The picked character's template, or none for the level's own.</summary>
    public Template? CharacterPicked;

    protected override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed)
        {
            GameObject.Destroy();
            return;
        }

        Instance = this;
        Runtime.DontDestroyOnLoad(GameObject);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
