namespace Dartwind.Game;

/// <summary>A story comic as the writer gave it: its music, the wait before the first page, the pages, what comes after.</summary>
public sealed record ComicScript(string Music, float Delay, string Next, IReadOnlyList<ComicPageData> Pages);
