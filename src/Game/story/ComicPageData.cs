namespace Dartwind.Game;

/// <summary>One page of a story as the writer gave it: the picture's id, the caption, how long it stays, its sound.</summary>
public sealed record ComicPageData(string Picture, string Text, float Seconds, string Sound, bool StopMusic);
