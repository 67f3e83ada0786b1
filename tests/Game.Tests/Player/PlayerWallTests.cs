/*
 * Covers sliding down a wall, letting go of it and jumping off it. Each test begins with Sliding,
 * which returns a player already sliding on a wall to its right with the D key still held. Tests
 * then change keys, or set input directly, and measure the result.
 */
using System.Numerics;
using Dartwind.Engine.Input;

namespace Dartwind.Game.Tests.PlayerTests;

public sealed class PlayerWallTests
{
    /// <summary>A player high up against a tall wall on its right, sliding after pushing into it for a while.</summary>
    private static PlayerFixture Sliding(Action<Player>? configure = null)
    {
        var f = new PlayerFixture(new Vector2(0f, 10f), p =>
        {
            p.allowSlideWall = true;
            configure?.Invoke(p);
        });
        // The wall's face is 0.02 from the player's right edge, and the wall is 30 high, so
        // neither end is near during a test.
        f.Box(0.52f, 0f, 1f, 30f);
        f.Key(KeyCode.D, true);
        f.Frames(20);
        Assert.True(f.Player.wallSliding);
        return f;
    }

    /// <summary>
    /// Pushing into the wall slides slowest, no push fastest, and pushing away lies between.
    /// </summary>
    [Theory]
    [InlineData(1, 0.15f)]
    [InlineData(0, 0.5f)]
    [InlineData(-1, 0.3f)]
    public void SlideSpeedDependsOnThePush(int push, float speed)
    {
        var f = Sliding();
        f.Key(KeyCode.D, push == 1);
        f.Key(KeyCode.A, push == -1);
        // Lets the new keys take effect before measuring.
        f.Frames(2);

        var y = f.Position.Y;
        f.Frames(6);

        Assert.True(f.Player.wallSliding);
        // Six frames are a tenth of a second, so 0.5 a second gives a drop of 0.05.
        Assert.Equal(-speed * 6f / 60f, f.Position.Y - y, 3);
    }

    [Fact]
    public void WithoutInputThePlayerLetsGoAfterAQuarterSecondAndTurnsAway()
    {
        var f = Sliding();
        f.Key(KeyCode.D, false);
        // 14 frames are 0.23 seconds, still holding on; 18 are 0.3, past the quarter second.
        f.Frames(14);
        Assert.True(f.Player.wallSliding);

        f.Frames(4);

        Assert.False(f.Player.wallSliding);
        Assert.False(f.Player.isFacingRight);
    }

    [Fact]
    public void PushingIntoTheWallNeverLetsGo()
    {
        var f = Sliding();
        f.Frames(120);
        Assert.True(f.Player.wallSliding);
        Assert.True(f.Player.isFacingRight);
    }

    /// <summary>
    /// The wall is on the right, so each configured x comes out negative: (4, 12) gives (-4, 12).
    /// Pushing in climbs when wallSlideJumpUp is set and leaps when it is not; no input gives the
    /// plain jump off.
    /// </summary>
    [Theory]
    [InlineData(1f, true, -4f, 12f, true, false)]
    [InlineData(0f, false, -6f, 8f, false, false)]
    [InlineData(1f, false, -10f, 9f, false, true)]
    public void TheThreeWallJumps(float inputX, bool jumpUp, float vx, float vy, bool stillFacingWall, bool grabsNext)
    {
        var f = Sliding(p =>
        {
            p.wallSlideJumpUp = jumpUp;
            p.wallJumpClimb = new Vector2(4f, 12f);
            p.wallJumpOff = new Vector2(6f, 8f);
            p.wallLeap = new Vector2(10f, 9f);
        });
        // Set directly and followed at once by the jump, because a frame in between would read the
        // held D key again.
        f.Player.input = new Vector2(inputX, 0f);

        f.Player.Jump();

        Assert.Equal(new Vector2(vx, vy), new Vector2(f.Player.velocity.X, f.Player.velocity.Y));
        Assert.False(f.Player.wallSliding);
        Assert.False(f.Player.allowCheckWall);
        Assert.Equal(stillFacingWall, f.Player.isFacingRight);
        Assert.Equal(grabsNext, f.Player.allowGrapNextWall);
        // No jumps are left afterwards, so a wall jump cannot be followed by an air jump.
        Assert.Equal(0, f.Player.numberOfJumpLeft);
    }
}
