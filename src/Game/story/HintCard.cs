namespace Dartwind.Game;

/// <summary>A tutorial hint as the writer gave it: the picture's id, a heading and the words under it.</summary>
public sealed record HintCard(string Picture, string Title, string Text);
