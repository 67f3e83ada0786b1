using System.Numerics;

namespace Dartwind.Game.Tests.Playthrough;

/// <summary>What the player did on a run, written down frame by frame: air jumps, wall slides, standing on the tower.</summary>
internal sealed class RouteLog(Player player)
{
    private int _jumpsLeft;
    private bool _sliding;

    public int AirJumps { get; private set; }

    /// <summary>Each slide as it began: the side of the wall (+1 right, −1 left) and where the player was.</summary>
    public List<(int WallDirX, Vector2 At)> Slides { get; } = new();

    public bool StoodOnTower { get; private set; }

    public void Record()
    {
        var at = player.Transform.Position2D;

        // An air jump spends one of the jumps a ground jump gives; a wall jump or a landing sets the count to 0.
        if (!player.isGrounded && player.numberOfJumpLeft == _jumpsLeft - 1 && player.numberOfJumpLeft >= 1)
        {
            AirJumps++;
        }

        _jumpsLeft = player.numberOfJumpLeft;
        if (player.wallSliding && !_sliding)
        {
            Slides.Add((player.wallDirX, at));
        }

        _sliding = player.wallSliding;
        StoodOnTower |= player.isGrounded && at.Y > LevelOneWalls.TowerTop && at.X > LevelOneWalls.TowerFace && at.X < LevelOneWalls.TowerBack;
    }
}
