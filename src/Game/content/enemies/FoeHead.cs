namespace Dartwind.Game.Content;

/// <summary>The head shapes of the painted enemies.</summary>
internal enum FoeHead
{
    Plain = 0,
    Horns = 1,
    Hood = 2,
    Fuse = 3,
    Blob = 4,
}
