using System.Numerics;

namespace Dartwind.Game.Content;

/// <summary>
/// The game's three worlds of ten levels each: Bamboo Grove (levels 1-10), Frostpeak Pass (11-20) and Ember Keep
/// (21-30). A level takes its world's look from its number unless its map names a world (<see cref="LevelMapType.world"/>).
/// </summary>
public static class LevelWorlds
{
    public const int LevelsPerWorld = 10;

    public static readonly WorldLook BambooGrove = new()
    {
        Number = 1,
        Name = "Bamboo Grove",
        TilesetName = DartwindTileset.Name,
        PaintTileset = DartwindTileset.Paint,
        Sky = GamePalette.Sky,
        Layers =
        [
            new BackdropLayer { Name = "Far hills", Paint = BackdropPainter.GroveHills, Rate = 0.1f, VerticalRate = 0.05f, Lift = 3.5f, Fill = GamePalette.Night },
            new BackdropLayer { Name = "Bamboo", Paint = BackdropPainter.GroveBamboo, Rate = 0.3f, VerticalRate = 0.15f, Lift = 2f, Fill = GamePalette.Outline },
            new BackdropLayer { Name = "Drifting leaves", Paint = BackdropPainter.Leaves, Rate = 0.6f, VerticalRate = 0.6f, Drift = new Vector2(-0.8f, -0.6f) },
        ],
    };

    public static readonly WorldLook FrostpeakPass = new()
    {
        Number = 2,
        Name = "Frostpeak Pass",
        TilesetName = WorldTilesets.FrostName,
        PaintTileset = WorldTilesets.Frost,
        Sky = GamePalette.Sky,
        Layers =
        [
            new BackdropLayer { Name = "Far peaks", Paint = BackdropPainter.FrostPeaks, Rate = 0.08f, VerticalRate = 0.04f, Lift = 3f, Fill = GamePalette.Night },
            new BackdropLayer { Name = "Pines", Paint = BackdropPainter.FrostPines, Rate = 0.3f, VerticalRate = 0.15f, Lift = 2f, Fill = GamePalette.Outline },
            new BackdropLayer { Name = "Snowfall", Paint = BackdropPainter.Snowfall, Rate = 0.6f, VerticalRate = 0.6f, Drift = new Vector2(-0.5f, -1.4f) },
        ],
    };

    public static readonly WorldLook EmberKeep = new()
    {
        Number = 3,
        Name = "Ember Keep",
        TilesetName = WorldTilesets.KeepName,
        PaintTileset = WorldTilesets.Keep,
        Sky = GamePalette.Outline,
        Layers =
        [
            new BackdropLayer { Name = "Moon and towers", Paint = BackdropPainter.KeepTowers, Rate = 0.05f, VerticalRate = 0.03f, Lift = 3f, Fill = GamePalette.Night },
            new BackdropLayer { Name = "Ramparts", Paint = BackdropPainter.KeepRamparts, Rate = 0.35f, VerticalRate = 0.2f, Lift = 1.5f, Fill = GamePalette.Outline },
            new BackdropLayer { Name = "Embers", Paint = BackdropPainter.Embers, Rate = 0.6f, VerticalRate = 0.6f, Drift = new Vector2(0.3f, 0.9f) },
        ],
    };

    /// <summary>The worlds in order.</summary>
    public static IReadOnlyList<WorldLook> All { get; } = [BambooGrove, FrostpeakPass, EmberKeep];

    /// <summary>The world of a level number: ten levels to a world, the last world for any level past it, the first for none.</summary>
    public static WorldLook ForLevel(int level) => Get(level < 1 ? 1 : (level - 1) / LevelsPerWorld + 1);

    /// <summary>World <paramref name="number"/>, cut to the worlds there are.</summary>
    public static WorldLook Get(int number) => All[Math.Clamp(number, 1, All.Count) - 1];
}
