namespace Dartwind.Game.Content;

/// <summary>A map file that cannot be read at all; caught by the loader and reported, never let out of it.</summary>
internal sealed class MapFormatException : Exception
{
    public MapFormatException(string where, string reason)
        : base(reason)
    {
        Where = where;
    }

    public string Where { get; }
}
