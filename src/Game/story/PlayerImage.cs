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
    public Sprite? Mood(string mood) => Mood(mood.AsSpan());

    /// <inheritdoc cref="Mood(string)"/>
    public Sprite? Mood(ReadOnlySpan<char> mood)
    {
        mood = mood.Trim();
        return Is(mood, "cry") ? Cry ?? Normal
            : Is(mood, "sad") ? Sad ?? Normal
            : Is(mood, "smile") ? Smile ?? Normal
            : Is(mood, "angry") ? Angry ?? Normal
            : Normal;
    }

    private static bool Is(ReadOnlySpan<char> mood, string name) => mood.Equals(name, StringComparison.OrdinalIgnoreCase);
}
