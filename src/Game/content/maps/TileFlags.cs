namespace Dartwind.Game.Content;

/// <summary>The flip and rotation bits Tiled keeps in the top of a global tile id.</summary>
internal static class TileFlags
{
    public const uint FlipHorizontal = 0x80000000;
    public const uint FlipVertical = 0x40000000;
    public const uint FlipDiagonal = 0x20000000;
    public const uint RotateHex = 0x10000000;
    public const uint IdMask = 0x0FFFFFFF;
}
