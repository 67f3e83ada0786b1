namespace Dartwind.Game;

/// <summary>
/// Texts made from numbers (HUD counters, the score), kept by their key so a value seen before is shown again
/// without making its string anew. Holds at most <see cref="Capacity"/> texts, its room set aside up front, so keeping
/// one never grows it; past that the texts are simply made each time. For the game thread only.
/// </summary>
/// <typeparam name="TKey">What the text is made from.</typeparam>
internal sealed class TextCache<TKey>
    where TKey : notnull
{
    public const int Capacity = 1024;

    private readonly Dictionary<TKey, string> _texts = new(Capacity);

    public bool TryGet(TKey key, out string text)
    {
        if (_texts.TryGetValue(key, out var kept))
        {
            text = kept;
            return true;
        }

        text = string.Empty;
        return false;
    }

    /// <summary>Keeps <paramref name="text"/> for <paramref name="key"/> while there is room, and returns it.</summary>
    public string Keep(TKey key, string text)
    {
        if (_texts.Count < Capacity)
        {
            _texts[key] = text;
        }

        return text;
    }
}
