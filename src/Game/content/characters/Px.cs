namespace Dartwind.Game.Content;

/// <summary>A pixel position in a ninja frame: x right, y down, from the frame's top-left.</summary>
internal readonly record struct Px(int X, int Y)
{
    public Px Moved(int dx, int dy) => new(X + dx, Y + dy);
}
