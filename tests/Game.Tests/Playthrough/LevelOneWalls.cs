namespace Dartwind.Game.Tests.Playthrough;

/// <summary>
/// Where the wall pair of level 1 stands, in world units: a left wall hanging from y 5 to 10 whose right face is at
/// x 60, and a tower from the ground (y 3) to y 9 whose faces are at x 63 and 65; between them a shaft 3 tiles wide.
/// </summary>
internal static class LevelOneWalls
{
    public const float Ground = 3f;

    public const float LeftWallFace = 60f;

    public const float TowerFace = 63f;

    public const float TowerBack = 65f;

    public const float TowerTop = 9f;

    /// <summary>Half the ninja's box: its centre stands this far from a wall it touches.</summary>
    public const float HalfWidth = 0.3f;
}
