namespace Dartwind.Engine.UI;

/// <summary>
/// Where a fill starts. A radial fill starts from the middle of that edge; a horizontal one fills from the left
/// unless this is <see cref="Right"/>, a vertical one from the bottom unless this is <see cref="Top"/>.
/// </summary>
public enum FillOrigin
{
    Bottom,
    Right,
    Top,
    Left,
}
