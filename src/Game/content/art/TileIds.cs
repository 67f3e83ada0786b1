namespace Dartwind.Game.Content;

/// <summary>
/// Tiles of the game's tileset (<see cref="DartwindTileset"/>), numbered row by row from the top-left of the sheet, eight
/// to a row, as Tiled numbers them (a map's gid is this number plus the tileset's first gid). Slopes rise or fall
/// from left to right: an "up" slope climbs to the right. A "fill" tile sits under the lower end of a slope and
/// carries the end of its grass.
/// </summary>
public static class TileIds
{
    public const int Columns = 8;
    public const int Rows = 8;

    public const int GrassLeft = 0;
    public const int Grass = 1;
    public const int GrassRight = 2;
    public const int GrassPillar = 3;
    public const int SlopeUp = 4;
    public const int SlopeDown = 5;
    public const int SlopeUpFill = 6;
    public const int SlopeDownFill = 7;

    public const int DirtLeft = 8;
    public const int Dirt = 9;
    public const int DirtRight = 10;
    public const int DirtPillar = 11;
    public const int DirtBottomLeft = 12;
    public const int DirtBottom = 13;
    public const int DirtBottomRight = 14;
    public const int DirtStone = 15;

    public const int PlatformLeft = 16;
    public const int Platform = 17;
    public const int PlatformRight = 18;
    public const int PlatformSingle = 19;
    public const int WallCapLeft = 20;
    public const int WallCapRight = 21;
    public const int WallLeft = 22;
    public const int WallRight = 23;

    /// <summary>Gentle (26.6°) slopes: two tiles per unit of height, the low half first.</summary>
    public const int GentleUpLow = 24;
    public const int GentleUpHigh = 25;
    public const int GentleDownHigh = 26;
    public const int GentleDownLow = 27;
    public const int GentleUpFill = 28;
    public const int GentleDownFill = 29;
    public const int BushLeft = 30;
    public const int BushRight = 31;

    /// <summary>A far mountain, four tiles wide and two high: its top row starts here, its bottom row at <see cref="MountainBottom"/>.</summary>
    public const int MountainTop = 32;
    public const int CheckpointTop = 36;
    public const int CheckpointLitTop = 37;
    public const int FlagTop = 38;
    public const int Tuft = 39;

    public const int MountainBottom = 40;
    public const int CheckpointBottom = 44;
    public const int CheckpointLitBottom = 45;
    public const int FlagBottom = 46;
    public const int Flower = 47;

    public const int SmallBush = 48;
    public const int Rock = 49;
    public const int WallCapSingle = 50;
    public const int WallSingle = 51;
    public const int WallBottomLeft = 52;
    public const int WallBottomRight = 53;
    public const int WallBottomSingle = 54;
}
