using Dartwind.Engine.Drawing;

namespace Dartwind.Game;

/// <summary>One character's portraits, one per mood, found by the character's id.</summary>
public sealed class PlayerImage
{
    public int ID = 1;
    public Sprite? Normal;
    public Sprite? Cry;
    public Sprite? Sad;
    public Sprite? Smile;
    public Sprite? Angry;

    /// <summary>The portrait of a mood by its name (Normal, Cry, Sad, Smile, Angry; any case); Normal for an unknown one.</summary>
    public Sprite? Mood(string mood) => mood.Trim().ToLowerInvariant() switch
    {
        "cry" => Cry ?? Normal,
        "sad" => Sad ?? Normal,
        "smile" => Smile ?? Normal,
        "angry" => Angry ?? Normal,
        _ => Normal,
    };
}
